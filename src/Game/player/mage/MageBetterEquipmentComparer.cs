namespace Vondrel.Game.Player;

/// <summary>One-shot check after a new mage weapon arrives: mage weapons are ranked by skill damage alone.</summary>
public class MageBetterEquipmentComparer
{
    public ItemData? itemData;
    public PetData? petData;

    public MageBetterEquipmentComparer() { }

    public void Compare()
    {
        var mage = MageController.GetInstance();
        if (mage == null) return;
        var record = mage.GetMageData();
        if (record == null) return;
        if (itemData == null || itemData.GetSecondCategory() != NativeItemData.SECOND_CATEGORY_MAGE_EQUIPMENT_WEAPON) return;
        var worn = record.GetEquipment(MageData.EquipmentSlot.Weapon);
        if (worn != null && new ItemData.AccessoryComparer().Compare(worn, itemData) == -1) return;
        UIController.AddBadge(UIController.Badge.MageBetterEquipment_Weapon);
    }
}
