namespace Vondrel.Game.Combat;

/// <summary>A trigger that takes an attack from its instance, places it, arms it with the owner and its damage record and starts it.</summary>
public class SkillTriggerGenerateAttack : AttackGeneratingTrigger
{
    public override void Generate(Vector3 position, Quaternion rotation)
    {
        var attack = TakeArmed<Attack>(position, rotation, GetOwner());
        if (!attack) return;
        GenerateAttack(attack!);
        attack!.StartAttack();
    }

    public virtual void GenerateAttack(Attack attack) { }
}
