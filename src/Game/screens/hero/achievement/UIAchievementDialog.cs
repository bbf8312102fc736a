namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// Every achievement step with its number, description, progress and rewards; steps ready to claim
/// come first. A claim grants the step's gems (twice under the VIP flag) and VIP points.
/// </summary>
public class UIAchievementDialog : UIDialog
{
    public UIAchievementDataListView? listView;

    public override void IAwake()
    {
        base.IAwake();
        listView.ListenToRows(OnListViewItemButtonClick);
    }

    public override void Show()
    {
        base.Show();
        var list = LoadAchievementDatas();
        if (list is not null) SortAchievementDatas(list);
        if (!listView) return;
        if (listView) listView!.Fill(list);
    }

    public override void Unload()
    {
        base.Unload();
        if (listView) listView!.Dismiss();
        if (!AchievementController.CheckHasAchievementReward()) UIController.RemoveBadge(UIController.Badge.AchievementReward);
    }

    public void OnListViewItemButtonClick(UIListViewItemV2<AchievementData> listViewItem, Button? button) => Claim(listViewItem);

    /// <summary>
    /// The save's list; one naming a step the game data no longer has is brought in line with the
    /// data first, once.
    /// </summary>
    public static List<AchievementData>? LoadAchievementDatas()
    {
        var save = SaveDataController.GetInstance();
        var list = save.GetAchievementDatas();
        if (list is null) return null;
        var data = GameDataController.GetInstance();
        foreach (var entry in list)
        {
            if (data is not null && data.GetNativeAchievementData(entry.key) is not null) continue;
            FixAchievementData();
            return save.GetAchievementDatas();
        }
        return list;
    }

    /// <summary>
    /// Unclaimed before claimed, claimable before the rest, then by the data's sort value. The
    /// save's own list is sorted, so the saved order follows. Steps that compare equal keep their order.
    /// </summary>
    public static void SortAchievementDatas(List<AchievementData> list)
    {
        var sorted = list.OrderBy(a => a.IsClaimed() ? 1 : 0)
            .ThenBy(a => !a.IsClaimed() && a.GetProgress() >= 1f ? 0 : 1)
            .ThenBy(a => a.GetSort())
            .ToList();
        list.Clear();
        list.AddRange(sorted);
    }

    /// <summary>
    /// One step for every achievement record with a level, in record order. A step the save already
    /// holds keeps its entry and its claim; a missing one joins unclaimed; one the data no longer
    /// has is dropped. So a single stale key never hands every claimed reward out again.
    /// </summary>
    public static void FixAchievementData()
    {
        var save = SaveDataController.GetInstance();
        var data = GameDataController.GetInstance();
        var saved = new Dictionary<string, AchievementData>(StringComparer.Ordinal);
        foreach (var entry in save.GetAchievementDatas() ?? new List<AchievementData>())
            if (entry.key is not null) saved.TryAdd(entry.key, entry);
        var list = new List<AchievementData>();
        foreach (var record in data is null ? new List<KdbAchievementData>() : data.GetAllKdbAchievementDatas())
        {
            if (record.level <= 0) continue;
            list.Add(saved.Remove(record.Key, out var kept)
                ? kept
                : new AchievementData { key = record.Key, state = AchievementData.Const.STATE_UNCLAIM });
        }
        if (saved.Count > 0) Log.Info($"achievements: dropped {saved.Count} steps the game data no longer has");
        if (save.GetSaveData() is { } saveData) saveData.achievementDatas = list;
    }

    /// <summary>Grants a finished, unclaimed step's rewards, shows them and redraws its row.</summary>
    public static void Claim(UIListViewItemV2<AchievementData> listViewItem)
    {
        var achievement = listViewItem.GetData();
        // the button only takes presses of a claimable step; a press that still arrives grants nothing twice
        if (achievement is null || achievement.IsClaimed() || achievement.GetProgress() < 1f) return;
        achievement.ClaimAchievementAwards();
        var items = achievement.GetRewards(false) ?? new List<ItemData>();
        UIGetItemDialog.GrantAndShow(items);
        listViewItem.UpdateUI();
    }
}
