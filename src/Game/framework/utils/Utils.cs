namespace Vondrel.Game.Framework;

/// <summary>Platform tests.</summary>
public static class Utils
{
    // The game never runs inside a development editor here; branches on this are editor-only aids.
    public static bool IsRunningOnEditor() => false;
}
