using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vondrel.Desktop.Drawing;

/// <summary>
/// Hands the renderer what was drawn so far. A software renderer (what a machine without a
/// graphics card draws with) rasterises on threads of its own, but only what it was handed: left
/// to itself it starts at the frame's end, while this thread waits for it. Handed the world a few
/// thousand triangles at a time, it rasterises those while this thread shades and bins the next.
/// The picture is the same: the commands and their order do not change, only when they start.
/// </summary>
static unsafe class RendererFlush
{
    // the library's own entry point, as it loaded it with the window's context
    static delegate* unmanaged<void> flush;

    /// <summary>True once the entry point was found: work is handed over as it is drawn.</summary>
    public static bool Found => flush != null;

    /// <summary>
    /// Finds the entry point; called whenever a window is open, as the library loads its entry
    /// points with each window's context. Without it nothing is handed early.
    /// </summary>
    public static void Find()
    {
        flush = null;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return;
        if (NativeLibrary.TryGetExport(library, "glad_glFlush", out var slot))
            flush = *(delegate* unmanaged<void>*)slot;
    }

    /// <summary>Starts the renderer on the commands given so far; the library's own batch of quads stays where it is.</summary>
    public static void Now()
    {
        if (flush != null) flush();
    }
}
