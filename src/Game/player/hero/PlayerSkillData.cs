namespace Vondrel.Game.Player;

/// <summary>One hero skill of the save: its key and level (0 = locked, 1 to 10 learned).</summary>
public class PlayerSkillData
{
    public string? key;
    public int level;

    public PlayerSkillData() { }

    public void SetLevel(int level) => this.level = level;
}
