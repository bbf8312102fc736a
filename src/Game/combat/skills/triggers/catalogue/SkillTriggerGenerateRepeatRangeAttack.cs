namespace Vondrel.Game.Combat;

/// <summary>Starts a repeating area attack; its repeats and length are the attack's own.</summary>
public class SkillTriggerGenerateRepeatRangeAttack : SkillTriggerGenerateAttack
{
    public int repeatTimes;
    public float attackDuration;
}
