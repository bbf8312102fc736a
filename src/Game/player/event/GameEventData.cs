using Vondrel.Game.Online;

namespace Vondrel.Game.Player;

/// <summary>One game event known to the player.</summary>
public class GameEventData
{
    /// <summary>The event's key; for a limited hunter quest, the hunter-quest record key.</summary>
    public string? key;
    public int eventType;
    /// <summary>Server ticks, set when the event starts.</summary>
    public long startTime;
    public long endTime;
    /// <summary>Above 0: hours from the start; 0 or less: no time limit.</summary>
    public float durationHours;
    /// <summary>-1 = unlimited.</summary>
    public int availableCount;
    public int finishedCount;
    public int state;
    public int intParam1;
    public string? strParam1;
    public int startCondition;
    /// <summary>The main-quest level the start condition needs.</summary>
    public int startConditionIntParam1;

    public static class Const
    {
        public const int NO_LIMITED = -1;
        public const int EVENT_TYPE_LOGINREWARD = 1;
        public const int EVENT_TYPE_LIMITED_QUEST = 2;
        public const int EVENT_TYPE_DEVILCHEST = 3;
        public const int EVENT_TYPE_GREENDRAGON_SKIN = 1024;
        public const int START_CONDITION_MAINQUEST = 1;
        public const int UNLOCK_CONDITION_PLAYERLEVEL = 2;
        public const int STATE_NOT_STARTED = 0;
        public const int STATE_STARTED = 1;
        public const int STATE_END = 2;
    }

    public GameEventData() { }

    public int GetGameEventType() => eventType;

    public bool IsNotStarted() => state == Const.STATE_NOT_STARTED;

    public bool IsStarted() => state == Const.STATE_STARTED;

    public long GetStartTimeTicks() => startTime;

    public string? GetHunterQuestKdbKey() => key;

    /// <summary>Starts the event on the server clock; an event without a limit gets an end it never looks at.</summary>
    public void StartGameEvent()
    {
        var now = NetworkController.GetInstance().GetServerDateTime();
        state = Const.STATE_STARTED;
        startTime = now.Ticks;
        endTime = now.Ticks + (long)(durationHours * (double)TimeSpan.TicksPerHour);
        finishedCount = 0;
    }

    public DateTime GetStartDateTime() => new(Math.Max(0L, startTime));

    /// <summary>Ticks until the end; negative once ended.</summary>
    public long GetLeftTicks() => endTime - NetworkController.GetInstance().GetServerDateTime().Ticks;

    public bool IsTimeLimitedEvent() => durationHours > 0f;

    public bool IsExpired() => IsTimeLimitedEvent() && GetLeftTicks() < 1;

    public NativeHunterQuestData? GetNativeHunterQuestData() => GameDataController.GetInstance()?.GetNativeHunterQuestData(key);

    public string GetGameEventDisplayName()
    {
        if (eventType == Const.EVENT_TYPE_LIMITED_QUEST) return GetNativeHunterQuestData()?.GetDisplayName() ?? "";
        return Localization.Get("game_event_name_" + eventType.ToString(CultureInfo.InvariantCulture));
    }
}

/// <summary>One day of the 30-day login reward cycle.</summary>
public class LoginRewardData
{
    public int index;
    public ItemData? itemData;

    /// <summary>Days before the saved next day count as claimed.</summary>
    public bool IsClaimed() => index < SaveDataController.GetInstance().GetSaveData()!.loginRewardIndex;
}
