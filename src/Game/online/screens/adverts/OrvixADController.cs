namespace Vondrel.Game.Online;

/// <summary>
/// The run-wide link to the rewarded-video service: set up when enabled, loads a video when asked
/// whether one is ready, shows it, and pays the request's reward when the viewer watched it to the
/// end. A skipped, undetermined or failed showing ends its request without a reward, so the next
/// video can start. Placed on an object of the start scene; it lives through scene loads.
/// </summary>
public class OrvixADController : SceneSingleton<OrvixADController>, IRewardedVideoInitializationListener, IRewardedVideoLoadListener, IRewardedVideoShowListener
{
    static OrvixADController? instance;

    public string gameIdAppleAppStore = "";
    public string gameIdGooglePlay = "";
    public string rewardedVideoPlacementId = "rewardedVideo";
    public bool videoADShowing;
    public ADController.ShowRewardedVideoADRequest? showRewardedVideoADRequest;

    public const int AD_LOAD_STATE_NOT_START = 0;
    public const int AD_LOAD_STATE_LOADING = 1;
    public const int AD_LOAD_STATE_LOADED = 2;
    public const int AD_LOAD_STATE_FAILDED = 3;
    public int adLoadState = AD_LOAD_STATE_NOT_START;

    /// <summary>The service this controller talks to; the desktop's own card service unless a test put another in first.</summary>
    public IRewardedVideoService? service;

    public static OrvixADController? GetInstance()
    {
        if (instance) return instance;
        instance = FindFirstObjectOfType<OrvixADController>();
        return instance ? instance : null;
    }

    protected override ref OrvixADController? InstanceSlot => ref instance;

    public override void IAwake()
    {
        base.IAwake();
        KeepAcrossScenes(GameObject);
        service ??= new CardRewardedVideoService();
    }

    public override void IOnEnable()
    {
        base.IOnEnable();
        InitializeAD();
    }

    public void InitializeAD()
    {
        if (Project.IsDevelopMode()) Log.Info("[DEBUG]OrvixADController.InitializeAD");
        if (service is null || !service.IsSupported) return;
        if (service.IsInitialized)
        {
            IsRewardedVideoADReady();
            return;
        }
        service.Initialize(gameIdGooglePlay, Project.ADTestMode, this);
    }

    /// <summary>True once a video is loaded; otherwise asks for one (unless a load is under way) and answers false.</summary>
    public bool IsRewardedVideoADReady()
    {
        switch (adLoadState)
        {
            case AD_LOAD_STATE_LOADED:
                return true;
            case AD_LOAD_STATE_LOADING:
                return false;
            default:
                adLoadState = AD_LOAD_STATE_LOADING;
                if (service is not null) service.Load(rewardedVideoPlacementId, this);
                return false;
        }
    }

    /// <summary>Shows the loaded video for <paramref name="rewards"/>; none while one is showing.</summary>
    public ADController.ShowRewardedVideoADRequest? ShowRewardedVideoAD(List<ItemData>? rewards)
    {
        if (Project.IsDevelopMode()) Log.Info("[DEBUG]OrvixADController.ShowRewardedVideoAD");
        if (videoADShowing) return null;
        var request = new ADController.ShowRewardedVideoADRequest { itemDatas = rewards };
        showRewardedVideoADRequest = request;
        videoADShowing = true;
        // the next readiness query loads a fresh video
        adLoadState = AD_LOAD_STATE_NOT_START;
        if (service is null) OnVideoShowFailure(rewardedVideoPlacementId, "no video service");
        else service.Show(rewardedVideoPlacementId, this);
        return request;
    }

    public virtual void OnVideoShowFailure(string placementId, string message)
    {
        if (Project.IsDevelopMode()) Log.Info($"[DEBUG]rewarded video {placementId} not shown: {message}");
        videoADShowing = false;
        Finish(ADController.ShowRewardedVideoADRequest.RESULT_FAILED);
    }

    public virtual void OnVideoShowStart(string placementId) { }

    public virtual void OnVideoShowClick(string placementId) { }

    public virtual void OnVideoShowComplete(string placementId, RewardedVideoCompletion completion)
        => Complete(completion switch
        {
            RewardedVideoCompletion.Completed => ADController.ShowRewardedVideoADRequest.RESULT_OK,
            RewardedVideoCompletion.Skipped => ADController.ShowRewardedVideoADRequest.RESULT_SKIPPED,
            _ => ADController.ShowRewardedVideoADRequest.RESULT_FAILED,
        });

    public virtual void OnVideoLoaded(string placementId) => adLoadState = AD_LOAD_STATE_LOADED;

    public virtual void OnVideoFailedToLoad(string placementId, string message) => adLoadState = AD_LOAD_STATE_FAILDED;

    public virtual void OnInitializationComplete() { }

    public virtual void OnInitializationFailed(string message) { }

    /// <summary>The service's older show result: skipped 1, finished 2, anything else failed.</summary>
    public void RewardedVideoADCallBack(int result)
    {
        if (Project.IsDevelopMode()) Log.Info("[DEBUG]RewardedVideoADCallBack " + result);
        Complete(result switch
        {
            1 => ADController.ShowRewardedVideoADRequest.RESULT_SKIPPED,
            2 => ADController.ShowRewardedVideoADRequest.RESULT_OK,
            _ => ADController.ShowRewardedVideoADRequest.RESULT_FAILED,
        });
    }

    /// <summary>
    /// The end of a showing: only a video watched to its end pays its reward and uses up one of
    /// today's chances; any other end finishes the request with its result and nothing more.
    /// </summary>
    void Complete(int result)
    {
        videoADShowing = false;
        var request = showRewardedVideoADRequest;
        if (request is null || request.finished) return;
        if (result == ADController.ShowRewardedVideoADRequest.RESULT_OK)
        {
            if (FindFirstObjectOfType<SaveDataController>() is { } save && save.HasSaveData())
                StatisticController.GetInstance().AddValue(StatisticData.StatisticValueType.VideoADSuccess, 1);
            if (request.itemDatas is { Count: > 0 } rewards)
            {
                var items = ItemController.GetInstance();
                if (items is not null) items.AddItems(rewards);
                UIGetItemDialog.Show(rewards);
            }
        }
        Finish(result);
    }

    void Finish(int result)
    {
        var request = showRewardedVideoADRequest;
        if (request is null || request.finished) return;
        request.result = result;
        request.finished = true;
    }

    public bool IsAdvertisementInitialized() => service is not null && service.IsInitialized;

    public void SetAdLoadState(int state) => adLoadState = state;
}
