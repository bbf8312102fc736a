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

    // the machine as the update walks it, made from the lists above at first use: each state's
    // moves in the order they were added, with states and parameters by index, so a step compares
    // numbers only. Any change of the lists makes it anew.
    Graph? graph;
    float[] values = Array.Empty<float>();
    int current = -1;
    // the playing state's clip and moves, held here so a frame's step reads the animator alone
    AnimatorState? playing;
    Move[] playingMoves = Array.Empty<Move>();
    bool playingTimed;
    float time;
    int pendingPlay = -1;
    float pendingTime;
    bool entered;
    // the moves of the state were looked at with the values as they are: until a value changes
    // or the state does, only moves that wait for a point of the clip can come true
    bool settled;
    // while settled, the first point of the clip at which a move waiting for one becomes possible
    float nextExit;
    // the place in the animation module's list of animators switched on
    internal int runSlot = -1;
    // a sleeper to wake when the state playing next changes (see WakeOnNewState)
    [NonSerialized] WakeOnChange wakeOnNewState;

    // ---- set-up (templates) ----

    public AnimatorState AddState(string name, float length, bool loop = false)
    {
        var s = new AnimatorState { name = name, length = length, loop = loop };
        states.Add(s);
        graph = null;
        return s;
    }

    public void AddParameter(string name, AnimatorParameterType type, float defaultValue = 0)
    {
        parameters.Add(new AnimatorParameter { name = name, type = type, defaultValue = defaultValue });
        graph = null;
    }

    /// <summary>Adds a transition to <paramref name="to"/>; <paramref name="from"/> null or empty means from any state.</summary>
    public AnimatorTransition AddTransition(string? from, string to, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransition { from = from ?? "", to = to, conditions = conditions.ToList() };
        transitions.Add(t);
        graph = null;
        return t;
    }

    /// <summary>The state entered first; the first state when not set.</summary>
    public string DefaultState { get => defaultState; set => defaultState = value ?? ""; }

    public IReadOnlyList<AnimatorState> States => states;

    public bool HasState(string name) => Resolved().StateId(name) >= 0;

    // ---- playback ----

    public float Speed
    {
        get => speed;
        set { if (float.IsFinite(value)) speed = value; else Log.WarnOnce("animator-speed", $"ignored a non-finite animator speed on {Name}"); }
    }

    /// <summary>Switches to the named state at the next update, at <paramref name="normalizedTime"/> of its clip.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        int id = Resolved().StateId(stateName);
        if (id < 0)
        {
            Log.WarnOnce("animator-state-" + stateName, $"animator on {Name} has no state \"{stateName}\"");
            return;
        }
        PlayNext(id, normalizedTime);
    }

    /// <summary>
    /// The number of a state, for <see cref="Play(int, float)"/>: a caller that plays the same state
    /// often looks its name up once. -1 when there is none; the same in every copy.
    /// </summary>
    public int GetStateId(string name) => Resolved().StateId(name);

    /// <summary>As <see cref="Play(string, float)"/>, the state given by its number.</summary>
    public void Play(int stateId, float normalizedTime = 0f)
    {
        if ((uint)stateId >= (uint)Resolved().states.Length)
        {
            Log.WarnOnce("animator-state-id", $"animator on {Name} has no state number {stateId}");
            return;
        }
        PlayNext(stateId, normalizedTime);
    }

    void PlayNext(int state, float normalizedTime)
    {
        pendingPlay = state;
        pendingTime = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
    }

    /// <summary>The state playing on <paramref name="layer"/> (only layer 0 exists; others read as empty).</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        if (layer != 0) return new AnimatorStateInfo("", 0, 0, false);
        EnsureStarted();
        if (current < 0) return new AnimatorStateInfo("", 0, 0, false);
        var s = graph!.states[current];
        return new AnimatorStateInfo(s.name, Normalized(s, time), s.length, s.loop);
    }

    public string CurrentStateName => GetCurrentStateInfo().Name;

    public float NormalizedTime => GetCurrentStateInfo().NormalizedTime;

    // ---- parameters ----

    /// <summary>
    /// The number of a parameter, for the setters and getters that take one: a caller that sets a
    /// parameter every frame looks its name up once. -1 when there is none; the same in every copy.
    /// </summary>
    public int GetParameterId(string name) => Resolved().ParameterId(name);

    public void SetInteger(string name, int value) => Set(Id(name), value, AnimatorParameterType.Int);

    public void SetInteger(int id, int value) => Set(Checked(id), value, AnimatorParameterType.Int);

    public int GetInteger(string name) => (int)Get(Id(name));

    public int GetInteger(int id) => (int)Get(Checked(id));

    public void SetFloat(string name, float value) => SetFloat(Id(name), value);

    public void SetFloat(int id, float value)
    {
        if (!float.IsFinite(value)) { Log.WarnOnce("animator-nan", $"ignored a non-finite animator value on {Name}"); return; }
        Set(Checked(id), value, AnimatorParameterType.Float);
    }

    public float GetFloat(string name) => Get(Id(name));

    public float GetFloat(int id) => Get(Checked(id));

    public void SetBool(string name, bool value) => Set(Id(name), value ? 1 : 0, AnimatorParameterType.Bool);

    public void SetBool(int id, bool value) => Set(Checked(id), value ? 1 : 0, AnimatorParameterType.Bool);

    public bool GetBool(string name) => Get(Id(name)) != 0;

    public bool GetBool(int id) => Get(Checked(id)) != 0;

    public bool HasParameter(string name) => Resolved().ParameterId(name) >= 0;

    int Id(string name)
    {
        int id = Resolved().ParameterId(name);
        if (id < 0) Log.WarnOnce("animator-param-" + name, $"animator on {Name} has no parameter \"{name}\"");
        return id;
    }

    int Checked(int id)
    {
        if ((uint)id < (uint)Resolved().parameters.Length) return id;
        Log.WarnOnce("animator-param-id", $"animator on {Name} has no parameter number {id}");
        return -1;
    }

    void Set(int id, float value, AnimatorParameterType type)
    {
        if (id < 0) return;
        var p = graph!.parameters[id];
        if (p.type != type) Log.WarnOnce("animator-type-" + p.name, $"parameter \"{p.name}\" on {Name} is {p.type}, set as {type}");
        float v = p.type == AnimatorParameterType.Int ? MathF.Truncate(value) : value;
        if (values[id] == v) return;
        values[id] = v;
        settled = false;
    }

    float Get(int id) => id >= 0 ? values[id] : 0f;

    // ---- stepping ----

    /// <summary>One update: pending play or the first matching transition, then the clip moves on by <paramref name="dt"/>.</summary>
    internal void Advance(float dt)
    {
        EnsureStarted();
        if (pendingPlay >= 0)
        {
            int s = pendingPlay;
            pendingPlay = -1;
            Enter(s, pendingTime * graph!.states[s].length);
        }
        else if (current >= 0)
        {
            int next = NextState();
            if (next >= 0) Enter(next, 0);
        }
        if (current >= 0 && dt > 0) time += dt * speed * playing!.speed;
    }

    int NextState()
    {
        var moves = playingMoves;
        if (moves.Length == 0 || (settled && !playingTimed)) return -1;
        float norm = Normalized(playing!, time);
        // nothing looked at before can have come true but a move whose point of the clip is reached
        if (settled && norm < nextExit) return -1;
        settled = true;
        nextExit = float.PositiveInfinity;
        for (int i = 0; i < moves.Length; i++)
        {
            ref readonly var m = ref moves[i];
            if (m.exitTime >= 0 && norm < m.exitTime)
            {
                if (m.exitTime < nextExit) nextExit = m.exitTime;
                continue;
            }
            var conditions = m.conditions;
            bool ok = true;
            for (int c = 0; c < conditions.Length; c++)
            {
                ref readonly var cond = ref conditions[c];
                if (!cond.Holds(cond.parameter >= 0 ? values[cond.parameter] : 0f)) { ok = false; break; }
            }
            if (ok) return m.to;
        }
        return -1;
    }

    void Enter(int s, float atTime)
    {
        Playing(s);
        time = atTime;
        settled = false;
    }

    void EnsureStarted()
    {
        if (entered && graph is not null) return;
        var g = Resolved();
        if (entered) return;
        entered = true;
        int first = defaultState.Length > 0 ? g.StateId(defaultState) : -1;
        Playing(first < 0 && g.states.Length > 0 ? 0 : first);
        time = 0;
        settled = false;
    }

    static float Normalized(AnimatorState s, float t) => s.length > 0 ? t / s.length : (t > 0 ? 1f : 0f);

    Graph Resolved()
    {
        if (graph is not null) return graph;
        var g = new Graph(states, parameters, transitions, Name);
        settled = false;
        // states and parameters only ever come at the end: the state playing and the values set
        // so far keep their numbers
        int had = values.Length;
        if (had != g.parameters.Length)
        {
            Array.Resize(ref values, g.parameters.Length);
            for (int i = had; i < values.Length; i++) values[i] = g.parameters[i].defaultValue;
        }
        graph = g;
        if (current >= 0) Playing(current);
        return g;
    }

    /// <summary>
    /// Ends the update or late-update sleep of <paramref name="sleeper"/> (see <see cref="Behaviour.SleepLateUpdates"/>)
    /// when the state playing next changes, or is entered again: for a sleeper that follows the
    /// state. Once: it is forgotten when told. One sleeper at a time: another one waiting is woken at once.
    /// </summary>
    public void WakeOnNewState(Behaviour sleeper) => wakeOnNewState.Wait(sleeper);

    void Playing(int s)
    {
        wakeOnNewState.Changed();
        current = s;
        if (s < 0)
        {
            playing = null;
            playingMoves = Array.Empty<Move>();
            playingTimed = false;
            return;
        }
        playing = graph!.states[s];
        playingMoves = graph.moves[s];
        playingTimed = graph.timed[s];
    }

    void ResetValues()
    {
        var g = Resolved();
        for (int i = 0; i < values.Length; i++) values[i] = g.parameters[i].defaultValue;
        settled = false;
    }

    protected override void OnEnable() => AnimationModule.Current?.SwitchedOn(this);

    protected override void OnDisable()
    {
        AnimationModule.Current?.SwitchedOff(this);
        if (gameObject.ActiveInHierarchy) return; // only switching the component off keeps its place
        entered = false;
        pendingPlay = -1;
        ResetValues();
    }

    /// <summary>A condition with its parameter by number (-1: no such parameter, read as 0).</summary>
    readonly struct Condition
    {
        public readonly int parameter;
        readonly AnimatorConditionMode mode;
        readonly float threshold;

        public Condition(int parameter, AnimatorCondition c) { this.parameter = parameter; mode = c.mode; threshold = c.threshold; }

        public bool Holds(float value) => mode switch
        {
            AnimatorConditionMode.Equals => value == threshold,
            AnimatorConditionMode.NotEqual => value != threshold,
            AnimatorConditionMode.Greater => value > threshold,
            AnimatorConditionMode.Less => value < threshold,
            AnimatorConditionMode.True => value != 0,
            _ => value == 0,
        };
    }

    readonly struct Move
    {
        public readonly int to;
        public readonly float exitTime;
        public readonly Condition[] conditions;

        public Move(int to, float exitTime, Condition[] conditions) { this.to = to; this.exitTime = exitTime; this.conditions = conditions; }
    }

    sealed class Graph
    {
        public readonly AnimatorState[] states;
        public readonly AnimatorParameter[] parameters;
        public readonly Move[][] moves;
        // whether any move of the state waits for a point of its clip
        public readonly bool[] timed;
        readonly Dictionary<string, int> stateIds = new(StringComparer.Ordinal);
        readonly Dictionary<string, int> parameterIds = new(StringComparer.Ordinal);

        public Graph(List<AnimatorState> stateList, List<AnimatorParameter> parameterList, List<AnimatorTransition> transitionList, string owner)
        {
            states = stateList.ToArray();
            parameters = parameterList.ToArray();
            // the first of a repeated name answers, as a search in order would
            for (int i = 0; i < states.Length; i++) stateIds.TryAdd(states[i].name, i);
            for (int i = 0; i < parameters.Length; i++) parameterIds.TryAdd(parameters[i].name, i);

            var resolved = new List<(AnimatorTransition t, Move m)>(transitionList.Count);
            foreach (var t in transitionList)
            {
                int to = StateId(t.to);
                if (to < 0)
                {
                    Log.WarnOnce("animator-state-" + t.to, $"animator on {owner} has no state \"{t.to}\"");
                    continue;
                }
                var conditions = new Condition[t.conditions.Count];
                for (int c = 0; c < conditions.Length; c++)
                {
                    var cond = t.conditions[c];
                    int p = ParameterId(cond.parameter);
                    if (p < 0) Log.WarnOnce("animator-param-" + cond.parameter, $"animator on {owner} has no parameter \"{cond.parameter}\"");
                    conditions[c] = new Condition(p, cond);
                }
                resolved.Add((t, new Move(to, t.exitTime, conditions)));
            }
            moves = new Move[states.Length][];
            timed = new bool[states.Length];
            var mine = new List<Move>();
            for (int s = 0; s < states.Length; s++)
            {
                mine.Clear();
                var name = states[s].name;
                // from any state: never into the state itself; else only from the named one
                foreach (var (t, m) in resolved)
                    if (t.from.Length == 0 ? m.to != s && t.to != name : t.from == name) mine.Add(m);
                moves[s] = mine.ToArray();
                foreach (var m in mine) if (m.exitTime >= 0) timed[s] = true;
            }
        }

        public int StateId(string name) => stateIds.TryGetValue(name, out var i) ? i : -1;

        public int ParameterId(string name) => parameterIds.TryGetValue(name, out var i) ? i : -1;
    }
}
