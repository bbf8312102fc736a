namespace Vondrel.Game.Online;

/// <summary>
/// The desktop's "video": a card over the screen that counts down in real time. Skip ends it as
/// skipped at any moment; Close appears once the countdown has run out and ends it as watched.
/// A card that goes any other way (its scene unloaded) reports an undetermined end, once.
/// </summary>
public class UIRewardedVideoCard : UIDialog
{
    public Text? countdownText;
    public Button? skipButton;
    public Button? closeButton;

    string placementId = "";
    IRewardedVideoShowListener? listener;
    float seconds;
    double startedAt;
    bool reported;

    public override void IAwake()
    {
        base.IAwake();
        if (skipButton) skipButton!.OnClick.AddListener(OnSkipButtonClick);
        if (closeButton) closeButton!.OnClick.AddListener(OnCloseButtonClick);
    }

    public void Play(string placementId, IRewardedVideoShowListener listener, float seconds)
    {
        this.placementId = placementId;
        this.listener = listener;
        this.seconds = seconds;
        startedAt = Time.RealTimeAsDouble;
        Refresh();
    }

    /// <summary>Real seconds until the video counts as watched; 0 once it does.</summary>
    public float SecondsLeft() => (float)Math.Max(0, seconds - (Time.RealTimeAsDouble - startedAt));

    protected override void Update()
    {
        base.Update();
        Refresh();
    }

    void Refresh()
    {
        float left = SecondsLeft();
        bool watched = left <= 0;
        if (countdownText)
            countdownText!.Value = watched ? Localization.Get("dialog_videoad_card_done")
                : Localization.Get("dialog_videoad_card_playing").Replace("#", ((int)Math.Ceiling(left)).ToString(CultureInfo.InvariantCulture));
        if (closeButton) closeButton!.GameObject.SetActive(watched);
        if (skipButton) skipButton!.GameObject.SetActive(!watched);
    }

    public void OnSkipButtonClick()
    {
        Report(RewardedVideoCompletion.Skipped);
        Dismiss();
    }

    public void OnCloseButtonClick()
    {
        if (SecondsLeft() > 0) return;
        Report(RewardedVideoCompletion.Completed);
        Dismiss();
    }

    public override void Close()
    {
        Report(RewardedVideoCompletion.Unknown);
        base.Close();
    }

    public override void IOnDestroy()
    {
        Report(RewardedVideoCompletion.Unknown);
        base.IOnDestroy();
    }

    void Report(RewardedVideoCompletion completion)
    {
        if (reported || listener is null) return;
        reported = true;
        listener.OnVideoShowComplete(placementId, completion);
    }
}
