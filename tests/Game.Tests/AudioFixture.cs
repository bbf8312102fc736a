namespace Vondrel.Game.Tests;

/// <summary>
/// A scene audio controller with four effect sources over a sound table of the given clips, made
/// in code, played through <paramref name="player"/>. The table overrides the shipped one for this
/// run only.
/// </summary>
public static class AudioFixture
{
    public static AudioController Install(IAudioPlayer player, params string[] clipNames)
    {
        Resources.OverrideTemplate(ResourcesIndex.GameSoundList, () =>
        {
            var go = new GameObject("GameSoundList");
            var list = go.AddComponent<GameSoundList>();
            foreach (var name in clipNames)
                list.gameSounds.Add(new GameSound { name = name, audioClip = new AudioClip(name, null, 1f), pitch = 1, volume = 1 });
            return go;
        });
        var audio = new GameObject("AudioController");
        audio.SetActive(false);
        var controller = audio.AddComponent<AudioController>();
        var pool = new GameObject("SFX");
        pool.Transform.SetParent(audio.Transform);
        controller.sfxPool = pool.AddComponent<AudioSourcePool>();
        for (int i = 0; i < 4; i++)
        {
            var s = new GameObject("sfx" + i);
            s.Transform.SetParent(pool.Transform);
            s.AddComponent<AudioSource>();
        }
        audio.SetActive(true);
        Audio.Player = player;
        return controller;
    }

    /// <summary>Remembers each sound started, with the clip's name and the source's pitch, volume and loop.</summary>
    public sealed class RecordingPlayer : IAudioPlayer
    {
        public readonly List<(string name, float pitch, float volume, bool loop)> Played = new();
        public void Play(AudioSource source) => Played.Add((source.Clip!.Name, source.Pitch, source.Volume, source.Loop));
        public void Stop(AudioSource source) { }
        public void Pause(AudioSource source) { }
        public void Resume(AudioSource source) { }
        public void Changed(AudioSource source) { }
        public void Seek(AudioSource source, float time) { }
    }

    /// <summary>An audio controller over the given clips that records what it plays.</summary>
    public static RecordingPlayer Recorder(params string[] clipNames)
    {
        var player = new RecordingPlayer();
        Install(player, clipNames);
        return player;
    }
}
