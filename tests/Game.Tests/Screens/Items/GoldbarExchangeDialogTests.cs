/*
 * Checks the dialog that turns gold bars into coins. A test adds bars with Bars, opens the dialog
 * with Open, works the plus, minus and confirm buttons, and compares the texts and the save. The
 * constructor spends the starting coins, so the balance afterwards is what the test added and the
 * exchange paid. Time advances through Run in fixed frames.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Tests.Screens.Items;

/// <summary>Gold bars for coins: the count row, the coins of the chosen bars and the exchange.</summary>
public class GoldbarExchangeDialogTests : ItemScreenTestBase
{
    public GoldbarExchangeDialogTests() => Assert.True(Save.SpendCoins(Save.GetCoins(), false));

    /// <summary>
    /// The frame count is truncated to a whole number: 0.5 seconds make 25 frames and 0.3 seconds
    /// make 15.
    /// </summary>
    static void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds / 0.02f); i++) GameLoop.Frame(0.02f);
    }

    static UIExchangeGoldbarDialog Open()
    {
        var dialog = (UIExchangeGoldbarDialog)UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.ExchangeGoldbarDialog, true)!;
        Run(0.5f);
        return dialog;
    }

    static void Bars(int count) => ItemController.GetInstance()!.AddItem(ItemData.Counted(KdbItemKeys.Item_goldbar, count));

    /// <summary>
    /// The count starts at 1 when bars are owned, so "++-" goes 1, 2, 3, 2 and a fifth plus on five
    /// bars changes nothing. Without bars it stays at 0 and confirming is off.
    /// </summary>
    [Theory]
    // presses: + plus, - minus; the count row after them
    [InlineData(5, "", "1/5")]
    [InlineData(5, "++++", "5/5")]
    [InlineData(5, "+++++", "5/5")]
    [InlineData(5, "-", "1/5")]
    [InlineData(5, "++-", "2/5")]
    [InlineData(0, "+-", "0/0")]
    public void TheCountStaysBetweenOneAndTheBarsOwned(int owned, string presses, string shown)
    {
        if (owned > 0) Bars(owned);
        var dialog = Open();
        foreach (var press in presses)
            Assert.True(UiDriver.Click((press == '+' ? dialog.plusButton : dialog.reduceButton)!.GameObject));
        Assert.Equal(shown, dialog.countText!.Value);
        Assert.Equal(owned > 0, dialog.confirmButton!.Interactable);
        if (owned == 0) Assert.Equal("???", dialog.coinsText!.Value);
    }

    [Fact]
    public void BarsAreWorthTwoHoursOfTheMainQuestsCoinsAndPayPastTheThirtyTwoBitRangeInFull()
    {
        Save.SetMainQuestLevel(3000);
        int perMinute = Rule.MainQuest.GetPerMinuteGameLevelSpawnCoins(3000);
        // With a rate of zero the price checks below would compare zeros and prove nothing.
        Assert.True(perMinute > 0);
        Bars(20000);
        Save.AddCoins(7);
        var dialog = Open();
        Assert.Equal(StringUtils.FormatCurrency(120L * perMinute), dialog.coinsText!.Value);
        // Set directly, since reaching 20000 from 1 would take 19999 clicks.
        dialog.exchangeCount = 20000;
        // The long literal keeps the product out of int arithmetic. With 2,400,000 minutes in all,
        // a rate of 895 is enough to pass int.MaxValue.
        long coins = 20000L * perMinute * 120;
        Assert.True(coins > int.MaxValue);
        Assert.Equal(coins, dialog.CalculateCoins());

        Assert.True(UiDriver.Click(dialog.confirmButton!.GameObject));
        // The 7 coins held before show that the exchange adds to the balance instead of replacing
        // it.
        Assert.Equal(7 + coins, Save.GetCoins());
        // A stack exchanged to the last bar is gone from the save, not kept with a count of 0.
        Assert.Null(Save.GetItem(KdbItemKeys.Item_goldbar));
        Assert.Equal(("0/0", "???"), (dialog.countText!.Value, dialog.coinsText.Value));
        Assert.False(dialog.confirmButton.Interactable);
        Run(0.3f);
        Assert.Contains(Localization.Get("toast_exchangegoldbar_succ"), UiDriver.VisibleTexts());
    }

    [Fact]
    public void AStackThatShrankMeanwhileIsNotExchangedAndTheDialogStartsAgainFromWhatIsLeft()
    {
        Bars(5);
        var dialog = Open();
        for (int i = 0; i < 3; i++) Assert.True(UiDriver.Click(dialog.plusButton!.GameObject));
        // Four bars are chosen by now, and taking three away behind the dialog leaves two.
        // Confirming must then pay nothing and use up no bars, and the count goes back to 1 of 2.
        ItemController.GetInstance()!.ConsumeItem(Save.GetItem(KdbItemKeys.Item_goldbar), 3);
        Assert.True(UiDriver.Click(dialog.confirmButton!.GameObject));
        Assert.Equal(0, Save.GetCoins());
        Assert.Equal(2, Save.GetItem(KdbItemKeys.Item_goldbar)!.GetCount());
        Assert.Equal("1/2", dialog.countText!.Value);
    }
}
