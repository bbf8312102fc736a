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
}
