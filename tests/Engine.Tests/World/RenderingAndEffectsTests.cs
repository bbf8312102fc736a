/*
 * Checks particle effects, materials, renderers and the list of things to draw. Effects are driven
 * through the game loop's steps, and their clocks, children and particles are looked at between
 * steps. Several tests also look into the effects module, whose item list holds the effects to be
 * advanced; Walked counts its filled slots. The rest checks that materials and their copies stay
 * apart, that bounds follow the transform, and that only live, active objects are published for
 * drawing.
 */
using static Vondrel.Engine.Tests.World.WorldAssert;

namespace Vondrel.Engine.Tests.World;

public class RenderingAndEffectsTests : EngineTestBase
{
    /// <summary>
    /// Turns PlayOnAwake off so that the tests decide when an effect starts, also after its object
    /// is switched off and on.
    /// </summary>
    static ParticleEffect Effect(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        var p = go.AddComponent<ParticleEffect>();
        p.PlayOnAwake = false;
        return p;
    }

    [Fact]
    public void A_one_shot_effect_lives_for_its_duration_and_its_particles_lifetime()
    {
        // The root lives 1 + 0.5 = 1.5 s and the child 2 + 0.5 = 2.5 s. The looks below come at
        // 0.5, 1.3, 1.6 and 2.6 s, one on each side of these limits. Both must have Loop off, or
        // emission would not end.
        var root = Effect("burst");
        root.Loop = false;
        root.Duration = 1;
        root.StartLifetime = 0.5f;
        var child = Effect("sparks", root.Transform);
        child.Loop = false;
        child.Duration = 2;
        child.StartLifetime = 0.5f;

        root.Play();                                           // children too
        Assert.True(child.IsPlaying);
        GameLoop.StepSeconds(0.5);
        Assert.True(root.IsEmitting);
        Assert.True(root.LiveParticles() > 0);
        GameLoop.StepSeconds(0.8);                             // 1.3 s: emission over, particles still flying
        Assert.False(root.IsEmitting);
        // Without children, or the child's longer run would hide the root's own state.
        Assert.True(root.IsAlive(withChildren: false));
        GameLoop.StepSeconds(0.3);
        Assert.False(root.IsAlive(withChildren: false));
        Assert.True(root.IsAlive());                           // the child runs 2 s
        GameLoop.StepSeconds(1);
        Assert.False(root.IsAlive());
        Assert.True(root.IsStopped);
    }

    [Fact]
    public void Pause_stop_clear_and_the_game_clock()
    {
        var p = Effect("loop");
        p.Play();
        GameLoop.StepSeconds(0.5);
        float t = p.Time;
        p.Pause();
        Assert.True(p.IsPaused);
        Assert.False(p.IsPlaying);
        GameLoop.StepSeconds(1);
        // A paused effect's clock stands still while game time goes on.
        Assert.Equal(t, p.Time);
        p.Play();                                              // a paused effect goes on where it was
        Assert.True(p.IsPlaying);
        Time.TimeScale = 0;
        GameLoop.StepSeconds(1);
        // Here the effect is playing but game time is frozen, so its clock, too, must stay at t.
        Assert.Equal(t, p.Time);
        Time.TimeScale = 1;

        var drawn = new List<ParticleEffect.Particle>();
        p.CollectParticles(drawn);
        Assert.Equal(p.LiveParticles(), drawn.Count);
        Assert.NotEmpty(drawn);
        // Clear drops the particles but not the emission. No step follows before Stop, so no new
        // ones are born and the effect is dead straight after, without waiting for a lifetime to
        // run out.
        p.Clear();
        Assert.Equal(0, p.LiveParticles());
        Assert.True(p.IsEmitting);
        p.Stop();
        GameLoop.StepSeconds(0.1);
        Assert.False(p.IsAlive());
        p.Play();
        // Stopped with clear, an effect needs no step to be dead.
        p.Stop(clear: true);
        Assert.False(p.IsAlive());

        var auto = new GameObject("auto").AddComponent<ParticleEffect>();
        Assert.True(auto.IsPlaying);                             // plays when shown, by default
        GameLoop.StepSeconds(0.5);
        auto.GameObject.SetActive(false);
        // Hiding the object drops the effect's state; shown again, it starts over from time 0
        // instead of going on.
        Assert.False(auto.IsAlive());
        auto.GameObject.SetActive(true);
        Assert.True(auto.IsPlaying);
        Assert.Equal(0, auto.Time);
    }

    // a fight keeps hundreds of hidden pool copies: the clock pass must cost nothing for them, yet
    // miss none that a scene build or a copy switches on without telling anyone
    [Fact]
    public void The_effect_clocks_walk_only_effects_that_are_shown()
    {
        var module = EngineRuntime.Modules.OfType<EffectsModule>().Single();
        var pool = new GameObject("pool");
        for (int i = 0; i < 200; i++) Effect("hidden" + i, pool.Transform).Loop = true;
        // The copies are added while the pool is active and hidden all at once through their
        // parent, so they have to leave the pass without being switched off one by one.
        pool.SetActive(false);
        var shown = Effect("shown");
        shown.Loop = true;
        shown.Play();
        GameLoop.Step();
        Assert.Equal(1, Walked(module));

        // The effect is added to an inactive object, which is then switched on while the scene is
        // still being built; the pass must pick it up all the same.
        SceneManager.Register("built", _ =>
        {
            var late = new GameObject("late");
            late.SetActive(false);
            late.AddComponent<ParticleEffect>().Loop = true;
            late.SetActive(true);
        });
        // Additive, so that the pool and the shown effect stay.
        SceneManager.LoadNow("built", LoadSceneMode.Additive);
        var copy = EngineObject.Instantiate(shown.GameObject);
        // The original has PlayOnAwake off, so the copy is started by hand.
        copy.GetComponent<ParticleEffect>()!.Play();
        GameLoop.StepSeconds(0.5);
        var late = EngineObject.FindObjectsOfType<ParticleEffect>().Single(p => p.Name == "late");
        // Half a second was stepped; the limit of 0.4 leaves room for an effect that joins a frame
        // late.
        Assert.True(late.Time > 0.4f, "an effect switched on inside a scene build runs");
        Assert.True(copy.GetComponent<ParticleEffect>()!.Time > 0.4f);
        // Shown, late and the copy; the 200 hidden ones still do not count.
        Assert.Equal(3, Walked(module));

        shown.GameObject.SetActive(false);
        GameLoop.Step();
        Assert.Equal(2, Walked(module));
    }

    // an object remembers which passes its switching concerns: one that gains or loses an effect
    // after it was switched on and off must still be added to and left by the effects pass
    [Fact]
    public void An_effect_added_to_or_removed_from_an_object_switched_before_follows_its_object()
    {
        var module = EngineRuntime.Modules.OfType<EffectsModule>().Single();
        var holder = new GameObject("holder");
        // Switched off and on while it holds no effect, so anything remembered about the object at
        // this point says that the effects pass does not concern it.
        holder.SetActive(false);
        holder.SetActive(true);
        var effect = holder.AddComponent<ParticleEffect>();
        effect.Loop = true;
        effect.Play();
        GameLoop.Step();
        Assert.Equal(1, Walked(module));

        holder.SetActive(false);
        GameLoop.Step();
        Assert.Equal(0, Walked(module));
        // PlayOnAwake is left at its default here, so the effect starts again by itself.
        holder.SetActive(true);
        GameLoop.StepSeconds(0.5);
        Assert.Equal(1, Walked(module));
        Assert.True(effect.Time > 0.4f, "the effect runs again once its object is back");

        // Only the component goes; the object lives on, and switching it must not bring the
        // destroyed effect back into the pass.
        EngineObject.DestroyImmediate(effect);
        holder.SetActive(false);
        holder.SetActive(true);
        GameLoop.Step();
        Assert.Equal(0, Walked(module));
    }

    // an effect keeps the effects of its tree between plays: whatever changed in the tree since
    // the last play, the next play, stop and question reach the effects it holds now, and no others
    [Theory]
    [InlineData("nothing", "root kept leaving")]
    [InlineData("an effect added below", "root kept leaving added")]
    [InlineData("an effect added to a grandchild", "root kept leaving grandchild")]
    [InlineData("a child moved out", "root kept")]
    [InlineData("an outside effect moved in", "root kept leaving outside")]
    [InlineData("a child's effect destroyed", "root kept")]
    [InlineData("a child destroyed at once", "root kept")]
    [InlineData("a child's object destroyed", "root kept")]
    public void An_effect_reaches_the_effects_its_tree_holds_at_each_play_whatever_changed_since_the_last(string change, string reached)
    {
        // The tree is root over kept and leaving, with bare, which has no effect yet, below kept;
        // outside stands apart.
        var root = Effect("root");
        var kept = Effect("kept", root.Transform);
        var leaving = Effect("leaving", root.Transform);
        var outside = Effect("outside");
        var bare = new GameObject("bare");
        bare.Transform.SetParent(kept.Transform, false);
        root.Play();                                           // the tree is gathered and kept
        Assert.True(leaving.IsPlaying);
        // Each is stopped alone, so that the stopping does not go through the root's tree, and
        // cleared, so that no leftover particle keeps one alive.
        foreach (var e in new[] { root, kept, leaving, outside }) e.Stop(withChildren: false, clear: true);

        ParticleEffect? added = null;
        // The case "nothing" matches no label and leaves the tree as it was. No step runs after
        // the change, so even an effect given to Destroy has to be out of reach at once.
        switch (change)
        {
            case "an effect added below":
                added = kept.GameObject.AddComponent<ParticleEffect>();
                break;
            case "an effect added to a grandchild":
                added = bare.AddComponent<ParticleEffect>();
                break;
            case "a child moved out": leaving.Transform.SetParent(null); break;
            case "an outside effect moved in": outside.Transform.SetParent(root.Transform); break;
            case "a child's effect destroyed": EngineObject.Destroy(leaving); break;
            case "a child destroyed at once": EngineObject.DestroyImmediate(leaving.GameObject); break;
            case "a child's object destroyed": EngineObject.Destroy(leaving.GameObject); break;
        }
        // A new effect plays when shown by default; unless silenced, it would be found playing
        // without the root having reached it.
        if (added is not null) { added.PlayOnAwake = false; added.Stop(clear: true); }
        // Effects moved out or destroyed stay in the table, so that the check also catches a play
        // that wrongly reaches them.
        var named = new Dictionary<string, ParticleEffect> { ["root"] = root, ["kept"] = kept, ["leaving"] = leaving, ["outside"] = outside };
        if (added is not null) named[change == "an effect added below" ? "added" : "grandchild"] = added;
        var expected = reached.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToHashSet();

        root.Play();
        // The names must match exactly, so one reached too many fails like one missed. Both sides
        // are sorted because the sets have no order to rely on.
        Assert.Equal(expected.Order(), named.Where(n => n.Value.IsPlaying).Select(n => n.Key).Order());
        root.Stop(clear: true);
        // Effects outside the tree are not playing either; the intersection drops them, leaving
        // the question whether each expected one was stopped.
        Assert.Equal(expected.Order(), named.Where(n => !n.Value.IsPlaying).Select(n => n.Key).Intersect(expected).Order());
        // each alone keeps the tree alive, when it is in it
        foreach (var (name, effect) in named)
        {
            if (ReferenceEquals(effect, root)) continue;
            // Everything is silenced first, so that the single effect played next is the only
            // thing that could keep the root alive.
            foreach (var e in named.Values) e.Stop(withChildren: false, clear: true);
            effect.Play(withChildren: false);
            Assert.True(expected.Contains(name) == root.IsAlive(), $"{name} keeps the root alive after {change}");
        }
    }

    /// <summary>
    /// Slots of the list can be null, and those are skipped: the list's Count may be higher than
    /// the number of effects in the pass.
    /// </summary>
    static int Walked(EffectsModule module)
    {
        int n = 0;
        for (int i = 0; i < module.items.Count; i++) if (module.items[i] is not null) n++;
        return n;
    }

    // the main colour is kept apart from the other colours: each way of reading or writing it
    // meets the same value, and a copy takes it along
    [Fact]
    public void The_main_colour_reads_the_same_by_name_and_as_the_colour()
    {
        var m = new Material("Body");
        Assert.True(m.HasProperty(Material.MainColorProperty));
        Assert.Equal(Color.White, m.GetColor(Material.MainColorProperty));
        m.SetColor(Material.MainColorProperty, Color.Red);
        Assert.Equal(Color.Red, m.Color);
        m.Color = Color.Gray;
        Assert.Equal(Color.Gray, m.GetColor(Material.MainColorProperty));
        m.Albedo = Color.Green;
        // Albedo is kept apart from Color, and what is drawn is the product of the two.
        Assert.Equal(Color.Gray * Color.Green, m.DrawColor);
        m.SetColor("", Color.Blue);
        Assert.Equal(Color.Gray, m.Color);
        var copy = new Material(m);
        Assert.Equal(Color.Gray, copy.Color);
        Assert.Equal(Color.Green, copy.Albedo);
        // Changing the copy must not reach back into the material it was made from.
        copy.Color = Color.Black;
        Assert.Equal(Color.Gray, m.Color);
    }

    [Fact]
    public void Renderers_own_their_material_copies_and_report_world_bounds()
    {
        var shared = new Material("Body") { Color = Color.Gray };
        shared.SetFloat("_OutlineSize", 0.01f);
        var a = new GameObject("a").AddComponent<ShapeRenderer>();
        var b = new GameObject("b").AddComponent<ShapeRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material gives the renderer a copy of its own, while SharedMaterial stays common
        // to both; a tint set through SharedMaterial would show on b as well.
        a.Material.SetColor("_ShadowColor", Color.Red);         // tints a alone
        a.Material.Color = Color.Green;
        Assert.Equal(Color.Gray, b.DrawColor);
        Assert.Equal(Color.Green, a.DrawColor);
        // The copy carries the values set on the shared material before it was made.
        Assert.Equal(0.01f, a.Material.GetFloat("_OutlineSize"));
        // The copy is made once: a new one on each read would lose the tints set above.
        Assert.Same(a.Material, a.Material);
        Assert.Same(shared, b.SharedMaterial);

        var copy = EngineObject.Instantiate(a.GameObject).GetComponent<ShapeRenderer>()!;
        copy.Material.Color = Color.Blue;                        // the copy's tint leaves the original alone
        Assert.Equal(Color.Green, a.DrawColor);
        Assert.Equal(Color.Red, copy.Material.GetColor("_ShadowColor"));

        a.Shape = PrimitiveShape.Capsule;
        a.Size = new Vector3(1, 2, 1);
        a.Transform.Position = new Vector3(0, 1, 0);
        a.Transform.LocalScale = new Vector3(2, 2, 2);
        // The size (1, 2, 1) scaled by 2 is (2, 4, 2), so the half extents are (1, 2, 1) around
        // the centre (0, 1, 0): y runs from -1 to 3.
        Near(new Vector3(-1, -1, -1), a.Bounds.Min);
        Near(new Vector3(1, 3, 1), a.Bounds.Max);
        a.GameObject.SetActive(false);
        Assert.False(a.IsVisible);
    }

    [Fact]
    public void The_world_draw_list_publishes_live_shapes_effects_and_the_light_of_active_objects_only()
    {
        var shown = new GameObject("shown").AddComponent<ShapeRenderer>();
        var hidden = new GameObject("hidden").AddComponent<ShapeRenderer>();
        hidden.GameObject.SetActive(false);
        var gone = new GameObject("gone").AddComponent<ShapeRenderer>();
        var effect = Effect("smoke");
        EngineObject.Destroy(gone.GameObject);
        // Destroy is followed by a step before the lists are read, so the object is really gone by
        // then.
        GameLoop.Step();

        // Filled with a shape that must not be drawn: if the collector only appended, hidden would
        // still be in the result.
        var shapes = new List<ShapeRenderer> { hidden }; // a reused list starts over
        WorldDrawList.CollectShapes(shapes);
        Assert.Equal(new[] { shown }, shapes);
        var effects = new List<ParticleEffect>();
        WorldDrawList.CollectParticleEffects(effects);
        Assert.Equal(new[] { effect }, effects);

        Assert.Null(WorldDrawList.Light);
        var light = new GameObject("sun").AddComponent<Light>();
        Assert.Same(light, WorldDrawList.Light);
        light.Enabled = false;                                 // a switched-off light lights nothing: the default light draws
        Assert.Null(WorldDrawList.Light);

        Restart();                                             // nothing of an earlier run is drawn
        // The list still holds the shape from before the restart, so it has to be emptied even
        // when there is nothing to collect.
        WorldDrawList.CollectShapes(shapes);
        Assert.Empty(shapes);
    }
}
