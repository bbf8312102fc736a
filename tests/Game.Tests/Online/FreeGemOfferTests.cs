/*
 * Plays through the two offers of the free-gem dialog, a daily gift and a rewarded video, and
 * checks their texts, buttons, payments and badge. Game prepares a save with a fixed clock and
 * reset time, Open shows the dialog, and a ScriptedVideoService passed to Controller lets a test
 * decide when a video loads, fails or ends. The save and the service must be set up before Open,
 * because the offers read them as they appear. Chances used live in the save's daily data, so a
 * test can write them directly to start from a spent offer.
 */
using Vondrel.Game.Online;

namespace Vondrel.Game.Tests.Online;

/// <summary>The free-gem offers in their dialog: the daily gift once a day with its badge, and the video offer's four chances.</summary>
public class FreeGemOfferTests : VideoTestBase
{
    /// <summary>
    /// Must name the same moment as the string parsed in Game, or the expected waiting times would
    /// be off.
    /// </summary>
    static readonly DateTime ServerNow = new(2026, 3, 1, 15, 20, 0);

    static UIFreeGemDialog Open()
    {
        var dialog = Assert.IsType<UIFreeGemDialog>(UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.FreeGemDialog, true));
        // The dialog isn't expected to take input at once; two frames are stepped before
        // IsInteracting is checked.
        GameLoop.Step(2);
        Assert.True(dialog.IsInteracting());
        return dialog;
    }

    static List<string?> Toasts() => EngineObject.FindObjectsOfType<UIPullDownToast>().Select(t => t.text?.Value).ToList();

    /// <summary>A new game whose next daily reset is 5 h 30 min away on the game clock.</summary>
    SaveDataController Game()
    {
        var save = NewGame();
        NetworkController.GetInstance().ParseToServerDateTime("2026:3:1:15:20:0");
        // With the clock at 15:20 the reset falls at 20:50. The half hour matters: the gift's text
        // shows just "5" hours while the video offer's shows 5 hours 30 minutes.
        save.GetSaveData()!.resetDailyTicks = ServerNow.AddHours(5).AddMinutes(30).Ticks;
        return save;
    }

    /// <summary>
    /// Expected names come from the item data, so the checks hold whatever language the texts are
    /// in.
    /// </summary>
    static string Name(string key) => new ItemData(key).GetItemName();

    [Fact]
    public void TheDailyGiftPaysOnceThenWaitsForTheResetWithoutItsBadge()
    {
        var save = Game();
        Assert.True(UIController.GetInstance()!.HasBadge(UIController.Badge.IAPShopDailyFreeGem));
        var gift = Open().dailyGemItem!;
        Assert.Equal("\u00B7" + Name(KdbItemKeys.Item_gem) + " x200", gift.contentText!.Value);
        Assert.Equal(Localization.Get("text_free") + "(1/1)", gift.buttonText!.Value);
        Assert.True(gift.button!.Interactable);
        Assert.Equal(Localization.Get("dialog_iapdialog_dailyfreegem_freeget"), gift.messageText!.Value);

        // Read just before the click, so the checks measure the gift's 200 gems and not the new
        // game's starting balance.
        int gems = save.GetGems();
        Assert.True(UiDriver.Click(gift.button.GameObject));
        Assert.Equal(gems + 200, save.GetGems());
        Assert.NotNull(EngineObject.FindFirstObjectOfType<UIGetItemDialog>());
        Assert.Equal(Localization.Get("text_free") + "(0/1)", gift.buttonText.Value);
        Assert.False(gift.button.Interactable);
        Assert.Equal(Localization.Get("dialog_iapdialog_dailyfreegem_next") + "5 " + Localization.Get("text_hour"), gift.messageText.Value);
        Assert.False(UIController.GetInstance()!.HasBadge(UIController.Badge.IAPShopDailyFreeGem));
        // pressed again by any means, it pays nothing more
        gift.OnButtonClick();
        Assert.Equal(gems + 200, save.GetGems());

        // Resetting the data doesn't redraw the offer, so UpdateUI is called by hand before its
        // text and button are checked.
        save.GetDailyData().ResetDailyData();
        gift.UpdateUI();
        Assert.Equal(Localization.Get("text_free") + "(1/1)", gift.buttonText.Value);
        Assert.True(gift.button.Interactable);
        Assert.True(UIController.GetInstance()!.HasBadge(UIController.Badge.IAPShopDailyFreeGem));
    }

    [Fact]
    public void UnderAnHourToTheResetTheGiftCountsMinutes()
    {
        var save = Game();
        save.GetSaveData()!.resetDailyTicks = ServerNow.AddMinutes(42).Ticks;
        // 1 marks today's gift as taken; otherwise the offer would show its claim text instead of
        // the wait.
        save.GetDailyData().iapDialogDailyFreeGem = 1;
        var gift = Open().dailyGemItem!;
        Assert.Equal(Localization.Get("dialog_iapdialog_dailyfreegem_next") + "42 " + Localization.Get("text_min"), gift.messageText!.Value);
    }

    [Fact]
    public void WithoutASaveBothOffersListNothingAndAreOff()
    {
        // Opened without calling Game, so there is no save to read: contents are empty and the
        // video count shows 0 of 4 rather than a full set of chances.
        var dialog = Open();
        Assert.Equal("", dialog.dailyGemItem!.contentText!.Value);
        Assert.False(dialog.dailyGemItem.button!.Interactable);
        Assert.Equal("", dialog.videoADGemsItem!.contentText!.Value);
        Assert.False(dialog.videoADGemsItem.button!.Interactable);
        Assert.EndsWith("(0/4)", dialog.videoADGemsItem.buttonText!.Value);
    }

    [Fact]
    public void TheVideoOfferListsGemsThenCoinsAndFollowsTheServiceEverySecond()
    {
        var save = Game();
        save.GetMainQuestData().level = 30;
        var service = new ScriptedVideoService();
        Controller(service);
        var offer = Open().videoADGemsItem!;
        // The coin prize is sixty seconds of the main quest's coin income at the player's level,
        // here 30, so the level must be set before the dialog opens.
        int coins = 60 * Rule.MainQuest.GetPerSecondGameLevelSpawnCoins(30);
        Assert.Equal($"\u00B7{Name(KdbItemKeys.Item_gem)} x50\n\u00B7{Name(KdbItemKeys.Item_coin)} x{coins}", offer.contentText!.Value);
        Assert.Equal(Localization.Get("dialog_iapdialog_watchad") + "(4/4)", offer.buttonText!.Value);
        Assert.Equal(Localization.Get("dialog_iapdialog_videoad_loading"), offer.messageText!.Value);
        Assert.False(offer.button!.Interactable);
        Assert.Equal(1, service.Loads);

        // a failed load is retried by the next refresh
        service.FailedToLoad();
        // Slightly more than one second, so that exactly one of the offer's once-a-second
        // refreshes is sure to have passed.
        GameLoop.StepSeconds(1.05);
        Assert.Equal(2, service.Loads);
        service.Loaded();
        GameLoop.StepSeconds(1.05);
        Assert.Equal(Localization.Get("dialog_iapdialog_videoad_ready"), offer.messageText.Value);
        Assert.True(offer.button.Interactable);

        // a watched video: paid by the advert controller, shown by the offer once it ended
        int gems = save.GetGems();
        Assert.True(UiDriver.Click(offer.button.GameObject));
        Assert.Equal(1, service.Shows);
        service.Complete(RewardedVideoCompletion.Completed);
        GameLoop.StepFixed(2);
        // Completion pays 50 gems and takes the count from 4 to 3. The message returns to loading
        // because the shown video is used up and another must load.
        Assert.Equal(gems + 50, save.GetGems());
        Assert.Equal(Localization.Get("dialog_iapdialog_watchad") + "(3/4)", offer.buttonText.Value);
        Assert.Equal(Localization.Get("dialog_iapdialog_videoad_loading"), offer.messageText.Value);

        // a skipped one uses no chance
        service.Loaded();
        // Redraws at once instead of waiting for the next one-second refresh.
        offer.UpdateUI();
        offer.OnButtonClick();
        service.Complete(RewardedVideoCompletion.Skipped);
        GameLoop.StepFixed(2);
        Assert.Equal(Localization.Get("dialog_iapdialog_watchad") + "(3/4)", offer.buttonText.Value);
        Assert.Equal(gems + 50, save.GetGems());
    }

    [Fact]
    public void AfterFourVideosTheOfferWaitsForTheResetWhateverTheService()
    {
        var save = Game();
        // videoAD counts videos watched today, so 4 leaves 4 - 4 = 0 chances.
        save.GetDailyData().videoAD = 4;
        var service = new ScriptedVideoService();
        Controller(service);
        Assert.False(ADController.IsRewardedVideoADReady());
        service.Loaded();
        var offer = Open().videoADGemsItem!;
        Assert.Equal(Localization.Get("dialog_iapdialog_watchad") + "(0/4)", offer.buttonText!.Value);
        Assert.False(offer.button!.Interactable);
        Assert.Equal(Localization.Get("dialog_iapdialog_videoad_reset") + " 5 " + Localization.Get("text_hour") + " 30 " + Localization.Get("text_min"), offer.messageText!.Value);
        // Calls the handler directly, past the disabled button, to show that the handler itself
        // refuses when no chance is left.
        offer.OnButtonClick();
        Assert.Equal(0, service.Shows);
    }

    [Theory]
    [InlineData("offline")]
    [InlineData("not ready")]
    [InlineData("showing")]
    public void ARefusedVideoSaysWhyAndChangesNothing(string why)
    {
        var save = Game();
        var service = new ScriptedVideoService();
        var controller = Controller(service);
        Assert.False(ADController.IsRewardedVideoADReady());
        // Only the "not ready" case leaves the video unloaded, so in the other two the refusal
        // must come from the network or from the showing flag.
        if (why != "not ready") service.Loaded();
        var offer = Open().videoADGemsItem!;
        if (why == "offline")
        {
            // The network is cut after the dialog has opened, so the press itself has to notice
            // it. The address is also moved off the loopback server.
            Application.OverrideReachability(NetworkReachability.NotReachable);
            Project.ServerBaseAddress = "https://game.example.org/";
        }
        if (why == "showing") controller.videoADShowing = true;
        offer.OnButtonClick();
        // Only the offline case has its own text; an unloaded video and one already showing share
        // the timeout toast. Comparing the whole list also proves that a single toast appeared.
        Assert.Equal(new[] { Localization.Get(why == "offline" ? "toast_network_not_reachable" : "toast_network_timeout") }, Toasts());
        Assert.Equal(0, service.Shows);
        Assert.Equal(4, ADController.GetFreeGemsBundleChance()[0]);
        Assert.Equal(0, save.GetStatisticData().videoADSuccess);
    }

    [Fact]
    public void TheGemBarsPlusOpensTheOffersAndCarriesTheGiftsBadge()
    {
        Game();
        var plus = UiDriver.Get("AddGemButton");
        // Passing true includes inactive children, so the badge is found even while it is hidden.
        var dot = plus.GetComponentInChildren<UIBadge>(true)!;
        GameLoop.Step(2);
        Assert.True(dot.image!.Enabled);
        Assert.True(UiDriver.Click(plus));
        GameLoop.Step(2);
        var dialog = EngineObject.FindFirstObjectOfType<UIFreeGemDialog>()!;
        Assert.True(dialog.IsInteracting());
        Assert.True(UiDriver.Click(dialog.dailyGemItem!.button!.GameObject));
        // The badge in the bar follows the claim within two frames, with the dialog still open.
        GameLoop.Step(2);
        Assert.False(dot.image.Enabled);
    }
}
