namespace Vondrel.Game.Combat;

public class NodeConditionNo : NodeCondition
{
    public override bool IsSatisfied() => true;

    public override string GetDesc() => "No Condition";
}
