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

        // the monsters share one set of melee and ranged skills (claw, lunge, shot, volley, summon,
        // blink) and the huge dragons have their own; the bosses' own projectile skills are not in the
        // shipped content, so these kinds and the triggers that fire them have no caster
        [typeof(SkillTriggerGenerateBullet)] = "fires a bullet with a speed of its own; the shipped skills' bullets fly at the speed their templates carry, through the plain generating trigger",
        [typeof(SkillTriggerGenerateNaughtyBullet)] = "fires the wandering bullet; no shipped monster skill throws one",
        [typeof(SkillTriggerGenerateTraceBullet)] = "fires a homing bullet; no shipped skill casts one",
        [typeof(SkillTriggerThousandTraceBullet)] = "rains homing bullets round the target; no shipped skill casts it",
        [typeof(NaughtyBullet)] = "the wandering bullet; no shipped skill fires it",
        [typeof(TraceBullet)] = "the homing bullet; no shipped skill fires it",
        [typeof(HighEnergyBallTraceBullet)] = "a homing ball that releases an attack on arrival; no shipped skill fires it",
        [typeof(RocketMissile)] = "a rocket that bursts on contact; no shipped skill fires it",
        [typeof(SuperGoblinBomb)] = "the goblin's bomb that bursts a second after it lands; no shipped goblin skill throws it",
        [typeof(SkillTriggerGenerateStandingAttack)] = "places an attack that runs on after its skill (and is interrupted with it); the shipped skills' attacks end with their own routines",
        [typeof(SkillTriggerGenerateLootAtPlayerAttack)] = "keeps an attack turned to its target; no shipped attack aims itself after it is placed",
        [typeof(SkillTriggerApproachToTarget)] = "walks the owner up to its target while the skill plays; the shipped skills walk up before they start, or dash straight ahead",
        [typeof(SkillTriggerRandomRotation)] = "turns the placement of the triggers under it by a random angle at each cast; every shipped skill aims its attacks straight at their mark",
        [typeof(SkillTriggerDeactiveGameObject)] = "hides a part of a template while the skill plays; no shipped figure has such a part",
        // healing goes out over an area: the mage's healing light
        [typeof(SkillTriggerHealTarget)] = "heals the skill's target; every shipped skill aims at an enemy or at its caster, and the mage heals the hero with its healing light over an area",
        [typeof(HealTarget)] = "the single-target heal of the heal trigger above, which no shipped skill carries",
        // the dungeon's reapers are its own fighters, sent by the board rather than by a monster skill
        [typeof(SkillTriggerSummonGhost)] = "calls a ghost reaper; the dungeon board sends its own reapers, and no shipped monster skill calls one",
        [typeof(Modes.GhostReaper)] = "the reaper a monster skill calls; no shipped skill calls it (the dungeon's reapers are a kind of their own)",
    };
}
