using Vondrel.Game.Content;

namespace Vondrel.Game.Tests.Modes.MainQuest;

/// <summary>
/// Ten main-quest levels in a row in one battle scene on a fixed seed, fought by the hero and the
/// mage themselves with the automatic boss battle on, as a player watching would see them.
/// </summary>
public class MainQuestAutoRunTests : GameTestBase
{
    [Fact]
    public void TenLevelsFoughtByTheHeroAndTheMageEndWithTheLevelSaved()
    {
        GameSceneController.mode = GameSceneController.Mode.MainQuest;
        // a returning player has closed the battle's guides before
        Preferences.SetString(Vondrel.Game.Story.UIGuideDialog.KEY_GUIDE, string.Join(",", ResourcesIndex.Dialog.GuideDialog_TimeMachine, ResourcesIndex.Dialog.GuideDialog_BossBattle, ResourcesIndex.Dialog.GuideDialog_BattleSceneLeftTop));
        var save = SaveDataController.GetInstance();
        // a new game as the start page makes it (starter gear and all), whose story has begun, with a
        // hero grown enough for the first bosses
        SceneServicesContent.BuildRunServices();
        SceneServicesContent.BuildPlayerServices();
        NewGameBuilder.Build(save, GameDataController.GetInstance());
        save.SetGameProgress(SaveData.Const.GAME_PRGRESS_TRUE_START);
        save.GetPlayerData()!.SetLevel(30);
        GameSettingController.GetInstance()!.SetAutoBossBattle(1);
        SceneManager.LoadNow(SceneController.SCENE_GAME);

        var started = new List<int>();
        var states = new List<int>();
        for (int frame = 0; frame < 50 * 800; frame++)
        {
            GameLoop.Frame(0.02f);
            var quest = MainQuestModeController.GetInstance();
            if (quest is null) continue;
            if (started.Count == 0 || started[^1] != quest.GetMainQuestLevel()) started.Add(quest.GetMainQuestLevel());
            if (states.Count == 0 || states[^1] != quest.GetGameState()) states.Add(quest.GetGameState());
            if (quest.GetMainQuestLevel() == 11 && quest.GetGameState() == MainQuestModeController.GAME_STATE_FARM) break;
        }

        Assert.True(started.Count == 11, $"levels {string.Join(",", started)}; states {string.Join(",", states.TakeLast(12))}");
        Assert.Equal(Enumerable.Range(1, 11), started);
        Assert.Equal(11, save.GetMainQuestLevel());
        Assert.Equal(10, save.GetStatisticData().mainQuestComplete);
        // the boss levels 3, 6 and 9 went through their boss battles
        Assert.Equal(3, states.Count(s => s == MainQuestModeController.GAME_STATE_BOSS_BATTLE_PASS_QUEST));
        Assert.True(save.GetCoins() > 1000);
        Assert.DoesNotContain(Logs, l => l.kind == LogKind.Error);
    }
}
