namespace Vondrel.Game.City;

/// <summary>The forge keeper's menu: upgrade, enhance, inlay, smelt and merge, by the entry's place.</summary>
public class UIMainCityForgeShopMenuDialog : UIMainCityShopMenuDialog
{
    /// <summary>What each entry opens, by its index.</summary>
    public static readonly string[] EntryDialogs =
    {
        ResourcesIndex.Dialog.EquipmentUpgradeDialog,
        ResourcesIndex.Dialog.EquipmentEnhanceDialog,
        ResourcesIndex.Dialog.EquipmentInlayDialog,
        ResourcesIndex.Dialog.SmeltDialog,
        ResourcesIndex.Dialog.MergeListDialog,
    };

    public override void Show()
    {
        base.Show();
        // the city's forge tip lit the red dot; seeing the menu is enough to clear it
        UIController.RemoveBadge(UIController.Badge.ForgeShop);
    }

    public override void OnItemClick(UIMainCityShopMenuDialogItem item)
    {
        if (item.index >= 0 && item.index < EntryDialogs.Length) UIController.Open(EntryDialogs[item.index], true);
    }
}
