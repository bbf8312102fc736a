using Vondrel.Game.Framework;
using Vondrel.Game.Modes;
using Vondrel.Game.Player;

namespace Vondrel.Desktop.Tests;

/// <summary>The real battle scene opened in the window on a given save, as the start page would load it.</summary>
static class BattleSceneStart
{
    public static WindowScene MainQuest(WindowFixture window, int seed, SaveData save) => Open(window, seed, save, GameSceneController.Mode.MainQuest);

    public static WindowScene SkyTower(WindowFixture window, int seed, SaveData save) => Open(window, seed, save, GameSceneController.Mode.SkyTowerQuest);

    // the key is set after the run's reset, which clears it
    public static WindowScene HunterQuest(WindowFixture window, int seed, SaveData save, string questKey)
        => Open(window, seed, save, GameSceneController.Mode.HunterQuest, () => HunterQuestModeController.hunterQuestKdbKey = questKey);

    static WindowScene Open(WindowFixture window, int seed, SaveData save, GameSceneController.Mode mode, Action? beforeLoad = null)
        => WindowScene.Open(window, SceneController.SCENE_GAME, save, seed, () =>
        {
            GameSceneController.mode = mode;
            beforeLoad?.Invoke();
        });

    /// <summary>The dungeon's fight scene on its own, fighting the given request.</summary>
    public static WindowScene DungeonBattle(WindowFixture window, int seed, SaveData save, DungeonModeBattleRequest request)
        => WindowScene.Open(window, SceneController.SCENE_DUNGEONBATTLE, save, seed, () => DungeonModeBattleController.battleRequest = request);
}
