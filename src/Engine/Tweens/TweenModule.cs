namespace Vondrel.Engine;

/// <summary>Advances the tweens once a frame after the updates; a tween made during a frame's updates begins on the next frame.</summary>
internal sealed class TweenModule : EngineModule
{
    internal static TweenModule? Current { get; private set; }

    internal readonly List<Tween> running = new();
    internal readonly List<Tween> added = new();

    // lists to gather an object's tweens in, one per nesting level (a completion may stop others);
    // the first is made with the module, so pausing or stopping an object's tweens makes nothing
    internal readonly Stack<List<Tween>> gatherLists = new();

    public TweenModule()
    {
        Current = this;
        gatherLists.Push(new List<Tween>(8));
    }

    internal void Add(Tween t)
    {
        t.listed = true;
        added.Add(t);
    }

    protected internal override void AfterUpdate()
    {
        float dt = Time.DeltaTime;
        int frame = Time.FrameCount;
        for (int i = 0; i < added.Count; i++)
            if (added[i].createdFrame < frame) { running.Add(added[i]); added.RemoveAt(i--); }
        // completion calls may start new tweens: they wait in the added list
        for (int i = 0; i < running.Count; i++) running[i].Advance(dt);
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.IsActive) running[kept++] = t;
            else t.listed = false;
        }
        running.RemoveRange(kept, running.Count - kept);
    }
}
