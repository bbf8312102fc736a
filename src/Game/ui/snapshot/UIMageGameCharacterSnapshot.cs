namespace Vondrel.Game.UI;

/// <summary>The mage on the snapshot stage: the worn skin (or the default robe) with the staff in hand.</summary>
public class UIMageGameCharacterSnapshot : UIArmedCharacterSnapshot
{
    protected override string? WornSkin() => MageController.GetInstance()?.GetMageData()?.GetSkin();

    protected override ItemData? WornWeapon() => MageController.GetInstance()?.GetMageData()?.GetEquipment(MageData.EquipmentSlot.Weapon);
}
