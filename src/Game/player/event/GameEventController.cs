using Vondrel.Game.Online;

namespace Vondrel.Game.Player;

/// <summary>
/// The game events: starts those whose main-quest level is reached each time its scene starts
/// (only while logged in, since events run on the server clock), and the 30-day login reward.
/// </summary>
public class GameEventController : SceneSingleton<GameEventController>
{
    /// <summary>Key of the skin event (named for a blue dragon, its value names the green one).</summary>
    public const string KEY_BLUEDRAGONSKIN = "greendragon_skin";
    public const string KEY_LOGINREWARD = "loginreward";
    public const string KEY_DEVILCHEST = "devilchest";
    public const int DEVILCHEST_MAINQUEST_LEVEL = 1200;
    public const int LOGIN_REWARD_DAYS = 30;

    static GameEventController? instance;

    public static GameEventController? GetInstance() => Singleton.SceneSearch(ref instance);

    protected override ref GameEventController? InstanceSlot => ref instance;

    public override void IStart()
    {
        base.IStart();
        if (!NetworkController.IsLogined()) return;
        var save = SaveDataController.GetInstance();
        if (save.GetSaveData() == null) return;
        int level = save.GetMainQuestLevel();
        var events = GetGameEventDatas();
        foreach (var e in events)
        {
            if (!e.IsNotStarted() || e.startCondition != GameEventData.Const.START_CONDITION_MAINQUEST || level < e.startConditionIntParam1) continue;
            e.StartGameEvent();
            UIController.AddBadge(UIController.Badge.New_GameEvent);
            if (e.eventType != GameEventData.Const.EVENT_TYPE_LIMITED_QUEST) continue;
            MessageController.AddMessage(new MessageData
            {
                msgType = MessageData.Const.MESSAGE_TYPE_LIMITED_HUNTERQUEST,
                ticks = e.startTime,
                state = MessageData.Const.STATE_NEW,
                strData1 = e.key,
                action = MessageData.Const.ACTION_GAMEEVENT,
                items = "gem*100;",
            });
        }
        if (level >= DEVILCHEST_MAINQUEST_LEVEL && !events.Exists(e => e.eventType == GameEventData.Const.EVENT_TYPE_DEVILCHEST))
            events.Add(NewEvent(KEY_DEVILCHEST, GameEventData.Const.EVENT_TYPE_DEVILCHEST, DEVILCHEST_MAINQUEST_LEVEL, -1));
    }

    /// <summary>The save's event list, created when missing.</summary>
    public static List<GameEventData> GetGameEventDatas() => SaveDataController.GetInstance().GetGameEventDatas();

    /// <summary>The started events, in list order.</summary>
    public static List<GameEventData> GetAvailableGameEventDatas() => GetGameEventDatas().FindAll(e => e.IsStarted());

    public static GameEventData? GetGameEventData(string? key) => GetGameEventDatas().Find(e => e.key == key);

    public static void AddGameEvent(GameEventData? gameEventData)
    {
        if (gameEventData != null) GetGameEventDatas().Add(gameEventData);
    }

    /// <summary>The events of a new game: the login reward from level 1, the skin event from level 5 for seven days.</summary>
    public static List<GameEventData> GetInitGameEventDatas() => new()
    {
        NewEvent(KEY_LOGINREWARD, GameEventData.Const.EVENT_TYPE_LOGINREWARD, 1, -1),
        NewEvent(KEY_BLUEDRAGONSKIN, GameEventData.Const.EVENT_TYPE_GREENDRAGON_SKIN, 5, 168),
    };

    static GameEventData NewEvent(string key, int type, int level, float hours) => new()
    {
        key = key,
        eventType = type,
        startCondition = GameEventData.Const.START_CONDITION_MAINQUEST,
        startConditionIntParam1 = level,
        durationHours = hours,
        availableCount = GameEventData.Const.NO_LIMITED,
        state = GameEventData.Const.STATE_NOT_STARTED,
    };

    // ---- the login reward ----

    public bool IsClaimedLoginReward() => SaveDataController.GetInstance().GetDailyData().loginReward > 0;

    /// <summary>Records today's claim and moves to the next day, back to the first after the thirtieth.</summary>
    public void ClaimLoginReward()
    {
        var save = SaveDataController.GetInstance();
        save.GetDailyData().loginReward += 1;
        var record = save.GetSaveData()!;
        int next = record.loginRewardIndex + 1;
        record.loginRewardIndex = next >= LOGIN_REWARD_DAYS ? 0 : next;
    }

    public int GetLoginRewardIndex() => SaveDataController.GetInstance().GetSaveData()!.loginRewardIndex;

    /// <summary>The 30 days of the cycle, in day order, each with a new item (the table the login-reward builders export).</summary>
    public static List<LoginRewardData> GetLoginRewardDatas() => LoginRewardTable.Build();
}
