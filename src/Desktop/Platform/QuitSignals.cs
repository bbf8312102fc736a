using System.Runtime.InteropServices;

namespace Vondrel.Desktop.Platform;

/// <summary>
/// Ctrl+C in the terminal (SIGINT) and SIGTERM end the game as closing its window does: the loop
/// stops after its frame, the quit hooks save, the embedded server stops and the program exits 0.
/// The signal's own default (killing the process at once) is held back.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    readonly PosixSignalRegistration[] registrations;

    QuitSignals(Action<string> stop)
    {
        void Handle(PosixSignalContext context)
        {
            context.Cancel = true;
            stop(context.Signal == PosixSignal.SIGINT ? "interrupted (SIGINT)" : "asked to end (SIGTERM)");
        }
        registrations = new[] { PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle), PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle) };
    }

    /// <summary>Hands each quit signal to <paramref name="stop"/> (called on another thread) until disposed.</summary>
    public static QuitSignals Listen(Action<string> stop) => new(stop);

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
