namespace Vondrel.Game.Framework;

/// <summary>Markers only: calls to these flag places touched by a code update. They do nothing.</summary>
public static class Version180
{
    public static void CodeUpdated() { }

    public static void CodeNotComplete() { }
}
