namespace Vondrel.Game.Combat;

/// <summary>Moves a dragon part from where it was at the skill's start towards a point, by the section's progress.</summary>
public class SkillTriggerDragonMove : SkillTrigger
{
    public GameObject? dragon;
    public GameObject? moveToPoint;
    [NonSerialized] Vector3 startPosition;

    public override void OnSkillStart()
    {
        base.OnSkillStart();
        if (dragon) startPosition = dragon!.Transform.Position;
    }

    public override void OnSkilling(int animStep, float normalizedTime)
    {
        base.OnSkilling(animStep, normalizedTime);
        if (BattleController.isPauseBattleTime || !dragon || !moveToPoint) return;
        dragon!.Transform.Position = Vector3.Lerp(startPosition, moveToPoint!.Transform.Position, normalizedTime);
    }
}
