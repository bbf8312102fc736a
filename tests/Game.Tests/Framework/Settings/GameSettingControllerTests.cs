/*
 * Checks the player's settings: their defaults, how they are kept across restarts, and how a
 * change reaches the audio, the camera and the listeners. Settings are kept in Preferences, so
 * most tests make a controller, set values and read them back through it, through a second
 * controller after a restart, or from the component affected. The language has its own path, where
 * a launch option, the stored value and the device culture compete. Static state such as
 * SystemCulture has to be put back after use.
 */
using Vondrel.Game.Content;

namespace Vondrel.Game.Tests.Framework;

public class GameSettingControllerTests : GameTestBase
{
    sealed class SpeedListener : OnGameSpeedSettingChangedListener
    {
        /// <summary>
        /// Counts notifications, so a test can tell a replaced listener from the current one.
        /// </summary>
        public int calls;
        public void OnGameSpeedSettingChanged()
        {
            calls++;
            // Reads the speed back from the controller instead of receiving it, which works only
            // if the new value is in place before the listener is called.
            Time.TimeScale = GameSettingController.GameSpeedToTimeScale(GameSettingController.GetInstance()!.GetGameSpeed());
        }
    }

    static GameSettingController NewController() => new GameObject("GameSettingController").AddComponent<GameSettingController>();

    void RestartWithLanguage(string? language)
    {
        // The data directory stays the same, so stored preferences carry over while the engine
        // starts anew. Content is registered after the reset so that it belongs to the new run.
        EngineRuntime.Reset(new EngineOptions { DataDirectory = DataDir, Seed = 1, Language = language });
        GameContent.RegisterAll();
    }

    static string LanguageOn(string culture)
    {
        // The culture source is a static delegate shared by all tests, so finally restores it even
        // when the controller throws.
        var saved = GameSettingController.SystemCulture;
        GameSettingController.SystemCulture = () => CultureInfo.GetCultureInfo(culture);
        try { return NewController().GetLanguage(); }
        finally { GameSettingController.SystemCulture = saved; }
    }

    [Fact]
    public void AFreshInstallHasTheDefaults()
    {
        var s = NewController();
        Assert.False(s.IsAutoCastSkill());
        Assert.False(s.IsAutoBossBattle());
        Assert.Equal(1f, s.GetBGVolume());
        Assert.Equal(1f, s.GetSoundEffectVolume());
        Assert.Equal(1, s.GetFollowPetCount());
        Assert.False(s.IsPixelMode());
        Assert.Equal(0, s.GetDamageTextStyle());
        Assert.Equal(1f, s.GetJoystickSize());
        Assert.Equal(1f, s.GetJoystickBackgoundAlpha());
        Assert.Equal(1f, s.GetJoystickKnobAlpha());
        Assert.Equal(0, s.GetGameSpeed());
        // Adding the component is enough to make it the shared instance; nothing else registers
        // it.
        Assert.Same(s, GameSettingController.GetInstance());
    }

    [Fact]
    public void EverySettingSurvivesARestart()
    {
        var s = NewController();
        s.SetAutoCastSkill(1);
        s.SetAutoBossBattle(1);
        s.SetBGVolume(0.25f);
        s.SetSoundEffectVolume(0.5f);
        s.SetFollowPetCount(3);
        s.SetPixelMode(1);
        s.SetDamageTextStyle(1);
        // A very small size has to come back as it was given, which shows that the setter does not
        // clamp it to some larger minimum.
        s.SetJoystickSize(0.01f);
        s.SetJoystickBackgoundAlpha(0.3f);
        s.SetJoystickKnobAlpha(0.6f);
        s.SetGameSpeed(2);
        s.SetLanguage("cn");
        GameLoop.Step();

        Restart();
        // The new controller has no memory of the old one, so the values below can come only from
        // storage.
        var t = NewController();
        Assert.True(t.IsAutoCastSkill());
        Assert.True(t.IsAutoBossBattle());
        Assert.Equal(0.25f, t.GetBGVolume());
        Assert.Equal(0.5f, t.GetSoundEffectVolume());
        Assert.Equal(3, t.GetFollowPetCount());
        Assert.True(t.IsPixelMode());
        Assert.Equal(1, t.GetDamageTextStyle());
        Assert.Equal(0.01f, t.GetJoystickSize());
        Assert.Equal(0.3f, t.GetJoystickBackgoundAlpha());
        Assert.Equal(0.6f, t.GetJoystickKnobAlpha());
        Assert.Equal(2, t.GetGameSpeed());
        Assert.Equal("cn", t.GetLanguage());
    }

    [Fact]
    public void TheControllerOutlivesSceneChanges()
    {
        SceneManager.Register("settings-scene", _ => { });
        var s = NewController();
        SceneManager.LoadNow("settings-scene");
        Assert.True(s != null);
        Assert.Same(s, GameSettingController.GetInstance());
    }

    /// <summary>
    /// Any Chinese culture, traditional or simplified, with or without a region, gives cn.
    /// Everything else here gives en, including the invariant culture with its empty name.
    /// </summary>
    [Theory]
    [InlineData("zh-Hant", "cn")]
    [InlineData("zh-TW", "cn")]
    [InlineData("zh-Hans", "cn")]
    [InlineData("zh-CN", "cn")]
    [InlineData("zh", "cn")]
    [InlineData("en-US", "en")]
    [InlineData("ja-JP", "en")]
    [InlineData("fr-FR", "en")]
    [InlineData("", "en")]
    public void TheFirstLanguageFollowsTheDeviceAndIsKept(string culture, string expected)
    {
        Assert.Equal(expected, LanguageOn(culture));
        Assert.Equal(expected, Preferences.GetString("lang"));
        // once stored, the device no longer decides
        Assert.Equal(expected, LanguageOn(expected == "cn" ? "en-GB" : "zh-CN"));
    }

    [Fact]
    public void ALanguageGivenAtLaunchWinsAndBecomesTheSetting()
    {
        NewController().SetLanguage("en");
        GameLoop.Step();

        RestartWithLanguage("cn");
        Assert.Equal("cn", NewController().GetLanguage());
        GameLoop.Step();

        // With no launch option the result is still cn, though en was set first: the launch
        // language replaced the stored one instead of merely hiding it.
        RestartWithLanguage(null);
        Assert.Equal("cn", NewController().GetLanguage());
    }

    [Fact]
    public void AutoCastListenersAreCalledOnEverySetAndAFailingOneDoesNotStopTheRest()
    {
        var s = NewController();
        var calls = new List<string>();
        // The failing listener stands between two good ones, so the third entry proves that the
        // calls go on after an exception. Its text also shows that the setting has changed before
        // listeners run.
        s.onAutoCastSkillSettingChangeListener += () => calls.Add("a");
        s.onAutoCastSkillSettingChangeListener += () => throw new InvalidOperationException("listener broke");
        s.onAutoCastSkillSettingChangeListener += () => calls.Add("c:" + s.IsAutoCastSkill());

        s.SetAutoCastSkill(1);
        s.SetAutoCastSkill(1);

        // Setting the same value twice notifies twice, hence four entries and two logged
        // exceptions.
        Assert.Equal(new[] { "a", "c:True", "a", "c:True" }, calls);
        Assert.Equal(2, Logs.Count(l => l.kind == LogKind.Exception && l.text.Contains("listener broke")));
    }

    [Fact]
    public void AnUnchangedVolumeIsNotStoredButStillReachesTheAudioController()
    {
        var s = NewController();
        var audio = new GameObject("audio").AddComponent<AudioController>();
        // Starts the audio away from the default of 1, so that finding 1 afterwards proves the
        // setters passed it on.
        audio.SetGameSettingBGMVolumeScale(0.3f);
        audio.SetGameSettingSoundEffectsVolumeScale(0.3f);

        s.SetBGVolume(1f);
        s.SetSoundEffectVolume(1f);

        // The value equals the default already in force, so no key is written even though the
        // audio was updated.
        Assert.False(Preferences.HasKey(GameSettingController.KEY_BG_VOLUME));
        Assert.False(Preferences.HasKey(GameSettingController.KEY_SF_VOLUME));
        Assert.Equal(1f, audio.gameSettingBGMVolumeScale);
        Assert.Equal(1f, audio.gameSettingSFXVolumeScale);

        s.SetBGVolume(0.4f);
        Assert.Equal(0.4f, Preferences.GetFloat(GameSettingController.KEY_BG_VOLUME));
        Assert.Equal(0.4f, audio.gameSettingBGMVolumeScale);
    }

    [Fact]
    public void VolumesStoredWithoutAnAudioControllerArePickedUpWhenOneStarts()
    {
        var s = NewController();
        s.SetBGVolume(0.2f);
        s.SetSoundEffectVolume(0.7f);
        var audio = new GameObject("audio").AddComponent<AudioController>();
        // The controller had no audio to tell when the volumes were set. The audio component
        // fetches them itself, and it needs a frame to do so.
        GameLoop.Step();
        Assert.Equal(0.2f, audio.gameSettingBGMVolumeScale);
        Assert.Equal(0.7f, audio.gameSettingSFXVolumeScale);
    }

    [Fact]
    public void DamageStyleAndJoystickSizeAreIndependent()
    {
        var s = NewController();
        // The two settings are written in turn and read crosswise, so a shared key or field would
        // let one overwrite the other.
        s.SetJoystickSize(0.5f);
        s.SetDamageTextStyle(1);
        Assert.Equal(0.5f, s.GetJoystickSize());
        s.SetJoystickSize(0.2f);
        Assert.Equal(1, s.GetDamageTextStyle());
    }

    /// <summary>
    /// Speeds 0, 1 and 2 give 1.0, 1.2 and 1.4; values on either side, such as 3 and -1, fall back
    /// to normal speed.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0f)]
    [InlineData(1, 1.2f)]
    [InlineData(2, 1.4f)]
    [InlineData(3, 1.0f)]
    [InlineData(-1, 1.0f)]
    public void BattleSpeedToTimeScale(int speed, float scale)
    {
        Assert.Equal(scale, GameSettingController.GameSpeedToTimeScale(speed));
        var s = NewController();
        s.SetOnGameSpeedSettingChangedListener(new SpeedListener());
        s.SetGameSpeed(speed);
        Assert.Equal(scale, Time.TimeScale);
    }

    [Fact]
    public void OnlyTheLastSpeedListenerIsToldAndRemovingAnotherLeavesIt()
    {
        var s = NewController();
        var first = new SpeedListener();
        var second = new SpeedListener();
        s.SetOnGameSpeedSettingChangedListener(first);
        // There is room for one listener, so this call replaces the first. Removing the first
        // afterwards must not clear the second, which is why removal has to compare the listener
        // it is given.
        s.SetOnGameSpeedSettingChangedListener(second);
        s.RemoveOnGameSpeedSettingChangedListener(first);
        s.SetGameSpeed(1);
        Assert.Equal((0, 1), (first.calls, second.calls));

        s.RemoveOnGameSpeedSettingChangedListener(second);
        s.SetGameSpeed(2);
        Assert.Equal(1, second.calls);
        // The speed is stored even when nobody listens.
        Assert.Equal(2, s.GetGameSpeed());
    }

    [Fact]
    public void PixelModeSwitchesTheMainCamerasEffectAndAHiddenCameraShowsTheLatestSetting()
    {
        var s = NewController();
        var go = new GameObject("Main Camera");
        // The object stays inactive while it is put together, so the camera component does not
        // start before its pixelate reference is set.
        go.SetActive(false);
        go.AddComponent<Camera>();
        var pixelate = go.AddComponent<PixelateEffect>();
        pixelate.Enabled = false;
        var camera = go.AddComponent<MainCamera>();
        camera.pixelate = pixelate;

        // not shown yet: the setting is stored and applied when the camera appears
        s.SetPixelMode(1);
        Assert.False(pixelate.Enabled);
        go.SetActive(true);
        Assert.True(pixelate.Enabled);

        s.SetPixelMode(0);
        Assert.False(pixelate.Enabled);
        s.SetPixelMode(1);
        Assert.True(pixelate.Enabled);
    }
}
