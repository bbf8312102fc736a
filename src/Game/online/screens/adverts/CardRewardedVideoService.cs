namespace Vondrel.Game.Online;

/// <summary>
/// The rewarded videos of the desktop, where no advert network exists: always supported, a video
/// is ready a moment after it was asked for, and showing one opens a card over the screen with a
/// countdown; skipping it reports a skipped video, closing it once the countdown has run out a
/// completed one. Without a screen to put the card on the showing fails.
/// </summary>
public sealed class CardRewardedVideoService : IRewardedVideoService
{
    /// <summary>How long "loading" a video takes, in real seconds.</summary>
    public const float LOAD_SECONDS = 1f;
    /// <summary>How long the card counts down before it may be closed for the reward.</summary>
    public const float VIDEO_SECONDS = 5f;

    readonly HashSet<string> loaded = new(StringComparer.Ordinal);
    Host? host;

    public bool IsSupported => true;

    public bool IsInitialized { get; private set; }

    public void Initialize(string gameId, bool testMode, IRewardedVideoInitializationListener listener)
    {
        IsInitialized = true;
        listener.OnInitializationComplete();
    }

    public void Load(string placementId, IRewardedVideoLoadListener listener)
    {
        if (!IsInitialized)
        {
            listener.OnVideoFailedToLoad(placementId, "the video service is not set up");
            return;
        }
        RoutineHost().StartRoutine(LoadRoutine(placementId, listener));
    }

    IEnumerator LoadRoutine(string placementId, IRewardedVideoLoadListener listener)
    {
        yield return new WaitForSecondsRealtime(LOAD_SECONDS);
        loaded.Add(placementId);
        listener.OnVideoLoaded(placementId);
    }

    public void Show(string placementId, IRewardedVideoShowListener listener)
    {
        // a video is shown once; the next showing needs a new load
        if (!loaded.Remove(placementId))
        {
            listener.OnVideoShowFailure(placementId, "no video is loaded");
            return;
        }
        var card = UIController.Open<UIRewardedVideoCard>(ResourcesIndex.Dialog.RewardedVideoCard, true);
        if (card is null)
        {
            listener.OnVideoShowFailure(placementId, "nowhere to show the video");
            return;
        }
        card.Play(placementId, listener, VIDEO_SECONDS);
        listener.OnVideoShowStart(placementId);
    }

    // loads wait on an object of their own that outlives the scene which asked
    Host RoutineHost()
    {
        if (host) return host!;
        var go = new GameObject("CardRewardedVideoService");
        EngineObject.KeepAcrossScenes(go);
        host = go.AddComponent<Host>();
        return host;
    }

    sealed class Host : Behaviour;
}
