namespace Vondrel.Game.Combat;

/// <summary>An area attack that strikes its volumes again and again while it lasts.</summary>
public class RepeatRangeAttack : Attack
{
    public int repeatTimes = 1;
    public float duration = 1f;

    /// <summary>Stops at once and lets the object's effect know, so it ends with the attack.</summary>
    public void Interrupt()
    {
        StopAttack();
        foreach (var listener in GetComponents<InterruptOnAttackInterrupt>())
            if (listener) listener.OnAttackInterrupt();
    }
}
