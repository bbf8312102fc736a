/*
 * Checks a single heal on a target, a repeating area heal and the automatic heal at low health.
 * The expected numbers rest on a maximum of 1000 hit points, so a share of 0.1 is worth 100. The
 * two heals that run over time are followed through onHPValueChangedListener, which shows every
 * step and not just the final total.
 */
namespace Vondrel.Game.Tests.Combat.Attacks;

public class HealKindTests : AttackKindTestBase
{
    /// <summary>
    /// The first row is 500 + 100 + 0.1 * 1000 = 700. A negative flat part is ignored, not
    /// subtracted: with a share of 0.05 the last row gains 50.
    /// </summary>
    [Theory]
    // hp before, flat, share: hp after
    [InlineData(500L, 100L, 0.1f, 700L)]
    [InlineData(950L, 100L, 0.1f, 1000L)]
    [InlineData(1000L, 100L, 0.1f, 1000L)]
    [InlineData(500L, -300L, 0f, 500L)]
    [InlineData(500L, -300L, 0.05f, 550L)]
    public void ATargetHealRestoresFlatAndShareUpToTheMaximum(long before, long flat, float share, long after)
    {
        var mage = Tagged("mage", "Mage", 0);
        var hero = Tagged("hero", "Player", 1);
        hero.SetHP(before);
        var heal = new GameObject("heal").AddComponent<HealTarget>();
        heal.SetMedicine(new Medicine { hp = flat, hpPercent = share });
        heal.SetAttackerGameCharacter(mage);
        heal.SetTarget(hero);
        heal.StartAttack();
        Assert.Equal(after, hero.hp);
        // No loop step has run, so the heal both applies and finishes inside StartAttack.
        Assert.Equal(Attack.STATE_DEACTIVE, heal.GetState());
    }

    [Fact]
    public void ARepeatHealGivesTheHeroItsSharesAndLeavesTheMageBeside()
    {
        var monster = Tagged("monster", "Monster", 20);
        var hero = Tagged("hero", "Player", 0);
        var mage = Tagged("mage", "Mage", 1);
        var hurt = Tagged("hurt monster", "Monster", -1);
        // All three start below the maximum, because a wrong heal on a full character would be
        // capped and go unseen.
        foreach (var c in new[] { hero, mage, hurt }) c.SetHP(300L);
        var heal = Armed<RepeatRangeHeal>("rain", mage, 3f, 0.3f);
        heal.GameObject.AddComponent<AttackColliders>();
        heal.repeatTimes = 3;
        var seen = new List<long>();
        hero.onHPValueChangedListener += (_, hp, _) => seen.Add(hp);
        heal.StartAttack();
        GameLoop.StepSeconds(1.3);

        Assert.Equal(new long[] { 400, 500, 600 }, seen);
        Assert.Equal(300L, mage.hp);
        Assert.Equal(300L, hurt.hp);
        _ = monster;
    }

    [Fact]
    public void TheLowHitPointHealClimbsTwoPercentAStepToHalfAndStops()
    {
        var hero = Tagged("hero", "Player", 0);
        hero.SetHP(300L);
        hero.GameObject.AddComponent<AutoHealHPWhenHPLow>();
        var seen = new List<long>();
        hero.onHPValueChangedListener += (_, hp, _) => seen.Add(hp);
        // Ten of the twenty steps heal by 20 each; the others show that nothing more is added at
        // 500.
        GameLoop.StepFixed(20);

        Assert.Equal(new long[] { 320, 340, 360, 380, 400, 420, 440, 460, 480, 500 }, seen);
        hero.SetHP(495L);
        // Clearing after SetHP keeps the set-up change out of the list. Half is the condition for
        // starting a step, not a cap, so 495 still gains a full 20.
        seen.Clear();
        GameLoop.StepFixed(5);
        Assert.Equal(new long[] { 515 }, seen);
    }
}
