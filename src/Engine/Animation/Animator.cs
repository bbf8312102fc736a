namespace Vondrel.Engine;

/// <summary>
/// A state machine of named clips, driven by parameters. Templates fill its states, parameters
/// and transitions; game code sets parameters or plays a state by name. Changes take effect at
/// the animator's next update, which runs once a frame after the updates and advances the clip
/// by scaled frame time × <see cref="Speed"/> (0 freezes it). Normalised time is time over the
/// clip's length: it reaches 1 at the clip's end and keeps growing after (a loop's whole part
/// counts the rounds played). Deactivating the object resets the machine to its default state and
/// parameter values.
/// </summary>
public sealed class Animator : Behaviour
{
    [SerializeField] List<AnimatorState> states = new();
    [SerializeField] List<AnimatorParameter> parameters = new();
    [SerializeField] List<AnimatorTransition> transitions = new();
    [SerializeField] string defaultState = "";
    [SerializeField] float speed = 1f;

    readonly Dictionary<string, float> values = new(StringComparer.Ordinal);
    AnimatorState? current;
    float time;
    string? pendingPlay;
    float pendingTime;
    bool entered;

    // ---- set-up (templates) ----

    public AnimatorState AddState(string name, float length, bool loop = false)
    {
        var s = new AnimatorState { name = name, length = length, loop = loop };
        states.Add(s);
        return s;
    }

    public void AddParameter(string name, AnimatorParameterType type, float defaultValue = 0)
        => parameters.Add(new AnimatorParameter { name = name, type = type, defaultValue = defaultValue });

    /// <summary>Adds a transition to <paramref name="to"/>; <paramref name="from"/> null or empty means from any state.</summary>
    public AnimatorTransition AddTransition(string? from, string to, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransition { from = from ?? "", to = to, conditions = conditions.ToList() };
        transitions.Add(t);
        return t;
    }

    /// <summary>The state entered first; the first state when not set.</summary>
    public string DefaultState { get => defaultState; set => defaultState = value ?? ""; }

    public IReadOnlyList<AnimatorState> States => states;

    public bool HasState(string name) => FindState(name) is not null;

    // ---- playback ----

    public float Speed
    {
        get => speed;
        set { if (float.IsFinite(value)) speed = value; else Log.WarnOnce("animator-speed", $"ignored a non-finite animator speed on {Name}"); }
    }

    /// <summary>Switches to the named state at the next update, at <paramref name="normalizedTime"/> of its clip.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (FindState(stateName) is null)
        {
            Log.WarnOnce("animator-state-" + stateName, $"animator on {Name} has no state \"{stateName}\"");
            return;
        }
        pendingPlay = stateName;
        pendingTime = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
    }

    /// <summary>The state playing on <paramref name="layer"/> (only layer 0 exists; others read as empty).</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        if (layer != 0) return new AnimatorStateInfo("", 0, 0, false);
        EnsureStarted();
        if (current is null) return new AnimatorStateInfo("", 0, 0, false);
        return new AnimatorStateInfo(current.name, Normalized(current, time), current.length, current.loop);
    }

    public string CurrentStateName => GetCurrentStateInfo().Name;

    public float NormalizedTime => GetCurrentStateInfo().NormalizedTime;

    // ---- parameters ----

    public void SetInteger(string name, int value) => Set(name, value, AnimatorParameterType.Int);

    public int GetInteger(string name) => (int)Get(name);

    public void SetFloat(string name, float value)
    {
        if (!float.IsFinite(value)) { Log.WarnOnce("animator-nan", $"ignored a non-finite value for \"{name}\" on {Name}"); return; }
        Set(name, value, AnimatorParameterType.Float);
    }

    public float GetFloat(string name) => Get(name);

    public void SetBool(string name, bool value) => Set(name, value ? 1 : 0, AnimatorParameterType.Bool);

    public bool GetBool(string name) => Get(name) != 0;

    public bool HasParameter(string name) => FindParameter(name) is not null;

    void Set(string name, float value, AnimatorParameterType type)
    {
        var p = FindParameter(name);
        if (p is null) { Log.WarnOnce("animator-param-" + name, $"animator on {Name} has no parameter \"{name}\""); return; }
        if (p.type != type) Log.WarnOnce("animator-type-" + name, $"parameter \"{name}\" on {Name} is {p.type}, set as {type}");
        values[name] = p.type == AnimatorParameterType.Int ? MathF.Truncate(value) : value;
    }

    float Get(string name)
    {
        if (values.TryGetValue(name, out var v)) return v;
        var p = FindParameter(name);
        if (p is null) { Log.WarnOnce("animator-param-" + name, $"animator on {Name} has no parameter \"{name}\""); return 0; }
        return p.defaultValue;
    }

    // ---- stepping ----

    /// <summary>One update: pending play or the first matching transition, then the clip moves on by <paramref name="dt"/>.</summary>
    internal void Advance(float dt)
    {
        EnsureStarted();
        if (pendingPlay is not null)
        {
            var s = FindState(pendingPlay);
            pendingPlay = null;
            if (s is not null) Enter(s, pendingTime * s.length);
        }
        else if (current is not null)
        {
            var next = NextState();
            if (next is not null) Enter(next, 0);
        }
        if (current is not null && dt > 0) time += dt * speed * current.speed;
    }

    AnimatorState? NextState()
    {
        float norm = Normalized(current!, time);
        foreach (var t in transitions)
        {
            bool any = t.from.Length == 0;
            if (any ? t.to == current!.name : t.from != current!.name) continue;
            if (t.exitTime >= 0 && norm < t.exitTime) continue;
            bool ok = true;
            foreach (var c in t.conditions)
                if (!c.Holds(Get(c.parameter))) { ok = false; break; }
            if (!ok) continue;
            var s = FindState(t.to);
            if (s is null) { Log.WarnOnce("animator-state-" + t.to, $"animator on {Name} has no state \"{t.to}\""); continue; }
            return s;
        }
        return null;
    }

    void Enter(AnimatorState s, float atTime)
    {
        current = s;
        time = atTime;
    }

    void EnsureStarted()
    {
        if (entered) return;
        entered = true;
        // room for every parameter now: the first set of one mid-fight grows nothing
        values.EnsureCapacity(parameters.Count);
        current = defaultState.Length > 0 ? FindState(defaultState) : null;
        current ??= states.Count > 0 ? states[0] : null;
        time = 0;
    }

    static float Normalized(AnimatorState s, float t) => s.length > 0 ? t / s.length : (t > 0 ? 1f : 0f);

    AnimatorState? FindState(string name)
    {
        foreach (var s in states) if (s.name == name) return s;
        return null;
    }

    AnimatorParameter? FindParameter(string name)
    {
        foreach (var p in parameters) if (p.name == name) return p;
        return null;
    }

    protected override void OnDisable()
    {
        if (gameObject.ActiveInHierarchy) return; // only switching the component off keeps its place
        entered = false;
        pendingPlay = null;
        values.Clear();
    }
}
