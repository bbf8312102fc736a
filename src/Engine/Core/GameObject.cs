using System.Runtime.CompilerServices;

namespace Vondrel.Engine;

/// <summary>An object of the scene tree: a name, tag, layer, active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    internal Transform transform;
    internal Scene? scene;
    internal bool activeSelf = true;
    internal bool activeInHierarchy;
    internal bool isTemplate;
    // part of a copy made asleep whose top was never switched on since: the engine's modules hear
    // of its components when it first is, so that to them (the colliders' order above all) the
    // copy is made then
    internal bool heldBack;
    internal bool finished;
    // routines running on its behaviours, so that switching it off looks for them only when there are some
    internal int runningRoutines;
    // the modules its switching on and off concerns, worked out from its components when first
    // needed; -1 (none yet) whenever its components change
    internal ulong activationWatchers;
    internal int activationWatchersGeneration = -1;
    // bumped whenever a component comes or goes or an object changes its parent, anywhere: what
    // is gathered from a tree stays right while it stands
    internal static long treeChanges;
    // behaviours among its components: switching a body on and off passes over its many plain parts
    internal int behaviourCount;
    // behaviours that hear trigger contacts: most objects with a collider have none
    internal int triggerReceivers;
    string tag = "Untagged";

    public GameObject() : this("GameObject") { }

    public GameObject(string name) : this(name, rect: false) { }

    public GameObject(string name, params Type[] componentTypes) : this(name, rect: false)
    {
        foreach (var t in componentTypes) AddComponent(t);
    }

    internal GameObject(string name, bool rect, Scene? forcedScene = null, bool? template = null, bool asRoot = true)
    {
        Name = name;
        transform = rect ? new RectTransform() : new Transform();
        transform.gameObject = this;
        components.Add(transform);
        bool asTemplate = template ?? TemplateScope.Active;
        if (asTemplate)
        {
            isTemplate = true;
        }
        else
        {
            var target = forcedScene ?? SceneManager.ActiveSceneOrDefault;
            if (asRoot) target.AddRoot(this);
            scene = target;
            activeInHierarchy = activeSelf;
            ObjectRegistry.Register(transform);
        }
    }

    public Transform Transform => transform;

    /// <summary>The rectangle transform of a UI node, or null for a plain 3D object.</summary>
    public RectTransform? RectTransform => transform as RectTransform;

    public string Tag
    {
        get => tag;
        set => tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public bool CompareTag(string t) => tag == t;

    int layer;

    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            // the collider tree knows which layers each of its branches holds (an object held back
            // from it brings its layer along when it joins)
            if (!heldBack) PhysicsModule.Current?.MarkLayersChanged();
        }
    }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy && !destroyed;

    /// <summary>The scene that holds this object, or null for a template.</summary>
    public Scene? Scene => scene;

    public bool IsTemplate => isTemplate;

    public GameObject? Parent => transform.parent?.gameObject;

    public int ChildCount => transform.ChildCount;

    public GameObject GetChild(int index) => transform.GetChild(index).gameObject;

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value) => Lifecycle.SetActive(this, value);

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type that can be added", nameof(type));
        if (destroyed)
            throw new InvalidOperationException($"cannot add {type.Name} to destroyed object {Name}");
        if (typeof(Transform).IsAssignableFrom(type))
            return ReplaceTransform(type);
        var c = (Component)Activator.CreateInstance(type)!;
        c.gameObject = this;
        components.Add(c);
        activationWatchersGeneration = -1;
        treeChanges++;
        if (c is Behaviour) behaviourCount++;
        if (!isTemplate) ObjectRegistry.Register(c);
        Lifecycle.OnComponentAdded(c);
        return c;
    }

    Component ReplaceTransform(Type type)
    {
        if (transform.GetType() == type) return transform;
        var fresh = (Transform)Activator.CreateInstance(type)!;
        fresh.gameObject = this;
        fresh.TakeOver(transform);
        int i = components.IndexOf(transform);
        if (!isTemplate) ObjectRegistry.Unregister(transform);
        components[i] = fresh;
        activationWatchersGeneration = -1;
        treeChanges++;
        transform = fresh;
        if (!isTemplate) ObjectRegistry.Register(fresh);
        return fresh;
    }

    public T? GetComponent<T>() where T : class
    {
        if (askedAt == treeChanges && ReferenceEquals(askedKind, typeof(T)) && askedFound is { destroyed: false } kept)
            return Unsafe.As<T>(kept);
        foreach (var c in components)
            if (c is T t && !c.destroyed)
            {
                askedKind = typeof(T);
                askedFound = c;
                askedAt = treeChanges;
                return t;
            }
        return null;
    }

    // The last kind asked for and the part found for it, while no part was added, swapped or
    // removed anywhere: a fight asks the same bodies for the same part at every hit and every
    // contact of a blow's volumes. While it lives it is still the first of its kind here: the parts
    // before it were of other kinds or destroyed, and new parts only ever come after it.
    Type? askedKind;
    Component? askedFound;
    long askedAt = -1;

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
    }

    /// <summary>First component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and its descendants, in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Adds every component of type T on this object and its descendants to <paramref name="results"/>, in hierarchy order, without a new list.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
        => CollectInChildren(results, includeInactive);

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (destroyed) return;
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(list);
        foreach (var child in transform.children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var go = this; go is not null; go = go.Parent)
        {
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    // ---- children by name ----

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public GameObject? FindChild(string nameOrPath) => transform.Find(nameOrPath)?.gameObject;

    /// <summary>The first descendant of that name, depth first.</summary>
    public GameObject? FindDescendant(string name) => transform.FindDeep(name)?.gameObject;

    public override string ToString() => Name;
}
