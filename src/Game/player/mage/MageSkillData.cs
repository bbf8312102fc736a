namespace Vondrel.Game.Player;

/// <summary>One mage skill of the save: its key, level (0 = locked) and unspent points.</summary>
public class MageSkillData
{
    public string? key;
    public int level;
    public int point;

    public MageSkillData() { }

    public void SetLevel(int level) => this.level = level;

    public string? GetSkillKdbKey() => key;
}
