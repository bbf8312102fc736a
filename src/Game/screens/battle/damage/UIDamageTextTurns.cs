namespace Vondrel.Game.Screens.Battle;

// The turns of the numbers of a busy moment. Placing a number among the ones showing, starting its
// clip and switching it on is most of what a hit on a crowd costs, and a blow on a crowd shows
// dozens in one step. A step of the loop shows a few numbers at once; the ones handed out after
// those are in use at once but wait, hidden, in the order they were handed out, and take their
// turns first in the next steps: each is placed against the numbers showing at its turn and plays
// its clip from there. Every number has had its turn at most MostStepsWaited steps after the
// step that handed it out, however many wait. A number shown outside the loop's frames shows at once.
public partial class UIDamageTextManager
{
    // numbers a step shows at least; more when the waiting ones need more to be shown in time
    internal const int NumbersPerStep = 4;
    internal const int MostStepsWaited = 5;

    // the waiting texts as bits by pool index, and how many
    [NonSerialized] ulong[] waitingBits = new ulong[1];
    [NonSerialized] int waitingCount;
    // the waiting texts in the order they were handed out, each with the show it stands for; an
    // entry of a text hidden or taken back since is passed over
    [NonSerialized] Turn[] turns = new Turn[64];
    [NonSerialized] int turnHead, turnTail;
    // the fixed step whose turns are being given, how many numbers it showed and may show
    [NonSerialized] long turnsStep = -1;
    [NonSerialized] int turnsGiven, turnsAllowed;

    struct Turn : IStanding
    {
        public UIDamageText? text;
        public long shownAt;
        public long step;

        public readonly bool Stands => StillWaiting(this);
    }

    /// <summary>Whether a text of this pool shown now waits for its turn; if not, it counts as one of this step's.</summary>
    internal bool MakesWait()
    {
        if (!GameLoop.InFrame) return false;
        GiveTurns();
        if (turnsGiven >= turnsAllowed) return true;
        turnsGiven++;
        return false;
    }

    /// <summary>A text of this pool was handed a number and waits for its turn.</summary>
    internal void Waits(UIDamageText text)
    {
        int index = text.PoolIndex;
        waitingBits[index >> 6] |= 1UL << index;
        waitingCount++;
        // the pool takes back the text handed out longest ago, waiting or not
        NoteShown(text);
        if (turnTail == turns.Length) DropPassedTurns();
        turns[turnTail++] = new Turn { text = text, shownAt = text.ShownAt, step = Time.FixedStepCount };
    }

    /// <summary>A waiting text of this pool was hidden or taken back before its turn.</summary>
    internal void LeftWaiting(UIDamageText text) => NoLongerWaiting(text.PoolIndex);

    void NoLongerWaiting(int index)
    {
        waitingBits[index >> 6] &= ~(1UL << index);
        waitingCount--;
    }

    /// <summary>
    /// Shows the waiting texts whose turn has come in this fixed step, first in first out: the
    /// step's few, or as many as it takes for each to be shown in time.
    /// </summary>
    internal void GiveTurns()
    {
        long step = Time.FixedStepCount;
        if (step != turnsStep)
        {
            turnsStep = step;
            turnsGiven = 0;
            turnsAllowed = TurnsFor(step);
        }
        while (turnHead < turnTail)
        {
            ref var turn = ref turns[turnHead];
            bool stands = StillWaiting(turn);
            if (stands && turnsGiven >= turnsAllowed) return;
            var text = turn.text!;
            turn = default;
            turnHead++;
            if (!stands) continue;
            turnsGiven++;
            NoLongerWaiting(text.PoolIndex);
            text.TakeTurn();
        }
        turnHead = turnTail = 0;
    }

    // The numbers this step shows: its few, or more where the waiting ones need them. Those handed
    // out in one step share the last step they may wait to: as many as wait up to the last of
    // them, spread over the steps left till then, are enough for every one to be in time.
    int TurnsFor(long step)
    {
        int allowed = NumbersPerStep;
        for (int i = turnHead; i < turnTail; i++)
        {
            long queued = turns[i].step;
            if (i + 1 < turnTail && turns[i + 1].step == queued) continue;
            long left = queued + MostStepsWaited - step + 1;
            int ahead = i - turnHead + 1;
            int need = left <= 1 ? ahead : (int)((ahead + left - 1) / left);
            if (need > allowed) allowed = need;
        }
        return allowed;
    }

    static bool StillWaiting(in Turn turn) => turn.text && turn.text!.IsWaiting && turn.text.ShownAt == turn.shownAt;

    // the entries of texts no longer waiting go (at most the whole pool waits: made as big as the
    // pool may grow, the list never needs more room)
    void DropPassedTurns() => turnTail = KeepStanding(ref turns, ref turnHead, turnTail);
}
