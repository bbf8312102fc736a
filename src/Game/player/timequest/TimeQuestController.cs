using Vondrel.Game.Online;
using StatType = Vondrel.Game.Player.StatisticData.StatisticValueType;

namespace Vondrel.Game.Player;

/// <summary>
/// The timed pet errands: starts, quick-completes and collects them, and raises their badge when one
/// can be collected. The screens test the allowances and the number running before they call.
/// </summary>
public class TimeQuestController : SceneSingleton<TimeQuestController>
{
    public delegate void OnTimeQuestStateChangeListener(TimeQuestData quest);

    public const float CHECK_INTERVAL_SECONDS = 180f;

    static TimeQuestController? instance;

    public OnTimeQuestStateChangeListener? onTimeQuestStateChangeListener;

    public static TimeQuestController? GetInstance() => Singleton.SceneSearch(ref instance);

    protected override ref TimeQuestController? InstanceSlot => ref instance;

    public override void IStart()
    {
        base.IStart();
        StartRoutine(CheckRoutine());
    }

    IEnumerator CheckRoutine()
    {
        var save = FindFirstObjectOfType<SaveDataController>();
        if (save == null || !save.IsLoadedSaveData()) yield break;
        while (true)
        {
            foreach (var quest in GetUncompletedQuests())
                if (quest.state > TimeQuestData.Const.STATE_UNCOMPLETE || quest.GetProgress() >= 1f)
                {
                    UIController.AddBadge(UIController.Badge.TimeQuest);
                    break;
                }
            yield return new WaitForSeconds(CHECK_INTERVAL_SECONDS);
        }
    }

    public static int[] GetAllQuestTypes() => new[] { 0, 1, 2, 3, 4, 5 };

    /// <summary>The saved quests that are started and not yet collected, in save order.</summary>
    public List<TimeQuestData> GetUncompletedQuests() => GetUncompletedQuests(SaveDataController.GetInstance());

    // the pet service restores work states right after a load, whether or not this service is in the scene
    internal static List<TimeQuestData> GetUncompletedQuests(SaveDataController saveDataController)
        => saveDataController.GetTimeQuestDatas().Where(q => q != null && q.state > 0).ToList();

    public int GetUncompletedQuestCount() => GetUncompletedQuests().Count;

    public List<TimeQuestData> GetUnstartedQuests()
        => SaveDataController.GetInstance().GetTimeQuestDatas().Where(q => q != null && q.state == 0).ToList();

    /// <summary>Sends the first up to three pets: each counts its rank + 1 and may shorten the errand by its time perk.</summary>
    public void StartTimeQuest(TimeQuestData quest, IReadOnlyList<PetData?>? pets)
    {
        int points = 0;
        int minutes = Data.Rule.TimeQuest.QUEST_TIME_MINUTES;
        var ids = new string[3];
        for (int i = 0; i < 3; i++)
        {
            var pet = pets != null && i < pets.Count ? pets[i] : null;
            if (pet == null)
            {
                ids[i] = "";
                continue;
            }
            points += pet.GetRank() + 1;
            if (pet.HaveSaveTimeQuestPerk())
            {
                var perk = pet.GetPetPerk();
                if (perk != null) minutes -= (int)perk.GetFloatValue1();
            }
            ids[i] = pet.id ?? "";
            pet.SetWorkState(PetData.Const.WORK_STATE_TIME_QUEST);
        }
        quest.pet01 = ids[0];
        quest.pet02 = ids[1];
        quest.pet03 = ids[2];
        var now = NetworkController.GetInstance().GetServerDateTime();
        var end = now.AddMinutes(minutes);
        quest.petPoints = points;
        quest.startTicks = now.Ticks;
        quest.completedTicks = end.Ticks;
        quest.state = TimeQuestData.Const.STATE_UNCOMPLETE;
        StatisticController.GetInstance().AddValue(StatType.TimeQuestStart, 1);
        DelegateUtils.SafelyInvoke(onTimeQuestStateChangeListener, quest);
    }

    public void QuickCompleteTimeQuest(TimeQuestData quest)
    {
        quest.state = TimeQuestData.Const.STATE_QUICK_COMPLETE;
        StatisticController.GetInstance().AddValue(StatType.TimeQuestQuickComplete, 1);
    }

    /// <summary>Frees the pets and clears the quest; the caller has granted its rewards already.</summary>
    public void CompleteTimeQuest(TimeQuestData? quest)
    {
        if (quest == null) return;
        var save = SaveDataController.GetInstance();
        foreach (var id in quest.GetPetIds())
            save.GetPetData(id)?.SetWorkState(PetData.Const.WORK_STATE_IDLE);
        quest.petPoints = 0;
        quest.startTicks = -1;
        quest.completedTicks = -1;
        quest.state = TimeQuestData.Const.STATE_UNSTARTED;
        quest.pet01 = "";
        quest.pet02 = "";
        quest.pet03 = "";
        DelegateUtils.SafelyInvoke(onTimeQuestStateChangeListener, quest);
        StatisticController.GetInstance().AddValue(StatType.TimeQuestComplete, 1);
    }
}
