namespace Vondrel.Game.Screens.Battle;

/// <summary>
/// Runs the fixed steps and frames of the showing texts of a block of pooled damage texts, from
/// the place in the loop where those texts stand: the pool keeps hundreds of texts hidden, and
/// only the ones showing have work to do. A pool makes one for the texts it makes at once, just
/// before them; a text made alone, or not by a pool, gets its own.
/// </summary>
public sealed class UIDamageTextTicker : Behaviour
{
    // the pool's texts [first, end) in pool order, or the one text of its own
    UIDamageTextManager? pool;
    int first, end;
    UIDamageText? alone;
    int steps;
    // A text does nothing at a fixed step but at the steps its timer looks at its clip, every tenth
    // of a second of its life. The pool's texts join their ticker together and count the same
    // interval: they all look at the same steps, and the steps between are passed over without
    // walking them. A text that looks at other steps, or follows a point, has each step walk them all.
    int lookFrom = -1, lookInterval;
    bool eachStep;

    /// <summary>Fixed steps run so far.</summary>
    public int Steps => steps;

    internal static UIDamageTextTicker For(UIDamageTextManager pool, GameObject at, int first, int end)
    {
        var ticker = at.AddComponent<UIDamageTextTicker>();
        ticker.pool = pool;
        ticker.first = first;
        ticker.end = end;
        return ticker;
    }

    internal static UIDamageTextTicker For(UIDamageText text)
    {
        var ticker = text.GameObject.AddComponent<UIDamageTextTicker>();
        ticker.alone = text;
        return ticker;
    }

    protected override void FixedUpdate()
    {
        steps++;
        if (alone is not null)
        {
            if (alone && alone.IsShowing()) alone.FixedStep(steps);
            return;
        }
        if (pool is null) return;
        // the texts waiting for their turn take it first, and step with the others from then on
        pool.GiveTurns();
        if (!eachStep && lookFrom >= 0)
        {
            // rounded as the timers round it
            int n = (int)(float)(lookInterval * Time.TimeScale);
            if (n <= 0 || (steps - lookFrom) % n != 0) return;
        }
        var showing = pool.ShowingTexts;
        // a text that frees itself leaves the list: the next one moves into its place
        for (int i = pool.FirstShownFrom(first); i < showing.Count;)
        {
            var text = showing[i];
            if (text.PoolIndex >= end) break;
            if (text && text.IsShowing()) text.FixedStep(steps);
            if (i < showing.Count && ReferenceEquals(showing[i], text)) i++;
        }
    }

    /// <summary>A text of this ticker starts showing: the steps it looks at its clip are the ticker's, or each step is walked.</summary>
    internal void Showing(UIDamageText text)
    {
        if (eachStep || alone is not null) return;
        if (lookFrom < 0)
        {
            lookFrom = text.StepsBeforeJoining;
            lookInterval = text.LookInterval;
        }
        if (!text.LooksAt(lookFrom, lookInterval)) eachStep = true;
    }

    /// <summary>A text of this ticker follows a point: each step walks the texts showing.</summary>
    internal void WalkEveryStep() => eachStep = true;

    protected override void Update()
    {
        if (alone is not null)
        {
            if (alone && alone.IsShowing()) alone.FrameStep();
            return;
        }
        if (pool is null) return;
        var showing = pool.ShowingTexts;
        for (int i = pool.FirstShownFrom(first); i < showing.Count; i++)
        {
            var text = showing[i];
            if (text.PoolIndex >= end) break;
            if (text && text.IsShowing()) text.FrameStep();
        }
    }
}
