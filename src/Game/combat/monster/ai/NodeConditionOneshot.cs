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

    // once used up, it says no for good
    public override bool HoldsAlike(out bool holds)
    {
        holds = false;
        return shot;
    }

    public override string GetDesc() => "Oneshot";
}
