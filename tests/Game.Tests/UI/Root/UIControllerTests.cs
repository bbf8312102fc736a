/*
 * Drives the UI root through its controller: dialogs switching the main camera and the joystick,
 * the choice of the current root, and the making of toasts, buttons, item details and flying
 * icons, along with badges and screen fades. The tests work on the root held by the base class as
 * UI and mostly generate dialogs with auto off, so that they call Show and Dismiss themselves.
 * Camera, joystick and dialog list change within those calls, while fades and self-showing dialogs
 * need steps of the game loop.
 */
using Vondrel.Game.Content;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Tests.UI;

public class UIControllerTests : UIRootTestBase
{
    [Fact]
    public void A_full_screen_dialog_alone_turns_the_main_camera_off_until_its_dismiss_starts()
    {
        var camera = MakeMainCamera();
        var (dialog, _) = Generate(AnimatedProbePath, auto: false);
        // Set before Show, because the camera is switched within that call, with no step in
        // between.
        dialog.fullScreen = true;
        dialog.Show();
        Assert.False(camera.Enabled);
        dialog.Dismiss();
        Assert.True(camera.Enabled);        // back at the start of the dismiss...
        Assert.True(dialog.IsNotClosed());  // ...while the dialog still animates out
    }

    /// <summary>
    /// The camera goes off only for a full-screen dialog that is the sole one showing. Here the
    /// plain dialog is listed first, so the full-screen one arrives as number two and leaves the
    /// camera as it was.
    /// </summary>
    [Fact]
    public void A_full_screen_dialog_over_another_dialog_leaves_the_camera_on()
    {
        var camera = MakeMainCamera();
        var (first, _) = Generate(ProbePath, auto: false);
        var (second, _) = Generate(FullScreenProbePath, auto: false);
        first.Show();
        second.Show();
        Assert.True(camera.Enabled);
        Assert.Equal(2, UI.GetOnShowingDialogCount());
        second.Dismiss();
        first.Dismiss();
        Assert.True(camera.Enabled);
        Assert.Equal(0, UI.GetOnShowingDialogCount());
    }

    [Fact]
    public void A_dialog_shown_twice_is_listed_once_and_an_unlisted_dismiss_still_restores()
    {
        var camera = MakeMainCamera();
        var input = MakeJoystick();
        var (dialog, _) = Generate(FullScreenProbePath, auto: false);
        dialog.Show();
        // A second entry for the same dialog would raise the count to 2, and the dialog would no
        // longer pass for the only one showing.
        dialog.Show();
        Assert.Equal(1, UI.GetOnShowingDialogCount());
        Assert.Same(dialog, UI.onShowingDialogs[0]);

        // Both are switched off by hand, so that their return below can come only from
        // OnDialogStateChange.
        camera.Enabled = false;
        input.fJoystick!.GameObject.SetActive(false);
        var stranger = new GameObject("Stranger").AddComponent<UIDialog>();
        // With the list emptied, the stranger's dismiss finds nothing to remove; the restore
        // depends on no dialog being left, not on a removal having happened.
        UI.onShowingDialogs.Clear();
        UI.OnDialogStateChange(stranger, UIDialog.DIALOG_STATE_DISMISS);
        Assert.True(camera.Enabled);
        Assert.True(input.fJoystick.GameObject.ActiveSelf);
    }

    [Fact]
    public void Dialogs_made_elsewhere_are_not_counted_and_no_camera_is_no_error()
    {
        // Added straight to an object instead of generated by the root, this dialog shows without
        // entering the root's list.
        var own = new GameObject("Own").AddComponent<UIDialog>();
        own.Show();
        Assert.Equal(0, UI.GetOnShowingDialogCount());
        // No main camera was made in this test, so a full-screen show and dismiss run with nothing
        // to switch and must log neither an error nor an exception.
        var (dialog, _) = Generate(FullScreenProbePath, auto: false);
        dialog.Show();
        dialog.Dismiss();
        Assert.DoesNotContain(Logs, l => l.kind is LogKind.Error or LogKind.Exception);
    }

    [Fact]
    public void The_joystick_hides_and_zeroes_while_dialogs_show_and_follows_its_state_after()
    {
        var input = MakeJoystick();
        // Values other than zero, so that the zeros read after Show are the dialogs' doing and not
        // the fields' starting values.
        input.joystickDistance = 0.7f;
        input.joystickHorizontalAxis = 0.5f;
        input.joystickVerticalAxis = -0.5f;
        var (a, _) = Generate(ProbePath, auto: false);
        var (b, _) = Generate(ProbePath, auto: false);
        a.Show();
        b.Show();
        Assert.False(input.fJoystick!.GameObject.ActiveSelf);
        Assert.Equal((0f, 0f, 0f), (input.GetJoystickDistance(), input.GetJoystickHorizontalAxis(), input.GetJoystickVerticalAxis()));

        // The new state is kept while dialogs show and takes effect at the last dismiss: the count
        // goes 2, 1, 0 and the joystick returns at 0.
        input.SetJoystickState(InputController.JOYSTICK_STATE_ACTIVE_INTERACTION);
        Assert.False(input.fJoystick.GameObject.ActiveSelf);   // not while a dialog shows
        a.Dismiss();
        Assert.False(input.fJoystick.GameObject.ActiveSelf);   // one still showing
        b.Dismiss();
        Assert.True(input.fJoystick.GameObject.ActiveSelf);

        // Each state is set with no dialog showing; the show and dismiss that follow make the
        // controller apply it again. State 0 leaves the joystick hidden, 1 and 2 bring it back.
        foreach (var (state, shown) in new[] { (0, false), (1, true), (2, true) })
        {
            input.SetJoystickState(state);
            var (d, _) = Generate(ProbePath, auto: false);
            d.Show();
            d.Dismiss();
            Assert.True(shown == input.fJoystick.GameObject.ActiveSelf, $"state {state}");
        }
    }

    [Fact]
    public void The_instance_is_the_root_that_woke_last_and_a_search_finds_one_after_clearing()
    {
        Assert.Same(UI, UIController.GetInstance());
        // Building a second root makes it the instance as it wakes, although the first one stays
        // in the scene.
        var battle = UIRootContent.Build("BattleUIRoot");
        Assert.Same(battle, UIController.GetInstance());

        UIController.SetInstance(null);
        var found = UIController.GetInstance();
        Assert.NotNull(found);                      // both still exist; a search picks one

        // The first root is made the instance again before it is destroyed, so GetInstance holds a
        // dead reference and has to search; the battle root is the one left to find.
        UIController.SetInstance(UI);
        EngineObject.DestroyImmediate(UI.GameObject);
        Assert.Same(battle, UIController.GetInstance());
    }

    [Fact]
    public void Missing_templates_give_nothing_and_change_nothing()
    {
        // Counted beforehand, so that the comparison below shows that a failed load leaves no
        // half-made object in the layer.
        int children = UI.dialogLayer!.Transform.ChildCount;
        Assert.Null(UI.GenerateDialog("Prefab/UI/Dialog/NoSuchDialog", true));
        Assert.Null(UI.GenerateAlphaTextToast("x", 1, "Prefab/UI/NoSuchToast"));
        Assert.Null(UI.GenerateExpandToast("x", 1, "Prefab/UI/NoSuchToast"));
        Assert.Null(UI.GenerateGameModeWidget("Prefab/UI/NoSuchWidget"));
        Assert.Equal(children, UI.dialogLayer.Transform.ChildCount);
        Assert.Equal(0, UI.gameModeWidgetArea!.ChildCount);
    }

    [Fact]
    public void The_low_experience_button_is_added_once_and_first_again_after_removal()
    {
        var grid = UI.leftSideFunctionButtonsWidget!.Transform;
        Assert.NotNull(UI.GenerateOfflineRewardButton());
        UI.GenerateLowExpWarnButton("warn_a");
        UI.GenerateLowExpWarnButton("warn_b");
        // The two children are the offline reward button and a single warning button: the call
        // with warn_b adds none and does not replace the text warn_a.
        Assert.Equal(2, grid.ChildCount);
        var first = grid.GetChild(0);
        Assert.Equal("LowExpWarnButton", first.GameObject.Name);
        Assert.Equal("warn_a", first.GetComponent<UILowEXPWarnButton>()!.warnText);

        UI.DestoryLowExpWarnButton();
        UI.GenerateLowExpWarnButton("warn_c");      // same frame: the old one is already gone
        GameLoop.Step();
        Assert.Equal(2, grid.ChildCount);
        Assert.Equal("warn_c", grid.GetChild(0).GetComponent<UILowEXPWarnButton>()!.warnText);
    }

    [Fact]
    public void Layers_hide_together_and_lock_together()
    {
        UI.SetGameUIVisable(false);
        // Only the dialog layer keeps its alpha of 1, so dialogs stay visible while the HUD and
        // the game UI are hidden.
        Assert.Equal((0f, 0f, 1f), (UI.hudLayer!.Alpha, UI.gameUILayer!.Alpha, UI.dialogLayer!.Alpha));
        // Hiding works through alpha alone; whether a layer takes input is a separate switch,
        // which SetInteractable sets for the three layers together.
        Assert.True(UI.hudLayer.Interactable);
        UI.SetInteractable(false);
        Assert.False(UI.hudLayer.Interactable || UI.gameUILayer.Interactable || UI.dialogLayer.Interactable);
    }

    [Fact]
    public void The_screen_starts_covered_and_fades_at_one_range_per_second()
    {
        var effect = UI.uiCamera!.GetComponent<ScreenFadeEffect>()!;
        // A value of 1 is fully covered and 0 is clear.
        Assert.Equal(1f, effect.Value);
        UI.ScreenFade(UIController.SCREEN_FADE_IN, true);
        GameLoop.StepSeconds(0.5);
        // Half a second takes the value from 1 to about 0.5, with some room for the step size. The
        // next 0.6 s make 1.1 s in all, more than the full range, and the value stops at exactly
        // 0.
        Assert.InRange(effect.Value, 0.45f, 0.55f);
        GameLoop.StepSeconds(0.6);
        Assert.Equal(0f, effect.Value);
        Assert.True(UI.dialogLayer!.Interactable);

        UI.ScreenFade(2, true);                     // neither in nor out: nothing
        GameLoop.StepSeconds(0.5);
        Assert.Equal(0f, effect.Value);
    }

    [Fact]
    public void Fading_out_saves_the_badges_and_leaves_input_on_unless_asked()
    {
        UI.ScreenFade(UIController.SCREEN_FADE_IN, false);
        GameLoop.StepSeconds(1.2);
        UI.AddBadge(UIController.Badge.New_Pet.ToString());
        Assert.Equal("", Preferences.GetString(UIController.KEY_BADGES));

        UI.ScreenFade(UIController.SCREEN_FADE_OUT, false);
        // The badge is written as the fade out is requested, before any step, as its name followed
        // by a comma.
        Assert.Equal("New_Pet,", Preferences.GetString(UIController.KEY_BADGES));
        Assert.True(UI.hudLayer!.Interactable);
        GameLoop.StepSeconds(1.2);
        Assert.Equal(1f, UI.uiCamera!.GetComponent<ScreenFadeEffect>()!.Value);

        // The screen is already covered here, yet asking with true locks the layers within the
        // call itself.
        UI.ScreenFade(UIController.SCREEN_FADE_OUT, true);
        Assert.False(UI.dialogLayer!.Interactable);
    }

    [Fact]
    public void Item_details_open_the_dialog_of_the_items_kind()
    {
        new GameObject("GameDataController").AddComponent<GameDataController>();
        // A missing item and an unknown id both give no dialog, and neither leaves anything behind
        // in the dialog layer.
        Assert.Null(UIEquipmentDetailDialog.Show(null, false, false, false, false));
        Assert.Null(UIEquipmentDetailDialog.Show(new ItemData("no_such_item"), false, false, false, false));
        UIController.ShowItemDataDetail(null);
        Assert.Equal(0, UI.dialogLayer!.Transform.ChildCount);

        var sword = new ItemData("wp_lv_1_standard");
        UIController.ShowItemDataDetail(sword);
        var detail = UI.dialogLayer.GetComponentInChildren<UIEquipmentDetailDialog>()!;
        Assert.Same(sword, detail.equipmentItemData);
        // Opened through ShowItemDataDetail, the dialog gets none of its four hide flags, so it
        // leaves out no section.
        Assert.False(detail.hideAccessoryPerk || detail.hideLegendary || detail.hideEnhancement || detail.hideSocket);

        // The gold bar goes to the simple dialog instead, and the sword's dialog stays open
        // beneath it.
        UIController.ShowItemDataDetail(new ItemData("goldbar"));
        var simple = UI.dialogLayer.GetComponentInChildren<UISimpleNativeItemDetailDialog>()!;
        Assert.Equal("goldbar", simple.data!.GetKdbItemData()!.Key);

        GameLoop.Step();                             // both show themselves, the later one on top
        Assert.Equal(2, UI.GetOnShowingDialogCount());
        Assert.Same(simple, UI.onShowingDialogs[1]);
    }

    [Fact]
    public void Flying_icons_start_from_the_pool_and_an_empty_pool_is_a_no_op()
    {
        var pool = UI.currencyFlyAnimLayer!.GetComponent<UICurrencyFlyAnimationPool>()!;
        // the root's pool copies its own hidden icon
        Assert.NotNull(pool.prefab!.GetComponent<UICurrencyFlyAnimation>());
        // Capped at one icon before the first flight, so that flight takes the only icon and the
        // second call finds none free.
        pool.maxCount = 1;
        UI.PlayCurrencyFlyAnimation(UICurrencyFlyAnimation.TYPE_CURRENCY_ANIM_EXP, new Vector3(1, 2, 3), new Vector2(200, 200));
        var flying = pool.list![0].GetComponent<UICurrencyFlyAnimation>()!;
        Assert.Equal(0, flying.state);
        Assert.Equal(new Vector3(1, 2, 3), flying.fromWorldPosition);
        // towards the hero's face in the top-left corner
        Assert.Equal(UI.playerCharacterIconWidget!.portraitImage!.Transform.Position, flying.toWorldPosition);
        Assert.Equal(SpriteResources.MainUI.HeroPortrait, UI.playerCharacterIconWidget.portraitImage.Sprite!.Name);
        UI.PlayCurrencyFlyAnimation(1, Vector3.Zero, Vector2.Zero); // exhausted: dropped
        Assert.Single(pool.list);
    }
}
