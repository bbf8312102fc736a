namespace Vondrel.Engine;

/// <summary>
/// What the engine publishes for drawing the world, read-only for a backend: the light of the
/// scene and the live shapes and particle effects of active objects, in creation order. Whether
/// a camera shows one (visibility, layers, culling) is the drawer's business.
/// </summary>
public static class WorldDrawList
{
    /// <summary>The light the world is lit by: the first live light, unless it is switched off; null lights by default.</summary>
    public static Light? Light
    {
        get
        {
            var light = ObjectRegistry.FindFirst<Light>(false);
            return light is not null && light.Enabled ? light : null;
        }
    }

    /// <summary>Fills <paramref name="shapes"/> (cleared first) with the shape renderers of active objects.</summary>
    public static void CollectShapes(List<ShapeRenderer> shapes) => ObjectRegistry.CollectAll(shapes, false);

    /// <summary>Fills <paramref name="effects"/> (cleared first) with the particle effects of active objects.</summary>
    public static void CollectParticleEffects(List<ParticleEffect> effects) => ObjectRegistry.CollectAll(effects, false);
}
