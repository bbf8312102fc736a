/*
 * Plays the victory sequence in routines that Show starts side by side. ShowRoutine reveals the
 * rewards and then unlocks the continue button, while CountdownRoutine fills the bar and continues
 * by itself. Both the button and the countdown end in OnContinueButtonClick, which acts once. A
 * tap on a reward sets stopCountDown, which the countdown reads at each step. The caller sets the
 * title, flags and rewards before Show, and the listener is told before the dialog closes.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Battle;

/// <summary>
/// The victory screen of a level, floor or quest: the victory animation, two seconds later the
/// rewards and then the continue button. With the countdown on, a bar fills and continues by
/// itself unless the player touches a reward.
/// </summary>
public class UIWinDialog : UIDialog
{
    public delegate void OnContinueButtonClickListener(UIWinDialog dialog);

    public const float REWARDS_DELAY = 2f;
    public const float CONTINUE_AFTER_REWARDS = 0.5f;
    /// <summary>
    /// Equals REWARDS_DELAY plus CONTINUE_AFTER_REWARDS, 2 + 0.5, so with rewards the bar starts
    /// moving about when the button unlocks. Change the three together.
    /// </summary>
    public const float COUNTDOWN_DELAY = 2.5f;
    public const float COUNTDOWN_STEP = 0.005f;
    public const float FIREWORK_INTERVAL = 0.35f;
    public const float ALPHA_STEP = 0.02f;

    public GameObject? winAnimaction;
    public string title = "";
    public bool autoDismissWhenContinueButtonClick = true;
    public bool autoCountdownDismiss = true;
    public bool firework;
    public bool bulletText;
    public Text? titleText;
    public Slider? progressBar;
    [NonSerialized] public bool stopCountDown;
    public GameObject? rewardsUIModule;
    public UIRewardItemsWidget? rewardsWidget;
    public Button? continueButton;
    public Text? continueText;
    public FX[]? fireworkFXs;
    public UIWinDialogBulletText[]? bulletTexts;
    [NonSerialized] public List<ItemData>? rewardsData;
    [NonSerialized] public OnContinueButtonClickListener? onContinueButtonClickListener;
    [NonSerialized] public bool continueButtonClicked;

    public override void IAwake()
    {
        base.IAwake();
        if (rewardsUIModule) rewardsUIModule!.SetActive(false);
        rewardsWidget.ListenToRows(OnRewardItemClick);
        if (continueButton)
        {
            continueButton!.OnClick.AddListener(OnContinueButtonClick);
            // The button stays locked until ShowRoutine has run its course, so a tap cannot close
            // the dialog before the rewards appear.
            continueButton.Interactable = false;
        }
        if (continueText) continueText!.GameObject.SetActive(false);
    }

    public override void IStart()
    {
        base.IStart();
        var audio = AudioController.GetInstance();
        if (audio is null) return;
        audio.PlaySFXSound("victory");
        audio.PlaySFXSound("playerturn");
    }

    public override void Show()
    {
        base.Show();
        StartRoutine(ShowRoutine());
        // a bar that never fills would promise a continue that never comes
        if (progressBar) progressBar!.GameObject.SetActive(autoCountdownDismiss);
        if (autoCountdownDismiss) StartRoutine(CountdownRoutine());
    }

    public override float GetShowAnimationDuration() => 0.5f;

    public void SetRewardsDatas(List<ItemData>? list) => rewardsData = list;

    public bool IsContinueButtonClicked() => continueButtonClicked;

    IEnumerator ShowRoutine()
    {
        if (titleText) titleText!.Value = string.IsNullOrEmpty(title) ? Localization.Get("dialog_win_rewards") : title;
        if (winAnimaction) winAnimaction!.SetActive(true);
        if (firework) StartRoutine(FireworksRoutine());
        if (bulletText && bulletTexts is not null)
            foreach (var bullet in bulletTexts)
                if (bullet) bullet.GameObject.SetActive(true);
        yield return new WaitForSeconds(REWARDS_DELAY);
        // The rewards are read only after the delay. Null skips the module and the extra half
        // second, so the button unlocks at 2 s instead of 2.5 s; an empty list still takes the
        // longer way.
        if (rewardsData is not null)
        {
            if (rewardsUIModule) rewardsUIModule!.SetActive(true);
            if (rewardsWidget) rewardsWidget!.Fill(rewardsData);
            yield return new WaitForSeconds(CONTINUE_AFTER_REWARDS);
        }
        if (continueButton) continueButton!.Interactable = true;
        if (continueText) continueText!.GameObject.SetActive(true);
    }

    IEnumerator CountdownRoutine()
    {
        yield return new WaitForSeconds(COUNTDOWN_DELAY);
        // the bar itself counts: 200 fixed steps from empty to full
        while (progressBar && progressBar!.Value < 1f)
        {
            // A touch empties and hides the bar and ends the routine for good; from then on only
            // the button continues.
            if (stopCountDown)
            {
                progressBar.Value = 0;
                progressBar.GameObject.SetActive(false);
                yield break;
            }
            progressBar.Value += COUNTDOWN_STEP;
            yield return new WaitForFixedUpdate();
        }
        // Checked once more because a touch can arrive during the wait after the last step, when
        // the loop no longer looks at the flag.
        if (!stopCountDown) OnContinueButtonClick();
    }

    IEnumerator FireworksRoutine()
    {
        if (fireworkFXs is null) yield break;
        foreach (var fx in fireworkFXs)
        {
            if (fx) fx.Play();
            // The pause also follows a missing effect, so the others keep their beat: the third
            // starts after 0.7 s in either case.
            yield return new WaitForSeconds(FIREWORK_INTERVAL);
        }
    }

    public void OnContinueButtonClick()
    {
        if (continueButtonClicked) return;
        // Set before the listener runs, so a listener that comes back here, or a countdown that
        // ends after a tap, does not continue twice.
        continueButtonClicked = true;
        DelegateUtils.SafelyInvoke(onContinueButtonClickListener, this);
        // With the flag off the dialog stays open, and the listener's side must close it, for
        // instance after AlphaTweenToZero.
        if (autoDismissWhenContinueButtonClick) Dismiss();
    }

    void OnRewardItemClick(UIListViewItemV2<ItemData> item, Button? button) => stopCountDown = true;

    /// <summary>Fades the dialog out over 50 fixed steps; it stays open for its caller to dismiss.</summary>
    public void AlphaTweenToZero() => StartRoutine(AlphaTweenToZeroRoutine());

    IEnumerator AlphaTweenToZeroRoutine()
    {
        var group = GetComponent<CanvasGroup>();
        if (!group) yield break;
        while (group!.Alpha > 0)
        {
            // The floor at 0 lets the loop end exactly: 0.01 minus 0.02 gives 0, not a negative
            // alpha.
            group.Alpha = MathF.Max(0, group.Alpha - ALPHA_STEP);
            yield return new WaitForFixedUpdate();
        }
    }
}
