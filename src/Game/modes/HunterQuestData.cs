using System.Text.Json.Serialization;

namespace Vondrel.Game.Modes;

/// <summary>
/// The saved state of one hunter quest, and the reward rates of the main-quest level the quest is
/// balanced for (worked out once per run, never saved).
/// </summary>
public class HunterQuestData
{
    /// <summary>Key of the static hunter-quest record.</summary>
    public string? key;
    public int quickComplete;
    /// <summary>Times the quest was won.</summary>
    public int complete;
    /// <summary>Server ticks of unlocking, for a time-limited quest; 0 otherwise.</summary>
    public long unlockTime;
    /// <summary>Runs a time-limited quest allows, copied at unlocking; 0 otherwise.</summary>
    public int limitedCount;

    [JsonIgnore] public NativeHunterQuestData? nativeData;
    [JsonIgnore] public int referMainQuestGameLevel;
    [JsonIgnore] public int referPlayerLevel;
    [JsonIgnore] public int coinsPersecond;
    [JsonIgnore] public float minionBattleTime;
    [JsonIgnore] public float bossBattleTime;
    [JsonIgnore] public bool loadedMetadata;

    public HunterQuestData() { }

    public HunterQuestData(string? key) => this.key = key;

    /// <summary>The static record's view; a failed lookup is tried again on the next call.</summary>
    public NativeHunterQuestData? GetNativeData()
    {
        if (nativeData is null)
        {
            var data = GameDataController.GetInstance();
            nativeData = data is null ? null : data.GetNativeHunterQuestData(key);
        }
        return nativeData;
    }

    public bool IsUnlocked()
    {
        var native = GetNativeData();
        return native is not null && SaveDataController.GetInstance().GetMainQuestLevel() >= native.GetUnlockRequireMainQuestGameLevel();
    }

    public bool IsQuickCompleteFeatureUnlocked() => complete > 0;

    public int GetCompletedCount() => complete;

    public string GetDisplayName()
    {
        var native = GetNativeData();
        return native is null ? "? QUEST" : native.GetDisplayName();
    }

    public int GetStarLevel()
    {
        var native = GetNativeData();
        return native is null ? -1 : native.GetStarLevel();
    }

    public bool IsLimitedHunterQuest()
    {
        var native = GetNativeData();
        return native is not null && native.GetHunterQuestType() != NativeHunterQuestData.HUNTERQUEST_TYPE_EQUIPMENT;
    }

    public void LoadMetadata()
    {
        if (loadedMetadata) return;
        loadedMetadata = true;
        var native = GetNativeData();
        referMainQuestGameLevel = native is null ? 1 : native.GetReferMainQuestGameLevel();
        referPlayerLevel = native is null ? 1 : native.GetReferPlayerLevel();
        coinsPersecond = Rule.MainQuest.GetPerSecondGameLevelSpawnCoins(referMainQuestGameLevel);
        minionBattleTime = LerpValue.GetValue(Rule.MainQuest.MINION_BATTLE_TIME_TABLE, referMainQuestGameLevel);
        bossBattleTime = LerpValue.GetValue("mainquest_boss_battle_time", referMainQuestGameLevel);
    }

    public int GetMinionCoins() => (int)(minionBattleTime * coinsPersecond);

    public int GetBossCoins() => (int)(bossBattleTime * coinsPersecond);

    public int GetMinionExp() => (int)(minionBattleTime * 100f);

    public int GetBossExp() => (int)(bossBattleTime * 100f);

    /// <summary>Runs left of a time-limited quest; never below 0.</summary>
    public int GetAvailableCount() => Math.Max(0, limitedCount - complete);
}
