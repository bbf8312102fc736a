namespace Vondrel.Game.UI;

/// <summary>
/// The timing of a long press, kept in the holder's own <c>pointerDownTime</c>: the game time the
/// press began, -1 while none runs. Buttons and toggles that report a long press share it.
/// </summary>
public static class LongPressTiming
{
    /// <summary>A press begins, unless one runs already.</summary>
    public static void Down(ref float pointerDownTime)
    {
        if (pointerDownTime <= 0) pointerDownTime = Time.GameTime;
    }

    public static void Up(ref float pointerDownTime) => pointerDownTime = -1;

    /// <summary>
    /// Asked once per fixed step: true on the first step more than <paramref name="seconds"/> of
    /// game time after the press began, which ends the press (one report per press).
    /// </summary>
    public static bool Due(ref float pointerDownTime, float seconds)
    {
        if (pointerDownTime <= 0 || Time.GameTime - pointerDownTime <= seconds) return false;
        pointerDownTime = -1;
        return true;
    }
}
