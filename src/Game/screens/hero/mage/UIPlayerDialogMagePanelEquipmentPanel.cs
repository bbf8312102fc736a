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
        if (MageController.GetInstance() is { } mage) Listeners.Hook(ref mage.onMageEquipmentChangedListener, OnMageEquipmentChanged, listen);
    }

    static MageData? Record() => MageController.GetInstance()?.GetMageData();

    protected override ItemData? WornPiece(MageData.EquipmentSlot slot) => Record()?.GetEquipment(slot);

    protected override PetData? WornPet(MageData.EquipmentSlot slot) => Record()?.GetPet(slot);

    protected override bool IsPetSlot(MageData.EquipmentSlot slot) => slot is MageData.EquipmentSlot.Pet01 or MageData.EquipmentSlot.Pet02;

    protected override void Unmount(MageData.EquipmentSlot slot) => MageController.GetInstance()?.Unmount(slot);

    protected override void MountPet(MageData.EquipmentSlot slot, PetData pet) => MageController.GetInstance()?.MountPet(slot, pet);

    public void OnMageEquipmentChanged(MageData.EquipmentSlot slot) => UpdateUI();

    protected override List<ItemData>? PieceCandidates(MageData.EquipmentSlot slot)
        => MageController.GetInstance() is null
            ? null
            : new ItemDataFilter { rootCategory = 5, sort = ItemDataFilter.SORT_SKILLDAMAGE }.Filter(SaveDataController.GetInstance().GetItemDatas());

    protected override bool WearPiece(MageData.EquipmentSlot slot, ItemData piece)
    {
        var mage = MageController.GetInstance();
        if (mage is null) return false;
        mage.Mount(slot, piece);
        return true;
    }
}
