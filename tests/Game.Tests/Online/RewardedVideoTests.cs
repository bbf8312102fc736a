/*
 * Tests rewarded videos from the first question about readiness to the paid or unpaid end of a
 * request. VideoTestBase puts a controller over a chosen service, and the tests then mostly speak
 * to the static ADController calls, which reach that controller. The order matters: asking for
 * readiness starts the load, the service answers it, a show uses the video up, and the service's
 * report ends the request. RewardedVideoTests gives those answers by hand through
 * ScriptedVideoService, while CardRewardedVideoServiceTests runs game frames until the desktop
 * card gives them. Gems, coins, chances and statistics are read from the save that NewGame makes.
 */
using Vondrel.Game.Online;
using Vondrel.Game.Tests.Player;
using Request = Vondrel.Game.Online.ADController.ShowRewardedVideoADRequest;

namespace Vondrel.Game.Tests.Online;

/// <summary>A video service the test answers by hand: it records what was asked and calls back when told.</summary>
public sealed class ScriptedVideoService : IRewardedVideoService
{
    public bool IsSupported { get; set; } = true;
    /// <summary>
    /// Set by Initialize and left set, so a controller that is enabled a second time finds the
    /// service already set up.
    /// </summary>
    public bool IsInitialized { get; set; }
    public int Initializations, Loads, Shows;
    /// <summary>
    /// Both listeners stay after they have been answered, so a test can report the same load or
    /// show twice.
    /// </summary>
    public IRewardedVideoLoadListener? LoadListener;
    public IRewardedVideoShowListener? ShowListener;
    /// <summary>Shows fail at once with this message when set.</summary>
    public string? ShowFailure;

    public void Initialize(string gameId, bool testMode, IRewardedVideoInitializationListener listener)
    {
        Initializations++;
        IsInitialized = true;
        // Answers inside the call, so a test needs no frame between making the controller and
        // using it.
        listener.OnInitializationComplete();
    }

    public void Load(string placementId, IRewardedVideoLoadListener listener)
    {
        Loads++;
        LoadListener = listener;
    }

    public void Show(string placementId, IRewardedVideoShowListener listener)
    {
        Shows++;
        ShowListener = listener;
        // The failure arrives before Show returns, so the caller gets back a request that has
        // already ended.
        if (ShowFailure is not null) listener.OnVideoShowFailure(placementId, ShowFailure);
    }

    /// <summary>
    /// Needs an earlier Load, which sets the listener; without one this throws.
    /// </summary>
    public void Loaded() => LoadListener!.OnVideoLoaded("rewardedVideo");

    public void FailedToLoad() => LoadListener!.OnVideoFailedToLoad("rewardedVideo", "no fill");

    /// <summary>
    /// Needs an earlier Show, and may be called again for the same showing.
    /// </summary>
    public void Complete(RewardedVideoCompletion completion) => ShowListener!.OnVideoShowComplete("rewardedVideo", completion);
}

/// <summary>Makes the advert controller over a service of the test's choice.</summary>
public abstract class VideoTestBase : PlayerTestBase
{
    /// <summary>
    /// Adds the component while its object is inactive, because activation is what makes it set up
    /// its service. On an active object that would happen before the test's service was assigned.
    /// </summary>
    protected static OrvixADController Controller(IRewardedVideoService service)
    {
        var go = new GameObject("OrvixADController");
        go.SetActive(false);
        var controller = go.AddComponent<OrvixADController>();
        controller.service = service;
        go.SetActive(true);
        return controller;
    }

    /// <summary>A controller with a loaded video, ready to show.</summary>
    protected static (OrvixADController controller, ScriptedVideoService service) Ready()
    {
        var service = new ScriptedVideoService();
        var controller = Controller(service);
        // This question is not only a check: it starts the load that hands the service its
        // listener, without which Loaded() would throw.
        Assert.False(ADController.IsRewardedVideoADReady());
        service.Loaded();
        Assert.True(ADController.IsRewardedVideoADReady());
        return (controller, service);
    }
}

/// <summary>The advert controller over a scripted service: loading on demand, the day's four chances, and only a watched video paying.</summary>
public class RewardedVideoTests : VideoTestBase
{
    [Fact]
    public void AVideoIsLoadedOnlyWhenAskedForAndAgainAfterAShowOrAFailure()
    {
        var service = new ScriptedVideoService();
        var controller = Controller(service);
        // Activation sets the service up once but loads nothing yet.
        Assert.Equal((1, 0), (service.Initializations, service.Loads));
        Assert.Same(controller, OrvixADController.GetInstance());

        // asking starts one load; asking again while it runs asks nothing more
        Assert.False(controller.IsRewardedVideoADReady());
        Assert.False(controller.IsRewardedVideoADReady());
        // Two questions, one load: the loading state holds back the second request.
        Assert.Equal((1, OrvixADController.AD_LOAD_STATE_LOADING), (service.Loads, controller.adLoadState));
        service.FailedToLoad();
        Assert.Equal(OrvixADController.AD_LOAD_STATE_FAILDED, controller.adLoadState);
        Assert.False(controller.IsRewardedVideoADReady());
        // After a failure the question still answers no, but it starts load number two.
        Assert.Equal(2, service.Loads);
        service.Loaded();
        Assert.True(controller.IsRewardedVideoADReady());
        // With a video ready, asking is free and the count stays at two.
        Assert.Equal(2, service.Loads);

        // a show uses the video up: the next question loads a fresh one
        NewGame();
        Assert.NotNull(ADController.ShowRewardedVideoAD());
        // The state falls back as soon as the show starts, before any result has come from the
        // service.
        Assert.Equal(OrvixADController.AD_LOAD_STATE_NOT_START, controller.adLoadState);
        Assert.False(controller.IsRewardedVideoADReady());
        Assert.Equal(3, service.Loads);

        // enabled again with the service set up: it asks for a video straight away
        controller.GameObject.SetActive(false);
        // The last question left the state at loading, which would hold back a new load, so it is
        // put back by hand. Enabling then makes load four, while initializations stay at one.
        controller.adLoadState = OrvixADController.AD_LOAD_STATE_NOT_START;
        controller.GameObject.SetActive(true);
        Assert.Equal((1, 4), (service.Initializations, service.Loads));
    }

    [Fact]
    public void AnUnsupportedServiceIsNotSetUpAndWithoutAControllerNothingShows()
    {
        var service = new ScriptedVideoService { IsSupported = false };
        var controller = Controller(service);
        Assert.Equal(0, service.Initializations);
        Assert.False(controller.IsAdvertisementInitialized());
        // the first question still asks for a video; no answer comes, so it stays loading
        Assert.False(ADController.IsRewardedVideoADReady());
        // The service never answers, so the state stays at loading and this second question adds
        // no load.
        Assert.False(ADController.IsRewardedVideoADReady());
        Assert.Equal(1, service.Loads);

        // Destroyed at once rather than at the end of a frame, so the static calls below already
        // find no controller and answer false and null instead of throwing.
        EngineObject.DestroyImmediate(controller.GameObject);
        Assert.False(ADController.IsRewardedVideoADReady());
        Assert.Null(ADController.ShowRewardedVideoAD());
    }

    /// <summary>
    /// Chances left are four less the videos watched, but never below zero: 3 watched leave 1, and
    /// 7 leave 0 rather than -3.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(3, 1)]
    [InlineData(4, 0)]
    [InlineData(7, 0)]
    public void TheDaysChancesAreFourLessTheVideosWatched(int watched, int left)
    {
        NewGame().GetDailyData().videoAD = watched;
        Assert.Equal(new[] { left, ADController.MAX_VIDEO_AD_PERDAY }, ADController.GetFreeGemsBundleChance());
    }

    [Fact]
    public void WithoutASaveThereIsNoRewardAndNoChance()
    {
        Assert.Empty(ADController.GetFreeGemsBundleRewards());
        // Without a save the chances left are 0, not the full 4, while the day's maximum is still
        // reported.
        Assert.Equal(new[] { 0, 4 }, ADController.GetFreeGemsBundleChance());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(37)]
    [InlineData(400)]
    public void AVideoPaysFiftyGemsAndAMinuteOfMainQuestCoinsAtTheLevelOfTheShow(int level)
    {
        NewGame().GetMainQuestData().level = level;
        var rewards = ADController.GetFreeGemsBundleRewards();
        // Gems come first and are 50 at every level tested; coins are 60 seconds of the level's
        // per-second rate.
        Assert.Equal(new[] { (KdbItemKeys.Item_gem, 50), (KdbItemKeys.Item_coin, 60 * Rule.MainQuest.GetPerSecondGameLevelSpawnCoins(level)) },
            rewards.Select(r => (r.GetKdbKey(), r.GetCount())));
        // The expected coins come from the same rule as the reward, so a rule that gave zero would
        // pass the comparison above; this check rules that out.
        Assert.True(rewards[1].GetCount() > 0);
        // Each call builds new reward objects, so changing one list's items does not touch the
        // next.
        Assert.NotSame(rewards[0], ADController.GetFreeGemsBundleRewards()[0]);
    }

    /// <summary>
    /// An unknown completion counts as a failure, not as a skip; neither pays.
    /// </summary>
    [Theory]
    [InlineData(RewardedVideoCompletion.Completed, Request.RESULT_OK, true)]
    [InlineData(RewardedVideoCompletion.Skipped, Request.RESULT_SKIPPED, false)]
    [InlineData(RewardedVideoCompletion.Unknown, Request.RESULT_FAILED, false)]
    public void OnlyAVideoWatchedToItsEndPaysAndUsesUpAChance(RewardedVideoCompletion completion, int result, bool pays)
    {
        var save = NewGame();
        // Set before the show, since the coins expected below are those of level 20.
        save.GetMainQuestData().level = 20;
        var (controller, service) = Ready();
        int gems = save.GetGems();
        long coins = save.GetCoins();
        var request = ADController.ShowRewardedVideoAD()!;
        Assert.True(controller.videoADShowing);
        Assert.False(request.finished);
        // The show is counted when it starts, whatever its outcome; videoADSuccess below rises
        // only for a paid one.
        Assert.Equal(1, save.GetStatisticData().showVideoAD);

        service.Complete(completion);
        Assert.True(request.finished);
        Assert.Equal(result, request.result);
        Assert.False(controller.videoADShowing);
        Assert.Equal(pays ? gems + 50 : gems, save.GetGems());
        Assert.Equal(pays ? coins + 60 * Rule.MainQuest.GetPerSecondGameLevelSpawnCoins(20) : coins, save.GetCoins());
        Assert.Equal(pays ? 1 : 0, save.GetStatisticData().videoADSuccess);
        // A paid video takes the chances from 4 to 3; a skipped or failed one leaves all 4.
        Assert.Equal(pays ? 3 : 4, ADController.GetFreeGemsBundleChance()[0]);
        // The item dialog appears only when something was paid.
        Assert.Equal(pays, EngineObject.FindFirstObjectOfType<UIGetItemDialog>() is not null);

        // a second report of the same showing changes nothing
        service.Complete(RewardedVideoCompletion.Completed);
        Assert.Equal(result, request.result);
        Assert.Equal(pays ? gems + 50 : gems, save.GetGems());
    }

    [Fact]
    public void AShowThatFailsEndsItsRequestWithoutRewardAndTheNextVideoCanStart()
    {
        var save = NewGame();
        var (controller, service) = Ready();
        service.ShowFailure = "the video could not play";
        int gems = save.GetGems();
        var failed = ADController.ShowRewardedVideoAD()!;
        // No frame has run: the service failed inside the show call, so the request comes back
        // finished.
        Assert.True(failed.finished);
        Assert.Equal(Request.RESULT_FAILED, failed.result);
        Assert.False(controller.videoADShowing);
        Assert.Equal(gems, save.GetGems());
        Assert.Equal(4, ADController.GetFreeGemsBundleChance()[0]);

        service.ShowFailure = null;
        // The load listener outlives the first load, so a new video can be reported without asking
        // for readiness again.
        service.Loaded();
        var next = ADController.ShowRewardedVideoAD();
        Assert.NotNull(next);
        Assert.NotSame(failed, next);
        service.Complete(RewardedVideoCompletion.Completed);
        // Exactly 50 gems over the starting count, so the failed show before it added nothing.
        Assert.Equal(gems + 50, save.GetGems());
    }

    [Fact]
    public void ASecondShowWhileOneShowsIsRefusedButCounted()
    {
        var save = NewGame();
        var (controller, service) = Ready();
        var first = ADController.ShowRewardedVideoAD()!;
        // Refused with null, not with a failed request. The statistic still rises to 2, though the
        // service saw a single show.
        Assert.Null(ADController.ShowRewardedVideoAD());
        Assert.Equal(2, save.GetStatisticData().showVideoAD);
        Assert.Equal(1, service.Shows);
        // The refused call must not replace the running request, or the service's report would end
        // the wrong one.
        Assert.Same(first, controller.showRewardedVideoADRequest);
    }

    /// <summary>
    /// The older numeric results map as 0 to failed, 1 to skipped and 2 to watched, and only 2
    /// pays.
    /// </summary>
    [Theory]
    [InlineData(1, Request.RESULT_SKIPPED, false)]
    [InlineData(2, Request.RESULT_OK, true)]
    [InlineData(0, Request.RESULT_FAILED, false)]
    public void TheOlderShowResultEndsTheRequestTheSameWay(int older, int result, bool pays)
    {
        var save = NewGame();
        var (controller, _) = Ready();
        int gems = save.GetGems();
        var request = ADController.ShowRewardedVideoAD()!;
        // Goes straight to the controller instead of through the service's listener, and must end
        // the request just as that path does.
        controller.RewardedVideoADCallBack(older);
        Assert.Equal((true, result), (request.finished, request.result));
        Assert.Equal(pays ? gems + 50 : gems, save.GetGems());
    }
}

/// <summary>The desktop's own video service: a short load, then a card that counts down and reports skipped or watched.</summary>
public class CardRewardedVideoServiceTests : VideoTestBase
{
    /// <summary>
    /// Runs whole frames of 0.02 seconds and rounds up, so at least about the asked time passes:
    /// 0.05 seconds becomes 3 frames.
    /// </summary>
    static void Run(float seconds)
    {
        for (int i = 0; i < (int)Math.Ceiling(seconds / 0.02f); i++) GameLoop.Frame(0.02f);
    }

    static UIRewardedVideoCard? Card() => EngineObject.FindFirstObjectOfType<UIRewardedVideoCard>();

    /// <summary>
    /// Brackets the load time: still not ready 0.1 seconds before LOAD_SECONDS, ready 0.1 seconds
    /// after it. The first question starts the load, so no time counts before it.
    /// </summary>
    static OrvixADController LoadedCardController()
    {
        var controller = Controller(new CardRewardedVideoService());
        Assert.True(controller.IsAdvertisementInitialized());
        Assert.False(controller.IsRewardedVideoADReady());
        Run(CardRewardedVideoService.LOAD_SECONDS - 0.1f);
        Assert.False(controller.IsRewardedVideoADReady());
        Run(0.2f);
        Assert.True(controller.IsRewardedVideoADReady());
        return controller;
    }

    [Fact]
    public void WatchingTheCardToTheEndAndClosingItPays()
    {
        var save = NewGame();
        LoadedCardController();
        int gems = save.GetGems();
        var request = ADController.ShowRewardedVideoAD()!;
        Run(0.1f);
        var card = Card()!;
        Assert.True(card.IsInteracting());
        Assert.True(card.skipButton!.GameObject.ActiveSelf);
        Assert.False(card.closeButton!.GameObject.ActiveSelf);
        // The text's "#" stands for the seconds left, which still read 5 a tenth of a second in.
        Assert.Equal(Localization.Get("dialog_videoad_card_playing").Replace("#", "5"), card.countdownText!.Value);
        // closing before the end is not possible
        card.OnCloseButtonClick();
        Assert.False(request.finished);

        // With the 0.1 seconds already run, this passes the end of the video, where the close
        // button takes the skip button's place.
        Run(CardRewardedVideoService.VIDEO_SECONDS);
        Assert.True(card.closeButton.GameObject.ActiveSelf);
        Assert.False(card.skipButton.GameObject.ActiveSelf);
        Assert.Equal(Localization.Get("dialog_videoad_card_done"), card.countdownText.Value);
        Assert.True(UiDriver.Click(card.closeButton.GameObject));
        Run(0.1f);
        Assert.Null(Card());
        Assert.Equal((true, Request.RESULT_OK), (request.finished, request.result));
        Assert.Equal(gems + 50, save.GetGems());
    }

    [Fact]
    public void SkippingTheCardEndsTheVideoUnpaid()
    {
        var save = NewGame();
        LoadedCardController();
        int gems = save.GetGems();
        var request = ADController.ShowRewardedVideoAD()!;
        // One second in, the countdown is still running and the skip button is there to click.
        Run(1f);
        Assert.True(UiDriver.Click(Card()!.skipButton!.GameObject));
        Run(0.1f);
        Assert.Null(Card());
        Assert.Equal((true, Request.RESULT_SKIPPED), (request.finished, request.result));
        Assert.Equal(gems, save.GetGems());
    }

    [Fact]
    public void ACardThatGoesWithItsSceneEndsTheVideoUndetermined()
    {
        NewGame();
        var controller = LoadedCardController();
        var request = ADController.ShowRewardedVideoAD()!;
        Run(0.1f);
        // The scene takes the card away with neither button pressed. The request must end all the
        // same, because a controller that still counts a video as showing refuses the next one.
        SceneManager.LoadNow(NoUiScene);
        Run(0.1f);
        Assert.Equal((true, Request.RESULT_FAILED), (request.finished, request.result));
        Assert.False(controller.videoADShowing);
    }

    [Fact]
    public void WithoutAScreenToShowOnOrAVideoLoadedTheShowFails()
    {
        NewGame();
        var controller = Controller(new CardRewardedVideoService());
        // shown before any video was loaded
        var early = ADController.ShowRewardedVideoAD()!;
        Assert.Equal((true, Request.RESULT_FAILED), (early.finished, early.result));

        Assert.False(controller.IsRewardedVideoADReady());
        Run(CardRewardedVideoService.LOAD_SECONDS + 0.1f);
        // The video is loaded first and the scene changed afterwards, so the failure below comes
        // from the missing UI and not from a missing video. Readiness outlasts the scene change.
        SceneManager.LoadNow(NoUiScene);
        Run(0.1f);
        Assert.True(ADController.IsRewardedVideoADReady());
        var request = ADController.ShowRewardedVideoAD()!;
        Assert.Equal((true, Request.RESULT_FAILED), (request.finished, request.result));
        Assert.False(controller.videoADShowing);
    }
}
