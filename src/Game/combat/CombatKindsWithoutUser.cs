namespace Vondrel.Game.Combat;

/// <summary>
/// The trigger kinds and attack kinds that no shipped fighter template carries, each with the reason
/// it stays in the game. Every other kind is on some hero, mage, pet, monster or boss template; a
/// content test walks the templates and holds this list to exactly the kinds nobody uses.
/// </summary>
public static class CombatKindsWithoutUser
{
    public static readonly IReadOnlyDictionary<Type, string> Kinds = new Dictionary<Type, string>
    {
        // measuring aids: they log a skill's length while a designer times the clips and change nothing in a fight
        [typeof(SkillTriggerTestDebugSkillTotalTime)] = "a designer's stopwatch for a skill's whole length; it logs and changes nothing",
        [typeof(MonsterNormalAttackSkillHelper)] = "a designer's stopwatch for a monster's normal attack; it logs and changes nothing",
        // a named trigger without behaviour of its own: the mage's skills are skill objects of their own kinds
        [typeof(MageSkill)] = "a trigger that only names a skill id; the mage's skills are mage skill objects and need no such marker",

        // kinds the content does not carry yet
        [typeof(SkillTriggerApproachToTarget)] = "no template carries it yet",
        [typeof(SkillTriggerDeactiveGameObject)] = "no template carries it yet",
        [typeof(SkillTriggerGenerateBullet)] = "no template carries it yet",
        [typeof(SkillTriggerGenerateLootAtPlayerAttack)] = "no template carries it yet",
        [typeof(SkillTriggerGenerateNaughtyBullet)] = "no template carries it yet",
        [typeof(SkillTriggerGenerateStandingAttack)] = "no template carries it yet",
        [typeof(SkillTriggerGenerateTraceBullet)] = "no template carries it yet",
        [typeof(SkillTriggerHealTarget)] = "no template carries it yet",
        [typeof(SkillTriggerRandomRotation)] = "no template carries it yet",
        [typeof(SkillTriggerSummonGhost)] = "no template carries it yet",
        [typeof(SkillTriggerThousandTraceBullet)] = "no template carries it yet",
        [typeof(HealTarget)] = "no template carries it yet",
        [typeof(HighEnergyBallTraceBullet)] = "no template carries it yet",
        [typeof(NaughtyBullet)] = "no template carries it yet",
        [typeof(RocketMissile)] = "no template carries it yet",
        [typeof(SuperGoblinBomb)] = "no template carries it yet",
        [typeof(TraceBullet)] = "no template carries it yet",
        [typeof(Modes.GhostReaper)] = "no template carries it yet",
    };
}
