/*
 * Follows an offline reward from the time away to the claim. A start time in the save and the
 * server clock give the minutes away, the main quest broadcast turns them into a button holding a
 * reward, a press opens the dialog, and the claim moves the start time forward. The time machine
 * opens the same dialog with a fixed duration and leaves that start time alone. The helpers set
 * the two ends of the time span directly, so no test has to wait. A second, smaller fixture checks
 * the cap when no VIP record exists.
 */
using Vondrel.Game.Online;
using Vondrel.Game.Screens.Hero;

namespace Vondrel.Game.Tests.Player.Pets;

/// <summary>Offline rewards and the time machine on the shipped data, in a game scene with its interface root.</summary>
public class OfflineRewardTests : PlayerTestBase
{
    static readonly DateTime S0 = new(2026, 5, 4, 10, 0, 0);

    UIController Ui => UIController.GetInstance()!;

    public OfflineRewardTests()
    {
        // The game is created first, then the services, and the log-in comes last, after one step
        // has run with the new components. The log-in is needed because no button is offered while
        // logged out.
        NewGame();
        var go = new GameObject("Services");
        go.AddComponent<GameBroadcast>();
        go.AddComponent<VipController>();
        new GameObject("OfflineController").AddComponent<OfflineController>();
        GameLoop.Step(1);
        LogIn(S0);
    }

    static void LogIn(DateTime serverNow)
        => NetworkController.GetInstance().OnLoginResponse(new DataInterface.LoginV2.ResponseData
            { respcode = 1, pms = "1", servtime = NetworkController.FormatServerDateTime(serverNow) });

    /// <summary>
    /// Goes through the same text format as a real reply, so fractions of a second are lost; the
    /// log-in state is not touched.
    /// </summary>
    static void ServerClock(DateTime now) => NetworkController.GetInstance().ParseToServerDateTime(NetworkController.FormatServerDateTime(now));

    static void StartMainQuest() => GameBroadcast.SendBroadcast(GameBroadcast.BROADCAST_START_PLAY_MAINQUEST, null);

    /// <summary>
    /// Destroyed buttons are filtered out, so a count or Single() speaks of live buttons even if
    /// the widget still lists an old child.
    /// </summary>
    List<UIOfflineRewardButton> Buttons()
        => Ui.leftSideFunctionButtonsWidget!.Transform.Children
            .Select(c => c.GameObject.GetComponent<UIOfflineRewardButton>()).Where(b => b is not null && !b.GameObject.IsDestroyed).ToList()!;

    /// <summary>
    /// The save says the player left at S0 and the server clock says it is now S0 plus the span. A
    /// negative span puts the clock before the start.
    /// </summary>
    void AwayFor(TimeSpan away)
    {
        Save.GetSaveData()!.startOfflineTicks = S0.Ticks;
        ServerClock(S0 + away);
    }

    [Theory]
    [InlineData(95, 95)]
    [InlineData(180, 120)]
    [InlineData(40 * 24 * 60, 120)]
    public void TheOfferCoversTheMinutesAwayUpToTheVipCap(int minutesAway, int offered)
    {
        Save.GetVipData().vipPoints = 0;
        var vip = VipController.GetInstance()!;
        Assert.Equal(120, vip.GetOffineBattleMaxTime()); // the shipped first level
        // The extra 59 seconds show that a begun minute is dropped: 180 min 59 s counts as 180
        // minutes away, and the offer is then cut to the cap of 120. The controller's own count
        // stays uncapped.
        AwayFor(TimeSpan.FromMinutes(minutesAway) + TimeSpan.FromSeconds(59));
        Assert.Equal(minutesAway, OfflineController.GetInstance()!.GetCurrentOfflineMinutes());

        StartMainQuest();

        Assert.Equal(offered, Buttons().Single().GetOfflineBattleReward()!.GetOfflineMintes());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-30)] // the server clock moved back
    public void NoButtonWhenNoTimePassed(int minutes)
    {
        AwayFor(TimeSpan.FromMinutes(minutes));
        StartMainQuest();
        Assert.Empty(Buttons());
    }

    [Fact]
    public void NoButtonWhileLoggedOutOrForOtherBroadcasts()
    {
        // An hour away would be enough for a button, so the empty lists below come from the wrong
        // broadcast and then from the lost log-in.
        AwayFor(TimeSpan.FromHours(1));
        GameBroadcast.SendBroadcast(GameBroadcast.BROADCAST_DUNGEON_NEW_LEVEL, null);
        Assert.Empty(Buttons());
        NetworkController.ResetRunState();
        StartMainQuest();
        Assert.Empty(Buttons());
    }

    [Fact]
    public void LaterStartsKeepOneButtonWithTheNewestReward()
    {
        AwayFor(TimeSpan.FromMinutes(30));
        StartMainQuest();
        var first = Buttons().Single();
        // The second start measures again from S0 and gives 50 minutes. It neither adds to the
        // earlier 30 nor makes a second button.
        ServerClock(S0.AddMinutes(50));
        StartMainQuest();
        GameLoop.Step(1);

        var button = Buttons().Single();
        Assert.Same(first, button);
        Assert.Equal(50, button.GetOfflineBattleReward()!.GetOfflineMintes());
    }

    [Fact]
    public void PressingOpensTheRewardAndGoesAwayAndOnlyTheClaimRestartsTheClock()
    {
        AwayFor(TimeSpan.FromMinutes(45));
        StartMainQuest();
        var button = Buttons().Single();
        var reward = button.GetOfflineBattleReward();

        Assert.True(UiDriver.Click(button.GameObject));
        GameLoop.Step(1);

        var dialog = EngineObject.FindFirstObjectOfType<UIOfflineRewardDialog>()!;
        Assert.Same(reward, dialog.GetOfflineBattleReward());
        // The button is disabled at once but removed a little later, so a second press in between
        // cannot open another dialog.
        Assert.False(button.button!.Interactable);
        GameLoop.StepSeconds(0.3);
        Assert.Empty(Buttons());
        // unclaimed, the time away still stands
        Assert.Equal(S0.Ticks, Save.GetSaveData()!.startOfflineTicks);

        // The clock moves on two minutes while the dialog is open. The claim stores this time, 47
        // minutes after S0, and not the 45 at which the reward was made; the next start then finds
        // no time passed and offers nothing.
        ServerClock(S0.AddMinutes(47));
        dialog.claimButton!.OnClick.Invoke();
        Assert.Equal(S0.AddMinutes(47).Ticks, Save.GetSaveData()!.startOfflineTicks);
        StartMainQuest();
        Assert.Empty(Buttons());
    }

    [Fact]
    public void ARewardLeftUnclaimedByASceneChangeIsOfferedAgain()
    {
        AwayFor(TimeSpan.FromMinutes(45));
        StartMainQuest();
        Buttons().Single().button!.OnClick.Invoke();
        GameLoop.StepSeconds(0.3);
        // Destroying the dialog does what a scene change would do to it. The start time was never
        // moved, so the same 45 minutes are offered again.
        EngineObject.Destroy(EngineObject.FindFirstObjectOfType<UIOfflineRewardDialog>()!.GameObject);
        GameLoop.Step(1);

        StartMainQuest();
        Assert.Equal(45, Buttons().Single().GetOfflineBattleReward()!.GetOfflineMintes());
    }

    [Theory]
    [InlineData(120, 2, 4)]
    [InlineData(60, 1, 2)]
    [InlineData(25, 0, 1)]
    [InlineData(24, 0, 0)]
    public void RewardItemsAreCoinsExperienceAndTheLootOfTheMinutes(int minutes, int weapons, int pieces)
    {
        // The 25 and 24 minute cases sit on either side of the first equipment piece. The piece
        // counts fit one for every 25 full minutes: 120 / 25 gives 4, 60 / 25 gives 2 and 24 / 25
        // gives none.
        Save.SetMainQuestLevel(120);
        var reward = new OfflineBattleReward();
        reward.SetDuration(minutes);
        var items = reward.GetOfflineRewards();

        // Coins and experience hold the first two places in that order, with the product of rate
        // and minutes truncated to a whole number. Loot starts at index 2, which is why the last
        // check skips two.
        Assert.Equal(("coin", (int)(reward.GetPerMinuteSpwanCoins() * minutes)), (items[0].kdbKey, items[0].GetCount()));
        Assert.Equal(("exp", (int)(reward.GetPerMinuteSpwanExp() * minutes)), (items[1].kdbKey, items[1].GetCount()));
        Assert.True(items[0].GetCount() > 0 && items[1].GetCount() > 0);
        Assert.Equal(weapons, items.Count(i => i.GetRootCategory() == NativeItemData.CATEGORY_MAGE_EQUIPMENT));
        Assert.Equal(pieces, items.Count(i => i.GetRootCategory() == NativeItemData.CATEGORY_EQUIPMENT));
        Assert.All(items.Skip(2), i => Assert.NotNull(i.GetKdbItemData()));
    }

    [Fact]
    public void TheRatesRewardHasTheNaturalDuration()
        => Assert.Equal(OfflineBattleReward.DURATION_NATURAL_OFFLINE, OfflineController.GetOfflineBattle().GetOfflineMintes());

    [Theory]
    [InlineData(0, 200)]
    [InlineData(3, 350)]
    [InlineData(-2, 200)]
    public void TheTimeMachinePriceRisesWithEachUseBoughtToday(int bought, int price)
    {
        // Each use bought today adds 50 to a base of 200, so 3 gives 200 + 150 = 350. A negative
        // count is priced as zero.
        Save.GetDailyData().spendGemForTimeMachine = bought;
        Assert.Equal(price, TimeMachineController.GetTimeMachinePrice());
    }

    [Fact]
    public void AUseOpensTwoHoursOfRewardCountsTheDayAndLeavesTheOfflineClock()
    {
        Save.GetSaveData()!.startOfflineTicks = S0.Ticks;
        Save.GetDailyData().spendGemForTimeMachine = 2;
        ServerClock(S0.AddMinutes(30));

        TimeMachineController.UseTimeMachine();
        GameLoop.Step(1);

        var dialog = EngineObject.FindFirstObjectOfType<UIOfflineRewardDialog>()!;
        var reward = dialog.GetOfflineBattleReward()!;
        Assert.IsType<TimeMachine>(reward);
        Assert.Equal(120, reward.GetOfflineMintes());
        // A use raises the daily and lifetime counters by one but leaves the bought count at 2, so
        // using the machine does not by itself raise the price.
        Assert.Equal((1, 1, 2), (Save.GetDailyData().timeMachine, Save.GetStatisticData().timeMachine, Save.GetDailyData().spendGemForTimeMachine));
        Assert.Equal(S0.Ticks, Save.GetSaveData()!.startOfflineTicks);
        // nor does its claim
        dialog.claimButton!.OnClick.Invoke();
        Assert.Equal(S0.Ticks, Save.GetSaveData()!.startOfflineTicks);

        // The daily reset clears the bought count, which brings the price back to its base.
        Save.GetDailyData().ResetDailyData();
        Assert.Equal(200, TimeMachineController.GetTimeMachinePrice());
    }
}

/// <summary>A VIP level that the data does not hold still lets two hours of offline time count.</summary>
public class OfflineCapWithoutVipRecordTests : PetTestBase
{
    /// <summary>
    /// Json is passed without the Extra records, so the VIP levels defined there are absent.
    /// </summary>
    public OfflineCapWithoutVipRecordTests() : base(Json) { }

    [Fact]
    public void TheCapIsTwoHours()
    {
        var vip = VipController.GetInstance()!;
        Assert.Equal(0, vip.GetVipLevel());
        // The missing level yields a record with zero minutes instead of null, and the cap method
        // replaces that zero with 120.
        Assert.Equal(0, vip.GetCurrentVipLevelKdbData().offlineMaxTime);
        Assert.Equal(120, vip.GetOffineBattleMaxTime());
    }
}
