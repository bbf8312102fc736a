/*
 * Covers Pool, the markers on its copies, and PoolManager, which keeps pools by template name. A
 * copy is taken with GetGameObject and returned by deactivating it; its SimplePoolGameObject
 * marker holds the state that tells free, taken and dismissed copies apart. Template, NewPool and
 * TakeAll set up most cases, and a shuffled run compares the pool with a plain search of its list.
 * The last tests use PoolBattleGameObject, whose copies return only through InPool and whose steps
 * can be paused.
 */
namespace Vondrel.Game.Tests.Framework;

public class PoolTests : GameTestBase
{
    /// <summary>
    /// Has no behaviour of its own; finding it on a copy shows that the copy was made from
    /// Template.
    /// </summary>
    sealed class Marker : IGameBehaviour { }

    /// <summary>
    /// Notes each waking in a static list. The list is shared by all instances and outlives a test,
    /// so it has to be cleared before counting.
    /// </summary>
    sealed class Waking : IGameBehaviour
    {
        public static readonly List<Waking> woken = new();
        public override void IAwake() => woken.Add(this);
    }

    sealed class PooledFighter : PoolBattleGameObject
    {
        public int steps;
        public override void BattleFixedUpdate() => steps++;
    }

    const string PickupPath = "Tests/Pool/GoldPile";

    /// <summary>
    /// The builder must be registered before the load, which finds it by the same path.
    /// </summary>
    static GameObject Template()
    {
        Resources.RegisterTemplate(PickupPath, () =>
        {
            var go = new GameObject("GoldPile");
            go.AddComponent<Marker>();
            return go;
        });
        return Resources.Load<GameObject>(PickupPath)!;
    }

    /// <summary>
    /// The pool object is live from the start, but copies are made on a take or by FillAhead, so
    /// setting the template and the limit afterwards is early enough. Its name "Coins" becomes the
    /// first part of the copies' names.
    /// </summary>
    static Pool NewPool(GameObject template, int maxCount = 6)
    {
        var pool = new GameObject("Coins").AddComponent<Pool>();
        pool.prefab = template;
        pool.maxCount = maxCount;
        return pool;
    }

    /// <summary>
    /// Takes until the pool gives null. It ends because no copy comes back meanwhile and maxCount
    /// bounds how many can be made.
    /// </summary>
    static List<GameObject> TakeAll(Pool pool)
    {
        var taken = new List<GameObject>();
        for (var go = pool.GetGameObject(); go is not null; go = pool.GetGameObject()) taken.Add(go);
        return taken;
    }

    [Fact]
    public void SixCopiesThenNothingUntilOneIsDeactivatedAndThatOneComesBack()
    {
        var pool = NewPool(Template());
        var taken = TakeAll(pool);

        Assert.Equal(6, taken.Count);
        Assert.Equal(6, taken.Distinct().Count());
        Assert.All(taken, go =>
        {
            Assert.Equal("Coins GoldPile(Clone)", go.Name);
            Assert.Same(pool.Transform, go.Transform.Parent);
            Assert.NotNull(go.GetComponent<Marker>());
            Assert.Equal(PoolGameObject.STATE_OUT_OF_THE_POOL, go.GetComponent<SimplePoolGameObject>()!.state);
        });
        Assert.Null(pool.GetGameObject());

        // Deactivating the object is the whole return. The next take must give this same copy, and
        // the list must still hold six.
        taken[3].SetActive(false);
        Assert.True(taken[3].GetComponent<SimplePoolGameObject>()!.IsInPool());
        var again = pool.GetGameObject();
        Assert.Same(taken[3], again);
        Assert.Null(pool.GetGameObject());
        Assert.Equal(6, pool.list!.Count);
    }

    [Fact]
    public void TheFirstFreeCopyInCreationOrderIsTakenFirst()
    {
        var pool = NewPool(Template());
        var taken = TakeAll(pool);
        // Number 4 comes back before number 1, yet 1 is handed out first: the place in the list
        // decides, not the time of return.
        taken[4].SetActive(false);
        taken[1].SetActive(false);
        Assert.Same(taken[1], pool.GetGameObject());
        Assert.Same(taken[4], pool.GetGameObject());
    }

    // A long run of takes, returns (of this pool and of another), copies destroyed and the limit
    // raised, in a shuffled order: every take hands out the first free copy in creation order,
    // a new copy when none is free and there is room, or nothing, as a look at every copy would.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryTakeHandsOutTheFirstFreeCopyWhateverCameBackOrWentSinceTheLastTake(int seed)
    {
        var template = Template();
        var pool = NewPool(template, maxCount: 5);
        // Shares the template but not the copies, so its returns must not change what the first
        // pool hands out.
        var other = NewPool(template, maxCount: 3);
        var random = new Random(seed);
        // Copies of the first pool that are taken and not destroyed; the operations below pick
        // from it which to return or destroy.
        var out_ = new List<GameObject>();
        var otherOut = new List<GameObject>();
        int made = 0, takes = 0;
        for (int op = 0; op < 400; op++)
        {
            switch (random.Next(10))
            {
                case < 5:
                    var copies = pool.list ?? new List<PoolGameObject>();
                    // The expected answer is worked out before the take by looking at every entry.
                    // A destroyed copy counts as false here and is skipped, though it stays in the
                    // list.
                    var free = copies.FirstOrDefault(c => c && c.state == PoolGameObject.STATE_IN_THE_POOL);
                    // Destroyed copies are part of Count, so with five entries and a limit of 5
                    // there is no room even if one of them is gone.
                    bool room = free is null && copies.Count < pool.maxCount;
                    var taken = pool.GetGameObject();
                    if (free is not null) Assert.Same(free.GameObject, taken);
                    else if (room) Assert.Same(pool.list![^1].GameObject, taken);
                    else Assert.Null(taken);
                    if (room) made++;
                    if (taken is null) break;
                    takes++;
                    // A take may give an inactive copy. It is activated here because deactivating
                    // an object that is already inactive changes nothing and would not return it.
                    taken.SetActive(true);
                    out_.Add(taken);
                    break;
                case 5 or 6 when out_.Count > 0:
                    int back = random.Next(out_.Count);
                    out_[back].SetActive(false);
                    out_.RemoveAt(back);
                    break;
                case 7:
                    // Takes until the three copies are out, then returns the one out longest. From
                    // there on it alternates between returning and taking.
                    if (other.GetGameObject() is { } o) { o.SetActive(true); otherOut.Add(o); }
                    else if (otherOut.Count > 0) { otherOut[0].SetActive(false); otherOut.RemoveAt(0); }
                    break;
                // Happens in about 1 of 40 operations, some ten times in 400. Each destroyed copy
                // uses up a place for good.
                case 8 when out_.Count > 0 && random.Next(4) == 0:
                    int gone = random.Next(out_.Count);
                    EngineObject.DestroyImmediate(out_[gone]);
                    out_.RemoveAt(gone);
                    break;
                // Raises the limit in about 1 of 80 operations, which makes room again for the
                // places lost to destroyed copies.
                case 9 when random.Next(8) == 0:
                    pool.maxCount++;
                    break;
            }
        }
        // Guards against a run that proves little. As the limit starts at 5 and entries are not
        // removed, more than 5 copies can only be made after it was raised.
        Assert.True(takes > 60 && made > 5, $"{takes} takes, {made} copies made: the run took too little");
    }

    [Fact]
    public void CopiesDestroyedElsewhereStillCountTowardsTheLimit()
    {
        var pool = NewPool(Template());
        // The six destroyed copies keep their places in the list, so the pool stays exhausted both
        // at once and after a step.
        foreach (var go in TakeAll(pool)) EngineObject.DestroyImmediate(go);
        Assert.Null(pool.GetGameObject());
        GameLoop.Step();
        Assert.Null(pool.GetGameObject());
        Assert.Empty(pool.GetComponentsInChildren<Marker>(true));
    }

    [Fact]
    public void DisablingOnlyTheMarkerIsNotAReturn()
    {
        var pool = NewPool(Template(), maxCount: 1);
        var go = pool.GetGameObject()!;
        // The component is switched off while its object stays active. With a limit of 1, the null
        // that follows shows that the copy still counts as taken.
        go.GetComponent<SimplePoolGameObject>()!.Enabled = false;
        Assert.Null(pool.GetGameObject());
    }

    [Fact]
    public void ADismissedCopyGoesAtOnceWhenFreeAndOnReturnWhenTaken()
    {
        var pool = NewPool(Template());
        var free = pool.GetGameObject()!;
        var taken = pool.GetGameObject()!;
        free.SetActive(false);

        free.GetComponent<SimplePoolGameObject>()!.SendDismissMessage();
        // The variable still holds a reference; the engine's == treats a destroyed object as null,
        // which Assert.Null would not do.
        Assert.True(free == null);

        var marker = taken.GetComponent<SimplePoolGameObject>()!;
        // A taken copy is only marked here, so whoever uses it can finish; its deactivation then
        // destroys it instead of freeing it.
        marker.SendDismissMessage();
        Assert.True(taken != null);
        Assert.Equal(PoolGameObject.STATE_DISMISS, marker.state);
        taken.SetActive(false);
        Assert.True(taken == null);
    }

    [Fact]
    public void EndingThePoolDestroysFreeCopiesPlacedElsewhereAndTakenOnesWhenTheyReturn()
    {
        var pool = NewPool(Template());
        var elsewhere = new GameObject("map");
        var free = pool.GetGameObject()!;
        var taken = pool.GetGameObject()!;
        var inside = pool.GetGameObject()!;
        // Moved out from under the pool, these two are not destroyed along with its object. The
        // free one has to be destroyed by the dismissal itself and the taken one on its return,
        // while "inside" goes as a child of the pool.
        free.Transform.SetParent(elsewhere.Transform);
        taken.Transform.SetParent(elsewhere.Transform);
        free.SetActive(false);

        pool.Dismiss();
        GameLoop.Step();

        Assert.True(pool == null);
        Assert.True(inside == null);
        Assert.True(free == null);
        Assert.True(taken != null);
        taken.SetActive(false);
        Assert.True(taken == null);
    }

    [Fact]
    public void AStaleMarkerOnTheTemplateIsReusedNotDoubled()
    {
        // the template is itself a copy taken from another pool and later dismissed
        var first = NewPool(Template());
        var source = first.GetGameObject()!;
        // A copy of this source brings along a marker that says dismissed. If the second pool left
        // that state as it was, the first return would destroy the copy instead of freeing it.
        source.GetComponent<SimplePoolGameObject>()!.state = PoolGameObject.STATE_DISMISS;
        var second = NewPool(source);

        var copy = second.GetGameObject()!;
        Assert.Single(copy.GetComponents<SimplePoolGameObject>());
        copy.SetActive(false);
        Assert.True(copy != null);
        Assert.Same(copy, second.GetGameObject());
    }

    [Fact]
    public void AFilledPoolHandsOutItsSleepingCopiesInOrderEachWakingWhenActivated()
    {
        Waking.woken.Clear();
        var template = new GameObject("Potion");
        template.AddComponent<Waking>();
        // a copy made on demand, for its name
        var onDemand = NewPool(template).GetGameObject()!;
        var pool = NewPool(template);
        var taken = pool.GetGameObject()!;
        // The objects made so far may have woken already; clearing again leaves only wakings from
        // FillAhead onwards to be counted.
        Waking.woken.Clear();

        pool.FillAhead();
        // the copy already taken stays as it was; the other five are made without waking
        Assert.Equal(6, pool.list!.Count);
        Assert.Same(taken, pool.list[0].GameObject);
        Assert.Empty(Waking.woken);
        Assert.All(pool.list.Skip(1), spare =>
        {
            Assert.False(spare.GameObject.ActiveSelf);
            Assert.Same(pool.Transform, spare.Transform.Parent);
            Assert.True(spare.IsInPool());
        });
        // A step must neither add nor lose copies: the taken one and the five spares are still the
        // pool's children.
        GameLoop.Step();
        Assert.Equal(6, pool.Transform.ChildCount);

        // handed out in the order a pool filling on demand makes them, each waking when placed
        for (int i = 1; i < 6; i++)
        {
            var go = pool.GetGameObject()!;
            Assert.Same(pool.list[i].GameObject, go);
            // The take itself wakes nothing. For i = 1 the list is still empty here, and it holds
            // one entry after the activation below.
            Assert.Equal(i - 1, Waking.woken.Count);
            go.SetActive(true);
            Assert.Same(go.GetComponent<Waking>(), Waking.woken[^1]);
            Assert.Equal(onDemand.Name, go.Name);
        }
        Assert.Null(pool.GetGameObject());
        Assert.Equal(6, pool.list.Count);
        // Filling a pool that has reached its limit adds nothing.
        pool.FillAhead();
        Assert.Equal(6, pool.list.Count);
    }

    [Fact]
    public void TheManagerKeepsOnePoolPerTemplateName()
    {
        var manager = new GameObject("PoolManager").AddComponent<PoolManager>();
        Assert.Same(manager, PoolManager.GetInstance());
        var template = Template();
        // Has the name of the template but no Marker. That its copy below does carry one shows
        // that the name alone picks the pool.
        var sameName = new GameObject("GoldPile");
        sameName.SetActive(false);

        var a = manager.GetSceneNodeFromPool(template)!;
        var b = manager.GetSceneNodeFromPool(sameName)!;
        var marker = manager.GetSceneNodeFromPool<Marker>(template);

        var poolObject = manager.poolHashtable["GoldPile"];
        Assert.Equal("GoldPile Pool", poolObject.Name);
        Assert.Same(manager.Transform, poolObject.Transform.Parent);
        Assert.Single(manager.GetComponentsInChildren<Pool>());
        Assert.Equal(6, poolObject.GetComponent<Pool>()!.maxCount);
        // the first template registered decides what every copy of the shared pool looks like
        Assert.All(new[] { a, b, marker!.GameObject }, go => Assert.Equal("GoldPile Pool GoldPile(Clone)", go.Name));
        Assert.NotNull(b.GetComponent<Marker>());
        Assert.Null(manager.GetSceneNodeFromPool(null));
        Assert.Null(manager.CreatePool(null));
    }

    [Fact]
    public void ScenePoolsAreRegisteredAtWakeAndADestroyedPoolIsReplaced()
    {
        var template = Template();
        var placed = NewPool(template, maxCount: 1);
        var go = new GameObject("PoolManager");
        // Kept inactive so that defaultPools can be filled before the manager wakes and registers
        // them. Until then GetInstance gives null.
        go.SetActive(false);
        var manager = go.AddComponent<PoolManager>();
        Assert.Null(PoolManager.GetInstance());
        manager.defaultPools.Add(placed);
        go.SetActive(true);

        var copy = manager.GetSceneNodeFromPool(template)!;
        Assert.Same(placed.Transform, copy.Transform.Parent);
        // The placed pool has a limit of 1. Null shows that the manager keeps to it and does not
        // open a second pool for the same name.
        Assert.Null(manager.GetSceneNodeFromPool(template));

        EngineObject.DestroyImmediate(placed.GameObject);
        // The name is still known but its pool is gone, so the manager makes a new one under its
        // own naming, "GoldPile Pool".
        var fresh = manager.GetSceneNodeFromPool(template)!;
        Assert.Equal("GoldPile Pool", fresh.Transform.Parent!.GameObject.Name);
    }

    [Fact]
    public void BattleCopiesReturnOnlyWhenTheirOwnerSaysSo()
    {
        var fighter = new GameObject("fighter").AddComponent<PooledFighter>();
        fighter.OutPool();
        // For a battle copy, deactivating is not a return, unlike with SimplePoolGameObject; only
        // InPool changes the state.
        fighter.GameObject.SetActive(false);
        Assert.False(fighter.IsInPool());
        fighter.InPool();
        Assert.True(fighter.IsInPool());
        fighter.OutPool();
        // Dismissed while out, the copy lives on until InPool, which then destroys it.
        fighter.SendDismissMessage();
        fighter.InPool();
        Assert.True(fighter == null);
    }

    [Fact]
    public void BattleStepsPauseWithBattleTimeUnlessTheBehaviourIgnoresIt()
    {
        var fighter = new GameObject("fighter").AddComponent<PooledFighter>();
        GameLoop.StepFixed(2);
        Assert.Equal(2, fighter.steps);

        // The count stays at 2 for three paused steps, rises to 5 over three steps with the pause
        // ignored, and reaches 6 with one step after resuming.
        fighter.OnBattleTimePause();
        GameLoop.StepFixed(3);
        Assert.Equal(2, fighter.steps);

        fighter.SetIgnoreBattletTimeScale(true);
        GameLoop.StepFixed(3);
        Assert.Equal(5, fighter.steps);

        // Ignoring is switched off before the resume, so the last step can only count because
        // battle time runs again.
        fighter.SetIgnoreBattletTimeScale(false);
        fighter.OnBattleTimeResume();
        GameLoop.StepFixed(1);
        Assert.Equal(6, fighter.steps);
    }
}
