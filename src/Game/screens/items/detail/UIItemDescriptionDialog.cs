namespace Vondrel.Game.Screens.Items;

/// <summary>One item with a line of text about it: its icon, its name and the text.</summary>
public class UIItemDescriptionDialog : UIDialog
{
    public UIItemIcon? itemIcon;
    public Text? nameText;
    public Text? descText;
    [NonSerialized] public ItemData? itemData;
    [NonSerialized] public string desc = "";

    /// <summary>The dialog over the item, shown at start and unloaded once closed; null without a UI root or template.</summary>
    public static UIItemDescriptionDialog? Show(ItemData? itemData, string? desc) => UIController.Open<UIItemDescriptionDialog>(ResourcesIndex.Dialog.ItemDescriptionDialog, true, dialog =>
    {
        dialog.itemData = itemData;
        dialog.desc = desc ?? "";
    });

    public override void Show()
    {
        base.Show();
        if (itemIcon) itemIcon!.SetItemData(itemData);
        if (nameText) nameText!.Value = itemData is null ? "" : itemData.GetItemName();
        if (descText) descText!.Value = desc;
    }
}
