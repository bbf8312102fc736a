using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// The hero's nine slots on the hero page. A pick lists the owned pieces (or idle pets) that fit the
/// slot, checks the hero's level and wears the choice; a detail shows the worn piece or pet with an
/// unmount button. Every change comes back through the player controller's listener and redraws all slots.
/// </summary>
public class UIPlayerDialogPlayerCharacterPanelEquipmentPanel : EquipmentSlotsPanel<UIPlayerCharacterEquipmentSlotItem, PlayerData.EquipmentSlot>
{
    public const int BADGE_FIRST = 4000;

    protected override PlayerData.EquipmentSlot LastSlot => PlayerData.EquipmentSlot.Pet02;

    protected override UIController.Badge BadgeOf(PlayerData.EquipmentSlot slot) => (UIController.Badge)(BADGE_FIRST + (int)slot);

    protected override void ListenToRow(UIPlayerCharacterEquipmentSlotItem item)
    {
        item.onButtonItemClickListener += OnItemButtonClick;
        item.onButtonItemLongClickListener += OnItemButtonLongClick;
    }

    /// <summary>Holding a slot's detail button empties the slot.</summary>
    public void OnItemButtonLongClick(UIPlayerCharacterEquipmentSlotItem slotItem, Button button)
    {
        if (slotItem) Unmount(slotItem.slot);
    }

    protected override void ListenToWearer(bool listen)
    {
        if (PlayerController.GetInstance() is { } player) Listeners.Hook(ref player.onPlayerEquipmentChangedListener, OnPlayerEquipmentChange, listen);
    }

    static PlayerData? Record() => PlayerController.GetInstance()?.GetPlayerData();

    protected override ItemData? WornPiece(PlayerData.EquipmentSlot slot) => Record()?.GetEquipment(slot);

    protected override PetData? WornPet(PlayerData.EquipmentSlot slot) => Record()?.GetPet(slot);

    protected override bool IsPetSlot(PlayerData.EquipmentSlot slot) => slot is PlayerData.EquipmentSlot.Pet01 or PlayerData.EquipmentSlot.Pet02;

    protected override void Unmount(PlayerData.EquipmentSlot slot) => PlayerController.GetInstance()?.Unmount(slot);

    protected override void MountPet(PlayerData.EquipmentSlot slot, PetData pet) => PlayerController.GetInstance()?.MountPet(slot, pet);

    void OnPlayerEquipmentChange(PlayerData playerData, PlayerData.EquipmentSlot equipmentSlot) => UpdateUI();

    /// <summary>The second category a slot takes, and how its candidates are ordered.</summary>
    public static ItemDataFilter SlotFilter(PlayerData.EquipmentSlot slot)
    {
        int second = slot switch
        {
            PlayerData.EquipmentSlot.Weapon => 101,
            PlayerData.EquipmentSlot.Helmet => 102,
            PlayerData.EquipmentSlot.Armor => 103,
            PlayerData.EquipmentSlot.Glove => 104,
            PlayerData.EquipmentSlot.Boot => 105,
            _ => 106,
        };
        return new ItemDataFilter
        {
            rootCategory = 1, secondCategory = second, includePlayerUsing = false,
            sort = second == 106 ? ItemDataFilter.SORT_ACCESSORY : ItemDataFilter.SORT_BASE5,
        };
    }

    protected override List<ItemData>? PieceCandidates(PlayerData.EquipmentSlot slot)
        => PlayerController.GetInstance() is null ? null : SlotFilter(slot).Filter(SaveDataController.GetInstance().GetItemDatas());

    // a piece above the hero's level is refused with the level it asks for
    protected override bool WearPiece(PlayerData.EquipmentSlot slot, ItemData piece)
    {
        var player = PlayerController.GetInstance();
        if (player is null) return false;
        int required = piece.GetItemLevel();
        if (PlayerController.GetPlayerLevel() < required)
        {
            UIAlertDialog.ShowAlertDialog(Localization.Get("toast_require_playerlevel").Replace("?", required.ToString(CultureInfo.InvariantCulture)),
                ResourcesIndex.Dialog.AlertDialog_Style4);
            return false;
        }
        player.MountItem(slot, piece);
        return true;
    }
}
