using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vondrel.Engine;

/// <summary>
/// Place of an object in the tree (parent and ordered children) and in space. Every game object
/// has exactly one. The spatial helpers beyond position, rotation and scale live in the other
/// part of this class.
/// </summary>
public partial class Transform : Component
{
    internal Transform? parent;
    internal readonly List<Transform> children = new();

    [SerializeField] Vector3 localPosition;
    [SerializeField] Quaternion localRotation = Quaternion.Identity;
    [SerializeField] Vector3 localScale = Vector3.One;

    // Bumped on every change of placement; a world placement is unchanged while no transform on
    // the path to the root has a newer stamp (physics caches world shapes by it).
    internal static long changeCounter;
    // bumped whenever an object changes its parent: what an object finds above it stays the same meanwhile
    internal static long hierarchyChanges;
    internal long changeStamp;
    [NonSerialized] Matrix4x4 worldMatrix;
    [NonSerialized] long worldMatrixStamp;
    [NonSerialized] bool worldMatrixKept;   // false in a new transform and in a copy
    [NonSerialized] Transform? worldMatrixParent;
    // the inverse of the kept world matrix, worked out when first asked for after it changed:
    // tweened parts under a canvas that stands still ask for it every frame
    [NonSerialized] Matrix4x4 worldInverse;
    [NonSerialized] bool worldInverseKept;
    // the colliders on this object and below it, and those on this object (chained through
    // Collider.nextOnObject): physics hears of the moves of these transforms only
    internal int collidersBelow;
    internal Collider? firstCollider;
    // the physics round this transform was last listed in as moved
    internal long movedRound;
    // a sleeper of the update or late list to wake at this transform's next change of placement or parent
    [NonSerialized] WakeOnChange wakeOnMove;

    // ---- hierarchy ----

    public Transform? Parent => parent;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Moves this object under <paramref name="newParent"/> (null makes it a root of its scene), keeping its world placement or its local one.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (ReferenceEquals(newParent, parent)) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (ReferenceEquals(p, this))
            {
                Log.Error($"cannot parent {Name} under its own descendant {newParent!.Name}");
                return;
            }
        if (newParent is not null && newParent.gameObject.isTemplate != gameObject.isTemplate)
        {
            Log.Error($"cannot mix template and scene objects ({Name} under {newParent.Name})");
            return;
        }

        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        if (worldPositionStays) { wp = Position; wr = Rotation; ws = LossyScale; }

        Lifecycle.Reparent(this, newParent);
        changeStamp = ++changeCounter;
        if (collidersBelow != 0) PhysicsModule.Moved(this);
        wakeOnMove.Changed();

        if (worldPositionStays)
        {
            Rotation = wr;
            Position = wp;
            var ps = newParent is null ? Vector3.One : newParent.LossyScale;
            localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        OnTransformParentChanged();
    }

    static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Called after the parent changed; rectangle transforms re-lay themselves out.</summary>
    internal protected virtual void OnTransformParentChanged() { }

    internal void LinkChild(Transform child, int index = -1)
    {
        if (index < 0 || index > children.Count) children.Add(child);
        else children.Insert(index, child);
    }

    internal void UnlinkChild(Transform child) => children.Remove(child);

    public int GetSiblingIndex()
    {
        if (parent is not null) return parent.children.IndexOf(this);
        return gameObject.scene?.roots.IndexOf(gameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            gameObject.scene?.SetRootIndex(gameObject, index);
            return;
        }
        var list = parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        SiblingOrderChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    internal protected virtual void SiblingOrderChanged() { }

    public bool IsChildOf(Transform? other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>A child by name, or a path of child names separated by '/'. Destroyed children are skipped.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var t = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in t.children)
                if (!c.destroyed && c.gameObject.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>The first descendant with that name, depth first.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.destroyed) continue;
            if (c.gameObject.Name == name) return c;
            var d = c.FindDeep(name);
            if (d is not null) return d;
        }
        return null;
    }

    internal void TakeOver(Transform old)
    {
        parent = old.parent;
        children.AddRange(old.children);
        foreach (var c in children) c.parent = this;
        hierarchyChanges++;
        if (parent is not null)
        {
            int i = parent.children.IndexOf(old);
            parent.children[i] = this;
        }
        localPosition = old.localPosition;
        localRotation = old.localRotation;
        localScale = old.localScale;
        changeStamp = ++changeCounter;
        // a sleeper waiting on the old one is woken: it looks again at the new one
        wakeOnMove = old.wakeOnMove;
        old.wakeOnMove = default;
        wakeOnMove.Changed();
        collidersBelow = old.collidersBelow;
        firstCollider = old.firstCollider;
        old.collidersBelow = 0;
        old.firstCollider = null;
        if (collidersBelow != 0) PhysicsModule.Moved(this);
    }

    // ---- space ----

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { if (IsFinite(value)) { localPosition = value; Touched(); } else WarnNaN(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { if (IsFinite(value)) { localRotation = Quaternion.Normalize(value); Touched(); } else WarnNaN(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { if (IsFinite(value)) { localScale = value; Touched(); } else WarnNaN(); }
    }

    // Never folded into its callers: a caller compiled with it folded in may keep the matrix
    // parts as calls on a branch its profile calls cold, and the first time that branch runs,
    // minutes into a fight, they are compiled then, on the fight's thread. Kept apart, they are
    // folded into this one place, which runs from the first step on.
    public Matrix4x4 LocalMatrix
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        get => Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
    }

    /// <summary>Kept until this transform or one above it moves (their change stamps say so).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            long stamp = WorldStamp();
            if (!worldMatrixKept || stamp != worldMatrixStamp || !ReferenceEquals(worldMatrixParent, parent))
            {
                worldMatrixKept = true;
                worldInverseKept = false;
                worldMatrix = parent is null ? LocalMatrix : LocalMatrix * parent.LocalToWorldMatrix;
                worldMatrixStamp = stamp;
                worldMatrixParent = parent;
            }
            return worldMatrix;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            var world = LocalToWorldMatrix;
            if (!worldInverseKept)
            {
                worldInverse = Matrix4x4.Invert(world, out var inv) ? inv : Matrix4x4.Identity;
                worldInverseKept = true;
            }
            return worldInverse;
        }
    }

    public Vector3 Position
    {
        get => parent is null ? localPosition : Vector3.Transform(localPosition, parent.LocalToWorldMatrix);
        set
        {
            if (!IsFinite(value)) { WarnNaN(); return; }
            localPosition = parent is null ? value : Vector3.Transform(value, parent.WorldToLocalMatrix);
            Touched();
        }
    }

    public Quaternion Rotation
    {
        get => parent is null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
        set
        {
            if (!IsFinite(value)) { WarnNaN(); return; }
            localRotation = parent is null ? Quaternion.Normalize(value) : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value);
            Touched();
        }
    }

    public Vector3 LossyScale => parent is null ? localScale : localScale * parent.LossyScale;

    void Touched()
    {
        changeStamp = ++changeCounter;
        if (collidersBelow != 0) PhysicsModule.Moved(this);
        wakeOnMove.Changed();
        SpatialChanged();
    }

    /// <summary>
    /// Ends the update or late-update sleep of <paramref name="sleeper"/> (see <see cref="Behaviour.SleepUpdates"/>)
    /// at the next change of this transform's own placement or of its parent, whoever makes it:
    /// for a sleeper whose work depends on where this object stands. Once: it is forgotten when
    /// told. One sleeper at a time: another one waiting is woken at once. A moving parent is not
    /// such a change.
    /// </summary>
    public void WakeUpdatesOnMove(Behaviour sleeper) => wakeOnMove.Wait(sleeper);

    /// <summary>The newest change stamp of this transform and its ancestors.</summary>
    internal long WorldStamp()
    {
        long s = changeStamp;
        for (var t = parent; t is not null; t = t.parent)
            if (t.changeStamp > s) s = t.changeStamp;
        return s;
    }

    /// <summary>Changes whenever the world placement may have: this transform or one above it moved or changed parents.</summary>
    public long WorldChangeStamp => WorldStamp();

    /// <summary>Called whenever this transform's own placement changes.</summary>
    internal protected virtual void SpatialChanged() { }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W)
                                          && (q.X != 0 || q.Y != 0 || q.Z != 0 || q.W != 0);

    void WarnNaN() => Log.WarnOnce("transform-nan", $"ignored a non-finite placement for {Name}");
}
