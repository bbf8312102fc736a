/*
 * Checks that the battle settings agree wherever they appear: in the GameSettingController that
 * stores them, on the HUD's quick buttons, in the settings dialog and on the joystick. A test
 * changes a value in one of these places and reads it back in another. The quick buttons keep a
 * value of their own, taken when they start and refreshed when the dialog closes, so the order of
 * storing, building and dismissing matters. Dialogs are opened through the UI controller and
 * stepped before they are touched.
 */
using Vondrel.Game.Screens.Battle;
using Setting = Vondrel.Game.Screens.Battle.UIBattleSettingsWidgetItem.Setting;

namespace Vondrel.Game.Tests.Screens.Battle;

/// <summary>The battle settings: the HUD's quick buttons, the dialog of the left-top menu and the joystick dialog.</summary>
public class BattleSettingsTests : BattleHUDTestBase
{
    /// <summary>
    /// Tests store values through this controller to prepare a case, and read it to see what a
    /// button or dialog wrote.
    /// </summary>
    readonly GameSettingController settings;

    /// <summary>
    /// xUnit creates the class anew for each test, so the controller is made again each time, after
    /// the base constructor has run and before the test body.
    /// </summary>
    public BattleSettingsTests()
    {
        settings = new GameObject("GameSettingController").AddComponent<GameSettingController>();
    }

    UIBattleSettingsWidget Widget()
    {
        // Passing true includes inactive objects in the search, so the widget is found even while
        // hidden.
        var widget = Hud.GetComponentInChildren<UIBattleSettingsWidget>(true)!;
        Assert.NotNull(widget);
        return widget;
    }

    /// <summary>
    /// Raises the click event directly, so the outcome does not depend on where the button lies on
    /// screen or on what covers it.
    /// </summary>
    static void Press(UIBattleSettingsWidgetItem item) => item.button!.OnClick.Invoke();

    /// <summary>The texts of the battle-setting toasts shown so far, oldest first.</summary>
    static List<string> Toasts() => EngineObject.FindObjectsOfType<UIAlphaTextToast>()
        .Where(t => t.GameObject.Name.StartsWith("AlphaTextToast_BattleSettingChanged", StringComparison.Ordinal))
        .Select(t => t.GetComponentInChildren<Text>(true)!.Value).ToList();

    [Fact]
    public void TheSpeedButtonCyclesThroughTheGearsAndNamesEach()
    {
        var widget = Widget();
        // The items take up their stored values when they start, so they get a step before the
        // first press.
        GameLoop.Step();
        var speed = (UIBattleSettingsWidgetGameSpeedItem)widget.gameSpeedSkillItem!;
        var shown = new List<(int stored, string text, bool token)>();
        for (int i = 0; i < 3; i++)
        {
            Press(speed);
            shown.Add((settings.GetGameSpeed(), speed.text!.Value, speed.token!.ActiveSelf));
        }
        // From the stored 0, three presses give 1, 2 and 0 again. The token is lit for the raised
        // gears only.
        Assert.Equal(new[] { (1, "+1", true), (2, "+2", true), (0, "+0", false) }, shown);
        var prefix = Localization.Get("battlesetting_toast_gamespeed");
        // Gear names count from one and stored values from zero, so storing 1 announces gear_2 and
        // wrapping round to 0 announces gear_1.
        Assert.Equal(new[] { "gear_2", "gear_3", "gear_1" }.Select(g => prefix + Localization.Get("dialog_battlesetting_gamespd_" + g)), Toasts());
    }

    [Fact]
    public void TheSwitchButtonsFlipTheirSettingAndSayOnOrOff()
    {
        var widget = Widget();
        // Auto cast is stored and the widget told of it, while auto boss stays off. The two
        // buttons thus start in opposite states, and one press each covers both directions.
        settings.SetAutoCastSkill(1);
        widget.OnAutoCastSkillSettingChanged();
        var skill = (UIBattleSettingsWidgetAutoSkillItem)widget.autoCastSkillItem!;
        var boss = (UIBattleSettingsWidgetAutoSkillItem)widget.autoBossSkillItem!;
        Assert.True(skill.autoToken!.ActiveSelf);
        Assert.False(boss.autoToken!.ActiveSelf);

        Press(skill);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Preferences.GetInt(GameSettingController.KEY_AUTO_SKILL, -1));
        Assert.False(skill.autoToken.ActiveSelf);
        Press(boss);
        Assert.True(settings.IsAutoBossBattle());
        Assert.True(boss.autoToken.ActiveSelf);
        Assert.Equal(new[]
        {
            Localization.Get("battlesetting_toast_autoskill") + "OFF",
            Localization.Get("battlesetting_toast_autoboss") + "ON",
        }, Toasts());
        // each toast fades in, stays its second, fades out and goes
        GameLoop.StepSeconds(4);
        Assert.Empty(Toasts());
    }

    [Fact]
    public void TheQuickButtonsShowTheStoredSettingsWhenTheyStart()
    {
        // The values are stored first and a HUD is built afterwards, because this test is about
        // what the buttons pick up at their start. Auto cast is left unset and must read 0.
        settings.SetGameSpeed(2);
        settings.SetAutoBossBattle(1);
        var hud = Vondrel.Game.Content.BattleHUDTemplates.Build(UI)!;
        GameLoop.Step(2);
        var widget = hud.GetComponentInChildren<UIBattleSettingsWidget>(true)!;
        Assert.Equal(("+2", 1, 0), (((UIBattleSettingsWidgetGameSpeedItem)widget.gameSpeedSkillItem!).text!.Value,
            widget.autoBossSkillItem!.GetValue(), widget.autoCastSkillItem!.GetValue()));
        Assert.Equal(Setting.GameSpeed, widget.gameSpeedSkillItem.setting);
    }

    /// <summary>
    /// Returns only once the dialog accepts input; a test that moved a toggle earlier could have
    /// its change ignored or overwritten while the dialog opens.
    /// </summary>
    UIBattleSettingDialog OpenDialog()
    {
        var dialog = Assert.IsType<UIBattleSettingDialog>(UI.GenerateDialog(ResourcesIndex.Dialog.BattleSettingDialog, true));
        GameLoop.Step(2);
        Assert.True(dialog.IsInteracting());
        return dialog;
    }

    [Fact]
    public void TheDialogOpensOnTheStoredValuesStoresNothingAndStoresWhatIsChanged()
    {
        var dialog = OpenDialog();
        Assert.False(dialog.autoSkillToggle!.IsOn);
        Assert.True(dialog.gameSpeedToggles[0].IsOn);
        // Setting the toggles to their opening positions must not run the handlers that store a
        // change, so none of the three keys may exist yet.
        foreach (var key in new[] { GameSettingController.KEY_AUTO_SKILL, GameSettingController.KEY_AUTO_BOSS_BATTLE, GameSettingController.KEY_GAME_SPEED })
            Assert.False(Preferences.HasKey(key), key);

        dialog.autoSkillToggle.IsOn = true;
        dialog.autoBossBattleToggle!.IsOn = true;
        // The toggle's index is the stored gear, so index 1 stores 1.
        dialog.gameSpeedToggles[1].IsOn = true;
        Assert.True(settings.IsAutoCastSkill());
        Assert.True(settings.IsAutoBossBattle());
        Assert.Equal(1, settings.GetGameSpeed());
    }

    [Fact]
    public void ClosingTheDialogBringsTheQuickButtonsUpToDate()
    {
        var widget = Widget();
        var dialog = OpenDialog();
        dialog.autoSkillToggle!.IsOn = true;
        dialog.gameSpeedToggles[2].IsOn = true;
        dialog.Dismiss();
        // Read straight after Dismiss with no step between, so closing itself must refresh the
        // buttons.
        Assert.Equal((1, 2), (widget.autoCastSkillItem!.GetValue(), widget.gameSpeedSkillItem!.GetValue()));
        // so the next press turns it off rather than on again
        Press(widget.autoCastSkillItem);
        Assert.False(settings.IsAutoCastSkill());
    }

    [Fact]
    public void AStoredSpeedAboveTheGearsOpensTheFastestGear()
    {
        // There are three toggles, for 0 to 2, so 5 lights the last one. Opening only displays it:
        // the stored 5 must survive.
        settings.SetGameSpeed(5);
        settings.SetAutoCastSkill(1);
        var dialog = OpenDialog();
        Assert.Equal(new[] { false, false, true }, dialog.gameSpeedToggles.Select(t => t.IsOn));
        Assert.True(dialog.autoSkillToggle!.IsOn);
        Assert.Equal(5, settings.GetGameSpeed());
    }

    [Fact]
    public void TheLowConsumptionToggleWorksOnlyInTheMainQuest()
    {
        var dialog = OpenDialog();
        // No MainQuestModeController exists yet, so the toggle can be moved but the HUD's mode
        // must not follow.
        dialog.lowConsumptionModeToggle!.IsOn = true;
        Assert.False(Hud.IsLowConsumptionMode());
        dialog.Dismiss();
        GameLoop.Step(2);

        // The controller's presence is the only thing that changes between the two halves. The
        // reopened dialog shows the toggle off, because the earlier attempt never took effect.
        new GameObject("MainQuestModeController").AddComponent<MainQuestModeController>();
        dialog = OpenDialog();
        Assert.False(dialog.lowConsumptionModeToggle!.IsOn);
        dialog.lowConsumptionModeToggle.IsOn = true;
        Assert.True(Hud.IsLowConsumptionMode());
        dialog.lowConsumptionModeToggle.IsOn = false;
        Assert.False(Hud.IsLowConsumptionMode());
    }

    [Fact]
    public void TheOfflineBattleButtonQuitsTheGame()
    {
        var dialog = OpenDialog();
        dialog.offlineBattleButton!.OnClick.Invoke();
        // Quitting only raises a flag here, which is why the test can go on to read it.
        Assert.True(Application.IsQuitRequested);
    }

    UIJoysticSettingDialog OpenJoystick()
    {
        var dialog = Assert.IsType<UIJoysticSettingDialog>(UI.GenerateDialog(ResourcesIndex.Dialog.JoysticSettingDialog, true));
        GameLoop.Step(2);
        return dialog;
    }

    [Fact]
    public void TheJoystickSizeKeepsItsFloorWhenDraggedAndWhenStoredBelowIt()
    {
        var dialog = OpenJoystick();
        Assert.Equal("100%", dialog.sizeItem!.valueText!.Value);
        // Dragging to 0 stops at the floor of 0.01, and that floor is what gets stored and shown
        // as 1%.
        dialog.sizeItem.scrollbar!.Value = 0f;
        Assert.Equal(0.01f, settings.GetJoystickSize());
        Assert.Equal("1%", dialog.sizeItem.valueText.Value);
        dialog.Dismiss();
        GameLoop.Step(2);

        // Storing 0 directly goes round the dialog's floor. The reopened dialog shows 0.01 but
        // leaves the stored 0 as it is, since nothing was dragged.
        settings.SetJoystickSize(0f);
        dialog = OpenJoystick();
        Assert.Equal(0.01f, dialog.sizeItem!.GetValue(), 4);
        Assert.Equal("1%", dialog.sizeItem.valueText!.Value);
        Assert.Equal(0f, settings.GetJoystickSize());
    }

    [Fact]
    public void TheOpacitiesAreStoredAsTheyMoveAndTheJoystickTakesThemWhenTheDialogCloses()
    {
        var input = MakeJoystick();
        // The joystick needs an image here, because the applied opacity is read from that image's
        // colour.
        input.fJoystick!.baseImage = input.fJoystick.GameObject.AddComponent<Image>();
        var dialog = OpenJoystick();
        dialog.bgAlphaItem!.scrollbar!.Value = 0.3f;
        dialog.knobAlphaItem!.scrollbar!.Value = 0.6f;
        Assert.Equal((0.3f, 0.6f), (settings.GetJoystickBackgoundAlpha(), settings.GetJoystickKnobAlpha()));
        Assert.Equal(("30%", "60%"), (dialog.bgAlphaItem.valueText!.Value, dialog.knobAlphaItem.valueText!.Value));
        // The setting already holds 0.3 but the joystick does not; it takes the value over at
        // Dismiss.
        Assert.NotEqual(0.3f, input.fJoystick.baseImage.Color.A);
        dialog.Dismiss();
        Assert.Equal(0.3f, input.fJoystick.baseImage.Color.A);
    }
}
