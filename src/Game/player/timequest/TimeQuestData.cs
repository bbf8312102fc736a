namespace Vondrel.Game.Player;

/// <summary>One timed pet errand of the save.</summary>
public class TimeQuestData
{
    public int questType;
    /// <summary>Server ticks when started; -1 after collection, 0 before the first start.</summary>
    public long startTicks;
    /// <summary>Server ticks when done; -1 after collection, 0 before the first start.</summary>
    public long completedTicks;
    public int state;
    public int petPoints;
    public string? pet01;
    public string? pet02;
    public string? pet03;

    public static class Const
    {
        public const int STATE_UNSTARTED = 0;
        public const int STATE_UNCOMPLETE = 1;
        public const int STATE_QUICK_COMPLETE = 2;
        public const int STATE_COMPLETEED = 3;
    }

    public TimeQuestData() { }

    /// <summary>The non-empty ids among the three pet places, in order.</summary>
    public List<string> GetWorkingPetIds()
    {
        var ids = new List<string>();
        foreach (var id in new[] { pet01, pet02, pet03 })
            if (!string.IsNullOrEmpty(id)) ids.Add(id);
        return ids;
    }
}
