/*
 * Checks the dungeon entrance dialog by playing the city through simulated frames and reading back
 * texts, colours, sprites and saved data. Tests that need the dialog go through Open, which logs
 * in, pins the server clock to Now, prepares the run and only then presses the entrance; the time
 * formatter is called directly, and the offline case presses the entrance without logging in.
 * After a press, Run must advance the frames before its delayed results can be read. Dialog, run
 * and save data are reached through shared controllers, so a test can change the data behind an
 * open dialog and then call UpdateUI to see it.
 */
using Vondrel.Game.Online;
using Vondrel.Game.Screens.Dungeon;
using Vondrel.Game.Tests.MainCity;
using MenuID = Vondrel.Game.City.UIMainCityRoomMenuDialogMenuItem.MenuID;

namespace Vondrel.Game.Tests.Screens.Dungeon;

/// <summary>The dungeon entrance as the quest centre opens it: the run's countdown and figures, starting, and settling an expired run.</summary>
public class DungeonEntranceDialogTests : Online.OnlineTestBase
{
    /// <summary>
    /// Must be the same moment as the server time string parsed in Open: a run started at Now then
    /// has exactly 48 hours left, and the exact countdown texts depend on that.
    /// </summary>
    static readonly DateTime Now = new(2026, 7, 1, 9, 0, 0);

    static void Run(float seconds)
    {
        // The cast drops a partial frame, so Run(2.05f) plays 102 frames, or 2.04 seconds of game
        // time. The odd 0.05 in such calls keeps the wait just past a whole second.
        for (int i = 0; i < (int)(seconds / 0.02f); i++) GameLoop.Frame(0.02f);
    }

    /// <summary>The city on the quest centre, logged in at <see cref="Now"/>, with the run set up as given, then the entrance pressed.</summary>
    static UIDungeonEntranceDialog Open(Action<DungeonData>? setUp = null, int level = 18)
    {
        MainCityQuestCenterTests.OpenCity(level);
        NetworkController.SetLoginedWithoutServer(true);
        Assert.True(NetworkController.GetInstance().ParseToServerDateTime("2026:7:1:9:0:0"));
        var run = DungeonController.GetDungeonData();
        // The baseline is an untouched run started this instant. It is set before setUp runs, so a
        // test overrides only the fields it cares about.
        run.level = 1; run.floor = 1; run.stepIndex = 0; run.startTicks = Now.Ticks;
        setUp?.Invoke(run);
        // The button is looked up by the enum member's name, so renaming DungeonQuest or the
        // prefix breaks this lookup. The press comes after setUp so that the dialog opens on the
        // prepared run.
        Assert.True(UiDriver.Click(UiDriver.Get("Entrance_" + MenuID.DungeonQuest)));
        Run(0.1f);
        var dialog = EngineObject.FindFirstObjectOfType<UIDungeonEntranceDialog>()!;
        Assert.True(dialog.IsInteracting());
        return dialog;
    }

    /// <summary>
    /// Three days is 72 hours, well past the 48 a run lasts. Its shape matches Open's setUp
    /// parameter, so it can be passed directly or called inside a larger setup.
    /// </summary>
    static void Expire(DungeonData run) => run.startTicks = (Now - TimeSpan.FromDays(3)).Ticks;

    static string Sprite(Button? button) => button!.GetComponent<Image>()!.Sprite?.Name ?? "";

    /// <summary>
    /// Sums the counts over the entries with this key, so an item split over several entries is
    /// still counted in full, and an item not owned gives 0.
    /// </summary>
    static int Owned(string key) => SaveDataController.GetInstance().GetItemDatas().Where(i => i.GetKdbKey() == key).Sum(i => i.GetCount());

    static DailyData Day => SaveDataController.GetInstance().GetDailyData();

    [Fact]
    public void AFreshRunCountsDownFromFortyEightHoursUnderTheStartCaption()
    {
        // The badge is put up before the dialog opens, so its absence further down shows that
        // opening the entrance clears it.
        UIController.AddBadge(UIController.Badge.Dungeon);
        var dialog = Open();
        Assert.Equal("48h : 00m : 00", dialog.leftTimeText!.Value);
        Assert.Equal(Color.White, dialog.leftTimeText.Color);
        Assert.Equal(Localization.Get(UIDungeonEntranceDialog.CAPTION_START), dialog.startButtonText!.Value);
        Assert.Equal(UIButtonStyle01.STYLE_ORANGE, Sprite(dialog.startButton));
        Assert.False(dialog.clickImage!.ActiveSelf);
        Assert.False(UIController.GetInstance()!.HasBadge(UIController.Badge.Dungeon));
        Assert.Equal(Enumerable.Range(1, 10).Select(f => f.ToString()), dialog.floorItems.Select(f => f!.floorText!.Value));
        // the list opens on its top, the first floor
        Assert.Equal(UIDungeonEntranceDialog.FLOOR_LIST_POSITION, dialog.scrollRect!.Content!.AnchoredPosition);
        Assert.True(UiDriver.IsReachable(dialog.floorItems[0]!.GameObject));

        // once a second: the text, then a second less
        Run(2.05f);
        // Because the text is written before the second is taken off, a little over two seconds of
        // play lowers the shown time by only one.
        Assert.Equal("47h : 59m : 59", dialog.leftTimeText.Value);

        Assert.True(UiDriver.Click(dialog.shopButton!.GameObject));
        Run(0.1f);
        Assert.True(EngineObject.FindFirstObjectOfType<UIDungeonShopDialog>()!.IsInteracting());
    }

    /// <summary>
    /// Progress in either floor or step is enough for the continue caption: floor 4 at step 0
    /// counts, as does floor 1 at step 3. Expiry outranks both, so an untouched run and one at
    /// floor 6, step 12 get the same end caption.
    /// </summary>
    [Theory]
    [InlineData(1, 3, false, UIDungeonEntranceDialog.CAPTION_CONTINUE)]
    [InlineData(4, 0, false, UIDungeonEntranceDialog.CAPTION_CONTINUE)]
    [InlineData(1, 0, true, UIDungeonEntranceDialog.CAPTION_END)]
    [InlineData(6, 12, true, UIDungeonEntranceDialog.CAPTION_END)]
    public void TheCaptionFollowsTheRunAndAnExpiredRunShowsRedZerosAndThePointer(int floor, int step, bool expired, string caption)
    {
        var dialog = Open(run =>
        {
            run.floor = floor; run.stepIndex = step;
            if (expired) Expire(run);
        });
        Assert.Equal(Localization.Get(caption), dialog.startButtonText!.Value);
        Assert.Equal(expired, dialog.clickImage!.ActiveSelf);
        Assert.Equal(expired ? UIButtonStyle01.STYLE_BLUE : UIButtonStyle01.STYLE_ORANGE, Sprite(dialog.startButton));
        Assert.Equal(expired ? UIColor.textRedOnDark : Color.White, dialog.leftTimeText!.Color);
        if (!expired) return;
        Assert.Equal(0, dialog.leftTicks);
        // Two more seconds of ticking must leave the clock at zero rather than take it below.
        Run(2.05f);
        Assert.Equal("00h : 00m : 00", dialog.leftTimeText.Value);
    }

    /// <summary>
    /// The formatter takes the remaining time as a DateTime, whose Hour restarts at each midnight.
    /// For 25:01:05 it holds one whole day plus hour 1, so the day has to be added back as 24 hours
    /// to give 25h.
    /// </summary>
    [Theory]
    [InlineData(48, 0, 0, "48h : 00m : 00")]
    [InlineData(47, 59, 59, "47h : 59m : 59")]
    [InlineData(25, 1, 5, "25h : 01m : 05")]
    [InlineData(0, 0, 9, "00h : 00m : 09")]
    public void TheTimeLeftCountsTheHoursOfWholeDaysOnTop(int hours, int minutes, int seconds, string text)
        => Assert.Equal(text, UIDungeonEntranceDialog.FormatLeftTime(new DateTime(new TimeSpan(hours, minutes, seconds).Ticks)));

    [Fact]
    public void TheHeroLevelIsRedBelowTheRunsLevelAndTheRunsLeftAreRedWhenNoneIsLeft()
    {
        var dialog = Open(run => run.level = 3);
        int refer = Rule.MainQuest.GameLevelToPlayerLevel(DungeonData.ReferMainQuestLevel(3));
        Assert.Equal("LV " + refer, dialog.referPlayerLevelText!.Value);
        // The level given to OpenCity is 18, yet the hero shows level 1, so that argument does not
        // set the hero level compared here.
        Assert.Equal("LV 1", dialog.currentPlayerLevelText!.Value);
        Assert.Equal(UIColor.textRedOnDark, dialog.currentPlayerLevelText.Color);
        // Sets the hero exactly to the reference level to test the boundary: equal is already
        // enough for white, and only a lower level is red.
        SaveDataController.GetInstance().GetPlayerData()!.level = refer;
        dialog.UpdateUI();
        Assert.Equal(Color.White, dialog.currentPlayerLevelText.Color);

        int limit = VipController.GetInstance()!.GetDungeonQuestChance()[1];
        Assert.Equal(2, limit);
        Assert.Equal(Localization.Get("dialog_dungeonentrance_dungeonchance").Replace("@", "2").Replace("#", "2"), dialog.chanceText!.Value);
        Assert.Equal(Color.White, dialog.chanceText.Color);
        // dungeonQuest counts the runs already used today, and the label shows limit minus used: 2
        // - 0 gives 2 before this line, 2 - 2 gives 0 after it.
        Day.dungeonQuest = limit;
        dialog.UpdateUI();
        Assert.Equal(Localization.Get("dialog_dungeonentrance_dungeonchance").Replace("@", "0").Replace("#", "2"), dialog.chanceText.Value);
        Assert.Equal(new Color(1, 0, 0), dialog.chanceText.Color);
    }

    [Fact]
    public void StartingUsesOneOfTheDaysRunsOnceAndARunWithTimeLeftNeedsOneLeft()
    {
        // Step 5 with the start time left at Now makes this a run in progress with time left, the
        // kind that needs one of the day's runs to enter.
        var dialog = Open(run => run.stepIndex = 5);
        int limit = VipController.GetInstance()!.GetDungeonQuestChance()[1];
        Day.dungeonQuest = limit;
        Assert.True(UiDriver.Click(dialog.startButton!.GameObject));
        Run(0.3f);
        Assert.Contains(Localization.Get("toast_dungeonchance_notenough"), UiDriver.VisibleTexts());
        // Gives a wrongly started scene change time to happen, so that still being in the city
        // means the press was really refused.
        Run(2.5f);
        Assert.Equal(SceneController.SCENE_CITY, SceneManager.ActiveScene.Name);
        foreach (var alert in EngineObject.FindObjectsOfType<UIAlertDialog>()) alert.Dismiss();
        Run(0.3f);

        // the last run of the day continues the run; a second press counts nothing more
        Day.dungeonQuest = limit - 1;
        Assert.True(UiDriver.Click(dialog.startButton.GameObject));
        Assert.False(dialog.startButton.Interactable);
        // Calls the handler directly because the button is no longer interactable. This shows that
        // the handler itself ignores the repeat, not just the disabled button.
        dialog.OnStartButtonClick();
        Run(3f);
        Assert.Equal(SceneController.SCENE_DUNGEON, SceneManager.ActiveScene.Name);
        Assert.Equal(limit, Day.dungeonQuest);
        // One start in the statistics covers three presses: the refused one and the repeated one
        // must both leave it alone.
        Assert.Equal(1, SaveDataController.GetInstance().GetStatisticData().dungeonQuestStart);
    }

    [Fact]
    public void AnExpiredRunIsSettledOnceOnADoublePressEvenWithNoRunLeftThenANewRunShows()
    {
        // The potion key appears twice on purpose. With int1 = 2 on each entry, the two entries
        // pay out 4 potions, the figure checked against the starting count below.
        var loots = new[] { KdbItemKeys.Item_dg_hppotion, KdbItemKeys.Item_dg_clear, KdbItemKeys.Item_dg_hppotion, KdbItemKeys.Item_dg_food_1, KdbItemKeys.Item_dg_attackup };
        var dialog = Open(run =>
        {
            run.floor = 5; run.stepIndex = 9; run.playerHP = 0;
            Expire(run);
            run.AddLoots(loots.Select(k => new ItemData(k) { int1 = 2 }).ToList());
        });
        // Uses up the day's runs, so the press below succeeds only if settling an expired run does
        // not require one.
        Day.dungeonQuest = VipController.GetInstance()!.GetDungeonQuestChance()[1];
        int potions = Owned(KdbItemKeys.Item_dg_hppotion);

        Assert.True(UiDriver.Click(dialog.startButton!.GameObject));
        Assert.True(dialog.IsSettling());
        dialog.OnStartButtonClick();
        Run(0.3f);
        Assert.Contains(Localization.Get("toast_game_over"), UiDriver.VisibleTexts());
        Run(1.5f);
        // paid once, however often pressed, a dead hero's loot too: an expired run loses nothing
        Assert.Equal(potions + 4, Owned(KdbItemKeys.Item_dg_hppotion));
        // Between payout and confirmation the current run is marked with -1 for floor and step and
        // holds no loot. The next run appears only after the settlement is closed.
        Assert.Equal((-1, -1), (DungeonController.GetCurrentDungeon().floor, DungeonController.GetCurrentDungeon().stepIndex));
        Assert.Null(DungeonController.GetCurrentDungeon().GetLoots());

        // Single fails if the double press opened two settlements.
        var settle = EngineObject.FindObjectsOfType<UIDungeonLootsSettleDialog>().Single();
        Assert.True(settle.IsInteracting());
        // The settlement keeps the loot in the order it was added and does not merge the two
        // potion entries.
        Assert.Equal(loots, settle.datas!.Select(r => r.itemData!.GetKdbKey()));
        Assert.All(settle.datas!, r => Assert.False(r.lose));
        var rows = settle.pageListView!.listView!.GetListViewItems()!.Cast<UIDungeonLootsSettleDialogItemDataListViewItem>().Where(r => r.GameObject.ActiveSelf).ToList();
        Assert.Equal(5, rows.Count);
        Assert.All(rows, r => Assert.False(r.maskImage!.Enabled));
        // The "@" figure counts entries, 5 here, not the 10 items they hold at two apiece.
        Assert.Equal(Localization.Get("dialog_dungeonlootssettle_info").Replace("@", "5").Replace("#", "0"), settle.lootInfoText!.Value);

        Run(1.1f);
        Assert.True(UiDriver.Click(settle.confirmButton!.GameObject));
        Run(0.2f);
        // the next run, untouched, and the old loot never again
        var next = DungeonController.GetCurrentDungeon();
        Assert.True(next.IsValid());
        Assert.Equal((1, 0), (next.floor, next.stepIndex));
        // The open dialog must have switched to the new run object itself; a dialog still holding
        // the settled run would show stale figures.
        Assert.Same(next, dialog.dungeonData);
        Assert.Equal(Localization.Get(UIDungeonEntranceDialog.CAPTION_START), dialog.startButtonText!.Value);
        Assert.Equal("48h : 00m : 00", dialog.leftTimeText!.Value);
        Assert.False(dialog.clickImage!.ActiveSelf);
        Assert.False(dialog.IsSettling());
        Assert.True(dialog.startButton.Interactable);
        // Closing the settlement must not pay a second time: the loot was already credited while
        // it was open.
        Assert.Equal(potions + 4, Owned(KdbItemKeys.Item_dg_hppotion));
        Assert.Equal(SceneController.SCENE_CITY, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void AnExpiredRunWithoutLootStillOpensAnEmptySettlementAndStartsTheNextRun()
    {
        // Expire alone is the setup, so no loot is ever added; the settlement must then list
        // nothing rather than fail or be skipped.
        var dialog = Open(Expire);
        Assert.True(UiDriver.Click(dialog.startButton!.GameObject));
        Run(2f);
        var settle = EngineObject.FindObjectsOfType<UIDungeonLootsSettleDialog>().Single();
        Assert.Empty(settle.datas!);
        Assert.Equal(Localization.Get("dialog_dungeonlootssettle_info").Replace("@", "0").Replace("#", "0"), settle.lootInfoText!.Value);
        Run(1f);
        // Leaves by the dismiss handler instead of the confirm button, showing that this way out
        // also brings up the next run.
        settle.OnDismissButtonClick();
        Run(0.1f);
        Assert.Equal((1, 0), (dialog.dungeonData!.floor, dialog.dungeonData.stepIndex));
        Assert.True(dialog.leftTicks > 0);
    }

    /// <summary>
    /// Positions count from zero, so position 9 is floor 10. A null tail means a single chest and a
    /// two-line message; otherwise the second line lists several chests from bronze to the named
    /// last one, and a third line tells how many of them are given.
    /// </summary>
    [Theory]
    [InlineData(0, "chest_name_bronzemana", null)]
    [InlineData(1, "chest_name_silvermana", null)]
    [InlineData(2, "chest_name_goldenmana", null)]
    [InlineData(3, "chest_name_enhance", "dialog_dungeonentrance_oneof")]
    [InlineData(8, "chest_name_enhance", "dialog_dungeonentrance_oneof")]
    [InlineData(9, "chest_name_enhance", "dialog_dungeonentrance_threeof")]
    public void EachFloorTellsItsChests(int position, string lastChest, string? tail)
    {
        var dialog = Open();
        // the lower half of the tower is scrolled to
        if (position >= 5) dialog.scrollRect!.Content!.AnchoredPosition = System.Numerics.Vector2.Zero;
        Assert.True(UiDriver.Click(dialog.floorItems[position]!.GameObject));
        Run(0.1f);
        var alert = EngineObject.FindObjectsOfType<UIAlertDialog>().Single(a => a.IsInteracting());
        var lines = alert.text!.Value.Split('\n');
        Assert.Equal(Localization.Get("dialog_dungeonentrance_rewards"), lines[0]);
        Assert.EndsWith(Localization.Get(lastChest), lines[1]);
        if (tail is null) Assert.Equal(2, lines.Length);
        else
        {
            Assert.StartsWith(Localization.Get("chest_name_bronzemana") + ",", lines[1]);
            Assert.Equal(Localization.Get(tail), lines[2]);
        }
    }

    [Fact]
    public void WithoutTheServerTheCityRefusesAndNoEntranceOpens()
    {
        // Opens the city directly because Open would log in, and the missing login is the
        // condition under test.
        MainCityQuestCenterTests.OpenCity(18);
        Assert.True(UiDriver.Click(UiDriver.Get("Entrance_" + MenuID.DungeonQuest)));
        Run(0.3f);
        Assert.Contains(Localization.Get("toast_error_requireonlinemode"), UiDriver.VisibleTexts());
        Assert.Null(EngineObject.FindFirstObjectOfType<UIDungeonEntranceDialog>());
    }
}
