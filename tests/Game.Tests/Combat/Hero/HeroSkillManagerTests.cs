/*
 * Checks how the hero's skill manager fills its slots, accepts or refuses casts, and works out
 * cooldowns, prices and damage from skill records. Tests reach it by two ways: through the hero
 * and the player service, as play does, or by calling Setup on a skill object with a record made
 * here, so that the expected numbers do not depend on the game data. A scripted random source
 * fixes which normal attack is picked. Cooldown results depend on order, since equipment cuts
 * reach a skill only when the manager is told that the equipment changed.
 */
namespace Vondrel.Game.Tests.Combat.Hero;

/// <summary>Integer draws given in order.</summary>
sealed class Draws : IRandomSource
{
    readonly Queue<int> draws;
    readonly int span;
    public Draws(int span, params int[] draws) { this.span = span; this.draws = new Queue<int>(draws); }
    /// <summary>
    /// Lands in the middle of the drawn slice out of span equal ones, so scaling by span and
    /// rounding down gives the draw back: draw 2 of 4 is 2.5 / 4 = 0.625, and 0.625 x 4 = 2.5,
    /// hence 2. The half keeps rounding errors away from the edges. Once the queue is empty it acts
    /// as a draw of 0.
    /// </summary>
    public double NextDouble() => (draws.Count > 0 ? draws.Dequeue() + 0.5 : 0.5) / span;
}

/// <summary>The hero's casts through its skill manager: slots from the save, normal attacks, refusals, slot and equipment changes.</summary>
public class HeroSkillManagerTests : BattleHeroTestBase
{
    static PlayerSkillData Record(string key, int cooldown, float strength, int level = 1)
    {
        var record = new PlayerSkillData { key = key };
        record.SetLevel(level);
        // Assigned after SetLevel, so the cooldown and strength given here are the ones in place
        // when the record reaches Setup.
        record.nativeData = new NativePlayerSkillData(new KdbPlayerSkillData(key + "_" + level) { cd = cooldown, float1 = strength, kdbKey = key });
        return record;
    }

    [Fact]
    public void TheSavedSlotsPutTheirSkillsInPlaceWithTheRecordsCooldowns()
    {
        var hero = HeroInPlay();
        var m = hero.skillManager!;
        Assert.IsType<PlayerSkillStrike>(m.skillA);
        Assert.Equal("strike", m.skillA!.key);
        Assert.IsType<PlayerSkillSonic>(m.skillB);
        Assert.Null(m.skillC);
        Assert.Null(m.superSkill);
        var strike = PlayerController.GetInstance()!.GetPlayerSkillData("strike")!;
        // The skill holds the player's own record and not a copy, so both sides see the same level
        // and data.
        Assert.Same(strike, m.skillA.playerSkillData);
        Assert.Equal(strike.GetCooldown(), m.skillA.cooldownTime);
        Assert.Equal(strike.GetIcon(), m.skillA.GetIcon());
    }

    [Fact]
    public void TheSlottedSkillsAndTheNormalAttacksHaveTheirPoolsFilledWithCopiesAsleepAndATakeHandsOutTheFirst()
    {
        var hero = HeroInPlay();
        var m = hero.skillManager!;
        var filled = OwnPools(m.skillB!).Concat(OwnPools(m.normalAttackSkill03!)).ToList();
        // One pool for each of the two skills, in the order they were joined, which is why
        // filled[0] below is the sonic's.
        Assert.Equal(2, filled.Count);
        Assert.All(filled, AssertFilledAsleep);
        // a skill in no slot waits for its first cast
        var leap = m.GetComponentsInChildren<PlayerSkill>(includeInactive: true).Single(s => s.key == "leap");
        Assert.All(OwnPools(leap), front => Assert.Null(front.pool));

        var sonic = filled[0];
        var first = sonic.pool!.list![0];
        Assert.Same(first.GameObject, sonic.GetAttack<Attack>()!.GameObject);
        // The count is still full after a take: the copy handed out stays in the pool's list.
        Assert.Equal(PoolManager.DEFAULT_MAX_COUNT, sonic.pool.list.Count);
    }

    [Theory]
    // the draw of 0 to 3 and the normal attack it picks: the first one half of the time
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    public void ANormalAttackIsPickedByTheDrawAndCastAtTheTarget(int draw, int picked)
    {
        var hero = HeroInPlay();
        var monster = MonsterAt(3, 2);
        // Without a live target the cast would be accepted but no attack would start, and the draw
        // could not be seen.
        hero.SetAttackTargetGameCharacter(monster);
        var m = hero.skillManager!;
        // The span has to match the four possible draws; with another span the same number would
        // fall into a different slice.
        GameRandom.Use(new Draws(4, draw));
        Assert.True(hero.CastSkill(PlayerGameCharacterSkillManager.SKILL_NORMAL_ATTACK));
        var attacks = new[] { m.normalAttackSkill01!, m.normalAttackSkill02!, m.normalAttackSkill03! };
        for (int i = 0; i < 3; i++)
            Assert.Equal(i + 1 == picked ? Skill.STATE_CAST : Skill.STATE_RESET, attacks[i].GetState());
        // The chosen attack has taken over the hero's target, and the hero's action below is that
        // attack's own.
        Assert.Same(monster, attacks[picked - 1].GetTargetGameCharacter());
        Assert.Equal(attacks[picked - 1].action, hero.GetAction());
    }

    [Fact]
    public void ANormalAttackWithoutALiveTargetIsAcceptedAndHeardButCastsNothing()
    {
        var hero = HeroInPlay();
        var heard = new List<int>();
        hero.onCastSkillListener += heard.Add;
        Assert.True(hero.CastSkill(PlayerGameCharacterSkillManager.SKILL_NORMAL_ATTACK));
        // The listener hears the number of the slot asked for, here 0 for the normal attack, even
        // though no attack starts.
        Assert.Equal(new[] { 0 }, heard);
        Assert.Equal(GameCharacter.ACTION_IDLE, hero.GetAction());
        var m = hero.skillManager!;
        Assert.All(new[] { m.normalAttackSkill01!, m.normalAttackSkill02!, m.normalAttackSkill03! }, s => Assert.Equal(Skill.STATE_RESET, s.GetState()));
        // empty slots and unknown numbers are refused unheard
        Assert.False(hero.CastSkill(PlayerGameCharacterSkillManager.SKILL_SKILL_C));
        Assert.False(hero.CastSkill(PlayerGameCharacterSkillManager.SKILL_SUPER_SKILL));
        Assert.False(hero.CastSkill(7));
        Assert.Equal(new[] { 0 }, heard);
    }

    [Fact]
    public void ASealedHeroStillMakesNormalAttacksAndAStunnedOneNothing()
    {
        var hero = HeroInPlay();
        var monster = MonsterAt(3, 2);
        hero.SetAttackTargetGameCharacter(monster);
        var seal = new GameObject("seal").AddComponent<Debuff>();
        seal.buffType = Buff.BuffType.Seal;
        seal.duration = 100;
        hero.AddDebuff(seal);
        Assert.False(hero.CastSkill(PlayerGameCharacterSkillManager.SKILL_SKILL_A));
        // A refused cast must cost nothing: the skill is still ready and its cooldown has not
        // begun.
        Assert.True(hero.skillManager!.skillA!.IsReadyToCast());
        Assert.True(hero.CastSkill(PlayerGameCharacterSkillManager.SKILL_NORMAL_ATTACK));

        hero.Stun(true);
        Assert.False(hero.CastSkill(PlayerGameCharacterSkillManager.SKILL_NORMAL_ATTACK));
        Assert.False(hero.CastSkill(PlayerGameCharacterSkillManager.SKILL_SKILL_B));
        Assert.True(hero.skillManager.skillB!.IsReadyToCast());
    }

    [Fact]
    public void ASkillPutIntoASlotDuringTheFightCoolsDownFirstASuperSkillDoesNot()
    {
        var hero = HeroInPlay();
        var player = PlayerController.GetInstance()!;
        var leap = player.GetPlayerSkillData("leap")!;
        leap.SetLevel(1);
        // Only the player service is called; the manager's slot changes as a result, without a
        // direct SetupSkill.
        player.MountSkill(PlayerData.SkillSlot.Skill02, leap);
        var m = hero.skillManager!;
        Assert.IsType<PlayerSkillLeap>(m.skillB);
        Assert.True(m.skillB!.IsCooldowning());
        // Only the slot that changed starts to cool down; the skill beside it stays ready.
        Assert.False(m.skillA!.IsCooldowning());

        var combo = player.GetPlayerSkillData("combo")!;
        combo.SetLevel(1);
        player.MountSkill(PlayerData.SkillSlot.SuperSkill, combo);
        Assert.IsType<PlayerSkillCombo>(m.superSkill);
        Assert.True(m.superSkill!.IsReadyToCast());

        // the console's cooldown command ends A, B and C, never the super skill
        Assert.True(hero.CastSkill(PlayerGameCharacterSkillManager.SKILL_SUPER_SKILL));
        // Two steps are 0.04 s, far less than the super skill's one-second cooldown, so it is
        // still running for the checks below.
        GameLoop.StepFixed(2);
        Assert.True(m.superSkill.IsCooldowning());
        Assert.True(m.HaveAnySkillCooldowning());
        m.ActiveAllCooldowningSkills();
        // False although the super skill is still cooling down, so this question leaves the super
        // skill out, just as the command does.
        Assert.False(m.HaveAnySkillCooldowning());
        Assert.True(m.superSkill.IsCooldowning());
    }

    [Fact]
    public void AKeyWithoutASkillObjectLeavesTheSlotAsItWas()
    {
        var hero = HeroInPlay();
        var m = hero.skillManager!;
        var before = m.skillA;
        // The null result tells the caller that no skill was found, and the slot is not emptied on
        // the way.
        Assert.Null(m.SetupSkill("no_such_skill", PlayerGameCharacterSkillManager.SKILL_SKILL_A));
        Assert.Same(before, m.skillA);
    }

    [Fact]
    public void EquipmentCutsComeOffASkillsCooldownButNeverBelowOneSecond()
    {
        var hero = HeroInPlay();
        var m = hero.skillManager!;
        var strike = m.skillA!;
        strike.Setup(Record("strike", 8, 1.5f));
        Assert.Equal(8f, strike.cooldownTime);
        var cuts = hero.equipmentManager!.specifiedSkillCooldownPerks;
        cuts.Add(new EquipmentManager.SpecifiedSkillCooldownPerk { skillKdbKey = "strike", redution = 3 });
        // Adding the perk is not enough; this call makes the skill work out its cooldown again, 8
        // - 3 = 5. With a cut of 10 the result would be -2, and the floor makes it 1.
        m.OnPlayerEquipmentChanged(Save.GetPlayerData()!, PlayerData.EquipmentSlot.Weapon);
        Assert.Equal(5f, strike.cooldownTime);
        cuts[0].redution = 10;
        m.OnPlayerEquipmentChanged(Save.GetPlayerData()!, PlayerData.EquipmentSlot.Weapon);
        Assert.Equal(1f, strike.cooldownTime);
        // the overall reduction then takes its share, at most 90 %
        hero.characterBaseCombatPower!.combatPower.skillCooldownReduction = 0.5f;
        hero.characterBaseCombatPower.OnCombatPowerUpdate();
        // The floor applies to cooldownTime, before the overall reduction: 1 x (1 - 0.5) = 0.5, so
        // the time really waited can be under a second.
        Assert.Equal(0.5f, strike.GetSkillCooldownTime(), 4);
    }

    [Theory]
    // record cooldown -> price in points; the super skill's own cooldown is always one second
    [InlineData(45, 750)]
    [InlineData(60, 1000)]
    [InlineData(30, 500)]
    [InlineData(0, 0)]
    public void ASuperSkillCostsAThousandPointsPerMinuteOfItsRecordsCooldown(int cooldown, int price)
    {
        var hero = HeroInPlay();
        var combo = hero.skillManager!.GetComponentsInChildren<PlayerSkillCombo>()[0];
        // A cut of 10 seconds that must change nothing: the 60-second row still costs 60 x 1000 /
        // 60 = 1000 points, not the price of 50 seconds.
        hero.equipmentManager!.specifiedSkillCooldownPerks.Add(new EquipmentManager.SpecifiedSkillCooldownPerk { skillKdbKey = "combo", redution = 10 });
        combo.Setup(Record("combo", cooldown, 6));
        Assert.Equal(price, combo.costSSP);
        Assert.Equal(1f, combo.cooldownTime);
    }

    [Fact]
    public void EachKindSetsItsDamageFromTheRecordsStrength()
    {
        var hero = HeroInPlay();
        var m = hero.skillManager!;
        var combo = m.GetComponentsInChildren<PlayerSkillCombo>()[0];
        combo.Setup(Record("combo", 45, 2.0f));
        var hits = new[] { combo.attack1, combo.attack2, combo.attack3, combo.attack4, combo.attack5, combo.attack6 };
        Assert.All(hits, h => Assert.Equal(Damage.DamageType.Skill, h!.damage.dmgType));
        // Five hits of a tenth and a last one of half share out the whole strength: 5 x 0.2 + 1.0
        // = 2.0.
        Assert.Equal(new[] { 0.2f, 0.2f, 0.2f, 0.2f, 0.2f, 1.0f }, hits.Select(h => h!.damage.multiple));

        var strike = m.GetComponentsInChildren<PlayerSkillStrike>()[0];
        strike.Setup(Record("strike", 6, 1.7f));
        Assert.Equal((Damage.DamageType.Skill, 1.7f), (strike.attack!.damage.dmgType, strike.attack.damage.multiple));

        var flash = m.GetComponentsInChildren<PlayerSkillFlash>()[0];
        flash.Setup(Record("flash", 12, 3.0f));
        Assert.Equal(5, flash.flashCut!.attackCount);
        // The strength is divided by the number of cuts, 3.0 / 5 = 0.6, so a different attackCount
        // would change each cut's share.
        Assert.Equal((Damage.DamageType.Skill, 0.6f), (flash.flashCut.damage.dmgType, flash.flashCut.damage.multiple));

        var focus = m.GetComponentsInChildren<PlayerSkillFocus>()[0];
        focus.Setup(Record("focus", 20, 0.3f));
        // This skill's strength goes into its buff's weapon damage and not into a hit; the
        // transfer below raises skill damage by the same amount too.
        Assert.Equal(0.3f, focus.buff!.combatPower.weaponDamage);
        var transfer = m.GetComponentsInChildren<PlayerSkillSpriteTransfer>()[0];
        transfer.Setup(Record("spirit_transport", 25, 0.25f));
        Assert.Equal((0.25f, 0.25f), (transfer.buff!.combatPower.weaponDamage, transfer.buff.combatPower.skillDamage));

        // a missing game-data record: the one-second floor and no strength
        var tornado = m.GetComponentsInChildren<PlayerSuperSkillTornado>()[0];
        tornado.Setup(new PlayerSkillData { key = "no_such_super" });
        Assert.Equal((0, 1f, 0f), (tornado.costSSP, tornado.cooldownTime, tornado.attack!.damage.multiple));
    }
}
