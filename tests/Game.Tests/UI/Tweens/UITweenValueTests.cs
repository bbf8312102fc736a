/*
 * Steps tween components by hand through GameLoop and compares every value they apply and every
 * state they report with exact lists. Make builds a recording tween together with the list of its
 * states, a test then calls Play or PlayReverse, and nothing moves until StepFixed runs. The basic
 * tween is covered first, with its overshoot, reversal and resting rules. The later tests check
 * the components that write to a position, an alpha, a scale, a colour or an image's visibility.
 */
namespace Vondrel.Game.Tests.UI;

public class UITweenValueTests : GameTestBase
{
    /// <summary>Remembers every applied value.</summary>
    public class RecordingTween : UITweenValue
    {
        [NonSerialized] public List<float> applied = new();
        public override void OnTweenValueUpdate(float tweenValue) => applied.Add(tweenValue);
    }

    static (RecordingTween tween, List<int> states) Make(float from, float to, float time)
    {
        var tween = new GameObject("Tween").AddComponent<RecordingTween>();
        tween.from = from;
        tween.to = to;
        tween.time = time;
        var states = new List<int>();
        // The listener joins after the component exists, so the list holds only states reported
        // from here on.
        tween.onStateChangeListener += (_, s) => states.Add(s);
        return (tween, states);
    }

    /// <summary>
    /// xUnit creates the class anew for each test, so a test that sets another step length does not
    /// change it for the next. Sums of 0.25 are exact in a float, which lets the lists below be
    /// compared without a tolerance.
    /// </summary>
    public UITweenValueTests() => Time.FixedDeltaTime = 0.25f;

    // an interface effect plays a dozen tweens at once, and nobody listens to most of them
    [Fact]
    public void A_tween_nobody_listens_to_starts_turns_and_ends_without_making_anything()
    {
        // The plain tween is used because the list of a RecordingTween would allocate while it
        // grows and spoil the count.
        var tween = new GameObject("Tween").AddComponent<UITweenValue>();
        long before = GC.GetAllocatedBytesForCurrentThread();
        tween.Play();
        tween.PlayReverse();
        tween.SetState(UITweenValue.STATE_PLAY_REVERSE_FINISHED);
        // The difference is taken before Assert.Equal runs, so whatever the assertion allocates is
        // not counted.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(UITweenValue.STATE_PLAY_REVERSE_FINISHED, tween.state);
    }

    [Fact]
    public void A_run_applies_one_increment_per_fixed_step_and_ends_only_past_its_end()
    {
        var (tween, states) = Make(0, 1, 1);
        Assert.Empty(tween.applied);               // waking does not apply the start value
        tween.Play();
        // Four steps of 0.25 bring the value exactly to 1. Reaching the end is not passing it, so
        // state 2 is still missing.
        GameLoop.StepFixed(4);
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f }, tween.applied);
        Assert.Equal(new[] { 1 }, states);
        GameLoop.StepFixed(1);
        Assert.Equal(1f, tween.applied[^1]);
        Assert.Equal(1.25f, tween.tweenValue);      // not clamped
        Assert.Equal(new[] { 1, 2 }, states);
        GameLoop.StepFixed(3);
        // Four increments plus the end value make five; the three extra steps add nothing.
        Assert.Equal(5, tween.applied.Count);       // at rest
    }

    [Fact]
    public void A_falling_run_applies_exactly_its_end()
    {
        var (tween, states) = Make(1, 0, 0.5f);
        // The reset applies 1 at once and reports no state. The run then moves by -1 x 0.25 / 0.5
        // = -0.5 per step: 0.5, 0, and then -0.5, which is past the end and is applied as 0.
        tween.ResetToFromPosition();
        tween.Play();
        GameLoop.StepFixed(3);
        Assert.Equal(new[] { 1f, 0.5f, 0f, 0f }, tween.applied);
        Assert.Equal(new[] { 1, 2 }, states);
    }

    [Fact]
    public void Reverse_starts_from_the_unclamped_value_and_ends_at_from()
    {
        var (tween, states) = Make(0, 1, 1);
        tween.Play();
        // The fifth step leaves tweenValue at 1.25, so the first reverse step gives 1 and not
        // 0.75. The sixth reaches -0.25, passes the start and applies 0.
        GameLoop.StepFixed(5);
        tween.applied.Clear();
        tween.PlayReverse();
        GameLoop.StepFixed(6);
        Assert.Equal(new[] { 1f, 0.75f, 0.5f, 0.25f, 0f, 0f }, tween.applied);
        Assert.Equal(new[] { 1, 2, 3, 4 }, states);
    }

    [Fact]
    public void A_listener_reversing_at_the_end_moves_back_in_the_same_step()
    {
        var (tween, _) = Make(0, 1, 1);
        // The listener runs inside the fifth step, and the reverse move follows within that same
        // step. That is why five steps give six values.
        tween.onStateChangeListener += (t, s) => { if (s == UITweenValue.STATE_PLAY_FINISHED) t.PlayReverse(); };
        tween.Play();
        GameLoop.StepFixed(5);
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f, 1f, 1f }, tween.applied); // the end, then 1.25 - 0.25
    }

    [Fact]
    public void A_tween_whose_ends_are_equal_never_finishes()
    {
        // Equal ends make the increment zero, so the value stays at 0.5 and can never pass the
        // end, which is what finishing requires.
        var (tween, states) = Make(0.5f, 0.5f, 1);
        tween.ResetToFromPosition();
        tween.Play();
        GameLoop.StepFixed(10);
        Assert.Equal(new[] { 1 }, states);
    }

    [Fact]
    public void Play_turns_around_mid_run_from_where_the_value_stands()
    {
        var (tween, _) = Make(0, 1, 1);
        tween.Play();
        // Neither call resets the value: two steps reach 0.5, one back gives 0.25, one forward
        // gives 0.5 again.
        GameLoop.StepFixed(2);
        tween.PlayReverse();
        GameLoop.StepFixed(1);
        tween.Play();
        GameLoop.StepFixed(1);
        Assert.Equal(new[] { 0.25f, 0.5f, 0.25f, 0.5f }, tween.applied);
    }

    [Fact]
    public void An_inactive_tween_does_not_move()
    {
        var (tween, _) = Make(0, 1, 1);
        tween.Play();
        // The list stays empty, which also shows that Play itself applies no value.
        tween.GameObject.SetActive(false);
        GameLoop.StepFixed(3);
        Assert.Empty(tween.applied);
    }

    [Fact]
    public void Position_tweens_move_one_axis_and_keep_the_other_as_it_currently_is()
    {
        var rt = RectTransform.Create("Moved");
        var x = rt.GameObject.AddComponent<UITweenAnchoredPositionX>();
        x.from = -400;
        x.to = 0;
        x.time = 1;
        x.ResetToFromPosition();
        Assert.Equal(new Vector2(-400, 0), rt.AnchoredPosition);
        x.Play();
        // Each step moves 400 x 0.25 = 100, so x goes from -400 to -300 and then -200. The y
        // written between the steps survives only if the tween reads the current position at each
        // update.
        GameLoop.StepFixed(1);
        rt.AnchoredPosition = rt.AnchoredPosition with { Y = 70 }; // someone else moves y
        GameLoop.StepFixed(1);
        Assert.Equal(new Vector2(-200, 70), rt.AnchoredPosition);

        var y = RectTransform.Create("MovedY").GameObject.AddComponent<UITweenAnchoredPositionY>();
        ((RectTransform)y.Transform).AnchoredPosition = new Vector2(33, 0);
        y.to = 100;
        // The end value is applied without Play and without a step, and x must stay 33.
        y.ResetToToPosition();
        Assert.Equal(new Vector2(33, 100), ((RectTransform)y.Transform).AnchoredPosition);
    }

    [Fact]
    public void Alpha_and_scale_tweens_apply_to_their_targets()
    {
        var go = new GameObject("Target");
        go.Transform.LocalScale = new Vector3(2, 3, 4);
        var alpha = go.AddComponent<UITweenAlpha>();
        alpha.canvasGroup = go.AddComponent<CanvasGroup>();
        alpha.OnTweenValueUpdate(0.25f);
        Assert.Equal(0.25f, alpha.canvasGroup.Alpha);
        // Each component replaces its own axis, so the 5 must survive the write of the 6 and z
        // keeps its 4.
        go.AddComponent<UITweenScaleX>().OnTweenValueUpdate(5);
        go.AddComponent<UITweenScaleY>().OnTweenValueUpdate(6);
        Assert.Equal(new Vector3(5, 6, 4), go.Transform.LocalScale);
        new GameObject("NoGroup").AddComponent<UITweenAlpha>().OnTweenValueUpdate(1); // no target: nothing
    }

    [Fact]
    public void The_colour_swing_reaches_its_far_colour_at_90_degrees_and_returns_at_180()
    {
        Time.FixedDeltaTime = 0.02f;
        var go = new GameObject("Swing");
        var swing = go.AddComponent<UITweenImagePingPongColor>();
        swing.image = go.AddComponent<Image>();
        swing.fromColor = new Color(0, 0, 0, 1);
        swing.toColor = new Color(1, 0.5f, 0, 0);
        // The first step applies degree 0, so degree n comes with step n + 1, and 180 is reached
        // after 91 + 90 = 181 steps.
        GameLoop.StepFixed(91);                      // the 91st step applies degree 90
        AssertColor(swing.toColor, swing.image.Color);
        GameLoop.StepFixed(90);
        AssertColor(swing.fromColor, swing.image.Color);
    }

    [Fact]
    public void The_blinking_image_flips_every_period_and_keeps_its_look_when_disabled()
    {
        Time.FixedDeltaTime = 0.02f;
        var go = new GameObject("Blink");
        var image = go.AddComponent<Image>();
        go.AddComponent<UITwinkleImage>().frequency = 0.5f;
        // Flips fall due at 0.5, 1.0 and 1.5 seconds, and the checks come at 0.55, 1.05 and 1.55,
        // a little after each.
        GameLoop.StepSeconds(0.55);
        Assert.False(image.Enabled);
        GameLoop.StepSeconds(0.5);
        Assert.True(image.Enabled);
        GameLoop.StepSeconds(0.5);
        go.SetActive(false);
        go.SetActive(true);                          // a new routine: the next flip is a full period away
        Assert.False(image.Enabled);
        GameLoop.StepSeconds(0.3);
        Assert.False(image.Enabled);
    }

    /// <summary>
    /// Channels are compared one by one with a small tolerance, since the swing's colours are
    /// calculated floats.
    /// </summary>
    static void AssertColor(Color expected, Color actual)
    {
        Assert.True(MathF.Abs(expected.R - actual.R) < 1e-4 && MathF.Abs(expected.G - actual.G) < 1e-4
                    && MathF.Abs(expected.B - actual.B) < 1e-4 && MathF.Abs(expected.A - actual.A) < 1e-4,
            $"expected {expected}, got {actual}");
    }
}
