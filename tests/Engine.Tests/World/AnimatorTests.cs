namespace Vondrel.Engine.Tests.World;

public class AnimatorTests : EngineTestBase
{
    const float Frame = 1f / 60f;

    /// <summary>A body as the templates build it: "animation" picks the state.</summary>
    static Animator Body(GameObject? on = null)
    {
        var a = (on ?? new GameObject("body")).AddComponent<Animator>();
        a.AddState("Idle", 1f, loop: true);
        a.AddState("Run", 0.5f, loop: true);
        a.AddState("Attack", 0.6f);
        a.AddParameter("animation", AnimatorParameterType.Int);
        a.AddTransition(null, "Idle", new AnimatorCondition("animation", AnimatorConditionMode.Equals, 0));
        a.AddTransition(null, "Run", new AnimatorCondition("animation", AnimatorConditionMode.Equals, 1000));
        a.AddTransition(null, "Attack", new AnimatorCondition("animation", AnimatorConditionMode.Equals, 1));
        return a;
    }

    static Animator Clips()
    {
        var a = new GameObject("clips").AddComponent<Animator>();
        a.AddState("Idle", 1f, loop: true);
        a.AddState("Attack", 0.6f);
        return a;
    }

    [Fact]
    public void Normalised_time_reaches_1_after_the_clip_length_at_speed_1_and_never_at_speed_0()
    {
        var a = Clips();
        a.Play("Attack");
        GameLoop.StepSeconds(0.5);
        Assert.Equal("Attack", a.CurrentStateName);
        Assert.InRange(a.NormalizedTime, 0.8f, 0.86f);
        GameLoop.StepSeconds(0.1);
        Assert.InRange(a.NormalizedTime, 1f - 1e-4f, 1.03f);
        GameLoop.StepSeconds(0.6);
        Assert.InRange(a.NormalizedTime, 1.9f, 2.05f);                 // not looping, still counts on

        var frozen = Clips();
        frozen.Speed = 0;
        frozen.Play("Attack");
        GameLoop.StepSeconds(5);
        Assert.Equal("Attack", frozen.CurrentStateName);
        Assert.Equal(0f, frozen.NormalizedTime);

        frozen.Speed = 2;                                              // speed and the time scale multiply
        Time.TimeScale = 0.5f;
        GameLoop.StepSeconds(0.6);
        Assert.InRange(frozen.NormalizedTime, 0.97f, 1.03f);
    }

    [Fact]
    public void Parameters_change_the_state_at_the_next_update()
    {
        var a = Body();
        Assert.Equal("Idle", a.CurrentStateName);                        // the first state is the default
        a.SetInteger("animation", 1000);
        Assert.Equal("Idle", a.CurrentStateName);
        GameLoop.Step(1);
        Assert.Equal("Run", a.CurrentStateName);
        Assert.InRange(a.NormalizedTime, Frame / 0.5f - 1e-4f, Frame / 0.5f + 1e-4f);

        GameLoop.StepSeconds(1.25);                                     // a loop's whole part counts rounds
        Assert.InRange(a.NormalizedTime, 2.4f, 2.6f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Run"));
        Assert.Equal("", a.GetCurrentStateInfo(1).Name);

        a.SetInteger("animation", 1000);                                // same state: no restart
        GameLoop.Step(1);
        Assert.True(a.NormalizedTime > 2.4f);
    }

    [Fact]
    public void Exit_time_transitions_wait_for_the_clip()
    {
        var a = Body();
        a.AddTransition("Attack", "Idle").exitTime = 1f;
        a.SetInteger("animation", 1);
        GameLoop.Step(1);
        Assert.Equal("Attack", a.CurrentStateName);
        a.SetInteger("animation", 5);                                     // no state for 5: stays
        GameLoop.StepSeconds(0.55);
        Assert.Equal("Attack", a.CurrentStateName);
        GameLoop.StepSeconds(0.1);
        Assert.Equal("Idle", a.CurrentStateName);
    }

    // a state whose moves were all looked at waits only for the next point of its clip a move
    // waits for; one found false there, or passed already, comes true when a value changes
    [Fact]
    public void Moves_waiting_for_points_of_the_clip_are_taken_at_their_point_or_when_a_value_changes_after_it()
    {
        var a = Body();
        a.AddParameter("go", AnimatorParameterType.Bool);
        a.AddTransition("Attack", "Run", new AnimatorCondition("go", AnimatorConditionMode.True, 0)).exitTime = 0.25f;
        a.AddTransition("Attack", "Idle").exitTime = 0.75f;
        a.SetInteger("animation", 1);
        GameLoop.Step(1);
        a.SetInteger("animation", 5);
        GameLoop.StepSeconds(0.3);                                        // past 0.25 with "go" off
        Assert.Equal("Attack", a.CurrentStateName);
        a.SetBool("go", true);
        GameLoop.Step(1);
        Assert.Equal("Run", a.CurrentStateName);

        a.SetBool("go", false);
        a.SetInteger("animation", 1);
        GameLoop.Step(2);
        Assert.Equal("Attack", a.CurrentStateName);
        a.SetInteger("animation", 5);
        GameLoop.StepSeconds(0.4);
        Assert.Equal("Attack", a.CurrentStateName);                        // 0.25 passed with nothing changing
        GameLoop.StepSeconds(0.1);
        Assert.Equal("Idle", a.CurrentStateName);                          // 0.75 of 0.6 s reached

        // "go" on from the start: taken as soon as 0.25 is reached, not at the later point
        a.SetInteger("animation", 1);
        GameLoop.Step(1);
        a.SetInteger("animation", 5);
        a.SetBool("go", true);
        GameLoop.StepSeconds(0.1);
        Assert.Equal("Attack", a.CurrentStateName);
        GameLoop.StepSeconds(0.1);
        Assert.Equal("Run", a.CurrentStateName);
    }

    // the frame's pass walks the animators switched on: those switched off stand still and cost it
    // nothing, and one switched off and on again, however often in a frame, steps once a frame
    [Fact]
    public void Only_animators_switched_on_step_each_once_a_frame()
    {
        var module = AnimationModule.Current!;
        int before = module.RunningCount;
        var on = Clips();
        var off = Clips();
        var copy = EngineObject.Instantiate(on.GameObject).GetComponent<Animator>()!;
        var hidden = Clips();
        foreach (var a in new[] { on, off, copy, hidden }) a.Play("Attack");
        off.Enabled = false;
        hidden.GameObject.SetActive(false);
        GameLoop.Step(5);
        Assert.Equal(before + 2, module.RunningCount);
        Assert.InRange(on.NormalizedTime, 5 * Frame / 0.6f - 1e-4f, 5 * Frame / 0.6f + 1e-4f);
        Assert.Equal(on.NormalizedTime, copy.NormalizedTime);
        Assert.Equal(0f, off.NormalizedTime);

        for (int i = 0; i < 3; i++) { off.Enabled = true; off.Enabled = false; }
        off.Enabled = true;
        hidden.GameObject.SetActive(true);
        hidden.Play("Attack");
        GameLoop.Step(6);
        Assert.InRange(off.NormalizedTime, 6 * Frame / 0.6f - 1e-4f, 6 * Frame / 0.6f + 1e-4f);
        Assert.Equal(off.NormalizedTime, hidden.NormalizedTime);
        Assert.Equal(11 * Frame / 0.6f, on.NormalizedTime, 4);

        Assert.Equal(before + 4, module.RunningCount);

        // destroyed during a frame, an animator stays listed until the frame's end, yet does not step in it
        var reader = new GameObject("reader").AddComponent<LateReader>();
        reader.watched = on;
        float onAt = on.NormalizedTime;
        EngineObject.Destroy(copy.GameObject);
        EngineObject.Destroy(on);
        hidden.GameObject.SetActive(false);
        GameLoop.Step(1);
        Assert.Equal(before + 1, module.RunningCount);
        Assert.Equal(onAt, reader.seen);
    }

    sealed class LateReader : Behaviour
    {
        public Animator? watched;
        public float seen = -1;
        protected override void LateUpdate() => seen = watched!.NormalizedTime;
    }

    [Fact]
    public void Copies_deactivation_and_bad_names()
    {
        var template = Body();
        template.SetInteger("animation", 1000);
        GameLoop.Step(1);
        var copy = EngineObject.Instantiate(template.GameObject).GetComponent<Animator>()!;
        Assert.Equal(0, copy.GetInteger("animation"));                  // the copy starts from the defaults
        Assert.Equal("Idle", copy.CurrentStateName);

        template.GameObject.SetActive(false);
        template.GameObject.SetActive(true);
        Assert.Equal("Idle", template.CurrentStateName);
        Assert.Equal(0, template.GetInteger("animation"));

        template.Play("Fly");
        template.Play("Fly");
        template.SetInteger("nope", 3);
        Assert.Equal(0, template.GetInteger("nope"));
        GameLoop.Step(1);
        Assert.Equal("Idle", template.CurrentStateName);
        Assert.Equal(1, Logs.Count(l => l.text.Contains("\"Fly\"")));
        Assert.Equal(1, Logs.Count(l => l.text.Contains("\"nope\"")));
    }

    // the machine is worked out once per state: the first matching move still wins in the order
    // the moves were added, whether from the state itself or from any state
    [Theory]
    [InlineData(true, "Run")]
    [InlineData(false, "Attack")]
    public void The_first_move_added_wins_whether_from_any_state_or_from_the_state(bool anyFirst, string reached)
    {
        var a = new GameObject("order").AddComponent<Animator>();
        a.AddState("Idle", 1f, loop: true);
        a.AddState("Run", 1f, loop: true);
        a.AddState("Attack", 1f);
        a.AddParameter("go", AnimatorParameterType.Bool);
        var go = new AnimatorCondition("go", AnimatorConditionMode.True);
        if (anyFirst) a.AddTransition(null, "Run", go);
        a.AddTransition("Idle", "Attack", go);
        if (!anyFirst) a.AddTransition(null, "Run", go);
        GameLoop.Step(1);
        a.SetBool("go", true);
        GameLoop.Step(1);
        Assert.Equal(reached, a.CurrentStateName);
    }

    [Fact]
    public void Parameter_numbers_hold_in_every_copy_and_a_state_added_later_is_reached()
    {
        var template = Body();
        int id = template.GetParameterId("animation");
        Assert.Equal(-1, template.GetParameterId("nope"));
        var copy = EngineObject.Instantiate(template.GameObject).GetComponent<Animator>()!;
        Assert.Equal(id, copy.GetParameterId("animation"));
        copy.SetInteger(id, 1);
        GameLoop.Step(1);
        Assert.Equal("Attack", copy.CurrentStateName);
        Assert.Equal(1, copy.GetInteger("animation"));

        // a machine grown after its start keeps its state and values and knows the new state
        copy.AddState("Jump", 0.4f);
        copy.AddTransition(null, "Jump", new AnimatorCondition("animation", AnimatorConditionMode.Equals, 7));
        Assert.Equal("Attack", copy.CurrentStateName);
        Assert.Equal(1, copy.GetInteger(id));
        copy.SetInteger(id, 7);
        GameLoop.Step(1);
        Assert.Equal("Jump", copy.CurrentStateName);

        copy.SetInteger(99, 1);
        Assert.Equal(1, Logs.Count(l => l.text.Contains("number 99")));
    }

    [Fact]
    public void State_numbers_play_as_their_names_do_in_every_copy()
    {
        var template = Clips();
        int attack = template.GetStateId("Attack");
        Assert.Equal(-1, template.GetStateId("Fly"));
        var copy = EngineObject.Instantiate(template.GameObject).GetComponent<Animator>()!;
        Assert.Equal(attack, copy.GetStateId("Attack"));
        copy.Play(attack, 0.5f);
        GameLoop.Step(1);
        Assert.Equal("Attack", copy.CurrentStateName);
        Assert.InRange(copy.NormalizedTime, 0.5f, 0.55f);

        // a state added after the start is reached by its number too; a number it lacks plays nothing
        copy.AddState("Jump", 0.4f);
        copy.Play(copy.GetStateId("Jump"));
        GameLoop.Step(1);
        Assert.Equal("Jump", copy.CurrentStateName);
        copy.Play(-1);
        copy.Play(99);
        GameLoop.Step(1);
        Assert.Equal("Jump", copy.CurrentStateName);
        Assert.Equal(1, Logs.Count(l => l.text.Contains("state number")));
    }
}
