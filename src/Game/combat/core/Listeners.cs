namespace Vondrel.Game.Combat;

/// <summary>Hanging a listener on one of the game's listener lists and taking it off again.</summary>
public static class Listeners
{
    /// <summary>Adds <paramref name="listener"/> to <paramref name="list"/> (<paramref name="on"/>) or takes it off.</summary>
    public static void Hook<T>(ref T? list, T listener, bool on) where T : Delegate
        => list = (T?)(on ? Delegate.Combine(list, listener) : Delegate.Remove(list, listener));
}
