/*
 * Passes every time and uses nothing up, so HoldsAlike can promise a lasting yes.
 */
namespace Vondrel.Game.Combat;

public class NodeConditionNo : NodeCondition
{
    public override bool IsSatisfied() => true;

    public override bool HoldsAlike(out bool holds)
    {
        holds = true;
        return true;
    }

    public override string GetDesc() => "No Condition";
}
