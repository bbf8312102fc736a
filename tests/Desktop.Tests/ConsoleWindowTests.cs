using Vondrel.Game.Tools;

namespace Vondrel.Desktop.Tests;

/// <summary>The testers' console reached from the battle's top-left menu in development mode, and absent from a player's run.</summary>
[Collection(WindowCollection.Name)]
public class ConsoleWindowTests
{
    readonly WindowFixture window;

    public ConsoleWindowTests(WindowFixture window) => this.window = window;

    static WindowScene Battle(WindowFixture window, bool dev)
    {
        var save = new SaveData { mainQuestData = new MainQuestData { level = 3 }, gameProgress = 2, playerData = new PlayerData { level = 5 } };
        return WindowScene.Open(window, SceneController.SCENE_GAME, save, 6, () =>
        {
            GameSceneController.mode = GameSceneController.Mode.MainQuest;
            Project.SetDevelopModeForRun(dev);
        });
    }

    [DisplayFact]
    public void TheGMEntryOpensTheConsoleWhoseKillAllEmptiesTheBox()
    {
        var scene = Battle(window, dev: true);
        scene.RunFor(2f);
        Assert.True(UiDriver.Click("MenuItem_More"));
        scene.WaitFor(() => EngineObject.FindFirstObjectOfType<UIConsoleDialog>() is { } d && d.IsInteracting(), 3f, "the console");
        scene.RunFrames(5);
        Assert.Contains("Kill all", UiDriver.VisibleTexts());
        scene.Shot("gm-console");

        Assert.True(UiDriver.Click("KillAllMonster"));
        scene.RunFrames(3);
        Assert.DoesNotContain(BattleMonsterController.GetInstance()!.GetAllAliveMonsterGameCharacters(), m => m.hp > 0);
        scene.WaitFor(() => EngineObject.FindFirstObjectOfType<UIConsoleDialog>() is null, 3f, "the console to close");

        // the development run's log console, bottom-left, with what the kill logged
        Assert.True(UiDriver.Click("LogButton"));
        scene.RunFrames(3);
        Assert.Contains(UiDriver.VisibleTexts(), t => t.Contains("KillAllMonster", StringComparison.Ordinal));
        scene.Shot("log-console");
    }

    [DisplayFact]
    public void APlayersBattleHasNoGMEntry()
    {
        var scene = Battle(window, dev: false);
        scene.RunFor(2f);
        Assert.False(UiDriver.Click("MenuItem_More"));
        Assert.False(UiDriver.Click("LogButton"));
        Assert.DoesNotContain("GM", UiDriver.VisibleTexts());
    }
}
