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
}
