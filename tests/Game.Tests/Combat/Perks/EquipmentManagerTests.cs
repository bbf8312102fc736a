/*
 * Checks how worn gear, pets and perks reach a fighter's combat power through its equipment
 * manager. Items are mounted on the player's profile, the manager gathers them into
 * allEquipmentComponent, and the fighter's static stats are compared with what the profile gives.
 * Perks are handed straight to SetupPerk, which sends each kind to its own store: stats, cooldown
 * cuts, game parameters, the skin or a component on the fighter. The parameters and the skin are
 * static state, so the tests also check that Setup withdraws them.
 */
using Vondrel.Game.Tests.Combat.Hero;
using static Vondrel.Game.Tests.Combat.Perks.PerkFixture;
using Slot = Vondrel.Game.Player.PlayerData.EquipmentSlot;

namespace Vondrel.Game.Tests.Combat.Perks;

public class EquipmentManagerTests : BattleHeroTestBase
{
    ItemController Items => ItemController.GetInstance()!;
    PlayerController HeroProfile => PlayerController.GetInstance()!;

    /// <summary>
    /// The item goes into the item controller before it is mounted, and the same instance is
    /// returned, so a test can enhance it afterwards or look for it among the worn equipment.
    /// </summary>
    ItemData Wear(string kdbKey)
    {
        var item = Items.RandomEquipment(kdbKey, 1)!;
        Items.AddItem(item);
        HeroProfile.MountItem(item);
        return item;
    }

    PetData FollowPet(Slot slot, string petItemKey)
    {
        var pet = Items.AddPetItem(new ItemData(petItemKey))!;
        HeroProfile.MountPet(slot, pet);
        return pet;
    }

    [Fact]
    public void WornGearEnhancementsRunesAndPetsAgreeWithTheProfilesCombatPower()
    {
        var sword = Wear(KdbItemKeys.Item_wp_lv_1_standard);
        sword.AddEnhancement("enhan_attack_0");
        var helmet = Wear(KdbItemKeys.Item_hm_lv_1_standard);
        helmet.AddSocket("rune_hp_0");
        FollowPet(Slot.Pet01, KdbItemKeys.Item_pet_dragonegg_01);
        FollowPet(Slot.Pet02, KdbItemKeys.Item_pet_frostfox_01);
        // The hero comes into play only after everything is mounted, enhanced and socketed, so his
        // manager's first gathering already has to find all of it.
        var hero = HeroInPlay();

        var calc = new GameObject("calc").AddComponent<PlayerCombatPowerCalculator>();
        calc.AutoSetup();
        var gear = calc.SumHeroGear();
        var worn = hero.equipmentManager!.allEquipmentComponent!;
        Assert.True(worn.isStaticCombatPower);
        Assert.Contains(sword, worn.equipmentDatas);
        Assert.Contains(helmet, worn.equipmentDatas);
        Assert.Equal(2, worn.petDatas.Count);
        Assert.Equal((1, 1), (worn.enhancementDatas.Count, worn.socketDatas.Count));
        // rates may differ: the battle adds stat perks to them, the rating counts perks as a share instead
        Assert.Equal((gear.maxHP, gear.attack, gear.defence, gear.weaponDamage, gear.skillDamage),
            (worn.combatPower.maxHP, worn.combatPower.attack, worn.combatPower.defence, worn.combatPower.weaponDamage, worn.combatPower.skillDamage));
        // the fighter's static stats are its level's base values plus exactly that gear
        var level = HeroProfile.GetPlayerData()!.ParseToCombatPower();
        // Without this the equalities below would also hold for gear that lends nothing.
        Assert.True(gear.attack > 0 && gear.maxHP > 0);
        Assert.Equal(level.attack + gear.attack, hero.GetAttack(GameCharacter.COMBAT_POWER_TYPE_STATIC));
        Assert.Equal(level.maxHP + gear.maxHP, hero.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_STATIC));
        Assert.Equal(level.defence + gear.defence, hero.GetDefence(GameCharacter.COMBAT_POWER_TYPE_STATIC));
    }

    [Fact]
    public void AnEquipmentChangeRebuildsTheStaticCacheAtOnce()
    {
        var hero = HeroInPlay();
        Assert.True(hero.equipmentManager!.IsSetup());
        // a new game starts in its starter gear: take the weapon off first
        HeroProfile.MountItem(Slot.Weapon, null);
        // Mounting null is followed by an explicit change call, which makes the hero rebuild his
        // static stats. Wear makes no such call, yet the attack read right after it must already
        // include the sword.
        HeroProfile.OnPlayerEquipmentChange(Slot.Weapon);
        long bare = hero.GetAttack(GameCharacter.COMBAT_POWER_TYPE_STATIC);

        var sword = Wear(KdbItemKeys.Item_wp_lv_200_standard);
        long armed = hero.GetAttack(GameCharacter.COMBAT_POWER_TYPE_STATIC);
        Assert.True(sword.ParseToCombatPower().attack > 0);
        // Only the sword may make the difference: a bare attack of 50 and a sword of 200 must read
        // 250, and taking the sword off must lead back to 50 exactly.
        Assert.Equal(bare + sword.ParseToCombatPower().attack, armed);
        HeroProfile.MountItem(Slot.Weapon, null);
        HeroProfile.OnPlayerEquipmentChange(Slot.Weapon);
        Assert.Equal(bare, hero.GetAttack(GameCharacter.COMBAT_POWER_TYPE_STATIC));
    }

    [Fact]
    public void PerksGoToTheirKindStatsCooldownCutsParametersSkinsAndSpecialComponents()
    {
        var parameters = new GameObject("GameParameters").AddComponent<GameParameters>();
        var hero = HeroInPlay();
        var m = hero.equipmentManager!;
        // The starter gear may already lend crit, so the perk's 7 is checked as an increase over
        // this value, and the rebuild must return to it.
        float starterCrit = m.allEquipmentComponent!.combatPower.crit;
        m.SetupPerk(Perk("crit", NativeItemPerkData.EFFECT_COMBAT_POWER, 7));
        m.SetupPerk(Perk("strike", NativeItemPerkData.EFFECT_PLAYER_SKILL_COOLDOWN, 1));
        m.SetupPerk(Perk("strike", NativeItemPerkData.EFFECT_PLAYER_SKILL_COOLDOWN, 2));
        // A cooldown cut without a skill name is dropped. The two cuts for strike add up to 3 in a
        // single entry, and leap gets nothing from this 5.
        m.SetupPerk(Perk("", NativeItemPerkData.EFFECT_PLAYER_SKILL_COOLDOWN, 5));
        m.SetupPerk(Perk(GameParameters.KEY_BATTLE_COIN, NativeItemPerkData.EFFECT_GAME_PARAMETER, 0.1f));
        // Shares for the same parameter add up before they raise the rate: 1 + 0.1 + 0.15 gives
        // 1.25, not 1.1 x 1.15 = 1.265.
        m.SetupPerk(Perk(GameParameters.KEY_BATTLE_COIN, NativeItemPerkData.EFFECT_GAME_PARAMETER, 0.15f));
        m.SetupPerk(Perk(GameParameters.KEY_BATTLE_EXP, NativeItemPerkData.EFFECT_GAME_PARAMETER, 0.5f));
        m.SetupPerk(Perk("hero_skin_x", NativeItemPerkData.EFFECT_SKIN));
        m.SetupPerk(Special(NativeItemPerkData.TYPE_HP50_HIT, 9));
        // A null perk must pass without an exception and without leaving anything behind.
        m.SetupPerk(null);

        Assert.Equal(starterCrit + 7f, m.allEquipmentComponent!.combatPower.crit, 4);
        Assert.Equal(3f, m.GetSpecifiedSkillCooldownReduction("strike"));
        Assert.Equal(0f, m.GetSpecifiedSkillCooldownReduction("leap"));
        Assert.Single(m.specifiedSkillCooldownPerks);
        Assert.Equal(1.25f, GameParameters.GetOnlineBattleCoin(), 5);
        Assert.Equal(1.5f, GameParameters.GetOnlineBattleEXP(), 5);
        Assert.Equal("hero_skin_x", PlayerEquipmentManager.equipmentSetSkin);
        // Of all the perks set up above, only the special one becomes a component of its own. It
        // hangs under the manager and is also listed with the hero's combat power components.
        var perk = Assert.Single(m.spPerkComponents!);
        Assert.Equal("sp perk:hp50_hit", perk.GameObject.Name);
        Assert.Same(m.Transform, perk.Transform.Parent);
        Assert.Contains(perk, hero.GetCombatPowerComponents()!);

        // a rebuild withdraws the parameters, the cuts and the skin, and destroys the perk on the fighter
        m.Setup();
        Assert.Equal((1f, 1f), (GameParameters.GetOnlineBattleCoin(), GameParameters.GetOnlineBattleEXP()));
        Assert.Empty(m.specifiedSkillCooldownPerks);
        Assert.Equal("", PlayerEquipmentManager.equipmentSetSkin);
        // The reference itself is not null here. The engine's conversion to bool reads false for a
        // destroyed object, which is what this checks.
        Assert.False(perk);
        Assert.DoesNotContain(perk, hero.GetCombatPowerComponents()!);
        Assert.Equal(starterCrit, m.allEquipmentComponent.combatPower.crit, 4);
        Assert.NotNull(parameters);
    }

    [Fact]
    public void TheMageWearsOnlyItsWeaponAndTakesNoSkinFromAPerk()
    {
        HeroInPlay();
        var mage = Mages.SpawnMageGameCharacter()!;
        GameLoop.Step();
        var m = mage.equipmentManager!;
        Assert.True(m.IsSetup());
        Assert.Null(m.GetEqupmentSets());
        // The skin is a static value of the player's manager, so a perk worn by the mage must
        // leave it empty.
        m.SetupPerk(Perk("mage_skin_x", NativeItemPerkData.EFFECT_SKIN));
        Assert.Equal("", PlayerEquipmentManager.equipmentSetSkin);
        var staff = MageController.GetInstance()!.GetMageData()!.GetEquipment(MageData.EquipmentSlot.Weapon);
        // The profile may hold no staff, so the expected count follows the mage's data instead of
        // assuming a weapon.
        Assert.Equal(staff == null ? 0 : 1, m.allEquipmentComponent!.equipmentDatas.Count);
        Assert.Contains(m.allEquipmentComponent, mage.GetCombatPowerComponents()!);
    }
}
