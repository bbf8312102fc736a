namespace Vondrel.Game.Modes;

/// <summary>What a dungeon fight leaves for the board when its scene goes.</summary>
public class DungeonModeBattleResponse
{
    public bool win;
    /// <summary>The hero's hit points as a fraction of full at the end.</summary>
    public float hp;
    /// <summary>Super-skill points at the end.</summary>
    public int ssp;
}
