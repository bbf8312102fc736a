namespace Vondrel.Engine;

/// <summary>Runs the clocks of the particle effects of active objects on scaled frame time.</summary>
internal sealed class EffectsModule : ComponentListModule<ParticleEffect>
{
    protected internal override void AfterUpdate()
    {
        float dt = Time.DeltaTime;
        Refresh();
        for (int i = 0; i < items.Count; i++)
            if (items[i] is { } e && !e.destroyed && e.gameObject.activeInHierarchy) e.Advance(dt);
    }
}
