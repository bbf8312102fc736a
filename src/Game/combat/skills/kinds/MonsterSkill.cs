namespace Vondrel.Game.Combat;

/// <summary>
/// The marker every monster skill carries: it tells the behaviour tree a normal attack from a
/// special skill, and announces a special skill with the cast effect in proportion to the monster.
/// </summary>
public class MonsterSkill : SkillTrigger
{
    public enum MonsterSkillType
    {
        Skill = 0,
        NormalAttack = 1,
    }

    const float CastEffectPerRadius = 3f;

    public MonsterSkillType monsterSkillType = MonsterSkillType.Skill;

    public bool IsNormalAttackSkill() => monsterSkillType == MonsterSkillType.NormalAttack;

    public override void OnSkillStart()
    {
        base.OnSkillStart();
        if (monsterSkillType != MonsterSkillType.Skill) return;
        var owner = GetOwner();
        var effects = BattleFXController.GetInstance();
        if (!owner || !effects) return;
        var model = owner!.GetModel();
        effects!.PlayCastSkillFX(owner, (model ? model!.GetModelRadius() : 0f) * CastEffectPerRadius);
    }
}
