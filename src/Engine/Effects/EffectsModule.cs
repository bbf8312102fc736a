namespace Vondrel.Engine;

/// <summary>Runs the clocks of the particle effects of active objects on scaled frame time.</summary>
internal sealed class EffectsModule : EngineModule
{
    readonly List<ParticleEffect> effects = new();

    protected internal override void ComponentAdded(Component c)
    {
        if (c is ParticleEffect p) effects.Add(p);
    }

    protected internal override void ComponentRemoved(Component c)
    {
        if (c is ParticleEffect p) effects.Remove(p);
    }

    protected internal override void AfterUpdate()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < effects.Count; i++)
        {
            var p = effects[i];
            if (!p.destroyed && p.gameObject.activeInHierarchy) p.Advance(dt);
        }
    }
}
