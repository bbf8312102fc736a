/*
 * Follows each kind of toast from its making to its end: pulled down, fading, text and line,
 * expanding, level-up and the connecting bar. The tests move time forward with GameLoop and look
 * just before and just after the moments when a toast should change. A toast that removes itself
 * compares equal to null once the engine has destroyed it, which is how the tests tell that it has
 * gone. Unless told otherwise, the toasts are made on the root held by the base class as UI.
 */
namespace Vondrel.Game.Tests.UI;

public class ToastTests : UIRootTestBase
{
    [Fact]
    public void Two_pull_down_toasts_of_one_frame_overlap_and_each_leaves_on_its_own_timer()
    {
        var first = UIPullDownToast.Show("first", 1)!;
        var second = UIPullDownToast.Show("second", 2)!;
        Assert.Equal(first.Transform.GetSiblingIndex() + 1, second.Transform.GetSiblingIndex()); // newer on top
        Assert.False(first.tween!.GameObject.ActiveSelf);                                        // hidden until its start

        GameLoop.Step();
        Assert.Contains("first", UiDriver.VisibleTexts());
        Assert.Contains("second", UiDriver.VisibleTexts());

        // slide in 0.25 s, rest for the duration, slide back 0.25 s, then gone
        GameLoop.StepSeconds(1.4);
        // The first toast lives 0.25 + 1 + 0.25 = 1.5 s, so it is there at 1.4 s and gone at 1.6
        // s. The second lives 2.5 s and is gone when 2.6 s have passed.
        Assert.True(first != null && second != null);
        GameLoop.StepSeconds(0.2);
        Assert.True(first == null);
        Assert.True(second != null);
        GameLoop.StepSeconds(1);
        Assert.True(second == null);
    }

    [Fact]
    public void A_click_on_a_button_under_a_showing_toast_reaches_the_button()
    {
        // a button across the screen under the dialogs, then every kind of toast over it
        var rt = RectTransform.Create("UnderButton", UI.gameUILayer!.Transform);
        // Anchors from zero to one with no extra size stretch the button over its whole parent, so
        // it lies under the toasts wherever their texts are.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        var image = rt.GameObject.AddComponent<Image>();
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var toasts = new List<Component?>
        {
            UI.GeneratePullDownToast("pulled down", 2f), UI.GenerateTextAndLineToast("a line", 2f),
            UI.GenerateAlphaTextToast("alpha", 2f, ResourcesIndex.Toast.AlphaTextToast),
            UI.GenerateExpandToast("expand", 2f, ResourcesIndex.Toast.ExpandToast),
        };
        // By now the toasts have come in, and their 2 s duration leaves time for the clicks, which
        // take two steps each.
        GameLoop.StepSeconds(0.5);
        foreach (var toast in toasts)
        {
            // The centre of the toast's own text is where the toast would be most likely to catch
            // the click.
            var at = toast!.GetComponentsInChildren<Text>(true)[0].RectTransform!.ScreenRect.Center;
            int before = clicks;
            // The press and the release get a step each, so the button sees the pointer go down
            // and then up.
            InputFeed.PointerDown(at);
            GameLoop.Step();
            InputFeed.PointerUp(at);
            GameLoop.Step();
            Assert.True(clicks == before + 1, $"the click at {toast.GameObject.Name}'s text went nowhere");
        }
    }

    [Fact]
    public void The_pull_down_toast_slides_between_its_hidden_and_shown_heights()
    {
        var toast = UI.GeneratePullDownToast("hello", 0.5f)!;
        var body = (RectTransform)toast.tween!.Transform;
        Assert.Equal(toast.tween.from, body.AnchoredPosition.Y);
        // After 0.4 s the slide of 0.25 s is over and the rest of 0.5 s is not, so the body stands
        // exactly at its shown height.
        GameLoop.StepSeconds(0.4);
        Assert.Equal(toast.tween.to, body.AnchoredPosition.Y);
        Assert.Equal("hello", toast.text!.Value);
    }

    [Fact]
    public void Without_auto_destroy_a_pull_down_toast_stays_slid_back_and_can_show_again()
    {
        var toast = UI.GeneratePullDownToast("again", 0.2f)!;
        toast.SetAutoDestory(false);
        // The whole run takes 0.25 + 0.2 + 0.25 = 0.7 s, so after 1 s the toast would have been
        // destroyed had it not been told to stay.
        GameLoop.StepSeconds(1);
        Assert.True(toast != null);
        Assert.Equal(UITweenValue.STATE_PLAY_REVERSE_FINISHED, toast.tween!.state);
        toast.Show();
        // Past the slide of 0.25 s but before the way back starts at 0.45 s.
        GameLoop.StepSeconds(0.3);
        Assert.Equal(UITweenValue.STATE_PLAY_FINISHED, toast.tween.state);
    }

    [Fact]
    public void The_fading_toast_fades_in_rests_and_fades_out()
    {
        var toast = UIAlphaTextToast.Show("fade", 1)!;
        var group = toast.tweenAlpha!.canvasGroup!;
        Assert.Equal(0f, group.Alpha);
        GameLoop.StepSeconds(0.35);
        Assert.Equal(1f, group.Alpha);
        GameLoop.StepSeconds(1.1);
        // At 1.45 s in all the rest of 1 s is over and the fade out is partly done; at 1.75 s the
        // toast has gone.
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        GameLoop.StepSeconds(0.3);
        Assert.True(toast == null);

        var battle = UI.GenerateAlphaTextToast("speed", 1, ResourcesIndex.Toast.AlphaTextToast_BattleSettingChanged);
        // Only shows that this other template loads and carries the fading toast.
        Assert.NotNull(battle);
    }

    [Fact]
    public void Static_toast_shortcuts_give_nothing_without_a_ui_root()
    {
        // The shortcuts look up the root on their own, so with it destroyed they must return null
        // and not throw.
        EngineObject.DestroyImmediate(UI.GameObject);
        Assert.Null(UIAlphaTextToast.Show("x", 1));
        Assert.Null(UIPullDownToast.ShowErrorToast("x", 1));
        Assert.Null(UITextAndLineToast.Show("x", 1));
    }

    [Fact]
    public void The_sub_text_shows_only_while_the_text_and_line_toast_rests()
    {
        var toast = UI.GenerateTextAndLineToastPlus("title", "sub", 1)!;
        Assert.Equal("sub", toast.subText!.Value);
        GameLoop.Step();
        // The sub text already holds its words; it is kept from view by its Enabled flag, which is
        // on only between the two slides.
        Assert.False(toast.subText.Enabled);               // sliding in
        GameLoop.StepSeconds(0.35);
        Assert.True(toast.subText.Enabled);                // resting
        GameLoop.StepSeconds(1.0);
        Assert.Equal(UITweenValue.STATE_PLAY_REVERSE, toast.textTweenPositionX!.state);
        Assert.False(toast.subText.Enabled);               // leaving
    }

    [Fact]
    public void Text_and_line_leave_through_the_side_opposite_to_where_they_came_from()
    {
        var toast = UI.GenerateTextAndLineToast("title", 0.5f)!;
        var text = (RectTransform)toast.textTweenPositionX!.Transform;
        var line = (RectTransform)toast.lineTweenPositionX!.Transform;
        Assert.Equal((-400f, 400f), (text.AnchoredPosition.X, line.AnchoredPosition.X));
        var xs = new List<float>();
        // Sixty steps of 0.02 s are 1.2 s, enough for the whole run. The position is read only
        // while the toast lives, so the last entry is from just before it went.
        for (int i = 0; i < 60 && toast != null; i++)
        {
            GameLoop.StepFixed(1);
            if (toast != null) xs.Add(text.AnchoredPosition.X);
        }
        Assert.True(toast == null);
        // The greatest value not above zero is 0 itself, so the text came to rest exactly in the
        // middle.
        Assert.Equal(0f, xs.Where(x => x <= 0).Max());
        Assert.InRange(xs[^1], 390f, 400f);                // left towards +x
        // After the way in and the rest at 0 are skipped, only positions right of the middle may
        // remain, so the text never turns back.
        Assert.All(xs.SkipWhile(x => x < 0).SkipWhile(x => x == 0), x => Assert.True(x > 0));
        Assert.InRange(line.AnchoredPosition.X, -400f, -390f); // the line came from +x and left towards -x
    }

    [Fact]
    public void An_expanding_toast_stays_three_seconds_closes_in_a_fifth_and_goes_one_step_later()
    {
        var toast = UI.GenerateExpandToast("level up", 3, ResourcesIndex.Toast.ExpandToast)!;
        Assert.Equal("level up", toast.text!.Value);
        // The banner stays at full height until 3 s and takes 0.2 s to close, so it is closing at
        // 3.05 s. At 3.2 s it is closed but still there, and the step after that removes it.
        GameLoop.StepSeconds(2.95);
        Assert.Equal(1f, toast.Transform.LocalScale.Y);
        GameLoop.StepSeconds(0.1);
        Assert.Equal(UITweenValue.STATE_PLAY, toast.tween!.state);
        GameLoop.StepSeconds(0.15);
        Assert.True(toast != null);
        GameLoop.StepSeconds(0.05);
        Assert.True(toast == null);
    }

    /// <summary>
    /// Found by the start of the name, since an instance may carry a suffix; effects that are not
    /// active in the scene do not count.
    /// </summary>
    static List<FX> LevelUpEffects() => EngineObject.FindObjectsOfType<FX>()
        .Where(f => f.GameObject.ActiveInHierarchy && f.GameObject.Name.StartsWith("PlayerLevelUpFX", StringComparison.Ordinal)).ToList();

    [Fact]
    public void The_level_up_banner_plays_the_level_up_effect_as_it_shows_and_both_go_when_it_closes()
    {
        // An ordinary banner for comparison: it steps through its start without any level-up
        // effect.
        var plain = UI.GenerateExpandToast("plain", 2.5f, ResourcesIndex.Toast.ExpandToast)!;
        GameLoop.Step();
        Assert.Empty(LevelUpEffects());

        var toast = UI.GenerateExpandToast("L E V E L    U P", 2.5f, ResourcesIndex.Toast.ExpandToast_PlayerLevelUp)!;
        Assert.IsType<UIPlayerLevelUpExpandToast>(toast);
        // Making the banner does not play the effect yet; that comes with the first step, when the
        // banner shows itself.
        Assert.Empty(LevelUpEffects());
        GameLoop.Step();
        var fx = Assert.Single(LevelUpEffects());
        Assert.Equal(FX.STATE_PLAYING, fx.state);
        // The effect hangs under the point that the controller's configuration names for it, so it
        // appears at the place set up there.
        Assert.True(fx.Transform.IsChildOf(UI.uiFXController!.fXConfigs.Single(c => c!.fx == UIFXController.UIFX.PlayerLevelUpFX)!.point!));
        // the banner stays its 2.5 s and closes; the effect has gone by then
        GameLoop.StepSeconds(2.6);
        // The banner takes 2.5 s and then 0.2 s to close, so it is still closing here and gone 0.2
        // s later, as is the plain one made a step earlier.
        Assert.True(toast != null);
        Assert.Empty(LevelUpEffects());
        GameLoop.StepSeconds(0.2);
        Assert.True(toast == null && plain == null);
    }

    [Fact]
    public void Without_the_interface_effects_the_level_up_banner_still_shows_and_closes()
    {
        UI.uiFXController = null;
        var toast = UI.GenerateExpandToast("L E V E L    U P", 1, ResourcesIndex.Toast.ExpandToast_PlayerLevelUp)!;
        GameLoop.Step();
        Assert.Contains("L E V E L    U P", UiDriver.VisibleTexts());
        Assert.Empty(LevelUpEffects());
        // The banner needs 1 s and 0.2 s to close, so 1.3 s are enough for it to go even without
        // an effect to play.
        GameLoop.StepSeconds(1.3);
        Assert.True(toast == null);
    }

    [Fact]
    public void The_connecting_bar_creeps_to_just_above_nine_tenths_and_fills_when_completed()
    {
        var go = new GameObject("Connecting");
        var toast = go.AddComponent<UIConnectingProgressBarToast>();
        toast.progressBar = new GameObject("Bar").AddComponent<Slider>();
        toast.Show();
        GameLoop.StepSeconds(5);
        // The bar grows by 0.1 a second, so 5 s give about 0.5. Fifteen seconds would take it past
        // the end, but it is held just above 0.9 until the connection is reported complete.
        Assert.InRange(toast.progressBar.Value, 0.48f, 0.52f);
        GameLoop.StepSeconds(10);
        Assert.InRange(toast.progressBar.Value, 0.9f, 0.905f);
        // Reporting completion ends the hold, and the bar goes straight to full on the next step.
        toast.SetConnectCompleted(true);
        GameLoop.StepFixed(1);
        Assert.Equal(1f, toast.progressBar.Value);

        toast.Dismiss();
        Assert.False(go.ActiveSelf);
        toast.Show();
        // Show starts afresh: the bar is empty and the completion forgotten, or the steps below
        // would fill it. Five steps of 0.02 s are 0.1 s and give 0.01.
        Assert.Equal(0f, toast.progressBar.Value);
        GameLoop.StepFixed(5);
        Assert.InRange(toast.progressBar.Value, 0.009f, 0.011f);
    }
}
