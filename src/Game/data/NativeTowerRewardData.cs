namespace Vondrel.Game.Data;

/// <summary>The reward for passing a sky-tower level of the main quest, and whether it was passed and claimed.</summary>
public class NativeTowerRewardData : NativeRecordView<KdbTowerRewardData>
{
    const int NO_LEVEL = 9999;

    public NativeTowerRewardData(KdbTowerRewardData? record) : base(record) { }

    public string GetKdbKey() => kdbData?.Key ?? "";

    public int GetGameLevel() => kdbData?.gameLevel ?? NO_LEVEL;

    /// <summary>The saved level is the next one to play, so the tower level itself is won once the save is past it.</summary>
    public bool IsPass()
    {
        var save = SaveDataController.GetInstance().GetSaveData();
        int saved = save?.mainQuestData?.level ?? 0;
        return saved > GetGameLevel();
    }

    /// <summary>Whether the saved claims (record keys, each followed by ",") name this reward as a whole entry.</summary>
    public bool WasClaimedReward()
    {
        // a view without a record names no reward, so nothing of it can be claimed
        if (kdbData is null) return false;
        var claimed = SaveDataController.GetInstance().GetSaveData()?.towerRewards;
        if (string.IsNullOrEmpty(claimed)) return false;
        foreach (var piece in claimed.Split(','))
            if (piece == kdbData.Key) return true;
        return false;
    }

    public string GetTowerName()
        => kdbData is null ? "" : Localization.Get("dialog_passtower") + " " + Localization.Get(kdbData.towerName);

    /// <summary>The reward list; null without a record or for an empty text. Malformed text fails in the reader.</summary>
    public RewardItemDatas? GetRewardItemDatas() => kdbData is null ? null : RewardItemDatas.Parse(kdbData.rewards);
}
