using Vondrel.Game.Framework;

namespace Vondrel.Game.Player;

/// <summary>The game events and the login-reward cycle.</summary>
public class GameEventController : IGameBehaviour
{
    /// <summary>Key of the skin event (named for a blue dragon, its value names the green one).</summary>
    public const string KEY_BLUEDRAGONSKIN = "greendragon_skin";

    static GameEventController? instance;

    public override void IAwake()
    {
        base.IAwake();
        instance = this;
    }

    /// <summary>The save's event list, created when missing.</summary>
    public static List<GameEventData> GetGameEventDatas() => SaveDataController.GetInstance().GetGameEventDatas();

    /// <summary>The events of a new game: the login reward from level 1, the skin event from level 5 for seven days.</summary>
    public static List<GameEventData> GetInitGameEventDatas() => new()
    {
        NewEvent("loginreward", GameEventData.Const.EVENT_TYPE_LOGINREWARD, 1, -1),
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
}
