/*
 * Drives AudioController through effects, music fades and the components that request sounds. The
 * constructor registers a small sound table and then builds a controller with one music source and
 * four pooled effect sources, which the tests inspect directly. Effects start at once, while music
 * fades advance with the fixed steps that a test runs through GameLoop, so a test must step far
 * enough for a fade to finish. bgmVolume is the fade level before scaling, and Music.Volume is
 * what the source gets after the setting and scene factors.
 */
namespace Vondrel.Game.Tests.Framework;

/// <summary>Runs against a small sound table of clips made in code (the shipped table has no sound files).</summary>
public class AudioControllerTests : GameTestBase
{
    /// <summary>
    /// Notes the clip name and game time of each start and ignores the other calls, so a test can
    /// check when sounds begin.
    /// </summary>
    sealed class RecordingPlayer : IAudioPlayer
    {
        public readonly List<(string clip, float time)> Plays = new();
        public void Play(AudioSource source) => Plays.Add((source.Clip!.Name, Time.GameTime));
        public void Stop(AudioSource source) { }
        public void Pause(AudioSource source) { }
        public void Resume(AudioSource source) { }
        public void Changed(AudioSource source) { }
        public void Seek(AudioSource source, float time) { }
    }

    readonly AudioController audio;
    /// <summary>
    /// Filled by BuildController in pool order, so an index here names a particular effect source.
    /// </summary>
    readonly List<AudioSource> effects = new();

    public AudioControllerTests()
    {
        // Two entries share the name "hit" to show which one is used, "ding" loops so that it
        // keeps its source busy, and "mute" has no clip. The table is registered before the
        // controller is built, so it is in place when the controller wakes.
        UseTable(
            Sound("track_a", 0.5f, loop: true),
            Sound("track_b", 1.0f, loop: true),
            Sound("track_c", 0.8f, loop: true),
            Sound("hit", 0.8f, pitch: 1.1f),
            Sound("hit", 0.1f, pitch: 2f),
            Sound("ding", 1f, loop: true),
            new GameSound { name = "mute", pitch = 1, volume = 1 });
        audio = BuildController(4);
    }


    static GameSound Sound(string name, float volume, float pitch = 1f, bool loop = false)
        => new() { name = name, audioClip = new AudioClip(name, null, 10f), pitch = pitch, volume = volume, loop = loop };

    static void UseTable(params GameSound[] sounds) =>
        Resources.OverrideTemplate(ResourcesIndex.GameSoundList, () =>
        {
            var go = new GameObject("GameSoundList");
            go.AddComponent<GameSoundList>().gameSounds.AddRange(sounds);
            return go;
        });

    AudioController BuildController(int effectSources)
    {
        var go = new GameObject("AudioController");
        // The object stays inactive while it is wired up, so the controller wakes with its music
        // source, pool and effect sources already in place. Activating it earlier would wake it
        // with those fields still null.
        go.SetActive(false);
        var controller = go.AddComponent<AudioController>();
        var bgm = new GameObject("BGM");
        bgm.Transform.SetParent(go.Transform);
        controller.bgmAudioSource = bgm.AddComponent<AudioSource>();
        var pool = new GameObject("SFX");
        pool.Transform.SetParent(go.Transform);
        controller.sfxPool = pool.AddComponent<AudioSourcePool>();
        for (int i = 0; i < effectSources; i++)
        {
            var s = new GameObject("sfx" + i);
            s.Transform.SetParent(pool.Transform);
            effects.Add(s.AddComponent<AudioSource>());
        }
        go.SetActive(true);
        return controller;
    }

    AudioSource Music => audio.bgmAudioSource!;

    [Fact]
    public void EffectsTakeTheirTableValuesScaledByTheEffectSetting()
    {
        audio.SetGameSettingSoundEffectsVolumeScale(0.5f);
        var s = audio.PlaySFXSound("hit")!;
        Assert.True(s.IsPlaying);
        Assert.Equal("hit", s.Clip!.Name);
        Assert.Equal(1.1f, s.Pitch);
        // The table volume 0.8 times the effect setting 0.5.
        Assert.Equal(0.4f, s.Volume, 5);
        Assert.False(s.Loop);
        // the first entry of a repeated name wins
        Assert.Equal(0.8f, audio.GetGameSound("hit").volume);

        // With overrideParams false, the pitch, volume and loop passed in are ignored: the source
        // gets the table's 1, 1 * 0.5 and true.
        var table = audio.PlaySFXSound("ding", overrideParams: false, pitch: 3, volume: 0.1f, loop: false)!;
        Assert.Equal((1f, 0.5f, true), (table.Pitch, table.Volume, table.Loop));

        // settings changed later reach only effects started afterwards
        audio.SetGameSettingSoundEffectsVolumeScale(1f);
        Assert.Equal(0.4f, s.Volume, 5);
    }

    /// <summary>
    /// Zero means "use the table" for pitch and volume, each on its own. An override volume is
    /// still scaled by the setting, so 0.6 becomes 0.3. The loop flag has no such fallback value,
    /// and passing true wins over the table's false.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false, 1.1f, 0.4f, false)]
    [InlineData(1.5f, 0.6f, true, 1.5f, 0.3f, true)]
    [InlineData(0f, 0.6f, false, 1.1f, 0.3f, false)]
    [InlineData(0.5f, 0f, true, 0.5f, 0.4f, true)]
    public void OverriddenEffectsFallBackToTheTableForZeroPitchOrVolume(float pitch, float volume, bool loop, float wantPitch, float wantVolume, bool wantLoop)
    {
        audio.SetGameSettingSoundEffectsVolumeScale(0.5f);
        var s = audio.PlaySFXSound("hit", true, pitch, volume, loop)!;
        Assert.Equal(wantPitch, s.Pitch, 5);
        Assert.Equal(wantVolume, s.Volume, 5);
        Assert.Equal(wantLoop, s.Loop);
    }

    [Fact]
    public void AFifthEffectIsDroppedWhileFourPlayAndAFreedSourceIsReused()
    {
        var busy = Enumerable.Range(0, 4).Select(_ => audio.PlaySFXSound("ding")!).ToList();
        // Idle sources are handed out in pool order.
        Assert.Equal(effects, busy!);
        Assert.Null(audio.PlaySFXSound("hit"));

        effects[2].Stop();
        Assert.Same(effects[2], audio.PlaySFXSound("hit"));
        // The freed source is busy again with "hit", so the next request is dropped and no playing
        // effect is cut off.
        Assert.Null(audio.PlaySFXSound("hit"));
    }

    [Fact]
    public void SourcesAddedToThePoolAfterItsFirstUseAreNotSeen()
    {
        // The first effect makes the pool collect its sources. Three more fill the original four,
        // and the fifth request gets null although the late source is idle.
        audio.PlaySFXSound("ding");
        var late = new GameObject("late");
        late.Transform.SetParent(audio.sfxPool!.Transform);
        late.AddComponent<AudioSource>();
        for (int i = 0; i < 3; i++) audio.PlaySFXSound("ding");
        Assert.Null(audio.PlaySFXSound("ding"));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("not_in_table")]
    [InlineData("mute")]
    public void UnknownNamesAndMissingClipsAreSilent(string? name)
    {
        // Null, empty and unknown names, and an entry without a clip, return null and log no
        // error.
        Assert.Null(audio.PlaySFXSound(name));
        Assert.All(effects, s => Assert.False(s.IsPlaying));
        Assert.DoesNotContain(Logs, l => l.kind is LogKind.Error or LogKind.Exception);
    }

    [Fact]
    public void MusicFadesOutStepByStepSwitchesThenFadesInToTheNewTracksVolume()
    {
        audio.PlayBGM("track_a");
        Assert.Equal("track_a", Music.Clip!.Name);
        Assert.True(Music.IsPlaying && Music.Loop);
        // The first sample is taken before any step, so 20 samples mean 19 steps. The cap of 100
        // ends the loop if the volume never arrives.
        var rising = new List<float> { audio.bgmVolume };
        while (audio.bgmVolume < 0.5f && rising.Count < 100)
        {
            GameLoop.StepFixed();
            rising.Add(audio.bgmVolume);
        }
        Assert.Equal(20, rising.Count);
        Assert.All(rising.Zip(rising.Skip(1)), p => Assert.Equal(AudioController.FADE_STEP, p.Second - p.First, 4));
        Assert.Equal(audio.bgmVolume, Music.Volume, 5);

        audio.SetGameSettingBGMVolumeScale(0.5f);
        // The setting scales what the source receives and leaves bgmVolume, the fade level, alone.
        Assert.Equal(audio.bgmVolume * 0.5f, Music.Volume, 5);
        audio.SetGameSettingBGMVolumeScale(1f);

        audio.PlayBGM("track_b");
        // Counting starts at 1 because PlayBGM takes the first fade step itself. The old clip must
        // stay on the source until the volume reaches zero, and the switch comes one step later.
        int down = 1;
        while (audio.bgmVolume > 0 && down < 100)
        {
            Assert.Equal("track_a", Music.Clip!.Name);
            GameLoop.StepFixed();
            down++;
        }
        Assert.Equal(20, down);
        GameLoop.StepFixed();
        Assert.Equal("track_b", Music.Clip!.Name);
        GameLoop.StepFixed(60);
        // The last step may carry bgmVolume past the target by up to one FADE_STEP, so it is
        // checked as a range, while the source's own volume stops at 1.
        Assert.InRange(audio.bgmVolume, 1f, 1f + AudioController.FADE_STEP);
        Assert.Equal(1f, Music.Volume);
    }

    [Fact]
    public void AskingForTheSameTrackOnlyResetsTheSceneFactor()
    {
        audio.PlayBGM("track_a");
        GameLoop.StepFixed(40);
        float settled = audio.bgmVolume;
        audio.SetSceneBGMVolume(0.3f);
        Assert.Equal(settled * 0.3f, Music.Volume, 5);

        // The track is already playing, so no fade starts and bgmVolume stays put, but the scene
        // factor returns from 0.3 to 1.
        audio.PlayBGM("track_a");
        GameLoop.StepFixed(5);
        Assert.Equal(1f, audio.sceneBGMVolumeScale);
        Assert.Equal(settled, audio.bgmVolume);
        Assert.Equal(settled, Music.Volume, 5);
    }

    [Fact]
    public void ChangingTrackTwiceDuringAFadeEndsWithTheNewestTrackAtItsVolume()
    {
        audio.PlayBGM("track_a");
        GameLoop.StepFixed(40);
        // Each request arrives before the previous fade has ended: track_a is still fading out
        // when track_c and then track_b again are asked for.
        audio.PlayBGM("track_b");
        GameLoop.StepFixed(10);
        audio.PlayBGM("track_c");
        GameLoop.StepFixed(3);
        audio.PlayBGM("track_b");
        GameLoop.StepFixed(200);

        Assert.Equal("track_b", Music.Clip!.Name);
        Assert.True(Music.IsPlaying);
        Assert.InRange(audio.bgmVolume, 1f, 1f + AudioController.FADE_STEP);
        float before = audio.bgmVolume;
        // Twenty more steps without movement show that no fade from the earlier requests is still
        // changing the volume.
        GameLoop.StepFixed(20);
        Assert.Equal(before, audio.bgmVolume);
    }

    [Fact]
    public void ChangingTrackDuringTheFadeInFadesOutFromWhereTheVolumeStands()
    {
        audio.PlayBGM("track_a");
        GameLoop.StepFixed(40);
        audio.PlayBGM("track_b");
        // Twenty-five steps are enough to fade track_a out and switch, but leave track_b partway
        // through its rise.
        GameLoop.StepFixed(25);
        Assert.Equal("track_b", Music.Clip!.Name);
        float reached = audio.bgmVolume;

        audio.PlayBGM("track_c");
        // One step down is taken inside PlayBGM, and the two fixed steps that follow make three.
        // The fade begins at the volume reached, not at the full volume of track_b.
        Assert.Equal(reached - AudioController.FADE_STEP, audio.bgmVolume, 4);
        GameLoop.StepFixed(2);
        Assert.Equal(reached - 3 * AudioController.FADE_STEP, audio.bgmVolume, 4);
        GameLoop.StepFixed(100);
        Assert.Equal("track_c", Music.Clip!.Name);
        Assert.InRange(audio.bgmVolume, 0.8f, 0.8f + AudioController.FADE_STEP);
    }

    [Fact]
    public void StoppingTheMusicFadesItOutAndLeavesTheSourceWithoutAClip()
    {
        audio.PlayBGM("track_a");
        GameLoop.StepFixed(40);
        audio.StopBGM();
        // Thirty steps exceed the 20 or so that fading track_a out takes, so the clip has been
        // cleared by now.
        GameLoop.StepFixed(30);
        Assert.Null(Music.Clip);
        Assert.False(Music.IsPlaying);

        // the next track starts from silence
        audio.PlayBGM("track_b");
        Assert.Equal("track_b", Music.Clip!.Name);
        Assert.InRange(Music.Volume, 0f, 2 * AudioController.FADE_STEP);
    }

    [Fact]
    public void PlayGameSoundPlaysAfterItsDelayAndRepeatsAtItsInterval()
    {
        var player = new RecordingPlayer();
        Audio.Player = player;
        var sound = new GameObject("sound").AddComponent<PlayGameSound>();
        sound.gameSoundName = "hit";
        sound.delay = 1f;
        sound.loop = 3;
        sound.loopInterval = 0.5f;

        sound.Play();
        // Three seconds go past 2.5, when a fourth play would fall due, so the count also shows
        // that loop = 3 means three plays in total.
        GameLoop.StepSeconds(3);

        Assert.Equal(3, player.Plays.Count);
        var expected = new[] { 1.0f, 1.5f, 2.0f };
        // The lower bound rejects an early start, and the margin of 0.02 leaves room for a play to
        // land on the first update after it is due.
        for (int i = 0; i < 3; i++)
            Assert.InRange(player.Plays[i].time, expected[i], expected[i] + 0.02f);
    }

    [Fact]
    public void PlayGameSoundWithoutDelayPlaysAtOnceWithItsOwnParameters()
    {
        var sound = new GameObject("sound").AddComponent<PlayGameSound>();
        sound.gameSoundName = "hit";
        sound.overrideParams = true;
        sound.pitch = 1.5f;
        sound.volume = 0.5f;
        sound.Play();
        // No time is stepped after Play, so the sound must already have started within the call.
        var playing = effects.Single(s => s.IsPlaying);
        Assert.Equal((1.5f, 0.5f, false), (playing.Pitch, playing.Volume, playing.Loop));
    }

    [Fact]
    public void PlayGameSoundWithoutAController()
    {
        EngineObject.DestroyImmediate(audio.GameObject);
        var sound = new GameObject("sound").AddComponent<PlayGameSound>();
        sound.gameSoundName = "hit";
        sound.Play();
        // Covers the delayed path as well; the half second stepped below lets the delay of 0.1 run
        // out with no controller present.
        sound.delay = 0.1f;
        sound.Play();
        GameLoop.StepSeconds(0.5);
        Assert.DoesNotContain(Logs, l => l.kind is LogKind.Error or LogKind.Exception);
    }

    [Fact]
    public void ButtonSoundsPlayOnClickAlsoOnCopiesOfAWokenButton()
    {
        var go = new GameObject("button");
        var button = go.AddComponent<Button>();
        var sound = go.AddComponent<UIButtonSound>();
        // The name is set after the component is added and the click still plays it, so it is read
        // at the click and not on waking.
        sound.gameSoundName = "ding";
        button.OnClick.Invoke();
        Assert.Equal(1, effects.Count(s => s.IsPlaying));

        var copy = EngineObject.Instantiate(go);
        copy.GetComponent<Button>()!.OnClick.Invoke();
        // "ding" loops, so the first click's sound is still playing and the copy's click makes
        // two. The single listener on the copy shows that its click is not hooked up twice.
        Assert.Equal(2, effects.Count(s => s.IsPlaying));
        Assert.Equal(1, copy.GetComponent<Button>()!.OnClick.ListenerCount);
    }

    [Fact]
    public void TheTestSourcePlaysWithoutTheEffectSetting()
    {
        var test = new GameObject("test").AddComponent<AudioSource>();
        audio.audioSourceForTest = test;
        audio.SetGameSettingSoundEffectsVolumeScale(0.25f);
        var config = new GameObject("config").AddComponent<GameSoundConfiguration>();
        config.gameSoundName = "x";
        config.audioClip = new AudioClip("x", null, 5f);
        config.volume = 0.6f;
        Assert.Same(test, config.TestPlay());
        // Scaled by the effect setting, the volume would have been 0.15.
        Assert.Equal(0.6f, test.Volume, 5);
        // A sound without a clip gives null even when a test source is set.
        Assert.Null(audio.TestPlaySound(new GameSound(), false, 0, 0, false));
    }
}
