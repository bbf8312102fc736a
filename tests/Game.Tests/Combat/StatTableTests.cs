namespace Vondrel.Game.Tests.Combat;

public class StatTableTests : CombatTestBase
{
    [Fact]
    public void EachStatAddsUpInItsOwnArithmetic()
    {
        // single precision as the fields always summed, not the double the table passes values in
        double crit = CombatPower.Combine(Stat.Crit, 0.1f, 0.2f);
        Assert.Equal(0.1f + 0.2f, (float)crit);
        Assert.Equal((double)(0.1f + 0.2f), crit);
        // whole stats truncate what they are given and 32-bit ones wrap as ints do
        Assert.Equal(7d, CombatPower.Combine(Stat.Attack, 3, 4.9));
        Assert.Equal((double)unchecked(int.MaxValue + 1), CombatPower.Combine(Stat.StunDefence, int.MaxValue, 1));
        Assert.Equal(5_000_000_000d, CombatPower.Combine(Stat.MaxHP, 4_000_000_000, 1_000_000_000));
    }

    [Fact]
    public void TheTableReachesEveryFieldByItsStat()
    {
        var block = new CombatPower();
        for (int i = 0; i < CombatPower.STAT_COUNT; i++) block[(Stat)i] = i + 1;
        Assert.Equal((1L, 6f, 10, 26f), (block.maxHP, block.moveSpd, block.poisonDefence, block.skillCooldownReduction));

        var twice = new CombatPower();
        twice.Add(block);
        twice.Add(block);
        for (int i = 0; i < CombatPower.STAT_COUNT; i++) Assert.Equal(2d * (i + 1), twice[(Stat)i]);
        twice.Reset();
        for (int i = 0; i < CombatPower.STAT_COUNT; i++) Assert.Equal(0d, twice[(Stat)i]);
    }

    [Fact]
    public void AThresholdPerkRowRaisesItsStatsOnlyWhileItsConditionHolds()
    {
        var hero = Fighter("hero", cp => cp.maxHP = 100);
        hero.SetHP(100L);
        var perk = new GameObject("perk").AddComponent<HP10AllDebuffDefenceSPPerkComponent>();
        hero.AddPowerCombatComponent(perk);
        perk.debuffDefence = 30;
        Assert.Equal((0, 0), (hero.GetStunDefence(0), perk.GetFreezeDefence()));

        hero.SetHP(9L);
        Assert.Equal((30, 30, 30, 30, 30), (hero.GetStunDefence(0), hero.GetPoisonDefence(0), hero.GetSealDefence(0), hero.GetBurnDefence(0), perk.GetFreezeDefence()));
        // the fallback defence is not in its row, and reads of the static stats leave the perk out
        Assert.Equal((0, 0), (hero.GetFallbackDefence(0), hero.GetStunDefence(1)));
    }

    // every named getter overridden, each giving its stat's number plus a thousand
    sealed class EveryGetterOwn : CombatPowerComponent
    {
        public override long GetMaxHP() => 1000; public override long GetAttack() => 1001; public override long GetDefence() => 1002;
        public override float GetCrit() => 1003; public override float GetCritDamage() => 1004; public override float GetMoveSpeed() => 1005;
        public override float GetHit() => 1006; public override float GetDodge() => 1007; public override int GetStunDefence() => 1008;
        public override int GetPosionDefence() => 1009; public override int GetSealDefence() => 1010; public override int GetFreezeDefence() => 1011;
        public override int GetBurnDefence() => 1012; public override int GetFallbackDefence() => 1013; public override float GetBossDamageBonus() => 1014;
        public override float GetStunDamageBonus() => 1015; public override float GetSealDamageBonus() => 1016; public override float GetFreezeDamageBonus() => 1017;
        public override float GetPosionDamageBonus() => 1018; public override float GetBurnDamageBonus() => 1019; public override float GetDamageReduction() => 1020;
        public override float GetWeaponDamage() => 1021; public override float GetSkillDamage() => 1022; public override float GetFinalDamage() => 1023;
        public override float GetAnimSpeed() => 1024; public override float GetSkillCooldownReduction() => 1025;
    }

    // the block value of every stat is the same awkward double; two getters have their own say
    sealed class OneGetterOwn : CombatPowerComponent
    {
        public double raw = 2.7;
        protected override double StatValue(Stat stat) => raw;
        public override float GetDodge() => 42;
        public override float GetPosionDamageBonus() => 43;
    }

    [Fact]
    public void AStatIsReadThroughTheGetterItsKindOverridesAndOtherwiseInTheStatsOwnArithmetic()
    {
        var all = new GameObject("all").AddComponent<EveryGetterOwn>();
        for (int i = 0; i < CombatPower.STAT_COUNT; i++) Assert.Equal(1000d + i, all.GetStat((Stat)i));

        var one = new GameObject("one").AddComponent<OneGetterOwn>();
        foreach (var (raw, whole, single) in new[] { (2.7, 2d, (double)2.7f), (-3.9, -3d, (double)-3.9f), (0.1, 0d, (double)0.1f) })
        {
            one.raw = raw;
            for (int i = 0; i < CombatPower.STAT_COUNT; i++)
            {
                var stat = (Stat)i;
                double expected = stat == Stat.Dodge ? 42 : stat == Stat.PoisonDamageBonus ? 43 : CombatPower.KindOf(stat) == StatKind.Single ? single : whole;
                Assert.Equal(expected, one.GetStat(stat));
            }
        }
        // a stat out of the table lends nothing, as before
        Assert.Equal(0d, one.GetStat((Stat)CombatPower.STAT_COUNT));

        // and a fighter adds up both kinds of component the same way
        var hero = Fighter("hero", cp => cp.dodge = 1);
        hero.AddPowerCombatComponent(one);
        one.raw = 2.7;
        Assert.Equal((43f, 2L, 2.7f), (hero.GetDodge(0), hero.GetAttack(0), hero.GetCrit(0)));
    }
}
