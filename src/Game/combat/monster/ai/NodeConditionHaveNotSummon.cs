namespace Vondrel.Game.Combat;

/// <summary>True while the summon trigger's helper is gone (or was never called up).</summary>
public class NodeConditionHaveNotSummon : NodeCondition
{
    public SkillTriggerSummon? summon;

    public override bool IsSatisfied() => summon && !summon!.IsExistsSummonedMonster();

    public override string GetDesc() => "Have not summoned monster";
}
