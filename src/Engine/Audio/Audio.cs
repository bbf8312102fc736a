namespace Vondrel.Engine;

/// <summary>What a backend does with the audio sources: the engine calls it whenever a source's state changes.</summary>
public interface IAudioPlayer
{
    /// <summary>Start the source's clip from its time, with its volume, pitch, loop and mute.</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    void Pause(AudioSource source);

    void Resume(AudioSource source);

    /// <summary>Volume, pitch, loop or mute of a playing source changed.</summary>
    void Changed(AudioSource source);

    void Seek(AudioSource source, float time);
}

/// <summary>The sound output of the run: silent unless a backend sets its player.</summary>
public static class Audio
{
    sealed class Silent : IAudioPlayer
    {
        public void Play(AudioSource source) { }
        public void Stop(AudioSource source) { }
        public void Pause(AudioSource source) { }
        public void Resume(AudioSource source) { }
        public void Changed(AudioSource source) { }
        public void Seek(AudioSource source, float time) { }
    }

    public static readonly IAudioPlayer SilentPlayer = new Silent();

    /// <summary>The backend's player; the silent one after every runtime reset until a backend sets its own.</summary>
    public static IAudioPlayer Player { get; set; } = SilentPlayer;

    internal static void Call(Action<IAudioPlayer> act)
    {
        try { act(Player ?? SilentPlayer); } catch (Exception e) { Log.Exception(e); }
    }

    // the source's calls: no closure per source (a pool of sources plays each one in turn)
    internal static void Call(AudioSource source, Action<IAudioPlayer, AudioSource> act)
    {
        try { act(Player ?? SilentPlayer, source); } catch (Exception e) { Log.Exception(e); }
    }
}
