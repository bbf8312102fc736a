using Vondrel.Game.Framework;
using System.Numerics;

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
        attack!.GameObject.SetActive(true);
        attack.Transform.Position = position;
        attack.Transform.Rotation = rotation;
        attack.SetAttackerGameCharacter(GetOwner());
        attack.SetDamageDefinition(damage);
        attack.SetIgnoreBattletTimeScale(ignoreBattleTimeScale);
        GenerateAttack(attack);
        attack.StartAttack();
    }

    public virtual void GenerateAttack(Attack attack) { }
}
