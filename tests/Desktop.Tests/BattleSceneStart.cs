using Vondrel.Desktop.Window;
using Vondrel.Engine;
using Vondrel.Game.Content;
using Vondrel.Game.Framework;
using Vondrel.Game.Modes;
using Vondrel.Game.Player;

namespace Vondrel.Desktop.Tests;

/// <summary>The real battle scene opened in the window on a given save, as the start page would load it.</summary>
static class BattleSceneStart
{
    public static GameHost MainQuest(WindowFixture window, int seed, SaveData save) => Open(window, seed, save, GameSceneController.Mode.MainQuest);

    public static GameHost SkyTower(WindowFixture window, int seed, SaveData save) => Open(window, seed, save, GameSceneController.Mode.SkyTowerQuest);

    // the key is set after the run's reset, which clears it
    public static GameHost HunterQuest(WindowFixture window, int seed, SaveData save, string questKey)
        => Open(window, seed, save, GameSceneController.Mode.HunterQuest, () => HunterQuestModeController.hunterQuestKdbKey = questKey);

    static GameHost Open(WindowFixture window, int seed, SaveData save, GameSceneController.Mode mode, Action? beforeLoad = null)
    {
        EngineRuntime.Reset(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vondrel-desktop-tests", Guid.NewGuid().ToString("N")), Seed = seed });
        GameContent.RegisterAll();
        var backend = window.Backend;
        var (w, h) = backend.ScreenSize;
        Screen.SetSize(w, h);
        GameSceneController.mode = mode;
        beforeLoad?.Invoke();
        typeof(SaveDataController).GetMethod("UseNewRecord", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .Invoke(SaveDataController.GetInstance(), new object[] { save });
        SceneManager.LoadNow(SceneController.SCENE_GAME);
        return new GameHost(backend);
    }

    /// <summary>The dungeon's fight scene on its own, fighting the given request.</summary>
    public static GameHost DungeonBattle(WindowFixture window, int seed, SaveData save, DungeonModeBattleRequest request)
    {
        EngineRuntime.Reset(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vondrel-desktop-tests", Guid.NewGuid().ToString("N")), Seed = seed });
        GameContent.RegisterAll();
        var backend = window.Backend;
        var (w, h) = backend.ScreenSize;
        Screen.SetSize(w, h);
        typeof(SaveDataController).GetMethod("UseNewRecord", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .Invoke(SaveDataController.GetInstance(), new object[] { save });
        DungeonModeBattleController.battleRequest = request;
        SceneManager.LoadNow(SceneController.SCENE_DUNGEONBATTLE);
        return new GameHost(backend);
    }
}
