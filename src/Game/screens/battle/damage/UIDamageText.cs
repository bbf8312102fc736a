namespace Vondrel.Game.Screens.Battle;

/// <summary>
/// One floating number over a fighter. It is placed once over a world point; its "Show" clip
/// pops, lifts and fades it, and once the clip has run through the text frees itself for the pool.
/// </summary>
public class UIDamageText : IGameBehaviour
{
    public const int STYLE_PLAYER_DAMAGE = 1;
    public const int STYLE_MONSTER_DAMAGE = 2;
    public const int STYLE_MONSTER_CRIT_DAMAGE = 3;
    public const int STYLE_POISION_DAMAGE = 4;
    public const int STYLE_BURN_DAMAGE = 5;
    public const int STYLE_HEAL = 6;
    public const int STYLE_SECKILL = 7;

    public const string ANIM_PARAMETER = "Anim";
    public const string ANIM_STATE_SHOW = "Show";
    public const int DAMAGE_TEXT_STYLE_SHORT = 1;

    const float RiseCanvasUnits = 90f;
    static readonly Vector3 TextLift = new(0, 2f, 0);
    // room for the longest number text: a long in full with the longest suffix
    const int NumberTextRoom = 40;
    const string HealPrefix = "+ ";

    public Text? uiText;
    [NonSerialized] public Animator? animator;
    [NonSerialized] Transform? follows;
    [NonSerialized] public bool show;
    [NonSerialized] public TimeIntervalUpdater? timeIntervalUpdater;
    [NonSerialized] public GameSettingController? gameSettingController;
    public int defaultFontSize = 48;
    [NonSerialized] public Camera? mainCamera;
    [NonSerialized] public RectTransform? rectTransform;
    [NonSerialized] public Vector3 anchoredPosition;
    [NonSerialized] public float heightScale = -1;

    [NonSerialized] Vector3 worldPosition;
    // a reused text may still read as the end of its last clip until the animator restarts it
    [NonSerialized] bool clipRestarted;
    // when it was last shown, so that a full pool can take back its oldest text
    [NonSerialized] long shownAt;
    // the pool that made it and its place there
    [NonSerialized] UIDamageTextManager? owner;
    [NonSerialized] int poolIndex = -1;
    // what runs its steps and frames while it shows, and that one's step count when it joined:
    // the text's own life in fixed steps is the ticker's count since then, hidden or not
    [NonSerialized] UIDamageTextTicker? ticker;
    [NonSerialized] int stepsBeforeJoining;
    // the clip's parameter and state by number, looked up once for the animator they belong to
    [NonSerialized] Animator? numbered;
    [NonSerialized] int clipParameter = -1, showState = -1;
    // shown over a point, the text's rectangle is moved once, to where making room leaves it: till
    // then the text reads as standing at its placed point
    [NonSerialized] bool movePending;
    // shown in a step that had shown its pool's share of numbers already, it is in use but waits,
    // hidden, for its turn in a later step; shown over a point, it is put over it at its turn
    [NonSerialized] bool waiting, placeAtTurn;
    // handed its number in the loop's frames, the text is written as it first shows (a waiting
    // number's at its turn): what it is to read, by kind, till then
    [NonSerialized] Pending pending;
    [NonSerialized] long pendingAmount;
    [NonSerialized] int pendingStyle;
    [NonSerialized] string? pendingWords;
    static long showCount;

    enum Pending : byte { None, Number, Heal, Words }

    public long ShownAt => shownAt;

    /// <summary>A point the text moves with at each fixed step while it shows.</summary>
    public Transform? followTarget
    {
        get => follows;
        set
        {
            follows = value;
            // its ticker walks it at every step from now on
            if (value is not null && ticker is not null) ticker.WalkEveryStep();
        }
    }

    // whether it looks at its clip at the steps of a ticker whose texts look every given number of
    // steps, from a given count of its steps on, and does nothing at the steps between
    internal bool LooksAt(int fromStep, int interval) => stepsBeforeJoining == fromStep && follows is null &&
        timeIntervalUpdater is not null && timeIntervalUpdater.frameInterval == interval && timeIntervalUpdater.onUpdate is not null;

    internal int StepsBeforeJoining => stepsBeforeJoining;

    internal int LookInterval => timeIntervalUpdater?.frameInterval ?? 0;

    internal int PoolIndex => poolIndex;

    internal void JoinPool(UIDamageTextManager manager, int index, UIDamageTextTicker ticks)
    {
        owner = manager;
        poolIndex = index;
        JoinTicker(ticks);
    }

    void JoinTicker(UIDamageTextTicker ticks)
    {
        ticker = ticks;
        stepsBeforeJoining = ticks.Steps;
    }

    // one not made by a pool runs on a ticker of its own, from where it stands in the loop
    public override void IStart()
    {
        base.IStart();
        if (ticker is null) JoinTicker(UIDamageTextTicker.For(this));
    }

    public override void IAwake()
    {
        base.IAwake();
        if (!uiText) uiText = GetComponentInChildren<Text>(true);
        // texts are made ahead of the fight: the first number shown in one allocates nothing either
        if (uiText) uiText!.ReserveCharacters(NumberTextRoom);
        animator = GetComponent<Animator>();
        // a hidden text's clip stands still: its animator is off until the text shows (the pool
        // keeps hundreds of texts; showing plays the clip from its start either way). Its state
        // machine is made now, as the pool is filled, rather than at its first number.
        if (animator && !show)
        {
            animator!.GetParameterId(ANIM_PARAMETER);
            animator.Enabled = false;
        }
        gameSettingController = GameSettingController.GetInstance();
        timeIntervalUpdater = new TimeIntervalUpdater { onUpdate = OnIntervalUpdate };
        timeIntervalUpdater.SetInterval(0.1f);
    }

    public bool IsShowing() => show;

    /// <summary>Shows a number in the setting's style with the style's suffix; the text takes its characters, no string is made.</summary>
    public void SetDamage(long dmg, int style)
    {
        if (!uiText || Pends(Pending.Number, dmg, style, null)) return;
        WriteNumber(dmg, style);
    }

    void WriteNumber(long dmg, int style)
    {
        Span<char> chars = stackalloc char[NumberTextRoom];
        uiText!.SetCharacters(chars[..FormatNumber(chars, dmg, style, IsShortStyle())]);
        ApplyStyle(style);
        Changed();
    }

    /// <summary>Shows a heal, e.g. "+ 120", in the heal style.</summary>
    public void SetHeal(long amount)
    {
        if (!uiText || Pends(Pending.Heal, amount, STYLE_HEAL, null)) return;
        WriteHeal(amount);
    }

    void WriteHeal(long amount)
    {
        Span<char> chars = stackalloc char[NumberTextRoom];
        HealPrefix.CopyTo(chars);
        amount.TryFormat(chars[HealPrefix.Length..], out int written, default, CultureInfo.InvariantCulture);
        uiText!.SetCharacters(chars[..(HealPrefix.Length + written)]);
        ApplyStyle(STYLE_HEAL);
        Changed();
    }

    public void SetDamage(string text, int style)
    {
        if (!uiText || Pends(Pending.Words, 0, style, text)) return;
        WriteWords(text, style);
    }

    void WriteWords(string text, int style)
    {
        uiText!.Value = text;
        ApplyStyle(style);
        Changed();
    }

    // a text not showing yet, handed its number in a frame of the loop, keeps it for its first
    // show; otherwise it is written now and any kept one is dropped
    bool Pends(Pending kind, long amount, int style, string? words)
    {
        if ((show && !waiting) || !GameLoop.InFrame)
        {
            pending = Pending.None;
            pendingWords = null;
            return false;
        }
        pending = kind;
        pendingAmount = amount;
        pendingStyle = style;
        pendingWords = words;
        return true;
    }

    void WritePending()
    {
        var kind = pending;
        var words = pendingWords;
        pending = Pending.None;
        pendingWords = null;
        switch (kind)
        {
            case Pending.Number: WriteNumber(pendingAmount, pendingStyle); break;
            case Pending.Heal: WriteHeal(pendingAmount); break;
            case Pending.Words: WriteWords(words!, pendingStyle); break;
        }
    }

    void ApplyStyle(int style)
    {
        switch (style)
        {
            case STYLE_PLAYER_DAMAGE: Style(new Color(0.7f, 0f, 0f), 1f); break;
            case STYLE_MONSTER_DAMAGE: Style(new Color(1f, 1f, 1f), 1f); break;
            case STYLE_MONSTER_CRIT_DAMAGE: Style(new Color(0f, 0.5f, 1f), 1.3f); break;
            case STYLE_POISION_DAMAGE: Style(new Color(0f, 75f / 255f, 0f), 0.7f); break;
            case STYLE_BURN_DAMAGE: Style(new Color(1f, 1f, 0f), 0.7f); break;
            case STYLE_HEAL: Style(new Color(0f, 1f, 0f), 1f); break;
            case STYLE_SECKILL: Style(new Color(1f, 0f, 1f), 1f); break;
        }
    }

    void Style(Color color, float sizeFactor)
    {
        uiText!.Color = color;
        uiText.FontSize = (int)(defaultFontSize * sizeFactor);
    }

    public void SetPosition(float x, float y, float z) => SetPosition(new Vector3(x, y, z));

    /// <summary>Places the text over a world point; it stays there while its clip plays.</summary>
    public void SetPosition(Vector3 world)
    {
        worldPosition = world;
        if (waiting) placeAtTurn = true;
        else Place();
    }

    public Vector3 GetWorldPosition() => worldPosition;

    /// <summary>
    /// <see cref="SetPosition(Vector3)"/> and then <see cref="Show"/>, in one move of the rectangle
    /// for a text that was not showing: a number lifted over others is not moved twice.
    /// </summary>
    public void ShowAt(Vector3 world)
    {
        if (show)
        {
            SetPosition(world);
            return;
        }
        worldPosition = world;
        if (WaitsForTurn(placeOver: true)) return;
        BeginOver(stamped: false);
    }

    // projects the world point, shows the text and moves its rectangle once
    void BeginOver(bool stamped)
    {
        if (UIWorldProjection.Aim(this, worldPosition + TextLift, ref mainCamera, ref rectTransform, ref heightScale, ref anchoredPosition))
        {
            // a point off any screen is left to the rectangle to refuse, as when placed at once
            if (float.IsFinite(anchoredPosition.X) && float.IsFinite(anchoredPosition.Y)) movePending = true;
            else rectTransform!.AnchoredPosition = new Vector2(anchoredPosition.X, anchoredPosition.Y);
        }
        Begin(stamped);
        if (!movePending) return;
        movePending = false;
        rectTransform!.AnchoredPosition = new Vector2(anchoredPosition.X, anchoredPosition.Y);
    }

    public void Show()
    {
        if (show || WaitsForTurn(placeOver: false)) return;
        Begin(stamped: false);
    }

    // In use from now on, but shown only at its turn when its pool has shown all it shows in this
    // step: the numbers of a blow on a crowd are placed and started over the next few steps
    bool WaitsForTurn(bool placeOver)
    {
        if (owner is null || !owner.MakesWait()) return false;
        show = waiting = true;
        placeAtTurn = placeOver;
        shownAt = ++showCount;
        owner.Waits(this);
        return true;
    }

    internal bool IsWaiting => waiting;

    /// <summary>A waiting text's turn: it is placed among the texts showing now and plays its clip from here.</summary>
    internal void TakeTurn()
    {
        if (!waiting) return;
        waiting = false;
        // it counts as shown when it was handed its number, for the pool's taking back
        show = false;
        if (placeAtTurn) BeginOver(stamped: true);
        else Begin(stamped: true);
    }

    void Begin(bool stamped)
    {
        // written before it counts as showing, so that it is placed by its own width and size
        if (pending != Pending.None) WritePending();
        show = true;
        if (!stamped) shownAt = ++showCount;
        clipRestarted = false;
        if (animator)
        {
            animator!.Enabled = true;
            SetClipParameter(1);
            // a text taken back in the same step it was freed is still at the end of its last clip,
            // with nothing to send it through the clip again: start the clip over
            if (showState >= 0) animator.Play(showState);
            else animator.Play(ANIM_STATE_SHOW);
        }
        if (uiText) uiText!.Enabled = true;
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        if (owner is not null) owner.Showing(this, noted: stamped);
        if (ticker is not null) ticker.Showing(this);
        var manager = UIDamageTextManager.GetInstance();
        if (manager is not null) manager.MakeRoomFor(this);
    }

    /// <summary>Where the text reads on the canvas now: its placed point lifted by its clip so far.</summary>
    public Vector2 GetShownPosition() => rectTransform is not null && !movePending ? rectTransform.AnchoredPosition : new Vector2(anchoredPosition.X, anchoredPosition.Y);

    /// <summary>Half the canvas width the text takes, from its length and size (a number it keeps for its first show is written for it).</summary>
    public float GetHalfWidth()
    {
        if (pending != Pending.None) WritePending();
        return uiText ? uiText!.Length * uiText.FontSize * 0.3f : 0f;
    }

    public float GetLineHeight()
    {
        if (pending != Pending.None) WritePending();
        return uiText ? uiText!.FontSize : defaultFontSize;
    }

    /// <summary>Moves the placed point up by <paramref name="units"/> canvas units, clip and all.</summary>
    public void Lift(float units) => PlaceAt(anchoredPosition.Y + units);

    /// <summary>Moves the placed point to the canvas height <paramref name="y"/>, clip and all.</summary>
    internal void PlaceAt(float y)
    {
        anchoredPosition.Y = y;
        movePending = false;
        if (rectTransform is not null) rectTransform.AnchoredPosition = new Vector2(anchoredPosition.X, anchoredPosition.Y);
        if (show && !waiting && owner is not null) owner.Lifted(this);
    }

    // a showing text moved or changed its characters or size: its pool reads the shown places again
    void Changed()
    {
        if (show && !waiting && owner is not null) owner.Changed();
    }

    // switched off with its canvas, the animator starts over and the clip would never end
    public override void IOnDisalbe()
    {
        base.IOnDisalbe();
        if (show) Hide();
    }

    /// <summary>A fixed step of a showing text, <paramref name="steps"/> being its ticker's count with this step.</summary>
    internal void FixedStep(int steps)
    {
        if (follows) SetPosition(follows!.Position);
        if (timeIntervalUpdater is null) return;
        // the timer counts every step of the text's life, those it spent hidden in the pool too
        timeIntervalUpdater.frameCount = steps - stepsBeforeJoining - 1;
        timeIntervalUpdater.OnFixedUpdate();
    }

    /// <summary>A frame of a showing text: the clip's lift and fade, read from where the clip is.</summary>
    internal void FrameStep()
    {
        if (rectTransform is null || !animator) return;
        var state = animator!.GetCurrentStateInfo(0);
        float t = state.Name == ANIM_STATE_SHOW && clipRestarted ? Math.Clamp(state.NormalizedTime, 0f, 1f) : 0f;
        rectTransform.AnchoredPosition = new Vector2(anchoredPosition.X, anchoredPosition.Y + RiseCanvasUnits * t);
        Changed();
        if (uiText) uiText!.Color = uiText.Color.WithAlpha(t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f);
    }

    void OnIntervalUpdate()
    {
        if (!show) return;
        if (!animator)
        {
            Hide();
            return;
        }
        var state = animator!.GetCurrentStateInfo(0);
        if (state.Name != ANIM_STATE_SHOW) return;
        if (!clipRestarted)
        {
            if (state.NormalizedTime <= 1f) clipRestarted = true;
            return;
        }
        if (state.NormalizedTime > 1f) Hide();
    }

    /// <summary>Back to the pool: not in use, clip parameter cleared, text hidden.</summary>
    public void Hide()
    {
        if (show && owner is not null)
        {
            if (waiting) owner.LeftWaiting(this);
            else owner.Hidden(this);
        }
        show = waiting = false;
        if (animator)
        {
            SetClipParameter(0);
            // one switched off with its canvas starts over by itself
            if (GameObject.ActiveInHierarchy) animator!.Enabled = false;
        }
        if (uiText) uiText!.Enabled = false;
    }

    // (an animator without the parameter or the state is told by name, and says so)
    void SetClipParameter(int value)
    {
        if (!ReferenceEquals(numbered, animator))
        {
            numbered = animator;
            clipParameter = animator!.GetParameterId(ANIM_PARAMETER);
            showState = animator!.GetStateId(ANIM_STATE_SHOW);
        }
        if (clipParameter >= 0) animator!.SetInteger(clipParameter, value);
        else animator!.SetInteger(ANIM_PARAMETER, value);
    }

    bool IsShortStyle() => gameSettingController && gameSettingController!.GetDamageTextStyle() == DAMAGE_TEXT_STYLE_SHORT;

    void Place()
    {
        UIWorldProjection.Place(this, worldPosition + TextLift, ref mainCamera, ref rectTransform, ref heightScale, ref anchoredPosition);
        Changed();
    }

    /// <summary>The number in the plain or the short style with the style's suffix, e.g. "12.35k(CRIT)".</summary>
    public static string NumberText(long dmg, int style, bool shortStyle)
    {
        Span<char> chars = stackalloc char[NumberTextRoom];
        return new string(chars[..FormatNumber(chars, dmg, style, shortStyle)]);
    }

    /// <summary>Writes <see cref="NumberText"/> into <paramref name="into"/> (room for <see cref="NumberTextRoom"/>); returns its length.</summary>
    static int FormatNumber(Span<char> into, long dmg, int style, bool shortStyle)
    {
        var inv = CultureInfo.InvariantCulture;
        int n;
        if (!shortStyle || dmg <= 1_000) dmg.TryFormat(into, out n, default, inv);
        else if (dmg > 1_000_000_000) n = Scaled(into, (float)dmg / 1e9f, "0.0000", 'b');
        else if (dmg > 1_000_000) n = Scaled(into, (float)dmg / 1e6f, "0.000", 'm');
        else n = Scaled(into, (float)dmg / 1e3f, "0.00", 'k');
        var suffix = Suffix(style);
        suffix.CopyTo(into[n..]);
        return n + suffix.Length;
    }

    static int Scaled(Span<char> into, float value, string format, char unit)
    {
        value.TryFormat(into, out int n, format, CultureInfo.InvariantCulture);
        into[n] = unit;
        return n + 1;
    }

    static string Suffix(int style) => style switch
    {
        STYLE_MONSTER_CRIT_DAMAGE => "(CRIT)",
        STYLE_POISION_DAMAGE => "(POISON)",
        STYLE_BURN_DAMAGE => "(BURN)",
        STYLE_SECKILL => "(SECKILL)",
        _ => "",
    };
}
