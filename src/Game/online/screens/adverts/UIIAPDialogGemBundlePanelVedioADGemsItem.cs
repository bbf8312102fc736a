/*
 * Offers a rewarded video and keeps its button in step with the day's chances and the load state.
 * A loop started on enabling calls UpdateUI each second, and UpdateUI asks ADController for both.
 * A press checks the network, the chances and readiness, starts a showing and then waits for its
 * request to finish. The reward is not paid here: the advert controller does that before it marks
 * the request finished.
 */
namespace Vondrel.Game.Online;

/// <summary>
/// The video offer: 50 gems and a minute of main-quest coins per watched video, four a day. It
/// redraws itself every second while shown, which also lets the advert controller load the next video.
/// </summary>
public class UIIAPDialogGemBundlePanelVedioADGemsItem : UIGemOfferItem
{
    [NonSerialized] public Routine? updateUICoroutine;

    public override void IOnEnable()
    {
        base.IOnEnable();
        // Enabling again would otherwise leave the earlier loop running beside the new one.
        if (updateUICoroutine is not null) StopRoutine(updateUICoroutine);
        updateUICoroutine = StartRoutine(UpdateUIRoutine());
    }

    IEnumerator UpdateUIRoutine()
    {
        while (true)
        {
            // The wait comes first because base.IOnEnable has already drawn the item.
            yield return new WaitForSecondsRealtime(1f);
            UpdateUI();
        }
    }

    public override void UpdateUI()
    {
        if (contentText) contentText!.Value = RewardLines(ADController.GetFreeGemsBundleRewards());
        var chance = ADController.GetFreeGemsBundleChance();
        if (buttonText) buttonText!.Value = ChanceCaption("dialog_iapdialog_watchad", chance);
        if (chance[0] <= 0)
        {
            if (button) button!.Interactable = false;
            var save = ExistingSave();
            if (messageText)
                messageText!.Value = Localization.Get("dialog_iapdialog_videoad_reset") + " "
                    + (save is null ? "" : StringUtils.LeftDateTimeToHourMinuteString(save.GetNextResetDailyLeftDateTime()));
            // Leaving before the readiness query means that no video is loaded once the chances
            // are used up.
            return;
        }
        // asking also starts loading a video when none is there
        bool ready = ADController.IsRewardedVideoADReady();
        if (button) button!.Interactable = ready;
        if (messageText) messageText!.Value = Localization.Get(ready ? "dialog_iapdialog_videoad_ready" : "dialog_iapdialog_videoad_loading");
    }

    public override void OnButtonClick()
    {
        if (FindFirstObjectOfType<NetworkController>() is null) return;
        if (!NetworkController.IsNetworkAvailable())
        {
            UIPullDownToast.ShowErrorToast(Localization.Get("toast_network_not_reachable"), 1f);
            return;
        }
        if (ADController.GetFreeGemsBundleChance()[0] <= 0) return;
        // The button's state can be up to a second old, so readiness is asked again; a false
        // answer also starts a load unless one is under way.
        if (!ADController.IsRewardedVideoADReady())
        {
            UIPullDownToast.ShowErrorToast(Localization.Get("toast_network_timeout"), 1f);
            UpdateUI();
            return;
        }
        var request = ADController.ShowRewardedVideoAD();
        // Null means that another video is showing or that there is no advert controller.
        if (request is null)
        {
            UIPullDownToast.ShowErrorToast(Localization.Get("toast_network_timeout"), 1f);
            return;
        }
        // A showing that failed at once returns a request already finished, so the routine goes
        // straight to the redraw.
        StartRoutine(WaitRoutine(request));
    }

    IEnumerator WaitRoutine(ADController.ShowRewardedVideoADRequest request)
    {
        while (!request.finished) yield return WaitForFixedUpdate.Instance;
        UpdateUI();
    }
}
