namespace Vondrel.Game.Combat;

/// <summary>A skill without a target: it plays at once where its owner stands.</summary>
public class TargetIsSelfSkill : Skill
{
    public override int OnSkillPrepare() => SKILL_PREPARE_OK;
}
