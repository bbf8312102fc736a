using System.Runtime.CompilerServices;

namespace Vondrel.Engine;

/// <summary>
/// Base of every engine object. A destroyed object compares equal to null and converts to false,
/// so game code can keep plain references and test them the way it always has. Note that the C#
/// operators <c>?.</c> and <c>??</c> look only at the reference and bypass that rule.
/// </summary>
public abstract class EngineObject
{
    string name = "";
    internal bool destroyed;

    public virtual string Name
    {
        get => name;
        set => name = value ?? "";
    }

    /// <summary>True from the moment Destroy is called on the object (or on an ancestor).</summary>
    public bool IsDestroyed => destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aGone = a is null || a.destroyed;
        bool bGone = b is null || b.destroyed;
        if (aGone || bGone) return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyed;

    // Identity equality keeps destroyed objects usable as dictionary keys.
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{Name} ({GetType().Name})";

    // ---- engine-wide operations, reachable unqualified from every component ----

    /// <summary>Marks the object destroyed now; its hooks run and it leaves the tree at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj) => Lifecycle.Destroy(obj);

    /// <summary>Destroys the object after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay) => Lifecycle.DestroyDelayed(obj, delay);

    /// <summary>Destroys the object at once, running its hooks before returning.</summary>
    public static void DestroyImmediate(EngineObject? obj) => Lifecycle.DestroyImmediate(obj);

    public static T Instantiate<T>(T original) where T : EngineObject
        => Cloner.Instantiate(original, null, false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject
        => Cloner.Instantiate(original, parent, worldPositionStays);

    /// <summary>
    /// A copy made switched off, before any of its components wakes: they wake when it is first
    /// switched on, so a copy needed in the middle of play can be made ahead and only woken then.
    /// </summary>
    public static T InstantiateAsleep<T>(T original, Transform? parent = null) where T : EngineObject
        => Cloner.Instantiate(original, parent, false, asleep: true);

    /// <summary>
    /// Works out ahead what the first copy of <paramref name="original"/> (an object, or the object
    /// of a component) would work out as it is made, the copying of each kind of component in its
    /// tree: a copy first made in the middle of play then costs what any later one costs.
    /// </summary>
    public static void PrepareCopies(EngineObject? original)
    {
        var tree = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (tree is not null && !tree.destroyed) Cloner.Prepare(tree);
    }

    /// <summary>Keeps the object's root alive through every later single scene load.</summary>
    public static void KeepAcrossScenes(EngineObject? obj) => SceneManager.KeepAcrossScenes(obj);

    /// <summary>The first component of type T on an active object in the loaded scenes, or null.</summary>
    public static T? FindFirstObjectOfType<T>() where T : class => ObjectRegistry.FindFirst<T>(false);

    public static T? FindFirstObjectOfType<T>(bool includeInactive) where T : class => ObjectRegistry.FindFirst<T>(includeInactive);

    /// <summary>Every component of type T in the loaded scenes, in creation order.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => ObjectRegistry.FindAll<T>(includeInactive);

    /// <summary>As <see cref="FindObjectsOfType{T}(bool)"/>, into the caller's list (cleared first): a caller that keeps its list allocates nothing.</summary>
    public static void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class => ObjectRegistry.CollectAll(into, includeInactive);
}
