namespace Vondrel.Game.Combat;

/// <summary>
/// A debuff that hurts its victim at a steady interval of its own time (a second for the burn and
/// the poison): the first blow falls on the first step after it lands, each next one an interval
/// later, so a victim takes one blow per whole interval.
/// </summary>
public abstract class TickingDebuff : Debuff
{
    public float nextLoseHPTime;

    public override void RefreshFrom(Buff template)
    {
        base.RefreshFrom(template);
        if (template is TickingDebuff ticking) nextLoseHPTime = ticking.nextLoseHPTime;
    }

    public override void Active()
    {
        base.Active();
        nextLoseHPTime = 0;
    }

    public override void Buffing(float time)
    {
        if (time <= nextLoseHPTime) return;
        nextLoseHPTime += TickInterval;
        Tick();
    }

    protected virtual float TickInterval => 1f;

    /// <summary>One blow.</summary>
    protected abstract void Tick();
}
