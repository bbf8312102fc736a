namespace Vondrel.Game.Combat;

/// <summary>A trigger that takes an attack from its instance, places it, arms it with the owner and its damage record and starts it.</summary>
public class SkillTriggerGenerateAttack : SkillTriggerGenerateSomething
{
    public AttackInstance? attackInstance;
    public Damage damage = new();
    public bool ignoreBattleTimeScale;

    public override void Generate(Vector3 position, Quaternion rotation)
    {
        if (!attackInstance) return;
        var attack = attackInstance!.GetAttack<Attack>();
        if (!attack) return;
        Arm(attack!, position, rotation, GetOwner(), damage, ignoreBattleTimeScale);
        GenerateAttack(attack!);
        attack!.StartAttack();
    }

    /// <summary>The set-up every generated attack gets before its kind's own: shown, placed, owned, given its damage and its freeze rule.</summary>
    public static void Arm(Attack attack, Vector3 position, Quaternion rotation, GameCharacter? owner, Damage damage, bool ignoreBattleTimeScale)
    {
        attack.GameObject.SetActive(true);
        attack.Transform.Position = position;
        attack.Transform.Rotation = rotation;
        attack.SetAttackerGameCharacter(owner);
        attack.SetDamageDefinition(damage);
        attack.SetIgnoreBattletTimeScale(ignoreBattleTimeScale);
    }

    public virtual void GenerateAttack(Attack attack) { }
}
