namespace Vondrel.Game.Tools;

/// <summary>
/// The tools' bool triggers: a box ticked in the inspector (or set by the generator) asks for one
/// run of its action, and the tool clears it before running so the action runs once per tick.
/// </summary>
public static class BoolTrigger
{
    /// <summary>Whether <paramref name="trigger"/> was ticked; a ticked trigger is cleared.</summary>
    public static bool Take(ref bool trigger)
    {
        if (!trigger) return false;
        trigger = false;
        return true;
    }
}
