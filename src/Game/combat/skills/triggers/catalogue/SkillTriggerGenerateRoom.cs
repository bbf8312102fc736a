namespace Vondrel.Game.Combat;

/// <summary>The attack lies square to the world, whatever the place's turn.</summary>
public class SkillTriggerGenerateRoom : SkillTriggerGenerateAttack
{
    public override void GenerateAttack(Attack attack) => attack.Transform.Rotation = Quaternion.Identity;
}
