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

    /// <summary>A fresh run in the main quest on <paramref name="save"/>, the time machine's guide read or not.</summary>
    void OpenMainQuest(int seed, SaveData save, bool guideRead)
    {
        WindowScene.Reset(window, seed);
        if (guideRead) Preferences.SetString(UIGuideDialog.KEY_GUIDE, ResourcesIndex.Dialog.GuideDialog_TimeMachine + ",");
        GameSceneController.mode = GameSceneController.Mode.MainQuest;
        WindowScene.UseSave(save);
        SceneManager.LoadNow(SceneController.SCENE_GAME);
        _ = new GameHost(window.Backend);
    }

    void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds * 50); i++)
        {
            window.Backend.PollEvents();
            GameLoop.Frame(0.02);
        }
    }

    [DisplayFact]
    public void TheHUDButtonOpensTheTimeMachineWithItsPaidPrice()
    {
        OpenMainQuest(7, new SaveData
        {
            mainQuestData = new MainQuestData { level = 12 }, gameProgress = 2, gem = 500,
            playerData = new PlayerData { level = 30 },
        }, guideRead: true);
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

    /// <summary>The way a new player meets it: the guide at level 7 opens the machine; the card it opens is the machine's, and its claim pays once.</summary>
    [DisplayFact]
    public void AUseOpensTheTimeMachinesOwnRewardAndOneClaimPaysIt()
    {
        OpenMainQuest(8, new SaveData
        {
            mainQuestData = new MainQuestData { level = 7 }, gameProgress = 2,
            playerData = new PlayerData { level = 3 },
        }, guideRead: false);
        Run(3f);
        EngineObject.FindFirstObjectOfType<UIGuideDialog>()!.Dismiss();
        Run(1f);
        var machine = Assert.Single(EngineObject.FindObjectsOfType<UITimeMachineDialog>(), d => d.IsNotClosed());
        string rate = machine.expText!.Value;
        var save = SaveDataController.GetInstance();
        long coins = save.GetCoins();
        Assert.True(UiDriver.Click(machine.useButton!.GameObject));
        Run(1.5f);
        var card = Assert.Single(EngineObject.FindObjectsOfType<UIOfflineRewardDialog>(), d => d.IsNotClosed());
        Assert.Equal(("Time Machine", "Time travelled", "120 minutes"), (card.titleText!.Value, card.timeCaptionText!.Value, card.timeText!.Value));
        // the card's rate is the machine's
        Assert.EndsWith(card.expText!.Value, rate, StringComparison.Ordinal);
        WindowScene.Shoot(window, "time-machine-reward");
        // the weak hero falls in the fight behind: the defeat waits for the card instead of covering it
        var hero = Vondrel.Game.Combat.BattlePlayerController.GetInstance()!.GetCurrentPlayerGameCharacter()!;
        for (int i = 0; i < 30 * 50 && !hero.IsDead(); i++) Run(0.02f);
        Assert.True(hero.IsDead());
        Run(5f);
        Assert.Null(EngineObject.FindFirstObjectOfType<UIMainQuestChallengeFailedDialog>());
        WindowScene.Shoot(window, "time-machine-reward-hero-fallen");

        Assert.True(UiDriver.Click(card.claimButton!.GameObject));
        Assert.Equal(coins + 480 * 120, save.GetCoins());
        card.OnClaimButtonClick();
        Run(2f);
        Assert.Equal(coins + 480 * 120, save.GetCoins());
        WindowScene.Shoot(window, "time-machine-claimed");
        // with the machine closed too, the defeat comes
        machine.Dismiss();
        for (int i = 0; i < 8 * 50 && EngineObject.FindFirstObjectOfType<UIMainQuestChallengeFailedDialog>() is null; i++) Run(0.02f);
        Assert.NotNull(EngineObject.FindFirstObjectOfType<UIMainQuestChallengeFailedDialog>());
        WindowScene.Shoot(window, "time-machine-then-defeat");
    }
}
