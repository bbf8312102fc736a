namespace Vondrel.Game.Screens.Items;

/// <summary>One item's icon with a line of text about it (the dungeon's thief says what it took); a tap on the icon opens the item's detail.</summary>
public class UIItemDescriptionDialog : UIDialog
{
    public UIItemIcon? itemIcon;
    public Button? button;
    public Text? descText;
    [NonSerialized] public ItemData? data;

    /// <summary>The dialog over the item, shown at start and unloaded once closed; null without a UI root or template.</summary>
    public static UIItemDescriptionDialog? Show(ItemData? itemData, string? desc) => UIController.Open<UIItemDescriptionDialog>(ResourcesIndex.Dialog.ItemDescriptionDialog, true, dialog =>
    {
        dialog.SetData(itemData);
        dialog.SetText(desc);
    });

    public override void IAwake()
    {
        base.IAwake();
        if (button) button!.OnClick.AddListener(OnButtonClick);
    }

    public void SetData(ItemData? itemData) => data = itemData;

    public void SetText(string? desc)
    {
        if (descText) descText!.Value = desc ?? "";
    }

    public override void Show()
    {
        base.Show();
        if (itemIcon) itemIcon!.SetItemData(data);
    }

    public void OnButtonClick()
    {
        if (data is not null) UIController.ShowItemDataDetail(data);
    }

    public override void Dismiss()
    {
        base.Dismiss();
        data = null;
    }
}
