using System.Collections;
using Vondrel.Game.Player;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// The mage's staff and two pet slots. A staff is picked from the owned mage equipment, highest
/// skill damage first (the held one is never offered); a pet from the idle pets. Every change comes
/// back through the mage controller's listener and redraws the rows.
/// </summary>
public class UIPlayerDialogMagePanelEquipmentPanel : EquipmentSlotsPanel<UIPlayerDialogMagePanelEquipmentPanelEquipmentSlotItem, MageData.EquipmentSlot>
{
    protected override MageData.EquipmentSlot LastSlot => MageData.EquipmentSlot.Pet02;

    // only the staff's row tells of a better staff in the bag
    protected override UIController.Badge BadgeOf(MageData.EquipmentSlot slot)
        => slot == MageData.EquipmentSlot.Weapon ? UIController.Badge.MageBetterEquipment_Weapon : UIController.Badge.None;

    protected override void ListenToRow(UIPlayerDialogMagePanelEquipmentPanelEquipmentSlotItem item) => item.onItemButtonClickListener += OnItemButtonClick;

    protected override void ListenToWearer(bool listen)
    {
        var mage = MageController.GetInstance();
        if (mage is null) return;
        if (listen) mage.onMageEquipmentChangedListener += OnMageEquipmentChanged;
        else mage.onMageEquipmentChangedListener -= OnMageEquipmentChanged;
    }

    static MageData? Record() => MageController.GetInstance()?.GetMageData();

    protected override ItemData? WornPiece(MageData.EquipmentSlot slot) => Record()?.GetEquipment(slot);

    protected override PetData? WornPet(MageData.EquipmentSlot slot) => Record()?.GetPet(slot);

    protected override bool IsPetSlot(MageData.EquipmentSlot slot) => slot is MageData.EquipmentSlot.Pet01 or MageData.EquipmentSlot.Pet02;

    protected override void Unmount(MageData.EquipmentSlot slot) => MageController.GetInstance()?.Unmount(slot);

    protected override void MountPet(MageData.EquipmentSlot slot, PetData pet) => MageController.GetInstance()?.MountPet(slot, pet);

    public void OnMageEquipmentChanged(MageData.EquipmentSlot slot) => UpdateUI();

    protected override IEnumerator PickPiece(MageData.EquipmentSlot slot)
    {
        var ui = UIController.GetInstance();
        var mage = MageController.GetInstance();
        if (ui is null || mage is null) yield break;
        var candidates = new ItemDataFilter { rootCategory = 5, sort = ItemDataFilter.SORT_SKILLDAMAGE }.Filter(SaveDataController.GetInstance().GetItemDatas());
        if (ui.GenerateDialog(ResourcesIndex.Dialog.PickEquipmentForMountForSwordmanDialog, true) is not UIPickSwordmanEquipmentItemDialog pick) yield break;
        pick.SetCompareData(mage.GetMageData()?.GetEquipment(slot));
        pick.SetDatasForPick(candidates);
        while (pick.GetDialogState() <= UIDialog.DIALOG_STATE_DISMISS)
        {
            yield return WaitForFixedUpdate.Instance;
            var result = pick.GetPlayerPickResult();
            if (result is null) continue;
            pick.Dismiss();
            if (result.itemData is not null && !result.itemData.IsPlayerUsingEquipment())
            {
                mage.Mount(slot, result.itemData);
                PlaySound("uishow");
            }
            yield break;
        }
    }
}
