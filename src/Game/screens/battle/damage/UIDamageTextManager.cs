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
    [NonSerialized] int acrossCount, acrossHead;

    public static UIDamageTextManager? GetInstance() => Singleton.SceneSearch(ref instance);

    protected override ref UIDamageTextManager? InstanceSlot => ref instance;

    public UIDamageText GetUIDamageText()
    {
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
        // each pass lifts past one text; as many passes as texts shown settle any stack
        for (int pass = 0; pass < pool.Count; pass++)
        {
            if (at.X != column || at.Y < risen)
            {
                column = at.X;
                Across(text, at.X);
            }
            risen = at.Y;
            bool lifted = false;
            // one the text has risen clear of stays clear while it rises: it leaves the chain
            for (int i = acrossHead, before = -1; i < acrossCount; i = across[i].next)
            {
                ref var other = ref across[i];
                if (MathF.Abs(other.y - at.Y) >= other.gap)
                {
                    if (at.Y >= other.y)
                    {
                        if (before < 0) acrossHead = other.next;
                        else across[before].next = other.next;
                    }
                    else before = i;
                    continue;
                }
                placedY += other.y + other.gap - at.Y;
                at = new Vector2(placedX, placedY);
                lifted = true;
                break;
            }
            if (!lifted) break;
            moved = true;
        }
        if (moved) text.PlaceAt(placedY);
    }

    // the shown texts that a text at x overlaps sideways, chained in pool order: their heights and the gap kept from each
    void Across(UIDamageText text, float x)
    {
        acrossCount = 0;
        acrossHead = 0;
        float line = text.GetLineHeight(), half = text.GetHalfWidth();
        for (int i = 0; i < showing.Count; i++)
        {
            var other = showing[i];
            if (ReferenceEquals(other, text) || !other || !other.IsShowing()) continue;
            var there = other.GetShownPosition();
            if (MathF.Abs(there.X - x) >= half + other.GetHalfWidth()) continue;
            if (acrossCount == across.Length) Array.Resize(ref across, acrossCount * 2);
            across[acrossCount] = new Room { y = there.Y, gap = MathF.Max(line, other.GetLineHeight()), next = acrossCount + 1 };
            acrossCount++;
        }
    }

    struct Room
    {
        public float y, gap;
        public int next;
    }

    /// <summary>A pooled text of this manager starts showing: it joins the shown ones at its place in the pool.</summary>
    internal void Showing(UIDamageText text)
    {
        int at = showing.Count;
        while (at > 0 && showing[at - 1].PoolIndex > text.PoolIndex) at--;
        if (at > 0 && ReferenceEquals(showing[at - 1], text)) return;
        showing.Insert(at, text);
    }

    internal void Hidden(UIDamageText text) => showing.Remove(text);

    /// <summary>The pooled texts showing now, in pool order.</summary>
    internal List<UIDamageText> ShowingTexts => showing;

    UIDamageText TakeBackOldest()
    {
        UIDamageText? oldest = null;
        foreach (var text in pool)
            if (text && (oldest is null || text.ShownAt < oldest.ShownAt)) oldest = text;
        if (oldest is null) return MakeText(null);
        Log.WarnOnce("damage-text-pool-full", $"all {pool.Count} damage texts are showing; the oldest is reused");
        oldest.Hide();
        return oldest;
    }

    /// <summary>Makes hidden texts until the pool holds <paramref name="count"/>, so a busy fight finds them made.</summary>
    public void Prefill(int count)
    {
        if (pool.Count >= count) return;
        pool.EnsureCapacity(count);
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
