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
}
