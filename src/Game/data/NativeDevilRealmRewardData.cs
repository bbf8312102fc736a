namespace Vondrel.Game.Data;

/// <summary>The reward for reaching a devil-realm score, and whether it was reached and claimed.</summary>
public class NativeDevilRealmRewardData : NativeRecordView<KdbDevilRealmRewardData>
{
    public NativeDevilRealmRewardData(KdbDevilRealmRewardData? record) : base(record) { }

    public string GetKdbKey() => kdbData?.Key ?? "";

    public int GetIndex() => kdbData?.index ?? 0;

    public long GetReqScore() => kdbData is null ? long.MaxValue : (long)kdbData.reqScore;

    /// <summary>True once the best score is above the requirement; equal is not enough.</summary>
    public bool IsReached()
    {
        var realm = SaveDataController.GetInstance().GetSaveData()?.devilRealmData;
        return realm is not null && GetReqScore() < realm.score;
    }

    /// <summary>Whether the saved claims (indexes, each followed by ",") hold this index as a whole entry.</summary>
    public bool IsClaimedReward()
    {
        // without a record there is no reward, whatever index 0 says
        if (kdbData is null) return false;
        var claimed = SaveDataController.GetInstance().GetSaveData()?.devilRealmData?.completedRewards;
        if (string.IsNullOrEmpty(claimed)) return false;
        var index = GetIndex().ToString(CultureInfo.InvariantCulture);
        foreach (var piece in claimed.Split(','))
            if (piece == index) return true;
        return false;
    }

    /// <summary>The reward list; null without a record or for an empty text. Malformed text fails in the reader.</summary>
    public RewardItemDatas? GetRewardItemDatas() => kdbData is null ? null : RewardItemDatas.Parse(kdbData.rewards);
}
