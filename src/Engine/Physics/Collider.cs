using System.Numerics;

namespace Vondrel.Engine;

/// <summary>
/// Base of the physics shapes. A collider takes part in queries and contacts while it is enabled
/// and its object is active. Its shape follows the object's transform, scale included. Trigger
/// contacts are reported to the behaviours of both objects, after each fixed step.
/// </summary>
public abstract partial class Collider : Behaviour
{
    [SerializeField] bool isTrigger;
    [SerializeField] Vector3 center;

    // cached world shape, valid while the transform chain has no newer stamp
    internal WorldShape shape;
    internal Bounds bounds;
    internal long shapeStamp = -1;
    internal int physicsId;
    internal Rigidbody? body; // the attached body as of the last refresh
    internal long bodyAt = -1; // the hierarchy change count it was looked up at
    internal bool registered;
    internal int treeBuild = -1; // the tree build that took this collider in (not one over the same colliders)
    // when this collider last moved, changed its shape, was switched on or turned trigger or solid
    // (on the count below): two colliders unchanged since a pass touch as they did in that pass
    internal long changedAt;
    internal static long changes;
    internal int onSlot = -1; // the place in the physics' list of colliders switched on
    internal int treeIndex = -1; // the place among the colliders the tree's last build was given
    internal bool movedUnseen; // listed as moved or changed while out of the walks that refresh shapes
    internal Collider? nextOnObject; // the next collider of this object, from Transform.firstCollider
    internal long reshapedRound; // the physics round this collider was last listed in as changed

    /// <summary>A trigger reports contacts and is not solid to walkers.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            changedAt = ++changes;
            if (registered) PhysicsModule.Current?.MarkTriggersChanged();
        }
    }

    /// <summary>Centre of the shape in the object's own space.</summary>
    public Vector3 Center
    {
        get => center;
        set { if (Spatial.IsFinite(value)) { center = value; ShapeChanged(); } else Log.WarnOnce("collider-nan", $"ignored a non-finite collider centre on {Name}"); }
    }

    /// <summary>The body this collider moves with: one on its object or an ancestor.</summary>
    public Rigidbody? AttachedRigidbody => gameObject.GetComponentInParent<Rigidbody>(true);

    /// <summary>Taking part in physics: enabled, on an active object, not destroyed.</summary>
    public bool IsLive => Enabled && !destroyed && gameObject.ActiveInHierarchy;

    /// <summary>World box around the shape.</summary>
    public Bounds Bounds
    {
        get { Refresh(); return bounds; }
    }

    /// <summary>Where <paramref name="ray"/> first meets this collider within <paramref name="maxDistance"/> (rays starting inside it do not).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        Refresh();
        if (!shape.Valid || ray.Direction == Vector3.Zero || !(maxDistance > 0)) return false;
        if (!Geometry.Raycast(in shape, ray.Origin, ray.Direction, maxDistance, out float t, out var n)) return false;
        hit = new RaycastHit { Collider = this, Distance = t, Point = ray.Origin + ray.Direction * t, Normal = n };
        return true;
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        Refresh();
        return shape.Valid ? Geometry.ClosestPoint(in shape, point) : Transform.Position;
    }

    /// <summary>Builds the world shape for the current transform.</summary>
    internal abstract WorldShape BuildShape(in Matrix4x4 localToWorld, Vector3 lossyScale);

    /// <summary>Brings the cached world shape up to date; true when it changed.</summary>
    internal bool Refresh()
    {
        // most colliders did not move: that answer is small enough to sit in the walks over them
        long stamp = Transform.WorldStamp();
        if (stamp == shapeStamp) return false;
        Rebuild(stamp);
        return true;
    }

    void Rebuild(long stamp)
    {
        shapeStamp = stamp;
        changedAt = ++changes;
        // looked up again once any object changed its parent (a body coming or going makes the
        // tree look it up for every collider)
        if (bodyAt != Transform.hierarchyChanges)
        {
            bodyAt = Transform.hierarchyChanges;
            body = BodyAbove(gameObject);
        }
        var m = Transform.LocalToWorldMatrix;
        var scale = Transform.LossyScale;
        shape = BuildShape(in m, scale);
        // an object scaled to nothing (a body growing out of the ground, a shrunk effect) has no
        // shape for a while by design; only a collider whose own size is nothing is a mistake
        if (!shape.Valid && !destroyed && scale.X != 0 && scale.Y != 0 && scale.Z != 0) WarnEmpty();
        bounds = shape.Valid ? Geometry.BoundsOf(in shape) : new Bounds(Transform.Position, Vector3.Zero);
        PhysicsModule.Current?.BoundsChanged(this);
    }

    // the first body on the object or above it, switched on or not (a sealed type's test is a plain compare)
    static Rigidbody? BodyAbove(GameObject go)
    {
        for (var g = go; g is not null; g = g.Parent)
        {
            var comps = g.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody r && !r.destroyed) return r;
        }
        return null;
    }

    // a body rising from size nothing is refreshed on every rebuild of the tree: its warning, once
    // given, costs no new text
    static readonly Dictionary<Type, string> emptyKeys = new();

    void WarnEmpty()
    {
        var type = GetType();
        if (!emptyKeys.TryGetValue(type, out var key)) emptyKeys[type] = key = "collider-empty-" + type.Name;
        if (Log.WarnedOnce(key)) return;
        Log.WarnOnce(key, $"{type.Name} on {Name} has no size; it takes part in nothing");
    }

    /// <summary>Stores a size (its absolute value) and rebuilds the shape; non-finite sizes are refused and logged once.</summary>
    protected void SetSize(ref float field, float value)
    {
        if (!float.IsFinite(value)) { Log.WarnOnce("collider-nan", $"ignored a non-finite collider size on {Name}"); return; }
        field = MathF.Abs(value);
        ShapeChanged();
    }

    protected void SetSize(ref Vector3 field, Vector3 value)
    {
        if (!Spatial.IsFinite(value)) { Log.WarnOnce("collider-nan", $"ignored a non-finite collider size on {Name}"); return; }
        field = Vector3.Abs(value);
        ShapeChanged();
    }

    /// <summary>Size or centre changed: rebuild the cached shape.</summary>
    protected void ShapeChanged()
    {
        shapeStamp = -1;
        PhysicsModule.Current?.Reshaped(this);
    }

    protected override void OnEnable()
    {
        changedAt = ++changes;
        PhysicsModule.Current?.SwitchedOn(this);
    }

    protected override void OnDisable() => PhysicsModule.Current?.SwitchedOff(this);

    protected internal override void OnCloned() => shapeStamp = -1;
}
