namespace Vondrel.Game.UI;

/// <summary>The left-side warning button shown while the hero's experience gain is low; a press shows the warning and the button goes.</summary>
public class UILowEXPWarnButton : IGameBehaviour
{
    const float DestroyDelaySeconds = 0.25f;

    public Button? button;
    public string warnText = "";

    public override void IAwake()
    {
        base.IAwake();
        if (button) button!.OnClick.AddListener(OnClick);
    }

    public void SetWarnText(string warnText) => this.warnText = warnText ?? "";

    void OnClick()
    {
        // the tips dialog localises the text when it is a key
        UIAlertDialog.ShowAlertDialog(warnText, ResourcesIndex.Dialog.AlertDialog_GameTips);
        Destroy(GameObject, DestroyDelaySeconds);
    }
}
