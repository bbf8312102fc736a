/*
 * Opens alerts, questions, the toggle question and the back-to-city dialog the way callers do,
 * then reads their text, state and answers back. A test shows a dialog through a static Show call
 * or UI.GenerateDialog, steps GameLoop so that it leaves its new state, presses buttons by path
 * through UiDriver, and checks the result. Stepping comes before clicking, because a dialog is not
 * interacting until its first step. xUnit builds the class anew for each test case, so the
 * constructor's language and one-button template are in place every time.
 */
using System.Text.RegularExpressions;
using Vondrel.Game.Content;

namespace Vondrel.Game.Tests.UI;

/// <summary>The common alerts, questions and the back-to-city dialog, made from the game's own templates.</summary>
public class AlertOptionDialogTests : UIRootTestBase
{
    const string OnlyPositive = "Prefab/UI/Dialog/TestOnlyPositiveOptionDialog";

    public AlertOptionDialogTests()
    {
        // English must be loaded before any dialog opens: the tests expect common_ok to come out
        // as OK and match the no-permission text word for word.
        Localization.Load(Localization.LANGUAGE_EN);
        // a question template with a single button
        Resources.RegisterTemplate(OnlyPositive, () =>
        {
            var (root, panel, _, _) = UITemplateKit.DialogFrame("TestOnlyPositiveOptionDialog", 600, 400);
            // Assigns postiveButton and nothing else, so Show and the button setters have to cope
            // with a message text and other buttons that this template does not supply.
            var dialog = root.GameObject.AddComponent<UIOptionDialog>();
            dialog.postiveButton = UITemplateKit.MakeButton("PostiveButton", panel.Transform, 0, -100, 200, 80, "");
            return root.GameObject;
        });
    }

    /// <summary>
    /// Starts from the instance's current name, so the (Clone) suffix is part of the path, as in
    /// AlertDialog_Style4(Clone)/Panel/DismissButton.
    /// </summary>
    static string Path(UIDialog d, string child) => d.GameObject.Name + "/" + child;

    /// <summary>
    /// The first case is a text key that has an English entry; the second is plain text, which must
    /// come through unchanged.
    /// </summary>
    [Theory]
    [InlineData("common_ok", "OK")]
    [InlineData("You found a secret chest!", "You found a secret chest!")]
    public void AnAlertShowsTheLocalisedTextAtItsStartAndGoesOnceDismissed(string text, string shown)
    {
        var alert = UIAlertDialog.ShowAlertDialog(text, ResourcesIndex.Dialog.AlertDialog)!;
        Assert.Equal(shown, alert.text!.Value);
        // The text is already in place while the dialog is still new, so it does not depend on a
        // frame having run.
        Assert.Equal(UIDialog.DIALOG_STATE_NEW, alert.GetDialogState());

        GameLoop.Step();
        Assert.True(alert.IsInteracting());
        Assert.True(UiDriver.Click(Path(alert, "Panel/DismissButton")));
        GameLoop.Step();
        // The variable still holds a reference, so this relies on the overloaded == that treats a
        // destroyed object as null. Assert.Null would look at the bare reference and fail.
        Assert.True(alert == null);
    }

    [Fact]
    public void EveryTemplateTheCallersNameOpensItsDialog()
    {
        var alerts = new[]
        {
            ResourcesIndex.Dialog.AlertDialog, ResourcesIndex.Dialog.AlertDialog_Style2, ResourcesIndex.Dialog.AlertDialog_Style3,
            ResourcesIndex.Dialog.AlertDialog_Style4, ResourcesIndex.Dialog.AlertDialog_WinStyle, ResourcesIndex.Dialog.AlertDialog_FailStyle,
            ResourcesIndex.Dialog.AlertDialog_GameTips, ResourcesIndex.Dialog.AlertDialog_GameGuide,
        };
        foreach (var path in alerts) Assert.NotNull(UIAlertDialog.ShowAlertDialog("x", path));
        // The game tips template has to carry its own dialog type, since the two-second hold on
        // its dismiss button is tested on a dialog from this same path.
        Assert.IsType<UIAlertGameTipsDialog>(UIAlertDialog.ShowAlertDialog("x", ResourcesIndex.Dialog.AlertDialog_GameTips));
        Assert.NotNull(UIOptionDialog.Show(ResourcesIndex.Dialog.OptionDialog_A, "m", "y", "n"));
        Assert.NotNull(UIOptionDialog.Show(ResourcesIndex.Dialog.OptionDialog_B, "m", "y", "n"));
        Assert.NotNull(UIOptionWithToggleDialog.ShowWithToggleDialog(ResourcesIndex.Dialog.OptionWithToggleDialog, "m", "t", "y", "n"));
    }

    [Fact]
    public void MissingOrWrongTemplatesGiveNothingAndLeaveNoObject()
    {
        Assert.Null(UIAlertDialog.ShowAlertDialog("x", "Prefab/UI/Dialog/NoSuchDialog"));
        Assert.Null(UIOptionDialog.Show("Prefab/UI/Dialog/NoSuchDialog", "m", "y", "n"));
        Assert.Null(UIOptionWithToggleDialog.ShowWithToggleDialog("Prefab/UI/Dialog/NoSuchDialog", "m", "t", "y", "n"));
        // an alert template asked for as a question
        Assert.Null(UIOptionDialog.Show(ResourcesIndex.Dialog.AlertDialog, "m", "y", "n"));
        // A removal that waits for the end of the frame takes effect in this step, so whatever is
        // still under the dialog layer afterwards was really left behind.
        GameLoop.Step();
        Assert.Empty(UI.dialogLayer!.Transform.Children);
    }

    [Fact]
    public void TheNoPermissionAlertQuotesACodeOnTheFourthStyle()
    {
        var codes = new List<int>();
        // The code varies between calls, so fifty samples are taken to give the range check below
        // something to work on. No frame runs in between, so these alerts are still in their new
        // state when read.
        for (int i = 0; i < 50; i++)
        {
            var alert = UIAlertDialog.ShowNoPermissionAlertDialog()!;
            Assert.Equal("AlertDialog_Style4(Clone)", alert.GameObject.Name);
            var m = Regex.Match(alert.text!.Value, @"^You do not have permission to do this\. Code: (\d+)$");
            Assert.True(m.Success, alert.text.Value);
            codes.Add(int.Parse(m.Groups[1].Value));
        }
        // Both bounds are inclusive in InRange: 9999 and 99998 pass, 99999 does not.
        Assert.All(codes, c => Assert.InRange(c, 9999, 99998));
    }

    [Fact]
    public void AGameTipIgnoresItsDismissButtonForTwoSecondsThenClosesNormally()
    {
        var tip = UIAlertDialog.ShowAlertDialog("common_ok", ResourcesIndex.Dialog.AlertDialog_GameTips)!;
        GameLoop.Step();
        var dismiss = Path(tip, "Panel/DismissButton");

        // Stops just short of the two seconds. The click's own result is not asserted, because
        // what counts is that the tip is still interacting after it.
        GameLoop.StepSeconds(1.9);
        UiDriver.Click(dismiss);
        Assert.True(tip.IsInteracting());

        // Brings the wait to about 2.1 s, past the hold. The next click closes the tip within the
        // call, so no further step is needed before the check.
        GameLoop.StepSeconds(0.2);
        Assert.True(UiDriver.Click(dismiss));
        Assert.False(tip.IsNotClosed());
    }

    [Fact]
    public void AQuestionShowsItsTwoAnswersAndKeepsTheLastPressUntilTheCallerDismissesIt()
    {
        var question = UIOptionDialog.Show(ResourcesIndex.Dialog.OptionDialog_A, "common_ok", "Sell", "Keep")!;
        GameLoop.Step();
        // Unlike an alert, a question shows its message as given: the key common_ok stays
        // common_ok and is not turned into OK.
        Assert.Equal("common_ok", question.messageText!.Value);
        Assert.Equal("Sell", question.postiveButtonText!.Value);
        Assert.Equal("Keep", question.negativeButtonText!.Value);
        // Show receives captions for two answers, so the third button stays hidden until
        // SetNeutralButton asks for it.
        Assert.False(question.neutralButton!.GameObject.ActiveSelf);
        Assert.Null(question.GetPlayerResult());

        // Pressing the same answer twice must leave that answer in place, and a later press on the
        // other button replaces it.
        UiDriver.Click(Path(question, "Panel/PostiveButton"));
        UiDriver.Click(Path(question, "Panel/PostiveButton"));
        Assert.Equal(UIOptionDialog.PlayerResult.OPTION_POSTIVE, question.GetPlayerResult()!.option);
        UiDriver.Click(Path(question, "Panel/NegativeButton"));
        Assert.Equal(UIOptionDialog.PlayerResult.OPTION_NEGATIVE, question.GetPlayerResult()!.option);
        // the answer does not close the dialog; the caller does
        GameLoop.StepFixed(3);
        Assert.True(question.IsInteracting());

        question.Dismiss();
        GameLoop.Step();
        Assert.True(question == null);
    }

    [Fact]
    public void ButtonsATemplateLacksAreLeftAloneAndHiddenButtonsStillGetTheirCaption()
    {
        var question = UIOptionDialog.Show(OnlyPositive, "m", "Yes", "No")!;
        // This template assigns no neutral button, so the call passes by doing nothing rather than
        // throwing.
        question.SetNeutralButton(true, "Maybe");
        GameLoop.Step();
        Assert.True(question.postiveButton!.GameObject.ActiveSelf);

        var full = UIOptionDialog.Show(ResourcesIndex.Dialog.OptionDialog_B, "m", "Yes", "No")!;
        // Hiding and captioning are separate effects: false switches the button off, yet Later is
        // still written to its label.
        full.SetNegativeButton(false, "Later");
        Assert.False(full.negativeButton!.GameObject.ActiveSelf);
        Assert.Equal("Later", full.negativeButtonText!.Value);
    }

    [Fact]
    public void TheToggleQuestionReportsTheToggleAndCanBeClosedWithoutAnAnswer()
    {
        var question = UIOptionWithToggleDialog.ShowWithToggleDialog(ResourcesIndex.Dialog.OptionWithToggleDialog,
            "Sell this pet?", "Do not ask again", "Sell", "Keep")!;
        GameLoop.Step();
        Assert.Equal("Do not ask again", question.toggleText!.Value);
        Assert.False(question.IsNotShowAgain());

        UiDriver.Click(Path(question, "Panel/Toggle"));
        Assert.True(question.IsNotShowAgain());

        // Closing through the dismiss button records no answer, so a caller has to treat a null
        // result as neither Sell nor Keep.
        UiDriver.Click(Path(question, "Panel/DismissButton"));
        Assert.Null(question.GetPlayerResult());
        // The state is already past the dismiss stage in the same call, without a frame in
        // between.
        Assert.True(question.GetDialogState() > UIDialog.DIALOG_STATE_DISMISS);
    }

    [Fact]
    public void TheBackToCityDialogLightsItsArrowsInTurnAndLeavesForTheCityAfterOneSecond()
    {
        // Starts the fade from a known zero, so the later checks for exactly 0 and above 0 measure
        // this dialog's own fade.
        UI.SetScreenFadeValue(0);
        var fade = UI.uiCamera!.GetComponent<UIScreenFade>()!;
        var dialog = (UIBackToCityDialog)UI.GenerateDialog(ResourcesIndex.Dialog.BackToCityDialog, true)!;
        // Four arrows at a tenth of a second make a round of 0.4 s, so two full rounds fit into
        // the 0.9 s recorded below. The array is cut before the first frame, ahead of the
        // lighting.
        dialog.forwardArrowImages = dialog.forwardArrowImages.Take(4).ToArray();
        GameLoop.Frame(0.02f);
        // While the dialog is up, the game's own interface beneath it takes no input.
        Assert.False(UI.gameUILayer!.Interactable);

        // the lit arrow, frame by frame, for most of the first second
        var lit = new List<int>();
        for (int f = 0; f < 45; f++)
        {
            var arrows = dialog.forwardArrowImages;
            // Exactly one arrow may be blue in a frame, and the others must be half-transparent
            // black. Two lit arrows, or none, fail at Single.
            var on = Enumerable.Range(0, arrows.Length).Where(a => arrows[a]!.Color == UIColor.mainTextBlue).ToList();
            Assert.Single(on);
            Assert.All(Enumerable.Range(0, arrows.Length).Except(on), a => Assert.Equal(new Color(0, 0, 0, 0.5f), arrows[a]!.Color));
            lit.Add(on[0]);
            GameLoop.Frame(0.02f);
        }
        var runs = new List<(int arrow, int frames)>();
        // Folds the frame list into runs of the same arrow: 0, 0, 1 becomes (0, 2), (1, 1). Order
        // and duration can then be checked apart.
        foreach (var a in lit)
            if (runs.Count > 0 && runs[^1].arrow == a) runs[^1] = (a, runs[^1].frames + 1);
            else runs.Add((a, 1));
        // 45 frames in runs of at most 6 give at least 8 runs, which is two rounds of four arrows.
        // The first and last runs may be cut short by the recording, so the length check leaves
        // them out.
        Assert.Equal(new[] { 0, 1, 2, 3, 0, 1, 2, 3 }, runs.Take(8).Select(r => r.arrow));
        // a tenth of a second each
        Assert.All(runs.Skip(1).SkipLast(1), r => Assert.InRange(r.frames, 5, 6));
        // 46 frames of 0.02 s have passed since the dialog was made, 0.92 s in all, so the fade
        // must not have begun.
        Assert.Equal(0, fade.Value);

        // the screen fades out from one second on, and the city loads 0.55 s later
        for (int f = 0; f < 7; f++) GameLoop.Frame(0.02f);
        Assert.True(fade.Value > 0);
        // This makes 79 frames, 1.58 s, with the city not yet loaded. The four frames after it
        // reach 1.66 s, by which time it must be.
        for (int f = 0; f < 26; f++) GameLoop.Frame(0.02f);
        Assert.NotEqual(SceneController.SCENE_CITY, SceneManager.ActiveScene.Name);
        for (int f = 0; f < 4; f++) GameLoop.Frame(0.02f);
        Assert.Equal(SceneController.SCENE_CITY, SceneManager.ActiveScene.Name);
    }
}
