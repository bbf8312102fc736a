namespace Vondrel.Game.UI;

/// <summary>The hero on the snapshot stage: the worn skin's model holding the worn weapon in its hand.</summary>
public class UIPlayerGameCharacterSnapshot : UIArmedCharacterSnapshot
{
    protected override string? WornSkin() => PlayerController.GetInstance()?.GetPlayerData()?.GetSkin();

    // the hero's record keeps the weapon's id; the piece itself is in the item store
    protected override ItemData? WornWeapon()
    {
        var weaponId = PlayerController.GetInstance()?.GetPlayerData()?.GetEquipmentId(PlayerData.EquipmentSlot.Weapon);
        if (string.IsNullOrEmpty(weaponId)) return null;
        var items = ItemController.GetInstance();
        return items is null ? null : items.GetItem(weaponId);
    }
}
