namespace Vondrel.Game.Combat;

/// <summary>
/// A generating trigger that hands out an attack from its instance. Every such attack gets the same
/// set-up before its kind's own: shown at the place, owned by the skill's fighter, given the
/// trigger's damage record and its freeze rule.
/// </summary>
public abstract class AttackGeneratingTrigger : SkillTriggerGenerateSomething
{
    public AttackInstance? attackInstance;
    public Damage damage = new();
    public bool ignoreBattleTimeScale;

    /// <summary>An attack of the kind from the instance, set up at the place; none without an instance or a free attack.</summary>
    protected T? TakeArmed<T>(Vector3 position, Quaternion rotation, GameCharacter? owner) where T : Attack
    {
        if (!attackInstance) return null;
        var attack = attackInstance!.GetAttack<T>();
        if (!attack) return null;
        Arm(attack!, position, rotation, owner, damage, ignoreBattleTimeScale);
        return attack;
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
}
