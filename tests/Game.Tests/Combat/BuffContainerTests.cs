/*
 * Covers how a fighter's buff container takes in, interrupts and drops buffs. Adding attaches the
 * stats and tells listeners at once, but ending has two stages: an interrupted buff turns inactive
 * immediately and leaves the list at its next tick. The tests therefore check the active state
 * first, then step the loop for 0.2 seconds and check the list, the removal events and the
 * listeners.
 */
namespace Vondrel.Game.Tests.Combat;

public class BuffContainerTests : CombatTestBase
{
    /// <summary>
    /// Makes a plain Buff for the Buff kind and a Debuff component for the others. The duration of
    /// 100 keeps it from running out during a test. The callback sets the stats before the buff is
    /// added, since they are attached at that moment.
    /// </summary>
    static Buff NewBuff(Buff.BuffType type, Action<CombatPower>? stats = null)
    {
        var b = type == Buff.BuffType.Buff ? new GameObject("buff").AddComponent<Buff>() : new GameObject("debuff " + type).AddComponent<Debuff>();
        b.buffType = type;
        b.duration = 100;
        stats?.Invoke(b.combatPower);
        return b;
    }

    [Fact]
    public void AddingABuffAttachesItsStatsAtOnceAndTellsOnce()
    {
        var fighter = Fighter("fighter", cp => cp.attack = 100);
        var added = new List<Buff>();
        fighter.buff!.onAddBuffListener += b => added.Add(b);
        var rage = NewBuff(Buff.BuffType.Buff, cp => cp.attack = 30);

        fighter.AddBuff(rage);
        // A null buff is ignored: it raises no event, so the list below holds only the real one.
        fighter.AddBuff(null);

        Assert.Equal(new[] { rage }, added);
        // Type 0 includes the buff, 100 + 30, while type 1 gives the fighter's own 100.
        Assert.Equal((130L, 100L), (fighter.GetAttack(0), fighter.GetAttack(1)));
        Assert.Same(fighter.Transform, rage.Transform.Parent);
        Assert.True(rage.IsBuffActive());
        Assert.Same(fighter, rage.GetGameCharacter());
    }

    /// <summary>
    /// Puts one buff of each kind on the fighter. Clearing spares Buff and FallBack and interrupts
    /// the other six, which still sit in the list until the loop ticks. Only then do six removals
    /// arrive and two buffs remain.
    /// </summary>
    [Fact]
    public void ClearingEndsTheDebuffKindsButLeavesBuffsAndKnockBacks()
    {
        var fighter = Fighter("fighter");
        var all = Enum.GetValues<Buff.BuffType>().Select(t => NewBuff(t)).ToList();
        foreach (var b in all) fighter.AddBuff(b);

        fighter.buff!.ClearAllDebuff();

        var stillActive = all.Where(b => b.IsBuffActive()).Select(b => b.buffType);
        Assert.Equal(new[] { Buff.BuffType.Buff, Buff.BuffType.FallBack }, stillActive);
        Assert.False(fighter.buff.HasDebuff(Buff.BuffType.Stun));
        Assert.True(fighter.buff.HasDebuff(Buff.BuffType.FallBack));
        Assert.False(fighter.IsSealing());

        // interrupted buffs leave the container at their next tick, through their own end
        var removed = new List<Buff.BuffType>();
        fighter.buff.onRemoveBuffListener += b => removed.Add(b.buffType);
        GameLoop.StepSeconds(0.2);
        Assert.Equal(6, removed.Count);
        Assert.Equal(2, fighter.buff.buffList.Count);
    }

    [Fact]
    public void AnInterruptedStunNoLongerCountsWhileItWaitsToLeave()
    {
        var fighter = Fighter("fighter");
        var stun = NewBuff(Buff.BuffType.Stun);
        fighter.AddBuff(stun);
        // The number 2 stands for the Stun kind here. HasDebuff looks at active debuffs only, so
        // it turns false on the interrupt although the buff is still listed.
        Assert.True(fighter.buff!.HasDebuff(2));
        stun.Interrupt();
        Assert.Contains(stun, fighter.buff.buffList);
        Assert.False(fighter.buff.HasDebuff(2));
    }

    [Fact]
    public void RemovingABuffThatIsNotListedStillDetachesItsStatsAndTells()
    {
        var fighter = Fighter("fighter", cp => cp.attack = 100);
        var stray = NewBuff(Buff.BuffType.Buff, cp => cp.attack = 50);
        // Attaches only the stats, raising the attack to 150 without listing the buff. RemoveBuff
        // must still undo that and report it.
        fighter.AddPowerCombatComponent(stray);
        var removed = 0;
        fighter.buff!.onRemoveBuffListener += _ => removed++;

        fighter.buff.RemoveBuff(stray);

        Assert.Equal(1, removed);
        Assert.Equal(100L, fighter.GetAttack(0));
    }

    [Fact]
    public void ABuffEndsWithItsFightersDeathAndLeavesNoListenerBehind()
    {
        var fighter = Fighter("fighter");
        // The listener field is null when nobody listens, which counts as zero. The same count is
        // taken at the end to show that the buffs have unsubscribed.
        int before = fighter.onActionChangeListener?.GetInvocationList().Length ?? 0;
        var buffs = Enumerable.Range(0, 3).Select(_ => NewBuff(Buff.BuffType.Buff)).ToList();
        foreach (var b in buffs) fighter.AddBuff(b);

        fighter.LoseHP(5000, GameCharacter.LOSE_HP_TYPE_SYSTEM, 0);
        Assert.All(buffs, b => Assert.False(b.IsBuffActive()));
        GameLoop.StepSeconds(0.2);

        Assert.Empty(fighter.buff!.buffList);
        // Comparing with null is true for a destroyed engine object, so this shows the buffs were
        // destroyed and not merely taken off the list.
        Assert.All(buffs, b => Assert.True(b == null));
        Assert.Equal(before, fighter.onActionChangeListener?.GetInvocationList().Length ?? 0);
    }
}
