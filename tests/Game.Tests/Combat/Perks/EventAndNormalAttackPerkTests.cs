/*
 * Checks the special perks that answer battle events: kills, casts, dodges, crits, elapsed time
 * and finished normal attacks. Most tests put a perk on a fighter with On, raise the event by
 * calling the fighter's own method or listener, and step GameLoop to let delayed effects land.
 * Some go through the hero's equipment manager instead, where a rebuild or the way a perk is set
 * up matters. Chances are settled by a value of 100 or by scripted draws. Several tests also
 * measure allocated bytes, because repeated events must reuse kept calls, debuffs and pooled
 * strikes.
 */
using Vondrel.Game.Tests.Combat.Hero;
using static Vondrel.Game.Tests.Combat.Perks.PerkFixture;

namespace Vondrel.Game.Tests.Combat.Perks;

public class EventAndNormalAttackPerkTests : BattleHeroTestBase
{
    /// <summary>
    /// Generate picks the class from the perk code, and the assertion stops the test if the code
    /// leads to another type than T. The perk goes straight to the holder without the equipment
    /// manager.
    /// </summary>
    static T On<T>(GameCharacter holder, string code, float value1 = 0, float value2 = 0) where T : SpecialPerkCombatPowerComponent
    {
        var perk = Assert.IsAssignableFrom<T>(SpecialPerkCombatPowerComponent.Generate(Special(code, value1, value2)));
        holder.AddPowerCombatComponent(perk);
        return perk;
    }

    int SSP => Battle.GetSuperSkillPoint();

    // what the hero raises when a normal-attack action ends
    static void FinishNormalAttack(GameCharacter c) => c.onNormalAttackSkillFinishedListener2?.Invoke();

    [Fact]
    public void KillPerksCountEveryFightDeathButNoSystemRemoval()
    {
        var hero = HeroInPlay();
        // The fraction of the value is cut off, not rounded: 7.9 gives 7 points for a kill.
        On<KillMonsterAddSSPSPPerkComponent>(hero, "kmon_ssp", 7.9f);
        var hit = On<KillMonsterHitRiseSPPerkComponent>(hero, "kmon_hit", 12);
        int before = SSP;
        // A removal by the system is no kill, so neither the points nor the hit rise may move. The
        // monster below dies by losing all its hit points to an attack, and that counts for both
        // perks.
        MonsterAt(5, 5).KillBySystem();
        Assert.Equal(before, SSP);
        Assert.Equal(0f, hit.GetHit());
        var monster = MonsterAt(5, 5);
        monster.LoseHP(monster.hp, GameCharacter.LOSE_HP_TYPE_ATTACK, -1);
        Assert.Equal(before + 7, SSP);
        Assert.Equal(12f, hit.GetHit());
    }

    [Fact]
    public void CastPerksIgnoreTheNormalAttackAndCountTheSuperSkill()
    {
        var hero = HeroInPlay();
        On<CastSkillAddSSPSPPerkComponent>(hero, "castsk_ssp", 5);
        int before = SSP;
        hero.OnCastSkill(PlayerGameCharacterSkillManager.SKILL_NORMAL_ATTACK);
        Assert.Equal(before, SSP);
        hero.OnCastSkill(4);
        hero.OnCastSkill(1);
        // Skills 4 and 1 give 5 points each, while the normal attack before them gave none.
        Assert.Equal(before + 10, SSP);
        // only the hero casts: on a monster the perk listens to nothing
        var onMonster = On<CastSkillHitRiseSPPerkComponent>(MonsterAt(5, 5), "castsk_hit", 9);
        hero.OnCastSkill(1);
        Assert.Equal(0f, onMonster.GetHit());
    }

    [Fact]
    public void ARiseWindowRestartsOnANewEventInsteadOfStacking()
    {
        var hero = HeroInPlay();
        var perk = On<OnDodgeHitRiseSPPerkComponent>(hero, "dod_hit", 15);
        hero.OnDodge();
        GameLoop.StepSeconds(4);
        hero.OnDodge();
        // The second dodge comes at 4 s, so this is 13 s after the first and 9 s after the second.
        // A window that had not restarted would be over by now, and one that stacked would read
        // 30. At 14.2 s the restarted window has ended too.
        GameLoop.StepSeconds(9);
        Assert.Equal(15f, perk.GetHit());
        GameLoop.StepSeconds(1.2);
        Assert.Equal(0f, perk.GetHit());
    }

    [Fact]
    public void ChanceHealsWaitHalfASecondAndNeverFireAtChanceZero()
    {
        var hero = HeroInPlay();
        long max = hero.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_ALL);
        var random = new ScriptedRandom();
        // The scripted source replaces the one GameRandom uses everywhere, so the finally block
        // must seed a normal one again, or later tests would draw from this script.
        GameRandom.Use(random);
        try
        {
            On<OnCritHealHPSPPerkComponent>(hero, "crit_hp", 0.5f, 0);
            hero.SetHP(max / 4);
            // Even a draw of 0 must not heal at chance 0. The debuff perks further down differ:
            // there a draw of 0 lands at chance 0.
            random.Roll(0);
            hero.OnCritAttack();
            GameLoop.StepSeconds(1);
            Assert.Equal(max / 4, hero.hp);

            On<OnDodgeHealHPSPPerkComponent>(hero, "dod_hp", 0.5f, 100);
            random.Roll(50);
            hero.OnDodge();
            // At 0.3 s the heal is still on its way. At 0.7 s it has landed and lifted the hero
            // from a quarter to about three quarters of his hit points.
            GameLoop.StepSeconds(0.3);
            Assert.Equal(max / 4, hero.hp);
            GameLoop.StepSeconds(0.4);
            Assert.Equal(max / 4 + (long)(max * 0.5f), hero.hp);
        }
        finally { GameRandom.Seed(1); }
    }

    [Fact]
    public void OverlappingChanceHealsEachComeHalfASecondAfterTheirOwnEvent()
    {
        var hero = HeroInPlay();
        long max = hero.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_ALL);
        On<OnCritHealHPSPPerkComponent>(hero, "crit_hp", 0.1f, 100);
        long tenth = (long)(max * 0.1f);
        for (int round = 0; round < 3; round++)
        {
            // Starting at a quarter leaves room below the maximum, so both heals show in full. The
            // rounds repeat on one perk to show that its waiting heals can be used again.
            hero.SetHP(max / 4);
            hero.OnCritAttack();
            GameLoop.StepSeconds(0.2);
            hero.OnCritAttack();
            // The crits come at 0 and 0.2 s, so their heals are due at 0.5 and 0.7 s. At 0.55 s
            // only the first has landed, at 0.75 s both have.
            GameLoop.StepSeconds(0.35);
            Assert.Equal(max / 4 + tenth, hero.hp);
            GameLoop.StepSeconds(0.2);
            Assert.Equal(max / 4 + 2 * tenth, hero.hp);
            // A further second shows that neither event heals twice.
            GameLoop.StepSeconds(1);
            Assert.Equal(max / 4 + 2 * tenth, hero.hp);
        }
    }

    [Fact]
    public void AChanceHealPutOnHasItsFirstHealsOnTheWayTogetherMakeNothingAndEachLands()
    {
        var hero = HeroInPlay();
        long max = hero.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_ALL);
        // a first perk runs the paths of a heal on the way for the first time
        On<OnCritHealHPSPPerkComponent>(hero, "crit_hp", 0.01f, 100);
        hero.OnCritAttack();
        GameLoop.StepSeconds(1);
        // The first perk stays on, so each of the six crits now sends off two heals, one of 1% and
        // one of 2%. All twelve are on the way together and each is rounded down by itself.
        On<OnCritHealHPSPPerkComponent>(hero, "crit_hp", 0.02f, 100);
        hero.SetHP(max / 4);
        // Only the crits lie between the two readings. The landing of the heals is outside the
        // count.
        long at = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 6; i++) hero.OnCritAttack();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - at);
        GameLoop.StepSeconds(1);
        Assert.Equal(max / 4 + 6 * (long)(max * 0.01f) + 6 * (long)(max * 0.02f), hero.hp);
    }

    [Fact]
    public void ADodgeKillTakesTheTargetOfItsOwnDodgeASecondLater()
    {
        var hero = HeroInPlay();
        On<OnDodgeSecMinionMonsterSPPerkComponent>(hero, "dod_killminion", 100);
        var first = MonsterAt(3, 2);
        var second = MonsterAt(4, 2);
        var spared = MonsterAt(5, 2);
        hero.SetAttackTargetGameCharacter(first);
        hero.OnDodge();
        GameLoop.StepSeconds(0.5);
        hero.SetAttackTargetGameCharacter(second);
        hero.OnDodge();
        // The dodges come at 0 and 0.5 s, so at 1.1 s only the first target's time is up. The hero
        // already aims at the second by then, which shows that each call remembers the target of
        // its own dodge.
        GameLoop.StepSeconds(0.6);
        Assert.True(first.IsDead());
        Assert.False(second.IsDead());
        GameLoop.StepSeconds(0.5);
        Assert.True(second.IsDead());
        Assert.False(spared.IsDead());

        // a target that fell meanwhile is not struck again; the next dodge's target is
        var third = MonsterAt(6, 2);
        hero.SetAttackTargetGameCharacter(spared);
        hero.OnDodge();
        // The target falls while its call is waiting. That must not disturb the call of the next
        // dodge, which still takes the third monster.
        spared.KillBySystem();
        hero.SetAttackTargetGameCharacter(third);
        hero.OnDodge();
        GameLoop.StepSeconds(1.1);
        Assert.True(third.IsDead());
    }

    [Fact]
    public void DelayedPerkCallsSetOffAgainAndAgainTakeNoNewObjects()
    {
        var hero = HeroInPlay();
        long max = hero.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_ALL);
        On<OnCritHealHPSPPerkComponent>(hero, "crit_hp", 0.01f, 100);
        On<OnDodgeSecMinionMonsterSPPerkComponent>(hero, "dod_killminion", 100);
        // out of sight of the hero, so nobody else touches his hit points
        var monsters = new[] { MonsterAt(11, 7), MonsterAt(10, 7), MonsterAt(11, 6) };
        // Sums the bytes of both events for three monsters over 20 counted rounds, so a single
        // object made in any of those 60 turns fails the test.
        long setOff = 0;
        void Round(bool counted)
        {
            hero.SetHP(max / 4);
            foreach (var monster in monsters)
            {
                // The same monsters serve in every round, so those that fell in the last one are
                // put back into play first.
                monster.SetState(GameCharacter.STATE_PLAYING);
                hero.SetAttackTargetGameCharacter(monster);
                // the events themselves: where a waiting call is taken or made
                long before = GC.GetAllocatedBytesForCurrentThread();
                hero.OnCritAttack();
                hero.OnDodge();
                if (counted) setOff += GC.GetAllocatedBytesForCurrentThread() - before;
                // The few steps keep the calls apart in time while all of them still wait, so a
                // round needs three heals and three kills on the way at once.
                GameLoop.StepFixed(5);
            }
            GameLoop.StepSeconds(1.2);
            Assert.All(monsters, m => Assert.True(m.IsDead()));
            Assert.Equal(max / 4 + 3 * (long)(max * 0.01f), hero.hp);
        }
        // the first rounds make the kept calls (and run the scheduler's paths for the first time)
        Round(counted: false);
        Round(counted: false);
        for (int i = 0; i < 20; i++) Round(counted: true);
        Assert.Equal(0, setOff);
    }

    [Fact]
    public void TheTenSecondPerkCountsWholeSecondsAndHealsOnlyTheHero()
    {
        var hero = HeroInPlay();
        On<Per10SecondAddSSPSPPerkComponent>(hero, "per10s_ssp", 3);
        var mage = Mages.SpawnMageGameCharacter()!;
        GameLoop.Step();
        mage.SetState(GameCharacter.STATE_PLAYING);
        mage.SetHP(1);
        // The mage starts at 1 hit point and must stay there, although the timer checked at the
        // end shows that the perk was set going on him.
        var onMage = On<Per10SecondHealHPSPPerkComponent>(mage, "per10s_hp", 1);
        int before = SSP;
        GameLoop.StepSeconds(9.5);
        Assert.Equal(before, SSP);
        // At 9.5 s nothing has come yet, and at 10.5 s the ten seconds have passed exactly once,
        // for 3 points.
        GameLoop.StepSeconds(1);
        Assert.Equal(before + 3, SSP);
        Assert.Equal(1, mage.hp);
        Assert.NotNull(onMage.timer);
    }

    [Fact]
    public void AutoPickupTakesOneNearbyPickupPerTick()
    {
        var hero = HeroInPlay(2, 2);
        PickupItem Drop(float x, float z)
        {
            var p = new GameObject("drop").AddComponent<PickupItem>();
            p.Transform.Position = new Vector3(x, 0, z);
            p.SetState(PickupItem.ITEM_STATE_PLAYING);
            return p;
        }
        // The hero stands at (2, 2), so this one lies 4.5 away and out of reach, while the other
        // two lie 3 away on different sides.
        var far = Drop(6.5f, 2);
        var a = Drop(5, 2);
        var b = Drop(2, 5);
        On<AutoPickupSPPerkComponent>(hero, "auto_pickup");
        int steps = StepFixedUntil(() => a.GetState() == PickupItem.ITEM_STATE_PICKUP, 60);
        Assert.Equal(PickupItem.ITEM_STATE_PLAYING, b.GetState());
        int more = StepFixedUntil(() => b.GetState() == PickupItem.ITEM_STATE_PICKUP, 60);
        // The steps are counted from the first pickup, so this is the time between two ticks. Both
        // near items being taken in one tick would already fail the check on b above.
        Assert.InRange(more * Time.FixedDeltaTime, 0.3f, 0.36f);
        GameLoop.StepFixed(40);
        Assert.Equal(PickupItem.ITEM_STATE_PLAYING, far.GetState());
        Assert.True(steps >= 0);
    }

    /// <summary>
    /// The draw is compared with the chance inclusively: at chance 10 a draw of 10 still lands and
    /// 11 does not, so 11 of the 100 draws succeed.
    /// </summary>
    [Theory]
    // chance, the 0..99 draw, whether the debuff lands: a draw above the chance fails
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(10, 10, true)]
    [InlineData(10, 11, false)]
    [InlineData(99, 99, true)]
    public void DebuffPerksFireOnChancePlusOneDraws(float chance, int draw, bool lands)
    {
        var hero = HeroInPlay();
        var monster = MonsterAt(3, 2);
        hero.SetAttackTargetGameCharacter(monster);
        var perk = On<NormalAttackFreezeSPPerkComponent>(hero, "noratk_freeze", chance);
        var random = new ScriptedRandom().Roll(draw).Roll(0);
        GameRandom.Use(random);
        try { FinishNormalAttack(hero); }
        finally { GameRandom.Seed(1); }
        Assert.Equal(lands, monster.buff!.HasDebuff(Buff.BuffType.Freeze));
        Assert.Equal(100, perk.debuff!.debuffAttack);
        if (lands)
        {
            // The perk keeps a debuff of its own with an attack of 100. What lands on the monster
            // is another object with its own attack value, so the perk's own has to be left out of
            // the search.
            var applied = monster.GetComponentsInChildren<FreezeDebuff>().Concat(EngineObject.FindObjectsOfType<FreezeDebuff>()).First(d => d != perk.debuff);
            Assert.Equal(NormalAttackDebuffSPPerkComponent.DEBUFF_ATTACK, applied.debuffAttack);
            Assert.Equal("sp perk:noratk_freeze freezedebuff", applied.GameObject.Name);
        }
    }

    [Fact]
    public void ADebuffPerkLandsItsDebuffAgainAndAgainOnOneKeptCopy()
    {
        var hero = HeroInPlay();
        var monster = MonsterAt(3, 2);
        hero.SetAttackTargetGameCharacter(monster);
        var perk = On<NormalAttackSealSPPerkComponent>(hero, "noratk_seal", 100);
        var landed = new List<SealDebuff>();
        for (int round = 0; round < 3; round++)
        {
            FinishNormalAttack(hero);
            var seal = Assert.Single(monster.GetComponentsInChildren<SealDebuff>());
            Assert.Equal("sp perk:noratk_seal sealdebuff", seal.GameObject.Name);
            Assert.Same(hero, seal.GetAttackerGameCharacter());
            Assert.Equal(NormalAttackDebuffSPPerkComponent.DEBUFF_ATTACK, seal.debuffAttack);
            Assert.True(monster.IsSealing());
            landed.Add(seal);
            // The seal has to run out before the next round, so that each landing starts from a
            // monster without one.
            GameLoop.StepSeconds(4.5);
            Assert.False(monster.IsSealing());
        }
        Assert.All(landed, seal => Assert.Same(landed[0], seal));

        // the perk taken off: its kept copy goes with it
        EngineObject.Destroy(perk.GameObject);
        GameLoop.Step();
        // The comparison with null is the engine's, which is true for a destroyed object even
        // though the list still holds the reference. The step before it lets the destruction take
        // effect.
        Assert.True(landed[0] == null);
    }

    [Fact]
    public void PoisonNeedsTheHerosAttackToBeatTheTargetsDefence()
    {
        var hero = HeroInPlay();
        var monster = MonsterAt(3, 2);
        hero.SetAttackTargetGameCharacter(monster);
        var perk = On<NormalAttackPoisonSPPerkComponent>(hero, "noratk_poison", 100);
        // A defence above the hero's attack leaves no damage to deal, and the perk then gives null
        // instead of a poison without effect.
        Assert.Null(perk.GetDebuffInstance(hero, MonsterWithDefence(monster, 1_000_000)));
        var poison = Assert.IsType<PoisonDebuff>(perk.GetDebuffInstance(hero, MonsterWithDefence(monster, 0)));
        long diff = hero.GetAttack(GameCharacter.COMBAT_POWER_TYPE_STATIC);
        // With defence 0 the difference is the whole attack. The product is cut to a whole number
        // before it is multiplied by 5: 101 x 1.5 = 151.5 becomes 151, and the total is 755, not
        // 757.
        Assert.Equal((long)(diff * hero.GetWeaponDamage(GameCharacter.COMBAT_POWER_TYPE_STATIC)) * 5, poison.totalDamageHP);
        Assert.Equal(PoisonDebuff.PoisonDamageType.HP, poison.poisonDmgType);
    }

    /// <summary>
    /// Changes the given monster in place and returns it only so that the call fits into an
    /// argument. The update call is needed for the new defence to reach the stats that are read.
    /// </summary>
    static MonsterGameCharacter MonsterWithDefence(MonsterGameCharacter monster, long defence)
    {
        monster.characterBaseCombatPower!.combatPower.defence = defence;
        monster.characterBaseCombatPower.OnCombatPowerUpdate();
        return monster;
    }

    [Fact]
    public void EveryTenthAttackArmsOneChargeAndANewPerkCountsFromZero()
    {
        var hero = HeroInPlay();
        On<Per10NormalAttackMustCritSPPerkComponent>(hero, "per10noratk_crit");
        // Two perks of the same kind are worn on purpose: the tenth attack must still arm one
        // charge, not two.
        On<Per10NormalAttackMustCritSPPerkComponent>(hero, "per10noratk_crit");
        for (int i = 0; i < 9; i++) FinishNormalAttack(hero);
        Assert.Equal(0, hero.mustCritChance);
        FinishNormalAttack(hero);
        Assert.Equal(1, hero.mustCritChance);

        // nine attacks, a rebuild, one more: the new perk has counted one
        var m = hero.equipmentManager!;
        // This perk goes through the manager, because the reset below has to find it and take it
        // off, as a rebuild does.
        m.SetupPerk(Special("per10noratk_dodge"));
        for (int i = 0; i < 9; i++) FinishNormalAttack(hero);
        m.ResetAllSPPerkComponenents();
        m.SetupPerk(Special("per10noratk_dodge"));
        FinishNormalAttack(hero);
        Assert.Equal(0, hero.mustDodgeChance);
        var counter = Assert.IsType<Per10NormalAttackMustDodgeSPPerkComponent>(Assert.Single(m.spPerkComponents!));
        // A count of 1 shows that the nine attacks before the reset went with the old perk. Had
        // they carried over, this attack would have been the tenth and armed a dodge.
        Assert.Equal(1, counter.normalAttackCounter);
    }

    [Fact]
    public void AThunderPerkPutOnMakesItsStrikesAsleepAndAStrikeWakesTheFirstAtTheTarget()
    {
        var hero = HeroInPlay();
        var monster = MonsterAt(3, 2);
        hero.SetAttackTargetGameCharacter(monster);
        var thunder = On<NormalAttackThunderSPPerkComponent>(hero, "noratk_thunder", 100);
        var strikes = PoolManager.GetInstance()!.GetComponentsInChildren<Pool>().Single(p => p.prefab == thunder.thunderPrefab);
        // Putting the perk on fills the pool at once, before any attack, so no strike has to be
        // made during the fight.
        Assert.Equal(PoolManager.DEFAULT_MAX_COUNT, strikes.list!.Count);
        Assert.All(strikes.list, spare => Assert.True(spare.IsInPool() && !spare.GameObject.ActiveSelf));

        thunder.OnNormalAttackSkill();
        var first = strikes.list[0];
        Assert.False(first.IsInPool());
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(3, 0, 2), first.Transform.Position);
        Assert.All(strikes.list.Skip(1), spare => Assert.True(spare.IsInPool() && !spare.GameObject.ActiveSelf));
        // The count is unchanged, so the strike was taken from the spares and not added to them.
        Assert.Equal(PoolManager.DEFAULT_MAX_COUNT, strikes.list.Count);
    }

    [Fact]
    public void AStrikeCopysFirstStartMakesNothingAndItsVolumeReadiedAheadStillHitsEveryoneUnderIt()
    {
        var hero = HeroInPlay();
        var monsters = new[] { MonsterAt(3, 2), MonsterAt(6, 2), MonsterAt(9, 2) };
        var thunder = On<NormalAttackThunderSPPerkComponent>(hero, "noratk_thunder", 100);
        long[] before = monsters.Select(m => m.hp).ToArray();
        // the first strike runs every path of a start for the first time; each later one wakes a
        // copy never started, while the earlier ones still run
        hero.SetAttackTargetGameCharacter(monsters[0]);
        thunder.OnNormalAttackSkill();
        long made = 0;
        foreach (var target in monsters.Skip(1))
        {
            hero.SetAttackTargetGameCharacter(target);
            // The hero's target is set before the reading, so only the start of the strike is
            // measured.
            long at = GC.GetAllocatedBytesForCurrentThread();
            thunder.OnNormalAttackSkill();
            made += GC.GetAllocatedBytesForCurrentThread() - at;
        }
        Assert.Equal(0, made);
        // All three strikes run at the same time, so none of them can have reused a copy that had
        // already finished.
        Assert.Equal(3, Copies("HG_Attack_Thunder_A").Count(a => a.GameObject.ActiveSelf));
        GameLoop.StepSeconds(2);
        for (int i = 0; i < monsters.Length; i++) Assert.True(monsters[i].hp < before[i], $"the strike on monster {i} did not hit");
    }

    [Theory]
    // the perk, how many finished normal attacks make one strike, the strike's template
    [InlineData("noratk_thunder", 1, "HG_Attack_Thunder_A")]
    [InlineData("per10noratk_firedragon", 10, "HG_Attack_UpFireDragon_A")]
    public void NormalAttackStrikesHitEveryTimeFromOneCopyOfTheirPool(string code, int attacksPerStrike, string strike)
    {
        // The singleton is static and outlives a test, so it is cleared before this test makes its
        // own perk.
        Per10NormalAttackCastFireDragonSPPerkComponent.singleton = null;
        var hero = HeroInPlay();
        // The monster needs enough hit points to live through all four strikes, as the hit is read
        // from their loss in each round.
        var monster = MonsterAt(4, 2, maxHP: 1_000_000_000);
        hero.SetAttackTargetGameCharacter(monster);
        hero.equipmentManager!.SetupPerk(Special(code, 100));
        var struck = new List<RepeatRangeAttack>();
        for (int round = 0; round < 4; round++)
        {
            long before = monster.hp;
            for (int i = 0; i < attacksPerStrike; i++) FinishNormalAttack(hero);
            // Exactly one copy may be active here: the strike of this round, with the one before
            // it already switched off.
            struck.Add(Assert.Single(Copies(strike), a => a.GameObject.ActiveSelf));
            // the strike runs, then is switched off and goes back to its pool
            GameLoop.StepSeconds(4);
            Assert.True(monster.hp < before, $"strike {round + 1} did not hit");
        }
        // Four rounds gave four entries but one distinct object, so the pool hands out the same
        // copy again each time.
        Assert.Single(struck.Distinct());
        Assert.All(Copies(strike), a => Assert.False(a.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Switched-off copies are included, which is why callers look at ActiveSelf themselves. The
    /// name only has to contain the template's name, so copies with a longer name are found too.
    /// </summary>
    static List<RepeatRangeAttack> Copies(string strike)
        => EngineObject.FindObjectsOfType<RepeatRangeAttack>(true).Where(a => a.GameObject.Name.Contains(strike)).ToList();

    [Fact]
    public void SuperSkillPointsComeWithEveryNormalAttack()
    {
        var hero = HeroInPlay();
        // Here the value is the number of points for each finished attack, so two attacks bring 2
        // x 2 = 4.
        On<NormalAttackSuperSkillPointSPPerkComponent>(hero, "noratk_sspup", 2);
        int before = SSP;
        FinishNormalAttack(hero);
        FinishNormalAttack(hero);
        Assert.Equal(before + 4, SSP);
    }
}
