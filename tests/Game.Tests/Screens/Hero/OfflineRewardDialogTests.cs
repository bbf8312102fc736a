/*
 * Tests the dialog that presents the loot of offline time and pays it out when claimed. A test
 * builds a reward, real or with a fixed roll, sets its minutes and passes it to Open, which hands
 * it to the dialog before the first loop step. The checks then compare the slots and texts with
 * the reward, and after the claim compare the save, the hero and the statistics with values taken
 * before it. The last tests cover a dialog without a given reward and the alert for too much
 * equipment.
 */
using Vondrel.Game.Content;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Tests.Player;

namespace Vondrel.Game.Tests.Screens;

/// <summary>The offline reward dialog on the shipped data: what it lists and what its claim grants.</summary>
public class OfflineRewardDialogTests : PlayerTestBase
{
    /// <summary>
    /// A constant, because attribute arguments such as Slots + 3 must be known at compile time.
    /// </summary>
    const int Slots = HeroDialogTemplates.OfflineRewardSlots;

    UIController Ui => UIController.GetInstance()!;

    public OfflineRewardDialogTests()
    {
        NewGame();
        GameLoop.Step();
    }

    /// <summary>A reward whose roll and experience rate a test fixes.</summary>
    sealed class FixedReward : OfflineBattleReward
    {
        /// <summary>
        /// Left null, either field falls back to the real computation, so a test fixes just the
        /// part it checks.
        /// </summary>
        public List<ItemData>? items;
        public float? expPerMinute;

        public override List<ItemData> GetOfflineRewards() => items ?? base.GetOfflineRewards();

        public override float GetPerMinuteSpwanExp() => expPerMinute ?? base.GetPerMinuteSpwanExp();
    }

    UIOfflineRewardDialog Open(OfflineBattleReward reward)
    {
        var dialog = (UIOfflineRewardDialog)Ui.GenerateDialog(ResourcesIndex.Dialog.OfflineRewardDialog, true)!;
        // The reward goes in before the first step, so the dialog fills itself from this one and
        // not from a reward of its own.
        dialog.SetOfflineBattleReward(reward);
        GameLoop.Step();
        return dialog;
    }

    UIOfflineRewardDialog Open(int minutes)
    {
        var reward = new OfflineBattleReward();
        reward.SetDuration(minutes);
        return Open(reward);
    }

    /// <summary>
    /// Coins and experience come first, then each piece as an entry of its own, so the list has two
    /// entries more than pieces.
    /// </summary>
    static List<ItemData> Loot(int coins, int exp, int pieces)
    {
        var list = new List<ItemData> { Counted(KdbItemKeys.Item_coin, coins), Counted(KdbItemKeys.Item_exp, exp) };
        for (int i = 0; i < pieces; i++) list.Add(new ItemData("wp_lv_1_shop"));
        return list;
    }

    static ItemData Counted(string key, int count)
    {
        var item = new ItemData(key);
        item.SetCount(count);
        return item;
    }

    [Fact]
    public void TheDialogShowsTheMinutesTheRatesAndOneRollInItsSlots()
    {
        var dialog = Open(120);
        var rewards = dialog.rewardDatas!;
        // coins, experience, two mage weapons and up to four shop pieces
        Assert.Equal("coin", rewards[0].kdbKey);
        Assert.Equal("exp", rewards[1].kdbKey);
        Assert.True(rewards[0].GetCount() > 0);
        Assert.Equal(2, rewards.Count(r => r.GetRootCategory() == NativeItemData.CATEGORY_MAGE_EQUIPMENT));
        Assert.Equal("120 minutes", dialog.timeText!.Value);
        // The rate is asked from the reward the dialog holds, so the check follows the shipped
        // data. The invariant culture keeps the expected text independent of the machine.
        var rate = dialog.GetOfflineBattleReward()!.GetPerMinuteSpwanCoins();
        Assert.Equal("+" + rate.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "/min", dialog.coinsText!.Value);
        Assert.Equal(rewards, dialog.rewardItems.Take(rewards.Count).Select(r => r.GetData()));
        // The slots after the last reward must be empty, so nothing from the template is left
        // showing.
        Assert.All(dialog.rewardItems.Skip(rewards.Count), r => Assert.Null(r.GetData()));
        Assert.True(dialog.claimButton!.Interactable);
        Assert.Null(dialog.dismissButton);
    }

    /// <summary>
    /// Exactly as many rewards as slots gives no plus text; three more give +3. Loot adds coins and
    /// experience itself, hence count - 2 pieces.
    /// </summary>
    [Theory]
    [InlineData(Slots + 3, "+3")]
    [InlineData(Slots, "")]
    [InlineData(4, "")]
    public void RewardsBeyondTheSlotsAreCountedWithAPlus(int count, string more)
    {
        var reward = new FixedReward { items = Loot(100, 50, count - 2) };
        reward.SetDuration(60);
        var dialog = Open(reward);
        Assert.Equal(more, dialog.moreItemCountText!.Value);
        Assert.Equal(Math.Min(count, Slots), dialog.rewardItems.Count(r => r.GetData() is not null));
    }

    [Fact]
    public void TheExperienceRateIsAShareOfTheNextLevel()
    {
        long need = PlayerController.GetInstance()!.GetPlayerData()!.GetNextLevelRequireExp();
        // The rate is made from the experience the next level needs, so 0.025 of it reads +2.50%
        // at any level.
        var reward = new FixedReward { expPerMinute = need * 0.025f };
        reward.SetDuration(10);
        Assert.Equal("+2.50%/min", Open(reward).expText!.Value);
    }

    [Fact]
    public void TheClaimCreditsCoinsAndExperienceAtOnceAndTheScatterOnlyShowsThem()
    {
        var reward = new FixedReward { items = Loot(1234, 7, 3) };
        reward.SetDuration(30);
        var dialog = Open(reward);
        long coinsBefore = Save.GetCoins();
        var hero = PlayerController.GetInstance()!.GetPlayerData()!;
        (int level, long exp) heroBefore = (hero.level, hero.exp);
        int itemsBefore = Save.GetItemDatas().Count;
        long minutesBefore = Save.GetStatisticData().totalOfflineBattleTime;

        Assert.True(UiDriver.Click(dialog.claimButton!.GameObject));
        // The variable still holds its reference, so this can be true only through the engine's
        // own comparison, which treats a destroyed object as null. No step runs first: the claim
        // closes the dialog at once.
        Assert.True(dialog == null);
        Assert.Equal(coinsBefore + 1234, Save.GetCoins());
        Assert.Equal((heroBefore.level, heroBefore.exp + 7), (hero.level, hero.exp));
        // Just the three pieces become items; coins and experience go to their own balances.
        // Staying at the same level relies on 7 being too little to finish it.
        Assert.Equal(itemsBefore + 3, Save.GetItemDatas().Count);
        Assert.Equal(minutesBefore + 30, Save.GetStatisticData().totalOfflineBattleTime);

        var scatter = EngineObject.FindFirstObjectOfType<UICoinsAndExpCollectionAnimtionGroup>()!;
        Assert.Equal((1234L, 7L), (scatter.coins, scatter.exp));
        // Lets the scatter play out. If it paid as well, the coins would have risen by 2468
        // instead of 1234.
        GameLoop.StepSeconds(2.5);
        Assert.Equal(coinsBefore + 1234, Save.GetCoins());
        Assert.Equal(heroBefore.exp + 7, hero.exp);
        Assert.Equal(0, Ui.GetOnShowingDialogCount());
    }

    [Fact]
    public void OpenedWithoutARewardItShowsTheRatesAndItsClaimClosesIt()
    {
        var dialog = (UIOfflineRewardDialog)Ui.GenerateDialog(ResourcesIndex.Dialog.OfflineRewardDialog, true)!;
        GameLoop.Step();
        // With no reward given, the dialog still holds one, whose minutes equal the natural
        // offline constant. It has no loot, so the claim closes the dialog and leaves the coins
        // alone.
        Assert.Equal(OfflineBattleReward.DURATION_NATURAL_OFFLINE, dialog.GetOfflineBattleReward()!.GetOfflineMintes());
        Assert.Empty(dialog.rewardDatas!);
        Assert.Equal("0 minutes", dialog.timeText!.Value);
        long coins = Save.GetCoins();
        Assert.True(UiDriver.Click(dialog.claimButton!.GameObject));
        Assert.True(dialog == null);
        Assert.Equal(coins, Save.GetCoins());
    }

    /// <summary>
    /// The claim adds two pieces: 158 becomes 160, which is still allowed, and 159 becomes 161,
    /// which raises the alert.
    /// </summary>
    [Theory]
    [InlineData(158, false)] // 160 after the claim
    [InlineData(159, true)]
    public void MoreThan160PiecesAfterTheClaimRaiseTheAlert(int owned, bool alert)
    {
        // the new game's own pieces count too
        int already = ItemController.GetInstance()!.GetTotalEquipmentCount();
        // Counting starts from the pieces already there, so the total ends at owned. Each added
        // piece gets its own id from i.
        for (int i = already; i < owned; i++) Save.GetItemDatas().Add(new ItemData("wp_lv_1_shop") { id = "x" + i });
        var reward = new FixedReward { items = Loot(10, 10, 2) };
        reward.SetDuration(30);
        UiDriver.Click(Open(reward).claimButton!.GameObject);
        Assert.Equal(160 + (alert ? 1 : 0), ItemController.GetInstance()!.GetTotalEquipmentCount());
        var alerts = Ui.dialogLayer!.GetComponentsInChildren<UIAlertDialog>(true);
        // Compares whole lists, so a second alert fails as surely as a missing one; the search
        // takes in inactive objects too.
        Assert.Equal(alert ? new[] { Localization.Get("toast_equipmenttoomuch") } : Array.Empty<string>(), alerts.Select(a => a.text!.Value));
        // An instance carries the suffix (Clone) after its template's name, so it is cut off
        // before the style is compared.
        if (alert) Assert.Equal("AlertDialog_Style4", alerts[0].GameObject.Name.Replace("(Clone)", ""));
    }
}
