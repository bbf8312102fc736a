/*
 * Drives a dungeon board through the event and buff phases of a turn and checks hit points,
 * remaining buff turns, alerts and the state the turn ends in. OpenWith starts a run with given
 * hit points and buffs, and the tests then queue events on the board before moving it to the event
 * phase. PlayFromEvents plays that phase to its end and clicks alerts away, while tests that need
 * to see the steps in between set the state and advance time themselves. Run, from the fixture, is
 * the run data these checks read back.
 */
namespace Vondrel.Game.Tests.Modes.Dungeon;

/// <summary>Queued turn events and the run's buffs, worked off in the event and buff phases of a turn.</summary>
public class DungeonTurnEventTests : DungeonBoardFixture
{
    /// <summary>
    /// Opens a run on a floor of 16 cells (four sides of 4) holding only tip rooms. The buffs go
    /// into the run before the board opens and keep the order of the arguments, which matters
    /// because the list is walked from its end.
    /// </summary>
    DungeonModeController OpenWith(float hp, params DungeonBuffData[] buffs)
    {
        UseFloor(3, Path(4, 4, 4, 4));
        var run = new DungeonData { level = 1, floor = 3, stepIndex = 2, playerHP = hp, floorData = Rooms(Tips(16)) };
        foreach (var b in buffs) run.AddBuffData(b);
        return Open(run);
    }

    static UIAlertDialog? ShowingAlert()
        => EngineObject.FindObjectsOfType<UIAlertDialog>().FirstOrDefault(d => d.GameObject.ActiveInHierarchy && d.IsNotClosed());

    /// <summary>
    /// A turn has two possible ends, waiting for the next move or having lost all hit points, and
    /// the play loop must stop at either.
    /// </summary>
    static bool TurnOver(DungeonModeController board)
        => board.GetGameState() is DungeonModeController.GAME_STATE_WAITTING or DungeonModeController.GAME_STATE_PLAYER_LOSE_ALL_HP;

    /// <summary>Runs the turn from the event phase to its end (or to revival and death), dismissing each alert and noting its text.</summary>
    List<string> PlayFromEvents(DungeonModeController board)
    {
        var alerts = new List<string>();
        board.SetGameState(DungeonModeController.GAME_STATE_HANDLE_EVENT);
        // The limit of 1000 steps of 0.02 seconds gives the turn 20 seconds of game time. A turn
        // that hangs then fails the assertion after the loop instead of blocking the test run.
        for (int i = 0; i < 1000 && !TurnOver(board); i++)
        {
            RunFor(0.02f);
            var alert = ShowingAlert();
            // An alert is noted and clicked only while it is interacting. In any other dialog
            // state the loop just lets time pass, so the same alert is not recorded again while it
            // closes.
            if (alert is null || alert.dialogState != UIDialog.DIALOG_STATE_INTERACTING) continue;
            alerts.Add(alert.text!.Value);
            UiDriver.Click(alert.dismissButton!.GameObject);
        }
        Assert.True(TurnOver(board));
        return alerts;
    }

    [Fact]
    public void QueuedGainsShowOneAlertEachInTheOrderTheyWereQueuedAndJoinTheRun()
    {
        var board = OpenWith(1f);
        var poison = new DungeonBuffData(NativeDungeonBuffData.DEBUFF_POISON, 3);
        var keeper = new DungeonBuffData(NativeDungeonBuffData.BUFF_LOOT_KEEPER, 999);
        var blessing = new DungeonBlessingData { itemPerkKdbKey = KdbItemKeys.ItemPerk_crit_0 };
        board.AddBuffEvent(poison);
        board.AddBlessingEvent(blessing);
        board.AddBuffEvent(keeper);
        // This event carries no buff. It must be passed over without an alert, a list entry or a
        // stall, which is why only three alerts are expected.
        board.AddTurnEvent(new DungeonModeController.TurnEvent(DungeonModeController.TurnEvent.EventType.Buff, null));

        // Plays events and buffs in one go: poison joins the run, then takes 0.2 from the full 1
        // and drops from 3 turns to 2.
        var alerts = PlayFromEvents(board);
        Assert.Equal(new[] { poison.GetDesc(), blessing.GetDesc(), keeper.GetDesc() }, alerts);
        Assert.Equal(new[] { poison, keeper }, Run.buffs);
        Assert.Same(blessing, Run.blessings!.Single());
        // a debuff gained in the event phase already acts in the same turn's buff phase
        Assert.Equal((0.8f, 2), (Run.playerHP, poison.turns));
        // A worked-off queue is empty but not null; it is null only as long as nothing was ever
        // queued, as the test without events shows.
        Assert.Empty(board.eventQueue!);
    }

    [Theory]
    [InlineData(NativeDungeonBuffData.DEBUFF_BLEED, 6, 1f, 0.4f)]    // 0.1 a turn, six turns
    [InlineData(NativeDungeonBuffData.DEBUFF_POISON, 3, 1f, 0.4f)]   // 0.2 a turn, three turns
    [InlineData(NativeDungeonBuffData.DEBUFF_POISON, 3, 0.3f, 0f)]   // never below 0
    [InlineData(NativeDungeonBuffData.BUFF_HEAL, 2, 0.2f, 1f)]       // never above full
    [InlineData(NativeDungeonBuffData.BUFF_LOOT_KEEPER, 999, 0.5f, 0.5f)]
    public void EachBuffActsOncePerTurnWhileItHasTurnsLeft(string code, int turns, float hp, float hpAfterAll)
    {
        var buff = new DungeonBuffData(code, turns);
        var board = OpenWith(hp, buff);
        // Plays one turn more than the buff lasts, to prove that a spent buff does nothing. Bleed
        // with 6 turns is played 7 times and still costs only 0.6. The cap of 7 keeps the buff
        // with 999 turns to 8 rounds.
        for (int turn = 0; turn < Math.Min(turns, 7) + 1; turn++)
            PlayFromEvents(board);
        Assert.Equal(hpAfterAll, Run.playerHP, 4);
        Assert.Equal(hpAfterAll > 0 ? DungeonModeController.GAME_STATE_WAITTING : DungeonModeController.GAME_STATE_PLAYER_LOSE_ALL_HP, board.GetGameState());
        // Mirrors the loop: 999 turns less the 8 played leave 991, while a buff that ran out stops
        // at 0 and does not go negative.
        Assert.Equal(Math.Max(0, turns - Math.Min(turns, 7) - 1), buff.turns);
        // spent entries stay in the list
        Assert.Single(Run.buffs!);
    }

    [Fact]
    public void CleaningDebuffsEndsThemAllButThoseAlreadyReachedHaveActed()
    {
        // the list is walked from its end: the bleed after the cleaner acts, the poison before it does not
        var poison = new DungeonBuffData(NativeDungeonBuffData.DEBUFF_POISON, 3);
        var cleaner = new DungeonBuffData(NativeDungeonBuffData.BUFF_CLEAN_DEBUFF, 1);
        var bleed = new DungeonBuffData(NativeDungeonBuffData.DEBUFF_BLEED, 6);
        var mage = new DungeonBuffData(NativeDungeonBuffData.DEBUFF_LOSE_MAGE, 3);
        var heal = new DungeonBuffData(NativeDungeonBuffData.BUFF_HEAL, 2);
        // Walked from the end, the order is mage, bleed, heal, cleaner, poison. Hit points go 0.5,
        // 0.4, 0.9, and then the cleaner sets every debuff to 0 before poison gets its turn.
        var board = OpenWith(0.5f, poison, cleaner, heal, bleed, mage);
        PlayFromEvents(board);
        Assert.Equal(0.9f, Run.playerHP, 4);   // bleed -0.1, heal +0.5
        Assert.Equal((0, 0, 0, 0, 1), (poison.turns, cleaner.turns, bleed.turns, mage.turns, heal.turns));

        // a cleaner gained this turn stands last and is reached first: no debuff acts
        poison.turns = 3;
        board.AddBuffEvent(new DungeonBuffData(NativeDungeonBuffData.BUFF_CLEAN_DEBUFF, 1));
        float before = Run.playerHP;
        PlayFromEvents(board);
        // The heal has one turn left and is no debuff, so it still adds its 0.5: 0.9 would become
        // 1.4 and is held at 1. Had poison acted, the result would be lower.
        Assert.Equal(MathF.Min(before + 0.5f, 1f), Run.playerHP, 4);
        Assert.Equal(0, poison.turns);
    }

    [Fact]
    public void AnEmptyQueueAndNoBuffsEndTheTurnAtOnce()
    {
        var board = OpenWith(0.6f);
        Assert.Null(board.eventQueue);
        board.SetGameState(DungeonModeController.GAME_STATE_HANDLE_EVENT);
        // No time is advanced between setting the state and reading it, so with nothing to do the
        // phases must run through within the call itself.
        Assert.Equal(DungeonModeController.GAME_STATE_WAITTING, board.GetGameState());
        Assert.Equal((2, 1), (Run.stepIndex, Run.turnCount));
    }

    [Fact]
    public void ASkippedBattleCostsHitPointsDownToZeroAndTheTurnGoesToRevivalOrDeath()
    {
        var board = OpenWith(0.3f);
        board.AddSkipBattleEvent();
        board.SetGameState(DungeonModeController.GAME_STATE_HANDLE_EVENT);
        RunFor(1f);
        Assert.Equal(DungeonModeController.GAME_STATE_HANDLE_EVENT, board.GetGameState());
        // The loss is spread over time. After one second at least four steps of 0.04 must be gone,
        // which leaves 0.14 or less of the 0.3, and the board must still be in the event phase.
        Assert.InRange(Run.playerHP, 0f, 0.3f - 0.04f * 4);
        Assert.True(RunUntilClosingRewards(board, DungeonModeController.GAME_STATE_PLAYER_LOSE_ALL_HP, 3f));
        Assert.Equal(0f, Run.playerHP);
        // A turn that ends with all hit points lost is not counted, unlike the empty turn above,
        // which raises the count to 1.
        Assert.Equal(0, Run.turnCount);
    }

    [Theory]
    [InlineData(0.6f, 0.7f, 1f)]
    [InlineData(0.2f, -0.3f, 0f)]
    [InlineData(0.5f, -0.5f, 0f)]
    [InlineData(0.5f, 0.25f, 0.75f)]
    public void HitPointsStayWithinNoneAndFull(float hp, float change, float expected)
    {
        var board = OpenWith(hp);
        board.AddPlayerHP(change);
        Assert.Equal(expected, Run.playerHP, 5);
        var widget = DungeonModeUIController.GetInstance()!.GetDungeonModeWidget()!;
        // The bar on screen has to show the clamped value as well: 0.6 + 0.7 gives 1, not 1.3.
        Assert.Equal(expected, widget.hpBar!.Value, 5);
    }
}
