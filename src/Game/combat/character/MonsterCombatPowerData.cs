namespace Vondrel.Game.Combat;

/// <summary>A monster's stat set: hit points, attack, standard damage output, defence and difficulty.</summary>
public class MonsterCombatPowerData
{
    public long hp;
    public long attack;
    public long standardDamageOutput;
    public long defence;
    public float difficulty;

    public MonsterCombatPowerData() { }

    /// <summary>
    /// The stats at <paramref name="level"/> from a value-table group whose rows are named after it
    /// ("&lt;group&gt;_hp", "_atk", "_def", "_sdop", and "_diff" when asked): every mode that scales
    /// its monsters by a table reads them so. All 0 without the group.
    /// </summary>
    public static MonsterCombatPowerData FromValueTable(LerpValueGroup? group, string groupName, int level, bool withDifficulty = false)
    {
        if (group is null) return new MonsterCombatPowerData();
        return new MonsterCombatPowerData
        {
            hp = (long)group.GetValue(groupName + "_hp", level),
            attack = (long)group.GetValue(groupName + "_atk", level),
            defence = (long)group.GetValue(groupName + "_def", level),
            standardDamageOutput = (long)group.GetValue(groupName + "_sdop", level),
            difficulty = withDifficulty ? group.GetValue(groupName + "_diff", level) : 0f,
        };
    }
}
