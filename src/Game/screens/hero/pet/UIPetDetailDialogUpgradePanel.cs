using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// The pet's feeding tab: the seven pet-experience items, owned or not, each fed one at a time.
/// The pet controller consumes the item and raises the level by at most one; the dialog's header
/// follows through its listeners.
/// </summary>
public class UIPetDetailDialogUpgradePanel : UITabContent
{
    public static readonly string[] ItemKeys =
    {
        KdbItemKeys.Item_pet_upgrade_0, KdbItemKeys.Item_pet_upgrade_1, KdbItemKeys.Item_pet_upgrade_2, KdbItemKeys.Item_pet_upgrade_3,
        KdbItemKeys.Item_pet_upgrade_4, KdbItemKeys.Item_pet_upgrade_5, KdbItemKeys.Item_pet_upgrade_6,
    };

    public UIPetDetailDialog? dialog;
    public UIItemDataListView? listView;
    [NonSerialized] public bool init;

    public override void IAwake()
    {
        base.IAwake();
        if (!listView) return;
        listView!.onListViewItemButtonClickListener += OnListViewItemButtonClick;
        listView.onListViewItemButtonLongClickListener += OnListViewItemButtonLongClick;
    }

    public override void Show()
    {
        base.Show();
        if (init) return;
        init = true;
        var items = ItemController.GetInstance();
        var records = new List<ItemData>();
        foreach (var key in ItemKeys)
        {
            var owned = items is null ? null : items.GetItem(key);
            if (owned is not null) records.Add(owned);
            else
            {
                // a placeholder row, not added to the inventory
                var none = new ItemData(key);
                none.SetCount(0);
                records.Add(none);
            }
        }
        if (!listView) return;
        if (listView) listView!.Fill(records);
    }

    public override void Unload()
    {
        base.Unload();
        if (listView) listView!.Dismiss();
    }

    public void OnListViewItemButtonClick(UIListViewItemV2<ItemData> row, Button? button)
    {
        if (!row || !button) return;
        var item = row.GetData();
        if (button!.GameObject.Name != UIPetDetailDialogUpgradePanelListViewItem.USE_BUTTON_NAME)
        {
            if (item is not null) UISimpleNativeItemDetailDialog.Show(item.GetNativeData());
            return;
        }
        var pet = dialog ? dialog!.GetData() : null;
        if (item is null || item.GetCount() <= 0 || pet is null) return;
        if (pet.IsReachedMaxLevel())
        {
            UIPullDownToast.Show(Localization.Get("dialog_petdetail_upgradepanel_toast"), 1f);
            AudioController.PlaySFX("playerturn");
            return;
        }
        var pets = PetController.GetInstance();
        if (pets is not null) pets.AddPetExp(pet, item, 1);
        AudioController.PlaySFX("powerup");
        row.UpdateUI();
    }

    // holding the use button does not feed over and over
    public void OnListViewItemButtonLongClick(UIListViewItemV2<ItemData> row, Button? button) { }
}
