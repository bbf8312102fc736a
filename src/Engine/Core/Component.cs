using System.Runtime.CompilerServices;

namespace Vondrel.Engine;

/// <summary>Something attached to a game object.</summary>
public abstract class Component : EngineObject
{
    internal GameObject gameObject = null!;
    internal int registrySlot = -1;
    // place in the one module list that keeps components of this kind (animators, sources, colliders...)
    internal int moduleSlot = -1;
    // the walks over an object's components ask this instead of a type test, which climbs the
    // whole class chain of a deep game behaviour
    internal readonly bool isBehaviour;

    protected Component() { }

    private protected Component(bool isBehaviour) => this.isBehaviour = isBehaviour;

    /// <summary>This component as a behaviour, or null when it is none.</summary>
    internal Behaviour? AsBehaviour => isBehaviour ? Unsafe.As<Behaviour>(this) : null;

    public GameObject GameObject => gameObject;

    public Transform Transform => gameObject.transform;

    public override string Name
    {
        get => gameObject is null ? base.Name : gameObject.Name;
        set { if (gameObject is null) base.Name = value; else gameObject.Name = value; }
    }

    public string Tag => gameObject.Tag;

    public bool CompareTag(string tag) => gameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public Component? GetComponent(Type type) => gameObject.GetComponent(type);

    public List<T> GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => gameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
        => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
        => gameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Called once after the component was attached, before any hook; engine components set up here.</summary>
    internal protected virtual void OnAttached() { }

    /// <summary>Called on the copy after Instantiate finished copying fields; engine components fix derived state here.</summary>
    internal protected virtual void OnCloned() { }
}
