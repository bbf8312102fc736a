/*
 * Plays the battle result dialogs from their templates and checks what they show at set moments of
 * the game clock. Win and Failed generate a dialog and run one step, after which the tests advance
 * time with Seconds or fixed steps and press buttons through UiDriver or direct calls. Most waits
 * stop just before or just after an expected change, so altering a delay in a dialog means
 * reworking the sums here. The last tests cover the scene change bar and the boss notices.
 */
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;
using Vondrel.Game.Tests.UI;

namespace Vondrel.Game.Tests.Screens.Battle;

/// <summary>The win, failed and change-scene dialogs from the game's templates, timed on the game clock.</summary>
public class BattleDialogTests : UIRootTestBase
{
    /// <summary>
    /// Several tests compare with English sentences written out in the code, so the language must
    /// be set before a dialog is made.
    /// </summary>
    public BattleDialogTests() => Localization.Load(Localization.LANGUAGE_EN);

    /// <summary>
    /// Counts run from 100 upward, which lets a row be told by its number: index 1 shows x101.
    /// </summary>
    static List<ItemData> Rewards(int n) => Enumerable.Range(0, n).Select(i => { var d = new ItemData("coin"); d.SetCount(100 + i); return d; }).ToList();

    UIWinDialog Win(bool countdown, List<ItemData>? rewards, bool dismissOnContinue = true)
    {
        var dialog = (UIWinDialog)UI.GenerateDialog(ResourcesIndex.Dialog.WinDialog, true)!;
        // The options and rewards are set before the first step, so the dialog already has them
        // when its timeline begins to run.
        dialog.autoCountdownDismiss = countdown;
        dialog.autoDismissWhenContinueButtonClick = dismissOnContinue;
        dialog.SetRewardsDatas(rewards);
        GameLoop.Step();
        return dialog;
    }

    static void Seconds(double s) => GameLoop.StepSeconds(s);

    /// <summary>
    /// With rewards, continue comes half a second after them; without, it comes at the two-second
    /// mark itself.
    /// </summary>
    [Theory]
    [InlineData(true, 2.5)]
    [InlineData(false, 2.0)]
    public void TheRewardsShowAfterTwoSecondsAndContinueFollowsThem(bool withRewards, double continueAt)
    {
        var dialog = Win(false, withRewards ? Rewards(3) : null);
        Assert.Equal(Localization.Get("dialog_win_rewards"), dialog.titleText!.Value);
        Assert.True(dialog.winAnimaction!.ActiveSelf);
        Seconds(1.9);
        Assert.False(dialog.rewardsUIModule!.ActiveSelf);
        Assert.False(dialog.continueButton!.Interactable);
        Assert.False(dialog.continueText!.GameObject.ActiveSelf);

        // The clock is now at 2.1 s: the rewards are out, and continue is live only when there
        // were none to show.
        Seconds(0.2);
        Assert.Equal(withRewards, dialog.rewardsUIModule.ActiveSelf);
        if (withRewards)
        {
            var rows = dialog.rewardsWidget!.GetListViewItems()!;
            Assert.Equal(3, rows.Count);
            Assert.Equal("x101", ((UIRewardItem)rows[1]).text!.Value);
        }
        Assert.Equal(!withRewards, dialog.continueButton.Interactable);

        // For 2.5 this runs 0.5 s and ends at 2.6 s; for 2.0 it comes to about zero, as the button
        // is already live.
        Seconds(continueAt - 2.1 + 0.1);
        Assert.True(dialog.continueButton.Interactable);
        Assert.True(dialog.continueText.GameObject.ActiveSelf);
        Assert.True(dialog.IsNotClosed());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyADialogThatCountsDownShowsItsBarAndSaysItContinuesByItself(bool countdown)
    {
        var dialog = Win(countdown, Rewards(2));
        // The search includes inactive objects, as the caption is hidden when there is no
        // countdown. Single also fails if two texts carry the same wording.
        var caption = dialog.GetComponentsInChildren<Text>(true).Single(t => t.Value == Localization.Get("dialog_win_autocontinue"));
        Assert.Equal(countdown, dialog.progressBar!.GameObject.ActiveInHierarchy);
        Assert.Equal(countdown, caption.GameObject.ActiveInHierarchy);
        if (!countdown) return;
        // a touched reward stops the countdown: the promise goes with it
        Seconds(3);
        Assert.True(UiDriver.Click(dialog.rewardsWidget!.GetListViewItemAtIndex(0)!.GameObject));
        GameLoop.StepFixed(2);
        Assert.False(caption.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheCountdownContinuesByItselfOnceItsBarIsFull()
    {
        var dialog = Win(true, Rewards(1));
        int calls = 0;
        dialog.onContinueButtonClickListener += _ => calls++;
        Seconds(2.5);
        // 180 steps fill about nine tenths of the bar, so a full bar takes about 200; the 25 steps
        // that follow end just past it.
        GameLoop.StepFixed(180);
        Assert.InRange(dialog.progressBar!.Value, 0.85f, 0.95f);
        Assert.False(dialog.IsContinueButtonClicked());

        GameLoop.StepFixed(25);
        Assert.True(dialog.IsContinueButtonClicked());
        Assert.Equal(1, calls);
        Assert.Equal(UIDialog.DIALOG_STATE_CLOSED, dialog.GetDialogState());
    }

    [Fact]
    public void TouchingARewardStopsTheCountdownAndContinueStillCallsListenersOnce()
    {
        var dialog = Win(true, Rewards(2));
        int calls = 0;
        dialog.onContinueButtonClickListener += _ => calls++;
        // Three seconds is past the 2.5 s at which continue appears, so the bar has begun to fill
        // before the touch.
        Seconds(3);
        Assert.True(dialog.progressBar!.Value > 0);
        Assert.True(UiDriver.Click(dialog.rewardsWidget!.GetListViewItemAtIndex(0)!.GameObject));
        GameLoop.StepFixed(2);
        Assert.Equal(0, dialog.progressBar.Value);

        // Eight seconds is longer than the whole countdown, so one that was merely hidden would
        // have fired by now.
        Seconds(8);
        Assert.False(dialog.IsContinueButtonClicked());
        Assert.True(dialog.IsNotClosed());

        // the reward's detail may lie over the dialog; the press itself is what counts
        dialog.OnContinueButtonClick();
        // The dialog has been pressed once already, and a second press must not call the listeners
        // again.
        dialog.OnContinueButtonClick();
        Assert.Equal(1, calls);
        Assert.False(dialog.IsNotClosed());
    }

    [Fact]
    public void ACallerThatDismissesItselfFadesTheDialogOutAndADoublePressCountsOnce()
    {
        // With dismissal on continue switched off, a press only marks the dialog and calls
        // listeners; closing it is left to the caller.
        var dialog = Win(false, null, dismissOnContinue: false);
        int calls = 0;
        dialog.onContinueButtonClickListener += _ => calls++;
        Seconds(2.2);
        Assert.True(UiDriver.Click(dialog.continueButton!.GameObject));
        // The button still takes the click, but the listener count stays at one.
        Assert.True(UiDriver.Click(dialog.continueButton.GameObject));
        Assert.Equal(1, calls);
        Assert.True(dialog.IsContinueButtonClicked());
        Assert.True(dialog.IsInteracting());

        var group = dialog.GetComponent<CanvasGroup>()!;
        dialog.AlphaTweenToZero();
        // The fade ends between step 49 and step 51, so these two checks bracket its length.
        GameLoop.StepFixed(49);
        Assert.True(group.Alpha > 0);
        GameLoop.StepFixed(2);
        Assert.Equal(0, group.Alpha);
        // Fading only hides the dialog; it stays open until it is dismissed.
        Assert.True(dialog.IsInteracting());
    }

    [Fact]
    public void ATowerWinShowsItsTitleFireworksAndFlyingCheers()
    {
        // Built without Win because title, fireworks and cheers must also be set before the first
        // step.
        var dialog = (UIWinDialog)UI.GenerateDialog(ResourcesIndex.Dialog.WinDialog, true)!;
        dialog.title = Localization.Get("mainquest_mode_win_tower").Replace("?", "Iron Tower");
        dialog.firework = true;
        dialog.bulletText = true;
        dialog.autoCountdownDismiss = false;
        GameLoop.Step();
        Assert.Equal("Iron Tower conquered!", dialog.titleText!.Value);
        // The text holds several cheers parted by semicolons, and each flying text may show any of
        // them.
        var cheers = Localization.Get("bullet_text_1").Split(';');
        Assert.All(dialog.bulletTexts!, b =>
        {
            Assert.True(b.GameObject.ActiveSelf);
            Assert.Contains(b.text!.Value, cheers);
            Assert.InRange(b.rectTransform!.AnchoredPosition.Y, b.minY, b.maxY);
        });
        Assert.True(dialog.fireworkFXs![0].GameObject.ActiveSelf);
        Assert.False(dialog.fireworkFXs[2].GameObject.ActiveSelf);
        // The fireworks start one after another: the first is on at once, the third only within
        // the next 0.75 s.
        Seconds(0.75);
        Assert.True(dialog.fireworkFXs[2].GameObject.ActiveSelf);

        // a cheer that reaches the far side flies again from the start
        var first = dialog.bulletTexts![0];
        Seconds(5.2);
        // A finished flight would rest at the tween's end value, so a position above it with the
        // tween playing shows a new flight under way.
        Assert.True(first.rectTransform!.AnchoredPosition.X > first.tweenAnchoredPositionX!.to);
        Assert.Equal(UITweenValue.STATE_PLAY, first.tweenAnchoredPositionX.state);
    }

    // ---- failed dialog ----

    UIMainQuestChallengeFailedDialog Failed()
    {
        var dialog = (UIMainQuestChallengeFailedDialog)UI.GenerateDialog(ResourcesIndex.Dialog.MainQuestChallengeFailedDialog, true)!;
        GameLoop.Step();
        return dialog;
    }

    static string CountdownText(int n) => "Retrying automatically in " + n + " s";

    [Fact]
    public void DoingNothingCountsDownFromTenAndRetriesElevenSecondsLater()
    {
        var dialog = Failed();
        Assert.Equal(CountdownText(10), dialog.text!.Value);
        Assert.True(dialog.countdown);
        // The extra 0.05 s keeps each reading just past a tick. After 8.95 s in all, eight ticks
        // have passed and 2 is shown.
        Seconds(1.05);
        Assert.Equal(CountdownText(9), dialog.text.Value);
        Seconds(7.9);
        Assert.Equal(CountdownText(2), dialog.text.Value);
        Assert.True(dialog.rechallengeButton!.Interactable);

        // At 9.95 s the text reads 1 and the buttons lock, so a late press cannot compete with the
        // automatic retry.
        Seconds(1);
        Assert.Equal(CountdownText(1), dialog.text.Value);
        Assert.False(dialog.rechallengeButton.Interactable);
        Assert.False(dialog.backCityButton!.Interactable);
        Assert.False(dialog.gameGuideButton!.Interactable);
        Seconds(1);
        Assert.Equal(CountdownText(0), dialog.text.Value);
        // Zero is shown at 10.95 s without a result yet; the retry is set one tick later.
        Assert.Null(dialog.GetPlayerResult());

        Seconds(1);
        Assert.Equal(UIMainQuestChallengeFailedDialog.PlayerResult.OPTION_RECHALLENGE, dialog.GetPlayerResult()!.option);
    }

    [Fact]
    public void TheGuideStopsTheCountdownOpensTheGuideAndLeavesTheChoiceOpen()
    {
        var dialog = Failed();
        Seconds(5.05);
        Assert.Equal(CountdownText(5), dialog.text!.Value);
        Assert.True(UiDriver.Click(dialog.gameGuideButton!.GameObject));
        // The choice is readable straight after the click, before any step has run.
        Assert.Equal(UIMainQuestChallengeFailedDialog.PlayerResult.OPTION_GAMEGUIDE, dialog.GetPlayerResult()!.option);
        GameLoop.Step();
        Assert.Single(UI.dialogLayer!.GetComponentsInChildren<UIGameWikiDialog>());

        Seconds(1);
        Assert.Equal("What would you like to do next?", dialog.text.Value);
        // Only five seconds were left, so a countdown still running would have replaced the guide
        // choice with a retry.
        Seconds(10);
        Assert.Equal(UIMainQuestChallengeFailedDialog.PlayerResult.OPTION_GAMEGUIDE, dialog.GetPlayerResult()!.option);
        Assert.True(dialog.rechallengeButton!.Interactable);
        Assert.True(dialog.backCityButton!.Interactable);
    }

    [Fact]
    public void ALaterChoiceReplacesAnEarlierOne()
    {
        var dialog = Failed();
        Assert.True(UiDriver.Click(dialog.rechallengeButton!.GameObject));
        var retry = dialog.GetPlayerResult();
        Assert.True(UiDriver.Click(dialog.backCityButton!.GameObject));
        Assert.Equal(UIMainQuestChallengeFailedDialog.PlayerResult.OPTION_BACKCITY, dialog.GetPlayerResult()!.option);
        // Each choice makes a new result object, so a reference held from before keeps the old
        // option.
        Assert.NotSame(retry, dialog.GetPlayerResult());
        // the countdown runs on; the controller dismisses the dialog once it reads the choice
        Assert.True(dialog.countdown);
    }

    /// <summary>
    /// A win runs the bar from 0 to 1, a loss from 1 to 0.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 1f)]
    [InlineData(false, 1f, 0f)]
    public void TheChangeSceneBarFillsOrEmptiesInASecondAndTheDialogClosesHalfASecondLater(bool isWin, float start, float end)
    {
        var dialog = (UIMainQuestChangeSceneDialog)UI.GenerateDialog(ResourcesIndex.Dialog.MainQuestChangeSceneDialog, true)!;
        dialog.SetIsWin(isWin);
        dialog.SetTitle(Localization.Get(isWin ? "dialog_changescene_succ" : "dialog_changescene_fail"));
        dialog.SetMessage("m");
        // The start value must be in place before the first step, or the bar would show a wrong
        // fill for a frame.
        Assert.Equal(start, dialog.slider!.Value);
        GameLoop.Step();
        Seconds(0.5);
        Assert.InRange(dialog.slider.Value, 0.4f, 0.6f);
        Seconds(0.55);
        Assert.Equal(end, dialog.slider.Value);
        // Time now stands at about 1.4 s, short of the close at 1.5 s; the next 0.2 s passes it.
        Seconds(0.35);
        Assert.True(dialog.IsNotClosed());
        Seconds(0.2);
        Assert.True(dialog == null);
    }

    /// <summary>
    /// Counts calls in place of playing, so the test can tell that the warning sounded exactly
    /// once.
    /// </summary>
    sealed class CountingSound : PlayGameSound
    {
        public int plays;
        public override void Play() => plays++;
    }

    [Fact]
    public void TheBossNoticesSoundTheirWarningAndNameTheBoss()
    {
        // Passing false leaves showing to the later Show call, which gives time to swap in the
        // counting sound first.
        var warn = (UIBossBattleWarnDialog)UI.GenerateDialog(ResourcesIndex.Dialog.BossWarnningDialog, false)!;
        var sound = warn.GameObject.AddComponent<CountingSound>();
        warn.warnGameSound = sound;
        warn.Show();
        Assert.Equal(1, sound.plays);
        Assert.True(warn.IsInteracting());
        warn.Dismiss();
        Assert.False(warn.IsNotClosed());

        var intro = (UIBossIntroDialog)UI.GenerateDialog(ResourcesIndex.Dialog.BossIntroDialog, false)!;
        // The name is set before Show and must be on the label as soon as the dialog is up.
        intro.SetMonsterName("Frost Wolf King");
        intro.Show();
        Assert.Equal("Frost Wolf King", intro.monsterNameText!.Value);
    }
}
