/*
 * Passes while the monster's hit-point share is strictly below HP, and fails without a monster.
 */
namespace Vondrel.Game.Combat;

public class NodeConditionHPLess : NodeCondition
{
    public float HP;

    public override bool IsSatisfied()
    {
        var monster = Monster();
        return monster && monster!.GetHPPercent() < HP;
    }

    public override string GetDesc() => "HP Less " + Percent(HP) + "%";
}
