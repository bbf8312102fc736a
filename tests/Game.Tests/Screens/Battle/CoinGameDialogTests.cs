/*
 * Plays the tavern's dice game through its real dialog, with the clock and the dice under the
 * test's control. A turn runs from the greeting through play, raises and setcoinfinished, which
 * takes the stake, to a bet, the throw, the payment and the greeting again. Press moves it on by
 * option id, NextThrow queues the faces just before the bet, and stepping the loop lets the
 * dialog's timed stages pass. Amounts are written as multiples of the base stake b, so the purse
 * and the dialog's running sum can be followed by hand.
 */
using Vondrel.Game.City;
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Tests.Player;

namespace Vondrel.Game.Tests.Screens.Battle;

/// <summary>The tavern's dice game: its hours, the stake and its raises, the throws and what they pay, and a stake left on the table.</summary>
public class CoinGameDialogTests : PlayerTestBase
{
    /// <summary>
    /// Half past eight lies inside the opening hours, so a test that does not set the clock finds
    /// the tables open.
    /// </summary>
    static readonly DateTime Evening = new(2026, 3, 1, 20, 30, 0);

    /// <summary>Draws from a queue, then the middle of the range.</summary>
    sealed class Draws : IRandomSource
    {
        /// <summary>
        /// Values leave in the order they were queued, to whichever code draws next. Faces are
        /// therefore queued right before the throw, so that no earlier draw uses one up.
        /// </summary>
        public readonly Queue<double> queue = new();
        public double NextDouble() => queue.Count > 0 ? queue.Dequeue() : 0.5;
    }

    readonly Draws draws = new();

    UIController Ui => UIController.GetInstance()!;

    /// <summary>
    /// The level is set on the save that NewGame prepares, so it must come second. Level 30 is also
    /// the figure the tests use to work out the base stake.
    /// </summary>
    public CoinGameDialogTests()
    {
        NewGame();
        Save.SetMainQuestLevel(30);
        GameRandom.Use(draws);
        deviceNow = Evening;
    }

    UICoinGameDialog Open()
    {
        var d = (UICoinGameDialog)Ui.GenerateDialog(ResourcesIndex.Dialog.CoinGameDialog, true)!;
        GameLoop.Step(2);
        return d;
    }

    /// <summary>A dialog at its stake step with the purse holding <paramref name="coins"/>.</summary>
    UICoinGameDialog AtStake(long coins)
    {
        // The purse is emptied before the coins are added, so it holds exactly the given amount
        // whatever the new game started with.
        var d = Open();
        Save.SpendCoins(Save.GetCoins(), false);
        Save.AddCoins(coins);
        Press(d, "play");
        Assert.Equal(UICoinGameDialog.STATE_SET_THE_CHALLENGECOIN, d.gameState);
        return d;
    }

    /// <summary>
    /// Hidden buttons are skipped and slot order is kept, so a comparison checks both which options
    /// are offered and how they are arranged.
    /// </summary>
    static string[] Options(UICoinGameDialog d)
        => d.buttonWidget!.buttons.Where(b => b!.GameObject.ActiveInHierarchy).Select(b => b!.id).ToArray();

    static void Press(UICoinGameDialog d, string id)
    {
        // Single throws when no visible button, or more than one, has the id, so pressing an
        // option that is not on offer fails the test.
        var button = d.buttonWidget!.buttons.Single(b => b!.GameObject.ActiveInHierarchy && b.id == id)!;
        Assert.True(UiDriver.Click(button.button!.GameObject), "option " + id + " cannot be pressed");
        GameLoop.StepFixed(2);
    }

    /// <summary>The next throw shows these faces.</summary>
    void NextThrow(params int[] faces)
    {
        // Aims at the middle of the face's sixth of the range, away from rounding at its edges.
        // Face 4 gives 3.5 / 6, about 0.583; times six that is 3.5, which falls in the fourth
        // sixth.
        foreach (int f in faces) draws.queue.Enqueue((f - 1 + 0.5) / 6);
    }

    /// <summary>One turn at the base stake from the greeting: bet, throw, and the dealer back at his greeting.</summary>
    void Turn(UICoinGameDialog d, string bet, params int[] faces)
    {
        Press(d, "play");
        Press(d, "setcoinfinished");
        NextThrow(faces);
        Press(d, bet);
        // Long enough for the shake, the reading and the dealer's reply; the assert below fails if
        // a stage grows beyond it.
        GameLoop.StepSeconds(5.2);
        Assert.Equal(UICoinGameDialog.STATE_START, d.gameState);
    }

    /// <summary>True when the alert with the key's text stands open; it is then read and closed, as a player would.</summary>
    static bool AlertShown(string key)
    {
        // Matching the text keeps another open alert from counting. Closing it matters too: left
        // open, it would satisfy the next check for the same key.
        var alert = EngineObject.FindObjectsOfType<UIAlertDialog>().FirstOrDefault(a => a.IsNotClosed() && a.text!.Value == Localization.Get(key));
        if (alert is null) return false;
        alert.Dismiss();
        GameLoop.Step(2);
        return true;
    }

    /// <summary>
    /// The rows pin both edges to the minute: 19:59 is closed, 20:00 open, 22:59 still open and
    /// 23:00 closed.
    /// </summary>
    [Theory]
    [InlineData(19, 59, false)]
    [InlineData(20, 0, true)]
    [InlineData(22, 59, true)]
    [InlineData(23, 0, false)]
    public void TheTablesOpenFromEightToTwoMinutesBeforeEleven(int hour, int minute, bool open)
    {
        deviceNow = new DateTime(2026, 3, 1, hour, minute, 0);
        Assert.Equal(open, UICoinGameDialog.IsOpeningTime());
        var d = Open();
        Assert.Equal(open ? UICoinGameDialog.STATE_START : UICoinGameDialog.STATE_NOTBUSINESSTIME, d.gameState);
        Assert.Equal(open ? new[] { "exit", "play" } : new[] { "close" }, Options(d));
        if (open) return;
        Assert.Equal(Localization.Get("dialog_coingame_text_leave_notinbustime"), d.conversationText!.Value);
        long coins = Save.GetCoins();
        Press(d, "close");
        GameLoop.Step(2);
        // An engine object converts to false once destroyed, so this checks that the dialog is
        // gone while the variable still refers to it.
        Assert.False(d);
        Assert.Equal(coins, Save.GetCoins());
    }

    [Fact]
    public void ADialogOpenedBeforeClosingTimePlaysOnPastIt()
    {
        deviceNow = new DateTime(2026, 3, 1, 22, 59, 30);
        var d = Open();
        // The hour counts when the dialog opens. Moving the clock past closing afterwards must not
        // stop the play.
        deviceNow = new DateTime(2026, 3, 1, 23, 5, 0);
        Press(d, "play");
        Assert.Equal(UICoinGameDialog.STATE_SET_THE_CHALLENGECOIN, d.gameState);
        Assert.Equal(new[] { "setcoinfinished", "x2", "x5", "x10" }, Options(d));
    }

    [Fact]
    public void RaisesMultiplyWhileThePurseCoversThemAndTheStakeIsPaidWhenSet()
    {
        long b = Vondrel.Game.Data.Rule.MainQuest.GetPerMinuteGameLevelSpawnCoins(30);
        Assert.True(b > 0);
        // Nine base stakes cover the multiples 2 and 4 but not 10, so one purse shows both
        // accepted and refused raises. Raises multiply the current multiple: x5 after x2 asks for
        // 10.
        var d = AtStake(9 * b);
        Assert.Equal(b, d.baseChallengeCoins);
        Press(d, "x2");
        Assert.Equal(2, d.coinMultiple);
        Assert.Contains(StringUtils.FormatCurrency(2 * b), d.conversationText!.Value);
        Press(d, "x5");   // 10 x the base is more than the purse
        Assert.True(AlertShown("dialog_coingame_text_setcoin_conversation_coinnotenough"));
        Assert.Equal(2, d.coinMultiple);
        Press(d, "x2");
        Assert.Equal(4, d.coinMultiple);
        Assert.Equal(9 * b, Save.GetCoins()); // raising spends nothing

        Press(d, "setcoinfinished");
        // Setting the stake takes it at once: 9b less 4b leaves 5b, and the running sum drops to
        // -4b until the turn is settled.
        Assert.Equal((5 * b, -4 * b), (Save.GetCoins(), d.sum));
        Assert.Equal(UICoinGameDialog.STATE_BIG_OR_SMALL, d.gameState);
        Assert.True(d.challengeCoinWidget!.ActiveSelf);
        Assert.Equal(StringUtils.FormatCurrency(4 * b), d.challengeCoinText!.Value);
        Assert.Equal(new[] { "small", "big" }, Options(d));
    }

    [Fact]
    public void APurseBelowTheBaseStakeCannotSetItAndNothingIsSpent()
    {
        long b = Vondrel.Game.Data.Rule.MainQuest.GetPerMinuteGameLevelSpawnCoins(30);
        // One coin short is the nearest failing case; the dialog must stay at the stake step so
        // the player can still choose.
        var d = AtStake(b - 1);
        Press(d, "setcoinfinished");
        Assert.True(AlertShown("dialog_coingame_text_setcoin_conversation_coinnotenough"));
        Assert.Equal((b - 1, 0L, UICoinGameDialog.STATE_SET_THE_CHALLENGECOIN), (Save.GetCoins(), d.sum, d.gameState));
    }

    [Fact]
    public void ARaiseWhoseStakeOrPayoutWouldNotFitIsRefused()
    {
        var d = AtStake(long.MaxValue);
        long b = d.baseChallengeCoins;
        // the stake still fits, its payout only just
        d.coinMultiple = long.MaxValue / 2 / b;
        // The purse holds long.MaxValue, so the refusals come from overflow. At this multiple the
        // stake is about half the maximum; x2 gives a stake that fits but a payout of about twice
        // the maximum, and x10 overflows the stake itself.
        Press(d, "x2");
        Assert.True(AlertShown("dialog_coingame_text_setcoin_conversation_coinnotenough"));
        Assert.Equal(long.MaxValue / 2 / b, d.coinMultiple);
        Press(d, "x10");
        Assert.True(AlertShown("dialog_coingame_text_setcoin_conversation_coinnotenough"));
        Assert.Equal(long.MaxValue / 2 / b, d.coinMultiple);
        // Null is the answer for an amount that does not fit in a long. The second call doubles
        // 2^62, and 2^63 is one more than the largest long.
        Assert.Null(UICoinGameDialog.StakeOf(int.MaxValue, long.MaxValue));
        Assert.Null(UICoinGameDialog.PayoutOf(long.MaxValue / 2 + 1));
    }

    /// <summary>
    /// Small is -1 and big is 1. The rows cover the lowest total 3, the highest 18, and the two
    /// sides of the split at 10 and 11.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 2, -1)] // 10
    [InlineData(5, 4, 2, 1)]  // 11
    [InlineData(1, 1, 1, -1)] // no special throws: three of a kind is read by its total
    [InlineData(6, 6, 6, 1)]
    public void TheTotalAloneMakesAThrowSmallOrBig(int a, int b, int c, int result)
        => Assert.Equal(result, UICoinGameDialog.ResultOf(new[] { a, b, c }));

    [Fact]
    public void AWonBetPaysTwiceTheStakeWhenTheDiceAreReadAndTheCoinsOnlyFly()
    {
        long b = Vondrel.Game.Data.Rule.MainQuest.GetPerMinuteGameLevelSpawnCoins(30);
        // The purse goes from 10b to 8b when the doubled stake is set, and the payout of 4b brings
        // it to 12b. The sum goes from -2b to 2b.
        var d = AtStake(10 * b);
        Press(d, "x2");
        Press(d, "setcoinfinished");
        NextThrow(4, 4, 2);
        Press(d, "small");
        Assert.Equal(UICoinGameDialog.STATE_SHAKE_DICE, d.gameState);
        // After this second the dice are down and read out, but nothing is paid yet; the payment
        // falls within the next two.
        GameLoop.StepSeconds(1.1);
        Assert.Equal("4 4 2 " + Localization.Get("dialog_coingame_text_play_small"), d.conversationText!.Value);
        Assert.Equal(new[] { 4, 4, 2 }, d.diceWidget!.dices.Select(x => x!.GetShownFace()));
        GameLoop.StepSeconds(2.1);

        // credited at once, the animation credits nothing
        Assert.Equal(12 * b, Save.GetCoins());
        Assert.Equal(2 * b, d.sum);
        var flight = EngineObject.FindFirstObjectOfType<UICoinsAndExpCollectionAnimtionGroup>()!;
        // The flying coins show the whole payout, stake included, with crediting off. The purse is
        // checked again after they land, because crediting there too would make it 16b.
        Assert.Equal((4 * b, false), (flight.coins, flight.creditCoins));
        Assert.Equal(Localization.Get("dialog_coingame_text_play_conversation_win_2"), d.conversationText.Value);
        GameLoop.StepSeconds(5);
        Assert.Equal(12 * b, Save.GetCoins());
        Assert.Equal((1, 0), (Save.GetStatisticData().coinGameWin, Save.GetStatisticData().coinGameLose));
        Assert.Equal(UICoinGameDialog.STATE_START, d.gameState);
        Assert.Equal(Localization.Get("dialog_coingame_text_start_conversation_2"), d.conversationText.Value);
        Assert.False(d.challengeCoinWidget!.ActiveSelf);
    }

    [Fact]
    public void ALostBetKeepsTheStakeAndCountsALoss()
    {
        long b = Vondrel.Game.Data.Rule.MainQuest.GetPerMinuteGameLevelSpawnCoins(30);
        var d = AtStake(3 * b);
        Press(d, "setcoinfinished");
        NextThrow(4, 4, 2);
        Press(d, "big");
        // The throw totals 10, which is small, so the bet on big loses: 3b less the stake leaves
        // 2b, with nothing further taken at settlement.
        GameLoop.StepSeconds(5.2);
        Assert.Equal((2 * b, -b), (Save.GetCoins(), d.sum));
        Assert.Equal((0, 1), (Save.GetStatisticData().coinGameWin, Save.GetStatisticData().coinGameLose));
        Assert.Equal("-" + StringUtils.FormatCurrency(b), d.statisticWinCoinsText!.Value);
    }

    [Fact]
    public void StreaksAndTheResultRowFollowTheTurnsNewestFirst()
    {
        long b = Vondrel.Game.Data.Rule.MainQuest.GetPerMinuteGameLevelSpawnCoins(30);
        var d = Open();
        // Coins are added before the first turn so that each of the six base stakes is covered.
        Save.AddCoins(100 * b);
        Turn(d, "big", 6, 6, 6);
        Turn(d, "big", 6, 5, 4);
        Turn(d, "small", 1, 2, 3);
        Turn(d, "small", 6, 6, 1); // a loss
        Turn(d, "big", 3, 4, 5);
        Turn(d, "small", 2, 2, 2);

        // The first three turns win, the fourth throws 13 against small and loses, and the last
        // two win. The running streak is therefore 2, while the statistics keep the best streak,
        // 3.
        Assert.Equal(2, d.winningStreak);
        var stats = Save.GetStatisticData();
        Assert.Equal((5, 1, 3), (stats.coinGameWin, stats.coinGameLose, stats.coinGameWinningStreak));
        Assert.Equal(new[] { 1, 1, 0, 1, 1, 1 }, d.scores!.ToArray());
        var marks = d.scoreWidget!.items.Select(i => i!.data).ToArray();
        // The row has ten places filled from the newest turn on, so the loss stands third. Places
        // without a turn hold -1 and show neither image.
        Assert.Equal(new[] { 1, 1, 0, 1, 1, 1, -1, -1, -1, -1 }, marks);
        var first = d.scoreWidget.items[0]!;
        Assert.Equal(new[] { false, true }, first.images.Select(i => i!.Enabled));
        Assert.All(d.scoreWidget.items[6]!.images, i => Assert.False(i!.Enabled));
        // The streak on display is the best one, 3, not the running 2.
        Assert.Equal(("3", "5", "1"), (d.statisticWinningStreakCountText!.Value, d.statisticWinCountText!.Value, d.statisticLoseCountText!.Value));
    }

    /// <summary>
    /// At 1.5 seconds the throw is visible but not settled, so these rows cover both sides of the
    /// bet.
    /// </summary>
    [Theory]
    [InlineData(0.0)] // waiting for the bet
    [InlineData(1.5)] // the dice are down, not yet read
    public void AStakeStillOnTheTableWhenTheDialogClosesIsHandedBack(double secondsIntoTheThrow)
    {
        long b = Vondrel.Game.Data.Rule.MainQuest.GetPerMinuteGameLevelSpawnCoins(30);
        var d = AtStake(5 * b);
        Press(d, "setcoinfinished");
        Assert.Equal(4 * b, Save.GetCoins());
        if (secondsIntoTheThrow > 0)
        {
            // A total of 10 loses against big, yet closing before settlement returns the whole
            // stake and counts no loss.
            NextThrow(4, 4, 2);
            Press(d, "big");
            GameLoop.StepSeconds(secondsIntoTheThrow);
        }
        d.Dismiss();
        // Outlasts the rest of the turn, so a late settlement or a second refund would show up in
        // the purse.
        GameLoop.StepSeconds(6);
        Assert.Equal(5 * b, Save.GetCoins());
        Assert.Equal(0, Save.GetStatisticData().coinGameLose);
    }

    [Fact]
    public void ASettledTurnHandsNothingBackAndLeavingEvenSaysSo()
    {
        long b = Vondrel.Game.Data.Rule.MainQuest.GetPerMinuteGameLevelSpawnCoins(30);
        var d = AtStake(5 * b);
        // The raise step takes no coins, so closing here must not hand back a stake that was never
        // paid.
        d.Dismiss();  // nothing staked yet
        GameLoop.Step(2);
        Assert.Equal(5 * b, Save.GetCoins());

        d = Open();
        // The purse runs 5b, 4b after the loss, 3b with the second stake down, and 5b after its
        // payout of 2b. The sum returns to 0, which selects the farewell checked below.
        Turn(d, "big", 4, 4, 2);  // lost
        Turn(d, "big", 6, 4, 2);  // won back: even for the night
        Assert.Equal(0, d.sum);
        Press(d, "exit");
        Assert.Equal(Localization.Get("dialog_coingame_text_leave_conversation_1"), d.conversationText!.Value);
        // The farewell stays readable for a while before the dialog closes itself, so its text is
        // checked before this wait.
        GameLoop.StepSeconds(2.1);
        Assert.False(d);
        Assert.Equal(5 * b, Save.GetCoins());
    }

    [Fact]
    public void TheFirstGreetingNamesThePlayer()
    {
        var d = Open();
        Assert.Equal(Localization.Get("dialog_coingame_text_start_conversation_1").Replace("@", Vondrel.Game.Online.NetworkController.GetUserName()),
            d.conversationText!.Value);
        Assert.False(d.challengeCoinWidget!.ActiveSelf);
    }

    // ---- the widgets ----

    [Fact]
    public void OptionsPastTheSlotsAreLeftOutAndTheLastPressCounts()
    {
        var d = Open();
        var w = d.buttonWidget!;
        // Removes the greeting's own options so that all four slots are free.
        w.Clear();
        var added = new[] { "a", "b", "c", "d", "e" }.Select(id => w.AddButton(id, id.ToUpperInvariant(), UIButtonStyle01.STYLE_BLUE)).ToList();
        // The fifth option finds no slot and gets null, so a caller must check the result before
        // using it.
        Assert.Null(added[4]);
        Assert.Equal(new[] { "a", "b", "c", "d" }, Options(d));
        Assert.Equal("B", added[1]!.text!.Value);
        // WaitPlayerChoices returns false while no press is recorded. A later press replaces an
        // earlier one, and ClearPlayerChoices returns the widget to waiting.
        Assert.False(w.WaitPlayerChoices());
        added[0]!.OnButtonClick();
        added[2]!.OnButtonClick();
        Assert.Equal("c", w.GetPlayerChoices()!.id);
        w.ClearPlayerChoices();
        Assert.False(w.WaitPlayerChoices());
    }

    [Fact]
    public void ADieTumblesFiftyStepsThenSettlesOnItsFace()
    {
        var d = Open();
        var die = d.diceWidget!.dices[0]!;
        // Leftover draws would come before the sixes. Sixty are queued so the tumble does not run
        // out and fall back to 0.5, which would show a four.
        draws.queue.Clear();
        for (int i = 0; i < 60; i++) draws.queue.Enqueue(0.99); // every tumbling face a six
        die.SetPoint(2);
        die.Random();
        // SetPoint only fixes where the die will end. The tumble still shows a drawn six at its
        // last step, and the face 2 appears in the steps after it.
        GameLoop.StepFixed(UICoinGameDialogDice.ROLL_STEPS);
        Assert.Equal(6, die.GetShownFace());
        GameLoop.StepFixed(2);
        Assert.Equal(2, die.GetShownFace());
    }

    [Fact]
    public void TheTavernsDiceEntryOpensTheGame()
    {
        var menu = (UIMainCityRoomMenuDialog)Ui.GenerateDialog(ResourcesIndex.Dialog.MainCityMenuDialog_Bar, true)!;
        var bar = new GameObject("Bar").AddComponent<BarRoomManager>();
        // The menu only reports which item was pressed; the bar's manager, subscribed here, is
        // what opens the game.
        menu.onMenuItemClickListener += bar.OnMenuItemClick;
        GameLoop.Step(2);
        Assert.True(UiDriver.Click(menu.Item(UIMainCityRoomMenuDialogMenuItem.MenuID.CoinGame)!.GameObject));
        GameLoop.Step(2);
        // Single also rules out a press that opens the dialog twice. The greeting state depends on
        // the evening hour set in the constructor.
        Assert.Equal(UICoinGameDialog.STATE_START, Assert.Single(EngineObject.FindObjectsOfType<UICoinGameDialog>()).gameState);
    }
}
