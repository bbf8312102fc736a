namespace Vondrel.Desktop.Window;

/// <summary>
/// Decides when the window's state pauses the game: minimised, or focus lost after it was had.
/// A window that never got focus (a display without a window manager) does not count as paused.
/// </summary>
public sealed class PauseTracker
{
    bool everFocused;

    public bool Paused { get; private set; }

    /// <summary>Feeds one frame's window state; true when <see cref="Paused"/> changed.</summary>
    public bool Update(bool focused, bool minimized)
    {
        if (focused) everFocused = true;
        bool paused = minimized || (everFocused && !focused);
        if (paused == Paused) return false;
        Paused = paused;
        return true;
    }
}
