namespace Vondrel.Engine;

/// <summary>Advances the animators of active objects once a frame, after the updates, on scaled frame time.</summary>
internal sealed class AnimationModule : EngineModule
{
    readonly List<Animator> animators = new();

    protected internal override void ComponentAdded(Component c)
    {
        if (c is Animator a) animators.Add(a);
    }

    protected internal override void ComponentRemoved(Component c)
    {
        if (c is Animator a) animators.Remove(a);
    }

    protected internal override void AfterUpdate()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (a.IsActiveAndEnabled) a.Advance(dt);
        }
    }
}
