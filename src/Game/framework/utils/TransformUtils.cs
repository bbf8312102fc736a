namespace Vondrel.Game.Framework;

/// <summary>Searches and builds of the object hierarchy. The root itself is never included or compared.</summary>
public static class TransformUtils
{
    /// <summary>Puts <paramref name="child"/> under <paramref name="parent"/> with a neutral local pose.</summary>
    public static void SetParent(Transform parent, Transform child)
    {
        child.SetParent(parent, false);
        ResetLocal(child);
    }

    static void ResetLocal(Transform t)
    {
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
    }

    /// <summary>The descendant named <paramref name="name"/> (found anywhere below), else a new direct child of that name.</summary>
    public static Transform CreateChild(Transform parent, string name)
    {
        var found = FindChild(parent, name);
        if (found is not null) return found;
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        ResetLocal(go.Transform);
        return go.Transform;
    }

    /// <summary>Depth first: each child is compared, then searched below, before the next child.</summary>
    public static Transform? FindChild(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.Name == name) return child;
            if (child.ChildCount > 0)
            {
                var below = FindChild(child, name);
                if (below is not null) return below;
            }
        }
        return null;
    }

    /// <summary>Appends every descendant, each child before its own children.</summary>
    public static void FindAllChild(List<Transform> list, Transform root)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            list.Add(child);
            FindAllChild(list, child);
        }
    }

    /// <summary>As <see cref="FindAllChild"/>, leaving out inactive children and everything below them.</summary>
    public static void FindAllChildNotIncludeDeactiveGO(List<Transform> list, Transform root)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (!child.GameObject.ActiveSelf)
            {
                Log.Info("not include " + child.GameObject.Name);
                continue;
            }
            list.Add(child);
            FindAllChildNotIncludeDeactiveGO(list, child);
        }
    }
}
