/*
 * Runs trigger contacts, physics queries and the walker's wall sliding against real colliders.
 * Shape makes a named object with a collider and a ContactLog, whose callbacks write into one
 * static list; Step empties that list, runs one fixed step and returns what was heard in it. Tests
 * therefore change the scene, call Step and compare its lines, and some also compare the physics
 * module's build count to tell whether its tree was made anew. Two tests drive long seeded crowds:
 * one compares two runs with each other, the other compares each step with a scan of all pairs.
 * The walker tests at the end call the physics functions directly and take no step.
 */
namespace Vondrel.Engine.Tests.World;

public class TriggerAndWalkerTests : EngineTestBase
{
    /// <summary>
    /// A line reads listener, kind, other, so one touching pair gives two lines when both objects
    /// carry this behaviour. Lines stand in the order the callbacks ran, which the tests comparing
    /// whole sequences rely on.
    /// </summary>
    public sealed class ContactLog : Behaviour
    {
        /// <summary>
        /// Shared by all instances, so whatever is left in it would leak into the next reading
        /// unless cleared.
        /// </summary>
        public static readonly List<string> Lines = new();
        protected override void OnTriggerEnter(Collider other) => Lines.Add($"{Name} enter {other.Name}");
        protected override void OnTriggerStay(Collider other) => Lines.Add($"{Name} stay {other.Name}");
        protected override void OnTriggerExit(Collider other) => Lines.Add($"{Name} exit {other.Name}");
    }

    /// <summary>
    /// The test framework makes a new instance of the class for each test, so clearing here gives
    /// each one an empty list.
    /// </summary>
    public TriggerAndWalkerTests() => ContactLog.Lines.Clear();

    /// <summary>
    /// The object is placed before its collider is added. The trigger flag can only be set once the
    /// collider exists, so it comes last, but still before any step has run. A ContactLog goes on
    /// each object, so both sides of a pair can be heard.
    /// </summary>
    static T Shape<T>(string name, Vector3 pos, bool trigger = false) where T : Collider, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = pos;
        go.AddComponent<ContactLog>();
        var c = go.AddComponent<T>();
        c.IsTrigger = trigger;
        return c;
    }

    // a fighter as the templates make it: a body with its own collider and a reach trigger below it
    static (CapsuleCollider hero, SphereCollider reach) BodyWithReach()
    {
        var hero = Shape<CapsuleCollider>("hero", Vector3.Zero);
        hero.GameObject.AddComponent<Rigidbody>();
        var reach = Shape<SphereCollider>("reach", Vector3.Zero, trigger: true);
        // Hanging the reach below the object with the Rigidbody is what makes the two colliders
        // one body. Keep-world leaves it where it was made, at the hero's own place.
        reach.Transform.SetParent(hero.Transform, true);
        return (hero, reach);
    }

    /// <summary>
    /// Clearing first means the result holds this step's calls alone. The copy is needed because
    /// the next call empties the shared list, which would otherwise empty results a test still
    /// holds.
    /// </summary>
    List<string> Step()
    {
        ContactLog.Lines.Clear();
        GameLoop.StepFixed(1);
        return ContactLog.Lines.ToList();
    }

    [Fact]
    public void Colliders_switched_off_and_on_or_shrunk_and_grown_leave_and_rejoin_queries_and_contacts_without_a_new_tree()
    {
        // a row of bodies, more than one leaf of the tree holds, and a zone over the third
        var bodies = Enumerable.Range(0, 12).Select(i => Shape<SphereCollider>("b" + i, new Vector3(i * 3, 0, 0))).ToList();
        // The bodies stand 3 apart, so a zone around x = 6 reaches only b2: its neighbours b1 and
        // b3 end at 3.5 and begin at 8.5.
        var zone = Shape<BoxCollider>("zone", new Vector3(6, 0, 0), trigger: true);
        // This step makes the tree and uses up b2's enter, so the build count read below is a
        // settled starting point and the next step tells only changes.
        Step();
        var physics = PhysicsModule.Current!;
        int builds = physics.Builds;

        // Triggers are left out of the ray, because the zone surrounds b2 and could otherwise be
        // hit in its place. Comparing the collider rules out a hit on a neighbour.
        bool Seen(int i) => Physics.Raycast(new Vector3(i * 3, 0, -5), Vector3.UnitZ, out var hit, 10, hitTriggers: false) && hit.Collider == bodies[i];
        bool Near(int i) => Physics.OverlapSphere(new Vector3(i * 3, 0, 0), 0.2f).Contains(bodies[i]);

        // three ways to leave: switched off, its object switched off, shrunk to nothing
        bodies[2].Enabled = false;
        bodies[5].GameObject.SetActive(false);
        bodies[8].Transform.LocalScale = Vector3.Zero;
        // Keeping only the zone's lines leaves out what b2 itself hears. b5 and b8 leave as well
        // but touched no trigger, so they may add nothing here.
        Assert.Equal(new[] { "zone exit b2" }, Step().Where(l => l.StartsWith("zone")));
        foreach (int i in new[] { 2, 5, 8 }) Assert.False(Seen(i) || Near(i), $"b{i} still found");
        // Bodies that stayed on must still be found, so leaving takes out just the three and not
        // what lies beside them in the tree.
        Assert.True(Seen(3) && Near(3) && Seen(11) && Near(11));

        bodies[2].Enabled = true;
        bodies[5].GameObject.SetActive(true);
        bodies[8].Transform.LocalScale = Vector3.One;
        Assert.Equal(new[] { "zone enter b2" }, Step().Where(l => l.StartsWith("zone")));
        foreach (int i in new[] { 2, 5, 8 }) Assert.True(Seen(i) && Near(i), $"b{i} not found again");
        // All three came back, by three different routes, with the count unchanged: the tree took
        // them in again without being built anew.
        Assert.Equal(builds, physics.Builds);

        // one the tree never held is built in
        var late = Shape<SphereCollider>("late", new Vector3(6, 0, 0.5f));
        Assert.Contains("zone enter late", Step());
        // Exactly one build more: a collider new to the tree costs a build, and it costs only one.
        Assert.Equal(builds + 1, physics.Builds);
    }

    // A crowd milling on a coarse grid (equal places on every axis), a row of zones drifting over
    // it, balls switched off, moved while off and back on, layers changed, one destroyed: every
    // step's contacts, a masked query's finds and the tree's order after each build. The colliders
    // never come or go until the destroy, so each of the tree's periodic builds is one over the
    // same colliders, unless told that the structure changed. Just before the build at "around",
    // one ball switched off is moved and another has its centre shifted, an object is switched on
    // with its hooks held back, and a ball takes a layer of its own at that build's step.
    List<string> Milling(ICollection<int> fullBuildsAt, int around = -1, int destroyAt = -1, List<int>? buildsAt = null)
    {
        // Each run starts from a restarted engine and a freshly loaded scene, so two logs can
        // differ only through the arguments.
        Restart();
        SceneManager.Register("test", _ => { });
        SceneManager.LoadNow("test");
        ContactLog.Lines.Clear();
        // The fixed seed gives each run the same draws. None of the optional disturbances below
        // takes a number from it, so runs given the same destroy step stay in line with each
        // other.
        var rng = new Random(5);
        var zones = Enumerable.Range(0, 5).Select(i => Shape<BoxCollider>("zone" + i, new Vector3(i * 6, 0, 3), trigger: true)).ToList();
        foreach (var z in zones) z.Size = new Vector3(4, 2, 4);
        // There are 10 x 4 = 40 places for 60 balls, so some share one exactly. Such ties are
        // where a different build could put colliders in another order.
        var balls = Enumerable.Range(0, 60).Select(i => Shape<SphereCollider>("b" + i, new Vector3(rng.Next(10) * 3, 0, rng.Next(4) * 2))).ToList();
        foreach (var b in balls) b.GameObject.Layer = rng.Next(3);
        var sleeper = Shape<SphereCollider>("sleeper", new Vector3(9, 0, 3));
        sleeper.GameObject.SetActive(false);
        var parked = new[] { Shape<SphereCollider>("p0", new Vector3(12, 0, 2)), Shape<SphereCollider>("p1", new Vector3(15, 0, 4)) };
        var log = new List<string>();
        SphereCollider? off = null;
        for (int step = 1; step <= 450; step++)
        {
            // Next(-1, 2) yields -1, 0 or 1, so a ball moves by whole grid spacings or stays, and
            // ties keep arising.
            for (int k = 0; k < 4; k++)
                balls[rng.Next(balls.Count)].Transform.Position += new Vector3(rng.Next(-1, 2) * 3, 0, rng.Next(-1, 2) * 2);
            var zone = zones[step % zones.Count].Transform;
            // Integer division makes the drift turn round each 40 steps: 39 / 40 = 0 moves the
            // zone by +1, 40 / 40 = 1 moves it by -1.
            zone.Position += new Vector3(step / 40 % 2 == 0 ? 1 : -1, 0, 0);
            // One ball goes through a cycle of 37 steps: off at 0, moved while off at 11, on again
            // at 23. At steps 11 and 23 of the run none has been chosen yet, which the null guards
            // cover.
            switch (step % 37)
            {
                case 0:
                    off = balls[rng.Next(balls.Count)];
                    // Even and odd steps take turns between the two ways of switching off: step 37
                    // switches off the object, step 74 only the collider.
                    if (step % 2 == 0) off.Enabled = false; else off.GameObject.SetActive(false);
                    break;
                case 11 when off is not null:
                    off.Transform.Position = new Vector3(rng.Next(10) * 3, 0, rng.Next(4) * 2);
                    break;
                case 23 when off is not null:
                    // Both switches are set because the step that turned the ball off used only
                    // one of them, and which one is not recorded.
                    off.Enabled = true;
                    off.GameObject.SetActive(true);
                    break;
            }
            if (step % 90 == 45) balls[rng.Next(balls.Count)].GameObject.Layer = rng.Next(3);
            // The parked pair goes off well before the build, is altered four steps before it, and
            // comes back three steps after. The build thus meets colliders that changed while
            // switched off.
            if (step == around - 8) parked[0].Enabled = parked[1].Enabled = false;
            if (step == around - 4)
            {
                parked[0].Transform.Position = new Vector3(27, 0, 6);
                parked[1].Center = new Vector3(0, 0, 5);
                using (Lifecycle.WakeSuspension.Enter()) sleeper.GameObject.SetActive(true);
            }
            if (step == around) balls[3].GameObject.Layer = 5;
            // With around left at -1 this runs at step 2, when neither of the pair has been
            // switched off, so it changes nothing. The other disturbances then fall on steps that
            // never come.
            if (step == around + 3) parked[0].Enabled = parked[1].Enabled = true;
            // Marking comes before the step, so the build made in that step reads the colliders
            // afresh instead of relying on an unchanged structure.
            if (fullBuildsAt.Contains(step)) PhysicsModule.Current!.MarkStructureChanged();
            if (step == destroyAt)
            {
                // The destroy is asked for just before the step. The ball leaves the list at once,
                // so later draws cannot pick it; taking the last one keeps the index of b3.
                EngineObject.Destroy(balls[^1].GameObject);
                balls.RemoveAt(balls.Count - 1);
            }
            // Read right before the step, so a higher count afterwards means this very step built
            // the tree.
            int builds = PhysicsModule.Current!.Builds;
            log.AddRange(Step().Select(l => $"{step}: {l}"));
            if (PhysicsModule.Current.Builds > builds)
            {
                // The build of step 1 is the first one and not a periodic one, so it is not
                // reported to the caller.
                if (step > 1) buildsAt?.Add(step);
                var tree = PhysicsModule.Current.Tree;
                // Names are written in tree order, so two logs are equal only if the builds also
                // placed the colliders in the same order.
                log.Add($"{step}: tree {string.Join(" ", Enumerable.Range(0, tree.Count).Select(i => tree[i].Name))}");
            }
            // The mask takes layers 1 and 2 only, so balls on layer 0 must be passed over. The
            // centre runs along the row with the step and starts again after 30.
            var found = Physics.OverlapSphere(new Vector3(step % 30, 0, 3), 5, (1 << 1) | (1 << 2));
            log.Add($"{step}: found {string.Join(" ", found.Select(c => c.Name))}");
            // The ball is given layer 5 in the very step of the build, so this line in the log
            // shows that queries see the new layer and not the one held before.
            if (Physics.OverlapSphere(balls[3].Transform.Position, 0.5f, 1 << 5).Length > 0) log.Add($"{step}: b3 on its own layer");
        }
        return log;
    }

    [Fact]
    public void The_trees_periodic_build_over_the_same_colliders_tells_contacts_and_finds_in_the_order_a_build_reading_every_collider_does()
    {
        // The steps at which periodic builds fall are found by a first, undisturbed run instead of
        // being written down. The two runs that follow aim their disturbances at the first two of
        // them, hence the need for at least two.
        var periodic = new List<int>();
        Milling(Array.Empty<int>(), buildsAt: periodic);
        Assert.True(periodic.Count >= 2, $"builds at {string.Join(", ", periodic)}");
        // the second comes with a destroy not yet carried out, which a build leaves out
        var overTheSame = Milling(Array.Empty<int>(), around: periodic[0], destroyAt: periodic[1]);
        // This run differs from the one before only in marking the structure changed at each
        // periodic build. Equal logs then mean that the quicker build gives the same contacts,
        // finds and tree order as one reading all colliders.
        var readingAll = Milling(periodic, around: periodic[0], destroyAt: periodic[1]);
        Assert.Equal(readingAll, overTheSame);
    }

    // a pool filled ahead: its copies must meet the fight as the copies made when first taken would
    [Fact]
    public void A_copy_made_asleep_joins_the_colliders_only_when_first_switched_on_as_a_copy_made_then()
    {
        // The template holds two colliders, one on the blade and one on a child that starts
        // switched off, so the test covers both a part that wakes with the copy and one that stays
        // off.
        Resources.RegisterTemplate("T/Blade", () =>
        {
            var go = new GameObject("blade");
            go.AddComponent<ContactLog>();
            go.AddComponent<SphereCollider>().IsTrigger = true;
            // a part switched off until a late moment of the blow
            var edge = new GameObject("edge");
            edge.AddComponent<BoxCollider>();
            edge.Transform.SetParent(go.Transform, false);
            edge.SetActive(false);
            return go;
        });
        var template = Resources.Load<GameObject>("T/Blade")!;
        GameObject Copy(string name, bool asleep)
        {
            var go = asleep ? EngineObject.InstantiateAsleep(template) : EngineObject.Instantiate(template);
            go.Name = name;
            return go;
        }
        // Both sleepers are made before the body and before the first step, so a collider
        // registered at creation would already show in the tree.
        var ahead = Copy("ahead", asleep: true);
        var unused = Copy("unused", asleep: true);
        Shape<SphereCollider>("body", Vector3.Zero);
        Step();
        var physics = PhysicsModule.Current!;
        // Only the body counts: neither the sleeping copies nor the template put anything in the
        // tree.
        Assert.Equal(1, physics.Tree.Count);
        int builds = physics.Builds;
        // one that never wakes goes without the colliders hearing of it
        EngineObject.DestroyImmediate(unused);
        Step();
        // The sleeper never joined, so destroying it must not cause a build.
        Assert.Equal(builds, physics.Builds);

        // The fresh copy is made before the sleeper wakes, so it must come first although the
        // sleeper was created earlier. With both awake the tree holds five colliders: the body,
        // two blades and two edges.
        var now = Copy("now", asleep: false);
        ahead.SetActive(true);
        int Id(GameObject copy, string part) => (part == "edge" ? copy.FindChild("edge")! : copy).GetComponent<Collider>()!.physicsId;
        // Ids follow the order of joining. The sleeper's two parts come after the fresh copy's
        // edge, with blade before edge, as if the sleeper had been made at the moment it was
        // switched on.
        Assert.True(Id(now, "edge") < Id(ahead, "blade") && Id(ahead, "blade") < Id(ahead, "edge"));
        // the body hears of them in the order they were made as the fight sees it
        Assert.Equal(new[] { "body enter now", "body enter ahead" }, Step().Where(l => l.StartsWith("body", StringComparison.Ordinal)));
        // the edges switched off are held as any copy's
        Assert.Equal(5, physics.Tree.Count);
    }

    // a fighter's body falls and rises all through a fight
    [Fact]
    public void A_body_switched_off_and_on_with_its_parts_leaves_and_rejoins_contacts_without_a_new_tree()
    {
        // The zone overlaps both colliders of the body, so each of the two must leave and return
        // on its own account.
        var (hero, reach) = BodyWithReach();
        var zone = Shape<BoxCollider>("zone", new Vector3(0.8f, 0, 0), trigger: true);
        var first = Step();
        Assert.Contains("zone enter hero", first);
        Assert.Contains("zone enter reach", first);
        var physics = PhysicsModule.Current!;
        int builds = physics.Builds;

        // Only the hero is switched off; the reach goes with it because it hangs below.
        hero.GameObject.SetActive(false);
        var gone = Step();
        Assert.Contains("zone exit hero", gone);
        Assert.Contains("zone exit reach", gone);
        Assert.False(Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out _, 10, hitTriggers: false));

        hero.GameObject.SetActive(true);
        var back = Step();
        Assert.Contains("zone enter hero", back);
        Assert.Contains("zone enter reach", back);
        Assert.DoesNotContain(back, l => l.Contains("hero") && l.Contains("reach"));   // still one body
        // The ray passes through the reach as well, but leaving triggers out means it can only
        // report the hero's own collider.
        Assert.True(Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out var hit, 10, hitTriggers: false) && hit.Collider == hero);
        Assert.Equal(builds, physics.Builds);
        _ = zone;
    }

    // contacts are told only to objects with a behaviour that hears them: one that gains such a
    // behaviour later hears from then on, and one that loses it hears no more
    [Fact]
    public void A_listener_added_to_or_removed_from_a_collider_s_object_hears_contacts_from_then_on()
    {
        var zone = Shape<BoxCollider>("zone", Vector3.Zero, trigger: true);
        var deaf = new GameObject("deaf");
        deaf.AddComponent<SphereCollider>().Transform.Position = new Vector3(0.5f, 0, 0);
        // Only the zone is heard, since the other object has nothing to hear with, yet the pair
        // itself is already counted as touching.
        Assert.Equal(new[] { "zone enter deaf" }, Step());

        var ears = deaf.AddComponent<ContactLog>();
        // The new listener hears a stay and not an enter, because the pair has been touching since
        // the step before. Listening does not start the contact over.
        Assert.Equal(new[] { "zone stay deaf", "deaf stay zone" }, Step());
        // Destroyed at once and not at the end of a frame, so the listener is gone before the next
        // step tells its contacts.
        EngineObject.DestroyImmediate(ears);
        Assert.Equal(new[] { "zone stay deaf" }, Step());
        _ = zone;
    }

    [Fact]
    public void Enter_stay_exit_reach_both_objects_with_the_other_collider()
    {
        var zone = Shape<BoxCollider>("zone", Vector3.Zero, trigger: true);
        var ball = Shape<SphereCollider>("ball", new Vector3(5, 0, 0));

        Assert.Empty(Step());
        ball.Transform.Position = new Vector3(0.8f, 0, 0);                  // sphere 0.5 reaches the box face at 0.5
        // Whole sequences are compared, which fixes the order too: the zone, made first, is told
        // first.
        Assert.Equal(new[] { "zone enter ball", "ball enter zone" }, Step());
        Assert.Equal(new[] { "zone stay ball", "ball stay zone" }, Step());
        Assert.Equal(new[] { "zone stay ball", "ball stay zone" }, Step());
        // At 1.1 the sphere begins at 1.1 - 0.5 = 0.6, just past the box face at 0.5. The exit is
        // told once, and the step after must be silent.
        ball.Transform.Position = new Vector3(1.1f, 0, 0);
        Assert.Equal(new[] { "zone exit ball", "ball exit zone" }, Step());
        Assert.Empty(Step());
    }

    [Fact]
    public void A_collider_disabled_mid_overlap_exits_and_enters_again_when_enabled()
    {
        var zone = Shape<SphereCollider>("zone", Vector3.Zero, trigger: true);
        var body = Shape<CapsuleCollider>("body", new Vector3(0, 0, 0.9f));
        Assert.Equal(new[] { "zone enter body", "body enter zone" }, Step());

        // Switching off the collider, switching off its object and destroying the object are tried
        // in turn. In the first two the one switched off still hears its own exit.
        body.Enabled = false;
        Assert.Equal(new[] { "zone exit body", "body exit zone" }, Step());
        Assert.Empty(Step());
        body.Enabled = true;
        Assert.Equal(new[] { "zone enter body", "body enter zone" }, Step());

        body.GameObject.SetActive(false);
        Assert.Equal(new[] { "zone exit body", "body exit zone" }, Step());
        body.GameObject.SetActive(true);
        // The result is dropped on purpose: this step uses up the enter, so the destroy below
        // starts from a settled contact.
        Step();
        EngineObject.Destroy(body.GameObject);                               // the survivor still hears the exit
        Assert.Equal(new[] { "zone exit body" }, Step());
    }

    [Fact]
    public void Solid_pairs_and_one_object_s_own_colliders_report_nothing()
    {
        // These two overlap but neither is a trigger, and a pair needs at least one. The object c
        // stands 20 away with a trigger box and a solid sphere of its own, which must not report
        // each other.
        Shape<BoxCollider>("a", Vector3.Zero);
        Shape<SphereCollider>("b", new Vector3(0.2f, 0, 0));
        var c = Shape<BoxCollider>("c", new Vector3(0, 0, 20), trigger: true);
        c.GameObject.AddComponent<SphereCollider>();
        Assert.Empty(Step());

        // two triggers do report each other, once per pair
        var d = Shape<SphereCollider>("d", new Vector3(0, 0, 20.5f), trigger: true);
        // Contacts are counted per pair of colliders, not of objects: d touches both of c's
        // colliders, and each of the two pairs is told to both sides, 2 x 2 = 4 lines.
        var lines = Step();
        Assert.Equal(2, lines.Count(l => l == "c enter d"));                // c's box and c's sphere both touch d
        Assert.Equal(2, lines.Count(l => l == "d enter c"));
        Assert.Equal(4, lines.Count);
        _ = d;
    }

    [Fact]
    public void Colliders_of_one_body_never_touch_until_parted()
    {
        var (hero, reach) = BodyWithReach();
        var other = Shape<SphereCollider>("other", new Vector3(0.5f, 0, 0));
        var lines = Step();
        // The reach does touch an outsider, so its silence about the hero comes from their being
        // one body and not from a trigger that fails to work.
        Assert.Contains("reach enter other", lines);
        Assert.DoesNotContain(lines, l => l.Contains("hero") && l.Contains("reach"));

        // Keep-world leaves both where they are, still overlapping. The enter that follows comes
        // from the change of parent alone, so whether two colliders share a body cannot be settled
        // once and then kept.
        reach.Transform.SetParent(null, true);                               // its own thing now
        Assert.Contains("reach enter hero", Step());
        _ = other;
    }

    [Fact]
    public void Contacts_are_worked_out_on_fixed_steps_only()
    {
        Shape<BoxCollider>("zone", Vector3.Zero, trigger: true);
        var ball = Shape<SphereCollider>("ball", new Vector3(0.5f, 0, 0));
        // At time scale zero the loop advances without a fixed step. The pair overlaps from the
        // start, so any working out of contacts here would leave lines in the list, which is read
        // directly because Step would itself run a fixed step.
        Time.TimeScale = 0;
        GameLoop.Step(5);
        Assert.Empty(ContactLog.Lines);
        Time.TimeScale = 1;
        GameLoop.StepFixed(1);
        Assert.Contains("ball enter zone", ContactLog.Lines);
        _ = ball;
    }

    [Fact]
    public void A_still_pair_kept_across_steps_exits_when_one_side_moves_is_switched_off_stops_being_a_trigger_or_is_destroyed()
    {
        // Each row names one way to end the contact and the way to undo it; a destroyed object has
        // none, so its entry is null. A radius of 0.01 at x = 0.6 reaches in only to 0.59, clear
        // of the box face at 0.5.
        var changes = new (string what, Action<Collider> leave, Action<Collider>? back)[]
        {
            ("moved", c => c.Transform.Position = new Vector3(5, 0, 0), c => c.Transform.Position = new Vector3(0.6f, 0, 0)),
            ("shrunk", c => ((SphereCollider)c).Radius = 0.01f, c => ((SphereCollider)c).Radius = 0.5f),
            ("switched off", c => c.Enabled = false, c => c.Enabled = true),
            ("object switched off", c => c.GameObject.SetActive(false), c => c.GameObject.SetActive(true)),
            ("solid now", c => c.IsTrigger = false, c => c.IsTrigger = true),
            ("destroyed", c => EngineObject.Destroy(c.GameObject), null),
        };
        foreach (var (what, leave, back) in changes)
        {
            var zone = Shape<BoxCollider>("zone", Vector3.Zero, trigger: true);
            var ring = Shape<SphereCollider>("ring", new Vector3(0.6f, 0, 0), trigger: true);
            var far = Shape<SphereCollider>("far", new Vector3(0, 0, 9), trigger: true);
            Assert.Equal(new[] { "zone enter ring", "ring enter zone" }, Step());
            // Several still steps make sure the pair is one carried over from step to step, and
            // not one just found, when the change strikes.
            for (int i = 0; i < 3; i++) Assert.Equal(new[] { "zone stay ring", "ring stay zone" }, Step());

            // The change may not go unnoticed because the pair was still. A destroyed ring no
            // longer hears anything, so in that case only the zone's exit is expected.
            leave(ring);
            // a trigger turned solid still touches the zone, which is a trigger itself
            var expected = what == "solid now" ? new[] { "zone stay ring", "ring stay zone" }
                : what == "destroyed" ? new[] { "zone exit ring" } : new[] { "zone exit ring", "ring exit zone" };
            Assert.True(expected.SequenceEqual(Step()), what);
            // An exit must be told once only. The solid ring is left out because it still touches
            // the zone and goes on reporting stays.
            if (what != "solid now") Assert.True(Step().Count == 0, what + ", a step later");
            if (back is not null)
            {
                // Undoing the change starts a new contact with an enter, except for the ring
                // turned solid: its contact never ended, so it just stays.
                back(ring);
                var again = Step();
                Assert.True(again.SequenceEqual(what == "solid now" ? new[] { "zone stay ring", "ring stay zone" } : new[] { "zone enter ring", "ring enter zone" }), what + " and back");
                Assert.True(new[] { "zone stay ring", "ring stay zone" }.SequenceEqual(Step()), what + " and back, a step later");
            }
            // the still one moves in: the pair of two still triggers beside it is kept as it was
            far.Transform.Position = new Vector3(0, 0, 0.9f);
            // At z = 0.9 the far sphere reaches in to 0.4 and meets the zone. It stands about 1.08
            // from the ring, more than the two radii of 0.5 together, so those two do not touch.
            var lines = Step();
            Assert.Contains("zone enter far", lines);
            Assert.Contains("far enter zone", lines);
            // Removed at once, so the next row does not find objects of the same names in the same
            // places.
            foreach (var go in new[] { zone.GameObject, ring.GameObject, far.GameObject }) EngineObject.DestroyImmediate(go);
            ContactLog.Lines.Clear();
        }
    }

    [Fact]
    public void A_collider_a_scene_build_adds_outside_that_scene_keeps_following_its_object()
    {
        var zone = Shape<BoxCollider>("zone", new Vector3(10, 0, 0), trigger: true);
        var walls = new GameObject("walls");
        Step();
        zone.Transform.Position = new Vector3(10, 0, 0.1f);
        Step();
        // the build gives an object of the scene already loaded a body: nothing wakes it, yet it
        // is there for physics as it always was
        SceneManager.Register("extra", _ => walls.AddComponent<SphereCollider>());
        // The additive load runs the registered builder, which puts a collider on an object
        // belonging to the scene loaded before.
        SceneManager.LoadNow("extra", LoadSceneMode.Additive);
        // The new collider is at the origin, 10 away from the zone, so nothing touches yet. The
        // step lets physics take it in before it moves.
        Assert.Empty(Step());
        // From z = 0.8 the sphere reaches in to 0.3, while the zone, centred at 0.1, reaches out
        // to 0.6. The contact and the ray can only come about if physics follows the move.
        walls.Transform.Position = new Vector3(10, 0, 0.8f);
        Assert.Contains("zone enter walls", Step());
        Assert.True(Physics.Raycast(new Vector3(10, 0, 5), -Vector3.UnitZ, out var hit, 10, hitTriggers: false));
        Assert.Equal("walls", hit.Collider.Name);
        _ = zone;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    public void Contacts_of_a_crowd_moving_switching_and_coming_and_going_match_a_scan_of_every_pair(int seed)
    {
        var rng = new Random(seed);
        var crowd = new List<Collider>();
        int made = 0;
        // The counter picks the kind in turn and is never reset, so names stay unique even after
        // destroys and a heard line points to one collider. About one in three is a trigger.
        Collider Make()
        {
            var at = new Vector3(rng.NextSingle() * 4, rng.NextSingle() * 2, rng.NextSingle() * 4);
            bool trigger = rng.Next(3) == 0;
            Collider c = (made % 3) switch
            {
                0 => Shape<SphereCollider>("s" + made, at, trigger),
                1 => Shape<BoxCollider>("b" + made, at, trigger),
                _ => Shape<CapsuleCollider>("c" + made, at, trigger),
            };
            made++;
            return c;
        }
        for (int i = 0; i < 24; i++) crowd.Add(Make());

        // Holds the pairs the scan found in the step before. Comparing it with the present pairs
        // tells enter from stay and leaves the exits.
        var touching = new HashSet<(Collider a, Collider b)>();
        for (int step = 0; step < 300; step++)
        {
            // most stay where they are for many steps
            foreach (var c in crowd.ToList())
            {
                // Rolls of 15 and above, 85 in 100, leave the collider alone. The radius branch
                // takes only spheres, so a box or capsule rolling 13 falls through to the destroy
                // branch: those go at 2 in 100, spheres at 1 in 100.
                int roll = rng.Next(100);
                if (roll < 8) c.Transform.Position += new Vector3(rng.NextSingle() - 0.5f, 0, rng.NextSingle() - 0.5f);
                else if (roll < 10) c.Enabled = !c.Enabled;
                else if (roll < 12) c.GameObject.SetActive(!c.GameObject.ActiveSelf);
                else if (roll < 13) c.IsTrigger = !c.IsTrigger;
                else if (roll < 14 && c is SphereCollider ball) ball.Radius = rng.Next(4) == 0 ? 0 : 0.2f + rng.NextSingle();
                else if (roll < 15)
                {
                    EngineObject.Destroy(c.GameObject);
                    crowd.Remove(c);
                    crowd.Add(Make());
                }
            }
            var lines = Step();

            var now = new HashSet<(Collider a, Collider b)>();
            // Leaves out what is switched off, shrunk to nothing or without a valid shape. Sorting
            // by id keeps a pair in the same order in each step; without it (a, b) could come back
            // as (b, a) and be taken for a new contact.
            var live = crowd.Where(c => c.IsLive && c.Bounds.Size != Vector3.Zero && c.shape.Valid).OrderBy(c => c.physicsId).ToList();
            for (int i = 0; i < live.Count; i++)
                for (int j = i + 1; j < live.Count; j++)
                    if ((live[i].IsTrigger || live[j].IsTrigger) && Geometry.Overlap(in live[i].shape, in live[j].shape))
                        now.Add((live[i], live[j]));
            var expected = new List<string>();
            // A destroyed object hears nothing, but the one it touched still gets the exit.
            // Destroyed colliders have left the crowd yet remain in the earlier pairs, which is
            // how such exits are found.
            void Tell(Collider a, Collider b, string kind)
            {
                if (!a.GameObject.destroyed) expected.Add($"{a.Name} {kind} {b.Name}");
                if (!b.GameObject.destroyed) expected.Add($"{b.Name} {kind} {a.Name}");
            }
            foreach (var (a, b) in now) Tell(a, b, touching.Contains((a, b)) ? "stay" : "enter");
            foreach (var (a, b) in touching) if (!now.Contains((a, b))) Tell(a, b, "exit");
            touching = now;
            // Both lists are sorted, so this test checks which calls are made and how often, not
            // their order.
            expected.Sort(StringComparer.Ordinal);
            lines.Sort(StringComparer.Ordinal);
            Assert.True(expected.SequenceEqual(lines), $"step {step}: expected [{string.Join(", ", expected)}] heard [{string.Join(", ", lines)}]");
        }
    }

    // ---- walkers ----

    static void Wall(Vector3 centre, Vector3 size)
    {
        // The layer is the one the walker tests put in their mask; a wall on another layer would
        // be passed over.
        var go = new GameObject("wall") { Layer = LayerMask.GameMapBox };
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// Measures on the ground plane only; height is ignored. An axis on which the point lies within
    /// the wall counts as 0, so a point inside gives 0. For (0, 0, 4) and the wall along x: dx = 0,
    /// dz = 1.5 - 0.5 = 1, distance 1.
    /// </summary>
    static float DistanceToFootprint(Vector3 p, Vector3 centre, Vector3 size)
    {
        var dx = MathF.Max(MathF.Abs(p.X - centre.X) - size.X / 2, 0);
        var dz = MathF.Max(MathF.Abs(p.Z - centre.Z) - size.Z / 2, 0);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    [Fact]
    public void A_walker_slides_along_a_wall_corner_without_entering_it()
    {
        // an inner corner: a wall along x at z = 5 and one along z at x = 5, both 1 thick and 1 tall
        var wallA = (c: new Vector3(0, 0.5f, 5.5f), s: new Vector3(12, 1, 1));
        var wallB = (c: new Vector3(5.5f, 0.5f, 0), s: new Vector3(1, 1, 12));
        Wall(wallA.c, wallA.s);
        Wall(wallB.c, wallB.s);
        int mask = LayerMask.GetMask("GameMapBox");
        const float r = 0.4f;

        // walking diagonally into the wall along x keeps the x progress and none of the z
        var p = Physics.SlideWalker(new Vector3(0, 0, 4), new Vector3(1, 0, 5), r, mask);
        // The walker must stop its own radius short of the face: z = 5 - 0.4 = 4.6 instead of the
        // 5 asked for, while x still gets all of its 1.
        Assert.Equal(1f, p.X, 3);
        Assert.Equal(5 - r, p.Z, 3);

        // pressing on towards the corner ends in it, outside both walls
        for (int i = 0; i < 40; i++)
        {
            // Forty pushes of 0.3 ask for 12 along each axis, far more than the 3.6 left to the
            // corner on x, so most of them press against both walls. The distance is checked after
            // each push, with a small allowance for rounding.
            p = Physics.SlideWalker(p, p + new Vector3(0.3f, 0, 0.3f), r, mask);
            Assert.True(DistanceToFootprint(p, wallA.c, wallA.s) >= r - 1e-3f, $"inside wall A at {p}");
            Assert.True(DistanceToFootprint(p, wallB.c, wallB.s) >= r - 1e-3f, $"inside wall B at {p}");
        }
        Assert.Equal(5 - r, p.X, 3);
        Assert.Equal(5 - r, p.Z, 3);

        // a long step does not pass through the 1-thick wall
        var far = Physics.SlideWalker(new Vector3(0, 0, 3), new Vector3(0, 0, 9), r, mask);
        // The target at z = 9 is beyond the wall, which fills 5 to 6, so testing the end point
        // alone would find it free. The walker must still stop on the near side.
        Assert.True(far.Z <= 5 - r + 1e-3f);
    }

    [Fact]
    public void Walkers_ignore_other_layers_triggers_floors_and_bad_input()
    {
        Wall(new Vector3(0, 0.5f, 2), Vector3.One);
        var floor = new GameObject("floor") { Layer = LayerMask.GameMapBox };
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);   // top at the walker's feet
        int mask = LayerMask.GetMask("GameMapBox");

        // The floor is on the masked layer and lies under the whole path, yet the walker gets all
        // the way: a box whose top is at foot height does not block.
        var free = Physics.SlideWalker(Vector3.Zero, new Vector3(1, 0, 0), 0.4f, mask);
        Assert.Equal(new Vector3(1, 0, 0), free);
        // With a mask that leaves out the wall's layer the walker ends in the very middle of the
        // wall.
        Assert.Equal(new Vector3(0, 0, 2), Physics.SlideWalker(Vector3.Zero, new Vector3(0, 0, 2), 0.4f, LayerMask.GetMask("Enemy")));
        // The wall's near face is at 2 - 0.5 = 1.5, so a walker of radius 0.4 standing at 1.3 is
        // moved back to 1.1.
        Assert.Equal(1.1f, Physics.PushOutOfWalls(new Vector3(0, 0, 1.3f), 0.4f, mask).Z, 3);

        // A NaN target and a radius of zero both give back the starting point, and the two
        // refusals together log one warning.
        Assert.Equal(Vector3.Zero, Physics.SlideWalker(Vector3.Zero, new Vector3(float.NaN, 0, 0), 0.4f, mask));
        Assert.Equal(Vector3.Zero, Physics.SlideWalker(Vector3.Zero, Vector3.One, 0, mask));
        Assert.Single(Logs, l => l.kind == LogKind.Warning);
    }
}
