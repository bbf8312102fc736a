namespace Vondrel.Game.Combat;

/// <summary>A reaper that lives for the given time.</summary>
public class SkillTriggerSummonGhost : SkillTriggerGenerateAttack<GhostReaper>
{
    public float ghostDuration = 20f;

    protected override void Adjust(GhostReaper ghost) => ghost.duration = ghostDuration;
}
