namespace Vondrel.Game.Combat;

/// <summary>Fires a wandering bullet from the owner's centre to the target's.</summary>
public class SkillTriggerGenerateNaughtyBullet : SkillTriggerGenerateSomething
{
    public AttackInstance? attackInstance;
    public Damage damage = new();
    public bool ignoreBattleTimeScale;

    public override void Generate(Vector3 position, Quaternion rotation)
    {
        var target = GetTargetGameCharacter();
        var owner = GetOwner();
        if (GameCharacter.IsNullOrDead(target) || !attackInstance || !owner) return;
        var bullet = attackInstance!.GetAttack<NaughtyBullet>();
        if (!bullet) return;
        SkillTriggerGenerateAttack.Arm(bullet!, position, rotation, owner, damage, ignoreBattleTimeScale);
        bullet!.SetFromPosition(SkillTriggerCopies.ModelCentre(owner!));
        bullet.SetToPosition(SkillTriggerCopies.ModelCentre(target!));
        bullet.StartAttack();
    }
}
