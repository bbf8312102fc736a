/*
 * Flips the mount switch of the combat-power calculator and checks what it leaves in the running
 * game. The test saves a new game, describes a reference hero and mage through builder components,
 * sets mount and lets one Tick do the work. It then reads hero, pets and mage back through their
 * controllers, not from the calculator.
 */
using Vondrel.Game.Tests.Player;
using Vondrel.Game.Tools.Builders;
using static Vondrel.Game.Tests.Tools.ToolFixture;

namespace Vondrel.Game.Tests.Tools;

public class ReferenceHeroMountTests : PlayerTestBase
{
    [Fact]
    public void MountingPutsTheReferenceHeroItsGearAndPetsIntoTheSave()
    {
        NewGame().SaveCurrentData();
        // Only the key is filled in, since the mounted equipment is compared by that key.
        BND_Item Item(string key)
        {
            var item = Make<BND_Item>(key);
            item.key = key;
            return item;
        }
        var calc = Make<BND_PlayerCombatPowerCalculator>("hero");
        calc.playerLevel = 25;
        var eq = calc.playerEquipment = Make<BND_PlayerCombatPowerCalculator_PlayerEquipment>("eq");
        (eq.weapon.item, eq.boot.item, eq.rank, eq.upgradeLevel, eq.petQuantity, eq.petLevel) =
            (Item("wp_lv_20_standard"), Item("bo_lv_20_standard"), NativeItemData.Rank.S, 4, 3, 7);
        var meq = calc.mageEquipment = Make<BND_PlayerCombatPowerCalculator_MageEquipment>("meq");
        (meq.wand.item, meq.petQuantity, meq.petLevel) = (Item("magewp_lv_20_standard"), 1, 5);
        calc.mount = true;
        calc.Tick();

        // Tick switches the flag off again, so one click mounts once.
        Assert.False(calc.mount);
        var hero = PlayerController.GetInstance()!.GetPlayerData()!;
        Assert.Equal(25, hero.level);
        var weapon = hero.GetEquipment(PlayerData.EquipmentSlot.Weapon)!;
        // The level 4 is the upgradeLevel of the reference equipment, not the hero's level.
        Assert.Equal(("wp_lv_20_standard", 4), (weapon.kdbKey, weapon.GetLevel()));
        Assert.Equal("bo_lv_20_standard", hero.GetEquipment(PlayerData.EquipmentSlot.Boot)!.kdbKey);
        Assert.Null(hero.GetEquipment(PlayerData.EquipmentSlot.Helmet)); // an empty reference slot stays empty
        var pets = PetController.GetInstance()!.GetAllPets();
        // Three pets for the hero and one for the mage make four, all with the reference key.
        Assert.Equal(4, pets.Count(p => p.kdbKey == BND_PlayerCombatPowerCalculator.ReferencePet));
        var pet01 = hero.GetPet(PlayerData.EquipmentSlot.Pet01)!;
        var pet02 = hero.GetPet(PlayerData.EquipmentSlot.Pet02)!;
        Assert.Equal((7, 7), (pet01.GetLevel(), pet02.GetLevel()));
        // Two slots must hold two pets of their own, not the same pet twice, which equal levels
        // alone would not show.
        Assert.NotSame(pet01, pet02);
        var mage = MageController.GetInstance()!.GetMageData()!;
        Assert.Equal("magewp_lv_20_standard", mage.GetEquipment(MageData.EquipmentSlot.Weapon)!.kdbKey);
        Assert.Equal(5, mage.GetPet(MageData.EquipmentSlot.Pet01)!.GetLevel());
        Assert.Contains(Logs, l => l.text == "Mount");
    }
}
