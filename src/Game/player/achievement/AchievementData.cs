using System.Text.Json.Serialization;

namespace Vondrel.Game.Player;

/// <summary>One achievement step of the save: its record key and whether its reward was claimed.</summary>
public class AchievementData
{
    public string? key;
    public int state;
    // computed once per object and never saved
    [JsonIgnore] public bool calculatedProgress;
    [JsonIgnore] public float progress;

    public static class Const
    {
        public static readonly int STATE_UNCLAIM = 0;
        public static readonly int STATE_CLAIMED = 1;
    }

    public AchievementData() { }

    public NativeAchievementData? GetNativeData() => GameDataController.GetInstance()?.GetNativeAchievementData(key);

    public int GetLevel() => GetNativeData()?.GetLevel() ?? 1;

    public string GetDesc() => GetNativeData()?.GetDesc() ?? "ERROR";

    public int GetSort() => GetNativeData()?.GetSort() ?? 9999;

    /// <summary>The list that is granted (forUI false) doubles the gems under the VIP flag; the list shown never does.</summary>
    public List<ItemData>? GetRewards(bool forUI) => GetNativeData()?.GetRewards(!forUI);

    /// <summary>The step's progress from 0 to 1, computed once for this object's life.</summary>
    public float GetProgress()
    {
        if (calculatedProgress) return progress;
        calculatedProgress = true;
        var view = GetNativeData();
        if (view is null) return progress;
        float value = Compute(view);
        progress = value < 0f ? 0f : value > 1f ? 1f : value;
        return progress;
    }

    static float Compute(NativeAchievementData view)
    {
        var save = SaveDataController.GetInstance();
        var s = save.GetStatisticData();
        float req = view.GetRequireInt1();
        switch (view.GetAchievementType())
        {
            case NativeAchievementData.ACHIEVEMENT_TYPE_MAINQUEST: return save.GetMainQuestLevel() / req;
            case NativeAchievementData.ACHIEVEMENT_TYPE_PLAYERLEVEL: return PlayerController.GetPlayerLevel() / req;
            case NativeAchievementData.ACHIEVEMENT_TYPE_ALLMAGESKILL: return MageSkillShare(save);
            case NativeAchievementData.ACHIEVEMENT_TYPE_TIMEQUEST: return s.timeQuestComplete / req;
            case NativeAchievementData.ACHIEVEMENT_TYPE_BREAKTHROUGH: return s.gearBreakthrough / req;
            case NativeAchievementData.ACHIEVEMENT_TYPE_DAILYMISSION: return s.perfectDailyMission / req;
            case NativeAchievementData.ACHIEVEMENT_TYPE_OFFLINEBATTLE: return s.totalOfflineBattleTime / req;
            case NativeAchievementData.ACHIEVEMENT_TYPE_EVOLUTION: return s.petEvolution / req;
            case NativeAchievementData.ACHIEVEMENT_TYPE_LVSSSPET: return s.sssPet / req;
            case NativeAchievementData.ACHIEVEMENT_TYPE_LEGENDARYITEM: return s.sssGear / req;
            case NativeAchievementData.ACHIEVEMENT_TYPE_DUNGEON: return s.dungeonQuestStart / req;
            case NativeAchievementData.ACHIEVEMENT_TYPE_PASSDUNGEON10F: return s.dungeonQuestPass10F / req;
            case NativeAchievementData.ACHIEVEMENT_TYPE_HUNTERQUEST: return s.hunterQuestComplete / req;
            default: return 0f;
        }
    }

    // the share of all mage skills of the data that the player has learned
    static float MageSkillShare(SaveDataController save)
    {
        var data = GameDataController.GetInstance();
        if (data is null) return 0f;
        var owned = save.GetMageSkillDatas();
        int n = 0, learned = 0;
        foreach (var skill in data.GetAllNativeMageSkillDatas())
        {
            n++;
            var key = skill.GetKdbKey();
            if (owned.Exists(m => m.GetSkillKdbKey() == key && m.level > 0)) learned++;
        }
        // data without mage skills has nothing left to learn, not a share of nothing
        return n == 0 ? 0f : learned / (float)n;
    }

    public bool IsClaimed() => state != Const.STATE_UNCLAIM;

    /// <summary>Records the claim; the screen grants the rewards.</summary>
    public void ClaimAchievementAwards() => state = Const.STATE_CLAIMED;
}
