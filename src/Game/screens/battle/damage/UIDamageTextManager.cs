using System.Runtime.Intrinsics;

namespace Vondrel.Game.Screens.Battle;

/// <summary>
/// The battle HUD's pool of floating damage texts, on a full-screen node: the first free text, or
/// a new copy of the template when every pooled text is in use. The pool never shrinks; it stops
/// growing at <see cref="maxCount"/>, where the text shown longest ago is taken back instead.
/// </summary>
public partial class UIDamageTextManager : SceneSingleton<UIDamageTextManager>
{
    public static UIDamageTextManager? instance;

    public GameObject? textTemplate;
    /// <summary>Texts made at most; more than a screen can show at once.</summary>
    public int maxCount = 256;
    [NonSerialized] public List<UIDamageText> pool = new();
    // the pooled texts showing now, in pool order: making room looks at these, not the whole pool
    [NonSerialized] readonly List<UIDamageText> showing = new(64);
    // the same as bits by pool index, so that the first free text is found a word at a time
    [NonSerialized] ulong[] shownBits = new ulong[1];
    // the shown texts' places by pool index, and each one filed in the band of canvas height its
    // place stands in: the bands a rising text reaches hold all that can cover it
    [NonSerialized] Place[] places = new Place[64];
    [NonSerialized] int[] bandOf = new int[64];
    // their columns and half widths alone, read eight at a time
    [NonSerialized] float[] placeX = new float[64], placeHalf = new float[64];
    [NonSerialized] ulong[] bands = new ulong[Bands];
    [NonSerialized] int words = 1;
    // the words of pool indices, from the first, that hold a text shown since the places were
    // read: the pool is made as big as it may grow, but the first free text is taken, so a fight
    // of a few dozen numbers looks at one word where the pool has four
    [NonSerialized] int inUse = 1;
    // the shown texts beside the one being placed, for its column besideX
    [NonSerialized] ulong[] beside = new ulong[1];
    [NonSerialized] float besideX;
    // the tallest line among the shown ones (it may have gone since): no text covers heights
    // further than that from its own
    [NonSerialized] float tallest;
    // every shown place is a finite point: otherwise the texts are read one by one
    [NonSerialized] bool banded;
    // the texts of the pool in the order they were shown, each with the show it stands for; an
    // entry of a text hidden or shown again since is passed over
    [NonSerialized] Shown[] shownOrder = new Shown[64];
    [NonSerialized] int shownHead, shownTail;
    [NonSerialized] bool placesFresh;
    [NonSerialized] int placesFrame;
    [NonSerialized] long placesStep;

    // bands of canvas height: the screen and well above and below it, heights beyond falling in
    // the first or last band
    const int Bands = 128, BandBelowZero = 32;
    const double BandHeight = 64;

    public static UIDamageTextManager? GetInstance() => Singleton.SceneSearch(ref instance);

    protected override ref UIDamageTextManager? InstanceSlot => ref instance;

    public UIDamageText GetUIDamageText()
    {
        // the shown list and the waiting ones are the pool's texts in use: when they are the whole
        // pool, none is free
        if (showing.Count + waitingCount < pool.Count)
            for (int w = 0; w < words; w++)
                for (ulong free = ~(shownBits[w] | waitingBits[w]); free != 0; free &= free - 1)
                {
                    int at = w * 64 + BitOperations.TrailingZeroCount(free);
                    if (at >= pool.Count) break;
                    var text = pool[at];
                    if (text && !text.IsShowing()) return text;
                }
        if (maxCount > 0 && pool.Count >= maxCount) return TakeBackOldest();
        return MakeText(null);
    }

    /// <summary>
    /// Lifts a text just shown above every other shown text it would cover, so that the numbers of
    /// one moment (a hit on a crowd, a crit with its burn) read one over the other.
    /// </summary>
    public void MakeRoomFor(UIDamageText text)
    {
        KeepPlacesFresh();
        besideX = float.NaN;
        // the passes lift the text's placed point one after the other, and the text is moved once,
        // to where they took it
        var at = text.GetShownPosition();
        float placedX = text.anchoredPosition.X, placedY = text.anchoredPosition.Y;
        float line = text.GetLineHeight(), half = text.GetHalfWidth();
        bool moved = false;
        int own = text.PoolIndex >= 0 && text.PoolIndex < pool.Count && ReferenceEquals(pool[text.PoolIndex], text) ? text.PoolIndex : -1;
        // the numbers of one blow climb the same stack: the last climb of a number of this line
        // is followed as far as it holds for this one, and this one's climb is kept for the next
        var followed = banded ? climbs.Of(line, changeCount, changes.Length) : null;
        var record = banded ? climbs.Recording(line) : null;
        if (followed is not null) MarkChanged(followed, line, own);
        int step = -1, pass = 0;
        // each pass lifts past one text, the first in pool order that it covers; as many passes as
        // texts shown settle any stack
        while (pass < pool.Count)
        {
            // a pass from the placed point itself is the same for any text of this line that the
            // same texts stand beside
            bool fromPlaced = Same(at.X, placedX) && Same(at.Y, placedY);
            if (followed is not null && fromPlaced)
            {
                if (!Same(besideX, at.X)) MarkBeside(at.X, half);
                step = followed.Find(placedY, step);
                if (step >= 0)
                {
                    // the steps of the climb that hold for this text, one pass each
                    int from = step;
                    bool over = false;
                    while (step < followed.count && pass < pool.Count && !followed.Changed(step) && Follows(followed, step, own))
                    {
                        // a whole block of steps that hold is passed at once
                        if (followed.BlockAt(step) && pass + Climb.Block <= pool.Count && FollowsBlock(followed, step, own))
                        {
                            step += Climb.Block;
                            pass += Climb.Block;
                            moved = true;
                            placedY = followed.next[step - 1];
                            continue;
                        }
                        pass++;
                        int passedText = followed.passed[step++];
                        if (passedText < 0)
                        {
                            over = true;
                            break;
                        }
                        moved = true;
                        float next = followed.next[step - 1];
                        bool stays = Same(next, placedY);
                        placedY = next;
                        if (stays)
                        {
                            over = true;
                            break;
                        }
                    }
                    if (step > from)
                    {
                        record?.CopyRun(followed, from, step);
                        at = new Vector2(placedX, placedY);
                        if (over) break;
                        continue;
                    }
                }
            }
            pass++;
            int covered = FirstCovered(text, at, line, half, fromPlaced ? record : null);
            if (covered < 0) break;
            ref var other = ref places[covered];
            float wasX = at.X, wasY = at.Y, was = placedY;
            placedY += other.y + MathF.Max(line, other.lineHeight) - at.Y;
            at = new Vector2(placedX, placedY);
            moved = true;
            if (fromPlaced) record?.Passed(covered, placedY);
            // one whose lift left it where it was (a height that rounds back under the same text)
            // would pass the rest the same way
            if (Same(wasX, at.X) && Same(wasY, at.Y) && Same(was, placedY)) break;
        }
        if (record is not null)
        {
            climbs.Keep(record, changeCount);
            // this text is one more the next climbs meet, where it is put now
            if (own >= 0) NoteChange(own);
        }
        if (moved) text.PlaceAt(placedY);
    }

    static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    // whether this text's pass from a height of the followed climb is the climb's: the text it
    // passed there stands beside this one too, and none of those of lower pool index covering that
    // height (beside the climbing text or not) does
    bool Follows(Climb climb, int step, int own)
    {
        int passed = climb.passed[step];
        if (passed >= 0 && (passed == own || !IsBeside(passed) || !pool[passed])) return false;
        for (int i = climb.othersFrom[step], end = i + climb.othersCount[step]; i < end; i++)
        {
            int o = climb.others[i];
            if (o != own && IsBeside(o)) return false;
        }
        return true;
    }

    // Follows for each of the block of steps from this one: the texts they passed all stand
    // beside this one, none of those they saw under them does, and none of them has changed
    bool FollowsBlock(Climb climb, int step, int own)
    {
        if (climb.ChangedInBlock(step)) return false;
        int block = step / Climb.Block * words;
        for (int w = 0; w < inUse; w++)
        {
            ulong ownBit = own >> 6 == w ? 1UL << own : 0;
            if ((climb.blockPassed[block + w] & (~beside[w] | ownBit)) != 0) return false;
            if ((climb.blockOthers[block + w] & beside[w] & ~ownBit) != 0) return false;
        }
        for (int k = step; k < step + Climb.Block; k++)
            if (!pool[climb.passed[k]]) return false;
        return true;
    }

    bool IsBeside(int index) => (beside[index >> 6] & 1UL << index) != 0;

    // the steps of a kept climb that the texts changed since it was made may pass otherwise: those
    // that passed a changed text or saw it under them, and those whose height a changed text covers now
    void MarkChanged(Climb climb, float line, int own)
    {
        climb.ClearChanged();
        for (long seq = climb.madeAt; seq < changeCount; seq++)
        {
            int index = changes[(int)(seq % changes.Length)];
            if (index == own) continue;
            if (climb.Meets(index)) climb.MarkMeeting(index);
            if ((shownBits[index >> 6] & 1UL << index) == 0) continue;
            ref var there = ref places[index];
            float gap = MathF.Max(line, there.lineHeight);
            for (int k = climb.FirstAtOrAbove(there.y - (double)gap); k < climb.count && climb.at[k] <= there.y + (double)gap; k++)
                if (!(MathF.Abs(there.y - climb.at[k]) >= gap)) climb.MarkChanged(k);
        }
    }

    // a shown text of this pool was shown, lifted or hidden while the places hold: the kept climbs
    // learn of it before they are followed again
    void NoteChange(int index)
    {
        if (!placesFresh) return;
        changes[(int)(changeCount % changes.Length)] = index;
        changeCount++;
    }

    // The pool index of the first shown text, in pool order, that a text of this line and half
    // width at this point covers: one overlapping it sideways whose height is nearer to it than
    // the taller of their lines. -1 if none. A climb being recorded is told of the pass, with the
    // texts of lower pool index covering the point that are not beside it.
    int FirstCovered(UIDamageText text, Vector2 at, float line, float half, Climb? record)
    {
        if (!banded || !float.IsFinite(at.X) || !float.IsFinite(at.Y) || !float.IsFinite(line) || !float.IsFinite(half))
        {
            // (a climb of such heights is not kept)
            record?.Close();
            for (int i = 0; i < showing.Count; i++)
                if (Covers(showing[i], text, at, line, half)) return showing[i].PoolIndex;
            return -1;
        }
        // those beside it are marked once for its column; of them, only those filed in the bands
        // within a line of its height can cover it
        if (!Same(besideX, at.X)) MarkBeside(at.X, half);
        float reach = MathF.Max(line, tallest);
        int low = BandOf(at.Y - (double)reach), high = BandOf(at.Y + (double)reach);
        int found = -1;
        for (int w = 0; w < inUse && found < 0; w++)
            for (ulong near = Near(low, high, w) & beside[w]; near != 0; near &= near - 1)
            {
                int i = w * 64 + BitOperations.TrailingZeroCount(near);
                if (!CoversHeight(i, at.Y, line)) continue;
                var other = pool[i];
                if (ReferenceEquals(other, text) || !other || !other.IsShowing()) continue;
                found = i;
                break;
            }
        if (record is null) return found;
        record.Pass(at.Y);
        for (int w = 0; w < inUse && (found < 0 || w <= found >> 6); w++)
        {
            ulong notBeside = Near(low, high, w) & ~beside[w];
            if (found >= 0 && w == found >> 6) notBeside &= (1UL << found) - 1;
            for (; notBeside != 0; notBeside &= notBeside - 1)
            {
                int i = w * 64 + BitOperations.TrailingZeroCount(notBeside);
                if (CoversHeight(i, at.Y, line)) record.Other(i);
            }
        }
        return found;
    }

    ulong Near(int low, int high, int word)
    {
        ulong near = 0;
        int first = word * Bands;
        for (int band = low; band <= high; band++) near |= bands[first + band];
        return near;
    }

    bool CoversHeight(int index, float y, float line)
    {
        ref var there = ref places[index];
        return !(MathF.Abs(there.y - y) >= MathF.Max(line, there.lineHeight));
    }

    // the shown texts that a text of this half width at x overlaps sideways, as bits by pool
    // index, eight at a time from the shown places' columns and half widths
    void MarkBeside(float x, float half)
    {
        besideX = x;
        var column = Vector256.Create(x);
        var own = Vector256.Create(half);
        for (int w = 0; w < inUse; w++)
        {
            ulong bits = 0;
            for (int j = 0; j < 64; j += 8)
            {
                var xs = Vector256.LoadUnsafe(ref placeX[0], (nuint)(w * 64 + j));
                var halves = Vector256.LoadUnsafe(ref placeHalf[0], (nuint)(w * 64 + j));
                bits |= (ulong)Vector256.LessThan(Vector256.Abs(xs - column), own + halves).ExtractMostSignificantBits() << j;
            }
            beside[w] = bits & shownBits[w];
        }
    }

    bool Covers(UIDamageText other, UIDamageText text, Vector2 at, float line, float half)
    {
        if (ReferenceEquals(other, text) || !other || !other.IsShowing()) return false;
        ref var there = ref places[other.PoolIndex];
        if (MathF.Abs(there.x - at.X) >= half + there.halfWidth) return false;
        return !(MathF.Abs(there.y - at.Y) >= MathF.Max(line, there.lineHeight));
    }

    static int BandOf(double height)
    {
        double band = Math.Floor(height / BandHeight) + BandBelowZero;
        return band >= Bands - 1 ? Bands - 1 : band > 0 ? (int)band : 0;
    }

    /// <summary>A pooled text of this manager starts showing: it joins the shown ones at its place in the pool.</summary>
    internal void Showing(UIDamageText text, bool noted)
    {
        int at = FirstShownFrom(text.PoolIndex + 1);
        if (at > 0 && ReferenceEquals(showing[at - 1], text)) return;
        showing.Insert(at, text);
        shownBits[text.PoolIndex >> 6] |= 1UL << text.PoolIndex;
        inUse = Math.Max(inUse, (text.PoolIndex >> 6) + 1);
        // one that waited for its turn is in the show order since it was handed its number
        if (!noted) NoteShown(text);
        if (placesFresh) File(text);
        NoteChange(text.PoolIndex);
    }

    // the place in the shown list of the first text at or after this pool index (the list is in pool order)
    internal int FirstShownFrom(int index)
    {
        int lo = 0, hi = showing.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (showing[mid].PoolIndex < index) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    internal void Hidden(UIDamageText text)
    {
        int at = FirstShownFrom(text.PoolIndex);
        if (at == showing.Count || !ReferenceEquals(showing[at], text)) return;
        showing.RemoveAt(at);
        shownBits[text.PoolIndex >> 6] &= ~(1UL << text.PoolIndex);
        if (placesFresh) Unfile(text.PoolIndex);
        NoteChange(text.PoolIndex);
    }

    // The shown list and the placing's lists hold one entry per text of the pool (the show order
    // two): they are made once as big as the pool may grow (a prefilled pool makes them with its
    // texts), so that a fight that shows more numbers than ever before makes no garbage.
    void MakeRoom(int texts)
    {
        if (places.Length >= texts) return;
        int room = Math.Max(texts, Math.Max(maxCount, 64));
        showing.EnsureCapacity(room);
        Array.Resize(ref places, room);
        Array.Resize(ref bandOf, room);
        words = (room + 63) / 64;
        Array.Resize(ref placeX, words * 64);
        Array.Resize(ref placeHalf, words * 64);
        Array.Resize(ref shownBits, words);
        Array.Resize(ref waitingBits, words);
        beside = new ulong[words];
        // the bands are filed afresh before the next text is placed
        bands = new ulong[Bands * words];
        placesFresh = false;
        if (shownOrder.Length < 2 * room) Array.Resize(ref shownOrder, 2 * room);
        if (turns.Length < 2 * room) Array.Resize(ref turns, 2 * room);
        climbs.Size(room);
        if (changes.Length < 4 * room) changes = new int[4 * room];
    }

    void NoteShown(UIDamageText text)
    {
        // the entries of texts hidden or shown again since go (at most the whole pool shows: made
        // as big as the pool may grow, the list never needs more room)
        if (shownTail == shownOrder.Length) shownTail = KeepStanding(ref shownOrder, ref shownHead, shownTail);
        shownOrder[shownTail++] = new Shown { text = text, shownAt = text.ShownAt };
    }

    // Moves the entries of [head, tail) that still stand to the start of the list, in order, and
    // clears the rest; the list is given more room if most still stand. Returns the new end.
    static int KeepStanding<T>(ref T[] entries, ref int head, int tail) where T : struct, IStanding
    {
        int kept = 0;
        for (int i = head; i < tail; i++)
            if (entries[i].Stands) entries[kept++] = entries[i];
        Array.Clear(entries, kept, tail - kept);
        head = 0;
        if (kept > entries.Length / 2) Array.Resize(ref entries, entries.Length * 2);
        return kept;
    }

    static bool StillShowing(in Shown entry) => entry.text && entry.text!.IsShowing() && entry.text.ShownAt == entry.shownAt;

    interface IStanding
    {
        bool Stands { get; }
    }

    struct Shown : IStanding
    {
        public UIDamageText? text;
        public long shownAt;

        public readonly bool Stands => StillShowing(this);
    }

    /// <summary>A showing text of this pool was moved or given other characters or size: the shown places are read again before the next text is placed.</summary>
    internal void Changed() => placesFresh = false;

    /// <summary>A showing text of this pool was lifted to a new height: only its own place is read again.</summary>
    internal void Lifted(UIDamageText text)
    {
        if (!placesFresh || !text.IsShowing()) return;
        Unfile(text.PoolIndex);
        File(text);
        NoteChange(text.PoolIndex);
    }

    // The shown texts' places, sizes and line heights: a blow on a crowd shows a number for each
    // fighter hit, and each of them is placed against all the others. They are read once a frame
    // (the clips lift every shown text each frame) and kept up to date with what the placing
    // itself changes: a text shown, lifted or hidden.
    void KeepPlacesFresh()
    {
        if (placesFresh && placesFrame == Time.FrameCount && placesStep == Time.FixedStepCount) return;
        // the words filed since the last reading are cleared; those in use now are filed
        Array.Clear(bands, 0, inUse * Bands);
        inUse = 1;
        for (int w = words - 1; w > 0; w--)
            if (shownBits[w] != 0)
            {
                inUse = w + 1;
                break;
            }
        climbs.DropAll();
        tallest = 0;
        banded = true;
        for (int i = 0; i < showing.Count; i++) File(showing[i]);
        placesFresh = true;
        placesFrame = Time.FrameCount;
        placesStep = Time.FixedStepCount;
    }

    // reads a shown text's place and files it in its band
    void File(UIDamageText text)
    {
        int index = text.PoolIndex;
        var place = places[index] = Place.Of(text);
        placeX[index] = place.x;
        placeHalf[index] = place.halfWidth;
        banded &= float.IsFinite(place.x) && float.IsFinite(place.y) && float.IsFinite(place.halfWidth) && float.IsFinite(place.lineHeight);
        tallest = MathF.Max(tallest, place.lineHeight);
        int band = bandOf[index] = BandOf(place.y);
        bands[(index >> 6) * Bands + band] |= 1UL << index;
    }

    void Unfile(int index) => bands[(index >> 6) * Bands + bandOf[index]] &= ~(1UL << index);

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
        MakeRoom(pool.Count + 1);
        // a fresh copy stays hidden until it is shown
        if (made.uiText) made.uiText!.Enabled = false;
        made.JoinPool(this, pool.Count, ticker ?? UIDamageTextTicker.For(this, go, pool.Count, pool.Count + 1));
        pool.Add(made);
        return made;
    }
}
