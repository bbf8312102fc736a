using Vondrel.Game.Online;

namespace Vondrel.Game.Modes;

/// <summary>
/// The front the hunter-quest screens, the event panels and the city use: the saved quests, one
/// quest by key, starting a quest, and unlocking the time-limited quests the main quest has reached.
/// </summary>
public class HunterQuestController : SceneSingleton<HunterQuestController>
{
    public static HunterQuestController? instance;

    public static HunterQuestController GetInstance()
    {
        if (!instance) instance = new GameObject(nameof(HunterQuestController)).AddComponent<HunterQuestController>();
        return instance!;
    }

    protected override ref HunterQuestController? InstanceSlot => ref instance;

    public static List<HunterQuestData>? GetHunterQuestDatas() => SaveDataController.GetInstance().GetHunterQuestDatas();

    /// <summary>The saved quest of that key; none when it is not saved (nothing is created here).</summary>
    public static HunterQuestData? GetHunterQuestData(string? key)
    {
        var list = GetHunterQuestDatas();
        if (list is null) return null;
        foreach (var quest in list)
            if (quest is not null && quest.key == key) return quest;
        return null;
    }

    public static void StartHunterQuest(HunterQuestData? hunterQuestData)
    {
        if (hunterQuestData is null) return;
        StatisticController.GetInstance().AddValue(StatisticData.StatisticValueType.HunterQuestStart, 1);
        GameSceneController.mode = GameSceneController.Mode.HunterQuest;
        HunterQuestModeController.hunterQuestKdbKey = hunterQuestData.key ?? "";
        SceneController.LoadScene(SceneController.SCENE_GAME, SceneController.LOAD_SCENE_MODE_SINGLE);
    }

    /// <summary>Each time-limited quest whose unlock level the main quest has reached joins the list once, with its event.</summary>
    public static void UnlockNewHunterQuestIfHasOne()
    {
        var save = SaveDataController.GetInstance();
        var data = GameDataController.GetInstance();
        var all = data is null ? null : data.GetAllKdbHunterQuestDatas();
        if (all is null || all.Count == 0) return;
        var saved = save.GetHunterQuestDatas();
        int level = save.GetMainQuestLevel();
        foreach (var record in all)
        {
            if (record.hunterQuestType != NativeHunterQuestData.HUNTERQUEST_TYPE_LIMITEDTIME) continue;
            if (level < record.unlockIntParam) continue;
            if (IsSaved(saved, record.Key)) continue;
            var quest = new HunterQuestData(record.Key)
            {
                unlockTime = NetworkController.GetInstance().GetServerDateTime().Ticks,
                limitedCount = record.limitedCount,
            };
            if (saved is null)
            {
                saved = new List<HunterQuestData>();
                save.GetSaveData()!.hunterQuestDatas = saved;
            }
            saved.Add(quest);
            GameEventController.AddGameEvent(new GameEventData
            {
                key = record.Key,
                eventType = GameEventData.Const.EVENT_TYPE_LIMITED_QUEST,
                startCondition = GameEventData.Const.START_CONDITION_MAINQUEST,
                startConditionIntParam1 = 1,
                durationHours = record.limitedTime,
                availableCount = record.limitedCount,
            });
        }
    }

    static bool IsSaved(List<HunterQuestData>? saved, string key)
    {
        if (saved is null) return false;
        foreach (var quest in saved)
            if (quest is not null && quest.key == key) return true;
        return false;
    }
}
