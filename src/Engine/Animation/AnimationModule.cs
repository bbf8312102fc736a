namespace Vondrel.Engine;

/// <summary>Advances the animators of active objects once a frame, after the updates, on scaled frame time.</summary>
internal sealed class AnimationModule : ComponentListModule<Animator>
{
    protected internal override void AfterUpdate()
    {
        float dt = Time.DeltaTime;
        Refresh();
        for (int i = 0; i < items.Count; i++)
            if (items[i] is { } a && a.IsActiveAndEnabled) a.Advance(dt);
    }
}
