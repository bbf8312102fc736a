using Slot = Vondrel.Game.Player.PlayerData.EquipmentSlot;

namespace Vondrel.Game.Player;

/// <summary>
/// One-shot check after a new piece or pet arrives: raises the hero slot's badge when the newcomer
/// is at least as good as what is worn there, or the slot is empty.
/// </summary>
public class PlayerBetterEquipmentComparer
{
    public ItemData? itemData;
    public PetData? petData;

    public PlayerBetterEquipmentComparer() { }

    public void Compare()
    {
        var player = PlayerController.GetInstance();
        if (player == null) return;
        var record = player.GetPlayerData();
        if (record == null) return;
        if (itemData != null) CompareItem(record, itemData);
        if (petData != null) ComparePet(record, petData);
    }

    static void CompareItem(PlayerData record, ItemData newcomer)
    {
        (Slot slot, UIController.Badge badge, bool accessory) = newcomer.GetSecondCategory() switch
        {
            101 => (Slot.Weapon, UIController.Badge.PlayerBetterEquipment_Weapon, false),
            102 => (Slot.Helmet, UIController.Badge.PlayerBetterEquipment_HELMET, false),
            103 => (Slot.Armor, UIController.Badge.PlayerBetterEquipment_ARMOR, false),
            104 => (Slot.Glove, UIController.Badge.PlayerBetterEquipment_GLOVE, false),
            105 => (Slot.Boot, UIController.Badge.PlayerBetterEquipment_BOOT, false),
            // only the first accessory slot is compared
            106 => (Slot.Accessory01, UIController.Badge.PlayerBetterEquipment_ACC01, true),
            _ => (Slot.Weapon, UIController.Badge.None, false),
        };
        if (badge == UIController.Badge.None) return;
        var worn = record.GetEquipment(slot);
        int result = worn == null ? 1
            : accessory ? new ItemData.AccessoryComparer().Compare(worn, newcomer)
            : new ItemData.Base5EquipmentComparer().Compare(worn, newcomer);
        if (result == 1) UIController.AddBadge(badge);
    }

    static void ComparePet(PlayerData record, PetData newcomer)
    {
        var pets = record.GetAllPetDatas();
        // only the first pet slot is compared
        if (pets != null && pets.Length == 2 && pets[0] != null && new PetData.CombatComparer().Compare(pets[0], newcomer) == -1) return;
        UIController.AddBadge(UIController.Badge.PlayerBetterEquipment_PET01);
    }
}
