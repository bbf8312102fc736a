/*
 * Checks the special perks: that the factory maps codes to classes, and that the perks'
 * conditions, cooldowns and single-instance rule hold in battle. Make builds a perk through the
 * factory and On also attaches it to a character, after which the tests change HP, buffs or battle
 * time and read the character's combat values back. Two pieces of static state outlive a single
 * perk: the fire dragon's singleton and the trigger time of the low-HP heal. Tests that depend on
 * them must reset them first, or the outcome would hang on which test ran before.
 */
using Vondrel.Game.Tests.Combat.Hero;
using static Vondrel.Game.Tests.Combat.Perks.PerkFixture;

namespace Vondrel.Game.Tests.Combat.Perks;

public class SpecialPerkTests : BattleHeroTestBase
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this clears the static
    /// marker before every theory row too. A marker left over from an earlier case would make the
    /// factory return null for the dragon code.
    /// </summary>
    public SpecialPerkTests() => Per10NormalAttackCastFireDragonSPPerkComponent.singleton = null;

    /// <summary>
    /// IsAssignableFrom accepts subclasses, so a test can ask for a shared base such as
    /// ConditionSpecialPerkCombatPowerComponent and pass several codes through it. It also fails on
    /// a null result, so callers get a real perk.
    /// </summary>
    static T Make<T>(string code, float value1 = 0, float value2 = 0) where T : SpecialPerkCombatPowerComponent
        => Assert.IsAssignableFrom<T>(SpecialPerkCombatPowerComponent.Generate(Special(code, value1, value2)));

    static T On<T>(GameCharacter holder, string code, float value1 = 0, float value2 = 0) where T : SpecialPerkCombatPowerComponent
    {
        var perk = Make<T>(code, value1, value2);
        holder.AddPowerCombatComponent(perk);
        return perk;
    }

    /// <summary>
    /// Codes are matched by exact spelling. The first 43 rows have a class of their own, which
    /// agrees with the KnownCodes count checked below; the last two fall through to
    /// UncompleteSPPerkComponent.
    /// </summary>
    public static TheoryData<string, Type> Table => new()
    {
        { "hp10_debuffdef", typeof(HP10AllDebuffDefenceSPPerkComponent) }, { "hp10_crit", typeof(HP10CritSPPerkComponent) },
        { "hp10_dodge", typeof(HP10DodgeSPPerkComponent) }, { "hp10_skdmg", typeof(HP10SkillDamageSPPerkComponent) },
        { "hp10_rehp", typeof(HP10ReHPPerkComponent) }, { "hp50_crit", typeof(HP50CritSPPerkComponent) },
        { "hp50_dmgred", typeof(HP50DamageReductionSPPerkComponent) }, { "hp50_dodge", typeof(HP50DodgeSPPerkComponent) },
        { "hp50_hit", typeof(HP50HitSPPerkComponent) }, { "hp100_crit", typeof(HPIsFullCritSPPerkComponent) },
        { "hp100_wpdmg", typeof(HPIsFullSkillDamageSPPerkComponent) }, { "burn_dmgred", typeof(InBurnDamageReductionRiseStateSPPerkComponent) },
        { "freeze_dmgred", typeof(InFreezeDamageReductionRiseStateSPPerkComponent) }, { "poison_dmgred", typeof(InPoisonDamageReductionRiseStateSPPerkComponent) },
        { "seal_dmgred", typeof(InSealDamageReductionRiseStateSPPerkComponent) }, { "stun_dmgred", typeof(InStunDamageReductionRiseStateSPPerkComponent) },
        { "noskcd_debuff", typeof(NoAnySkillCooldownDebuffDefRise100SPPerkComponent) }, { "noskcd_wpdmg", typeof(NoAnySkillCooldownWeaponDamageRiseSPPerkComponent) },
        { "skilcd", typeof(SkillCooldownTimeReductionSSPerkComponent) }, { "kmon_ssp", typeof(KillMonsterAddSSPSPPerkComponent) },
        { "kmon_hp", typeof(KillMonsterHealSPPerkComponent) }, { "kmon_hit", typeof(KillMonsterHitRiseSPPerkComponent) },
        { "castsk_ssp", typeof(CastSkillAddSSPSPPerkComponent) }, { "castsk_hit", typeof(CastSkillHitRiseSPPerkComponent) },
        { "crit_ssp", typeof(OnCritAddSSPSPPerkComponent) }, { "crit_critdmg", typeof(OnCritCritDamageRiseSPPerkComponent) },
        { "crit_hp", typeof(OnCritHealHPSPPerkComponent) }, { "dod_hp", typeof(OnDodgeHealHPSPPerkComponent) },
        { "dod_hit", typeof(OnDodgeHitRiseSPPerkComponent) }, { "dod_killminion", typeof(OnDodgeSecMinionMonsterSPPerkComponent) },
        { "per10s_ssp", typeof(Per10SecondAddSSPSPPerkComponent) }, { "per10s_hp", typeof(Per10SecondHealHPSPPerkComponent) },
        { "auto_pickup", typeof(AutoPickupSPPerkComponent) }, { "noratk_brun", typeof(NormalAttackBurnSPPerkComponent) },
        { "noratk_freeze", typeof(NormalAttackFreezeSPPerkComponent) }, { "noratk_poison", typeof(NormalAttackPoisonSPPerkComponent) },
        { "noratk_seal", typeof(NormalAttackSealSPPerkComponent) }, { "noratk_stun", typeof(NormalAttackStunSPPerkComponent) },
        { "noratk_thunder", typeof(NormalAttackThunderSPPerkComponent) }, { "noratk_sspup", typeof(NormalAttackSuperSkillPointSPPerkComponent) },
        { "per10noratk_crit", typeof(Per10NormalAttackMustCritSPPerkComponent) }, { "per10noratk_dodge", typeof(Per10NormalAttackMustDodgeSPPerkComponent) },
        { "per10noratk_firedragon", typeof(Per10NormalAttackCastFireDragonSPPerkComponent) },
        { "noratk_burn", typeof(UncompleteSPPerkComponent) },  // the burn code is spelt "brun"
        { "per10noratk_superfiredragon", typeof(UncompleteSPPerkComponent) },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void TheFactoryMakesTheClassOfEachCodeOnABareObjectNamedAfterIt(string code, Type kind)
    {
        // The result is a root object that is neither parented nor attached to a character;
        // attaching is the caller's job, as On does.
        var perk = SpecialPerkCombatPowerComponent.Generate(Special(code, 5))!;
        Assert.IsType(kind, perk);
        Assert.Equal("sp perk:" + code, perk.GameObject.Name);
        Assert.Null(perk.Transform.Parent);
        Assert.False(perk.isStaticCombatPower);
        Assert.True(perk.IsActive());
        Assert.NotNull(perk.GetNativeItemPerkData());
    }

    [Fact]
    public void AnUnknownCodeAddsNothingAndAPerkWithoutARecordIsNotMade()
    {
        var hero = HeroInPlay();
        var before = new CombatPower();
        hero.UpdateStaticCombatPowerCache();
        float crit = hero.GetCrit(GameCharacter.COMBAT_POWER_TYPE_ALL), hit = hero.GetHit(GameCharacter.COMBAT_POWER_TYPE_ALL);
        // An unrecognised code still yields a component, but its value of 50 must not leak into
        // crit or hit. A missing record or null data, by contrast, yields no component at all.
        On<UncompleteSPPerkComponent>(hero, "critt_0", 50);
        Assert.Equal((crit, hit), (hero.GetCrit(GameCharacter.COMBAT_POWER_TYPE_ALL), hero.GetHit(GameCharacter.COMBAT_POWER_TYPE_ALL)));
        Assert.Null(SpecialPerkCombatPowerComponent.Generate(new NativeItemPerkData(null)));
        Assert.Null(SpecialPerkCombatPowerComponent.Generate(null));
        Assert.Equal(43, SpecialPerkCombatPowerComponent.KnownCodes.Count);
        Assert.NotNull(before);
    }

    [Fact]
    public void OnlyOneFireDragonPerkLivesAtATimeAndAnEquipmentChangeFreesTheMarker()
    {
        var first = Make<Per10NormalAttackCastFireDragonSPPerkComponent>("per10noratk_firedragon");
        // While the first dragon holds the marker, the factory answers null instead of making a
        // second.
        Assert.Null(SpecialPerkCombatPowerComponent.Generate(Special("per10noratk_firedragon")));
        Assert.NotNull(first.attackInstance);
        EngineObject.Destroy(first.GameObject);
        // Destroying the holder frees the marker with no game step in between, so the next call
        // succeeds. That new perk now holds the marker itself, which is why it is cleared by hand
        // before the equipment part.
        Assert.NotNull(SpecialPerkCombatPowerComponent.Generate(Special("per10noratk_firedragon")));

        // two worn dragons on the hero: one component; a rebuild destroys it and makes one again
        var hero = HeroInPlay();
        Per10NormalAttackCastFireDragonSPPerkComponent.singleton = null;
        var m = hero.equipmentManager!;
        m.SetupPerk(Special("per10noratk_firedragon"));
        m.SetupPerk(Special("per10noratk_firedragon"));
        // The second SetupPerk gets no perk from the factory and must not add a null entry to the
        // list.
        Assert.Single(m.spPerkComponents!);
        m.ResetAllSPPerkComponenents();
        m.SetupPerk(Special("per10noratk_firedragon"));
        var again = Assert.Single(m.spPerkComponents!);
        // The reset has to release the marker as well as empty the list; otherwise the rebuild
        // would find it taken and the hero would lose the perk.
        Assert.Same(Per10NormalAttackCastFireDragonSPPerkComponent.singleton, again);
    }

    [Theory]
    // code, HP fraction, whether the bonus counts
    [InlineData("hp10_crit", 0.1f, false)]
    [InlineData("hp10_crit", 0.09f, true)]
    [InlineData("hp50_crit", 0.5f, false)]
    [InlineData("hp50_crit", 0.49f, true)]
    [InlineData("hp100_crit", 1f, true)]
    [InlineData("hp100_crit", 0.99f, false)]
    public void ThresholdsAreStrictlyBelowOrAtFull(string code, float fraction, bool counts)
    {
        var hero = HeroInPlay();
        float bare = hero.GetCrit(GameCharacter.COMBAT_POWER_TYPE_ALL);
        var perk = On<ConditionSpecialPerkCombatPowerComponent>(hero, code, 20);
        // Rounding up keeps the HP from falling under the wanted fraction. With a maximum of 1000,
        // 0.5 gives 500, which is not below half, and 0.49f gives 491, which is.
        hero.SetHP((long)Math.Ceiling(hero.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_ALL) * (double)fraction));
        Assert.Equal(counts, perk.IsConditionSatisfied());
        Assert.Equal(bare + (counts ? 20f : 0f), hero.GetCrit(GameCharacter.COMBAT_POWER_TYPE_ALL), 4);
        // nothing is cached: back to full flips it again
        hero.SetToMaxHP();
        Assert.Equal(code == "hp100_crit", perk.IsConditionSatisfied());
    }

    [Fact]
    public void TheLowHitPointHealIsSharedByEveryHolderForFiveMinutesOfBattleClock()
    {
        // The trigger time is static and shared by all holders. Setting it one full cooldown into
        // the past makes the heal ready at battle time 0.
        HP10ReHPPerkComponent.triggerBattleTime = -HP10ReHPPerkComponent.COOLDOWN_TIME;
        var hero = HeroInPlay();
        var monster = MonsterAt(5, 5, maxHP: 1000);
        On<HP10ReHPPerkComponent>(hero, "hp10_rehp");
        On<HP10ReHPPerkComponent>(monster, "hp10_rehp");
        long max = hero.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_ALL);

        BattleController.battleTime = 50;
        // A twentieth of the maximum is 5 %, under the 10 % threshold, so SetHP itself sets off
        // the heal and the hero ends at full HP.
        hero.SetHP(max / 20);
        Assert.Equal(max, hero.hp);
        // a second holder is blocked by the first one's heal
        BattleController.battleTime = 300;
        // Only 250 seconds have passed since the heal at 50, so neither the monster, at 50 of
        // 1000, nor the hero is healed.
        monster.SetHP(50);
        Assert.Equal(50, monster.hp);
        hero.SetHP(max / 20);
        Assert.Equal(max / 20, hero.hp);
        BattleController.battleTime = 351;
        // At 351 the last heal is 301 seconds old, so the perk fires again. The value is one lower
        // than the present HP, which makes this call a real change.
        hero.SetHP(max / 20 - 1);
        Assert.Equal(max, hero.hp);
    }

    [Fact]
    public void DebuffStatePerksFollowBuffChangesOnlyAndIdleSkillPerksNeedTheHero()
    {
        var hero = HeroInPlay();
        float bare = hero.GetDamageReduction(GameCharacter.COMBAT_POWER_TYPE_ALL);
        var stun = new GameObject("stun").AddComponent<StunDebuff>();
        stun.duration = 100;
        hero.AddDebuff(stun);
        // The stun is already on the hero when the perk is attached, and the perk does not look
        // back at it: the bonus stays off until the next buff change.
        var perk = On<InStunDamageReductionRiseStateSPPerkComponent>(hero, "stun_dmgred", 30);
        Assert.Equal(bare, hero.GetDamageReduction(GameCharacter.COMBAT_POWER_TYPE_ALL));
        var other = new GameObject("buff").AddComponent<Buff>();
        other.duration = 100;
        // An unrelated buff is enough to make the perk check the hero's state again, and it then
        // finds the stun. The long durations keep both effects in place during the checks.
        hero.AddBuff(other);
        Assert.True(perk.inDebuffState);
        Assert.Equal(bare + 30f, hero.GetDamageReduction(GameCharacter.COMBAT_POWER_TYPE_ALL), 4);

        var monster = MonsterAt(5, 5);
        var idle = On<NoAnySkillCooldownWeaponDamageRiseSPPerkComponent>(monster, "noskcd_wpdmg", 0.5f);
        // A monster holder gets nothing even though the perk carries a value of 0.5.
        Assert.Equal(0f, idle.GetWeaponDamage());
        var heroIdle = On<NoAnySkillCooldownDebuffDefRise100SPPerkComponent>(hero, "noskcd_debuff");
        // The expected value follows the hero's real cooldown state: 100 when no skill is cooling
        // down, otherwise 0. The perk was given no value, so the 100 does not come from its data.
        Assert.Equal(hero.skillManager!.HaveAnySkillCooldowning() ? 0 : 100, heroIdle.GetFreezeDefence());
    }
}
