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
