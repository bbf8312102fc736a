/*
 * Checks how the engine copies an object tree: what a copy shares with its source, what it gets
 * anew, when its components wake and what the copying costs. BuildTemplate supplies the usual
 * source, a three-object tree whose Cell fields cover references inside the tree, one outside it
 * and plain data; tests copy it with Instantiate or InstantiateAsleep and compare the result by
 * identity. Further kinds serve single tests: the Readied ones show which copiers PrepareCopies
 * has made, and CopiesWhileCopied and CountsCopies use the OnCloned hook to follow a second copy
 * made in the middle of a first.
 */
namespace Vondrel.Engine.Tests.Core;

public class InstantiateTests : EngineTestBase
{
    /// <summary>
    /// Its fields cover the ways a copy may treat a value: references to follow, lists and arrays
    /// of them, nested data, simple values and private state. awakeCount goes up by one per Awake,
    /// so 0 means the component has not woken.
    /// </summary>
    public sealed class Cell : Behaviour
    {
        public GameObject? icon;
        public Cell? sibling;
        public List<Transform> slots = new();
        public Transform[] marks = Array.Empty<Transform>();
        public GameObject? outside;
        public Payload data = new();
        public string title = "";
        public int count;
        /// <summary>
        /// Private and without an attribute, so not copied: the template sets 99 and a copy still
        /// reads the 7 given here.
        /// </summary>
        int runtimeState = 7;
        /// <summary>
        /// Private too, but marked SerializeField, so its 42 does reach the copy.
        /// </summary>
        [SerializeField] int serialized;
        public int RuntimeState { get => runtimeState; set => runtimeState = value; }
        public int Serialized { get => serialized; set => serialized = value; }
        public int awakeCount;
        protected override void Awake() => awakeCount++;
    }

    /// <summary>
    /// A plain class, not an engine object: a copy gets a Payload of its own, whose target is
    /// turned to the copy's tree like a component's field.
    /// </summary>
    public sealed class Payload
    {
        public GameObject? target;
        public List<int> numbers = new();
    }

    /// <summary>
    /// Registers the tree under T/Cell and loads it, so the caller gets the template itself,
    /// asleep, and not a copy. The outsider comes from the caller because it must live outside the
    /// tree for a test to tell a kept reference from a remapped one.
    /// </summary>
    GameObject BuildTemplate(GameObject outsider)
    {
        Resources.RegisterTemplate("T/Cell", () =>
        {
            var root = new GameObject("Cell");
            var icon = new GameObject("Icon"); icon.Transform.SetParent(root.Transform, false);
            var other = new GameObject("Other"); other.Transform.SetParent(root.Transform, false);
            icon.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 3);
            var a = root.AddComponent<Cell>();
            var b = other.AddComponent<Cell>();
            a.icon = icon;
            a.sibling = b;
            a.slots.Add(icon.Transform);
            a.slots.Add(other.Transform);
            a.marks = new[] { other.Transform };
            a.outside = outsider;
            a.data.target = icon;
            a.data.numbers.Add(5);
            a.title = "hello";
            a.count = 3;
            a.RuntimeState = 99;
            a.Serialized = 42;
            // Closes a ring, a to b and back to a, so the copying has to remember what it has
            // already met to come out with one matching pair.
            b.sibling = a;
            return root;
        });
        return Resources.Load<GameObject>("T/Cell")!;
    }

    [Fact]
    public void CopyRemapsEveryReferenceInsideTheTreeAndKeepsOutsideOnes()
    {
        var outsider = new GameObject("outsider");
        var template = BuildTemplate(outsider);
        Assert.True(template.IsTemplate);
        Assert.Equal(0, template.GetComponent<Cell>()!.awakeCount); // templates never wake

        var copy = EngineObject.Instantiate(template);
        var a = copy.GetComponent<Cell>()!;
        var icon = copy.FindChild("Icon")!;
        var other = copy.FindChild("Other")!;

        Assert.Equal("Cell(Clone)", copy.Name);
        Assert.Equal("Icon", icon.Name);
        Assert.Same(icon, a.icon);
        Assert.Same(other.GetComponent<Cell>(), a.sibling);
        Assert.Same(a, a.sibling!.sibling);
        Assert.Equal(new[] { icon.Transform, other.Transform }, a.slots);
        Assert.Same(other.Transform, a.marks[0]);
        Assert.Same(outsider, a.outside);
        Assert.Same(icon, a.data.target);
        // New containers with equal contents: sharing them would let a change to the copy's data
        // show in the template.
        Assert.NotSame(template.GetComponent<Cell>()!.data, a.data);
        Assert.NotSame(template.GetComponent<Cell>()!.slots, a.slots);
        Assert.Equal(new[] { 5 }, a.data.numbers);
        Assert.Equal(("hello", 3, 42), (a.title, a.count, a.Serialized));
        Assert.Equal(7, a.RuntimeState); // run-time state starts fresh
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), icon.Transform.LocalPosition);
        Assert.Equal(1, a.awakeCount);
        Assert.False(copy.IsTemplate);
    }

    [Fact]
    public void FieldsAreCopiedBeforeAwakeAndCopiesUnderAParentTakeItsScene()
    {
        var outsider = new GameObject("outsider");
        var template = BuildTemplate(outsider);
        var parent = new GameObject("list");
        var copy = EngineObject.Instantiate(template, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Same(parent.Scene, copy.Scene);
        // Under a parent the copy must not also be listed as a root of the active scene.
        Assert.DoesNotContain(copy, SceneManager.ActiveScene.GetRootObjects());
        var first = EngineObject.Instantiate(copy.GetComponent<Cell>()!); // copying a live component gives the copy's component
        Assert.Equal("Cell(Clone)(Clone)", first.GameObject.Name);
        Assert.Same(first.GameObject.FindChild("Icon"), first.icon);
    }

    [Fact]
    public void InactiveCopyDoesNotWakeUntilActivated()
    {
        Resources.RegisterTemplate("T/Hidden", () =>
        {
            var g = new GameObject("Hidden");
            g.AddComponent<Cell>();
            // Switched off while still being built, so the template is inactive and its copy
            // starts out inactive as well.
            g.SetActive(false);
            return g;
        });
        var copy = EngineObject.Instantiate(Resources.Load<GameObject>("T/Hidden")!);
        Assert.Equal(0, copy.GetComponent<Cell>()!.awakeCount);
        copy.SetActive(true);
        Assert.Equal(1, copy.GetComponent<Cell>()!.awakeCount);
    }

    [Fact]
    public void AnAsleepCopyOfAnActiveTreeWakesOnlyWhenFirstSwitchedOn()
    {
        var template = BuildTemplate(new GameObject("outsider"));
        var spares = new GameObject("spares");
        var copy = EngineObject.InstantiateAsleep(template, spares.Transform);
        // The copy is switched off, so its components are found only with includeInactive. The
        // root's Cell comes first, which the use of cells[0] below relies on.
        var cells = copy.GetComponentsInChildren<Cell>(includeInactive: true);
        Assert.Equal(2, cells.Count);
        Assert.All(cells, c => Assert.Equal(0, c.awakeCount));
        Assert.False(copy.ActiveSelf);
        // copied as any copy, its children keeping their own switches
        Assert.Same(spares.Transform, copy.Transform.Parent);
        Assert.Same(copy.FindChild("Icon"), cells[0].icon);
        Assert.True(copy.FindChild("Icon")!.ActiveSelf);
        // Sleeping belongs to the copy: the template must come through with its own switch still
        // on.
        Assert.True(template.ActiveSelf);

        copy.SetActive(true);
        Assert.All(cells, c => Assert.Equal(1, c.awakeCount));
        copy.SetActive(false);
        copy.SetActive(true);
        Assert.All(cells, c => Assert.Equal(1, c.awakeCount));
    }

    [Fact]
    public void AnAsleepCopyTakesItsPlaceAmongItsKindWhenFirstSwitchedOnAsACopyMadeThen()
    {
        var template = BuildTemplate(new GameObject("outsider"));
        var ahead = EngineObject.InstantiateAsleep(template);
        ahead.Name = "ahead";
        var now = EngineObject.Instantiate(template);
        now.Name = "now";
        // Names the objects holding a Cell in the order the search gives. Only the roots are
        // renamed, so a copy shows as its root's name followed by Other; a copy still asleep does
        // not show at all.
        string Order() => string.Join(" ", EngineObject.FindObjectsOfType<Cell>().Select(c => c.GameObject.Name));
        Assert.Equal("now Other", Order());

        ahead.SetActive(true);
        // the drawing and every search by kind walk the copy made ahead after the one made meanwhile
        Assert.Equal("now Other ahead Other", Order());
        var transforms = EngineObject.FindObjectsOfType<Transform>();
        Assert.True(transforms.IndexOf(ahead.Transform) > transforms.IndexOf(now.FindChild("Other")!.Transform));
        // switching on and off later moves nobody
        ahead.SetActive(false);
        now.SetActive(false);
        now.SetActive(true);
        ahead.SetActive(true);
        Assert.Equal("now Other ahead Other", Order());
    }

    // kinds no other test copies, so that what is made ready is this test's doing
    public sealed class ReadiedRoot : Behaviour
    {
        public ReadiedPart? part;
        public int level;
    }

    public sealed class ReadiedPart : Behaviour
    {
        public ReadiedRoot? root;
        public List<ReadiedStep> steps = new();
        public ReadiedMark[] marks = Array.Empty<ReadiedMark>();
        public Dictionary<string, ReadiedCost> costs = new();
        /// <summary>
        /// Marked as shared, so a copy points at the same object and preparing makes no copier for
        /// its type.
        /// </summary>
        [SharedReference] public ReadiedShared? shared;
    }

    // plain data held by a part, which each copy copies
    public sealed class ReadiedStep
    {
        public ReadiedStep? next;
        public ReadiedNote? note;
    }

    public sealed class ReadiedNote
    {
        public string text = "";
    }

    public sealed class ReadiedMark
    {
        public int at;
    }

    public sealed class ReadiedCost
    {
        public int gold;
    }

    public sealed class ReadiedShared
    {
        public ReadiedNote? note;
    }

    [Fact]
    public void PreparingATemplateCompilesTheCopyingOfEveryKindInItsTreeAndCopiesThenCopyAsBefore()
    {
        var root = new GameObject("Root");
        var child = new GameObject("Part");
        child.Transform.SetParent(root.Transform, false);
        var r = root.AddComponent<ReadiedRoot>();
        var p = child.AddComponent<ReadiedPart>();
        r.part = p;
        r.level = 4;
        p.root = r;
        // a chain that comes back on itself, reached through a list only
        var first = new ReadiedStep();
        // first leads to a second step and that one back to first, so steps[0].next.next is
        // steps[0] again. The note hangs on the second step alone, so its kind is found only by
        // going past the first step in the list.
        first.next = new ReadiedStep { next = first, note = new ReadiedNote { text = "far" } };
        p.steps.Add(first);
        p.marks = new[] { new ReadiedMark { at = 2 } };
        p.costs["boots"] = new ReadiedCost { gold = 9 };
        p.shared = new ReadiedShared();
        // Null is accepted and prepares nothing, as the check after it shows for the six kinds.
        EngineObject.PrepareCopies(null);
        var kinds = new[] { typeof(ReadiedRoot), typeof(ReadiedPart), typeof(ReadiedStep), typeof(ReadiedNote), typeof(ReadiedMark), typeof(ReadiedCost) };
        Assert.All(kinds, kind => Assert.False(Cloner.HasCopier(kind)));

        // a component stands for its object's whole tree, its children's kinds included, and the
        // plain data their fields hold however deep; what a copy shares is not copied
        EngineObject.PrepareCopies(r);
        Assert.All(kinds, kind => Assert.True(Cloner.HasCopier(kind), kind.Name));
        Assert.False(Cloner.HasCopier(typeof(ReadiedShared)));

        var copy = EngineObject.Instantiate(root).GetComponent<ReadiedRoot>()!;
        Assert.NotSame(r, copy);
        Assert.Equal(4, copy.level);
        Assert.Same(copy.GameObject.FindChild("Part")!.GetComponent<ReadiedPart>(), copy.part);
        Assert.Same(copy, copy.part!.root);
        var steps = copy.part.steps;
        Assert.NotSame(first, steps[0]);
        Assert.Same(steps[0], steps[0].next!.next);
        Assert.Equal("far", steps[0].next!.note!.text);
        Assert.Equal((2, 9), (copy.part.marks[0].at, copy.part.costs["boots"].gold));
        Assert.Same(p.shared, copy.part.shared);
    }

    // copies another tree as each copy of it is made, from the copying's own hook
    public sealed class CopiesWhileCopied : Behaviour
    {
        public GameObject? other;
        [NonSerialized] public GameObject? made;
        /// <summary>
        /// Runs on the new copy while the outer Instantiate is still at work, so the inner call
        /// must not disturb what the outer one has gathered. The test reads made from that copy.
        /// </summary>
        protected internal override void OnCloned() => made = Instantiate(other!);
    }

    public sealed class CountsCopies : Behaviour
    {
        [NonSerialized] public int copied;
        protected internal override void OnCloned() => copied++;
    }

    [Fact]
    public void ACopyMadeWhileAnotherIsBeingMadeLeavesBothWholeAndTheFirstStillFinishes()
    {
        var cells = BuildTemplate(new GameObject("outsider"));
        Resources.RegisterTemplate("T/Nest", () =>
        {
            var root = new GameObject("Nest");
            // Added before the Cell and the leaf's counter, so the second copy is made while parts
            // of the first still wait for their own OnCloned.
            root.AddComponent<CopiesWhileCopied>().other = cells;
            var leaf = new GameObject("Leaf");
            leaf.Transform.SetParent(root.Transform, false);
            var cell = root.AddComponent<Cell>();
            cell.icon = leaf;
            cell.slots.Add(leaf.Transform);
            leaf.AddComponent<CountsCopies>();
            return root;
        });
        var nest = Resources.Load<GameObject>("T/Nest")!;

        // asked by a component, the copy hands back its own: looked up after the other copy was made
        var copy = EngineObject.Instantiate(nest.GetComponent<Cell>()!);
        Assert.Equal("Nest(Clone)", copy.GameObject.Name);
        var leaf = copy.GameObject.FindChild("Leaf")!;
        Assert.Same(leaf, copy.icon);
        Assert.Same(leaf.Transform, Assert.Single(copy.slots));
        // the parts after the one that made the other copy were told of their copying too
        Assert.Equal(1, leaf.GetComponent<CountsCopies>()!.copied);

        // The inner copy must be remapped within itself: had the two runs mixed their maps, its
        // references could lead into the nest or back to the template.
        var made = copy.GetComponent<CopiesWhileCopied>()!.made!;
        var inner = made.GetComponent<Cell>()!;
        Assert.Equal("Cell(Clone)", made.Name);
        Assert.Same(made.FindChild("Icon"), inner.icon);
        Assert.Same(made.FindChild("Other")!.GetComponent<Cell>(), inner.sibling);
        Assert.Same(inner, inner.sibling!.sibling);
        Assert.Same(made.FindChild("Icon"), inner.data.target);
    }

    [Fact]
    public void OnceTheCopyingHasMetABigTreeACopyCostsOnlyWhatItMakes()
    {
        // Builds a line of objects, each the child of the one before. Chain(10) is a top and 10
        // links below it, and only the links carry a component, so two chains differ by whole
        // links.
        static GameObject Chain(int links)
        {
            var top = new GameObject("Link");
            for (var at = top; links-- > 0; )
            {
                var next = new GameObject("Link");
                next.Transform.SetParent(at.Transform, false);
                next.AddComponent<CountsCopies>();
                at = next;
            }
            return top;
        }

        // made as templates, the copies stay out of the scene's lists, whose growth is not the copying's
        static long Cost(GameObject tree)
        {
            using var _ = TemplateScope.Enter();
            long before = GC.GetAllocatedBytesForCurrentThread();
            EngineObject.Instantiate(tree);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        var chains = new[] { Chain(10), Chain(55), Chain(100) };
        // An uncounted first round: whatever grows to fit the largest tree, and code running for
        // the first time, is paid for here.
        foreach (var chain in chains) Cost(chain);
        // the least of a few, as the runtime's own first-time work may land in one of them
        long Least(GameObject chain) => Enumerable.Range(0, 3).Min(_ => Cost(chain));
        long small = Least(chains[0]), middle = Least(chains[1]), big = Least(chains[2]);
        // 45 links more cost the same from 10 as from 55: the links themselves and nothing that grows
        Assert.Equal(middle - small, big - middle);
        // Guards the equality above from passing on nothing, as it would if no allocation were
        // seen and both differences were zero.
        Assert.True(middle > small);
    }

    [Fact]
    public void UnknownPathsGiveNull()
    {
        Assert.Null(Resources.Load("No/Such/Thing"));
        // A path that steps up through directories is answered like any unregistered name.
        Assert.Null(Resources.Load<GameObject>("../../etc/passwd"));
    }
}
