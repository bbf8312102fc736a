using Vondrel.Engine;
using Vondrel.Game.Data;
using Vondrel.Game.Framework;
using Vondrel.Game.Player;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Tests.Player;
using Vondrel.Game.UI;

namespace Vondrel.Game.Tests.Screens;

/// <summary>The offline reward dialog on the shipped data: what it lists and what its claim grants.</summary>
public class OfflineRewardDialogTests : PlayerTestBase
{
    UIController Ui => UIController.GetInstance()!;

    public OfflineRewardDialogTests()
    {
        NewGame();
        GameLoop.Step();
    }

    UIOfflineRewardDialog Open(int minutes)
    {
        var reward = new OfflineBattleReward();
        reward.SetDuration(minutes);
        var dialog = (UIOfflineRewardDialog)Ui.GenerateDialog(ResourcesIndex.Dialog.OfflineRewardDialog, true)!;
        dialog.SetOfflineBattleReward(reward);
        GameLoop.Step();
        return dialog;
    }

    [Fact]
    public void TheDialogListsOneRollWithTheMinutesAndRates()
    {
        var dialog = Open(120);
        var rewards = dialog.rewards!;
        // coins, experience, two mage weapons and up to four shop pieces
        Assert.Equal("coin", rewards[0].kdbKey);
        Assert.Equal("exp", rewards[1].kdbKey);
        Assert.True(rewards[0].GetCount() > 0);
        Assert.Equal(2, rewards.Count(r => r.GetRootCategory() == NativeItemData.CATEGORY_MAGE_EQUIPMENT));
        Assert.InRange(rewards.Count, 4, 8);
        Assert.StartsWith("120 ", dialog.minutesText!.Value);
        Assert.EndsWith("/" + Localization.Get("text_min"), dialog.coinsPerMinuteText!.Value);
        Assert.Same(rewards, dialog.pageListView!.GetDatas());
        Assert.True(dialog.claimButton!.Interactable);
    }

    [Fact]
    public void TheClaimAddsTheItemsAndCreditsCoinsAndExperienceThroughTheScatter()
    {
        var dialog = Open(120);
        var rewards = dialog.rewards!;
        long coins = rewards[0].GetCount();
        long coinsBefore = Save.GetCoins();
        int itemsBefore = Save.GetItemDatas().Count;
        long minutesBefore = Save.GetStatisticData().totalOfflineBattleTime;

        Assert.True(UiDriver.Click(dialog.claimButton!.GameObject));
        Assert.True(dialog == null);
        Assert.Equal(itemsBefore + rewards.Count - 2, Save.GetItemDatas().Count);
        Assert.Equal(coinsBefore, Save.GetCoins());
        Assert.Equal(minutesBefore + 120, Save.GetStatisticData().totalOfflineBattleTime);

        GameLoop.StepSeconds(2.5);
        Assert.Equal(coinsBefore + coins, Save.GetCoins());
        Assert.Equal(0, Ui.GetOnShowingDialogCount());
    }

    [Fact]
    public void OpenedWithoutARewardItShowsTheRatesAndOffersNothing()
    {
        var dialog = (UIOfflineRewardDialog)Ui.GenerateDialog(ResourcesIndex.Dialog.OfflineRewardDialog, true)!;
        GameLoop.Step();
        Assert.Equal(OfflineBattleReward.DURATION_NATURAL_OFFLINE, dialog.GetOfflineBattleReward()!.GetOfflineMintes());
        Assert.Empty(dialog.rewards!);
        Assert.False(dialog.claimButton!.Interactable);
    }

    [Fact]
    public void TooMuchEquipmentAfterTheClaimWarns()
    {
        for (int i = 0; i < 161; i++) Save.GetItemDatas().Add(new ItemData("wp_lv_1_shop") { id = "x" + i });
        var dialog = Open(30);
        UiDriver.Click(dialog.claimButton!.GameObject);
        var alert = Ui.onShowingDialogs.OfType<UIAlertDialog>().SingleOrDefault()
            ?? Ui.dialogLayer!.GetComponentsInChildren<UIAlertDialog>(true).Single();
        Assert.Equal(Localization.Get("toast_equipmenttoomuch"), alert.text!.Value);
    }
}
