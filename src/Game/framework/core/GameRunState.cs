using Vondrel.Game.Online;

namespace Vondrel.Game.Framework;

/// <summary>
/// The one list of the game's run state: each front that keeps statics for one run (caches, flags,
/// test hooks, a clock or mode of its own) adds its reset here, so every engine reset clears it
/// and no test has to. Singleton instance fields need nothing: the engine destroys the objects of
/// the last run, so they read as null. A new front adds one line:
/// <code>RunState.Register("battle clock", BattleClock.ResetRunState);</code>
/// </summary>
public static class GameRunState
{
    public static void Register()
    {
        RunState.Register("network", NetworkController.ResetRunState);
        RunState.Register("save", SaveDataController.ResetRunState);
        RunState.Register("game data", KdbDataLoader.ResetRunState);
        RunState.Register("main-quest rules", Rule.MainQuest.ResetRunState);
        RunState.Register("server address", Project.ResetServerBaseAddress);
        RunState.Register("own server status", OwnServerStatus.ResetRunState);
        RunState.Register("audio", AudioController.ResetRunState);
        RunState.Register("localisation", Localization.ResetRunState);
        RunState.Register("exception upload", ExceptionHandler.ResetRunState);
        RunState.Register("settings", GameSettingController.ResetRunState);
        RunState.Register("develop mode", Project.ResetRunState);
        RunState.Register("equipment", PlayerEquipmentManager.ResetRunState);
        RunState.Register("battle clock", BattleController.ResetRunState);
        RunState.Register("sprite table", SpriteResources.ResetRunState);
        RunState.Register("resources loader", ResourcesLoader.ResetRunState);
        RunState.Register("fading walls", FadingWall.ResetRunState);
        RunState.Register("fading bodies", FadingBody.ResetRunState);
        RunState.Register("path finders", APlusPathFinderV3.ResetRunState);
        RunState.Register("battle parameters", GameParameters.ResetRunState);
        RunState.Register("low-HP heal perk", HP10ReHPPerkComponent.ResetRunState);
        RunState.Register("fire-dragon perk", Per10NormalAttackCastFireDragonSPPerkComponent.ResetRunState);
        RunState.Register("battle scene mode", Modes.GameSceneController.ResetRunState);
        RunState.Register("hunter quest key", Modes.HunterQuestModeController.ResetRunState);
        RunState.Register("city first room", City.MainCityGameController.ResetRunState);
        RunState.Register("rate-us question", Online.UIRateUsDialog.ResetRunState);
        RunState.Register("player dialog texture", Screens.Hero.UIPlayerDialog.ResetRunState);
        RunState.Register("pet detail texture", Screens.Hero.UIPetDetailDialog.ResetRunState);
        RunState.Register("pet sale confirmation", Screens.Hero.UISellPetDialog.ResetRunState);
        RunState.Register("main-quest loot timers", Modes.MainQuestModeController.ResetRunState);
        RunState.Register("dungeon shop stock", Modes.DungeonController.ResetRunState);
        RunState.Register("dungeon battle request", Modes.DungeonModeBattleController.ResetRunState);
        RunState.Register("thruster hero figures", Modes.ThrusterSceneControllerV2.ResetRunState);
        RunState.Register("dungeon battle response", Modes.DungeonModeController.ResetRunState);
        RunState.Register("my-ranking rows", UIBillboardDialogMyRankingPanel.ResetRunState);
        RunState.Register("sky-tower board preview", Screens.Battle.UISkyTowerDialog.ResetRunState);
        RunState.Register("network test site", Tools.UINetworkTestDialog.ResetRunState);
        RunState.Register("decoder server address", DataInterface.DecoderRequest.ResetRunState);
    }
}
