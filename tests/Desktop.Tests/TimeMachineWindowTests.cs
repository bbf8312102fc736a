using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Story;

namespace Vondrel.Desktop.Tests;

/// <summary>The HUD's time-machine button opens the time machine over the fight, with its rates, uses and price.</summary>
[Collection(WindowCollection.Name)]
public class TimeMachineWindowTests
{
    readonly WindowFixture window;

    public TimeMachineWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void TheHUDButtonOpensTheTimeMachineWithItsPaidPrice()
    {
        WindowScene.Reset(window, seed: 7);
        GameSceneController.mode = GameSceneController.Mode.MainQuest;
        WindowScene.UseSave(new SaveData
        {
            mainQuestData = new MainQuestData { level = 12 }, gameProgress = 2, gem = 500,
            playerData = new PlayerData { level = 30 },
        });
        Preferences.SetString(UIGuideDialog.KEY_GUIDE, ResourcesIndex.Dialog.GuideDialog_TimeMachine + ",");
        SceneManager.LoadNow(SceneController.SCENE_GAME);
        _ = new GameHost(window.Backend);
        void Run(float seconds)
        {
            for (int i = 0; i < (int)(seconds * 50); i++)
            {
                window.Backend.PollEvents();
                GameLoop.Frame(0.02);
            }
        }
        Run(2f);
        // today's free use is spent
        SaveDataController.GetInstance().GetDailyData().timeMachine = 1;
        var widget = EngineObject.FindFirstObjectOfType<UIMainQuestModeWidget>()!;
        Assert.True(widget.timeMachineButton!.GameObject.ActiveInHierarchy);
        Assert.True(UiDriver.Click(widget.timeMachineButton.GameObject));
        Run(1f);

        var dialog = EngineObject.FindFirstObjectOfType<UITimeMachineDialog>()!;
        Assert.True(dialog.IsInteracting());
        Assert.Equal(("Uses today: 2/3", "200"), (dialog.vipFreeText!.Value, dialog.priceText!.Value));
        Assert.Contains("Uses today: 2/3", UiDriver.VisibleTexts());
        WindowScene.Shoot(window, "time-machine");

        // a bought use: the effect swells over the dialog, then the two hours' reward opens
        Assert.True(UiDriver.Click(dialog.useButton!.GameObject));
        Run(0.2f);
        WindowScene.Shoot(window, "time-machine-use");
        Run(1f);
        Assert.NotNull(EngineObject.FindFirstObjectOfType<UIOfflineRewardDialog>());
    }
}
