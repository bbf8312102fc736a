/*
 * Remembers whom a cast is aimed at and decides from that whether the skill may play yet. Cast
 * stores the target, and OnSkillPrepare checks it afresh on each call, so a target that dies in
 * the meantime interrupts the skill. A call that finds the gap too wide moves the owner one step
 * and answers not yet.
 */
namespace Vondrel.Game.Combat;

/// <summary>A skill aimed at a fighter: before it plays, its owner turns to the target and walks up to the cast distance.</summary>
public class TargetIsGameCharacterSkill : Skill
{
    public enum DistanceType
    {
        Absolute = 0,
        RelativeModelRadius = 1,
    }

    public DistanceType castDistanceType = DistanceType.Absolute;
    public float minCastDistance;
    [NonSerialized] public GameCharacter? targetGameCharacter;

    public override void Cast(SkillCastParams? skillLaunchParams)
    {
        base.Cast(skillLaunchParams);
        // taken on every request, accepted or not, so a refused cast forgets a stale target
        targetGameCharacter = null;
        if (skillLaunchParams is not null && GameCharacter.IsNotNullAndNotDead(skillLaunchParams.targetGameCharacter))
            targetGameCharacter = skillLaunchParams.targetGameCharacter;
    }

    public GameCharacter? GetTargetGameCharacter() => targetGameCharacter ? targetGameCharacter : null;

    /// <summary>
    /// With RelativeModelRadius, minCastDistance is a multiple: a radius of 0.5 times 3 gives 1.5.
    /// A missing owner or model counts as radius 0, so the distance is 0 as well.
    /// </summary>
    public float GetMinCastDistance()
    {
        if (castDistanceType == DistanceType.Absolute) return minCastDistance;
        var model = gameCharacter ? gameCharacter!.GetModel() : null;
        return (model ? model!.GetModelRadius() : 0f) * minCastDistance;
    }

    public override int OnSkillPrepare()
    {
        if (skillTarget == SkillTarget.Self) return SKILL_PREPARE_OK;
        var target = targetGameCharacter;
        if (GameCharacter.IsNullOrDead(target)) return SKILL_PREPARE_INTERRUPT;
        var owner = gameCharacter;
        if (!owner) return SKILL_PREPARE_INTERRUPT;
        // Tested ahead of turning and walking, so a pause holds the owner still without ending the
        // cast.
        if (owner!.IsBattleTimePause()) return SKILL_PREPARE_NOT_YET;
        var movement = owner.movement;
        if (movement) movement!.LookAt(target);
        float gap = GameCharacter.Distance(owner, target);
        // A gap exactly equal to the cast distance is close enough.
        if (GetMinCastDistance() < gap)
        {
            if (movement) movement!.Translate(1);
            OnCloseToTarget();
            return SKILL_PREPARE_NOT_YET;
        }
        return SKILL_PREPARE_OK;
    }

    public virtual void OnCloseToTarget() { }
}
