namespace Vondrel.Engine;

/// <summary>How a shown rewarded video ended: skipped by the viewer, watched to its end, or not known.</summary>
public enum RewardedVideoCompletion { Skipped = 0, Completed = 1, Unknown = 2 }

/// <summary>Told once when the video service has finished setting itself up.</summary>
public interface IRewardedVideoInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(string message);
}

/// <summary>Told when a placement's video is ready to show, or could not be had.</summary>
public interface IRewardedVideoLoadListener
{
    void OnVideoLoaded(string placementId);
    void OnVideoFailedToLoad(string placementId, string message);
}

/// <summary>Told how a showing went: it could not start, it started, the viewer tapped it, it ended.</summary>
public interface IRewardedVideoShowListener
{
    void OnVideoShowFailure(string placementId, string message);
    void OnVideoShowStart(string placementId);
    void OnVideoShowClick(string placementId);
    void OnVideoShowComplete(string placementId, RewardedVideoCompletion completion);
}

/// <summary>
/// A rewarded-video service: set up once with a game id, then a placement is loaded and shown,
/// each answering through its listener. Listeners are called on the main thread.
/// </summary>
public interface IRewardedVideoService
{
    bool IsSupported { get; }
    bool IsInitialized { get; }
    void Initialize(string gameId, bool testMode, IRewardedVideoInitializationListener listener);
    void Load(string placementId, IRewardedVideoLoadListener listener);
    void Show(string placementId, IRewardedVideoShowListener listener);
}
