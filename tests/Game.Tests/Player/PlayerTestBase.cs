using Vondrel.Game.Content;

namespace Vondrel.Game.Tests.Player;

/// <summary>
/// A run in a game scene that carries the services a save talks to (inventory, hero, mage, pets
/// and the interface root). <see cref="NewRun"/> starts the process again on the same data
/// directory, as after quitting or being killed.
/// </summary>
public abstract class PlayerTestBase : GameTestBase
{
    // our own scenes, so that the game's real scenes keep their builders for everyone else
    protected const string GameScene = "TEST_PLAYER_GAME";
    protected const string NoUiScene = "TEST_PLAYER_NO_UI";
    protected static readonly DateTime T0 = new(2026, 3, 1, 15, 20, 0);
    protected DateTime deviceNow = T0;

    protected PlayerTestBase()
    {
        SceneManager.Register(GameScene, _ => { });
        SceneManager.Register(NoUiScene, _ => { });
        NewRun();
    }

    /// <summary>The scene as the game builds it (empty when the game has none yet), plus the services a save talks to.</summary>
    static void LoadWithServices(string scene)
    {
        if (!SceneManager.IsRegistered(scene)) SceneManager.Register(scene, _ => { });
        SceneManager.LoadNow(scene);
        if (GameDataController.GetInstance() is null) new GameObject("GameDataController").AddComponent<GameDataController>();
        var services = new GameObject("Services");
        services.AddComponent<ItemController>();
        services.AddComponent<PlayerController>();
        services.AddComponent<MageController>();
        services.AddComponent<PetController>();
        if (scene != NoUiScene && UIController.GetInstance() is null) UIRootContent.Build();
    }

    /// <summary>
    /// A fresh process on the same data directory, in the given scene. A clean stop lets the last
    /// frame end (the preferences are written out); a killed one does not.
    /// </summary>
    protected void NewRun(string scene = GameScene, bool killed = false)
    {
        if (!killed) Preferences.Save();
        Restart();
        DeviceClock.Set(() => deviceNow);
        LoadWithServices(scene);
    }

    protected static SaveDataController Save => SaveDataController.GetInstance();

    protected static string SlotFile(int n) => "screenimage_" + n;

    protected static int Sdidx => Preferences.GetInt("sdidx", -1);

    /// <summary>Writes a slot file by hand, in the store's layout.</summary>
    protected static void WriteSlot(int n, long coin, long saveTicks, int dataVersion = 1)
        => SaveFile.Write(SlotFile(n), SaveFile.Serialize(SoundSave(dataVersion, coin, saveTicks)));

    /// <summary>A save that holds every record a save must: a level 1 hero at the first main-quest level.</summary>
    protected static SaveData SoundSave(int dataVersion, long coin, long saveTicks) => new()
    {
        dataVersion = dataVersion, coin = coin, saveTimeTicks = saveTicks,
        mainQuestData = new Vondrel.Game.Modes.MainQuestData { level = 1 }, playerData = new PlayerData { level = 1 },
    };

    protected static long SlotCoins(int n) => SaveFile.Read(SlotFile(n)).coin;

    protected void Advance(TimeSpan by) => deviceNow += by;

    /// <summary>A new game, as the start page makes it on the very first run.</summary>
    protected SaveDataController NewGame()
    {
        var save = Save;
        save.InitSaveData();
        return save;
    }

    protected bool Logged(string fragment) => Logs.Any(l => l.text.Contains(fragment, StringComparison.Ordinal));
}
