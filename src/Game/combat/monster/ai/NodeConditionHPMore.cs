/*
 * Passes while the monster's hit-point share is strictly above HP; a share equal to HP fails.
 */
namespace Vondrel.Game.Combat;

public class NodeConditionHPMore : NodeCondition
{
    public float HP;

    public override bool IsSatisfied()
    {
        var monster = Monster();
        return monster && monster!.GetHPPercent() > HP;
    }

    public override string GetDesc() => "HP more then " + Percent(HP) + "%";
}
