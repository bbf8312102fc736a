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
