namespace Vondrel.Game.Content;

/// <summary>
/// What every scene of the game carries: the run-wide controllers (made once, then kept across
/// scenes), the scene's own sound player, its camera and its interface root.
/// </summary>
public static class SceneServicesContent
{
    public const int EffectSources = 4;

    /// <summary>Settings, game data and the exception log, each made only when the run has none yet.</summary>
    public static void BuildRunServices()
    {
        if (ExceptionHandler.GetInstance() is null) new GameObject("ExceptionHandler").AddComponent<ExceptionHandler>();
        if (GameSettingController.GetInstance() is null) new GameObject("GameSettingController").AddComponent<GameSettingController>();
        if (GameDataController.GetInstance() is null) new GameObject("GameDataController").AddComponent<GameDataController>();
        if (OfflineController.GetInstance() is null) new GameObject("OfflineController").AddComponent<OfflineController>();
        if (Online.OrvixADController.GetInstance() is null) BuildAdvertController();
    }

    /// <summary>The desktop's game ids for the video service, one per store as the phone builds have them.</summary>
    public const string AdvertGameIdAppleAppStore = "vondrel-desktop-apple";
    public const string AdvertGameIdGooglePlay = "vondrel-desktop-google";

    static void BuildAdvertController()
    {
        var go = new GameObject("OrvixADController");
        go.SetActive(false);
        var ads = go.AddComponent<Online.OrvixADController>();
        ads.gameIdAppleAppStore = AdvertGameIdAppleAppStore;
        ads.gameIdGooglePlay = AdvertGameIdGooglePlay;
        go.SetActive(true);
    }

    /// <summary>The scene's player services: inventory, hero, mage and pets (a loaded save is handed to these), VIP levels, time quests, game events, daily missions and achievements.</summary>
    public static GameObject BuildPlayerServices()
    {
        var go = new GameObject("PlayerServices");
        go.AddComponent<ItemController>();
        go.AddComponent<PlayerController>();
        go.AddComponent<MageController>();
        go.AddComponent<PetController>();
        go.AddComponent<VipController>();
        go.AddComponent<TimeQuestController>();
        go.AddComponent<GameEventController>();
        go.AddComponent<MissionController>();
        go.AddComponent<AchievementController>();
        return go;
    }

    /// <summary>The scene's sound player: one music source and a small pool of effect sources.</summary>
    public static AudioController BuildAudio()
    {
        var go = new GameObject("AudioController");
        go.SetActive(false);
        var audio = go.AddComponent<AudioController>();
        var bgm = new GameObject("BGM");
        bgm.Transform.SetParent(go.Transform);
        audio.bgmAudioSource = bgm.AddComponent<AudioSource>();
        var pool = new GameObject("SFX");
        pool.Transform.SetParent(go.Transform);
        audio.sfxPool = pool.AddComponent<AudioSourcePool>();
        for (int i = 0; i < EffectSources; i++)
        {
            var source = new GameObject("SFX" + i);
            source.Transform.SetParent(pool.Transform);
            source.AddComponent<AudioSource>();
        }
        go.SetActive(true);
        return audio;
    }

    /// <summary>The scene's sun: a directional light at that pitch and heading, in degrees.</summary>
    public static Light BuildLight(float pitch = 50, float heading = 30)
    {
        var light = new GameObject("Directional Light").AddComponent<Light>();
        light.Transform.LocalEulerAngles = new Vector3(pitch, heading, 0);
        return light;
    }

    /// <summary>The scene camera behind the interface, clearing to <paramref name="background"/>.</summary>
    public static Camera BuildMainCamera(Color background)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.BackgroundColor = background;
        camera.ClearColor = true;
        return camera;
    }

    /// <summary>Run services, player services, camera, sound and interface root, in the order they must wake.</summary>
    public static UIController BuildScene(Color background)
    {
        BuildRunServices();
        BuildPlayerServices();
        BuildMainCamera(background);
        BuildAudio();
        return UIRootContent.Build();
    }
}
