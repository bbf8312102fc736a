/*
 * Checks how sounds load, keep time and report to the backend player, using small files written
 * for each test. The constructor writes them, then resets the engine onto that content folder and
 * loads a scene, so a test starts with the sounds in place. Time moves only through GameLoop
 * steps, and a RecordingPlayer put into Audio.Player notes what a real backend would be told.
 */
using System.Text;

namespace Vondrel.Engine.Tests.World;

public class AudioTests : EngineTestBase
{
    /// <summary>
    /// Turns each call into text at the moment it arrives, so one list comparison checks the kind,
    /// the order and the volume as it was then.
    /// </summary>
    sealed class RecordingPlayer : IAudioPlayer
    {
        public readonly List<string> Calls = new();
        public void Play(AudioSource s) => Calls.Add($"play {s.Clip?.Name} v{s.Volume}");
        public void Stop(AudioSource s) => Calls.Add("stop");
        public void Pause(AudioSource s) => Calls.Add("pause");
        public void Resume(AudioSource s) => Calls.Add("resume");
        public void Changed(AudioSource s) => Calls.Add($"changed v{s.Volume}");
        public void Seek(AudioSource s, float t) => Calls.Add($"seek {t}");
    }

    readonly string content;

    public AudioTests()
    {
        content = Path.Combine(DataDir, "content");
        Directory.CreateDirectory(Path.Combine(content, "sounds"));
        File.WriteAllBytes(Path.Combine(content, "sounds", "beep.wav"), Wav(8000, 4000));   // 0.5 s
        File.WriteAllBytes(Path.Combine(content, "sounds", "odd.mp3"), new byte[64]);
        EngineRuntime.Reset(new EngineOptions { DataDirectory = DataDir, ContentDirectory = content });
        Log.MessageReceived += (t, _, k) => Logs.Add((t, k));
        SceneManager.LoadNow("test");
    }

    /// <summary>A mono 8-bit PCM file of <paramref name="bytes"/> samples.</summary>
    static byte[] Wav(int rate, int bytes)
    {
        using var m = new MemoryStream();
        using var w = new BinaryWriter(m, Encoding.ASCII);
        // The u8 literals go out as bare bytes; a string would get a length prefix and spoil the
        // header. The size field is 36 + bytes because the header is 44 bytes and the first 8 are
        // not counted. Rate is written twice, as samples and as bytes per second, which are equal
        // for mono 8-bit sound.
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate); w.Write((short)1); w.Write((short)8);
        w.Write("data"u8); w.Write(bytes); w.Write(new byte[bytes]);
        return m.ToArray();
    }

    static AudioSource Source(AudioClip? clip)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        s.Clip = clip;
        return s;
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_real_time()
    {
        var clip = AudioClip.Load("beep");
        Assert.NotNull(clip);
        Assert.Equal(0.5f, clip!.Length, 3);
        Assert.Same(clip, Resources.Load<AudioClip>("sounds/beep"));

        var s = Source(clip);
        s.Play();
        Time.TimeScale = 0;                                // game pause does not hold sounds
        GameLoop.StepSeconds(0.4);
        Assert.True(s.IsPlaying);
        Assert.InRange(s.Time, 0.38f, 0.42f);
        GameLoop.StepSeconds(0.15);
        Assert.False(s.IsPlaying);

        s.Loop = true;
        // 0.3 s at double pitch covers 0.6 s of a 0.5 s clip, so the position wraps to about 0.1,
        // and the pause below must hold it there.
        s.Pitch = 2;                                        // twice as fast
        s.Play();
        GameLoop.StepSeconds(0.3);
        Assert.True(s.IsPlaying);
        Assert.InRange(s.Time, 0.05f, 0.15f);               // wrapped once
        s.Pause();
        GameLoop.StepSeconds(1);
        Assert.False(s.IsPlaying);
        Assert.InRange(s.Time, 0.05f, 0.15f);
        s.UnPause();
        Assert.True(s.IsPlaying);
        s.GameObject.SetActive(false);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Missing_and_unreadable_sounds_are_silence()
    {
        Assert.Null(AudioClip.Load("nothing"));
        // Asked for twice on purpose: both calls give null, but the missing sound is logged just
        // once.
        Assert.Null(AudioClip.Load("nothing"));
        Assert.Null(AudioClip.Load("../../escape"));
        Assert.Single(Logs, l => l.text.Contains("sounds/nothing"));

        var silent = Source(null);
        silent.Play();
        Assert.False(silent.IsPlaying);
        GameLoop.Step(2);

        var odd = AudioClip.Load("odd");                       // a length we cannot read: ends at once headless
        Assert.NotNull(odd);
        Assert.Equal(0f, odd!.Length);
        var s = Source(odd);
        s.Play();
        GameLoop.Step(1);
        Assert.False(s.IsPlaying);
        Assert.DoesNotContain(Logs, l => l.kind is LogKind.Error or LogKind.Exception);
    }

    [Fact]
    public void The_backend_player_hears_every_change()
    {
        var player = new RecordingPlayer();
        Audio.Player = player;
        var s = Source(AudioClip.Load("beep"));
        s.Volume = 0.5f;                                        // not playing: nothing to tell
        s.Play();
        // Volume is capped at 1, so the player hears "changed v1". The 0.5 set before Play caused
        // no call of its own and arrived with the play call.
        s.Volume = 2f;
        s.Pause();
        s.UnPause();
        s.Stop();
        Assert.Equal(new[] { "play beep v0.5", "changed v1", "pause", "resume", "stop" }, player.Calls);

        Restart();                                             // a new run starts silent again
        Assert.Same(Audio.SilentPlayer, Audio.Player);
    }
}
