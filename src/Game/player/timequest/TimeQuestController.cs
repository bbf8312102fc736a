using Vondrel.Game.Framework;

namespace Vondrel.Game.Player;

/// <summary>The timed pet errands.</summary>
public class TimeQuestController : IGameBehaviour
{
    static TimeQuestController? instance;

    public static TimeQuestController? GetInstance() => Singleton.SceneSearch(ref instance);

    public override void IAwake()
    {
        base.IAwake();
        instance = this;
    }

    public static int[] GetAllQuestTypes() => new[] { 0, 1, 2, 3, 4, 5 };

    /// <summary>The saved quests that are started and not yet collected, in save order.</summary>
    public List<TimeQuestData> GetUncompletedQuests() => GetUncompletedQuests(SaveDataController.GetInstance());

    // the pet service restores work states right after a load, whether or not this service is in the scene
    internal static List<TimeQuestData> GetUncompletedQuests(SaveDataController saveDataController)
        => saveDataController.GetTimeQuestDatas().Where(q => q != null && q.state > 0).ToList();
}
