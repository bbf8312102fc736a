/*
 * Follows a time quest from the choice of pets through start, progress and quick completion to the
 * collection of its rewards, checking both the widgets and the save records behind them. The
 * constructor brings up the pet, VIP and quest controllers and logs in, and small helpers then add
 * pets, set the VIP level, move the server clock and open the two dialogs. Tests of the board
 * mostly start quests straight through the controller, while those of the start dialog go through
 * its auto-pick question. Daily counters and the VIP level are set before the board opens, so that
 * its first drawing already shows them.
 */
using Vondrel.Game.Content;
using Vondrel.Game.Online;
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.Tests.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Battle;

/// <summary>
/// The errand board and its start dialog on the shipped data, logged in at a fixed server time.
/// VIP level 1 allows 6 starts a day and no free quick completion; level 7 allows 2.
/// </summary>
public class TimeQuestDialogTests : ItemScreenTestBase
{
    /// <summary>
    /// The server time at login, from which the tests reckon later clock times and the expected
    /// completion ticks.
    /// </summary>
    static readonly DateTime S0 = new(2026, 5, 4, 10, 0, 0);

    /// <summary>
    /// Two frames pass before the login response, so that the controllers are running when it
    /// arrives. The VIP points are zeroed after it, so a test begins at VIP level 1 unless it calls
    /// SetVipLevel.
    /// </summary>
    public TimeQuestDialogTests()
    {
        var services = new GameObject("QuestServices");
        services.AddComponent<PetController>();
        services.AddComponent<VipController>();
        services.AddComponent<TimeQuestController>();
        GameLoop.Step(2);
        NetworkController.GetInstance().OnLoginResponse(new DataInterface.LoginV2.ResponseData
            { respcode = 1, pms = "1", servtime = NetworkController.FormatServerDateTime(S0) });
        Save.GetVipData().vipPoints = 0;
    }

    static TimeQuestController Quests => TimeQuestController.GetInstance()!;

    /// <summary>
    /// Looks the record up in the save at each call, so a test sees its present state and can
    /// compare it by reference with what a widget holds. First throws if no quest has the type.
    /// </summary>
    TimeQuestData Quest(int type) => Save.GetTimeQuestDatas().First(q => q.questType == type);

    /// <summary>
    /// Moves the server clock without stepping the loop: a quest can age by hours while the board's
    /// own refresh timer stands still.
    /// </summary>
    static void ServerClock(DateTime now) => NetworkController.GetInstance().ParseToServerDateTime(NetworkController.FormatServerDateTime(now));

    /// <summary>
    /// The pet joins the player's pets before its work state is set. The returned object is the one
    /// the dialogs and the controller work on, so a test can compare it by reference and ask it
    /// IsIdle later. Calling again with the same kind adds another pet.
    /// </summary>
    PetData Pet(string kind, int level = 1, bool busy = false)
    {
        var pet = new PetData(kind) { level = level };
        PetController.GetInstance()!.AddPet(pet);
        if (busy) pet.SetWorkState(PetData.Const.WORK_STATE_TIME_QUEST);
        return pet;
    }

    /// <summary>
    /// Only 7 has its own points; any other argument gives 0 points and so level 1. The controller
    /// is told after the save holds the new total.
    /// </summary>
    void SetVipLevel(int level)
    {
        Save.GetVipData().vipPoints = level switch { 7 => 2400, _ => 0 };
        VipController.GetInstance()!.OnVipPointsChanged(Save.GetVipData().vipPoints);
    }

    /// <summary>
    /// Two frames let the dialog become interactive; the check stops a test here rather than at a
    /// later click that has no effect.
    /// </summary>
    UITimeQuestDialog OpenBoard()
    {
        var board = (UITimeQuestDialog)UI.GenerateDialog(ResourcesIndex.Dialog.TimeQuestDialog, true)!;
        GameLoop.Step(2);
        Assert.True(board.IsInteracting());
        return board;
    }

    /// <summary>The start dialog for a quest, the auto-pick question answered with the given button.</summary>
    UIStartTimeQuestDialog OpenStart(TimeQuestData quest, bool auto)
    {
        // The quest is handed over before any frame runs, and half a second then lets the
        // auto-pick question appear. The positive button has the dialog fill the places itself,
        // the negative one leaves them empty for PickPet. The question must be gone before
        // returning, as it would otherwise still stand over the start dialog.
        var start = (UIStartTimeQuestDialog)UI.GenerateDialog(ResourcesIndex.Dialog.StartTimeQuestDialog, true)!;
        start.SetData(quest);
        GameLoop.StepSeconds(0.5);
        var option = EngineObject.FindFirstObjectOfType<UIOptionDialog>()!;
        Assert.Equal(Localization.Get("dialog_start_timequest_auto_pick_message"), option.messageText!.Value);
        Assert.True(UiDriver.Click((auto ? option.postiveButton : option.negativeButton)!.GameObject));
        GameLoop.StepSeconds(0.5);
        Assert.Null(EngineObject.FindFirstObjectOfType<UIOptionDialog>());
        return start;
    }

    /// <summary>
    /// Starts a quest without any dialog, for tests that are only about what the board shows
    /// afterwards.
    /// </summary>
    static void Start(TimeQuestData quest, params PetData[] pets) => Quests.StartTimeQuest(quest, pets);

    // ---- the start dialog ----

    [Fact]
    public void TheAutomaticPickTakesTheBestIdlePetsByRankThenLevel()
    {
        // Four idle pets compete for three places, so angelniko_03, the lowest in rank, is left
        // out. The busy pet has the highest level, 60, and would come first if the pick did not
        // skip pets at work.
        var s = Pet("goldscarab_03");
        Pet("angelniko_03");
        var sssLow = Pet("darkultimatedragon_03", 12);
        var sssHigh = Pet("redultimatedragon_03", 40);
        Pet("redultimatedragon_03", 60, busy: true);
        var start = OpenStart(Quest(0), auto: true);

        Assert.Equal(new[] { sssHigh, sssLow, s }, start.pickedPets);
        Assert.Equal(new[] { sssHigh, sssLow, s }, start.items.Select(i => i.GetData()));
        Assert.Equal(sssHigh.GetPetName(), start.items[0].petNameText!.Value);
        Assert.True(start.items[0].rankImage!.Enabled);
        // None of the three picked pets saves time, so the full length stands without a bracket.
        Assert.Equal("120 minutes", start.costTimeText!.Value);
        Assert.True(start.startQuestButton!.Interactable);
        Assert.Equal(SpriteResources.LoadUISprite(UIButtonStyle01.STYLE_ORANGE), start.startQuestButton.GetComponent<Image>()!.Sprite);
    }

    /// <summary>The toast names why no pet is free: a worn one (it must come off first) before one away; none at all says so.</summary>
    [Theory]
    [InlineData(new int[0], "toast_no_available_pet")]
    [InlineData(new[] { PetData.Const.WORK_STATE_TIME_QUEST }, "toast_no_available_pet_away")]
    [InlineData(new[] { PetData.Const.WORK_STATE_MOUNT_ON_PLAYER }, "toast_no_available_pet_mounted")]
    [InlineData(new[] { PetData.Const.WORK_STATE_TIME_QUEST, PetData.Const.WORK_STATE_MOUNT_ON_MAGE }, "toast_no_available_pet_mounted")]
    public void WithoutIdlePetsTheAutomaticPickSaysWhyAndLeavesTheStartDisabled(int[] states, string why)
    {
        // One pet is added for each state, so the empty array means a player without pets.
        foreach (var state in states) Pet("goldscarab_03").SetWorkState(state);
        var start = OpenStart(Quest(0), auto: true);

        Assert.Contains(Localization.Get(why), UiDriver.VisibleTexts());
        // The places stay in the array as nulls when nothing is picked; it does not become empty.
        Assert.All(start.pickedPets, p => Assert.Null(p));
        Assert.False(start.startQuestButton!.Interactable);
        // Calling the handler directly gets past the disabled button, so this checks that the
        // handler itself refuses to start without pets and leaves the dialog open.
        start.OnStartQuestButtonClick();
        GameLoop.StepSeconds(1);
        Assert.Equal(0, Quests.GetUncompletedQuestCount());
        Assert.True(start.IsInteracting());
    }

    /// <summary>
    /// mistjelly_01 and flowerdryad_01 save 10 minutes each, so both together show (-20) and one
    /// beside goldscarab_03 shows (-10). The bracket is left out when nothing is saved.
    /// </summary>
    [Theory]
    [InlineData(new[] { "mistjelly_01", "flowerdryad_01" }, "120(-20) minutes", new[] { true, true })]
    [InlineData(new[] { "mistjelly_01", "goldscarab_03" }, "120(-10) minutes", new[] { true, false })]
    [InlineData(new[] { "goldscarab_03", "angelniko_03" }, "120 minutes", new[] { false, false })]
    public void TheDurationCountsTheTimeSavingPerksAndTheirPetsWearTheTag(string[] kinds, string duration, bool[] tagged)
    {
        var start = OpenStart(Quest(0), auto: false);
        for (int i = 0; i < kinds.Length; i++) start.PickPet(i, Pet(kinds[i]));

        Assert.Equal(duration, start.costTimeText!.Value);
        for (int i = 0; i < kinds.Length; i++)
        {
            var tag = start.items[i].tagText!;
            // The tag is shown and hidden by its parent object, so the parent's active state is
            // checked, not that of the text.
            Assert.Equal(tagged[i], tag.Transform.Parent!.GameObject.ActiveSelf);
            Assert.Equal(tagged[i] ? Localization.Get("dialog_start_timequest_tag_save_time") : "", tag.Value);
        }
    }

    [Fact]
    public void TheManualPickOffersOnlyIdlePetsNotYetPickedAndAReplacedPetComesBack()
    {
        var first = Pet("goldscarab_03");
        var second = Pet("angelniko_03");
        Pet("redultimatedragon_03", busy: true);
        var start = OpenStart(Quest(0), auto: false);

        Assert.True(UiDriver.Click(start.items[0].pickPetButton!.GameObject));
        GameLoop.StepSeconds(0.5);
        var pick = EngineObject.FindFirstObjectOfType<UIPickPetDialog>()!;
        // The busy pet is missing from the list; the idle ones come in the order they were added.
        Assert.Equal(new[] { first, second }, pick.GetListedDatas());
        // Setting the result stands for the player's choice in the list; the start dialog takes it
        // up within the next half second.
        pick.playerPickResult = new UIPickPetDialog.PlayerPickResult(first);
        GameLoop.StepSeconds(0.5);
        Assert.Same(first, start.items[0].GetData());
        Assert.Equal(new[] { second }, start.GetPickCandidates());

        // the same place again: its pet is replaced and offered once more
        start.PickPet(0, second);
        Assert.Equal(new[] { first }, start.GetPickCandidates());
        Assert.Equal(new[] { second }, start.GetPickedPetsList());
    }

    [Fact]
    public void StartingSendsThePetsAwayRedrawsTheBoardAndCloses()
    {
        var a = Pet("goldscarab_03");
        var b = Pet("mistjelly_01");
        var board = OpenBoard();
        // With no quest running the first running slot is hidden, so its appearance further down
        // must come from the start.
        Assert.False(board.uncompletedQuestItems[0].GameObject.ActiveSelf);
        Assert.True(UiDriver.Click(board.questItems[0].button!.GameObject));
        GameLoop.Step(2);
        var start = EngineObject.FindFirstObjectOfType<UIStartTimeQuestDialog>()!;
        Assert.Same(Quest(0), start.GetData());
        GameLoop.StepSeconds(0.3);
        // The positive answer picks both pets, since they are the only ones and both are idle.
        UiDriver.Click(EngineObject.FindFirstObjectOfType<UIOptionDialog>()!.postiveButton!.GameObject);
        GameLoop.StepSeconds(0.5);
        Assert.Equal(Localization.Get("name_timequest_0"), start.questNameText!.Value);

        Assert.True(UiDriver.Click(start.startQuestButton!.GameObject));
        Assert.False(a.IsIdle() || b.IsIdle());
        // 120 minutes less the 10 that mistjelly_01 saves, counted from the login time.
        Assert.Equal(S0.AddMinutes(110).Ticks, Quest(0).completedTicks);
        // The start uses one of the day's six, and the two pets bring 5 and 1 points.
        Assert.Equal((1, 5 + 1), (Save.GetDailyData().timeQuestStart, Quest(0).petPoints));
        Assert.Contains(Localization.Get("dialog_start_timequest_toast_startquest"), UiDriver.VisibleTexts());
        // the board has redrawn under the start dialog
        Assert.Same(Quest(0), board.uncompletedQuestItems[0].GetData());
        // One of three running places is taken, and 6 - 1 = 5 starts remain today. The first title
        // counts what is used, the second what is left.
        Assert.Equal("Exploring(1/3)", board.startedQuestTitleText!.Value);
        Assert.Equal("Quests today(5/6)", board.unstartedQuestTitleText!.Value);
        Assert.DoesNotContain(board.questItems, q => ReferenceEquals(q.GetData(), Quest(0)));
        GameLoop.StepSeconds(1);
        // The variable still refers to the closed dialog, so Assert.Null would fail; the engine's
        // own == reports a destroyed object as null.
        Assert.True(start == null);
    }

    // ---- the board ----

    [Fact]
    public void ThreeRunningQuestsFillTheBoardInRedAndDisableEveryStart()
    {
        // Three is the most that can run at once. They use three of the day's six starts, so only
        // the first title turns red and the second stays white.
        for (int t = 0; t < 3; t++) Start(Quest(t), Pet("goldscarab_03"));
        var board = OpenBoard();

        Assert.Equal("Exploring(3/3)", board.startedQuestTitleText!.Value);
        Assert.Equal(Color.Red, board.startedQuestTitleText.Color);
        Assert.Equal(Color.White, board.unstartedQuestTitleText!.Color);
        Assert.All(board.uncompletedQuestItems, s => Assert.True(s.GameObject.ActiveSelf));
        var waiting = board.questItems.Where(q => q.GameObject.ActiveSelf).ToList();
        // Six quests less the three running leave three cards in use; cards without a quest are
        // inactive and are filtered out.
        Assert.Equal(3, waiting.Count);
        Assert.All(waiting, q => Assert.False(q.button!.Interactable));
        // The board's handler is called directly because a disabled button would swallow the
        // click: the handler must refuse by itself and open no start dialog.
        board.OnQuestItemButtonClick(waiting[0], waiting[0].button);
        GameLoop.Step(2);
        Assert.Null(EngineObject.FindFirstObjectOfType<UIStartTimeQuestDialog>());
    }

    [Fact]
    public void NoStartLeftTodayTurnsTheSecondTitleRedAndDisablesTheQuests()
    {
        // The whole daily allowance of VIP level 1 is used up before the board opens, while no
        // quest is running: the limit per day is tested apart from the limit of three at once.
        Save.GetDailyData().timeQuestStart = 6;
        var board = OpenBoard();

        Assert.Equal("Quests today(0/6)", board.unstartedQuestTitleText!.Value);
        Assert.Equal(Color.Red, board.unstartedQuestTitleText.Color);
        Assert.Equal("Exploring(0/3)", board.startedQuestTitleText!.Value);
        // The quests remain visible when no start is left; they only lose their press and turn
        // gray.
        Assert.Equal(6, board.questItems.Count(q => q.GameObject.ActiveSelf));
        Assert.All(board.questItems, q => Assert.False(q.button!.Interactable));
        Assert.Equal(SpriteResources.LoadUISprite(UIButtonStyle01.STYLE_GRAY), board.questItems[0].button!.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void AWaitingQuestShowsItsNameFullLengthAndPossibleRewards()
    {
        var board = OpenBoard();
        var card = board.questItems.First(q => q.GetData()!.questType == 4);
        Assert.Equal(Localization.Get("name_timequest_4"), card.questNameText!.Value);
        Assert.Equal("Duration: 120 minutes", card.costTimeText!.Value);
        // seven treat grades, one per slot
        Assert.Equal(Enumerable.Range(0, 7).Select(g => "pet_upgrade_" + g), card.items.Select(i => i.nativeItemData!.GetKdbKey()));
        var rune = board.questItems.First(q => q.GetData()!.questType == 1);
        // Only an upper bound is checked here: however many rewards are possible, no more cards
        // light up than there are slots.
        Assert.True(rune.items.Count(i => i.GameObject.ActiveSelf) <= TimeQuestDialogTemplates.RewardSlots);
    }

    /// <summary>
    /// The percentage is elapsed time over 120 minutes: 54.804 / 120 gives 45.7%. At 119.99 minutes
    /// it already rounds to 100.0%, yet the quest is not done, so a maintainer must not take
    /// completion from the shown percentage. At 300 minutes the share is 2.5 and has to be cut to
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(54.804, "45.7%", "Left 65 minutes")] // 65 min 11 s of 120 left
    [InlineData(0, "0.0%", "Left 120 minutes")]
    [InlineData(119.99, "100.0%", "Left 0 minutes")] // shown rounded, not yet done
    [InlineData(300, "100.0%", "Completed")]
    public void ProgressShowsAsAPercentageWithOneDecimalAndTheMinutesLeft(double minutesIn, string percent, string left)
    {
        Start(Quest(0), Pet("goldscarab_03"));
        ServerClock(S0.AddMinutes(minutesIn));
        var slot = OpenBoard().uncompletedQuestItems[0];

        Assert.Equal((percent, left), (slot.progressText!.Value, slot.leftTimeText!.Value));
        bool done = left == "Completed";
        // Just one of the two buttons shows: quick completion while the quest runs, collection
        // once it is done.
        Assert.Equal((!done, done), (slot.quickCompleteButton!.GameObject.ActiveSelf, slot.completeButton!.GameObject.ActiveSelf));
        Assert.InRange(slot.progressBar!.Value, 0f, 1f);
    }

    [Fact]
    public void TheRunningSlotRefreshesEveryTenSecondsAndTurnsToCollect()
    {
        Start(Quest(0), Pet("goldscarab_03"));
        ServerClock(S0.AddMinutes(60));
        var slot = OpenBoard().uncompletedQuestItems[0];
        Assert.Equal("50.0%", slot.progressText!.Value);
        Assert.Equal(0.5f, slot.progressBar!.Value, 4);

        // The clock jumps past the end, but the slot keeps its old figures for 5 s. Six more
        // seconds make 11, past the 10 s refresh, and the slot then turns without being opened
        // again.
        ServerClock(S0.AddMinutes(125));
        GameLoop.StepSeconds(5);
        Assert.Equal("50.0%", slot.progressText.Value);
        GameLoop.StepSeconds(6);
        Assert.Equal(("100.0%", "Completed"), (slot.progressText.Value, slot.leftTimeText!.Value));
        Assert.True(slot.completeButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void APaidQuickCompletionSpendsGemsAndTheCollectionReturnsThePets()
    {
        var pets = new[] { Pet("goldscarab_03"), Pet("angelniko_03") };
        // Quest 3 is started first and takes the first slot; quest 5 waits in the second to show
        // later that slots close up.
        Start(Quest(3), pets);
        Start(Quest(5), Pet("mistjelly_01"));
        Save.AddGems(500);
        // The balance is read after the 500 are added, so the later check sees only the price of
        // 200, charged because VIP level 1 has no free completion.
        long gems = Save.GetGems();
        var board = OpenBoard();
        var slot = board.uncompletedQuestItems[0];
        Assert.Equal("200", slot.quickCompleteButtonText!.Value);

        Assert.True(UiDriver.Click(slot.quickCompleteButton!.GameObject));
        Assert.Equal(gems - 200, Save.GetGems());
        Assert.Equal((1, 1), (Save.GetStatisticData().spendGemForTimeQuestQuestQuickComplete, Save.GetDailyData().timeQuestQuickComplete));
        // No frame has run since the click: the slot redraws within the press and does not wait
        // for its 10 s refresh.
        Assert.Equal(("100.0%", "Completed"), (slot.progressText!.Value, slot.leftTimeText!.Value));
        Assert.True(slot.completeButton!.GameObject.ActiveSelf);

        // The count is summed over all matching records and taken before the collection, so powder
        // already owned or split over several records does not disturb the difference.
        int powderBefore = Save.GetItemDatas().Where(i => i.kdbKey == "enhancement_material").Sum(i => i.GetCount());
        Assert.True(UiDriver.Click(slot.completeButton.GameObject));
        Assert.All(pets, p => Assert.True(p.IsIdle()));
        Assert.Equal(TimeQuestData.Const.STATE_UNSTARTED, Quest(3).state);
        int powder = Save.GetItemDatas().Where(i => i.kdbKey == "enhancement_material").Sum(i => i.GetCount());
        // ranks 4 and 3 count 5 + 4 pet points
        Assert.Equal((int)(9 / 21f * 21f + 9f), powder - powderBefore);
        GameLoop.Step(2);
        Assert.NotNull(EngineObject.FindFirstObjectOfType<UIGetItemDialog>());
        // the other quest moves up; the collected one is waiting again
        Assert.Same(Quest(5), slot.GetData());
        Assert.False(board.uncompletedQuestItems[1].GameObject.ActiveSelf);
        Assert.Contains(board.questItems, q => ReferenceEquals(q.GetData(), Quest(3)));
    }

    [Fact]
    public void TooFewGemsForAQuickCompletionToastAndChangeNothing()
    {
        Start(Quest(0), Pet("goldscarab_03"));
        // The balance is emptied and then set to 199, one gem below the price, to test the edge of
        // the check.
        Save.SpendGems(Save.GetGems(), false);
        Save.AddGems(199);
        var slot = OpenBoard().uncompletedQuestItems[0];

        Assert.True(UiDriver.Click(slot.quickCompleteButton!.GameObject));
        Assert.Contains(Localization.Get("toast_gemnotenough"), UiDriver.VisibleTexts());
        // Neither the gems nor the quest's state may change when the price cannot be paid, and the
        // statistic must not count the attempt.
        Assert.Equal((199L, TimeQuestData.Const.STATE_UNCOMPLETE), ((long)Save.GetGems(), Quest(0).state));
        Assert.Equal(0, Save.GetStatisticData().spendGemForTimeQuestQuestQuickComplete);
        Assert.True(slot.quickCompleteButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void AFreeQuickCompletionCostsNothingAndTheLastOneTurnsEverySlotToThePrice()
    {
        SetVipLevel(7);
        // One of the two free completions is already used, so both slots offer the same last one.
        Save.GetDailyData().timeQuestQuickComplete = 1;
        Start(Quest(0), Pet("goldscarab_03"));
        Start(Quest(1), Pet("angelniko_03"));
        long gems = Save.GetGems();
        var board = OpenBoard();
        var (first, second) = (board.uncompletedQuestItems[0], board.uncompletedQuestItems[1]);
        Assert.Equal(("Free 1/2", "Free 1/2"), (first.quickCompleteButtonText!.Value, second.quickCompleteButtonText!.Value));

        Assert.True(UiDriver.Click(first.quickCompleteButton!.GameObject));
        Assert.Equal(gems, Save.GetGems());
        Assert.True(Quest(0).IsQuickCompleted());
        // The second slot was never pressed, but the free completions are shared by the quests, so
        // using the last one must redraw this slot with the price as well.
        Assert.Equal("200", second.quickCompleteButtonText.Value);
        Assert.False(first.quickCompleteButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void AQuestCannotBeCollectedTwice()
    {
        var pet = Pet("goldscarab_03");
        Start(Quest(2), pet);
        // Completing through the controller makes the quest ready to collect without moving the
        // clock or pressing the slot's button.
        Quests.QuickCompleteTimeQuest(Quest(2));
        var board = OpenBoard();
        var slot = board.uncompletedQuestItems[0];
        int items = Save.GetItemDatas().Count;
        // The number of item records is compared, not their amounts, so the first collection has
        // to add at least one new record.
        slot.OnCompleteButtonClick();
        int after = Save.GetItemDatas().Count;
        Assert.True(after > items);

        // a stale press on the same record adds nothing more
        slot.SetData(Quest(2));
        // The slot lost this quest when it was collected, so the record is put back by hand before
        // the board's handler is called. The handler has to judge by the quest's state, not by
        // what the slot holds.
        board.OnUncompletedQuestItemButtonClick(slot, slot.completeButton);
        Assert.Equal(after, Save.GetItemDatas().Count);
    }

    [Fact]
    public void TheLeftTopMenuOpensTheBoardWhenLoggedIn()
    {
        // built while inactive, as the scene builds it, so the widget wakes with its items
        var holder = RectTransform.Create("Holder", UI.hudLayer!.Transform);
        holder.GameObject.SetActive(false);
        var widget = BattleSceneContent.BuildLeftTopWidget(holder);
        holder.GameObject.SetActive(true);
        GameLoop.Step();
        // Single fails when the menu has no such entry and also when it has two.
        var entry = widget.menuItems.Single(i => i.menuID == UILeftTopWidgetMenuItem.MenuID.TimeQuest);
        // The badge is set first, so that its absence at the end proves that opening the board
        // clears it.
        UIController.AddBadge(UIController.Badge.TimeQuest);
        Assert.True(UiDriver.Click(entry.GameObject));
        GameLoop.Step(2);
        // Comparing the alerts' texts instead of their number puts the message into the failure
        // report if an alert opens in place of the board.
        Assert.Empty(EngineObject.FindObjectsOfType<UIAlertDialog>().Select(a => a.text!.Value));
        Assert.True(EngineObject.FindFirstObjectOfType<UITimeQuestDialog>()!.IsInteracting());
        Assert.False(UI.HasBadge(UIController.Badge.TimeQuest));
    }
}
