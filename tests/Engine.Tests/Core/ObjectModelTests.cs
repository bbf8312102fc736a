/*
 * Checks the object tree and its searches: equality with null after destruction, sibling order,
 * lookup by name and path, search by component type, and the parenting rule. Each test builds a
 * small tree in the empty scene that the base constructor loads after resetting the engine, so a
 * scene-wide search meets only what that test made. Counter serves as the component to search for.
 * The base also gathers log messages in Logs, which the refused-parenting test reads.
 */
namespace Vondrel.Engine.Tests.Core;

public class ObjectModelTests : EngineTestBase
{
    [Fact]
    public void DestroyedObjectsAndComponentsCompareEqualToNull()
    {
        var go = new GameObject("a");
        var c = go.AddComponent<Counter>();
        GameObject alias = go;
        Assert.True(go != null);
        Assert.True(c);
        EngineObject.Destroy(go);
        // Equality with null answers for the object's life, not the variable's content, so the
        // alias and the component that went down with its owner both turn equal to null.
        Assert.True(alias == null);
        Assert.True(c == null);
        Assert.False(c);
        Assert.False(ReferenceEquals(alias, null)); // the reference itself is still there
        var set = new HashSet<GameObject> { go };
        Assert.Contains(go, set); // identity equality survives destruction
    }

    [Fact]
    public void ChildrenKeepOrderAndSiblingIndexMovesThem()
    {
        var root = new GameObject("root");
        var names = new[] { "a", "b", "c" };
        foreach (var n in names) new GameObject(n).Transform.SetParent(root.Transform, false);
        root.FindChild("c")!.Transform.SetAsFirstSibling();
        Assert.Equal(new[] { "c", "a", "b" }, Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).Name));
        Assert.Equal(2, root.FindChild("b")!.Transform.GetSiblingIndex());
        // The index is the child's final place: c leaves c, a, b and goes back in at 1, giving a,
        // c, b.
        root.FindChild("c")!.Transform.SetSiblingIndex(1);
        Assert.Equal(new[] { "a", "c", "b" }, Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).Name));
    }

    [Fact]
    public void FindByPathAndDepthFirstDescendantSearch()
    {
        var root = new GameObject("root");
        var a = new GameObject("a"); a.Transform.SetParent(root.Transform, false);
        var deep = new GameObject("x"); deep.Transform.SetParent(a.Transform, false);
        var later = new GameObject("x"); later.Transform.SetParent(root.Transform, false);
        Assert.Same(deep, root.FindChild("a/x"));
        // A plain name is matched against direct children only, so the x under a is passed over
        // here, while a slash steps down one level.
        Assert.Same(later, root.FindChild("x"));
        Assert.Same(deep, root.FindDescendant("x")); // depth first: a's subtree before the later sibling
        Assert.Null(root.FindChild("a/y"));
    }

    [Fact]
    public void ComponentsInChildrenComeInHierarchyOrderAndSkipInactiveUnlessAsked()
    {
        var root = new GameObject("root");
        root.AddComponent<Counter>();
        var a = new GameObject("a"); a.Transform.SetParent(root.Transform, false); a.AddComponent<Counter>();
        var a1 = new GameObject("a1"); a1.Transform.SetParent(a.Transform, false); a1.AddComponent<Counter>();
        var b = new GameObject("b"); b.Transform.SetParent(root.Transform, false); b.AddComponent<Counter>();
        b.SetActive(false);

        Assert.Equal(new[] { "root", "a", "a1" }, root.GetComponentsInChildren<Counter>().Select(c => c.Name));
        Assert.Equal(new[] { "root", "a", "a1", "b" }, root.GetComponentsInChildren<Counter>(true).Select(c => c.Name));
        // The upward search starts at the object itself, so a1's own Counter wins over the one on
        // a.
        Assert.Equal("a1", a1.GetComponentInParent<Counter>()!.Name);
    }

    [Fact]
    public void SceneSearchFindsFirstActiveAndAllOfAType()
    {
        Assert.Null(EngineObject.FindFirstObjectOfType<Counter>());
        var off = new GameObject("off"); off.AddComponent<Counter>(); off.SetActive(false);
        Assert.Null(EngineObject.FindFirstObjectOfType<Counter>());
        var on = new GameObject("on"); var c = on.AddComponent<Counter>();
        Assert.Same(c, EngineObject.FindFirstObjectOfType<Counter>());
        Assert.Single(EngineObject.FindObjectsOfType<Counter>());
        Assert.Equal(2, EngineObject.FindObjectsOfType<Counter>(true).Count);
        Assert.Same(c, EngineObject.FindFirstObjectOfType<Behaviour>()); // base types find subtypes
        EngineObject.Destroy(on);
        Assert.Null(EngineObject.FindFirstObjectOfType<Counter>());
    }

    [Fact]
    public void ACollectingListGrowsWhenComponentsAreMadeNotWhenMoreOfThemAreSwitchedOn()
    {
        var into = new List<Counter>(4);
        var objects = Enumerable.Range(0, 100).Select(i => { var o = new GameObject("c" + i); o.AddComponent<Counter>(); o.SetActive(i < 2); return o; }).ToList();
        // This first search must come before the measured one: it finds 2 active counters but
        // leaves the list with room for all 100 that exist. Growing only to the 2 found would make
        // the second search allocate.
        EngineObject.FindObjectsOfType(into);
        Assert.Equal(2, into.Count);
        foreach (var o in objects) o.SetActive(true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        EngineObject.FindObjectsOfType(into);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(100, into.Count);
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        var a = new GameObject("a");
        var b = new GameObject("b"); b.Transform.SetParent(a.Transform);
        // b already hangs under a, so this would close a loop. The call does not throw: a stays
        // without a parent and an error is logged.
        a.Transform.SetParent(b.Transform);
        Assert.Null(a.Transform.Parent);
        Assert.Contains(Logs, l => l.kind == LogKind.Error);
    }
}
