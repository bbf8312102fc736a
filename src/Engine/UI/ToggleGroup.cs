namespace Vondrel.Engine;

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
