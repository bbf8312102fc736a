namespace Vondrel.Game.Screens.Items;

/// <summary>A development button of the item detail screen, named by the rank it grants ("GetSSS" .. "GetC").</summary>
public class UISimpleNativeItemDetailDialogButton : IGameBehaviour
{
    public UISimpleNativeItemDetailDialog? dialog;
    public string button = "";

    public override void IAwake()
    {
        base.IAwake();
        var b = GetComponent<Button>();
        if (b) b!.OnClick.AddListener(() => { if (dialog) dialog!.OnButtonClick(this); });
    }
}
