using Vondrel.Game.Online;
using Vondrel.Game.Screens.Hero;

namespace Vondrel.Game.Player;

/// <summary>
/// Measures the time away on the server clock and, when a main-quest level starts, offers its
/// reward through the left-side button, capped by the VIP level.
/// </summary>
public class OfflineController : SceneSingleton<OfflineController>
{
    const long TICKS_PER_MINUTE = 600_000_000L;

    static OfflineController? instance;

    GameBroadcast? broadcaster;

    public static OfflineController? GetInstance() => Singleton.SceneSearch(ref instance);

    protected override ref OfflineController? InstanceSlot => ref instance;

    public override void IAwake()
    {
        base.IAwake();
        KeepAcrossScenes(GameObject);
    }

    // the broadcaster belongs to its scene, so the kept controller listens to each new one
    protected override void Update() => Listen();

    public override void IStart()
    {
        base.IStart();
        Listen();
    }

    void Listen()
    {
        var current = GameBroadcast.GetInstance();
        if (ReferenceEquals(current, broadcaster)) return;
        if (broadcaster) broadcaster!.onReceiveBroadcast -= OnReceiveBroadcast;
        broadcaster = current;
        if (broadcaster) broadcaster!.onReceiveBroadcast += OnReceiveBroadcast;
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        if (broadcaster) broadcaster!.onReceiveBroadcast -= OnReceiveBroadcast;
    }

    /// <summary>Whole minutes since the offline clock started; 0 when it lies now or ahead.</summary>
    public int GetCurrentOfflineMinutes()
    {
        long start = SaveDataController.GetInstance().GetStartOfflineTicks();
        long now = NetworkController.GetInstance().GetServerDateTime().Ticks;
        long away = now - start;
        if (away <= 0) return 0;
        return (int)Math.Min(int.MaxValue, away / TICKS_PER_MINUTE);
    }

    public void OnReceiveBroadcast(int broadcast, object? args)
    {
        if (broadcast != GameBroadcast.BROADCAST_START_PLAY_MAINQUEST || !NetworkController.IsLogined()) return;
        var save = SaveDataController.GetInstance();
        if (save.GetSaveData() == null) return;
        int minutes = GetCurrentOfflineMinutes();
        if (minutes <= 0) return;
        var vip = VipController.GetInstance();
        int cap = vip is null ? VipController.DEFAULT_OFFLINE_MAX_MINUTES : vip.GetOffineBattleMaxTime();
        var reward = new OfflineBattleReward();
        reward.SetDuration(Math.Min(minutes, cap));
        var ui = UIController.GetInstance();
        if (ui is null) return;
        // one button per interface root: a later start hands the waiting button the newer reward,
        // so the same minutes can never be paid twice
        var button = ui.FindOfflineRewardButton() ?? ui.GenerateOfflineRewardButton();
        if (button is not null) button.SetOfflineBattleReward(reward);
    }

    public void OnOfflineRewardButtonClick(UIOfflineRewardButton? button)
    {
        var reward = button ? button!.GetOfflineBattleReward() : null;
        if (reward is null) return;
        var dialog = UIController.Open(ResourcesIndex.Dialog.OfflineRewardDialog, false);
        if (dialog)
        {
            dialog!.showOnStart = true;
            dialog.autoUnloadAfterClosed = true;
            var offline = dialog.GetComponent<UIOfflineRewardDialog>();
            if (offline)
            {
                offline!.SetOfflineBattleReward(reward);
                // the clock restarts when the reward is claimed, so nothing is lost before that
                offline.restartOfflineClockOnClaim = true;
            }
        }
    }

    /// <summary>A reward that only shows the current stage's rates.</summary>
    public static OfflineBattleReward GetOfflineBattle()
    {
        var reward = new OfflineBattleReward();
        reward.SetDuration(OfflineBattleReward.DURATION_NATURAL_OFFLINE);
        return reward;
    }
}
