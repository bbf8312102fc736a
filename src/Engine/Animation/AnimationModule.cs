namespace Vondrel.Engine;

/// <summary>
/// Steps the animators once a frame, after the updates. It walks the animators switched on (their
/// OnEnable came and their OnDisable not yet), not every one on an active object: a fight keeps
/// hundreds of pooled texts and bodies whose animators are off. Each animator steps on its own, so
/// the order of the walk changes nothing.
/// </summary>
internal sealed class AnimationModule : EngineModule
{
    readonly ModuleList<Animator> running = new(static a => ref a.runSlot);

    /// <summary>The module of the run, for the animators to tell it when they are switched on and off.</summary>
    internal static AnimationModule? Current { get; private set; }

    public AnimationModule() => Current = this;

    internal void SwitchedOn(Animator a) => running.Add(a);

    internal void SwitchedOff(Animator a) => running.Remove(a);

    /// <summary>How many animators the frame's pass walks.</summary>
    internal int RunningCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < running.Count; i++) if (running[i] is not null) n++;
            return n;
        }
    }

    protected internal override void ComponentRemoved(Component c)
    {
        if (c is Animator a) running.Remove(a);
    }

    protected internal override void AfterUpdate()
    {
        float dt = Time.DeltaTime;
        running.CompactIfSparse();
        for (int i = 0; i < running.Count; i++)
            // an animator in the list is switched on and its object is active (both take it out at
            // once); only one destroyed in this frame is still in it until the frame's end. Asked
            // so, the step reads the animator alone, not its object too: a crowd has hundreds
            if (running[i] is { destroyed: false } a) a.Advance(dt);
    }
}
