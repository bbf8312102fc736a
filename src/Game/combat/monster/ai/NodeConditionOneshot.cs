namespace Vondrel.Game.Combat;

/// <summary>True the first time it is asked, never again: asking uses it up.</summary>
public class NodeConditionOneshot : NodeCondition
{
    public bool shot;

    public override bool IsSatisfied()
    {
        if (shot) return false;
        shot = true;
        return true;
    }

    public override string GetDesc() => "Oneshot";
}
