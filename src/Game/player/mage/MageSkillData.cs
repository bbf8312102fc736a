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

    public int GetCurrentPoints() => point;

    /// <summary>Unlocking (reaching level 1) costs 15 points, every later level 5.</summary>
    public static int GetLevelRequirePoints(int level) => level < 2 ? 15 : 5;

    public int GetNextLevelRequirePoints() => GetLevelRequirePoints(Math.Min(level + 1, 100));

    public bool IsUpgradable() => point >= GetNextLevelRequirePoints();
}
