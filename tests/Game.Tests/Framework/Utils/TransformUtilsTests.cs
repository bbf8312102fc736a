/*
 * Checks the hierarchy helpers in TransformUtils and the keyboard control of the time scale by
 * TimeController. The search and listing tests share the object tree built by Tree, in which three
 * objects have the same name and one branch is inactive, so that visiting order, the handling of
 * the start node and the handling of inactive objects all show in the results. The time controller
 * test feeds key presses and advances the game loop.
 */
namespace Vondrel.Game.Tests.Framework;

public class TransformUtilsTests : GameTestBase
{
    /// <summary>
    /// root
    ///   first
    ///     target (grandchild)
    ///     hidden (inactive)
    ///       under_hidden
    ///   target (direct child, later in the list)
    /// </summary>
    static (Transform root, Transform grandchild, Transform laterChild) Tree()
    {
        var root = new GameObject("target").Transform; // the root is never compared
        var first = Child(root, "first");
        var grandchild = Child(first, "target");
        var hidden = Child(first, "hidden");
        Child(hidden, "under_hidden");
        hidden.GameObject.SetActive(false);
        // Nearer the root than the grandchild of the same name but later in order, so a
        // breadth-first search would return this one and be caught.
        var later = Child(root, "target");
        return (root, grandchild, later);
    }

    static Transform Child(Transform parent, string name)
    {
        var t = new GameObject(name).Transform;
        t.SetParent(parent, false);
        return t;
    }

    [Fact]
    public void FindChildSearchesDepthFirstAndSkipsTheRoot()
    {
        var (root, grandchild, _) = Tree();
        Assert.Same(grandchild, TransformUtils.FindChild(root, "target"));
        // Inactive branches are searched as well; only the active-only listing further down leaves
        // them out.
        Assert.Equal("under_hidden", TransformUtils.FindChild(root, "under_hidden")!.GameObject.Name);
        Assert.Null(TransformUtils.FindChild(root, "absent"));
        // The start node bears the wanted name but has no children, so the answer is null.
        Assert.Null(TransformUtils.FindChild(grandchild, "target"));
    }

    [Fact]
    public void CreateChildReturnsAnExistingDescendantOrMakesADirectChild()
    {
        var (root, grandchild, _) = Tree();
        int before = root.ChildCount;
        Assert.Same(grandchild, TransformUtils.CreateChild(root, "target"));
        Assert.Equal(before, root.ChildCount);

        // With this pose, a child that kept its world position at the origin would get local
        // position (-2.5, 0, 0), so the zero check below proves that the local pose is what gets
        // reset.
        root.LocalScale = new Vector3(2, 2, 2);
        root.Position = new Vector3(5, 0, 0);
        var made = TransformUtils.CreateChild(root, "fresh");
        Assert.Same(root, made.Parent);
        Assert.Equal(Vector3.Zero, made.LocalPosition);
        Assert.Equal(Vector3.One, made.LocalScale);
        Assert.Equal(Quaternion.Identity, made.LocalRotation);
        Assert.Same(made, TransformUtils.CreateChild(root, "fresh"));
    }

    [Fact]
    public void SetParentResetsTheLocalPose()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(1, 2, 3);
        var child = new GameObject("c").Transform;
        child.Position = new Vector3(9, 9, 9);
        child.LocalRotation = Quaternion.CreateFromYawPitchRoll(1, 0, 0);
        child.LocalScale = new Vector3(3, 3, 3);
        TransformUtils.SetParent(parent, child);
        Assert.Same(parent, child.Parent);
        // With a zero local position the child sits exactly where its parent is; its earlier place
        // at (9, 9, 9) is lost.
        Assert.Equal(new Vector3(1, 2, 3), child.Position);
        Assert.Equal(Quaternion.Identity, child.LocalRotation);
        Assert.Equal(Vector3.One, child.LocalScale);
    }

    static string[] Names(List<Transform> list) => list.Select(t => t.GameObject.Name).ToArray();

    [Fact]
    public void FindAllChildListsEveryDescendantDepthFirst()
    {
        var (root, _, _) = Tree();
        var list = new List<Transform>();
        TransformUtils.FindAllChild(list, root);
        // A parent comes before its children and a whole branch before the next sibling. The start
        // node is not listed, and inactive objects are.
        Assert.Equal(new[] { "first", "target", "hidden", "under_hidden", "target" }, Names(list));
    }

    [Fact]
    public void TheActiveOnlyListLeavesOutInactiveSubtreesAndSaysSo()
    {
        var (root, _, _) = Tree();
        // Starting with an entry shows that the method appends without clearing. The first
        // "target" expected below is this root, which the method does not add itself.
        var list = new List<Transform> { root };
        TransformUtils.FindAllChildNotIncludeDeactiveGO(list, root);
        Assert.Equal(new[] { "target", "first", "target", "target" }, Names(list));
        Assert.Contains(Logs, l => l.text == "not include hidden");
        // Only the top of a skipped branch is logged, because its children are not visited.
        Assert.DoesNotContain(Logs, l => l.text.Contains("under_hidden"));
    }
}

public class TimeControllerTests : GameTestBase
{
    [Fact]
    public void TheKeysSlowSpeedUpAndResetTheClock()
    {
        // A quarter is exact in binary, so the scales can be compared for equality.
        new GameObject("time").AddComponent<TimeController>().difference = 0.25f;
        InputFeed.KeyDown(Key.A);
        GameLoop.Step(3);
        Assert.Equal(0.25f, Time.TimeScale);
        // Three steps with the key held took the scale from 1 to 0.25; three more would reach
        // -0.5, but it stops at 0.
        GameLoop.Step(3);
        Assert.Equal(0f, Time.TimeScale);
        // A key stays down from step to step and acts on each, so it is released before the next
        // one is tried.
        InputFeed.KeyUp(Key.A);
        InputFeed.KeyDown(Key.S);
        GameLoop.Step(2);
        Assert.Equal(0.5f, Time.TimeScale);
        InputFeed.KeyUp(Key.S);
        InputFeed.KeyDown(Key.D);
        GameLoop.Step();
        Assert.Equal(1f, Time.TimeScale);
    }
}
