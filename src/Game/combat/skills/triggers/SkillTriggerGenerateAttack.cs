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

/// <summary>A generating trigger that sets up one part of its attack (the bomb, the bullet, the tornado); an attack without that part starts as it is.</summary>
public abstract class SkillTriggerGenerateAttack<T> : SkillTriggerGenerateAttack where T : Component
{
    public sealed override void GenerateAttack(Attack attack)
    {
        var part = attack.GetComponent<T>();
        if (part) Adjust(part!);
    }

    protected abstract void Adjust(T part);
}
