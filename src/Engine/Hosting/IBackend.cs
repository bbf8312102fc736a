namespace Vondrel.Engine;

/// <summary>
/// What a host needs of a platform: a window (or none), input, drawing and sound. The headless
/// backend is the real host minus all of that; the desktop program brings a windowed one.
/// </summary>
public interface IBackend : IDisposable
{
    string Name { get; }

    /// <summary>Width and height of the drawing surface in pixels.</summary>
    (int width, int height) ScreenSize { get; }

    /// <summary>True when the user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Real seconds since the previous frame.</summary>
    double NextFrameDelta();

    /// <summary>Reads input and window events; called before the frame runs.</summary>
    void PollEvents();

    /// <summary>Draws the live object tree; called once per frame after late updates.</summary>
    void Render();

    /// <summary>Writes the last drawn frame as a PNG; false when the backend draws nothing.</summary>
    bool SaveScreenshot(string path);
}
