namespace Vondrel.Game.UI;

/// <summary>A help button: opens an alert with the localised text of its key.</summary>
public class UIQuestionButton : IGameBehaviour
{
    public string key = "";
    public Button? button;

    public override void IAwake()
    {
        base.IAwake();
        if (!button) button = GetComponent<Button>();
        if (button) button!.OnClick.AddListener(OnClick);
    }

    void OnClick()
    {
        if (string.IsNullOrEmpty(key)) return;
        UIAlertDialog.ShowAlertDialog(key, ResourcesIndex.Dialog.AlertDialog);
    }
}
