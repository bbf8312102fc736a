/*
 * Walks one window host through the gem bar's two free offers in the city and checks the purse and
 * the offer counters after each. The single test puts save, clock and badge in place, opens the
 * dialog from the plus button, takes the daily gift, then lets the video card count down and
 * closes it. Each stage waits for its dialog to be interacting before it clicks. The gem totals
 * build on one another, so the stages must keep their order.
 */
using Vondrel.Game.Online;

namespace Vondrel.Desktop.Tests;

/// <summary>The free gems from the city's gem bar: the daily gift, then a video watched on its card to the end.</summary>
[Collection(WindowCollection.Name)]
public class FreeGemWindowTests
{
    readonly WindowFixture window;

    public FreeGemWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void TheGemBarOpensTheGiftAndTheVideoOfferAndAWatchedVideoPays()
    {
        WindowScene.Reset(window, seed: 6);
        SceneManager.LoadNow(SceneController.SCENE_CITY);
        WindowScene.UseSave(new SaveData { mainQuestData = new MainQuestData { level = 40 }, gameProgress = 2, gem = 80, coin = 1000 });
        Preferences.SetString(Vondrel.Game.City.GameTips.KEY_SHOWN, "10000,10001,10002,10003,10004,");
        // The city is loaded again because the save and the shown tips were set after the first
        // load; this second arrival is the one built with them.
        SceneManager.LoadNow(SceneController.SCENE_CITY);
        var save = SaveDataController.GetInstance();
        NetworkController.GetInstance().ParseToServerDateTime("2026:12:27:10:0:0");
        // Lies 20.5 hours after the server time set above, so the run stays clear of the reset and
        // the daily counts can be read as 1/1 and 4/4.
        save.GetSaveData()!.resetDailyTicks = new DateTime(2026, 12, 28, 6, 30, 0).Ticks;
        UIController.AddBadge(UIController.Badge.IAPShopDailyFreeGem);
        var host = new GameHost(window.Backend);
        host.RunFrames(120);
        Assert.True(UiDriver.IsReachable(UiDriver.Get("AddGemButton")));
        WindowScene.Shoot(window, "gem-bar-plus");

        Assert.True(UiDriver.Click(UiDriver.Get("AddGemButton")));
        host.RunUntil(() => EngineObject.FindFirstObjectOfType<UIFreeGemDialog>() is { } d && d.IsInteracting());
        var dialog = EngineObject.FindFirstObjectOfType<UIFreeGemDialog>()!;
        // The dialog can be interacting before the video offer is ready, so its button gets a wait
        // of its own, at most 300 frames.
        host.RunUntil(() => dialog.videoADGemsItem!.button!.Interactable, 300);
        host.RunFrames(5);
        Assert.Contains(Localization.Get("text_free") + "(1/1)", UiDriver.VisibleTexts());
        Assert.Contains(Localization.Get("dialog_iapdialog_watchad") + "(4/4)", UiDriver.VisibleTexts());
        WindowScene.Shoot(window, "free-gems");

        Assert.True(UiDriver.Click(dialog.dailyGemItem!.button!.GameObject));
        host.RunUntil(() => EngineObject.FindFirstObjectOfType<UIGetItemDialog>() is { } d && d.IsInteracting());
        host.RunFrames(5);
        host.RunUntil(() => UiDriver.IsInteractable("GetItemDialog(Clone)/Panel/ConfirmButton"));
        Assert.True(UiDriver.Click(UiDriver.Get("GetItemDialog(Clone)/Panel/ConfirmButton")));
        host.RunUntil(() => EngineObject.FindFirstObjectOfType<UIGetItemDialog>() is null);
        host.RunFrames(10);
        // 80 gems from the save plus 200 from the gift.
        Assert.Equal(280, save.GetGems());
        Assert.Contains(Localization.Get("text_free") + "(0/1)", UiDriver.VisibleTexts());
        WindowScene.Shoot(window, "free-gems-gift-taken");

        Assert.True(UiDriver.Click(dialog.videoADGemsItem!.button!.GameObject));
        host.RunUntil(() => EngineObject.FindFirstObjectOfType<UIRewardedVideoCard>() is { } c && c.IsInteracting());
        host.RunFrames(30);
        Assert.True(UiDriver.IsReachable(UiDriver.Get("RewardedVideoCard(Clone)/Panel/SkipButton")));
        WindowScene.Shoot(window, "video-card");
        var card = EngineObject.FindFirstObjectOfType<UIRewardedVideoCard>()!;
        // RunUntil fails the test if the countdown has not reached zero within 900 frames; the
        // close button is clicked only after that.
        host.RunUntil(() => card.SecondsLeft() <= 0, 900);
        host.RunFrames(5);
        WindowScene.Shoot(window, "video-card-watched");
        Assert.True(UiDriver.Click(UiDriver.Get("RewardedVideoCard(Clone)/Panel/CloseButton")));
        host.RunUntil(() => EngineObject.FindFirstObjectOfType<UIGetItemDialog>() is { } d && d.IsInteracting());
        // 280 plus 50 for the video. This is read while the reward dialog is still open, so the
        // gems must be paid before the player confirms.
        Assert.Equal(330, save.GetGems());
        host.RunUntil(() => UiDriver.IsInteractable("GetItemDialog(Clone)/Panel/ConfirmButton"));
        Assert.True(UiDriver.Click(UiDriver.Get("GetItemDialog(Clone)/Panel/ConfirmButton")));
        host.RunUntil(() => EngineObject.FindFirstObjectOfType<UIGetItemDialog>() is null);
        host.RunFrames(10);
        Assert.Contains(Localization.Get("dialog_iapdialog_watchad") + "(3/4)", UiDriver.VisibleTexts());
        WindowScene.Shoot(window, "free-gems-after-video");
    }
}
