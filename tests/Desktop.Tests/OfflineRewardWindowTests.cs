using Vondrel.Game.Online;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Story;

namespace Vondrel.Desktop.Tests;

/// <summary>Time away puts the offline button on the HUD at the fight's start; pressing it opens the reward with its slots.</summary>
[Collection(WindowCollection.Name)]
public class OfflineRewardWindowTests
{
    static readonly DateTime S0 = new(2026, 5, 4, 10, 0, 0);

    readonly WindowFixture window;

    public OfflineRewardWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void TheHUDButtonOpensTheOfflineReward()
    {
        var scene = WindowScene.Open(window, SceneController.SCENE_GAME, new SaveData
        {
            mainQuestData = new MainQuestData { level = 12 }, gameProgress = 2,
            playerData = new PlayerData { level = 30 },
            startOfflineTicks = S0.AddMinutes(-110).Ticks,
        }, seed: 7, () =>
        {
            GameSceneController.mode = GameSceneController.Mode.MainQuest;
            // the time machine's guide was read long ago
            Preferences.SetString(UIGuideDialog.KEY_GUIDE, ResourcesIndex.Dialog.GuideDialog_TimeMachine + ",");
            WindowScene.StandLoggedIn();
            NetworkController.GetInstance().ParseToServerDateTime(NetworkController.FormatServerDateTime(S0));
        });
        scene.RunFor(2f);
        var button = Vondrel.Game.UI.UIController.GetInstance()!.FindOfflineRewardButton()!;
        Assert.Equal(110, button.GetOfflineBattleReward()!.GetOfflineMintes());
        // the side column lays its new button out on the next frames
        scene.RunFrames(2);
        Assert.True(UiDriver.Click(button.GameObject));
        Assert.True(button.IsPressed());
        scene.RunFor(1f);

        var dialog = EngineObject.FindFirstObjectOfType<UIOfflineRewardDialog>()!;
        Assert.True(dialog.IsInteracting());
        Assert.Contains("110 minutes", UiDriver.VisibleTexts());
        scene.Shot("offline-reward");
    }
}
