namespace Vondrel.Engine;

public enum LoadSceneMode { Single, Additive }

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    static int nextHandle = 1;
    internal readonly List<GameObject> roots = new();

    internal Scene(string name)
    {
        Name = name;
        Handle = nextHandle++;
    }

    public string Name { get; }

    public int Handle { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>Root objects that are not destroyed, in order.</summary>
    public List<GameObject> GetRootObjects() => roots.Where(r => !r.destroyed).ToList();

    public int RootCount => roots.Count;

    // callers add an object only while it is in no root list
    internal void AddRoot(GameObject go) => roots.Add(go);

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    public override string ToString() => Name;
}
