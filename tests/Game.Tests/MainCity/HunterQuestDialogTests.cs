/*
 * Drives the hunter-quest dialogs through the running city and checks what they show, save and
 * launch. A test opens the city at a chosen main-quest level with
 * MainCityQuestCenterTests.OpenCity, changes the save or the day's counters, clicks or calls a
 * handler, steps frames and reads widgets, save and active scene. The save, VIP and daily data sit
 * in singletons that the screens read too, so a counter must be set before the panel that shows it
 * is drawn, or the panel must be redrawn afterwards. Three classes divide the work: the star-level
 * dialog with its built-in detail panel, the list that owns a separate detail dialog, and the
 * paged loot list.
 */
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Screens.Items;
using MenuID = Vondrel.Game.City.UIMainCityRoomMenuDialogMenuItem.MenuID;

namespace Vondrel.Game.Tests.MainCity;

/// <summary>The hunter-quest dialog as the quest centre opens it: star levels, the list, the detail panel, hunting and quick completion.</summary>
public class HunterQuestDialogTests : Online.OnlineTestBase
{
    /// <summary>
    /// Steps the game in fixed frames of 0.02 seconds, so animations and timers pass without real
    /// waiting. The count is cut to a whole number: Run(0.1f) gives 5 frames and Run(3f) gives 150,
    /// while anything shorter than one frame does nothing.
    /// </summary>
    static void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds / 0.02f); i++) GameLoop.Frame(0.02f);
    }

    /// <summary>
    /// Goes in through the menu entrance as a player would, so the level has to be at least 10,
    /// where EntrancesOpenAtTheirMainQuestLevels finds that entrance open. The five frames after
    /// the click let the dialog appear, and the interaction check stops a test before it clicks on
    /// a dialog that takes no input yet.
    /// </summary>
    static UIHunterQuestDialogV2 Open(int level)
    {
        MainCityQuestCenterTests.OpenCity(level);
        Assert.True(UiDriver.Click(UiDriver.Get("Entrance_" + MenuID.HunterQuest)));
        Run(0.1f);
        var dialog = EngineObject.FindFirstObjectOfType<UIHunterQuestDialogV2>()!;
        Assert.True(dialog.IsInteracting());
        return dialog;
    }

    /// <summary>
    /// Inactive row objects are left out, so a list that was emptied counts as having no rows even
    /// if the objects are still there.
    /// </summary>
    static List<UIHunterQuestDialogListViewItem> Rows(UIHunterQuestDialogV2 dialog)
        => dialog.listView!.GetListViewItems()!.Cast<UIHunterQuestDialogListViewItem>().Where(r => r.GameObject.ActiveSelf).ToList();

    /// <summary>
    /// A star level is shown by the number of active images, so star 3 must give 3 here.
    /// </summary>
    static int StarsLit(UIStarLevelWidget widget) => widget.images!.Count(i => i!.GameObject.ActiveSelf);

    /// <summary>
    /// Clicks the row holding this quest. The quest must be on the star level now listed, otherwise
    /// First throws. The panel returned is the dialog's single detail widget, so a later pick
    /// changes the same object instead of giving a new one.
    /// </summary>
    static UIHunterQuestDialogQuestDetailWidget Pick(UIHunterQuestDialogV2 dialog, HunterQuestData quest)
    {
        var row = Rows(dialog).First(r => r.GetData() == quest);
        Assert.True(UiDriver.Click(row.GameObject));
        return dialog.hunterQuestDetailWidget!;
    }

    static VipController Vip() => VipController.GetInstance()!;

    /// <summary>
    /// The levels stand in pairs on both sides of each border: 135 still opens on star 1 and 136 on
    /// star 2, then 420/421, 675/676 and 990/991 do the same for stars 3, 4 and 5.
    /// </summary>
    [Theory]
    [InlineData(135, 1)]
    [InlineData(136, 2)]
    [InlineData(420, 2)]
    [InlineData(421, 3)]
    [InlineData(675, 3)]
    [InlineData(676, 4)]
    [InlineData(990, 4)]
    [InlineData(991, 5)]
    public void TheListOpensOnTheStarLevelOfTheMainQuestWeakestBossFirstWithoutLimitedQuests(int level, int star)
    {
        // The badge is raised before opening, so that its absence afterwards proves that opening
        // the dialog cleared it.
        UIController.AddBadge(UIController.Badge.HunterQuest);
        var dialog = Open(level);
        Assert.Equal(star, dialog.starLevel);
        Assert.Equal(star, StarsLit(dialog.starLevelWidget!));
        Assert.False(UIController.GetInstance()!.HasBadge(UIController.Badge.HunterQuest));
        var quests = Rows(dialog).Select(r => r.GetData()!).ToList();
        Assert.NotEmpty(quests);
        // These two checks show that no foreign quest is listed; the count at the end shows that
        // none is missing. Both are needed, as a list cut short would pass the first two.
        Assert.All(quests, q => Assert.Equal(star, q.GetStarLevel()));
        Assert.All(quests, q => Assert.False(q.IsLimitedHunterQuest()));
        // Compares the shown order with the same values sorted upwards, so bosses of equal HP may
        // stand in either order.
        var hp = quests.Select(q => q.GetNativeData()!.GetBossCombatPower().hp).ToList();
        Assert.Equal(hp.OrderBy(x => x), hp);
        // every equipment quest of the star is there
        Assert.Equal(HunterQuestController.GetHunterQuestDatas()!.Count(q => q.GetStarLevel() == star && !q.IsLimitedHunterQuest()), quests.Count);
    }

    /// <summary>
    /// Level 421 opens on star 3 and the quest looked up is a star 3 one, so the star filter alone
    /// would let it through. Its absence therefore tests the rule against limited quests.
    /// </summary>
    [Fact]
    public void LimitedQuestsOfTheStarLevelAreNeverListed()
    {
        var dialog = Open(421);
        var limited = HunterQuestController.GetHunterQuestDatas()!.First(q => q.IsLimitedHunterQuest() && q.GetStarLevel() == 3);
        Assert.DoesNotContain(limited, Rows(dialog).Select(r => r.GetData()));
    }

    /// <summary>
    /// Level 60 opens on star 1, so a click on the reduce button has nowhere to go. The data list
    /// must even be the same object afterwards, which shows that the click was dropped before any
    /// rebuild.
    /// </summary>
    [Fact]
    public void TheStarButtonsStayWithinOneAndFiveAndAPickSurvivesAStarChange()
    {
        var dialog = Open(60);
        var shown = dialog.listView!.GetDatas();
        Assert.True(UiDriver.Click(dialog.reduceStarButton!.GameObject));
        Assert.Equal(1, dialog.starLevel);
        // nothing was redrawn
        Assert.Same(shown, dialog.listView.GetDatas());

        var first = Rows(dialog)[0].GetData()!;
        var widget = Pick(dialog, first);
        Assert.True(widget.GameObject.ActiveSelf);
        Assert.False(dialog.moreWidget!.ActiveSelf);
        // Four clicks lead from star 1 to star 5 and the last two must change nothing. The button
        // still accepts them, since each click is asserted to land.
        for (int i = 0; i < 6; i++) Assert.True(UiDriver.Click(dialog.addStarButton!.GameObject));
        Assert.Equal(5, dialog.starLevel);
        Assert.Equal(5, StarsLit(dialog.starLevelWidget!));
        Assert.All(Rows(dialog), r => Assert.Equal(5, r.GetData()!.GetStarLevel()));
        // The picked quest belongs to star 1 while the list now shows star 5: the panel keeps its
        // own quest and does not follow the list.
        Assert.Same(first, widget.GetData());
        Assert.Equal(first.GetDisplayName(), widget.questNameText!.Value);

        // a star level without equipment quests lists nothing
        HunterQuestController.GetHunterQuestDatas()!.RemoveAll(q => q.GetStarLevel() == 5);
        // The quests were taken out of the controller's list behind the dialog's back, so it has
        // to be told to rebuild before the empty star shows.
        dialog.UpdateUI();
        Assert.Empty(Rows(dialog));
        Assert.Same(first, widget.GetData());
    }

    /// <summary>
    /// At level 60 the star 1 list holds both locked and unlocked quests, so one opening covers
    /// both looks of a row.
    /// </summary>
    [Fact]
    public void LockedQuestsShowQuestionMarksAndCannotBePicked()
    {
        var dialog = Open(60);
        var rows = Rows(dialog);
        var locked = rows.First(r => !r.GetData()!.IsUnlocked());
        Assert.Equal("??? ???", locked.questNameText!.Value);
        Assert.Equal(Localization.Get("dialog_hunterquest_unlockdesc") + locked.GetData()!.GetNativeData()!.GetUnlockRequireMainQuestGameLevel(), locked.unlockConditionText!.Value);
        Assert.All(locked.mainGearImages!, i =>
        {
            Assert.True(i!.Enabled);
            Assert.Equal(new System.Numerics.Vector3(0.6f), i.Transform.LocalScale);
            Assert.Same(SpriteResources.LoadUISprite("hg_mainui_tinyimg_question"), i.Sprite);
        });
        Assert.False(locked.button!.Interactable);
        Assert.Same(SpriteResources.LoadUISprite("hg_mainui_btn01_03_86"), locked.button.GetComponent<Image>()!.Sprite);
        // The result of the click is ignored because the button is not interactable; what counts
        // is that the detail panel stays hidden.
        UiDriver.Click(locked.GameObject);
        Assert.False(dialog.hunterQuestDetailWidget!.GameObject.ActiveSelf);

        var open = rows.First(r => r.GetData()!.IsUnlocked());
        Assert.Equal(open.GetData()!.GetDisplayName(), open.questNameText!.Value);
        Assert.Equal(Localization.Get("text_unlocked"), open.unlockConditionText!.Value);
        int icons = open.GetData()!.GetNativeData()!.GetMainLootIcons().Count;
        // an equipment quest lists its whole set and amulet: the images show the first pieces
        Assert.True(icons >= open.mainGearImages!.Length);
        Assert.All(open.mainGearImages, i => Assert.True(i!.Enabled));
        Assert.True(open.button!.Interactable);

        // a quest of one main loot switches the images past it off
        SaveDataController.GetInstance().SetMainQuestLevel(100);
        // Limited quests are not listed, so this one is put into an existing row by hand. The main
        // quest was raised first because a locked row enables every image for its question mark,
        // which would hide the effect tested here.
        open.SetData(new HunterQuestData(KdbItemKeys.HunterQuest_limited_hunterquest_coin_1));
        open.UpdateUI();
        // One loot leaves the first image on and the rest off. Take shortens the four expected
        // flags to the number of images the row really has.
        Assert.Equal(new[] { true, false, false, false }.Take(open.mainGearImages.Length), open.mainGearImages.Select(i => i!.Enabled));
    }

    /// <summary>
    /// Compares the panel with the quest's native data instead of fixed numbers, so a change of the
    /// game data does not break the test as long as panel and data agree.
    /// </summary>
    [Fact]
    public void TheDetailPanelShowsTheQuestItsRewardsAndItsLootPreview()
    {
        var dialog = Open(60);
        var quest = Rows(dialog).First(r => r.GetData()!.IsUnlocked()).GetData()!;
        var widget = Pick(dialog, quest);
        var native = quest.GetNativeData()!;
        Assert.Equal(Localization.Get("dialog_hunterquestdetail_recommend") + native.GetReferPlayerLevel(), widget.recommandLvText!.Value);
        Assert.Equal(quest.GetStarLevel(), StarsLit(widget.starLevelWidget!));
        // The order matters: the first reward belongs to the first slot and the second to the
        // next. A quest with fewer than two win rewards would throw here.
        var rewards = native.GetWinRewards();
        Assert.Equal("x" + rewards[0].GetCount(), widget.mainRewardItems![0]!.text!.Value);
        Assert.Equal("x" + rewards[1].GetCount(), widget.mainRewardItems[1]!.text!.Value);
        // The smaller of loot count and slot count decides how many slots are on. With 3 loots and
        // 5 slots, slots 0 to 2 would be active and 3 and 4 hidden; with more loots than slots all
        // are active.
        int loot = Math.Min(native.GetFullLootInfoDatas().Count, widget.lootItems!.Length);
        for (int i = 0; i < widget.lootItems.Length; i++) Assert.Equal(i < loot, widget.lootItems[i]!.GameObject.ActiveSelf);
        Assert.Equal(native.GetFullLootInfoDatas()[0].itemKdbKey, widget.lootItems[0]!.GetData()!.itemKdbKey);

        // a loot slot opens its item; the full-loot button the list of every loot
        Assert.True(UiDriver.Click(widget.lootItems[0]!.GameObject));
        Run(0.1f);
        Assert.NotNull(EngineObject.FindFirstObjectOfType<UISimpleNativeItemDetailDialog>());
        EngineObject.FindFirstObjectOfType<UISimpleNativeItemDetailDialog>()!.Dismiss();
        // Gives the dismissed item dialog 25 frames to close before the next button beneath it is
        // clicked.
        Run(0.5f);
        Assert.True(UiDriver.Click(widget.fullLootsButton!.GameObject));
        Run(0.1f);
        Assert.Same(quest, EngineObject.FindFirstObjectOfType<UIHunterQuestLootListDialog>()!.data);
    }

    /// <summary>
    /// The rows cover each reason for a button's state. A quest not yet completed hides its quick
    /// price behind "???"; one completion shows the price of 150 gems; VIP 10 with one free use
    /// spent shows 2 of 3 left. With the day's hunts used up both buttons are off, whatever the
    /// quick text says.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, "???", false, true)]
    [InlineData(1, 0, 1, "150", true, true)]
    [InlineData(1, 10, 1, "Free: 2/3", true, true)]
    [InlineData(1, 10, 99, "Free: 2/3", false, false)]
    [InlineData(0, 0, 99, "???", false, false)]
    public void TheButtonsFollowTheCompletionsTheFreeCountAndTheDaysHunts(int completed, int vipLevel, int huntsUsed, string quickText, bool quick, bool start)
    {
        var dialog = Open(60);
        var quest = Rows(dialog).First(r => r.GetData()!.IsUnlocked()).GetData()!;
        // Completions, VIP level and day counters are all set before Pick, because picking the
        // quest draws the panel from them. VIP comes before the day's limit is read, since that
        // limit is asked of the VipController.
        quest.complete = completed;
        if (vipLevel > 0) SetVip(vipLevel);
        var day = SaveDataController.GetInstance().GetDailyData();
        day.hunterQuestQuickComplete = 1;
        // 99 stands for "all used": Min brings it down to the day's limit, so the count does not
        // exceed what the game itself allows.
        day.hunterQuest = Math.Min(huntsUsed, Vip().GetHunterQuestChance()[1]);
        var widget = Pick(dialog, quest);
        Assert.Equal(quickText, widget.quickCompleteButtonText!.Value);
        Assert.Equal(quick, widget.quickCompleteButton!.Interactable);
        Assert.Equal(start, widget.startButton!.Interactable);
        // The question button is shown as long as the quest has no completion, together with the
        // "???" text.
        Assert.Equal(completed == 0, widget.question02Button!.GameObject.ActiveSelf);
        // Element 0 is the hunts left and element 1 the day's limit, in the order in which the
        // button text prints them.
        var chance = Vip().GetHunterQuestChance();
        Assert.Equal($"Hunts left today: {chance[0]}/{chance[1]}", widget.startButtonText!.Value);
        if (!start) Assert.Same(SpriteResources.LoadUISprite("hg_mainui_btn01_03"), widget.startButton.GetComponent<Image>()!.Sprite);
    }

    /// <summary>
    /// Adds the points of the level's record to those already held, then passes the new total to
    /// the VipController. The last check fails at once if that led to another level, so a test does
    /// not go on with wrong limits. Call it before the panel is drawn.
    /// </summary>
    static void SetVip(int level)
    {
        var record = GameDataController.GetInstance()!.GetKdbVipData("level_" + level)!;
        SaveDataController.GetInstance().AddVipPoints(record.points);
        Vip().OnVipPointsChanged(SaveDataController.GetInstance().GetVipData().vipPoints);
        Assert.Equal(level, Vip().GetVipLevel());
    }

    /// <summary>
    /// Walks one purchase from refusal to the last screen. At 149 gems the price of 150 is refused
    /// with a toast and nothing is charged or counted; one gem more makes it pass and leaves 0.
    /// Then the win dialog and the loot pick follow each other, and the panel is refreshed at the
    /// end.
    /// </summary>
    [Fact]
    public void APaidQuickCompletionIsRefusedOneGemShortAndAtThePriceWinsAndPicks()
    {
        Localization.Load(Localization.LANGUAGE_EN);
        var dialog = Open(60);
        var quest = Rows(dialog).First(r => r.GetData()!.IsUnlocked()).GetData()!;
        quest.complete = 1;
        var save = SaveDataController.GetInstance();
        // Brings the purse to exactly 149 whatever the save started with, as the difference may
        // also be negative.
        save.AddGems(149 - save.GetGems());
        var widget = Pick(dialog, quest);
        int huntsLeft = Vip().GetHunterQuestChance()[0];

        Assert.True(UiDriver.Click(widget.quickCompleteButton!.GameObject));
        Run(0.1f);
        Assert.Contains(Localization.Get("toast_gemnotenough"), UiDriver.VisibleTexts());
        Assert.Equal(149, save.GetGems());
        Assert.Null(EngineObject.FindFirstObjectOfType<UIWinDialog>());
        Assert.Equal(0, save.GetStatisticData().spendGemForHunterQuestQuickComplete);
        // A refused purchase must not use up one of the day's hunts either.
        Assert.Equal(huntsLeft, Vip().GetHunterQuestChance()[0]);
        // Lets time pass after the refusal before the button is tried again.
        Run(1.5f);

        save.AddGems(1);
        long coins = save.GetCoins();
        Assert.True(UiDriver.Click(widget.quickCompleteButton.GameObject));
        Run(0.1f);
        Assert.Equal(0, save.GetGems());
        // This counter goes up by one per paid quick completion; it does not add up the gems, or
        // it would read 150.
        Assert.Equal(1, save.GetStatisticData().spendGemForHunterQuestQuickComplete);
        Assert.Equal(1, save.GetStatisticData().hunterQuestQuickComplete);
        Assert.Equal(huntsLeft - 1, Vip().GetHunterQuestChance()[0]);
        // A quick completion uses a hunt and pays the reward but does not raise the quest's
        // completion count.
        Assert.Equal(1, quest.complete);
        Assert.Equal(coins + quest.GetNativeData()!.GetWinRewards()[0].GetCount(), save.GetCoins());
        var win = EngineObject.FindFirstObjectOfType<UIWinDialog>()!;
        Run(3f);
        // the win dialog waits for its button
        Assert.True(win.IsNotClosed());
        Assert.Null(EngineObject.FindFirstObjectOfType<UIPickLootDialog>());
        win.OnContinueButtonClick();
        Run(0.2f);
        var pick = EngineObject.FindFirstObjectOfType<UIPickLootDialog>()!;
        Assert.Equal(3, pick.GetPickChance());
        Assert.InRange(pick.datas.Count, 1, 24);
        // The panel still shows the old number while the loot is being picked, although the save
        // already has the new one. If 5 hunts were left, the text must not contain "4/" yet; it
        // does once the pick dialog is gone.
        Assert.False(widget.startButtonText!.Value.Contains(huntsLeft - 1 + "/", StringComparison.Ordinal));
        // One card of the three chances is uncovered, then the dialog is dismissed with the others
        // unused.
        pick.OnListViewItemButtonClick(pick.Cards()[0], pick.Cards()[0].uncoverButton);
        pick.Dismiss();
        Run(1f);
        // An engine object converts to false once it is destroyed, so this checks that the win
        // dialog is gone and not merely hidden.
        Assert.False(win);
        Assert.Contains((huntsLeft - 1) + "/", widget.startButtonText!.Value);
    }

    /// <summary>
    /// VIP 10 brings three free quick completions a day. After one the pair reads 2 left of 3, and
    /// neither the gems nor the counter of paid completions may move.
    /// </summary>
    [Fact]
    public void AFreeQuickCompletionCostsNoGems()
    {
        var dialog = Open(60);
        var quest = Rows(dialog).First(r => r.GetData()!.IsUnlocked()).GetData()!;
        quest.complete = 1;
        SetVip(10);
        var save = SaveDataController.GetInstance();
        int gems = save.GetGems();
        var widget = Pick(dialog, quest);
        Assert.True(UiDriver.Click(widget.quickCompleteButton!.GameObject));
        Run(0.1f);
        Assert.Equal(gems, save.GetGems());
        Assert.Equal(0, save.GetStatisticData().spendGemForHunterQuestQuickComplete);
        Assert.Equal(new[] { 2, 3 }, Vip().GetFreeHunterQuestQuickCompleteChance());
        Assert.NotNull(EngineObject.FindFirstObjectOfType<UIWinDialog>());
    }

    /// <summary>
    /// Takes the last unlocked quest, so a hunt that wrongly started the first one would fail the
    /// key check at the end.
    /// </summary>
    [Fact]
    public void HuntingLeavesTheCityForThePickedQuestAndNotWithoutHuntsLeft()
    {
        var dialog = Open(60);
        var quest = Rows(dialog).Last(r => r.GetData()!.IsUnlocked()).GetData()!;
        var widget = Pick(dialog, quest);
        var day = SaveDataController.GetInstance().GetDailyData();
        // The limit is reached after the panel was drawn, and the handlers are called directly,
        // past the buttons. This proves that the handlers check the hunts themselves and do not
        // rely on a disabled button.
        day.hunterQuest = Vip().GetHunterQuestChance()[1];
        widget.OnStartButtonClick();
        widget.OnQuickCompleteButtonClick();
        // Three seconds are enough for an exit from the city to finish, so still being there means
        // that none was started.
        Run(3f);
        Assert.Equal(SceneController.SCENE_CITY, SceneManager.ActiveScene.Name);
        Assert.Null(EngineObject.FindFirstObjectOfType<UIWinDialog>());

        day.hunterQuest = 0;
        // The panel does not notice a change made straight in the daily data, so its buttons are
        // redrawn before the real click.
        widget.UpdateUIButtons();
        Assert.True(UiDriver.Click(widget.startButton!.GameObject));
        Run(3.5f);
        Assert.Equal(SceneController.SCENE_GAME, SceneManager.ActiveScene.Name);
        Assert.Equal(GameSceneController.Mode.HunterQuest, GameSceneController.mode);
        Assert.Equal(quest.key, HunterQuestModeController.hunterQuestKdbKey);
        Assert.Equal(1, SaveDataController.GetInstance().GetStatisticData().hunterQuestStart);
    }

    /// <summary>
    /// Checks that the dialog is destroyed and that nothing of it goes on covering the menu: the
    /// main-quest entrance has to be reachable for a click again.
    /// </summary>
    [Fact]
    public void ClosingTheDialogLeavesTheMenuReachable()
    {
        var dialog = Open(60);
        Assert.True(UiDriver.Click(dialog.dismissButton!.GameObject));
        Run(0.5f);
        Assert.False(dialog);
        Assert.True(UiDriver.IsReachable(UiDriver.Get("Entrance_" + MenuID.MainQuest)));
    }
}

/// <summary>The second list, which opens the picked quest in a detail dialog of its own, kept for later picks.</summary>
public class HunterQuestDetailDialogTests : Online.OnlineTestBase
{
    static void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds / 0.02f); i++) GameLoop.Frame(0.02f);
    }

    /// <summary>The list dialog made in code (it has no template) with two rows.</summary>
    static (UIHunterQuestDialog list, UIHunterQuestDialogListViewItem a, UIHunterQuestDialogListViewItem b) OpenList()
    {
        MainCityQuestCenterTests.OpenCity(60);
        var go = new GameObject("HunterQuestDialog");
        // The object is switched on after the list component was added, so its activation finds
        // the component in place.
        go.SetActive(false);
        var list = go.AddComponent<UIHunterQuestDialog>();
        go.SetActive(true);
        // Level 60 belongs to star 1. At least two of its quests must be unlocked, since both rows
        // are filled by index below.
        var quests = UIHunterQuestDialogV2.QuestsOfStar(1).Where(q => q.IsUnlocked()).ToList();
        UIHunterQuestDialogListViewItem Row(HunterQuestData quest)
        {
            var row = new GameObject("Row").AddComponent<UIHunterQuestDialogListViewItem>();
            row.SetData(quest);
            return row;
        }
        return (list, Row(quests[0]), Row(quests[1]));
    }

    /// <summary>
    /// Single throws on none as well as on more than one, so this lookup also checks that no second
    /// detail dialog was made.
    /// </summary>
    static UIHunterQuestDetailDialog Showing() => EngineObject.FindObjectsOfType<UIHunterQuestDetailDialog>().Single();

    /// <summary>
    /// The list owns its detail dialog: the first click makes it, dismissing closes it but keeps
    /// the object, the next click fills the same object with the other quest, and closing the list
    /// destroys it.
    /// </summary>
    [Fact]
    public void TheListMakesOneDetailDialogReusesItAndDestroysItWhenClosed()
    {
        var (list, a, b) = OpenList();
        list.OnListViewItemButtonClick(a, null);
        Run(0.1f);
        var detail = Showing();
        Assert.True(detail.IsInteracting());
        Assert.Equal(a.GetData()!.GetNativeData()!.GetDisplayName(), detail.questNameText!.Value);
        detail.Dismiss();
        Run(0.5f);
        // closed, not gone
        Assert.True(detail);
        Assert.False(detail.IsNotClosed());

        list.OnListViewItemButtonClick(b, null);
        Run(0.1f);
        Assert.Same(detail, Showing());
        Assert.True(detail.IsInteracting());
        Assert.Equal(b.GetData()!.GetNativeData()!.GetDisplayName(), detail.questNameText.Value);

        list.Close();
        Run(0.1f);
        Assert.False(detail);
    }

    [Fact]
    public void TheDetailDialogShowsEightLootsAndOffersNoHuntWithoutHuntsLeft()
    {
        var (list, a, _) = OpenList();
        var quest = a.GetData()!;
        // With one completion the quick button is no longer blocked for an unfinished quest, so
        // the used-up day is the reason left for it to be off.
        quest.complete = 1;
        var day = SaveDataController.GetInstance().GetDailyData();
        day.hunterQuest = VipController.GetInstance()!.GetHunterQuestChance()[1];
        list.OnListViewItemButtonClick(a, null);
        Run(0.1f);
        var detail = Showing();
        // Makes sure that the 8 counted next is the dialog's limit and not simply the number of
        // loots.
        Assert.True(quest.GetNativeData()!.GetFullLootInfoDatas().Count > 8);
        Assert.Equal(8, detail.lootItems!.Count(s => s!.GameObject.ActiveSelf));
        Assert.Contains("0/", detail.startButtonText!.Value);
        // no screen gets round the day's limit: neither the hunt nor the quick completion
        Assert.False(detail.startButton!.Interactable);
        Assert.False(detail.quickCompleteButton!.Interactable);
        // Both handlers are called past their disabled buttons, to show that the limit also holds
        // inside them.
        detail.OnStartButtonClick();
        detail.OnQuickCompleteButtonClick();
        Run(3f);
        Assert.Equal(SceneController.SCENE_CITY, SceneManager.ActiveScene.Name);
        Assert.False(detail.acceptSealWidget!.ActiveSelf);
        Assert.Null(EngineObject.FindFirstObjectOfType<UIWinDialog>());

        // with a hunt left the seal shows and the city leaves for the quest
        day.hunterQuest = 0;
        // Showing the dialog again redraws its buttons from the changed daily data.
        detail.Show();
        Assert.True(detail.startButton.Interactable);
        Assert.True(UiDriver.Click(detail.startButton.GameObject));
        // Checked before any frame has run: the seal appears with the click itself, while the
        // scene change takes the seconds after it.
        Assert.True(detail.acceptSealWidget.ActiveSelf);
        Run(3.5f);
        Assert.Equal(SceneController.SCENE_GAME, SceneManager.ActiveScene.Name);
        Assert.Equal(quest.key, HunterQuestModeController.hunterQuestKdbKey);
    }
}

/// <summary>The full loot list: every loot a page at a time, each with its difficulty label.</summary>
public class HunterQuestLootListDialogTests : Online.OnlineTestBase
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each one, including each row of the
    /// theory, starts in a freshly loaded city.
    /// </summary>
    public HunterQuestLootListDialogTests() => MainCityQuestCenterTests.OpenCity(60);

    /// <summary>
    /// Each band includes its upper end: 1 is still band 1, 5 is band 2, 15 is band 3 and 50 is
    /// band 4, while 50.5 falls into band 5. The last three numbers are the label's colour in 0 to
    /// 255, divided by 255 for the comparison.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "text_lootdiff_1", 200, 0, 200)]
    [InlineData(1f, "text_lootdiff_1", 200, 0, 200)]
    [InlineData(5f, "text_lootdiff_2", 200, 0, 0)]
    [InlineData(15f, "text_lootdiff_3", 215, 115, 60)]
    [InlineData(50f, "text_lootdiff_4", 255, 235, 0)]
    [InlineData(50.5f, "text_lootdiff_5", 0, 180, 20)]
    public void DifficultyBandsIncludeTheirUpperBound(float chance, string key, int r, int g, int b)
    {
        // The row is built without its template and gets by hand the three widgets that the test
        // reads.
        var row = new GameObject("Row").AddComponent<UIHunterQuestLootListDialogListViewItem>();
        row.itemNameText = new GameObject("Name").AddComponent<Text>();
        row.lootingDifficultyText = new GameObject("Diff").AddComponent<Text>();
        row.lootingDifficultyImage = new GameObject("DiffImage").AddComponent<Image>();
        row.SetData(new HunterQuestLootInfoData { itemKdbKey = KdbItemKeys.Item_wp_lv_10_standard, chance = chance });
        row.UpdateUI();
        Assert.Equal(Localization.Get(key), row.lootingDifficultyText.Value);
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, 1f), row.lootingDifficultyImage.Color);
        Assert.NotEqual("", row.itemNameText.Value);

        // an entry without a record: no name and "-"
        row.SetData(new HunterQuestLootInfoData { itemKdbKey = "no_such_item", chance = chance });
        // The chance stays the same as before, so the missing item record alone turns the label
        // into "-".
        row.UpdateUI();
        Assert.Equal("", row.itemNameText.Value);
        Assert.Equal("-", row.lootingDifficultyText.Value);
    }

    /// <summary>
    /// The quest is handed over between making the dialog and running its first frame, so that the
    /// list has data when it fills. There must be more than ten loots, otherwise a list without
    /// paging would pass too.
    /// </summary>
    [Fact]
    public void TheListPagesEveryLootTenAtATimeAndForgetsTheQuestWhenClosed()
    {
        var quest = new HunterQuestData(KdbItemKeys.HunterQuest_hunterquest_lv_40_standard);
        var dialog = (UIHunterQuestLootListDialog)UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.HunterQuestLootListDialog, true)!;
        dialog.data = quest;
        GameLoop.Frame(0.02f);
        var all = quest.GetNativeData()!.GetFullLootInfoDatas();
        Assert.True(all.Count > 10);
        var shown = dialog.pageListView!.GetListView()!.GetDatas()!;
        Assert.Equal(all.Take(10).Select(l => l.itemKdbKey), shown.Select(l => l.itemKdbKey));
        dialog.Dismiss();
        for (int i = 0; i < 50; i++) GameLoop.Frame(0.02f);
        // The field can still be read after 50 frames of closing; it must be empty, so that the
        // dialog does not hold on to an old quest.
        Assert.Null(dialog.data);
    }
}
