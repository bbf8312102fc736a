/*
 * Checks when the engine calls a behaviour's hooks and in what order, through waking, sleeping,
 * destruction, scene changes and quitting. Tests build objects, mostly with Make, add small
 * behaviours that write down their calls, run frames by hand with GameLoop.Step or StepFixed, and
 * compare the records. Two records are static and shared by their writers: Recorder.Journal,
 * emptied by the constructor, and OrderLog.Calls, emptied by the tests just before the frames they
 * measure. Many results depend on the order in which a test adds its components, because the loop
 * walks them in that order until one is switched off and on again.
 */
namespace Vondrel.Engine.Tests.Core;

public class LifecycleTests : EngineTestBase
{
    /// <summary>
    /// The journal is static and xUnit makes a new instance for each test, so clearing it here
    /// gives each test an empty one.
    /// </summary>
    public LifecycleTests() => Recorder.Journal.Clear();

    /// <summary>
    /// With false, SetParent keeps the local placement. Components come later, from the caller, so
    /// with active false they meet an object that is already off and do not wake.
    /// </summary>
    static GameObject Make(string name, Transform? parent = null, bool active = true)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        if (!active) go.SetActive(false);
        return go;
    }

    [Fact]
    public void CreatingOnActiveObjectWakesAndEnablesAtOnceAndStartsBeforeFirstFrame()
    {
        var go = Make("a");
        go.AddComponent<Recorder>();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Recorder.Journal);
        GameLoop.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start" }, Recorder.Journal);
        GameLoop.Step(3);
        Assert.Equal(3, Recorder.Journal.Count);
    }

    [Fact]
    public void InactiveObjectDefersWakeUntilActivatedThroughItsParent()
    {
        var parent = Make("p", active: false);
        var child = Make("c", parent.Transform);
        child.AddComponent<Recorder>();
        GameLoop.Step();
        Assert.Empty(Recorder.Journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, Recorder.Journal);
        GameLoop.Step();
        Assert.Equal("c.Start", Recorder.Journal[^1]);
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndReactivatingEnablesWithoutSecondAwakeOrStart()
    {
        var parent = Make("p");
        var child = Make("c", parent.Transform);
        child.AddComponent<Recorder>();
        // Uses up Start before the journal is cleared, so that any Start seen later would be a
        // second one.
        GameLoop.Step();
        Recorder.Journal.Clear();

        parent.SetActive(false);
        Assert.Equal(new[] { "c.OnDisable" }, Recorder.Journal);
        parent.SetActive(true);
        GameLoop.Step();
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable" }, Recorder.Journal);
    }

    [Fact]
    public void DisablingTheComponentCallsOnDisableAndStopsUpdatesOnly()
    {
        var go = Make("a");
        var c = go.AddComponent<Counter>();
        GameLoop.Step(2);
        Assert.Equal(2, c.updates);
        c.Enabled = false;
        GameLoop.Step(2);
        Assert.Equal(2, c.updates);
        c.Enabled = true;
        GameLoop.Step();
        Assert.Equal(3, c.updates);
    }

    sealed class OrderLog : Behaviour
    {
        /// <summary>
        /// One list for all instances, so it holds the order across objects. An entry is a letter
        /// for the hook and then the name, as in ub7; readers filter on the first character and cut
        /// it off.
        /// </summary>
        public static readonly List<string> Calls = new();
        protected override void Update() => Calls.Add("u" + Name);
        protected override void FixedUpdate() => Calls.Add("f" + Name);
        protected override void LateUpdate() => Calls.Add("l" + Name);
    }

    // the loop's lists keep the places of members switched off for a while: the walk must skip
    // them, keep everyone else's order and put a member switched on again last, few holes or many
    [Theory]
    [InlineData(3)]
    [InlineData(40)]
    public void BehavioursSwitchedOffAndOnKeepTheirOrderAndAReturningOneComesLast(int off)
    {
        var all = Enumerable.Range(0, 60).Select(i => Make("b" + i).AddComponent<OrderLog>()).ToList();
        GameLoop.Step();
        // Spreads the holes over the list: 3 switches off 0, 20 and 40, while 40 switches off 0,
        // 1, 3, 4, 6 and so on. For any count up to 60 the indexes are all different.
        for (int i = 0; i < off; i++) all[i * 60 / off].Enabled = false;
        var rest = all.Where(b => b.Enabled).ToList();
        // This is b0 in both cases, the first in the walk, so coming back last is a real change of
        // place.
        var back = all.First(b => !b.Enabled);

        // Runs one frame with one fixed step in it and gives the names called for one hook, in
        // order. It serves all three kinds because that frame runs Update and LateUpdate as well.
        List<string> Walk(char kind)
        {
            OrderLog.Calls.Clear();
            GameLoop.StepFixed(1);
            return OrderLog.Calls.Where(c => c[0] == kind).Select(c => c[1..]).ToList();
        }
        foreach (var kind in "ufl") Assert.Equal(rest.Select(b => b.Name), Walk(kind));

        back.Enabled = true;
        GameLoop.Step();
        foreach (var kind in "ufl") Assert.Equal(rest.Append(back).Select(b => b.Name), Walk(kind));

        // switched off by a member before it in the walk: not called in that walk
        var switcher = Make("s").AddComponent<Switcher>();
        switcher.target = Make("late").AddComponent<OrderLog>();
        OrderLog.Calls.Clear();
        GameLoop.Step();
        Assert.DoesNotContain("ulate", OrderLog.Calls);
        Assert.DoesNotContain("llate", OrderLog.Calls);
        Assert.Equal(rest.Append(back).Select(b => b.Name), Walk('u'));
    }

    sealed class Sleeper : Behaviour
    {
        public int sleepFor;
        public readonly List<(long step, int slept)> woke = new();
        protected override void FixedUpdate()
        {
            // Taking the count also sets it back to zero: two sleeps of 4 are told as 4 and 4, not
            // as 4 and 8.
            woke.Add((Time.FixedStepCount, TakeFixedStepsSlept()));
            SleepFixedSteps(sleepFor);
        }
        public int SleptSoFar => FixedStepsSleptSoFar;
    }

    // a sleeper is passed over in its place for the steps it asked, and tells them when it wakes;
    // a change of the time scale or of the step length wakes it at the next walk, and being
    // switched off ends the sleep but keeps the count
    [Fact]
    public void ASleeperIsPassedOverInItsPlaceForTheStepsItAskedAndCountsThemWhenItWakes()
    {
        var all = Enumerable.Range(0, 60).Select(i => Make("b" + i).AddComponent<OrderLog>()).ToList();
        // Shares an object with all[10] but is added after all 60, so its place in the walk is
        // after b59 and before the one named after.
        var sleeper = all[10].GameObject.AddComponent<Sleeper>();
        sleeper.sleepFor = 4;
        var after = Make("after").AddComponent<OrderLog>();
        GameLoop.StepFixed(1);
        long first = sleeper.woke[0].step;
        OrderLog.Calls.Clear();
        GameLoop.StepFixed(10);
        // The first call has nothing slept. The next four steps are passed over and the fifth
        // calls it, and so again at the tenth.
        Assert.Equal(new[] { (first, 0), (first + 5, 4), (first + 10, 4) }, sleeper.woke);
        // everyone else was called at every step, in the order they had
        var fixedCalls = OrderLog.Calls.Where(c => c[0] == 'f').Select(c => c[1..]).ToList();
        Assert.Equal(Enumerable.Repeat(all.Select(b => b.Name).Append("after"), 10).SelectMany(n => n), fixedCalls);

        // switched off asleep, its slept steps stay counted; switched on it is called at once
        GameLoop.StepFixed(2);
        sleeper.Enabled = false;
        Assert.Equal(2, sleeper.SleptSoFar);
        GameLoop.StepFixed(3);
        sleeper.Enabled = true;
        sleeper.woke.Clear();
        GameLoop.StepFixed(1);
        // many holes in the list: it is closed up, and the sleeper keeps its sleep
        for (int i = 20; i < 60; i++) all[i].Enabled = false;
        GameLoop.StepFixed(2);
        Assert.Equal(new[] { (first + 16, 2) }, sleeper.woke);
        Assert.Equal(2, sleeper.SleptSoFar);

        // a new time scale wakes it at the next walk, and so does a new step length
        Time.TimeScale = 1.5f;
        GameLoop.StepFixed(1);
        Assert.Equal((first + 19, 2), sleeper.woke[^1]);
        Time.FixedDeltaTime = 0.01f;
        GameLoop.StepFixed(1);
        Assert.Equal((first + 20, 0), sleeper.woke[^1]);
    }

    /// <summary>
    /// Goes back to sleep in every Update, so apart from the first call its count goes up by one
    /// per wake, however many frames pass.
    /// </summary>
    sealed class UpdateSleeper : Behaviour
    {
        public int updates;
        public Behaviour? wakes;
        protected override void Update()
        {
            updates++;
            SleepUpdates();
            if (wakes is UpdateSleeper other) other.WakeUpdates();
        }
        public new void WakeUpdates() => base.WakeUpdates();
    }

    // a member asleep in the update list is passed over in its place, frame after frame, until it
    // is woken: by a member before it in the walk it is called in that same walk, after it from
    // the next; switched off and on again it starts awake; everyone else keeps being called in order
    [Fact]
    public void AnUpdateSleeperIsPassedOverInItsPlaceUntilWokenInTheWalkThatReachesItNext()
    {
        // The order of creation sets the walk: before comes first, then b0 to b39, then the
        // sleeper, and after last.
        var before = Make("before").AddComponent<UpdateSleeper>();
        var all = Enumerable.Range(0, 40).Select(i => Make("b" + i).AddComponent<OrderLog>()).ToList();
        var sleeper = all[5].GameObject.AddComponent<UpdateSleeper>();
        var after = Make("after").AddComponent<UpdateSleeper>();
        GameLoop.Step();
        OrderLog.Calls.Clear();
        GameLoop.Step(4);
        Assert.Equal((1, 1, 1), (before.updates, sleeper.updates, after.updates));
        Assert.Equal(Enumerable.Repeat(all.Select(b => b.Name), 4).SelectMany(n => n), OrderLog.Calls.Where(c => c[0] == 'u').Select(c => c[1..]));

        sleeper.WakeUpdates();
        GameLoop.Step(3);
        Assert.Equal(2, sleeper.updates);
        before.WakeUpdates();
        before.wakes = sleeper;
        after.WakeUpdates();
        after.wakes = sleeper;
        // In this frame before runs and wakes the sleeper, which is reached later and goes to 3.
        // Then after runs and wakes it again, too late for this walk, so the next frame makes it
        // 4.
        GameLoop.Step();
        // woken by the one before it in this walk, and again by the one after it for the next
        Assert.Equal(3, sleeper.updates);
        GameLoop.Step();
        Assert.Equal(4, sleeper.updates);

        sleeper.Enabled = false;
        sleeper.Enabled = true;
        // Two frames bring one call: coming back leaves it awake, and that call sends it to sleep.
        GameLoop.Step(2);
        Assert.Equal(5, sleeper.updates);
    }

    // a sleeper waiting on a transform is woken by the next change of that transform's placement
    // or parent, whoever makes it, and only once; a move of the parent is no such change
    public static TheoryData<string, bool> ChangesOfAWatchedTransform() => new()
    {
        { "local position", true }, { "local rotation", true }, { "scale", true }, { "world rotation", true },
        { "new parent", true }, { "to the top", true }, { "its parent moves", false }, { "a sibling moves", false },
    };

    [Theory]
    [MemberData(nameof(ChangesOfAWatchedTransform))]
    public void ASleeperWaitingOnATransformWakesAtTheNextChangeOfItsPlacementOrParentOnce(string change, bool wakes)
    {
        var parent = Make("parent");
        var watched = Make("watched", parent.Transform).Transform;
        var sibling = Make("sibling", parent.Transform).Transform;
        var sleeper = Make("sleeper").AddComponent<UpdateSleeper>();
        // The first frame makes updates 1 and sends the sleeper to sleep; without it the wait
        // would begin with a sleeper still awake.
        GameLoop.Step();
        watched.WakeUpdatesOnMove(sleeper);
        switch (change)
        {
            case "local position": watched.LocalPosition += Vector3.UnitX; break;
            case "local rotation": watched.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f); break;
            case "scale": watched.LocalScale = new Vector3(2f); break;
            case "world rotation": watched.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f); break;
            case "new parent": watched.SetParent(sibling, false); break;
            case "to the top": watched.SetParent(null); break;
            case "its parent moves": parent.Transform.Position += Vector3.UnitZ; break;
            default: sibling.LocalPosition += Vector3.UnitZ; break;
        }
        GameLoop.Step();
        Assert.Equal(wakes ? 2 : 1, sleeper.updates);
        // told once: after its wake the next move leaves it asleep; before it, the move wakes it
        watched.LocalPosition += Vector3.UnitY;
        GameLoop.Step();
        watched.LocalPosition += Vector3.UnitY;
        GameLoop.Step();
        Assert.Equal(2, sleeper.updates);
    }

    // a transform wakes one sleeper at a time: a second asking to be woken wakes the first at once
    [Fact]
    public void ASecondSleeperWaitingOnATransformWakesTheFirstAtOnce()
    {
        var watched = Make("watched").Transform;
        var first = Make("first").AddComponent<UpdateSleeper>();
        var second = Make("second").AddComponent<UpdateSleeper>();
        GameLoop.Step();
        watched.WakeUpdatesOnMove(first);
        // Asking again for the same sleeper does not count as a second one waiting, so it stays
        // asleep and both counts stay at 1.
        watched.WakeUpdatesOnMove(first);
        GameLoop.Step();
        Assert.Equal((1, 1), (first.updates, second.updates));
        watched.WakeUpdatesOnMove(second);
        GameLoop.Step();
        Assert.Equal((2, 1), (first.updates, second.updates));
        watched.LocalPosition = Vector3.One;
        GameLoop.Step();
        Assert.Equal((2, 2), (first.updates, second.updates));
    }

    /// <summary>
    /// Switches its target off from inside the walk, so whether the target is still called in that
    /// frame depends on which of the two comes first.
    /// </summary>
    sealed class Switcher : Behaviour
    {
        public Behaviour? target;
        protected override void Update() { if (target is not null) target.Enabled = false; }
    }

    [Fact]
    public void ComponentAddedDisabledWakesButStartsOnlyOnceEnabled()
    {
        // Starts inactive so that Enabled can be set before anything wakes. On an active object
        // AddComponent would call Awake and OnEnable at once.
        var go = Make("a", active: false);
        var r = go.AddComponent<Recorder>();
        r.Enabled = false;
        go.SetActive(true);
        GameLoop.Step();
        Assert.Equal(new[] { "a.Awake" }, Recorder.Journal);
        r.Enabled = true;
        GameLoop.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start" }, Recorder.Journal);
    }

    sealed class DestroyerMidFrame : Behaviour
    {
        public GameObject? victim;
        public bool sawNullAtOnce;
        protected override void Update()
        {
            if (victim is null) return;
            Destroy(victim);
            // The field still holds the object here, so a true answer comes from the engine's own
            // == and not from an empty reference. The is test above looks at the reference alone.
            sawNullAtOnce = victim == null;
            Recorder.Journal.Add("destroy requested");
            victim = null;
        }
    }

    [Fact]
    public void DestroyMidFrameReportsDestroyedAtOnceAndRunsHooksAtTheEndOfTheFrame()
    {
        var victim = Make("v");
        var child = Make("vc", victim.Transform);
        child.AddComponent<Recorder>();
        victim.AddComponent<Recorder>();
        var killer = Make("k").AddComponent<DestroyerMidFrame>();
        killer.victim = victim;
        GameLoop.Step();

        Assert.True(killer.sawNullAtOnce);
        Assert.True(child == null);
        int requested = Recorder.Journal.IndexOf("destroy requested");
        Assert.True(requested > 0);
        // disables first, then destroys, after the request
        Assert.Equal(new[] { "vc.OnDisable", "v.OnDisable", "vc.OnDestroy", "v.OnDestroy" }.OrderBy(x => x),
            Recorder.Journal.Skip(requested + 1).OrderBy(x => x));
        Assert.True(Recorder.Journal.FindIndex(requested, s => s.EndsWith("OnDisable")) < Recorder.Journal.FindIndex(requested, s => s.EndsWith("OnDestroy")));
        Assert.DoesNotContain(SceneManager.ActiveScene.GetRootObjects(), r => r.Name == "v");
    }

    [Fact]
    public void DestroyImmediateRunsHooksBeforeReturning()
    {
        var go = Make("a");
        go.AddComponent<Recorder>();
        EngineObject.DestroyImmediate(go);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.OnDisable", "a.OnDestroy" }, Recorder.Journal);
        Assert.True(go == null);
        Assert.False(go);
    }

    [Fact]
    public void NeverAwokenComponentIsDestroyedWithoutHooks()
    {
        var go = Make("a", active: false);
        go.AddComponent<Recorder>();
        EngineObject.DestroyImmediate(go);
        // Switched off before the component was added, the object never gave it Awake or OnEnable,
        // so there is no OnDisable or OnDestroy to pair with them.
        Assert.Empty(Recorder.Journal);
    }

    [Fact]
    public void DestroyingOneComponentLeavesTheObject()
    {
        var go = Make("a");
        var r = go.AddComponent<Recorder>();
        EngineObject.Destroy(r);
        Assert.True(r == null);
        Assert.Null(go.GetComponent<Recorder>());
        // By the end of this frame both closing hooks have run. No Start appears, as the component
        // was gone before its first frame.
        GameLoop.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.OnDisable", "a.OnDestroy" }, Recorder.Journal);
        Assert.True(go != null);
    }

    /// <summary>
    /// Derives from Host, so a search for Host must find it too, and a newer Host must not hide an
    /// older LateHost.
    /// </summary>
    sealed class LateHost : Host { }

    [Fact]
    public void AnObjectAskedForAPartAgainAndAgainAnswersItsFirstLivePartOfThatKindWhateverCameOrWentBetween()
    {
        // parts of several kinds come and go on two objects, destroyed at once or at the frame's
        // end, while each is asked again and again, by kind and by the kinds they derive from
        var objects = new[] { Make("a"), Make("b") };
        // The fixed seed repeats the same run of operations, so a failure can be met again.
        var rng = new Random(84);
        int asked = 0;
        for (int op = 0; op < 3000; op++)
        {
            // halfway, each object's transform is swapped for a rectangle in its place
            if (op == 1500)
                foreach (var o in objects)
                {
                    // Asked just before and just after the swap, so an answer remembered from
                    // before it would be caught.
                    Ask<Transform>(o);
                    o.AddComponent<RectTransform>();
                    Ask<Transform>(o);
                }
            var go = objects[rng.Next(objects.Length)];
            // Out of ten draws three add a part, two destroy one, one runs a frame and four ask.
            // That makes about 1200 askings in 3000 turns, which is why the test can demand more
            // than 1000.
            switch (rng.Next(10))
            {
                case 0: go.AddComponent<Host>(); break;
                case 1: go.AddComponent<LateHost>(); break;
                case 2: go.AddComponent<Counter>(); break;
                case 3:
                case 4:
                    // Leaves out the transform and parts already marked destroyed, which may still
                    // be listed until the frame ends.
                    var parts = go.Components.Where(c => c is not Transform && !c.destroyed).ToList();
                    if (parts.Count == 0) break;
                    var gone = parts[rng.Next(parts.Count)];
                    if (rng.Next(2) == 0) EngineObject.Destroy(gone);
                    else EngineObject.DestroyImmediate(gone);
                    break;
                case 5: GameLoop.Step(); break;
                default:
                    asked++;
                    Ask<Host>(go);
                    Ask<LateHost>(go);
                    Ask<Counter>(go);
                    Ask<Behaviour>(go);
                    Ask<Component>(go);
                    Ask<Transform>(go);
                    Ask<Host>(go);
                    break;
            }
        }
        Assert.True(asked > 1000);

        // Compares GetComponent with a plain walk of the parts in order, skipping destroyed ones.
        // Where no part fits, the walk gives null and GetComponent must as well.
        static void Ask<T>(GameObject go) where T : class
            => Assert.Same(go.Components.FirstOrDefault(c => c is T && !c.destroyed), go.GetComponent<T>());
    }

    [Fact]
    public void InANewSceneEveryComponentWakesBeforeAnyStarts()
    {
        SceneManager.Register("two", _ =>
        {
            for (int i = 0; i < 3; i++)
            {
                var go = new GameObject("s" + i);
                var r = go.AddComponent<Recorder>();
                r.label = "s" + i;
            }
        });
        SceneManager.LoadScene("two");
        Assert.Empty(Recorder.Journal); // loads wait for the end of the frame
        // The first frame does the load at its end, and the second calls the Starts.
        GameLoop.Step();
        GameLoop.Step();
        int lastAwake = Recorder.Journal.FindLastIndex(s => s.EndsWith("Awake"));
        int firstStart = Recorder.Journal.FindIndex(s => s.EndsWith("Start"));
        Assert.Equal(3, Recorder.Journal.Count(s => s.EndsWith("Start")));
        Assert.True(lastAwake < firstStart);
    }

    [Fact]
    public void ScriptedSceneFieldsAreSetBeforeAwake()
    {
        string? seen = null;
        SceneManager.Register("wired", _ =>
        {
            var w = new GameObject("w").AddComponent<Wired>();
            // Set after AddComponent, which on an active object outside a scene's build wakes at
            // once. Here Awake waits until the field is set, so it sees this message.
            w.message = "set by the scene";
            w.onAwake = m => seen = m;
        });
        SceneManager.LoadNow("wired");
        Assert.Equal("set by the scene", seen);
    }

    sealed class Wired : Behaviour
    {
        public string message = "";
        [NonSerialized] public Action<string>? onAwake;
        protected override void Awake() => onAwake?.Invoke(message);
    }

    [Fact]
    public void SingleLoadDestroysEverythingButKeptObjects()
    {
        var kept = Make("kept");
        kept.AddComponent<Recorder>();
        EngineObject.KeepAcrossScenes(kept);
        var gone = Make("gone");
        gone.AddComponent<Recorder>();
        SceneManager.Register("next", _ => new GameObject("fresh"));
        SceneManager.LoadScene("next");
        GameLoop.Step();

        Assert.True(kept != null);
        Assert.True(gone == null);
        Assert.Contains("gone.OnDestroy", Recorder.Journal);
        Assert.DoesNotContain("kept.OnDestroy", Recorder.Journal);
        Assert.Equal("next", SceneManager.ActiveScene.Name);
        // A kept object sits in the scene for kept objects, not in the one that was replaced, and
        // a search by kind still reaches it.
        Assert.Equal(SceneManager.KeptSceneName, kept.Scene!.Name);
        Assert.NotNull(EngineObject.FindFirstObjectOfType<Recorder>());
    }

    [Fact]
    public void AdditiveLoadKeepsTheActiveSceneAndUnloadRemovesOnlyItsObjects()
    {
        Make("base");
        SceneManager.Register("extra", _ => new GameObject("added"));
        SceneManager.LoadScene("extra", LoadSceneMode.Additive);
        GameLoop.Step();
        Assert.Equal("test", SceneManager.ActiveScene.Name);
        var added = SceneManager.GetSceneByName("extra")!.GetRootObjects().Single();
        Assert.Equal("extra", added.Scene!.Name);

        SceneManager.UnloadScene("extra");
        GameLoop.Step();
        Assert.True(added == null);
        Assert.Null(SceneManager.GetSceneByName("extra"));
        // The one root left is base, so the unloading did not touch the active scene.
        Assert.Single(SceneManager.ActiveScene.GetRootObjects());
    }

    sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void AnExceptionInAHookIsLoggedWithItsStackAndTheLoopGoesOn()
    {
        var go = Make("a");
        // Added before the counter, so it throws first in each walk; the counter's 2 updates show
        // that the rest of the walk still runs.
        go.AddComponent<Thrower>();
        var c = go.AddComponent<Counter>();
        string? stack = null;
        Log.MessageReceived += (t, s, k) => { if (k == LogKind.Exception) stack = s; };
        GameLoop.Step(2);
        Assert.Equal(2, c.updates);
        // Two frames give two entries: throwing does not switch the behaviour off.
        Assert.Equal(2, Logs.Count(l => l.kind == LogKind.Exception && l.text.Contains("boom")));
        Assert.Contains(nameof(Thrower), stack);
    }

    [Fact]
    public void PauseAndQuitReachEveryLiveBehaviourOnce()
    {
        var go = Make("a");
        var p = go.AddComponent<PauseWatcher>();
        GameLoop.Step();
        // Repeating a state already held is not told: three calls give two pause entries, and a
        // second quit sequence gives no second quit.
        Application.SetPaused(true);
        Application.SetPaused(true);
        Application.SetPaused(false);
        Application.RunQuitSequence();
        Application.RunQuitSequence();
        Assert.Equal(new[] { "pause True", "pause False", "quit" }, p.seen);
    }

    sealed class PauseWatcher : Behaviour
    {
        public List<string> seen = new();
        protected override void OnApplicationPause(bool paused) => seen.Add("pause " + paused);
        protected override void OnApplicationQuit() => seen.Add("quit");
    }
}
