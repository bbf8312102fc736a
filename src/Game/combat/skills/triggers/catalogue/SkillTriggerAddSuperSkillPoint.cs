namespace Vondrel.Game.Combat;

/// <summary>Fires: super-skill points for the hero; the normal attacks earn theirs this way.</summary>
public class SkillTriggerAddSuperSkillPoint : SkillTrigger
{
    public int points = BattleController.NORMAL_ATTACK_ADD_SKILL_POINT;

    public override void OnTrigger(int animStep, float normalizedTime)
    {
        var battle = BattleController.GetInstance();
        if (battle) battle!.AddSuperSkillPoint(points);
    }
}
