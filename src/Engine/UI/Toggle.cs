namespace Vondrel.Engine;

/// <summary>
/// An on/off control. A click flips it; in a group, turning one on turns the others off, and
/// unless the group allows all off, the one that is on cannot be turned off.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] bool isOn;
    [SerializeField] Graphic? graphic;
    [SerializeField] ToggleGroup? group;

    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The mark shown while on (its enabled flag follows the state).</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set { graphic = value; ShowState(); }
    }

    public ToggleGroup? Group
    {
        get => group is not null && !group.destroyed ? group : null;
        set
        {
            if (ReferenceEquals(group, value)) return;
            group?.Unregister(this);
            group = value;
            if (group is not null && IsActiveAndEnabled) group.Register(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    /// <summary>Changes the state (the group still keeps its rule) without calling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    internal void Set(bool value, bool notify)
    {
        if (value == isOn) return;
        var g = Group;
        if (g is not null && g.IsActiveAndEnabled)
        {
            if (!value && !g.AllowSwitchOff && !g.AnyOtherOn(this)) return;
            if (value) g.TurnOthersOff(this, notify);
        }
        isOn = value;
        ShowState();
        if (notify) OnValueChanged.Invoke(value);
    }

    internal void ForceOff(bool notify)
    {
        if (!isOn) return;
        isOn = false;
        ShowState();
        if (notify) OnValueChanged.Invoke(false);
    }

    void ShowState()
    {
        if (graphic is not null && !graphic.destroyed) graphic.Enabled = isOn;
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        IsOn = !isOn;
    }

    protected override void OnEnable()
    {
        ShowState();
        Group?.Register(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        group?.Unregister(this);
    }

    internal protected override void OnCloned() => ShowState();
}

/// <summary>Toggles of which at most one is on; unless all-off is allowed, exactly one once the group starts.</summary>
public sealed class ToggleGroup : Behaviour
{
    [SerializeField] bool allowSwitchOff;
    readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get => allowSwitchOff; set { allowSwitchOff = value; if (!value) EnsureValidState(); } }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles) if (t.IsOn) return true;
        return false;
    }

    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.IsOn);

    /// <summary>Turns every toggle off, also when all-off is not allowed (the caller then picks one).</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        foreach (var t in toggles.ToArray()) t.ForceOff(sendCallback);
    }

    internal bool AnyOtherOn(Toggle except)
    {
        foreach (var t in toggles) if (!ReferenceEquals(t, except) && t.IsOn) return true;
        return false;
    }

    internal void TurnOthersOff(Toggle keep, bool notify)
    {
        foreach (var t in toggles.ToArray())
            if (!ReferenceEquals(t, keep)) t.ForceOff(notify);
    }

    internal void Register(Toggle t)
    {
        if (toggles.Contains(t)) return;
        toggles.Add(t);
        // a second toggle that comes in on gives way to the one already on
        if (t.IsOn && AnyOtherOn(t)) t.ForceOff(false);
        else if (started) EnsureValidState();
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    protected override void Start() => EnsureValidState();

    void EnsureValidState()
    {
        if (allowSwitchOff || toggles.Count == 0 || AnyTogglesOn()) return;
        toggles[0].Set(true, true);
    }
}
