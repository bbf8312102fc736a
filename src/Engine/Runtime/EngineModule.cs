namespace Vondrel.Engine;

/// <summary>
/// An engine service that takes part in the loop (physics, animation, UI...). Every concrete
/// subclass in the engine assembly is created at each runtime reset, in order of <see cref="Order"/>.
/// </summary>
public abstract class EngineModule
{
    public virtual int Order => 0;

    /// <summary>Start of a frame, before any fixed step: input is read here.</summary>
    internal protected virtual void BeginFrame() { }

    /// <summary>After the fixed updates of one fixed step, before the routines that wait for it.</summary>
    internal protected virtual void AfterFixedUpdate() { }

    /// <summary>After updates and frame routines, before late updates.</summary>
    internal protected virtual void AfterUpdate() { }

    /// <summary>After late updates, right before drawing.</summary>
    internal protected virtual void AfterLateUpdate() { }

    internal protected virtual void ComponentAdded(Component c) { }

    internal protected virtual void ComponentRemoved(Component c) { }

    /// <summary>
    /// Called for an object switched on or off (in its whole hierarchy) that holds a component
    /// <see cref="WatchesActivationOf"/> answers true for; other objects are not shown to the module.
    /// </summary>
    internal protected virtual void ActiveChanged(GameObject go) { }

    /// <summary>Whether switching an object with <paramref name="c"/> on or off concerns this module.</summary>
    internal protected virtual bool WatchesActivationOf(Component c) => false;
}
