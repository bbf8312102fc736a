namespace Vondrel.Game.Modes;

/// <summary>The saved dice-board dungeon run.</summary>
public class DungeonData
{
    public int level;
    /// <summary>Current floor, 1 to 10; -1 once the run has ended.</summary>
    public int floor;
    public long startTicks;
    public int stepIndex;
    public int dicePoint;
    public int turnCount;
    public float playerHP;
    public int ssp;
    public int intValue1;

    public DungeonData() { }
}
