namespace Vondrel.Game.Combat;

/// <summary>A reaper that lives for the given time.</summary>
public class SkillTriggerSummonGhost : SkillTriggerGenerateAttack
{
    public float ghostDuration = 20f;

    public override void GenerateAttack(Attack attack)
    {
        var ghost = attack.GetComponent<GhostReaper>();
        if (ghost) ghost!.duration = ghostDuration;
    }
}
