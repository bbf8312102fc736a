/*
 * Drives the hero screen's events dialog, with its login calendar, through real clicks and loop
 * steps, and checks what it shows. The constructor starts a new game, adds the controllers the
 * dialog relies on, sets the server time to a fixed moment and empties the shared event list. A
 * test then puts events into that list and sets badges or save data before it opens the dialog,
 * and reads the result back from the rows and panels. The last tests go through OpenCalendar,
 * which prepares the save and hands back the login reward panel of the opened dialog.
 */
using Vondrel.Game.Online;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.Tests.Player;
using Color = Vondrel.Engine.Color;

namespace Vondrel.Game.Tests.Screens.Hero;

/// <summary>The events dialog: its order, the first row chosen, the panels it switches, how a row shows an event; and the login calendar.</summary>
public class GameEventDialogTests : PlayerTestBase
{
    /// <summary>
    /// The server time of these tests. Start times and the hours left on a row are reckoned from
    /// it, so expected texts such as 30H stay the same on whatever day the tests run.
    /// </summary>
    static readonly DateTime Now = new(2026, 6, 10, 12, 0, 0);
    /// <summary>
    /// Ticks in an hour, so that start and end times can be worked out as plain tick arithmetic,
    /// including half hours.
    /// </summary>
    const long Hour = TimeSpan.TicksPerHour;

    UIController Ui => UIController.GetInstance()!;

    public GameEventDialogTests()
    {
        NewGame();
        new GameObject("Events").AddComponent<GameEventController>();
        var go = new GameObject("Audio");
        go.AddComponent<AudioController>();
        // The step lets the new components wake before the server time is set and the event list
        // emptied.
        GameLoop.Step(1);
        // Formats and parses with the controller's own pair of methods, so the test need not know
        // the text form of a server time.
        NetworkController.GetInstance().ParseToServerDateTime(NetworkController.FormatServerDateTime(Now));
        // The list is reached through a static getter, so it is emptied here and a test sees just
        // the events it adds itself.
        Events.Clear();
    }

    /// <summary>
    /// The controller's own list and not a snapshot: adding to it or clearing it here changes what
    /// the dialog finds when it opens.
    /// </summary>
    static List<GameEventData> Events => GameEventController.GetGameEventDatas();

    /// <summary>A started event of a kind, begun <paramref name="startedHoursAgo"/> before now, lasting <paramref name="hours"/> (0: no end).</summary>
    static GameEventData Started(int type, string key, double startedHoursAgo, float hours)
    {
        // The cast comes after the multiplication, so part hours survive: 137.5 hours ago is 137
        // hours and 30 minutes before Now.
        var start = Now.Ticks - (long)(startedHoursAgo * Hour);
        // With hours at 0 the end equals the start. That lies in the past too, yet the row must
        // read it as an event without end, not as one that is over.
        var e = new GameEventData
        {
            key = key, eventType = type, durationHours = hours, state = GameEventData.Const.STATE_STARTED,
            startTime = start, endTime = start + (long)(hours * Hour),
        };
        // Adds the event and also returns it, so a test can compare the data of a row with the
        // very object it put in.
        Events.Add(e);
        return e;
    }

    UIGameEventDialog Open()
    {
        // Passing true shows the dialog at once; the step after it lets the dialog become
        // interactive, which is asserted so that later clicks can reach it.
        var dialog = (UIGameEventDialog)Ui.GenerateDialog(ResourcesIndex.Dialog.GameEventDialog, true)!;
        GameLoop.Step();
        Assert.True(dialog.IsInteracting());
        return dialog;
    }

    /// <summary>
    /// Rows that carry no event are left out, so an index into the result counts events in the
    /// order shown. The row objects are the live ones, and later checks on them see the effect of
    /// clicks.
    /// </summary>
    static List<UIGameEventDialogGameEventListViewItem> Rows(UIGameEventDialog d)
        => d.listView!.GetListViewItems()!.Cast<UIGameEventDialogGameEventListViewItem>().Where(r => r.GetData() is not null).ToList();

    /// <summary>
    /// Looks at the panel's own active switch, not at that of its parents, since this is what
    /// choosing a row turns on and off.
    /// </summary>
    static bool Showing(UIGameEventDialogEventDetailPanel? panel) => panel is not null && panel.GameObject.ActiveSelf;

    /// <summary>
    /// The events go in shuffled, so insertion order cannot pass. Sorted by start alone, login (100
    /// hours ago) would come last; its kind puts it first and the chest second. The others follow
    /// by start: 2, 20 and 50 hours ago.
    /// </summary>
    [Fact]
    public void TheLoginRewardLeadsTheDevilChestFollowsAndTheRestComeNewestFirst()
    {
        var dragon = Started(GameEventData.Const.EVENT_TYPE_GREENDRAGON_SKIN, "greendragon_skin", 50, 168);
        var older = Started(GameEventData.Const.EVENT_TYPE_LIMITED_QUEST, KdbItemKeys.HunterQuest_limited_hunterquest_coin_1, 20, 72);
        var chest = Started(GameEventData.Const.EVENT_TYPE_DEVILCHEST, "devilchest", 1, 0);
        var newer = Started(GameEventData.Const.EVENT_TYPE_LIMITED_QUEST, KdbItemKeys.HunterQuest_limited_hunterquest_sss_1, 2, 72);
        var login = Started(GameEventData.Const.EVENT_TYPE_LOGINREWARD, "loginreward", 100, 0);
        // Not started, so it must have no row. The check below compares the whole sequence, and
        // one extra row would fail it.
        Events.Add(new GameEventData { key = "later", eventType = GameEventData.Const.EVENT_TYPE_LIMITED_QUEST, state = GameEventData.Const.STATE_NOT_STARTED });

        var d = Open();
        Assert.Equal(new[] { login, chest, newer, older, dragon }, Rows(d).Select(r => r.GetData()));
    }

    /// <summary>
    /// Kinds 1 and 3 lead, in that order, and their start does not count. So 1024 started at 9
    /// still sorts after 1 started at 0, which gives 1. Between other kinds the later start wins:
    /// for 2 at 5 against 2 at 9 the first sorts after the second, again 1.
    /// </summary>
    [Theory]
    // two of the leading kinds compare equal, whatever their start; the rest by start, later first
    [InlineData(1, 0, 1, 5, 0)]
    [InlineData(3, 0, 3, 5, 0)]
    [InlineData(1, 0, 3, 5, -1)]
    [InlineData(3, 0, 1, 5, 1)]
    [InlineData(3, 0, 2, 5, -1)]
    [InlineData(1024, 9, 1, 0, 1)]
    [InlineData(2, 9, 1024, 5, -1)]
    [InlineData(2, 5, 2, 5, 0)]
    [InlineData(2, 5, 2, 9, 1)]
    public void TheOrderIsTotalSoEqualKindsCompareEqual(int typeA, long startA, int typeB, long startB, int expected)
    {
        var a = new GameEventData { eventType = typeA, startTime = startA };
        var b = new GameEventData { eventType = typeB, startTime = startB };
        // Compare promises a sign and no particular size, hence Math.Sign. The swapped call must
        // give the opposite sign, and an event must equal itself, or sorting has no defined
        // result.
        Assert.Equal(expected, Math.Sign(UIGameEventDialog.Compare(a, b)));
        Assert.Equal(-expected, Math.Sign(UIGameEventDialog.Compare(b, a)));
        Assert.Equal(0, UIGameEventDialog.Compare(a, a));

        // a list with several of one leading kind sorts without complaint
        var list = new List<GameEventData> { a, b, new() { eventType = 1 }, new() { eventType = 1 }, new() { eventType = 3 }, new() { eventType = 3 } };
        // List.Sort needs a consistent comparison; one that calls two equal kinds different in
        // both directions may throw or leave the order undefined.
        list.Sort(UIGameEventDialog.Compare);
        // Two events of kind 1 are in the list in each case, so one of them must come first
        // whatever a and b are.
        Assert.Equal(1, list[0].eventType);
    }

    /// <summary>
    /// The dragon event is added first and started later, so login being chosen comes from the sort
    /// and not from insertion or start time.
    /// </summary>
    [Fact]
    public void OpeningChoosesTheFirstRowShowsItsPanelAndClearsTheNewEventBadge()
    {
        Started(GameEventData.Const.EVENT_TYPE_GREENDRAGON_SKIN, "greendragon_skin", 5, 168);
        Started(GameEventData.Const.EVENT_TYPE_LOGINREWARD, "loginreward", 100, 0);
        // Raised before opening, so that its absence afterwards shows that opening took it away.
        UIController.AddBadge(UIController.Badge.New_GameEvent);

        var d = Open();
        var rows = Rows(d);
        Assert.Same(rows[0], d.currentItem);
        Assert.True(rows[0].checkMarkImage!.Enabled);
        Assert.False(rows[1].checkMarkImage!.Enabled);
        Assert.True(Showing(d.loginRewardEventPanel));
        Assert.Same(d.loginRewardEventPanel, d.currentPanel);
        Assert.False(Ui.HasBadge(UIController.Badge.New_GameEvent));
    }

    [Fact]
    public void WithoutStartedEventsTheListIsEmptyNoPanelShowsAndTheBadgeStillClears()
    {
        // The list is not empty, but its one event has not started. The dialog must therefore have
        // no row to choose and leave both currentItem and currentPanel null.
        Events.Add(new GameEventData { key = "loginreward", eventType = 1, state = GameEventData.Const.STATE_NOT_STARTED });
        UIController.AddBadge(UIController.Badge.New_GameEvent);
        var d = Open();
        Assert.Empty(Rows(d));
        Assert.Null(d.currentItem);
        Assert.Null(d.currentPanel);
        Assert.False(Showing(d.loginRewardEventPanel));
        Assert.False(Ui.HasBadge(UIController.Badge.New_GameEvent));
    }

    [Fact]
    public void TheChosenRowIsNotShownAgainAndAnUnknownKindLeavesNoPanel()
    {
        Started(GameEventData.Const.EVENT_TYPE_LOGINREWARD, "loginreward", 100, 0);
        // A kind the dialog has no panel for. Login leads the order, so this event is rows[1].
        Started(77, "odd", 1, 0);
        var d = Open();
        var rows = Rows(d);

        // a press on the chosen row changes nothing, not even a panel switched off meanwhile
        d.loginRewardEventPanel!.GameObject.SetActive(false);
        // The hidden panel is the probe: had the press run the choice again, the panel would have
        // come back.
        Assert.True(UiDriver.Click(rows[0].button!.GameObject));
        Assert.False(Showing(d.loginRewardEventPanel));

        // Brought back by hand, so that finding it hidden further down is due to the press on the
        // other row.
        d.loginRewardEventPanel.Show();
        Assert.True(UiDriver.Click(rows[1].button!.GameObject));
        Assert.Same(rows[1], d.currentItem);
        Assert.True(rows[1].checkMarkImage!.Enabled);
        Assert.False(rows[0].checkMarkImage!.Enabled);
        Assert.False(Showing(d.loginRewardEventPanel));
        // currentPanel still names the last panel shown, though that panel is now hidden. Whether
        // a panel is visible must be read from the panel itself.
        Assert.Same(d.loginRewardEventPanel, d.currentPanel);

        // The way back must show the panel again even though currentPanel already points at it, so
        // the dialog may not skip the work because the panel is unchanged.
        Assert.True(UiDriver.Click(rows[0].button!.GameObject));
        Assert.True(Showing(d.loginRewardEventPanel));
    }

    [Fact]
    public void ARowShowsTheHoursLeftAndAnEndedEventEndsDimmedAndMasked()
    {
        // 137.5 of 168 hours are gone, so 30.5 are left and the row shows 30H: the half hour is
        // not rounded up.
        var running = Started(GameEventData.Const.EVENT_TYPE_LIMITED_QUEST, KdbItemKeys.HunterQuest_limited_hunterquest_lv_35_greendragon, 137.5, 168);
        // Over for 8 hours (80 less 72) but still in the started state. It therefore keeps its
        // row, and the end must be found from the time.
        var ended = Started(GameEventData.Const.EVENT_TYPE_LIMITED_QUEST, KdbItemKeys.HunterQuest_limited_hunterquest_dungeon_2, 80, 72);
        // Begun 300 hours ago with no duration, so it must show neither hours nor END.
        var endless = Started(GameEventData.Const.EVENT_TYPE_DEVILCHEST, "devilchest", 300, 0);
        var d = Open();
        // Finds each row by its event, so the checks below do not depend on the order of the list.
        var byEvent = Rows(d).ToDictionary(r => r.GetData()!);

        var row = byEvent[running];
        Assert.Equal("30H", row.leftHourText!.Value);
        Assert.Equal(Color.White, row.bannerImage!.Color);
        Assert.False(row.maskImage!.Enabled);
        Assert.Same(SpriteResources.LoadBannerSprite("hg_ui_other_eventbanner_2"), row.bannerImage.Sprite);
        // Assert.Same also passes when both sides are null, so a banner missing from the resources
        // would slip through without this line.
        Assert.NotNull(row.bannerImage.Sprite);
        Assert.Equal(new Color(0, 1, 1), row.nameText!.Color);
        Assert.Equal(new Color(0, 70 / 255f, 80 / 255f), row.outline!.EffectColor);
        // A limited quest takes its name from the quest data under the event's key, while the
        // devil chest below takes a localized text.
        Assert.Equal(GameDataController.GetInstance()!.GetNativeHunterQuestData(running.key)!.GetDisplayName(), row.nameText.Value);

        row = byEvent[ended];
        Assert.Equal("END", row.leftHourText!.Value);
        Assert.Equal(new Color(1, 1, 1, 0.3f), row.bannerImage!.Color);
        Assert.True(row.maskImage!.Enabled);
        Assert.Same(SpriteResources.LoadBannerSprite("hg_ui_other_eventbanner_5"), row.bannerImage.Sprite);

        row = byEvent[endless];
        Assert.Equal("", row.leftHourText!.Value);
        Assert.False(row.maskImage!.Enabled);
        Assert.Equal(Localization.Get("game_event_name_3"), row.nameText!.Value);
        Assert.Equal(new Color(40 / 255f, 30 / 255f, 40 / 255f), row.nameText.Color);
        Assert.Equal(new Color(1, 0, 0), row.outline!.EffectColor);
    }

    /// <summary>
    /// For kind 2 the key picks the banner, for the others the kind does. An unknown quest key and
    /// an unknown kind both fall back to the banner that login uses.
    /// </summary>
    [Theory]
    [InlineData(1, "loginreward", "hg_ui_other_eventbanner_1")]
    [InlineData(3, "devilchest", "hg_ui_other_eventbanner_8")]
    [InlineData(1024, "greendragon_skin", "hg_ui_other_eventbanner_3")]
    [InlineData(2, "limited_hunterquest_coin_3", "hg_ui_other_eventbanner_4")]
    [InlineData(2, "limited_hunterquest_sss_2", "hg_ui_other_eventbanner_6")]
    [InlineData(2, "limited_hunterquest_lv_95_lightknight", "hg_ui_other_eventbanner_7")]
    [InlineData(2, "unknown_quest", "hg_ui_other_eventbanner_1")]
    [InlineData(9, "other", "hg_ui_other_eventbanner_1")]
    public void EachKindHasItsBannerInTheCatalogue(int type, string key, string banner)
    {
        var e = new GameEventData { eventType = type, key = key };
        Assert.Equal(banner, UIGameEventDialogGameEventListViewItem.GetBannerSprite(e));
        // Loads the banner as well, since a name that matches the table could still have no sprite
        // behind it.
        Assert.NotNull(SpriteResources.LoadBannerSprite(banner));
    }

    [Fact]
    public void AnUnknownLimitedQuestHasNoNameColoursAndOtherKindsTheWhiteName()
    {
        var unknown = new GameEventData { eventType = 2, key = "unknown_quest" };
        // Both colours have alpha 0, so a name drawn with them cannot be seen.
        Assert.Equal((new Color(0, 0, 0, 0), new Color(0, 0, 0, 0)), UIGameEventDialogGameEventListViewItem.GetBannerNameTextColor(unknown));
        var login = new GameEventData { eventType = 1 };
        Assert.Equal((Color.White, new Color(190 / 255f, 120 / 255f, 5 / 255f)), UIGameEventDialogGameEventListViewItem.GetBannerNameTextColor(login));
    }

    [Fact]
    public void TheLoginRewardRowCarriesTheDailyRedDot()
    {
        Started(GameEventData.Const.EVENT_TYPE_LOGINREWARD, "loginreward", 100, 0);
        UIController.AddBadge(UIController.Badge.GameEvent_LoginReward);
        var d = Open();
        var badge = Rows(d)[0].badge!;
        Assert.Equal(UIController.Badge.GameEvent_LoginReward, badge.badge);
        // showing the panel on an unclaimed day keeps the dot; the claim clears it
        Assert.True(badge.image!.Enabled);
        // The dot is read right after the click with no loop step between, so the claim has to
        // update the row's badge at once.
        Assert.True(UiDriver.Click(d.loginRewardEventPanel!.claimButton!.GameObject));
        Assert.False(badge.image.Enabled);
    }

    // ---- the login calendar ----

    UILoginRewardEventPanel OpenCalendar(int dayIndex, bool claimedToday)
    {
        Started(GameEventData.Const.EVENT_TYPE_LOGINREWARD, "loginreward", 100, 0);
        // The index counts the days already taken and so is also the zero-based index of the next
        // one: 13 means thirteen ticks and Day 14 next. It must be in the save before the dialog
        // opens.
        Save.GetSaveData()!.loginRewardIndex = dayIndex;
        // The claim of today is kept apart from the index, in the daily data, as 1 or 0.
        Save.GetDailyData().loginReward = claimedToday ? 1 : 0;
        return Open().loginRewardEventPanel!;
    }

    static List<UILoginRewardEventPanelListViewItem> Days(UILoginRewardEventPanel p)
        => p.listView!.GetListViewItems()!.Cast<UILoginRewardEventPanelListViewItem>().ToList();

    [Fact]
    public void TheCalendarTicksTheDaysTakenAndScrollsToTheRowOfTheNextDay()
    {
        var p = OpenCalendar(13, false);
        var days = Days(p);
        Assert.Equal(30, days.Count);
        Assert.All(days.Take(13), d => Assert.True(d.tickImage!.Enabled));
        Assert.All(days.Take(13), d => Assert.Equal(0.5f, d.canvasGroup!.Alpha));
        Assert.All(days.Skip(13), d => Assert.False(d.tickImage!.Enabled));
        Assert.All(days.Skip(13), d => Assert.Equal(1f, d.canvasGroup!.Alpha));
        Assert.Equal("Day 14", days[13].dayText!.Value);
        Assert.Equal("x10", days[13].countText!.Value);
        // The content has moved up by 360, which brings the row of Day 14 into view; at index 0 no
        // such move would be needed.
        Assert.Equal(new Vector2(0, 360), p.listView!.scrollRect!.Content!.AnchoredPosition);
        Assert.Equal(Localization.Get("text_claim"), p.claimButtonText!.Value);
        Assert.True(p.claimButton!.Interactable);
        // The countdown to the next reward stays empty while today's can still be claimed.
        Assert.Equal("", p.nextRewardText!.Value);
    }

    [Fact]
    public void TakingDay30PaysItAndStartsTheCalendarAgainWithTheTimeToTheReset()
    {
        // Index 29 is day 30, the last one. Its claim takes the index back to 0 and not on to 30,
        // so the ticks vanish while the button stays shut for today.
        var p = OpenCalendar(29, false);
        UIController.AddBadge(UIController.Badge.GameEvent_LoginReward);
        Assert.True(UiDriver.Click(p.claimButton!.GameObject));

        Assert.Equal(1, Save.GetItem("dungeon_coin")!.GetCount());
        Assert.Equal(0, GameEventController.GetInstance()!.GetLoginRewardIndex());
        Assert.All(Days(p), d => Assert.False(d.tickImage!.Enabled));
        Assert.Equal(Localization.Get("text_claimed"), p.claimButtonText!.Value);
        Assert.False(p.claimButton.Interactable);
        Assert.Same(SpriteResources.LoadUISprite(UIButtonStyle01.STYLE_GRAY), p.claimButton.GetComponent<Image>()!.Sprite);
        // Built from the save's own countdown and the same formatter, so the expected text follows
        // the time left instead of a fixed string.
        var left = StringUtils.LeftDateTimeToHourMinuteString(Save.GetNextResetDailyLeftDateTime());
        Assert.Equal(Localization.Get("dialog_gameevent_next_reward") + left, p.nextRewardText!.Value);
        Assert.False(Ui.HasBadge(UIController.Badge.GameEvent_LoginReward));

        // a second press pays nothing more
        p.OnClaimButtonClick();
        // The handler was called directly because the button is no longer interactable. The count
        // staying at 1 shows that the handler itself checks today's claim.
        Assert.Equal(1, Save.GetItem("dungeon_coin")!.GetCount());
        Assert.Equal(0, GameEventController.GetInstance()!.GetLoginRewardIndex());
    }

    [Fact]
    public void OpeningAgainTheSameDayKeepsTheButtonShutAndShowsTheTimeToTheReset()
    {
        // Four days taken and today's claim made, so the button has to be shut from the stored
        // flag alone, without a claim in this session.
        var p = OpenCalendar(4, true);
        Assert.False(p.claimButton!.Interactable);
        Assert.Equal(Localization.Get("text_claimed"), p.claimButtonText!.Value);
        Assert.StartsWith(Localization.Get("dialog_gameevent_next_reward"), p.nextRewardText!.Value);
        // Just the two ends of the text are checked, which leaves the time between them open.
        Assert.EndsWith(Localization.Get("text_min"), p.nextRewardText.Value);
        Assert.Equal(4, Days(p).Count(d => d.tickImage!.Enabled));
    }

    [Fact]
    public void ADayOpensTheDetailOfItsReward()
    {
        var p = OpenCalendar(0, false);
        // Index 5 is day 6, still ahead when no day has been taken: a day need not be reached for
        // its reward to be looked at.
        Assert.True(UiDriver.Click(Days(p)[5].button!.GameObject));
        GameLoop.Step();
        var detail = EngineObject.FindFirstObjectOfType<UISimpleNativeItemDetailDialog>();
        Assert.NotNull(detail);
    }
}
