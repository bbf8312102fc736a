/*
 * Checks how game events start, expire and pay the daily login reward. A typical test logs in at
 * S0, sets a main-quest level and calls StartNew, whose start hook opens the events that have come
 * due; the results are then read by key through the controller's static lookups. ServerClock moves
 * the time that start and expiry are measured against. The event records outlive a single
 * controller, so a second StartNew in the same test works on what the first one left.
 */
namespace Vondrel.Game.Tests.Player.Progression;

public class GameEventTests : ProgressionTestBase
{
    GameEventData Event(string key) => GameEventController.GetGameEventData(key)!;

    [Fact]
    public void EventsStartWhenLoggedInAndTheirLevelIsReached()
    {
        LogIn(S0);
        // Cleared after the login, so the badge checked below can only come from the controller's
        // start.
        ClearBadges();
        StartNew<GameEventController>();

        Assert.True(Event("loginreward").IsStarted());
        Assert.Equal(S0.Ticks, Event("loginreward").startTime);
        Assert.True(Event("greendragon_skin").IsNotStarted());
        Assert.True(Ui.HasBadge(UIController.Badge.New_GameEvent));
        Assert.Equal(new[] { "loginreward" }, GameEventController.GetAvailableGameEventDatas().Select(e => e.key));

        // Level 5 is enough for the skin event. The clock moves on an hour as well, so its end is
        // counted from its own start: 1 + 168 hours after S0, while the login reward keeps S0.
        Save.SetMainQuestLevel(5);
        ServerClock(S0.AddHours(1));
        StartNew<GameEventController>();
        var skin = Event("greendragon_skin");
        Assert.True(skin.IsStarted());
        Assert.Equal(S0.AddHours(1 + 168).Ticks, skin.endTime);
        Assert.Equal(0, skin.finishedCount);
        Assert.Equal(S0.Ticks, Event("loginreward").startTime); // started once
    }

    [Fact]
    public void NothingStartsWhileLoggedOut()
    {
        // The level is high enough for the events, which leaves the missing login as the only
        // thing that holds them back.
        Save.SetMainQuestLevel(1500);
        StartNew<GameEventController>();
        Assert.All(GameEventController.GetGameEventDatas(), e => Assert.True(e.IsNotStarted()));
        // Still two records: the devil chest is not added while logged out, although level 1500 is
        // past its 1200.
        Assert.Equal(2, GameEventController.GetGameEventDatas().Count);
    }

    [Fact]
    public void TheDevilChestJoinsOnceAtLevel1200AndStartsAtTheNextStart()
    {
        LogIn(S0);
        Save.SetMainQuestLevel(1200);
        // This first start only adds the chest's record; it is left unstarted until a later start
        // finds it in the list.
        StartNew<GameEventController>();
        var chest = Event("devilchest");
        Assert.True(chest.IsNotStarted());
        Assert.Equal((3, 1200, -1f), (chest.eventType, chest.startConditionIntParam1, chest.durationHours));

        // The second start begins the event, and the third proves that no second chest record is
        // added.
        StartNew<GameEventController>();
        StartNew<GameEventController>();
        Assert.True(chest.IsStarted());
        Assert.Single(GameEventController.GetGameEventDatas(), e => e.eventType == GameEventData.Const.EVENT_TYPE_DEVILCHEST);
        Assert.Equal("Devil Chest", chest.GetGameEventDisplayName());
        // A duration of -1 hours stands for no end, so the chest cannot run out.
        Assert.False(chest.IsExpired());
    }

    [Fact]
    public void ALimitedHuntStartsWithAGiftMessage()
    {
        LogIn(S0);
        // The key is that of a hunter quest in the fixture; the display name is found through it,
        // from the text name_hq_limited.
        GameEventController.AddGameEvent(new GameEventData
        {
            key = "hq_limited", eventType = GameEventData.Const.EVENT_TYPE_LIMITED_QUEST, startCondition = 1,
            startConditionIntParam1 = 1, durationHours = 48, availableCount = 3,
        });
        ClearBadges();
        // The count before the start is also the index of the message that the start appends.
        int before = MessageController.GetAllMessageDatas().Count;
        StartNew<GameEventController>();

        var message = MessageController.GetAllMessageDatas()[before];
        Assert.Equal((1, S0.Ticks, 0, "hq_limited", 1, "gem*100;"), (message.msgType, message.ticks, message.state, message.strData1, message.action, message.items));
        Assert.True(Ui.HasBadge(UIController.Badge.New_Message));
        Assert.Equal("Limited Hunt", message.GetMessage());
        Assert.Equal("Limited Hunt", Event("hq_limited").GetGameEventDisplayName());
        Assert.Equal("", new GameEventData { key = "no_such_quest", eventType = 2 }.GetGameEventDisplayName());
    }

    [Fact]
    public void OnlyTimeLimitedEventsExpire()
    {
        LogIn(S0);
        Save.SetMainQuestLevel(5);
        StartNew<GameEventController>();
        ServerClock(S0.AddHours(168).AddSeconds(-1));
        Assert.False(Event("greendragon_skin").IsExpired());
        // The end itself already counts as expired: one second earlier the event still runs, and
        // at exactly 168 hours no ticks are left.
        ServerClock(S0.AddHours(168));
        Assert.True(Event("greendragon_skin").IsExpired());
        Assert.Equal(0, Event("greendragon_skin").GetLeftTicks());
        ServerClock(S0.AddYears(3));
        Assert.False(Event("loginreward").IsExpired());
    }

    [Fact]
    public void TheLoginRewardCycleClaimsOncePerDayAndWrapsAfterDay29()
    {
        var days = GameEventController.GetLoginRewardDatas();
        Assert.Equal(30, days.Count);
        // Indexes are zero-based, so 28 and 29 are the last two of the thirty rewards.
        Assert.Equal(new[] { ("gem", 50), ("pet_seed_01", 1), ("vip_chest", 10), ("dungeon_coin", 1) },
            new[] { 0, 9, 28, 29 }.Select(d => (days[d].itemData!.kdbKey!, days[d].itemData!.GetCount())));
        Assert.Equal(Enumerable.Range(0, 30), days.Select(d => d.index));

        var events = new EventService();
        Assert.False(events.Controller.IsClaimedLoginReward());
        events.Controller.ClaimLoginReward();
        Assert.True(events.Controller.IsClaimedLoginReward());
        // A claim moves the index from 0 to 1, and a day shows as claimed once the index has
        // passed it.
        Assert.Equal(1, events.Controller.GetLoginRewardIndex());
        Assert.True(days[0].IsClaimed());
        Assert.False(days[1].IsClaimed());

        // The claimed mark belongs to the daily data, so the daily reset makes the next reward
        // claimable.
        Save.GetDailyData().ResetDailyData();
        Assert.False(events.Controller.IsClaimedLoginReward());
        Assert.True(Ui.HasBadge(UIController.Badge.GameEvent_LoginReward));

        // 29 is the last index. The claim wraps it to 0, and with no day below 0 the whole cycle
        // shows as unclaimed again.
        Save.GetSaveData()!.loginRewardIndex = 29;
        events.Controller.ClaimLoginReward();
        Assert.Equal(0, events.Controller.GetLoginRewardIndex());
        Assert.All(days, d => Assert.False(d.IsClaimed()));
    }

    sealed class EventService
    {
        /// <summary>
        /// No frame is stepped here, so the controller's start hook has not run when a test calls
        /// it.
        /// </summary>
        public readonly GameEventController Controller = new Vondrel.Engine.GameObject("Events").AddComponent<GameEventController>();
    }
}
