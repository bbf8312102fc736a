using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vondrel.Desktop.Audio;

/// <summary>The sound device. Without one the game runs silent: every call is then a no-op.</summary>
sealed unsafe class AudioOutput : IDisposable
{
    readonly RaylibAudioPlayer? player;

    public bool Ready { get; }

    public AudioOutput()
    {
        QuietAlsa();
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready)
        {
            Console.Error.WriteLine("warning: no audio device could be opened; the game runs silent");
            return;
        }
        player = new RaylibAudioPlayer();
        Vondrel.Engine.Audio.Player = player;
    }

    /// <summary>Once a frame: keeps streamed sounds fed.</summary>
    public void Update() => player?.Update();

    /// <summary>The ALSA library prints screenfuls on machines without a sound card; our own one-line warning says it.</summary>
    static void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set))
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)set)(&Ignore);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }

    public void Dispose()
    {
        if (!Ready) return;
        if (ReferenceEquals(Vondrel.Engine.Audio.Player, player)) Vondrel.Engine.Audio.Player = Vondrel.Engine.Audio.SilentPlayer;
        player?.Dispose();
        Raylib.CloseAudioDevice();
    }
}
