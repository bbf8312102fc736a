/*
 * Pins down the life of a dialog as a row of states: 0 new, 1 showing, 2 interacting, 3 being
 * dismissed, 4 closed. Generate makes a probe dialog and returns it with a list of the states it
 * reports, which the tests compare in order. With auto left on, the dialog shows itself at the
 * next step and is destroyed after closing; with auto false, the test calls Show and the object
 * survives its close. The animated probe adds waits between the states, and these advance with
 * GameLoop's time.
 */
namespace Vondrel.Game.Tests.UI;

public class UIDialogTests : UIRootTestBase
{
    [Fact]
    public void An_auto_dialog_shows_at_the_next_frame_and_unloads_once_closed()
    {
        var (dialog, states) = Generate(ProbePath);
        Assert.Equal(UI.dialogLayer!.Transform, dialog.Transform.Parent);
        Assert.Equal(UIDialog.DIALOG_STATE_NEW, dialog.GetDialogState());
        Assert.Empty(states);

        GameLoop.Step();
        Assert.Equal(new[] { 1, 2 }, states);
        Assert.True(dialog.IsInteracting());

        // States 3 and 4 both arrive inside the click and the object goes inactive at once. Its
        // destruction only shows after the next step.
        Assert.True(UiDriver.Click("DialogLayer/TestProbeDialog(Clone)/Panel/DismissButton"));
        Assert.Equal(new[] { 1, 2, 3, 4 }, states);
        Assert.False(dialog.IsNotClosed());
        Assert.False(dialog.GameObject.ActiveSelf);
        GameLoop.Step();
        Assert.True(dialog == null);
    }

    [Fact]
    public void The_listener_always_reads_the_new_state_and_root_listener_runs_first()
    {
        var (dialog, _) = Generate(ProbePath, auto: false);
        var seen = new List<(int told, int read, int showing)>();
        // Records the state told, the state read back and the root's count of shown dialogs in one
        // go. Told and read must agree, so the state is stored before listeners hear of it. The
        // count is already 0 at state 3, so the root's own listener has run before this one.
        dialog.onDialogStateChangeListener += (d, s) => seen.Add((s, d.GetDialogState(), UI.GetOnShowingDialogCount()));
        dialog.Show();
        dialog.Dismiss();
        Assert.Equal(new[] { (1, 1, 1), (2, 2, 1), (3, 3, 0), (4, 4, 0) }, seen);
    }

    [Fact]
    public void A_dialog_shown_before_its_start_step_is_not_shown_again()
    {
        var (dialog, states) = Generate(ProbePath);
        // Show is called by hand before the automatic one is due. A second show would append
        // another 1, 2 to the list over the next two steps.
        dialog.Show();
        GameLoop.Step(2);
        Assert.Equal(new[] { 1, 2 }, states);
    }

    [Fact]
    public void A_closed_dialog_without_unload_stays_and_can_be_shown_again()
    {
        var (dialog, states) = Generate(ProbePath, auto: false);
        // The id is set before the first show to prove that it outlasts a full show and dismiss.
        dialog.SetId("SecretChestFound");
        dialog.Show();
        dialog.Dismiss();
        GameLoop.Step();
        Assert.True(dialog != null);
        Assert.False(dialog.GameObject.ActiveSelf);
        Assert.Equal("SecretChestFound", dialog.GetId());

        // Showing again must reactivate the object and run through 1 and 2 afresh, without passing
        // through 0.
        dialog.Show();
        Assert.True(dialog.GameObject.ActiveSelf);
        Assert.Equal(new[] { 1, 2, 3, 4, 1, 2 }, states);
    }

    [Fact]
    public void State_queries_follow_the_five_states()
    {
        var (dialog, _) = Generate(ProbePath, auto: false);
        // State 3 counts as neither closed nor interacting: a dialog on its way out takes no
        // input, but callers still have to wait for it.
        var expected = new (int state, bool notClosed, bool interacting)[]
        {
            (0, true, false), (1, true, false), (2, true, true), (3, true, false), (4, false, false),
        };
        foreach (var (state, notClosed, interacting) in expected)
        {
            dialog.SetDialogState(state);
            Assert.Equal((notClosed, interacting), (dialog.IsNotClosed(), dialog.IsInteracting()));
        }
    }

    [Fact]
    public void Animated_show_waits_its_duration_in_game_time_and_dismiss_closes_after_its_own()
    {
        var (dialog, states) = Generate(AnimatedProbePath, auto: false);
        dialog.Show();
        Assert.Equal(new[] { 1 }, states);
        Assert.Equal(1, dialog.showAnimations);
        // The probe's show wait ends between 0.45 s and 0.55 s, so state 2 must be missing here
        // and present after the next 0.1 s. The dismiss wait is bracketed the same way, between
        // 0.25 s and 0.35 s.
        GameLoop.StepSeconds(0.45);
        Assert.Equal(new[] { 1 }, states);
        GameLoop.StepSeconds(0.1);
        Assert.Equal(new[] { 1, 2 }, states);

        dialog.Dismiss();
        Assert.Equal(new[] { 1, 2, 3 }, states);
        GameLoop.StepSeconds(0.25);
        Assert.True(dialog.IsNotClosed());
        GameLoop.StepSeconds(0.1);
        Assert.Equal(new[] { 1, 2, 3, 4 }, states);
    }

    [Fact]
    public void A_dialog_dismissed_at_once_during_its_show_wait_never_reaches_interacting()
    {
        var (dialog, states) = Generate(AnimatedProbePath, auto: false);
        ((ProbeDialog)dialog).dismissDuration = 0;
        dialog.Show();
        // 0.2 s lies inside the show wait, so the dismissal overtakes it. The full second
        // afterwards runs past the point where the pending wait would have reported 2.
        GameLoop.StepSeconds(0.2);
        dialog.Dismiss();
        GameLoop.StepSeconds(1);
        Assert.Equal(new[] { 1, 3, 4 }, states);
    }

    [Fact]
    public void Waiting_for_a_dialog_ends_with_its_close_and_at_once_when_closed()
    {
        var (dialog, _) = Generate(ProbePath, auto: false);
        var waiter = new GameObject("Waiter").AddComponent<ProbeWaiter>();
        dialog.Show();
        // The wait runs on an object of its own, as it would for a caller. It must hold for as
        // long as the dialog is open and end within one fixed step of the close.
        var routine = waiter.StartRoutine(dialog.WaitDialogCoroutine());
        GameLoop.StepFixed(3);
        Assert.False(routine.IsDone);
        dialog.Dismiss();
        GameLoop.StepFixed(1);
        Assert.True(routine.IsDone);

        var steps = dialog.WaitDialogCoroutine();
        Assert.False(steps.MoveNext()); // closed: not a single step
    }

    [Fact]
    public void SetDialogInteractable_sets_the_dialogs_canvas_group_and_tolerates_none()
    {
        var (dialog, _) = Generate(ProbePath, auto: false);
        dialog.SetDialogInteractable(false);
        Assert.False(dialog.GetComponent<CanvasGroup>()!.Interactable);
        // A plain UIDialog on an empty object; the test passes if the call below does not throw.
        var bare = new GameObject("Bare").AddComponent<UIDialog>();
        bare.SetDialogInteractable(false); // no canvas group: nothing happens
    }

    public class ProbeWaiter : Vondrel.Game.Framework.IGameBehaviour { }
}
