namespace Vondrel.Engine;

/// <summary>
/// A particle emitter. The engine keeps its state and clock (game time, so it freezes when time
/// is paused); the backend draws it as simple particles: emitted at <see cref="EmissionRate"/>
/// per second from the object's position, flying in a cone of <see cref="SpreadAngle"/> around
/// the object's forward axis at <see cref="StartSpeed"/>, living <see cref="StartLifetime"/>
/// seconds. Play, stop and pause act on the child effects as well unless told otherwise. Hiding
/// the effect stops and clears it; showing it plays it again when <see cref="PlayOnAwake"/> is set.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    [SerializeField] float duration = 5f;
    [SerializeField] bool loop = true;
    [SerializeField] bool playOnAwake = true;
    [SerializeField] float startLifetime = 1f;
    [SerializeField] float startSpeed = 2f;
    [SerializeField] float startSize = 0.2f;
    [SerializeField] float emissionRate = 10f;
    [SerializeField] float spreadAngle = 25f;
    [SerializeField] float simulationSpeed = 1f;
    [SerializeField] int maxParticles = 100;
    [SerializeField] Color startColor = Color.White;

    bool playing, paused, emitting;
    float time;        // seconds since the last Play
    float emitEnd;     // when emission ended (time), valid when !emitting
    float clearedAt = -1f; // particles emitted before this are gone

    // ---- settings ----

    /// <summary>Seconds of one emission cycle; a looping effect repeats it.</summary>
    public float Duration { get => duration; set { if (float.IsFinite(value) && value > 0) duration = value; } }

    public bool Loop { get => loop; set => loop = value; }

    public bool PlayOnAwake { get => playOnAwake; set => playOnAwake = value; }

    public float StartLifetime { get => startLifetime; set { if (float.IsFinite(value) && value >= 0) startLifetime = value; } }

    public float StartSpeed { get => startSpeed; set { if (float.IsFinite(value)) startSpeed = value; } }

    public float StartSize { get => startSize; set { if (float.IsFinite(value) && value >= 0) startSize = value; } }

    public float EmissionRate { get => emissionRate; set { if (float.IsFinite(value) && value >= 0) emissionRate = value; } }

    public float SpreadAngle { get => spreadAngle; set { if (float.IsFinite(value)) spreadAngle = Math.Clamp(value, 0f, 180f); } }

    /// <summary>Multiplies the effect's clock.</summary>
    public float SimulationSpeed { get => simulationSpeed; set { if (float.IsFinite(value) && value >= 0) simulationSpeed = value; } }

    public int MaxParticles { get => maxParticles; set => maxParticles = Math.Max(0, value); }

    public Color StartColor { get => startColor; set => startColor = value; }

    // ---- state ----

    /// <summary>Emitting or with live particles, and not paused.</summary>
    public bool IsPlaying => playing && !paused;

    public bool IsPaused => paused;

    public bool IsStopped => !playing && !paused;

    public bool IsEmitting => playing && emitting;

    /// <summary>Seconds on the effect's clock since it last started.</summary>
    public float Time => time;

    /// <summary>Still emitting or showing particles, this effect or (by default) any effect below it.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (SelfAlive) return true;
        if (!withChildren) return false;
        var tree = Tree();
        for (int i = 0; i < tree.Count; i++)
        {
            var c = tree[i];
            if (!ReferenceEquals(c, this) && !c.destroyed && c.SelfAlive) return true;
        }
        return false;
    }

    // The effects of its tree, itself among them, as a walk down it finds them: effects are played
    // at every hit and asked about their children every step, and their trees hardly ever change.
    // Gathered again once any tree changed; one destroyed since is passed over where it is used.
    // Made with the effect, so that a copy made ahead plays the first time without garbage.
    readonly List<ParticleEffect> tree = new(4);
    long treeAt = -1;

    List<ParticleEffect> Tree()
    {
        if (treeAt != GameObject.treeChanges)
        {
            tree.Clear();
            gameObject.GetComponentsInChildren(tree, true);
            treeAt = GameObject.treeChanges;
        }
        return tree;
    }

    bool SelfAlive => (playing || paused) && (emitting || LiveParticles() > 0);

    // ---- control ----

    enum Control { Play, Stop, StopAndClear, Pause, Clear }

    public void Play(bool withChildren = true) => ForEach(withChildren, Control.Play);

    /// <summary>Stops emitting; the particles in flight live out their time unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false) => ForEach(withChildren, clear ? Control.StopAndClear : Control.Stop);

    public void Pause(bool withChildren = true) => ForEach(withChildren, Control.Pause);

    /// <summary>Removes the particles in flight; emission goes on.</summary>
    public void Clear(bool withChildren = true) => ForEach(withChildren, Control.Clear);

    void ForEach(bool withChildren, Control control)
    {
        if (destroyed) return;
        if (!withChildren) { Apply(control); return; }
        var tree = Tree();
        for (int i = 0; i < tree.Count; i++)
            if (!tree[i].destroyed) tree[i].Apply(control);
    }

    void Apply(Control control)
    {
        switch (control)
        {
            case Control.Play: PlaySelf(); break;
            case Control.Stop: StopSelf(false); break;
            case Control.StopAndClear: StopSelf(true); break;
            case Control.Pause: if (playing) paused = true; break;
            case Control.Clear: clearedAt = time; break;
        }
    }

    void PlaySelf()
    {
        if (paused) { paused = false; return; }
        if (playing && emitting) return;
        playing = true;
        emitting = true;
        time = 0;
        clearedAt = -1f;
    }

    void StopSelf(bool clear)
    {
        if (!playing && !paused) return;
        paused = false;
        if (emitting) { emitting = false; emitEnd = time; }
        if (clear) { playing = false; clearedAt = time; }
        else if (LiveParticles() == 0) playing = false;
    }

    // like any shown object, an effect shown again starts afresh
    protected override void OnEnable()
    {
        if (playOnAwake) PlaySelf();
    }

    protected override void OnDisable()
    {
        playing = paused = emitting = false;
        time = 0;
    }

    /// <summary>Moves the clock on by <paramref name="dt"/> game seconds (the effects module calls it each frame).</summary>
    internal void Advance(float dt)
    {
        if (!playing || paused || dt <= 0) return;
        time += dt * simulationSpeed;
        if (emitting && !loop && time >= duration) { emitting = false; emitEnd = duration; }
        if (!emitting && LiveParticles() == 0) playing = false;
    }

    /// <summary>How many particles are in flight now.</summary>
    public int LiveParticles()
    {
        if (!playing && !paused) return 0;
        if (emissionRate <= 0 || startLifetime <= 0) return 0;
        float end = emitting ? time : emitEnd;
        float start = MathF.Max(MathF.Max(time - startLifetime, clearedAt), 0f);
        if (end <= start) return 0;
        int first = (int)MathF.Ceiling(start * emissionRate);
        int last = (int)MathF.Floor(end * emissionRate);
        if (clearedAt >= 0 && first * (1f / emissionRate) <= clearedAt) first++;
        return Math.Clamp(last - first + 1, 0, maxParticles);
    }

    /// <summary>A particle as the backend draws it, in world space.</summary>
    public readonly record struct Particle(Vector3 Position, float Size, Color Color, float Age01);

    /// <summary>
    /// The particles in flight, worked out from the clock alone so that drawing needs no state:
    /// particle i leaves at i / rate along a direction fixed by i.
    /// </summary>
    public void CollectParticles(List<Particle> into)
    {
        int n = LiveParticles();
        if (n == 0) return;
        float end = emitting ? time : emitEnd;
        int last = (int)MathF.Floor(end * emissionRate);
        var origin = Transform.Position;
        var rot = Transform.Rotation;
        float scale = Transform.LossyScale.X;
        float spread = MathF.Tan(spreadAngle * 0.5f * Spatial.Deg2Rad);
        for (int k = 0; k < n; k++)
        {
            int i = last - k;
            float born = i / emissionRate;
            float age = time - born;
            if (age < 0 || age > startLifetime) continue;
            // a cheap hash of the index spreads particles over the cone
            uint h = (uint)i * 2654435761u;
            float a = (h & 0xffff) / 65535f * MathF.Tau;
            float r = ((h >> 16) & 0xffff) / 65535f * spread;
            var dir = Vector3.Normalize(new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 1f));
            var p = origin + Vector3.Transform(dir, rot) * startSpeed * age * scale;
            float t01 = startLifetime > 0 ? age / startLifetime : 1f;
            into.Add(new Particle(p, startSize * scale, startColor.WithAlpha(startColor.A * (1f - t01)), t01));
        }
    }
}
