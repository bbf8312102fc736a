using Raylib_cs;
using Vondrel.Engine;

namespace Vondrel.Desktop.Audio;

/// <summary>
/// Plays the engine's audio sources on the sound device. One-shot sounds are decoded once per
/// clip and played through an alias per source, so one clip can sound on many sources at once;
/// looping sources (music) are streamed, which also lets them seek. A clip that cannot be
/// decoded stays silent, logged once.
/// </summary>
sealed class RaylibAudioPlayer : IAudioPlayer, IDisposable
{
    sealed class Voice
    {
        public Sound Sound;
        public Music Music;
        public bool Streamed;
        public bool Looping;
        public bool Paused;
    }

    readonly Dictionary<string, Sound> decoded = new(StringComparer.Ordinal);
    readonly HashSet<string> broken = new(StringComparer.Ordinal);
    readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    readonly List<AudioSource> finished = new();

    public void Play(AudioSource source)
    {
        Stop(source);
        var file = source.Clip?.FilePath;
        if (file is null || broken.Contains(file)) return;
        var voice = source.Loop ? Stream(file) : Alias(file);
        if (voice is null)
        {
            broken.Add(file);
            Log.Warning($"cannot decode the sound {file}; it stays silent");
            return;
        }
        voices[source] = voice;
        Apply(source, voice);
        if (voice.Streamed)
        {
            Raylib.PlayMusicStream(voice.Music);
            if (source.Time > 0) Raylib.SeekMusicStream(voice.Music, source.Time);
        }
        else Raylib.PlaySound(voice.Sound);
    }

    Voice? Stream(string file)
    {
        var music = Raylib.LoadMusicStream(file);
        if (!Raylib.IsMusicValid(music)) return null;
        music.Looping = true;
        return new Voice { Music = music, Streamed = true, Looping = true };
    }

    Voice? Alias(string file)
    {
        if (!decoded.TryGetValue(file, out var sound))
        {
            sound = Raylib.LoadSound(file);
            if (!Raylib.IsSoundValid(sound)) return null;
            decoded[file] = sound;
        }
        return new Voice { Sound = Raylib.LoadSoundAlias(sound) };
    }

    static void Apply(AudioSource source, Voice voice)
    {
        float volume = source.Mute ? 0 : source.Volume;
        // the device cannot play backwards: a negative pitch plays forwards at that speed
        float pitch = Math.Max(0.01f, MathF.Abs(source.Pitch));
        voice.Looping = source.Loop;
        if (voice.Streamed)
        {
            Raylib.SetMusicVolume(voice.Music, volume);
            Raylib.SetMusicPitch(voice.Music, pitch);
        }
        else
        {
            Raylib.SetSoundVolume(voice.Sound, volume);
            Raylib.SetSoundPitch(voice.Sound, pitch);
        }
    }

    public void Stop(AudioSource source)
    {
        if (!voices.Remove(source, out var voice)) return;
        Release(voice);
    }

    static void Release(Voice voice)
    {
        if (voice.Streamed)
        {
            Raylib.StopMusicStream(voice.Music);
            Raylib.UnloadMusicStream(voice.Music);
        }
        else
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }
    }

    public void Pause(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var voice)) return;
        voice.Paused = true;
        if (voice.Streamed) Raylib.PauseMusicStream(voice.Music);
        else Raylib.PauseSound(voice.Sound);
    }

    public void Resume(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var voice)) return;
        voice.Paused = false;
        if (voice.Streamed) Raylib.ResumeMusicStream(voice.Music);
        else Raylib.ResumeSound(voice.Sound);
    }

    public void Changed(AudioSource source)
    {
        if (voices.TryGetValue(source, out var voice)) Apply(source, voice);
    }

    public void Seek(AudioSource source, float time)
    {
        if (voices.TryGetValue(source, out var voice) && voice.Streamed) Raylib.SeekMusicStream(voice.Music, time);
    }

    /// <summary>Feeds the streams and lets go of the voices of destroyed sources; once a frame.</summary>
    public void Update()
    {
        finished.Clear();
        foreach (var (source, voice) in voices)
        {
            if (source.IsDestroyed) { finished.Add(source); continue; }
            if (voice.Streamed) Raylib.UpdateMusicStream(voice.Music);
            // a sound asked to loop after it started goes round again from the start
            else if (voice.Looping && !voice.Paused && !Raylib.IsSoundPlaying(voice.Sound)) Raylib.PlaySound(voice.Sound);
        }
        foreach (var s in finished) Stop(s);
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values) Release(voice);
        voices.Clear();
        foreach (var sound in decoded.Values) Raylib.UnloadSound(sound);
        decoded.Clear();
    }
}
