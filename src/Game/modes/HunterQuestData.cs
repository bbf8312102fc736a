namespace Vondrel.Game.Modes;

/// <summary>The saved state of one hunter quest.</summary>
public class HunterQuestData
{
    /// <summary>Key of the static hunter-quest record.</summary>
    public string? key;
    public int quickComplete;
    /// <summary>Times the quest was won.</summary>
    public int complete;
    /// <summary>Server ticks of unlocking, for a time-limited quest; 0 otherwise.</summary>
    public long unlockTime;
    /// <summary>Runs a time-limited quest allows, copied at unlocking; 0 otherwise.</summary>
    public int limitedCount;

    public HunterQuestData() { }

    public HunterQuestData(string? key) => this.key = key;
}
