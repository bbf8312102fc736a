/*
 * Checks the hero's base values by level and the single power figure calculated from level, gear
 * and pets. The hero's part is HP / 5 + attack + defence, raised by a factor summed from rates,
 * set pieces and perks; the mage's part is one and a half times the hero's attack, with a factor
 * of its own. Tests fill a calculator's slots by hand or let AutoSetup take them from the worn
 * gear, then compare with a sum worked out in place.
 */
using Slot = Vondrel.Game.Player.PlayerData.EquipmentSlot;

namespace Vondrel.Game.Tests.Player;

public class CombatPowerTests : HeroTestBase
{
    /// <summary>
    /// The slots start empty, so without further setup the result rests on the level alone.
    /// </summary>
    PlayerCombatPowerCalculator Calculator(int level)
    {
        var calc = new GameObject("calc").AddComponent<PlayerCombatPowerCalculator>();
        calc.playerLevel = level;
        return calc;
    }

    [Theory]
    [InlineData(0, 500, 100)]
    [InlineData(1, 550, 110)]
    [InlineData(10, 1000, 200)]
    [InlineData(11, 1250, 250)]
    [InlineData(250, 5_169_450, 1_033_890)] // the level is used as stored, past the cap
    public void BaseValuesOfAHeroLevel(int level, long hp, long attack)
    {
        // The incoming 99 HP and 3 hit are overwritten, while the 7 crit survives. Up to level 10
        // each level adds 50 HP and 10 attack, and HP is five times the attack in each row.
        var cp = new PlayerData { level = level }.ParseToCombatPower(new CombatPower { crit = 7, hit = 3, maxHP = 99 });
        Assert.Equal((hp, attack, attack), (cp.maxHP, cp.attack, cp.defence));
        // rates are assigned, the rest is kept
        Assert.Equal((90f, 2f, 1f, 7f), (cp.hit, cp.critDamage, cp.animSpeed, cp.crit));
        Assert.Equal(attack, Rule.Equipment.GetStandardAttack(level));
    }

    [Theory]
    [InlineData(1, 495f)]  // 550 / 5 + 110 + 110 = 330, mage 165
    [InlineData(10, 900f)]
    public void ABareHerosPowerRestsOnItsLevel(int level, float power)
    {
        var calc = Calculator(level);
        Assert.Equal(power, calc.Calculate());
        Assert.Equal(power, calc.result);
    }

    ItemData Sword()
    {
        var sword = Piece("wp", quality: 1f);  // attack 100, set_a
        sword.SetLegendaryPerkDatas("crit_0;");
        sword.AddEnhancement("enhan_crit");  // +10 % attack, +10 crit
        return sword;
    }

    [Fact]
    public void GearEnhancementsRunesSetsPerksAndPetsRaiseTheHero()
    {
        var calc = Calculator(1);
        calc.weapon = Sword();
        calc.helmet = Piece("hm");             // HP 500, defence 20, set_a
        calc.helmet.AddSocket("rune_a");      // +5 % HP
        calc.glove = Piece("gl_b");            // defence 50, set_b
        calc.playerPet01 = Pet("petitem_c");  // weapon damage 0.2, skill damage 0.1
        // HP 1075 / 5 + ATK 220 + DEF 180 = 615; factor: crit 0.05, pet 0.15, three set pieces 0.15, one perk 1/14
        float hero = 615f + 615f * (0.05f + 0.1f + 0.05f + 0.15f + 1f / 14f);
        Assert.Equal(hero + 330f, calc.Calculate(), 2);

        // the mage weapon's own values count only through its rates and perks, on the mage's part
        var staff = Piece("magewp");           // skill damage 0.1
        staff.SetLegendaryPerkDatas("crit_0;hit_0;");
        calc.mageWeapon = staff;
        Assert.Equal(hero + 330f + 330f * (0.05f + 2f / 14f), calc.Calculate(), 2);
    }

    [Fact]
    public void EverySetPieceAddsItsShareWhetherOrNotTheBonusIsActive()
    {
        var bare = Calculator(1);
        var worn = Calculator(1);
        worn.glove = Piece("gl_b");
        worn.boot = Piece("bo_b");
        worn.armor = Piece("ar_b");
        worn.helmet = Piece("hm");
        // three pieces of set_b, one of set_a (whose bonus is not reached): the factor is 0.2
        float raw = (550 + 100 + 500) / 5f + 110 + (110 + 50 + 40 + 20);
        float mage = (long)(110 * 1.5f);
        Assert.Equal(raw * 1.2f + mage, worn.Calculate(), 2);
        Assert.Equal(495f, bare.Calculate());
    }

    [Fact]
    public void AHighAttackGivesTheMageATruncatedBase()
    {
        var calc = Calculator(0);
        var sword = Piece("wp_high", quality: 1f); // attack 300
        calc.weapon = sword;
        // The level is raised after the sword was put in the slot, so the calculator must read the
        // piece when it calculates.
        sword.SetLevel(10);                        // upgrades double it
        long atk = 100 + sword.GetAttack();
        float hero = 500 / 5f + atk + 100;
        Assert.Equal(hero + (long)(atk * 1.5f), calc.Calculate(), 2);
        // This pins the rounding by itself: 1501.5 loses its fraction instead of becoming 1502.
        Assert.Equal(1501L, (long)(1001 * 1.5f));
    }

    [Fact]
    public void AutoSetupTakesTheWornHeroAndMageGear()
    {
        HeroRecord.level = 240;
        var sword = Piece("wp");
        Hero.MountItem(sword);
        var pet = Pet("petitem_a");
        Hero.MountPet(Slot.Pet02, pet);
        var staff = Piece("magewp");
        Mage.Mount(MageData.EquipmentSlot.Weapon, staff);
        var magePet = Pet("petitem_b");
        Mage.MountPet(MageData.EquipmentSlot.Pet01, magePet);

        var calc = Calculator(0);
        calc.AutoSetup();
        // The stored level of 240 is taken as 200 here, whereas the base values use a level as
        // stored.
        Assert.Equal(200, calc.playerLevel);
        Assert.Same(sword, calc.weapon);
        Assert.Null(calc.helmet);
        // A pet in the second slot does not move up into the empty first one.
        Assert.Null(calc.playerPet01);
        Assert.Same(pet, calc.playerPet02);
        Assert.Same(staff, calc.mageWeapon);
        Assert.Same(magePet, calc.magePet01);
    }
}
