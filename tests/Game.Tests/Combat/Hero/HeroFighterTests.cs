/*
 * Checks the hero that the battle builds from the saved player record. The stats come from the
 * record's level values plus the worn gear, and the tests follow them through spawn, respawn and
 * level-up. The others cover the damage term for a monster's hit, the one-use crit and dodge
 * charges, the attack target, and where the weapon model hangs as animations change. Most start
 * from HeroInPlay, which steps the loop once and leaves the hero's automatic play off, so it does
 * not pick targets or change animations by itself.
 */
using Vondrel.Game.Content;

namespace Vondrel.Game.Tests.Combat.Hero;

/// <summary>The hero fighter made from the save: stats, skin, weapon placement, its attack-defence rule, charges and target.</summary>
public class HeroFighterTests : BattleHeroTestBase
{
    [Fact]
    public void SpawningMakesOneHeroFromTheSavedRecordAndRespawnReadsItAgain()
    {
        var record = Save.GetPlayerData()!;
        var hero = Heroes.SpawnPlayerGameCharacter()!;
        Assert.Same(hero, Heroes.SpawnPlayerGameCharacter());
        Assert.Same(hero, BattlePlayerController.CurrentHero());
        // The hero's gear, skin and animator are read only after this first frame.
        GameLoop.Step();

        Assert.Equal(Tag.TAG_PLAYER, hero.GameObject.Tag);
        Assert.Same(record, hero.GetPlayerData());
        // the static stats are the level's base values plus the worn starter gear
        var expected = record.ParseToCombatPower();
        var gear = hero.equipmentManager!.allEquipmentComponent!.combatPower;
        // Type 1 reads the static sum alone, so no temporary buff can blur the comparison.
        Assert.Equal((expected.maxHP + gear.maxHP, expected.attack + gear.attack, expected.defence + gear.defence), (hero.GetMaxHP(1), hero.GetAttack(1), hero.GetDefence(1)));
        Assert.Equal(2f + gear.moveSpd, hero.GetMoveSpeed(1), 4);
        // The skin object carries the template's name with the engine's clone suffix, so the name
        // shows which skin was loaded.
        Assert.Equal(ResourcesIndex.GetSkinResourcesPath(PlayerData.Const.DEFAULT_SKIN) + "(Clone)", "Prefab/Skin/" + hero.skinGameObject!.Name);
        Assert.Same(hero.skinGameObject.GetComponent<PlayerGameCharacterModel>(), hero.GetModel());
        Assert.Same(hero.skinGameObject.GetComponent<GameCharacterAnimator>(), hero.GetAnimator());
        Assert.True(hero.IsReady());
        // the starter sword is in the hand bone of the skin
        var weapon = hero.GetPlayerGameCharacterModel()!.GetWeapon()!;
        Assert.StartsWith("model_wp_0", weapon.GameObject.Name);

        // a changed record is not re-read by a second spawn, only by a respawn
        record.SetLevel(30);
        // The spawn hands back the hero already in play, still with the stats of the old level.
        Assert.Equal(expected.attack + gear.attack, Heroes.SpawnPlayerGameCharacter()!.GetAttack(1));
        var again = Heroes.RespawnPlayerGameCharacter()!;
        GameLoop.Step();
        Assert.NotSame(hero, again);
        // The variable still holds a reference; a destroyed engine object converts to false.
        Assert.False(hero);
        Assert.Equal(record.ParseToCombatPower().attack + again.equipmentManager!.allEquipmentComponent!.combatPower.attack, again.GetAttack(1));

        Heroes.UnloadPlayerGameCharacter();
        GameLoop.Step();
        Assert.False(again);
        Assert.Null(Heroes.GetCurrentPlayerGameCharacter());
    }

    /// <summary>
    /// Unlike the second spawn above, the level-up call takes the new record values into the same
    /// hero, with the gear's share still added on top.
    /// </summary>
    [Fact]
    public void ALevelUpRebuildsTheBaseStatsOfTheHeroInPlay()
    {
        var hero = HeroInPlay();
        long before = hero.GetAttack(GameCharacter.COMBAT_POWER_TYPE_ALL);
        var record = Save.GetPlayerData()!;
        record.SetLevel(11);
        Heroes.OnPlayerLevelUp(record);
        long gear = hero.equipmentManager!.allEquipmentComponent!.combatPower.attack;
        Assert.Equal(record.ParseToCombatPower().attack + gear, hero.GetAttack(GameCharacter.COMBAT_POWER_TYPE_ALL));
        Assert.True(hero.GetAttack(GameCharacter.COMBAT_POWER_TYPE_ALL) > before);
    }

    /// <summary>
    /// Worked rows: 80 * 50 / 100 = 40 below the defence, 80 + (130 - 100) = 110 above it, and 80
    /// when both are equal. In the last row 10 * 1 / 3 loses its fraction and gives 3.
    /// </summary>
    [Theory]
    // attack, defence, standard output, term: below the defence the output is scaled down, else the excess is added
    [InlineData(50, 100, 80, 40)]
    [InlineData(100, 100, 80, 80)]
    [InlineData(130, 100, 80, 110)]
    [InlineData(1, 3, 10, 3)]
    public void AMonstersHitUsesTheHerosOwnAttackDefenceTerm(long attack, long defence, long standard, long term)
    {
        var hero = HeroInPlay();
        // the worn starter gear adds its own defence on top of the base value
        hero.characterBaseCombatPower!.combatPower.defence = defence - hero.equipmentManager!.allEquipmentComponent!.combatPower.defence;
        // The base block is static and read through the cache, so a direct edit has to be
        // announced before the getters return it. The same goes for the monster below.
        hero.characterBaseCombatPower.OnCombatPowerUpdate();
        var monster = MonsterAt(4, 2);
        monster.monsterData!.standardDamageOutput = standard;
        monster.characterBaseCombatPower!.combatPower.attack = attack;
        monster.characterBaseCombatPower.OnCombatPowerUpdate();
        Assert.Equal(term, hero.CalculateAttackDefenceDelta(monster));
    }

    /// <summary>
    /// The receiver of the call is the one being hit and the argument is the attacker. A hero hit
    /// by a mage gets 0, while a monster takes the attacker's attack minus its own defence.
    /// </summary>
    [Fact]
    public void OnlyAMonstersHitCountsAndTheMonstersSideKeepsTheCommonRule()
    {
        var hero = HeroInPlay();
        var mage = Mages.SpawnMageGameCharacter()!;
        Assert.Equal(0, hero.CalculateAttackDefenceDelta(mage));
        var monster = MonsterAt(4, 2);
        Assert.Equal(hero.GetAttack(0) - monster.GetDefence(0), monster.CalculateAttackDefenceDelta(hero));
    }

    [Fact]
    public void ChargesAreSetNotAddedAndUsedByTheNextHitOnly()
    {
        var hero = HeroInPlay();
        hero.AddMustCritChance();
        // The second call does not stack: the first query below uses up the charge and the next
        // one finds none. The query itself consumes, so it must not be called just to look.
        hero.AddMustCritChance();
        hero.AddMustDodgeChance();
        Assert.True(hero.IsMustCritChance());
        Assert.False(hero.IsMustCritChance());

        // a pending dodge makes the next monster hit miss, whatever the rolls
        var monster = MonsterAt(4, 2);
        long hp = hero.hp;
        // -1 reports a miss. The hit has also used up the dodge charge, as the last assertion
        // shows.
        Assert.Equal(-1, hero.BeAttacked(monster, new Damage()));
        Assert.Equal(hp, hero.hp);
        Assert.False(hero.IsMustDodgeChance());
    }

    /// <summary>
    /// Counts the change events: one for taking the target, none for setting the same one again,
    /// and one when its death clears it. The hero counts as battling only while the target is held.
    /// </summary>
    [Fact]
    public void TheTargetsDeathLetsItGoAndARepeatedTargetIsFollowedOnce()
    {
        var hero = HeroInPlay();
        var monster = MonsterAt(4, 2);
        int changes = 0;
        hero.onAttackTargetGameCharacterChange += (_, _) => changes++;
        hero.SetAttackTargetGameCharacter(monster);
        hero.SetAttackTargetGameCharacter(monster);
        Assert.Equal(1, changes);
        Assert.True(hero.IsBattling());
        monster.Dead();
        Assert.Null(hero.GetAttackTargetGameCharacter());
        Assert.False(hero.IsBattling());
        Assert.Equal(2, changes);
    }

    [Fact]
    public void TheWeaponHangsOnTheBackWhileRunningOrAtEaseAndIsInTheHandOtherwise()
    {
        var hero = HeroInPlay();
        var model = hero.GetPlayerGameCharacterModel()!;
        var animator = hero.GetAnimator()!;
        var weapon = model.GetWeapon()!;
        int moves = 0;
        Resources.RegisterTemplate("Test/HandleFX", () => new GameObject("HandleFX"));
        // Added before the loop, so that the weapon's moves below can show and hide it.
        weapon.AddHandleOfWeaponFX("Test/HandleFX");

        (int anim, int location)[] cases =
        {
            (GameCharacterAnimator.ANIMATION_RUN, PlayerGameCharacterModel.WEAPON_LOCATION_BACK),
            (GameCharacterAnimator.ANIMATION_NORMAL_ATTACK, PlayerGameCharacterModel.WEAPON_LOCATION_HAND),
            (PlayerGameCharacter.ANIMATION_STANCE_POSE_2, PlayerGameCharacterModel.WEAPON_LOCATION_BACK),
            (FighterFigures.ANIMATION_SKILL_1, PlayerGameCharacterModel.WEAPON_LOCATION_HAND),
            (GameCharacterAnimator.ANIMATION_RUN, PlayerGameCharacterModel.WEAPON_LOCATION_BACK),
            (GameCharacterAnimator.ANIMATION_IDLE, PlayerGameCharacterModel.WEAPON_LOCATION_HAND),
        };
        foreach (var (anim, location) in cases)
        {
            var parent = weapon.Transform.Parent;
            animator.PlayAnimation(anim);
            // Compares the references themselves, so the count does not depend on how engine
            // objects define equality.
            if (!ReferenceEquals(parent, weapon.Transform.Parent)) moves++;
            Assert.Equal(location, model.weaponLocation);
            Assert.Same(location == PlayerGameCharacterModel.WEAPON_LOCATION_HAND ? model.GetWeaponPoint() : model.GetBackWeaponPoint(), weapon.Transform.Parent);
            // the perk's effect on the weapon shows only in the hand
            Assert.Equal(location == PlayerGameCharacterModel.WEAPON_LOCATION_HAND, weapon.handleOfWeaponFX!.ActiveSelf);
        }
        Assert.Equal(6, moves);

        // the same animation again moves nothing
        animator.PlayAnimation(GameCharacterAnimator.ANIMATION_RUN);
        var back = weapon.Transform.Parent;
        animator.SetAnimSpeed(1);
        // The weapon is already on the back, so the request leaves its parent and its turn of 90
        // degrees as they are.
        model.SetWeaponLocation(PlayerGameCharacterModel.WEAPON_LOCATION_BACK);
        Assert.Same(back, weapon.Transform.Parent);
        Assert.Equal(new Vector3(0, 90, 0), Round(weapon.Transform.LocalEulerAngles));
    }

    /// <summary>
    /// The effect's visibility is updated when the weapon changes place, not when the effect is
    /// added. Normal attack to idle keeps the weapon in the hand, so the effect stays hidden;
    /// running puts it on the back, and the idle after that brings it to the hand and shows it.
    /// </summary>
    [Fact]
    public void AnEffectAddedWhileTheWeaponIsInTheHandWaitsForItsNextMoveToTheHand()
    {
        var hero = HeroInPlay();
        var model = hero.GetPlayerGameCharacterModel()!;
        var animator = hero.GetAnimator()!;
        animator.PlayAnimation(GameCharacterAnimator.ANIMATION_NORMAL_ATTACK);
        Assert.Equal(PlayerGameCharacterModel.WEAPON_LOCATION_HAND, model.weaponLocation);
        Resources.RegisterTemplate("Test/HandleFX2", () => new GameObject("HandleFX2"));
        var weapon = model.GetWeapon()!;
        weapon.AddHandleOfWeaponFX("Test/HandleFX2");
        animator.PlayAnimation(GameCharacterAnimator.ANIMATION_IDLE);
        Assert.False(weapon.handleOfWeaponFX!.ActiveSelf);
        animator.PlayAnimation(GameCharacterAnimator.ANIMATION_RUN);
        animator.PlayAnimation(GameCharacterAnimator.ANIMATION_IDLE);
        Assert.True(weapon.handleOfWeaponFX.ActiveSelf);
    }

    [Fact]
    public void ANewWeaponWornDuringTheFightShowsAtOnce()
    {
        var hero = HeroInPlay();
        var model = hero.GetPlayerGameCharacterModel()!;
        var old = model.GetWeapon()!;
        var items = ItemController.GetInstance()!;
        var sword = items.RandomEquipment("wp_lv_60_standard", 4)!;
        items.AddItem(sword);
        // Mounting the sword is enough to swap the model on the living hero, with no respawn. The
        // frame step after it lets the old weapon object be destroyed.
        PlayerController.GetInstance()!.MountItem(sword);
        GameLoop.Step();
        Assert.False(old);
        Assert.StartsWith("model_wp_2", model.GetWeapon()!.GameObject.Name);
    }

    /// <summary>
    /// The previous weapon does not stay behind: after the refusal the model holds none, so code
    /// that reads GetWeapon must expect null.
    /// </summary>
    [Fact]
    public void AWeaponWithoutAModelNameIsRefusedWithALogLine()
    {
        var hero = HeroInPlay();
        var model = hero.GetPlayerGameCharacterModel()!;
        var nameless = new ItemData { kdbKey = "no_such_item" };
        model.SetWeaponItemData(nameless);
        Assert.Null(model.GetWeapon());
        Assert.True(Logged("ERROR weapon model prefab is null"));
    }

    /// <summary>
    /// Angles read back from a rotation carry small float errors, so 89.99999 has to count as 90
    /// before an exact comparison.
    /// </summary>
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
}
