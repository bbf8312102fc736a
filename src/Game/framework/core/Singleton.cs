namespace Vondrel.Game.Framework;

/// <summary>
/// The shared bodies of the controllers' GetInstance accessors. Each controller keeps its own
/// static <c>instance</c> field and passes it by reference:
/// <code>public static AudioController GetInstance() => Singleton.SceneSearch(ref instance);</code>
/// Controllers registered at wake need no helper: their accessor returns <c>instance</c> as it
/// stands, set only by their own IAwake. A destroyed component counts as absent.
/// </summary>
public static class Singleton
{
    public static bool IsPresent(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>The stored instance, else the first active component of the class in the loaded scenes (or null).</summary>
    public static T? SceneSearch<T>(ref T? instance) where T : Component
    {
        if (IsPresent(instance)) return instance;
        instance = EngineObject.FindFirstObjectOfType<T>();
        if (!IsPresent(instance)) instance = null;
        return instance;
    }

    /// <summary>The stored instance, else a new object named after the class carrying a new component.</summary>
    public static T SelfCreating<T>(ref T? instance) where T : Component, new()
    {
        if (IsPresent(instance)) return instance!;
        var created = new GameObject(typeof(T).Name).AddComponent<T>();
        instance = created;
        return created;
    }

    /// <summary>The scene search, and when it finds nothing, a newly created component.</summary>
    public static T SearchThenCreate<T>(ref T? instance) where T : Component, new()
    {
        var found = SceneSearch(ref instance);
        return found is not null ? found : SelfCreating(ref instance);
    }
}
