using Vondrel.Game.Tests.Combat.Hero;
using static Vondrel.Game.Tests.Combat.Perks.PerkFixture;

namespace Vondrel.Game.Tests.Combat.Perks;

// A hero with many components reads his stats through lists made per stat; every read must give,
// to the bit, what the walk over every live component in list order gives.
static class StatSumCheck
{
    // the walk over the whole component list, every live dynamic component through its getter
    public static double FullWalk(GameCharacter holder, Stat stat)
    {
        double value = holder.staticCombatPowerCache is null ? 0 : holder.staticCombatPowerCache[stat];
        var kind = CombatPower.KindOf(stat);
        foreach (var c in holder.combatPowerComponentList!)
            if (c && !c.isStaticCombatPower && c.IsActive()) value = CombatPower.Combine(kind, value, c.GetStat(stat));
        return value;
    }

    // each stat read on its own, and every stat read in turn while the holder holds his stats for
    // a blow as its striker, as the one struck, or as both when he strikes himself (the first read
    // walks for all the stats of his side, the others come from that walk or are read on their own)
    public static void SameAsFullWalk(GameCharacter holder, string when)
    {
        var walked = new double[CombatPower.STAT_COUNT];
        for (int i = 0; i < CombatPower.STAT_COUNT; i++)
        {
            var stat = (Stat)i;
            walked[i] = FullWalk(holder, stat);
            double read = holder.Sum(stat, GameCharacter.COMBAT_POWER_TYPE_ALL);
            Assert.True(BitConverter.DoubleToInt64Bits(walked[i]) == BitConverter.DoubleToInt64Bits(read), $"{stat} {when}: read {read}, walked {walked[i]}");
        }
        var striking = GameCharacter.BlowSide.Striking;
        var struck = GameCharacter.BlowSide.Struck;
        foreach (var sides in new[] { new[] { striking }, new[] { struck }, new[] { striking, struck } })
        {
            foreach (var side in sides) holder.HoldStats(side);
            try
            {
                for (int i = 0; i < CombatPower.STAT_COUNT; i++)
                {
                    double held = holder.Sum((Stat)i, GameCharacter.COMBAT_POWER_TYPE_ALL);
                    Assert.True(BitConverter.DoubleToInt64Bits(walked[i]) == BitConverter.DoubleToInt64Bits(held),
                        $"{(Stat)i} {when}, held for a blow ({string.Join(" and ", sides)}): read {held}, walked {walked[i]}");
                }
            }
            finally { holder.LetGoOfStats(); }
        }
    }

    /// <summary>Components that lend nothing at all (inactive), enough to make the holder read through its lists.</summary>
    public static void PadWithInactive(GameCharacter holder, int count = 8)
    {
        for (int i = 0; i < count; i++)
        {
            var pad = new GameObject("pad").AddComponent<CombatPowerComponent>();
            pad.combatPower.attack = 1000;
            pad.SetState(CombatPowerComponent.STATE_DEACTIVE);
            holder.AddPowerCombatComponent(pad);
        }
    }
}

public class PerkStatSumTests : BattleHeroTestBase
{
    [Fact]
    public void AHeroWearingEveryPerkKindReadsLikeTheWalkThroughEveryChange()
    {
        var hero = HeroInPlay();
        foreach (var code in SpecialPerkCombatPowerComponent.KnownCodes)
            if (code != NativeItemPerkData.TYPE_PER10NORMALATTACK_FIREDRAGON)
                hero.AddPowerCombatComponent(SpecialPerkCombatPowerComponent.Generate(Special(code, 10, 10)));
        Assert.True(hero.combatPowerComponentList!.Count > 40);
        StatSumCheck.SameAsFullWalk(hero, "at full hit points");
        Assert.True(hero.GetCrit(GameCharacter.COMBAT_POWER_TYPE_ALL) > hero.GetCrit(GameCharacter.COMBAT_POWER_TYPE_STATIC));

        // the threshold perks flip with the hit points
        long max = hero.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_ALL);
        foreach (var (hp, when) in new[] { (max / 2 - 1, "below half"), (max / 20, "below a tenth"), (max - 1, "just under full") })
        {
            hero.SetHP(hp);
            StatSumCheck.SameAsFullWalk(hero, when);
        }
        hero.SetToMaxHP();

        // event perks rise in their windows; a debuff state; the rises end with their time
        hero.OnDodge();
        hero.OnCritAttack();
        hero.OnCastSkill(1);
        var stun = new GameObject("stun").AddComponent<StunDebuff>();
        stun.duration = 100;
        hero.AddDebuff(stun);
        StatSumCheck.SameAsFullWalk(hero, "in the rise windows, stunned");
        Assert.True(hero.GetHit(GameCharacter.COMBAT_POWER_TYPE_ALL) > hero.GetHit(GameCharacter.COMBAT_POWER_TYPE_STATIC));
        GameLoop.StepSeconds(11);
        StatSumCheck.SameAsFullWalk(hero, "after the windows");

        // blocks written behind the lists' back: a perk's own, a threshold perk's other stat
        var plain = hero.combatPowerComponentList.OfType<AutoPickupSPPerkComponent>().Single();
        plain.combatPower.critDamage = 0.25f;
        plain.combatPower.attack = 17;
        var threshold = hero.combatPowerComponentList.OfType<HPIsFullSkillDamageSPPerkComponent>().Single();
        threshold.combatPower.hit = 3.5f;
        StatSumCheck.SameAsFullWalk(hero, "with blocks written");
        // every stat of a block a value of its own: each stat's read takes its own field
        var each = hero.combatPowerComponentList.OfType<NormalAttackBurnSPPerkComponent>().Single();
        var other = hero.combatPowerComponentList.OfType<HP50HitSPPerkComponent>().Single();
        for (int i = 0; i < CombatPower.STAT_COUNT; i++)
        {
            each.combatPower[(Stat)i] = i + 1.25;
            other.combatPower[(Stat)i] = 40 + i;
        }
        StatSumCheck.SameAsFullWalk(hero, "with every stat of a block its own value");
        hero.SetHP(max / 3);
        StatSumCheck.SameAsFullWalk(hero, "with every stat of a block its own value, below half");
        hero.SetToMaxHP();
        for (int i = 0; i < CombatPower.STAT_COUNT; i++) each.combatPower[(Stat)i] = other.combatPower[(Stat)i] = 0;
        other.combatPower.hit = 10;
        Assert.Equal(hero.GetAttack(GameCharacter.COMBAT_POWER_TYPE_STATIC) + 17, hero.GetAttack(GameCharacter.COMBAT_POWER_TYPE_ALL));
        hero.SetHP(max / 2);
        StatSumCheck.SameAsFullWalk(hero, "with blocks written, off full");
        hero.SetToMaxHP();

        // kinds with their own say: a getter, a value of their own for every stat
        hero.AddPowerCombatComponent(new GameObject("own getter").AddComponent<OwnCrit>());
        hero.AddPowerCombatComponent(new GameObject("own value").AddComponent<OwnValues>());
        StatSumCheck.SameAsFullWalk(hero, "with kinds of their own");
        Assert.Equal(hero.GetAttack(GameCharacter.COMBAT_POWER_TYPE_STATIC) + 17 + 9, hero.GetAttack(GameCharacter.COMBAT_POWER_TYPE_ALL));

        // the component list changing: through the holder, straight into the list, states and flags flipping
        var live = new GameObject("live").AddComponent<CombatPowerComponent>();
        live.combatPower.crit = 3.3f;
        hero.AddPowerCombatComponent(live);
        StatSumCheck.SameAsFullWalk(hero, "with a block added");
        var straight = new GameObject("straight").AddComponent<CombatPowerComponent>();
        straight.combatPower.dodge = 1.7f;
        hero.combatPowerComponentList.Add(straight);
        StatSumCheck.SameAsFullWalk(hero, "with a block put in the list");
        live.SetState(CombatPowerComponent.STATE_DEACTIVE);
        straight.isStaticCombatPower = true;
        EngineObject.Destroy(plain);
        StatSumCheck.SameAsFullWalk(hero, "with components turned off");
        hero.RemovePowerCombatComponent(threshold);
        StatSumCheck.SameAsFullWalk(hero, "with a perk taken off");
        Assert.Equal(hero.GetAttack(GameCharacter.COMBAT_POWER_TYPE_STATIC) + 9, hero.GetAttack(GameCharacter.COMBAT_POWER_TYPE_ALL));
    }

    [Theory]
    // the hero strikes and his crit raises his final damage; a monster strikes the hero and its
    // crit raises the hero's damage reduction
    [InlineData(true)]
    [InlineData(false)]
    public void AStatTheCriticalHitsListenersChangeCountsInTheBlowThatSetThemOff(bool heroStrikes)
    {
        var hero = HeroInPlay();
        StatSumCheck.PadWithInactive(hero);
        var raised = new GameObject("raised").AddComponent<CombatPowerComponent>();
        hero.AddPowerCombatComponent(raised);
        var monster = MonsterAt(3, 2, maxHP: 1_000_000_000);
        hero.SetHP(1_000_000_000L);
        GameCharacter attacker = heroStrikes ? hero : monster, target = heroStrikes ? monster : hero;
        if (heroStrikes)
        {
            var sure = new GameObject("sure").AddComponent<CombatPowerComponent>();
            sure.combatPower.hit = 1000;
            hero.AddPowerCombatComponent(sure);
        }
        else
        {
            monster.staticCombatPowerCache!.hit = 1000;
            monster.staticCombatPowerCache.crit = 1000;
            monster.staticCombatPowerCache.attack = 1_000_000;
        }
        void Raise(float by)
        {
            if (heroStrikes) raised.combatPower.finalDamage = by;
            else raised.combatPower.damageReduction = by;
        }
        long Blow()
        {
            GameRandom.Seed(5);
            hero.AddMustCritChance();
            long before = target.hp;
            target.BeAttacked(attacker, new Damage { dmgType = Damage.DamageType.Weapon, multiple = 1 });
            return before - target.hp;
        }
        try
        {
            long plain = Blow();
            Raise(30);
            long raisedBefore = Blow();
            Assert.NotEqual(plain, raisedBefore);
            Raise(0);
            attacker.onCritListener += _ => Raise(30);
            Assert.Equal(raisedBefore, Blow());
        }
        finally { GameRandom.Seed(1); }
    }

    // a lender may read another of its holder's stats: while the holder holds his stats for a
    // blow, that read is made on its own, as the walk makes it, and does not walk for the blow again
    [Fact]
    public void ALenderReadingAnotherOfItsHoldersStatsReadsLikeTheWalkWhileHeHoldsThemForABlow()
    {
        var hero = HeroInPlay();
        StatSumCheck.PadWithInactive(hero);
        var dodge = new GameObject("dodge").AddComponent<CombatPowerComponent>();
        dodge.combatPower.dodge = 12;
        hero.AddPowerCombatComponent(dodge);
        var fromDodge = new GameObject("crit from dodge").AddComponent<CritFromDodge>();
        fromDodge.holder = hero;
        hero.AddPowerCombatComponent(fromDodge);
        StatSumCheck.SameAsFullWalk(hero, "with a crit read from the dodge");
        Assert.True(hero.GetCrit(GameCharacter.COMBAT_POWER_TYPE_ALL) >= 6);
        Assert.Equal(1, fromDodge.deepest);
    }

    // lends half its holder's dodge as crit; a read that came back to it from its own read is cut
    // short and counted, so that such a loop fails the test rather than the run
    public class CritFromDodge : CombatPowerComponent
    {
        public GameCharacter? holder;
        public int deepest;
        int depth;

        protected override double StatValue(Stat stat)
        {
            if (stat != Stat.Crit || holder is null) return base.StatValue(stat);
            deepest = Math.Max(deepest, ++depth);
            try
            {
                return depth > 3 ? 0 : holder.GetDodge(GameCharacter.COMBAT_POWER_TYPE_ALL) / 2;
            }
            finally { depth--; }
        }
    }

    public class OwnCrit : CombatPowerComponent
    {
        public override float GetCrit() => 7.5f;
    }

    public class OwnValues : SpecialPerkCombatPowerComponent
    {
        protected override double StatValue(Stat stat) => stat == Stat.Attack ? 9 : 0.125;
    }
}

public class PerkStatSumZeroTests : CombatTestBase
{
    // a -0 can only come from the cache itself (a rebuild adds to +0); what a component lends decides
    // whether the read keeps it: +0 makes it +0, -0 and nothing keep it
    public enum Lender { NeverLendsIt, NeverLendsItButInactive, NeverLendsItButStatic, BlockHoldingPlusZero, BlockHoldingMinusZero, ThresholdHoldingZero, ThresholdHoldingMinusZero, Nothing }

    [Theory]
    [InlineData(Lender.NeverLendsIt, false)]
    [InlineData(Lender.NeverLendsItButInactive, true)]
    [InlineData(Lender.NeverLendsItButStatic, true)]
    [InlineData(Lender.BlockHoldingPlusZero, false)]
    [InlineData(Lender.BlockHoldingMinusZero, true)]
    [InlineData(Lender.ThresholdHoldingZero, false)]
    [InlineData(Lender.ThresholdHoldingMinusZero, false)]
    [InlineData(Lender.Nothing, true)]
    public void ANegativeZeroInTheCacheStaysOnlyWhenNothingLendsPlusZero(Lender lender, bool staysNegative)
    {
        // dodge, which a blow's attacker never holds, and crit, which he does
        ZeroStaysOnlyWhenNothingLendsPlusZero(lender, staysNegative, Stat.Dodge, NativeItemPerkData.TYPE_HP50_DODGE);
        ZeroStaysOnlyWhenNothingLendsPlusZero(lender, staysNegative, Stat.Crit, NativeItemPerkData.TYPE_HP50_CRIT);
    }

    void ZeroStaysOnlyWhenNothingLendsPlusZero(Lender lender, bool staysNegative, Stat stat, string threshold)
    {
        var hero = Fighter("hero", cp => cp.Reset());
        StatSumCheck.PadWithInactive(hero);
        CombatPowerComponent? perk = lender switch
        {
            Lender.NeverLendsIt or Lender.NeverLendsItButInactive or Lender.NeverLendsItButStatic
                => SpecialPerkCombatPowerComponent.Generate(Special(NativeItemPerkData.TYPE_KILLMONSTER_HIT, 10)),
            Lender.BlockHoldingPlusZero or Lender.BlockHoldingMinusZero => new GameObject("block").AddComponent<CombatPowerComponent>(),
            Lender.ThresholdHoldingZero or Lender.ThresholdHoldingMinusZero => SpecialPerkCombatPowerComponent.Generate(Special(threshold, 10)),
            _ => null,
        };
        if (perk is not null)
        {
            perk.isStaticCombatPower = lender == Lender.NeverLendsItButStatic;
            if (lender == Lender.NeverLendsItButInactive) perk.SetState(CombatPowerComponent.STATE_DEACTIVE);
            hero.AddPowerCombatComponent(perk);
            if (lender is Lender.BlockHoldingMinusZero or Lender.ThresholdHoldingMinusZero) perk.combatPower[stat] = -0f;
            if (lender == Lender.ThresholdHoldingZero) perk.combatPower[stat] = 0f;
        }
        hero.staticCombatPowerCache![stat] = -0f;
        var read = hero.Sum(stat, GameCharacter.COMBAT_POWER_TYPE_ALL);
        Assert.Equal(staysNegative, double.IsNegative(read));
        StatSumCheck.SameAsFullWalk(hero, lender + " " + stat);

        // the flag flips after the lists were made
        if (perk is null) return;
        perk.isStaticCombatPower = !perk.isStaticCombatPower;
        StatSumCheck.SameAsFullWalk(hero, lender + " " + stat + " after its flag flipped");
    }
}
