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
}
