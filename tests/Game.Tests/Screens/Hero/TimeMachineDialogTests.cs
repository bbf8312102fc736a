/*
 * Drives the time machine dialog through its button and checks the texts, the gem balance and the
 * daily counters. The constructor builds the services, logs in at a fixed server time and puts the
 * save on the first VIP level. Open writes the day's two counters before the dialog is made, and
 * Shown reads back what it displays. A use runs some time after the press, so tests step the game
 * for 0.6 seconds before they look at the result.
 */
using Vondrel.Game.Tests.Player;
using Vondrel.Game.Online;
using Vondrel.Game.Screens.Hero;

namespace Vondrel.Game.Tests.Screens.Hero;

/// <summary>The time machine dialog on the shipped first VIP level: 1 free use and 3 uses a day.</summary>
public class TimeMachineDialogTests : PlayerTestBase
{
    /// <summary>
    /// The server time handed over at login; the day's reset is counted against the server clock,
    /// not the clock of the test machine.
    /// </summary>
    static readonly DateTime S0 = new(2026, 5, 4, 10, 0, 0);

    UIController Ui => UIController.GetInstance()!;

    public TimeMachineDialogTests()
    {
        NewGame();
        var go = new GameObject("Services");
        go.AddComponent<GameBroadcast>();
        go.AddComponent<VipController>();
        new GameObject("OfflineController").AddComponent<OfflineController>();
        // One step lets the new components start before the login response reaches them.
        GameLoop.Step(1);
        NetworkController.GetInstance().OnLoginResponse(new DataInterface.LoginV2.ResponseData
            { respcode = 1, pms = "1", servtime = NetworkController.FormatServerDateTime(S0) });
        // Zero points mean VIP level 1, on which the expected limits of 1 free use and 3 uses
        // rest.
        Save.GetVipData().vipPoints = 0;
    }

    /// <summary>
    /// The two counters are separate: usedToday sets the uses left, boughtToday sets the price.
    /// They are written first because the dialog draws from them as it opens.
    /// </summary>
    UITimeMachineDialog Open(int usedToday, int boughtToday)
    {
        var day = Save.GetDailyData();
        day.timeMachine = usedToday;
        day.spendGemForTimeMachine = boughtToday;
        var dialog = (UITimeMachineDialog)Ui.GenerateDialog(ResourcesIndex.Dialog.TimeMachineDialog, true)!;
        GameLoop.Step();
        Assert.True(dialog.IsInteracting());
        return dialog;
    }

    static (string uses, string price, string reset, bool pressable) Shown(UITimeMachineDialog d)
        => (d.vipFreeText!.Value, d.priceText!.Value, d.resetDailyTimeText!.Value, d.useButton!.Interactable);

    [Fact]
    public void WithAFreeUseLeftThePriceIsFreeAndNoResetTimeShows()
    {
        var d = Open(0, 0);
        Assert.Equal(("Free uses today: 1/1", "Free", "", true), Shown(d));
        Assert.StartsWith("Coins+", d.coinsText!.Value);
        Assert.EndsWith("/min", d.coinsText.Value);
        Assert.Matches(@"^EXP\+\d+\.\d\d%/min$", d.expText!.Value);
    }

    /// <summary>
    /// Uses left are 3 minus those used, held at 0, so 5 used still reads 0/3. The price is 200
    /// plus 50 for each use bought, whatever the number used: 2 used with 3 bought costs 350. At 3
    /// used the button goes dead but the price is still written.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "Uses today: 2/3", "200", true)]
    [InlineData(2, 1, "Uses today: 1/3", "250", true)]
    [InlineData(2, 3, "Uses today: 1/3", "350", true)]
    [InlineData(3, 2, "Uses today: 0/3", "300", false)] // the daily limit reached
    [InlineData(5, 4, "Uses today: 0/3", "400", false)]
    public void OnceTheFreeUsesAreSpentTheLineCountsAllUsesAndThePriceRises(int used, int bought, string uses, string price, bool pressable)
    {
        var d = Open(used, bought);
        var (line, shownPrice, reset, canPress) = Shown(d);
        Assert.Equal((uses, price, pressable), (line, shownPrice, canPress));
        // the daily reset is the next log-in day: a count of hours and minutes is shown
        Assert.Matches(@"^Resets in \d+ h \d+ min$", reset);
        // The picture has to follow the pressable state too: purple when it can be pressed, gray
        // when the limit is reached.
        var sprite = d.useButton!.GetComponent<Image>()!.Sprite;
        Assert.Equal(SpriteResources.LoadUISprite(pressable ? UIButtonStyle01.STYLE_PURPLE : UIButtonStyle01.STYLE_GRAY), sprite);
    }

    [Fact]
    public void AFreeUseCostsNoGemsOpensTwoHoursAndLeavesThePaidPriceShown()
    {
        Save.AddGems(1000);
        var d = Open(0, 0);
        Assert.True(UiDriver.Click(d.useButton!.GameObject));
        Assert.False(d.useButton.Interactable); // until the use has run
        Assert.Contains(EngineObject.FindObjectsOfType<Vondrel.Game.Combat.FX>(), fx => fx.GameObject.Name.StartsWith("TimeMachineFX", StringComparison.Ordinal));
        // Long enough for the delayed use to finish, open the reward dialog and turn the button on
        // again.
        GameLoop.StepSeconds(0.6);

        var reward = EngineObject.FindFirstObjectOfType<UIOfflineRewardDialog>()!.GetOfflineBattleReward()!;
        Assert.Equal(TimeMachineController.DURATION_MINUTES, reward.GetOfflineMintes());
        // The free use counts as a use but not as a bought one, so the gems stay at 1000 and the
        // next price starts at 200. The cast gives both tuples the same type.
        Assert.Equal((1, 0, 1000L), (Save.GetDailyData().timeMachine, Save.GetDailyData().spendGemForTimeMachine, (long)Save.GetGems()));
        Assert.Equal(("Uses today: 2/3", "200", true), (d.vipFreeText!.Value, d.priceText!.Value, d.useButton.Interactable));
        Assert.True(d.IsNotClosed());
    }

    [Fact]
    public void ABoughtUseSpendsThePriceAndRaisesTheNextOne()
    {
        Save.AddGems(1000);
        // One use already bought makes the price 200 + 50 = 250, which leaves 750 of 1000 gems.
        // Both counters then go to 2, so the next price is 300.
        var d = Open(1, 1);
        Assert.True(UiDriver.Click(d.useButton!.GameObject));
        GameLoop.StepSeconds(0.6);

        Assert.Equal((2, 2, 750L), (Save.GetDailyData().timeMachine, Save.GetDailyData().spendGemForTimeMachine, (long)Save.GetGems()));
        Assert.Equal(("Uses today: 1/3", "300"), (d.vipFreeText!.Value, d.priceText!.Value));
    }

    [Fact]
    public void TooFewGemsShowTheToastAndChangeNothing()
    {
        var d = Open(1, 0);
        // Emptied after the dialog has opened, then filled to 199, one gem short of the first
        // price of 200. The button stays pressable, so the refusal comes from the press itself.
        Save.SpendGems(Save.GetGems(), false);
        Save.AddGems(199);
        Assert.True(UiDriver.Click(d.useButton!.GameObject));
        GameLoop.StepSeconds(0.6);

        Assert.Contains(Localization.Get("toast_gemnotenough"), UiDriver.VisibleTexts());
        Assert.Equal((1, 0, 199L), (Save.GetDailyData().timeMachine, Save.GetDailyData().spendGemForTimeMachine, (long)Save.GetGems()));
        // No reward dialog and unchanged counters show that the balance is checked before a use is
        // recorded.
        Assert.Null(EngineObject.FindFirstObjectOfType<UIOfflineRewardDialog>());
        Assert.True(d.useButton.Interactable);
    }
}
