/*
 * Checks the devil realm's entrance dialog, its loot list and leaderboard, the score rewards and
 * the game over dialog. Open loads the city, writes the best score and taps the entrance, while
 * Reopen only taps, so it keeps the city and what the run has cached. OpenRewards goes on from
 * there to the reward list. Tests change the saved data or the dialog's fields directly and then
 * call Show, tap a button or step frames, because the screen takes up the new values only then.
 */
using Vondrel.Game.Content;
using Vondrel.Game.Online;
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Screens.Items;
using MenuID = Vondrel.Game.City.UIMainCityRoomMenuDialogMenuItem.MenuID;

namespace Vondrel.Game.Tests.MainCity;

/// <summary>
/// The devil realm's entrance as the quest centre opens it (best score, runs left, loots, the
/// board's best, the question before a weak hero's run) and its score rewards.
/// </summary>
public class DevilRealmDialogTests : Online.OnlineTestBase
{
    static void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds / 0.02f); i++) GameLoop.Frame(0.02f);
    }

    /// <summary>
    /// Passes over dialogs that are dismissed but still exist as objects, and gives null when none
    /// is open, so it serves for checking absence too.
    /// </summary>
    static T? Showing<T>() where T : UIDialog => EngineObject.FindObjectsOfType<T>().FirstOrDefault(d => d.IsNotClosed());

    static UIDevilRealmQuestDialog Open(long bestScore = 0)
    {
        MainCityQuestCenterTests.OpenCity(1200);
        // Written after the city has opened, since opening it sets up the save, and before the
        // tap, so the dialog reads this score.
        SaveDataController.GetInstance().GetDevilRealmData().score = bestScore;
        return Reopen();
    }

    static UIDevilRealmQuestDialog Reopen()
    {
        Assert.True(UiDriver.Click(UiDriver.Get("Entrance_" + MenuID.DevilRealmQuest)));
        Run(0.1f);
        var dialog = Showing<UIDevilRealmQuestDialog>()!;
        Assert.True(dialog.IsInteracting());
        return dialog;
    }

    /// <summary>
    /// The second number of the pair is the day's limit. Tests work from it instead of a fixed
    /// count.
    /// </summary>
    static int DailyLimit() => VipController.GetInstance()!.GetDevilRealmChance()[1];

    [Theory]
    [InlineData(0L, "0")]
    [InlineData(1234567L, "1,234,567")]
    public void TheBestScoreShowsWithSeparatorsAndTheSlotsShowTheFirstLootsAtTheTopRank(long score, string shown)
    {
        var dialog = Open(score);
        Assert.Equal(shown, dialog.myScoreText!.Value);
        // Empty parts are dropped, so a trailing comma in the key list does not count as a loot.
        var keys = DevilRealmQuestModeController.ITEM_KEYS_HIGHLEVEL_MONSTER_LOOT.Split(',', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(keys, dialog.fullLootList!.Select(i => i.kdbKey));
        Assert.All(dialog.fullLootList!, i => Assert.Equal((6, Rule.Equipment.GetQuality(6)), (i.GetRank(), i.GetEquipmentQuality())));
        Assert.Equal(keys.Take(DevilRealmTemplates.LootSlots), dialog.lootItems.Select(s => s!.GetData()!.kdbKey));
        Assert.All(dialog.lootItems, s => Assert.True(s!.GameObject.ActiveSelf));
    }

    [Fact]
    public void ASlotBeyondTheLootListHidesInsteadOfFailing()
    {
        var dialog = Open();
        var slots = new List<UIDevilRealmQuestlDialogLootItem?>(dialog.lootItems);
        // a template with more slots than loots: the extra slots stay empty and hidden
        for (int i = 0; i < 50; i++) slots.Add(UnityObject(dialog.lootItems[0]!));
        dialog.lootItems = slots.ToArray();
        // Showing the open dialog again refills the slots from the replaced array. The loot list
        // holds 53 entries, so 53 slots are active and the rest have no data.
        dialog.Show();
        Assert.Equal(53, dialog.lootItems.Count(s => s!.GameObject.ActiveSelf));
        Assert.All(dialog.lootItems.Skip(53), s => Assert.Null(s!.GetData()));
    }

    /// <summary>
    /// The copy goes under the same parent as the slot it was made from, so it sits in the dialog
    /// like a slot of the template.
    /// </summary>
    static UIDevilRealmQuestlDialogLootItem UnityObject(UIDevilRealmQuestlDialogLootItem slot)
        => EngineObject.Instantiate(slot.GameObject, slot.Transform.Parent, false).GetComponent<UIDevilRealmQuestlDialogLootItem>()!;

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void TheRunsLeftTodayShowWithTheLimitAndNoneLeftIsRedWithNoStart(int left)
    {
        var dialog = Open();
        int limit = DailyLimit();
        Assert.True(limit >= 1);
        // The save counts runs used, not runs left: with a limit of 3 and 1 left, it holds 2. With
        // none left only the start button goes off; the awards and the loot list stay usable.
        SaveDataController.GetInstance().GetDailyData().devilRealmQuest = limit - left;
        dialog.Show();
        Assert.Equal(Localization.Get("dialog_devilrealmquest_chance").Replace("#", left.ToString()).Replace("$", limit.ToString()), dialog.chanceText!.Value);
        Assert.Equal(left == 0 ? UIColor.textRedOnDark : Color.White, dialog.chanceText.Color);
        Assert.Equal(left > 0, dialog.startButton!.Interactable);
        Assert.True(dialog.awardsButton!.Interactable && dialog.moreLootButton!.Interactable);
    }

    static UIOptionDialog? Question() => Showing<UIOptionDialog>();

    [Fact]
    public void AWeakHeroIsAskedWithTheRecommendedPowerAndCancellingKeepsTheDialog()
    {
        var dialog = Open();
        Assert.True(UiDriver.Click(dialog.startButton!.GameObject));
        Run(0.2f);
        // a new hero's power, worked out on the first press and kept
        Assert.InRange(dialog.calculator!.result, 1f, UIDevilRealmQuestDialog.RECOMMENDING_COMBAT_POWER);
        var question = Question()!;
        // the number fills the placeholder only: the question keeps its question mark
        Assert.Equal(Localization.Get("dialog_devilrealmquest_combatpowerlow")[..^1].Replace("?", "220,000,000") + "?", question.messageText!.Value);
        Assert.True(UiDriver.Click(question.negativeButton!.GameObject));
        // Long enough for a start to have reached the game scene, so still being in the city, with
        // no run counted, shows that cancelling really stopped it.
        Run(3f);
        Assert.Null(Question());
        Assert.True(dialog.IsInteracting());
        Assert.Equal(SceneController.SCENE_CITY, SceneManager.ActiveScene.Name);
        Assert.Equal(0, SaveDataController.GetInstance().GetStatisticData().devilRealmQuestStart);
    }

    /// <summary>
    /// The recommended power itself still asks; only more than that starts at once. Floats of this
    /// size are 16 apart, so 220000001 would round to 220000000, while 220000032 is a value of its
    /// own above the limit.
    /// </summary>
    [Theory]
    [InlineData(220000000f, true)]
    [InlineData(220000032f, false)]
    public void ThePowerMustBeAboveTheRecommendedOneToStartWithoutTheQuestion(float power, bool asks)
    {
        var dialog = Open();
        // A result set before the press is kept and not worked out again, which lets the test
        // choose the hero's power.
        dialog.calculator!.result = power;
        // Starts from another mode, so finding DevilRealmQuest at the end proves that the start
        // set it.
        GameSceneController.mode = GameSceneController.Mode.HunterQuest;
        Assert.True(UiDriver.Click(dialog.startButton!.GameObject));
        Run(0.2f);
        Assert.Equal(power, dialog.calculator.result);
        Assert.Equal(asks, Question() is not null);
        if (asks)
        {
            Assert.True(UiDriver.Click(Question()!.postiveButton!.GameObject));
            Run(1f);
            // the question stays up on the way out
            Assert.NotNull(Question());
        }
        Run(3f);
        Assert.Equal(SceneController.SCENE_GAME, SceneManager.ActiveScene.Name);
        Assert.Equal(GameSceneController.Mode.DevilRealmQuest, GameSceneController.mode);
        Assert.Equal(1, SaveDataController.GetInstance().GetStatisticData().devilRealmQuestStart);
    }

    [Fact]
    public void TheLootButtonsOpenTheWholeListAPageAtATimeAndEachLootsDetail()
    {
        var dialog = Open();
        Assert.True(UiDriver.Click(dialog.lootItems[0]!.button!.GameObject));
        Run(0.1f);
        var detail = Showing<UIEquipmentDetailDialog>()!;
        Assert.Equal(dialog.fullLootList![0].kdbKey, detail.equipmentItemData!.kdbKey);
        detail.Dismiss();
        Run(0.2f);

        Assert.True(UiDriver.Click(dialog.moreLootButton!.GameObject));
        Run(0.1f);
        var loots = Showing<UIDevilRealmQuestFullLootsDialog>()!;
        // Only active rows count, as the list may hold hidden ones. A page shows ten, so 53 loots
        // make six pages, the last with three.
        var rows = loots.pageListView!.GetListView()!.GetListViewItems()!.Cast<UIDevilRealmQuestFullLootsDialogListViewItem>().Where(r => r.GameObject.ActiveSelf).ToList();
        Assert.Equal(10, rows.Count);
        Assert.Equal("1/6", loots.pageListView.pageWidget!.pageNumberText!.Value);
        Assert.Equal(dialog.fullLootList[0].GetItemName(), rows[0].itemNameText!.Value);
        Assert.Equal(UIColor.GetTextColor(6, UIColor.mainTextBlue), rows[0].itemNameText!.Color);
        Assert.True(UiDriver.Click(rows[3].GameObject));
        Run(0.1f);
        // On the first page a row's position equals its index in the whole list.
        Assert.Equal(dialog.fullLootList[3].kdbKey, Showing<UIEquipmentDetailDialog>()!.equipmentItemData!.kdbKey);
    }

    [Fact]
    public void TheBoardsBestFiveComeFromTheServerOnceARun()
    {
        // The server has to be up and the player logged in before the dialog opens, since it loads
        // the board on opening.
        StartServer(o => o.NewAccountsPerAddressPerDay = 100);
        LogIn();
        // Seeds one score more than the board shows, in rising order: the 1000 has to drop out and
        // the rest come back highest first.
        for (int i = 1; i <= 6; i++) SkyTowerDialogTests.SeedScore(i, DataInterface.SaveScore.SCORETYPE_DEVILREALM, 1000L * i);
        var dialog = Open();
        PumpUntil(() => !dialog.loadingWidget!.ActiveSelf);
        var rows = dialog.listView!.GetListViewItems()!.Cast<UIBillboardDialogDevilRealmPanelListViewItem>().Where(r => r.GameObject.ActiveSelf).ToList();
        Assert.Equal(new[] { "6000", "5000", "4000", "3000", "2000" }, rows.Select(r => r.scoreText!.Value));
        dialog.Dismiss();
        Run(0.2f);
        // With the server gone, the second opening can be filled only from the cache: no loading
        // sign, five entries still held and no network error.
        StopServer();
        dialog = Reopen();
        Assert.False(dialog.loadingWidget!.ActiveSelf);
        Assert.Equal(5, UIDevilRealmQuestDialog.datasCache!.Count);
        Run(0.5f);
        Assert.DoesNotContain(Localization.Get("toast_network_unknow"), SkyTowerDialogTests.Toasts());
    }

    // ---- the score rewards ----

    static UIDevilRealmRewardDialog OpenRewards(long bestScore, string? claimed = null)
    {
        var dialog = Open(bestScore);
        // Claims are kept as reward indexes, each followed by a comma, so "2," means the third
        // reward is taken. They are set before the tap, because the list reads them when it opens.
        SaveDataController.GetInstance().GetDevilRealmData().completedRewards = claimed;
        Assert.True(UiDriver.Click(dialog.awardsButton!.GameObject));
        Run(0.1f);
        return Showing<UIDevilRealmRewardDialog>()!;
    }

    static List<UIDevilRealmRewardDialogListViewItem> RewardRows(UIDevilRealmRewardDialog dialog)
        => dialog.listView!.GetListViewItems()!.Cast<UIDevilRealmRewardDialogListViewItem>().Where(r => r.GameObject.ActiveSelf).ToList();

    /// <summary>
    /// The score has to exceed the requirement: 1000 claims nothing, 1001 the first reward. At
    /// 20001 the first three are within reach, but index 2 is already claimed, so only 0 and 1 can
    /// be taken.
    /// </summary>
    [Theory]
    [InlineData(1000L, null, new int[0], new int[0])]
    [InlineData(1001L, null, new[] { 0 }, new int[0])]
    [InlineData(20001L, "2,", new[] { 0, 1 }, new[] { 2 })]
    public void ARewardIsClaimableOnlyAboveItsScoreAndOnce(long best, string? claimed, int[] claimable, int[] done)
    {
        var rows = RewardRows(OpenRewards(best, claimed));
        Assert.Equal(Enumerable.Range(0, 7), rows.Select(r => r.GetData()!.GetIndex()));
        Assert.Equal(new[] { "1,000", "5,000", "20,000", "50,000", "100,000", "250,000", "500,000" }, rows.Select(r => r.reqScoreText!.Value));
        foreach (var row in rows)
        {
            int index = row.GetData()!.GetIndex();
            Assert.Equal(claimable.Contains(index), row.button!.Interactable);
            Assert.Equal(Localization.Get(done.Contains(index) ? "text_claimed" : "text_claim"), row.buttonText!.Value);
            Assert.Equal(row.GetData()!.GetRewardItemDatas()!.datas!.Length, row.rewardListView!.GetDatas()!.Count);
        }
    }

    [Fact]
    public void ClaimingPaysPlaysTheVictorySoundAndAppendsTheIndexInClaimOrder()
    {
        // Above the highest requirement of 500,000, so every reward can be claimed and the order
        // is free to choose.
        var dialog = OpenRewards(600000);
        var played = new AudioFixture.RecordingPlayer();
        Audio.Player = played;
        var rows = RewardRows(dialog);
        long gems = SaveDataController.GetInstance().GetGems();
        dialog.OnListViewItemButtonClick(rows[6], rows[6].button);
        Run(0.1f);
        Assert.Equal(gems + 210, SaveDataController.GetInstance().GetGems());
        Assert.NotNull(Showing<UIGetItemDialog>());
        Assert.Equal("6,", SaveDataController.GetInstance().GetDevilRealmData().completedRewards);
        Assert.Contains(played.Played, p => p is { name: "victory02", pitch: 1.5f, loop: false });
        Assert.Equal((false, Localization.Get("text_claimed")), (rows[6].button!.Interactable, rows[6].buttonText!.Value));
        Assert.True(rows[0].button!.Interactable);
        // The handler is called directly, past the disabled button, and must refuse the second
        // claim itself. The first claim paid 210 gems and index 0 adds 30, so the total is 240 and
        // index 6 is recorded once.
        dialog.OnListViewItemButtonClick(rows[6], rows[6].button);
        dialog.OnListViewItemButtonClick(rows[0], rows[0].button);
        Assert.Equal("6,0,", SaveDataController.GetInstance().GetDevilRealmData().completedRewards);
        Assert.Equal(gems + 240, SaveDataController.GetInstance().GetGems());
    }

    [Fact]
    public void AnUnreadableRewardToastsAndStaysClaimable()
    {
        var dialog = OpenRewards(2000);
        var row = RewardRows(dialog)[0];
        // A broken list in place of the rewards. The failure has to come before the claim is
        // recorded, so the completed rewards stay null and no item dialog appears.
        row.GetData()!.kdbData!.rewards = "[1,";
        dialog.OnListViewItemButtonClick(row, row.button);
        Run(0.1f);
        Assert.Contains(UITowerRewardDialog.ERROR_TOAST, SkyTowerDialogTests.Toasts());
        Assert.Null(SaveDataController.GetInstance().GetDevilRealmData().completedRewards);
        Assert.Null(Showing<UIGetItemDialog>());
    }

    // ---- the end of a run ----

    [Theory]
    [InlineData(59.6f, "60", 1234567L, "1234567")]
    [InlineData(0.4f, "0", 0L, "0")]
    [InlineData(600.5f, "601", 12000000000L, "12000000000")]
    public void TheGameOverShowsTheWholeSecondsAndTheScoreWithoutSeparators(float seconds, string time, long score, string shown)
    {
        var dialog = (UIDevilRealmGameOverDialog)UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.DevilRealmGameOverDialog, true)!;
        // The values are filled in before the first frames run, because the dialog writes them
        // into its texts during those frames.
        dialog.seconds = seconds;
        dialog.monsterLevel = 321;
        dialog.score = score;
        GameLoop.Step(2);
        // Seconds are rounded to the nearest whole, with a half going up: 59.6 shows 60, 0.4 shows
        // 0 and 600.5 shows 601, where rounding halves to even would give 600. The score of
        // 12000000000 is beyond a 32-bit integer, so it has to stay a long all the way to the
        // text.
        Assert.Equal(time + " " + Localization.Get("text_second"), dialog.timeText!.Value);
        Assert.Equal(("321", shown), (dialog.topMonsterLevelText!.Value, dialog.scoreText!.Value));
        Assert.False(dialog.newRecordText!.GameObject.ActiveSelf);
        // Just two frames in, the dialog cannot be dismissed yet.
        Assert.False(dialog.dismissButton!.Interactable);
    }
}
