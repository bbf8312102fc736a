/*
 * Checks when the rate-us question appears, what each of its three buttons leaves behind, and that
 * its reward is paid once per save. Play sets up a save that meets or misses the conditions,
 * ShowIfConditionSatisfaction asks, and Run moves game time on until the buttons can be clicked.
 * The question comes at most once a run, so a test that wants it again calls NewRun and then Play.
 */
using Vondrel.Game.Online;

namespace Vondrel.Game.Tests.Online;

/// <summary>The rate-us question: when it asks, its two-day delay, its buttons, and a reward paid once per save.</summary>
public class RateUsTests : OnlineTestBase
{
    /// <summary>
    /// Steps game time in frames of 0.02 s without waiting in real time; a leftover part of a frame
    /// is dropped. Run(1.6f) is 80 frames.
    /// </summary>
    static void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds / 0.02f); i++) GameLoop.Frame(0.02f);
    }

    /// <summary>
    /// Writes the conditions straight into a new save. A rate of 0 means not yet answered.
    /// </summary>
    void Play(int level, int onlineMinutes, int rate = 0)
    {
        var save = NewGame();
        save.GetMainQuestData().level = level;
        var statistics = save.GetStatisticData();
        statistics.olPlayTime = onlineMinutes;
        statistics.rate = rate;
    }

    static UIRateUsDialog? Dialog() => EngineObject.FindFirstObjectOfType<UIRateUsDialog>();

    /// <summary>
    /// The first row sits on both limits, level 25 and 30 minutes; each other row fails just one
    /// condition.
    /// </summary>
    [Theory]
    [InlineData(25, 30, 0, true)]
    [InlineData(25, 29, 0, false)]
    [InlineData(24, 30, 0, false)]
    [InlineData(40, 300, 1, false)]
    public void ItAsksOnlyWhenPlayedLongEnoughOnlineAtTheLevelAndNotYetAnswered(int level, int minutes, int rate, bool asks)
    {
        Play(level, minutes, rate);
        Assert.Equal(asks, UIRateUsDialog.ShowIfConditionSatisfaction());
        Assert.Equal(asks, Dialog() is not null);
        // once a run at most
        Assert.False(UIRateUsDialog.ShowIfConditionSatisfaction());
    }

    [Fact]
    public void LaterAsksAgainTwoDaysOnAndTheMomentIsKeptWhole()
    {
        Play(30, 60);
        Assert.True(UIRateUsDialog.ShowIfConditionSatisfaction());
        Run(0.1f);
        // the answers come 1.5 s after the question
        Assert.False(Dialog()!.neutralButton!.GameObject.ActiveSelf);
        // Together with the 0.1 s above this makes 1.7 s, past the delay of the buttons.
        Run(1.6f);
        Assert.True(UiDriver.Click(Dialog()!.neutralButton!.GameObject));
        Run(0.1f);
        Assert.Null(Dialog());
        // The moment is kept as text to the last tick, which a float could not hold.
        Assert.Equal(deviceNow.AddDays(2).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), Preferences.GetString(UIRateUsDialog.KEY_NEXT_ASK));
        Assert.Equal(0, Save.GetStatisticData().rate);

        NewRun();
        Play(30, 60);
        // One second short of the two days; the 2 s added in the next run land one second past
        // them.
        Advance(TimeSpan.FromDays(2) - TimeSpan.FromSeconds(1));
        Assert.False(UIRateUsDialog.ShowIfConditionSatisfaction());
        NewRun();
        Play(30, 60);
        Advance(TimeSpan.FromSeconds(2));
        Assert.True(UIRateUsDialog.ShowIfConditionSatisfaction());
    }

    [Fact]
    public void AnEarlierVersionsFloatMomentIsReadOnceAndKeptAsText()
    {
        Preferences.SetFloat(UIRateUsDialog.KEY_NEXT_ASK_OLD, deviceNow.AddDays(1).Ticks);
        Play(30, 60);
        Assert.False(UIRateUsDialog.ShowIfConditionSatisfaction());
        Assert.False(Preferences.HasKey(UIRateUsDialog.KEY_NEXT_ASK_OLD));
        // Ticks of this size lie about 1.9 hours apart as floats, so the old value can be off by
        // nearly an hour; two hours covers that.
        Assert.True(Math.Abs(UIRateUsDialog.GetShowRateUsDialogTimeTicks() - deviceNow.AddDays(1).Ticks) < TimeSpan.FromHours(2).Ticks);
    }

    [Fact]
    public void RatingOpensTheStoreAndTheRewardIsPaidOnceOnReturn()
    {
        var urls = new List<string>();
        // Collects the address instead of opening it.
        Application.UrlOpener = urls.Add;
        Play(30, 60);
        Assert.True(UIRateUsDialog.ShowIfConditionSatisfaction());
        Run(1.6f);
        Assert.True(UiDriver.Click(Dialog()!.postiveButton!.GameObject));
        Run(1f);
        Assert.Equal(new[] { AndroidNative.StorePageAddress }, urls);
        Assert.True(UIRateUsDialog.HasRateUsReward());
        Assert.Equal(1, Save.GetStatisticData().rate);

        // Counted after the rating, so the difference is the claim's payment alone.
        int gems = Save.GetGems();
        UIRateUsDialog.ClaimedRateUsReward();
        Assert.Equal(gems + UIRateUsDialog.GEM, Save.GetGems());
        Assert.False(UIRateUsDialog.HasRateUsReward());
        Assert.NotNull(EngineObject.FindFirstObjectOfType<UIGetItemDialog>());

        // a second yes (the command opens the question whenever) leaves nothing pending: the save was paid
        UIRateUsDialog.GiveRateUsReward();
        Assert.False(UIRateUsDialog.HasRateUsReward());
        // With nothing pending, a claim pays nothing.
        UIRateUsDialog.ClaimedRateUsReward();
        Assert.Equal(gems + UIRateUsDialog.GEM, Save.GetGems());
        Assert.False(UIRateUsDialog.HasRateUsReward());
    }

    [Fact]
    public void NoEndsTheAsking()
    {
        Play(30, 60);
        Assert.True(UIRateUsDialog.ShowIfConditionSatisfaction());
        Run(1.6f);
        Assert.True(UiDriver.Click(Dialog()!.negativeButton!.GameObject));
        Run(0.1f);
        int rate = Save.GetStatisticData().rate;
        // No stores the same 1 as a rating does, whereas later leaves 0. Play makes a new save, so
        // the value is carried over by hand.
        Assert.Equal(1, rate);
        NewRun();
        Play(30, 60, rate);
        Assert.False(UIRateUsDialog.ShowIfConditionSatisfaction());
    }
}
