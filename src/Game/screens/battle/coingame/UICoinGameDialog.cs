using Vondrel.Game.Online;

namespace Vondrel.Game.Screens.Battle;

/// <summary>
/// The dice game of the tavern, open from 20:00 to 22:59 on the device's clock. The dealer leads
/// each turn: play or leave, set the stake (a base stake raised x2, x5 or x10, again and again),
/// bet on small or big, three dice roll, and a right bet pays twice the stake. Coins move through
/// the save as the turn goes: the stake when it is set, the payout when the dice are read.
/// </summary>
public class UICoinGameDialog : UIDialog
{
    public const int OPEN_TIME_FROM = 20;
    public const int OPEN_TIME_TO = 22;
    public const int STATE_START = 0;
    public const int STATE_SET_THE_CHALLENGECOIN = 1;
    public const int STATE_BIG_OR_SMALL = 2;
    public const int STATE_SHAKE_DICE = 3;
    public const int STATE_LEAVE = 99;
    public const int STATE_NOTBUSINESSTIME = 100;

    const string StyleBlue = UIButtonStyle01.STYLE_BLUE;
    const string StyleGreen = UIButtonStyle01.STYLE_GREEN;

    public int gameState;
    public int baseChallengeCoins;
    // raises multiply; kept wide so that the stake it makes can be checked before it is taken
    public long coinMultiple = 1;
    public int[] dicePoints = new int[3];
    public int smallOrBig;
    public int playCount;
    [NonSerialized] public LinkedList<int>? scores;
    public long sum;
    public int winningStreak;
    public Text? conversationText;
    public UICoinGameDialogOptionButtonWidget? buttonWidget;
    public UICoinGameDialogDiceWidget? diceWidget;
    public UICoinGameDialogScoreWidget? scoreWidget;
    public GameObject? challengeCoinWidget;
    public Text? challengeCoinText;
    public Text? statisticWinCoinsText;
    public Text? statisticWinCountText;
    public Text? statisticLoseCountText;
    public Text? statisticWinningStreakCountText;
    [NonSerialized] public SaveDataController? saveDataController;
    [NonSerialized] public AudioController? audioController;
    // the stake paid for the turn under way and not yet settled by the dice; handed back if the dialog goes first
    [NonSerialized] long stakeInPlay;

    /// <summary>True while the device's local clock reads 20, 21 or 22 hours (the server clock plays no part).</summary>
    public static bool IsOpeningTime()
    {
        int hour = DeviceClock.Now.Hour;
        return hour >= OPEN_TIME_FROM && hour <= OPEN_TIME_TO;
    }

    public override void Show()
    {
        base.Show();
        UpdateUIStatistic();
        if (IsOpeningTime())
        {
            audioController = AudioController.GetInstance();
            saveDataController = SaveDataController.GetInstance();
            baseChallengeCoins = Rule.MainQuest.GetPerMinuteGameLevelSpawnCoins(saveDataController.GetMainQuestLevel());
            gameState = STATE_START;
        }
        else gameState = STATE_NOTBUSINESSTIME;
        PushOn();
    }

    public override void Close()
    {
        ReturnStakeInPlay();
        base.Close();
    }

    public override void IOnDestroy()
    {
        // a scene change takes the dialog without closing it
        ReturnStakeInPlay();
        base.IOnDestroy();
    }

    void ReturnStakeInPlay()
    {
        if (stakeInPlay <= 0) return;
        long stake = stakeInPlay;
        stakeInPlay = 0;
        sum += stake;
        var save = saveDataController ?? SaveDataController.GetInstance();
        save.AddCoins(stake);
    }

    /// <summary>Clears the options and runs the step of the current state; every step ends by coming back here or by closing.</summary>
    public void PushOn()
    {
        if (buttonWidget) buttonWidget!.Clear();
        IEnumerator step = gameState switch
        {
            STATE_START => StartStep(),
            STATE_SET_THE_CHALLENGECOIN => SetChallengeCoinStep(),
            STATE_BIG_OR_SMALL => BigOrSmallStep(),
            STATE_SHAKE_DICE => ShakeDiceStep(),
            STATE_LEAVE => LeaveStep(),
            _ => NotBusinessTimeStep(),
        };
        StartRoutine(step);
    }

    public void ResetParams()
    {
        smallOrBig = 0;
        coinMultiple = 1;
        scores ??= new LinkedList<int>();
    }

    public void UpdateUIChallengeCoin(long coin)
    {
        if (coin > 0)
        {
            if (challengeCoinText) challengeCoinText!.Value = StringUtils.FormatCurrency(coin);
            if (challengeCoinWidget) challengeCoinWidget!.SetActive(true);
        }
        else if (challengeCoinWidget) challengeCoinWidget!.SetActive(false);
    }

    public void UpdateUIStatistic()
    {
        var stats = SaveDataController.GetInstance().GetStatisticData();
        if (statisticWinCoinsText) statisticWinCoinsText!.Value = StringUtils.FormatCurrency(sum);
        if (statisticWinCountText) statisticWinCountText!.Value = stats.coinGameWin.ToString(CultureInfo.InvariantCulture);
        if (statisticLoseCountText) statisticLoseCountText!.Value = stats.coinGameLose.ToString(CultureInfo.InvariantCulture);
        if (statisticWinningStreakCountText) statisticWinningStreakCountText!.Value = stats.coinGameWinningStreak.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The stake of a multiple, or null when it would not fit in 64 bits.</summary>
    public static long? StakeOf(int baseCoins, long multiple)
    {
        try { return checked(baseCoins * multiple); }
        catch (OverflowException) { return null; }
    }

    /// <summary>Twice the stake, or null when that would not fit in 64 bits.</summary>
    public static long? PayoutOf(long stake)
    {
        try { return checked(stake * 2); }
        catch (OverflowException) { return null; }
    }

    void Say(string text)
    {
        if (conversationText) conversationText!.Value = text;
    }

    void AddOption(string id, string key, string style)
    {
        if (buttonWidget) buttonWidget!.AddButton(id, Localization.Get(key), style);
    }

    void PlaySound(string sound)
    {
        var audio = audioController ?? AudioController.GetInstance();
        if (audio is not null) audio.PlaySFXSound(sound);
    }

    static void ShowCoinsNotEnough()
        => UIAlertDialog.ShowAlertDialog(Localization.Get("dialog_coingame_text_setcoin_conversation_coinnotenough"), ResourcesIndex.Dialog.AlertDialog_Style4);

    /// <summary>Waits one fixed step at a time for a press, then hands it over and forgets it.</summary>
    IEnumerator WaitChoice(Action<string> onChoice)
    {
        while (!buttonWidget || !buttonWidget!.WaitPlayerChoices()) yield return WaitForFixedUpdate.Instance;
        var chosen = buttonWidget.GetPlayerChoices()!;
        buttonWidget.ClearPlayerChoices();
        onChoice(chosen.id);
    }

    IEnumerator StartStep()
    {
        ResetParams();
        UpdateUIChallengeCoin(-1);
        Say(playCount == 0
            ? Localization.Get("dialog_coingame_text_start_conversation_1").Replace("@", NetworkController.GetUserName())
            : Localization.Get("dialog_coingame_text_start_conversation_2"));
        AddOption("exit", "dialog_coingame_text_start_option_2", StyleBlue);
        AddOption("play", "dialog_coingame_text_start_option_1", StyleGreen);
        string choice = "";
        yield return WaitChoice(id => choice = id);
        if (choice == "play")
        {
            gameState = STATE_SET_THE_CHALLENGECOIN;
            playCount++;
        }
        else gameState = STATE_LEAVE;
        PushOn();
    }

    IEnumerator SetChallengeCoinStep()
    {
        PlaySound(AudioController.SOUND_INTRO);
        Say(Localization.Get("dialog_coingame_text_setcoin_conversation_1").Replace("@", StringUtils.FormatCurrency((long)baseChallengeCoins)));
        AddOption("setcoinfinished", "dialog_coingame_text_setcoin_option_1", StyleBlue);
        AddOption("x2", "dialog_coingame_text_setcoin_option_2", StyleBlue);
        AddOption("x5", "dialog_coingame_text_setcoin_option_3", StyleBlue);
        AddOption("x10", "dialog_coingame_text_setcoin_option_4", StyleBlue);
        var save = saveDataController ?? SaveDataController.GetInstance();
        while (true)
        {
            string choice = "";
            yield return WaitChoice(id => choice = id);
            int factor = choice switch { "x2" => 2, "x5" => 5, "x10" => 10, _ => 0 };
            if (factor > 0)
            {
                long? multiple = coinMultiple <= long.MaxValue / factor ? coinMultiple * factor : null;
                long? stake = multiple is null ? null : StakeOf(baseChallengeCoins, multiple.Value);
                // a stake whose payout would not fit is refused as one the purse cannot cover
                if (stake is not null && PayoutOf(stake.Value) is not null && save.IsCoinsEnough(stake.Value))
                {
                    coinMultiple = multiple!.Value;
                    Say(Localization.Get("dialog_coingame_text_setcoin_conversation_" + GameRandom.Range(2, 5).ToString(CultureInfo.InvariantCulture))
                        .Replace("@", StringUtils.FormatCurrency(stake.Value)));
                }
                else ShowCoinsNotEnough();
                continue;
            }
            if (choice != "setcoinfinished") continue;
            long wager = StakeOf(baseChallengeCoins, coinMultiple) ?? long.MaxValue;
            if (!save.IsCoinsEnough(wager) || !save.SpendCoins(wager, true))
            {
                ShowCoinsNotEnough();
                continue;
            }
            stakeInPlay = wager;
            sum -= wager;
            UpdateUIChallengeCoin(wager);
            gameState = STATE_BIG_OR_SMALL;
            PushOn();
            yield break;
        }
    }

    IEnumerator BigOrSmallStep()
    {
        Say(Localization.Get("dialog_coingame_text_bigorsmall_conversation_1"));
        AddOption("small", "dialog_coingame_text_bigorsmall_option_1", StyleBlue);
        AddOption("big", "dialog_coingame_text_bigorsmall_option_2", StyleGreen);
        string choice = "";
        while (choice is not ("small" or "big")) yield return WaitChoice(id => choice = id);
        smallOrBig = choice == "small" ? -1 : 1;
        gameState = STATE_SHAKE_DICE;
        PushOn();
    }

    /// <summary>-1 (small) for a total of 3 to 10, 1 (big) for 11 to 18.</summary>
    public static int ResultOf(int[] dice) => dice.Sum() < 11 ? -1 : 1;

    IEnumerator ShakeDiceStep()
    {
        Say(Localization.Get("dialog_coingame_text_play_conversation_1"));
        dicePoints = new[] { GameRandom.Range(1, 7), GameRandom.Range(1, 7), GameRandom.Range(1, 7) };
        if (diceWidget) diceWidget!.ShakeShake(dicePoints);
        yield return new WaitForSeconds(1f);

        int result = ResultOf(dicePoints);
        var line = new System.Text.StringBuilder();
        foreach (int p in dicePoints) line.Append(p.ToString(CultureInfo.InvariantCulture)).Append(' ');
        line.Append(Localization.Get(result < 0 ? "dialog_coingame_text_play_small" : "dialog_coingame_text_play_big"));
        Say(line.ToString());
        yield return new WaitForSeconds(2f);

        bool win = result == smallOrBig;
        scores ??= new LinkedList<int>();
        scores.AddFirst(win ? 1 : 0);
        if (scoreWidget) scoreWidget!.UpdateUI(scores.ToArray());
        long stake = StakeOf(baseChallengeCoins, coinMultiple) ?? 0;
        stakeInPlay = 0;
        if (win)
        {
            long payout = PayoutOf(stake) ?? 0;
            sum += payout;
            // the payout is the player's now; the flying coins only show it
            (saveDataController ?? SaveDataController.GetInstance()).AddCoins(payout);
            Say(Localization.Get("dialog_coingame_text_play_conversation_win_2"));
            ShowCoinsFlying(payout);
            PlaySound(AudioController.SOUND_FIREWORK);
        }
        else
        {
            Say(Localization.Get("dialog_coingame_text_play_conversation_lose_1"));
            PlaySound(SOUND_FAIL);
        }
        yield return new WaitForSeconds(2f);

        var stats = StatisticController.GetInstance();
        if (win)
        {
            stats.AddValue(StatisticData.StatisticValueType.CoinGameWin, 1);
            winningStreak++;
            stats.AddValue(StatisticData.StatisticValueType.CoinGameWinningStreak, winningStreak);
        }
        else
        {
            stats.AddValue(StatisticData.StatisticValueType.CoinGameLose, 1);
            winningStreak = 0;
        }
        UpdateUIStatistic();
        gameState = STATE_START;
        PushOn();
    }

    public const string SOUND_FAIL = "fail01";

    // scattered over the middle of the screen, flying to the coin counter
    static void ShowCoinsFlying(long coins) => UICoinsAndExpCollectionAnimtionGroup.ShowPaidCoins(coins);

    IEnumerator LeaveStep()
    {
        Say(Localization.Get(sum > 0 ? "dialog_coingame_text_leave_conversation_win_1"
            : sum < 0 ? "dialog_coingame_text_leave_conversation_lose_1" : "dialog_coingame_text_leave_conversation_1"));
        yield return new WaitForSeconds(2f);
        Dismiss();
    }

    IEnumerator NotBusinessTimeStep()
    {
        Say(Localization.Get("dialog_coingame_text_leave_notinbustime"));
        AddOption("close", "text_close", StyleBlue);
        string choice = "";
        while (choice != "close") yield return WaitChoice(id => choice = id);
        Dismiss();
    }
}
