using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// The offline reward: the minutes away, the stage's rates and the items of one roll, the first in
/// fixed slots and a count of the rest. Claiming pays everything at once: items into the backpack,
/// coins and experience credited (the scatter only shows them fly in), the minutes counted and,
/// for time away, the offline clock restarted. The dialog closes only through its claim.
/// </summary>
public class UIOfflineRewardDialog : UIDialog
{
    public const int EQUIPMENT_WARN_COUNT = 160;

    /// <summary>The card's title and the caption of its minutes: the offline reward's, or the time machine's own.</summary>
    public Text? titleText;
    public Text? timeCaptionText;
    public Text? timeText;
    public Text? coinsText;
    public Text? expText;
    public UIRewardItem[] rewardItems = Array.Empty<UIRewardItem>();
    public Text? moreItemCountText;
    public Button? claimButton;
    OfflineBattleReward? offlineBattle;
    [NonSerialized] public List<ItemData>? rewardDatas;
    /// <summary>Set by the opener of time away: claiming starts the next offline period. The time machine leaves it off.</summary>
    [NonSerialized] public bool restartOfflineClockOnClaim;

    public void SetOfflineBattleReward(OfflineBattleReward? reward) => offlineBattle = reward;

    public OfflineBattleReward? GetOfflineBattleReward() => offlineBattle;

    public override void IAwake()
    {
        base.IAwake();
        if (claimButton) claimButton!.OnClick.AddListener(OnClaimButtonClick);
    }

    public override void Show()
    {
        offlineBattle ??= OfflineController.GetOfflineBattle();
        base.Show();
        bool machine = offlineBattle is TimeMachine;
        UILocalization.Relabel(titleText, machine ? "dialog_timemachine_title" : "dialog_offlinereward_title");
        UILocalization.Relabel(timeCaptionText, machine ? "dialog_timemachine_time" : "dialog_offlinereward_time");
        int minutes = Math.Max(0, offlineBattle.GetOfflineMintes());
        if (timeText) timeText!.Value = minutes.ToString(CultureInfo.InvariantCulture) + " " + Localization.Get("text_minutes");
        if (coinsText)
            coinsText!.Value = "+" + offlineBattle.GetPerMinuteSpwanCoins().ToString("0", CultureInfo.InvariantCulture) + "/" + Localization.Get("text_min");
        if (expText)
            expText!.Value = "+" + ExpPercentPerMinute(offlineBattle).ToString("0.00", CultureInfo.InvariantCulture) + "%/" + Localization.Get("text_min");
        rewardDatas = minutes > 0 ? offlineBattle.GetOfflineRewards() : new List<ItemData>();
        for (int i = 0; i < rewardItems.Length; i++)
        {
            if (!rewardItems[i]) continue;
            rewardItems[i].SetData(i < rewardDatas.Count ? rewardDatas[i] : null);
            rewardItems[i].UpdateUI();
        }
        int more = rewardDatas.Count - rewardItems.Length;
        if (moreItemCountText) moreItemCountText!.Value = more > 0 ? "+" + more.ToString(CultureInfo.InvariantCulture) : "";
    }

    /// <summary>Experience a minute as a share of what the hero needs for the next level, in percent.</summary>
    public static float ExpPercentPerMinute(OfflineBattleReward reward)
    {
        var player = PlayerController.GetInstance();
        var data = player is null ? null : player.GetPlayerData();
        long need = data is null ? 0 : data.GetNextLevelRequireExp();
        return need <= 0 ? 0f : reward.GetPerMinuteSpwanExp() / need * 100f;
    }

    public void OnClaimButtonClick()
    {
        if (rewardDatas is null || offlineBattle is null) return;
        if (claimButton) claimButton!.Interactable = false;
        long coins = 0, exp = 0;
        var items = ItemController.GetInstance();
        foreach (var item in rewardDatas)
        {
            if (item is null) continue;
            int root = item.GetRootCategory();
            if (root == NativeItemData.CATEGORY_EXP) exp = item.GetCount();
            else if (root == NativeItemData.CATEGORY_COIN) coins = item.GetCount();
            else if (items is not null) items.AddItem(item);
        }
        rewardDatas = null;
        // paid here, so that a scatter cut short by a scene change loses nothing
        var save = SaveDataController.GetInstance();
        save.AddCoins(coins);
        var player = PlayerController.GetInstance();
        if (player is not null) player.AddPlayerExp(exp);
        if (restartOfflineClockOnClaim) save.UpdateStartOfflineTicks();
        StatisticController.GetInstance().AddValue(StatisticData.StatisticValueType.TotalOfflineBattleTime, Math.Max(0, offlineBattle.GetOfflineMintes()));
        PlayCollection(coins, exp);
        if (items is not null && items.GetTotalEquipmentCount() > EQUIPMENT_WARN_COUNT)
            UIAlertDialog.ShowAlertDialog("toast_equipmenttoomuch", ResourcesIndex.Dialog.AlertDialog_Style4);
        Dismiss();
    }

    static void PlayCollection(long coins, long exp) => UICoinsAndExpCollectionAnimtionGroup.ShowPaidCoinsAndExp(coins, exp);
}
