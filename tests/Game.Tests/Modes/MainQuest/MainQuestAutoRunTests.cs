using Vondrel.Engine;
using Vondrel.Game.Combat;
using Vondrel.Game.Framework;
using Vondrel.Game.Modes;
using Vondrel.Game.Player;

namespace Vondrel.Game.Tests.Modes.MainQuest;

/// <summary>
/// Ten main-quest levels in a row in one battle scene on a fixed seed. The hero walks the boxes and
/// to their exits by itself; the test lands the blows (every monster in play falls at once) and
/// presses the boss button when it lights up.
/// </summary>
public class MainQuestAutoRunTests : GameTestBase
{
    [Fact]
    public void TenLevelsInARowEndWithTheLevelSaved()
    {
        GameSceneController.mode = GameSceneController.Mode.MainQuest;
        var save = SaveDataController.GetInstance();
        // a new game as the start page makes it, with its starter gear, whose story has begun
        Vondrel.Game.Content.SceneServicesContent.BuildRunServices();
        Vondrel.Game.Content.SceneServicesContent.BuildPlayerServices();
        NewGameBuilder.Build(save, Vondrel.Game.Data.GameDataController.GetInstance());
        save.SetGameProgress(SaveData.Const.GAME_PRGRESS_TRUE_START);
        SceneManager.LoadNow(SceneController.SCENE_GAME);

        var started = new List<int>();
        string? boxesSeen = null;
        int frames = 0;
        while (frames < 50 * 900)
        {
            GameLoop.Frame(0.02f);
            frames++;
            var quest = MainQuestModeController.GetInstance();
            if (quest is null) continue;
            if (started.Count == 0 || started[^1] != quest.GetMainQuestLevel()) started.Add(quest.GetMainQuestLevel());
            if (quest.GetMainQuestLevel() == 11 && quest.GetGameState() == MainQuestModeController.GAME_STATE_FARM) break;
            if (frames % 12 != 0) continue;
            if (boxesSeen is null && EngineObject.FindObjectsOfType<GameMapBox>().Count > 1)
                boxesSeen = $"level {quest.GetMainQuestLevel()} state {quest.GetGameState()}: " + string.Join(",", EngineObject.FindObjectsOfType<GameMapBox>().Select(b => b.GameObject.Name));
            // blows land only while the level fights, as the hero's would
            if (quest.GetGameState() != MainQuestModeController.GAME_STATE_FARM && quest.GetGameState() != MainQuestModeController.GAME_STATE_BOSS_BATTLE) continue;
            BattleController.isBattleDamageEnable = true;
            foreach (var m in new List<MonsterGameCharacter>(BattleMonsterController.GetInstance()!.GetAllAliveMonsterGameCharacters()))
                m.LoseHP(m.hp, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
            var widget = quest.GetWidget();
            if (widget && widget!.bossBattleButton!.Interactable && widget.bossBattleButton.GameObject.ActiveInHierarchy)
                quest.OnMainQuestModeButtonClick(widget, widget.bossBattleButton);
        }

        var last = MainQuestModeController.GetInstance()!;
        Assert.True(started.Count == 11, $"levels {string.Join(",", started)}, level {last.GetMainQuestLevel()} stopped in state {last.GetGameState()}; two boxes at once: {boxesSeen ?? "never"}");
        Assert.Equal(Enumerable.Range(1, 11), started);
        Assert.Equal(11, save.GetMainQuestLevel());
        Assert.Equal(10, save.GetStatisticData().mainQuestComplete);
        Assert.DoesNotContain(Logs, l => l.kind == LogKind.Error);
    }
}
