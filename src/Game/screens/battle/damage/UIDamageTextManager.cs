namespace Vondrel.Game.Screens.Battle;

/// <summary>
/// The battle HUD's pool of floating damage texts, on a full-screen node: the first free text, or
/// a new copy of the template when every pooled text is in use. The pool never shrinks; it stops
/// growing at <see cref="maxCount"/>, where the text shown longest ago is taken back instead.
/// </summary>
public class UIDamageTextManager : SceneSingleton<UIDamageTextManager>
{
    public static UIDamageTextManager? instance;

    public GameObject? textTemplate;
    /// <summary>Texts made at most; more than a screen can show at once.</summary>
    public int maxCount = 256;
    [NonSerialized] public List<UIDamageText> pool = new();
    // the pooled texts showing now, in pool order: making room looks at these, not the whole pool
    [NonSerialized] readonly List<UIDamageText> showing = new();
    [NonSerialized] Room[] across = new Room[32];
    [NonSerialized] int acrossCount;
    // the rising text's sweep over the gathered texts: their places in order of the lowest height
    // each covers, how many it has reached, and those reached and not yet passed, a heap by pool order
    [NonSerialized] int[] waiting = new int[32];
    // each one's lowest height in bits that sort as the heights do, above its place in the gathering
    [NonSerialized] long[] byLowest = new long[32];
    [NonSerialized] int sweepCount, sweepNext, waitingCount;
    [NonSerialized] bool acrossSwept;
    [NonSerialized] Place[] places = new Place[32];
    // the texts of the pool in the order they were shown, each with the show it stands for; an
    // entry of a text hidden or shown again since is passed over
    [NonSerialized] Shown[] shownOrder = new Shown[64];
    [NonSerialized] int shownHead, shownTail;
    [NonSerialized] bool placesFresh;
    [NonSerialized] int placesFrame;
    [NonSerialized] long placesStep;

    public static UIDamageTextManager? GetInstance() => Singleton.SceneSearch(ref instance);

    protected override ref UIDamageTextManager? InstanceSlot => ref instance;

    public UIDamageText GetUIDamageText()
    {
        // the shown list holds the pool's showing texts: when it holds the whole pool, none is free
        if (showing.Count < pool.Count)
            foreach (var text in pool)
                if (text && !text.IsShowing()) return text;
        if (maxCount > 0 && pool.Count >= maxCount) return TakeBackOldest();
        return MakeText(null);
    }

    /// <summary>
    /// Lifts a text just shown above every other shown text it would cover, so that the numbers of
    /// one moment (a hit on a crowd, a crit with its burn) read one over the other.
    /// </summary>
    public void MakeRoomFor(UIDamageText text)
    {
        // the others stay put meanwhile, so the ones it can cover are those across its column; they
        // are gathered once, and again should the text's column move or the text sink
        float column = float.NaN, risen = float.NaN;
        // the passes lift the text's placed point one after the other, and the text is moved once,
        // to where they took it
        var at = text.GetShownPosition();
        float placedX = text.anchoredPosition.X, placedY = text.anchoredPosition.Y;
        bool moved = false;
        // each pass lifts past one text, the first in pool order that it covers; as many passes as
        // texts shown settle any stack
        for (int pass = 0; pass < pool.Count; pass++)
        {
            if (at.X != column || at.Y < risen)
            {
                column = at.X;
                Across(text, at.X);
            }
            risen = at.Y;
            int covered = FirstCovered(at.Y);
            if (covered < 0) break;
            ref var other = ref across[covered];
            placedY += other.y + other.gap - at.Y;
            at = new Vector2(placedX, placedY);
            moved = true;
        }
        if (moved) text.PlaceAt(placedY);
    }

    // The first gathered text, in pool order, that a text at height y covers; -1 if none. Each
    // gathered text covers the heights between its lowest and highest; as the text rises, those
    // whose lowest it has reached wait in a heap by pool order, and those whose highest it has
    // passed leave the heap for good. A text rising through a crowd of n numbers costs n log n,
    // not n for every one it rises past.
    int FirstCovered(float y)
    {
        if (!acrossSwept || !float.IsFinite(y))
        {
            for (int i = 0; i < acrossCount; i++)
                if (Covers(across[i], y)) return i;
            return -1;
        }
        while (sweepNext < sweepCount && across[(int)byLowest[sweepNext]].lowest <= y) Push((int)byLowest[sweepNext++]);
        while (waitingCount > 0 && across[waiting[0]].highest < y) PopFirst();
        return waitingCount > 0 ? waiting[0] : -1;
    }

    static bool Covers(in Room other, float y) => !(MathF.Abs(other.y - y) >= other.gap);

    // the lowest and highest heights a text covers, to the last bit of the cover test above
    static void CoveredHeights(ref Room room)
    {
        float low = room.y - room.gap;
        if (Covers(room, low)) { while (Covers(room, MathF.BitDecrement(low))) low = MathF.BitDecrement(low); }
        else { do low = MathF.BitIncrement(low); while (!Covers(room, low)); }
        float high = room.y + room.gap;
        if (Covers(room, high)) { while (Covers(room, MathF.BitIncrement(high))) high = MathF.BitIncrement(high); }
        else { do high = MathF.BitDecrement(high); while (!Covers(room, high)); }
        room.lowest = low;
        room.highest = high;
    }

    // the shown texts that a text at x overlaps sideways, in pool order: their heights and the gap
    // kept from each; with the heights they cover, ordered by the lowest, for the rising text's sweep
    void Across(UIDamageText text, float x)
    {
        acrossCount = 0;
        bool finite = true;
        float line = text.GetLineHeight(), half = text.GetHalfWidth();
        KeepPlacesFresh();
        for (int i = 0; i < showing.Count; i++)
        {
            var other = showing[i];
            if (ReferenceEquals(other, text) || !other || !other.IsShowing()) continue;
            ref var there = ref places[i];
            if (MathF.Abs(there.x - x) >= half + there.halfWidth) continue;
            across[acrossCount] = new Room { y = there.y, gap = MathF.Max(line, there.lineHeight) };
            finite &= float.IsFinite(there.y) && float.IsFinite(across[acrossCount].gap);
            acrossCount++;
        }
        // a few are read straight through; so are heights that cannot be ordered
        acrossSwept = finite && acrossCount > 8;
        sweepNext = sweepCount = waitingCount = 0;
        if (!acrossSwept) return;
        for (int i = 0; i < acrossCount; i++)
        {
            // a text that keeps no gap covers nothing
            if (!(across[i].gap > 0)) continue;
            CoveredHeights(ref across[i]);
            byLowest[sweepCount++] = (long)SortingBits(across[i].lowest) << 32 | (uint)i;
        }
        Array.Sort(byLowest, 0, sweepCount);
    }

    // a finite height's bits as a number in the order of the heights (minus zero just below zero)
    static int SortingBits(float height)
    {
        int bits = BitConverter.SingleToInt32Bits(height);
        return bits >= 0 ? bits : bits ^ int.MaxValue;
    }

    void Push(int i)
    {
        int at = waitingCount++;
        while (at > 0)
        {
            int parent = (at - 1) >> 1;
            if (waiting[parent] <= i) break;
            waiting[at] = waiting[parent];
            at = parent;
        }
        waiting[at] = i;
    }

    void PopFirst()
    {
        int last = waiting[--waitingCount], at = 0;
        while (true)
        {
            int child = 2 * at + 1;
            if (child >= waitingCount) break;
            if (child + 1 < waitingCount && waiting[child + 1] < waiting[child]) child++;
            if (last <= waiting[child]) break;
            waiting[at] = waiting[child];
            at = child;
        }
        if (waitingCount > 0) waiting[at] = last;
    }

    struct Room
    {
        public float y, gap, lowest, highest;
    }

    /// <summary>A pooled text of this manager starts showing: it joins the shown ones at its place in the pool.</summary>
    internal void Showing(UIDamageText text)
    {
        int at = showing.Count;
        while (at > 0 && showing[at - 1].PoolIndex > text.PoolIndex) at--;
        if (at > 0 && ReferenceEquals(showing[at - 1], text)) return;
        showing.Insert(at, text);
        MakeRoom(showing.Count);
        NoteShown(text);
        if (!placesFresh) return;
        Array.Copy(places, at, places, at + 1, showing.Count - 1 - at);
        places[at] = Place.Of(text);
    }

    internal void Hidden(UIDamageText text)
    {
        int at = showing.IndexOf(text);
        if (at < 0) return;
        showing.RemoveAt(at);
        if (placesFresh) Array.Copy(places, at + 1, places, at, showing.Count - at);
    }

    // The placing's lists hold one entry per shown text (the show order two): they are made once as
    // big as the pool may grow (a prefilled pool makes them with its texts), so that a fight that
    // shows more numbers than ever before makes no garbage.
    void MakeRoom(int texts)
    {
        if (places.Length >= texts) return;
        int room = Math.Max(texts, Math.Max(maxCount, 32));
        Array.Resize(ref places, room);
        Array.Resize(ref across, room);
        byLowest = new long[room];
        waiting = new int[room];
        if (shownOrder.Length < 2 * room) Array.Resize(ref shownOrder, 2 * room);
    }

    void NoteShown(UIDamageText text)
    {
        if (shownTail == shownOrder.Length)
        {
            // the entries of texts hidden or shown again since go; room is made if most still stand
            int kept = 0;
            for (int i = shownHead; i < shownTail; i++)
                if (StillShowing(shownOrder[i])) shownOrder[kept++] = shownOrder[i];
            Array.Clear(shownOrder, kept, shownTail - kept);
            shownHead = 0;
            shownTail = kept;
            // (at most the whole pool shows: made as big as the pool may grow, this is never needed)
            if (kept > shownOrder.Length / 2) Array.Resize(ref shownOrder, shownOrder.Length * 2);
        }
        shownOrder[shownTail++] = new Shown { text = text, shownAt = text.ShownAt };
    }

    static bool StillShowing(in Shown entry) => entry.text && entry.text!.IsShowing() && entry.text.ShownAt == entry.shownAt;

    struct Shown
    {
        public UIDamageText? text;
        public long shownAt;
    }

    /// <summary>A showing text of this pool was moved or given other characters or size: the shown places are read again before the next text is placed.</summary>
    internal void Changed() => placesFresh = false;

    /// <summary>A showing text of this pool was lifted to a new height: only its own place is read again.</summary>
    internal void Lifted(UIDamageText text)
    {
        if (!placesFresh) return;
        int at = showing.IndexOf(text);
        if (at >= 0) places[at] = Place.Of(text);
    }

    // The shown texts' places, sizes and line heights, in the order of the shown list: a blow on a
    // crowd shows a number for each fighter hit, and each of them is placed against all the others.
    // They are read once a frame (the clips lift every shown text each frame) and kept up to date
    // with what the placing itself changes: a text shown, lifted or hidden.
    void KeepPlacesFresh()
    {
        if (placesFresh && placesFrame == Time.FrameCount && placesStep == Time.FixedStepCount) return;
        for (int i = 0; i < showing.Count; i++) places[i] = Place.Of(showing[i]);
        placesFresh = true;
        placesFrame = Time.FrameCount;
        placesStep = Time.FixedStepCount;
    }

    struct Place
    {
        public float x, y, halfWidth, lineHeight;

        public static Place Of(UIDamageText text)
        {
            if (!text) return default;
            var at = text.GetShownPosition();
            return new Place { x = at.X, y = at.Y, halfWidth = text.GetHalfWidth(), lineHeight = text.GetLineHeight() };
        }
    }

    /// <summary>The pooled texts showing now, in pool order.</summary>
    internal List<UIDamageText> ShowingTexts => showing;

    // called when every live text of the pool is showing: the one shown longest ago is the first
    // in show order still showing from that show
    UIDamageText TakeBackOldest()
    {
        UIDamageText? oldest = null;
        while (shownHead < shownTail)
        {
            ref var entry = ref shownOrder[shownHead];
            if (StillShowing(entry))
            {
                oldest = entry.text;
                break;
            }
            entry = default;
            shownHead++;
        }
        if (oldest is null) return MakeText(null);
        Log.WarnOnce("damage-text-pool-full", "all {0} damage texts are showing; the oldest is reused", pool.Count);
        oldest.Hide();
        return oldest;
    }

    /// <summary>Makes hidden texts until the pool holds <paramref name="count"/>, so a busy fight finds them made.</summary>
    public void Prefill(int count)
    {
        if (pool.Count >= count) return;
        pool.EnsureCapacity(count);
        MakeRoom(count);
        // one ticker for the block, in the loop where its texts are made
        var ticker = UIDamageTextTicker.For(this, GameObject, pool.Count, count);
        while (pool.Count < count) MakeText(ticker);
    }

    // a text made alone gets a ticker of its own, where it joins the loop
    UIDamageText MakeText(UIDamageTextTicker? ticker)
    {
        // a pool placed without its own template takes the game's damage text
        if (!textTemplate) textTemplate = Resources.Load<GameObject>(ResourcesIndex.UI.DamageText);
        var go = textTemplate ? Instantiate(textTemplate!, Transform, false) : new GameObject("UIDamageText");
        if (!textTemplate) go.Transform.SetParent(Transform, false);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalScale = Vector3.One;
        go.SetActive(true);
        var made = go.GetComponent<UIDamageText>() ?? go.AddComponent<UIDamageText>();
        // a fresh copy stays hidden until it is shown
        if (made.uiText) made.uiText!.Enabled = false;
        made.JoinPool(this, pool.Count, ticker ?? UIDamageTextTicker.For(this, go, pool.Count, pool.Count + 1));
        pool.Add(made);
        return made;
    }
}
