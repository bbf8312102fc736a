/*
 * Assembles the player's fighter as one object tree: character, movement and action components on
 * the root, and two child objects for the equipment and skill managers. Build adds the hero
 * component before the managers, because they and the skills take a reference to it, then walks
 * two tables that pair a skill key with a factory. The factories go through Skill1, Skill2 or
 * Super, which pick animation and clips; Flash, Focus and Transfer then add what their skill
 * needs. Strike times are a clip index, counted from 0, and a fraction of that clip.
 */
using Vondrel.Engine;
using Vondrel.Game.Combat;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Content;

/// <summary>
/// "Prefab/Player/Player01": the hero fighter with its actions, automatic play, equipment manager
/// and, under its skill manager, its three normal attacks and one skill object per skill it can learn.
/// </summary>
public static class HeroFighter
{
    /// <summary>
    /// The three normal attacks share animation, clip and timing, so the action number is what
    /// tells them apart.
    /// </summary>
    public const int ACTION_NORMAL_ATTACK_1 = GameCharacter.ACTION_NORMAL_ATTACK;
    public const int ACTION_NORMAL_ATTACK_2 = 445;
    public const int ACTION_NORMAL_ATTACK_3 = 446;
    // skill actions sit clear of the shared ones (100s) and the hero's own (200s)
    const int ActionSkillBase = 20;
    /// <summary>
    /// Numbers are handed out in table order from each base: the ten skills take 20 to 29 and the
    /// four super skills 40 to 43. The skill table can hold 20 entries before it runs into the
    /// super skills.
    /// </summary>
    const int ActionSuperSkillBase = 40;
    // a normal attack strikes from this close, measured between the bodies
    const float NormalAttackReach = 0.4f;
    /// <summary>
    /// Length of both the focus and the spirit_transport buff, so a change here alters the two
    /// together.
    /// </summary>
    const float BuffSeconds = 10f;
    // where in its clip a skill strikes: the release of a charged skill, the middle of a swing
    const float StrikeAt = 0.35f;

    /// <summary>The learnable skills: key, class and clip; slots A, B, C may hold any of them.</summary>
    static readonly (string key, Func<Transform, string, PlayerGameCharacter, int, PlayerSkill> make)[] Skills =
    {
        ("strike", (p, k, h, a) => Skill1<PlayerSkillStrike>(p, k, h, a)),
        ("sonic", (p, k, h, a) => Skill2<PlayerSkillSonic>(p, k, h, a)),
        ("leap", (p, k, h, a) => Skill1<PlayerSkillLeap>(p, k, h, a)),
        ("moon", (p, k, h, a) => Skill2<PlayerSkillMoon>(p, k, h, a)),
        ("thunder_spear", (p, k, h, a) => Skill1<PlayerSkillThunderSpear>(p, k, h, a)),
        ("flash", (p, k, h, a) => Flash(Skill1<PlayerSkillFlash>(p, k, h, a))),
        ("focus", (p, k, h, a) => Focus(Skill2<PlayerSkillFocus>(p, k, h, a))),
        ("spirit_transport", (p, k, h, a) => Transfer(Skill2<PlayerSkillSpriteTransfer>(p, k, h, a))),
        ("rush", (p, k, h, a) => Skill1<GenerateAttackPlayerSkill>(p, k, h, a)),
        ("thunder_leap", (p, k, h, a) => Skill1<GenerateAttackPlayerSkill>(p, k, h, a)),
    };

    /// <summary>
    /// Order matters in both tables, as an entry's position fixes its action number: moon is fourth
    /// and gets 23, room is third and gets 42.
    /// </summary>
    static readonly (string key, Func<Transform, string, PlayerGameCharacter, int, PlayerSuperSkill> make)[] SuperSkills =
    {
        ("combo", (p, k, h, a) => Super<PlayerSkillCombo>(p, k, h, a)),
        ("tornado", (p, k, h, a) => Super<PlayerSuperSkillTornado>(p, k, h, a)),
        ("room", (p, k, h, a) => Super<PlayerSuperSkillRoom>(p, k, h, a)),
        ("dark", (p, k, h, a) => Super<PlayerSkillFireWhirling>(p, k, h, a)),
    };

    /// <summary>Every hero skill key the template carries a skill object for.</summary>
    public static IEnumerable<string> SkillKeys()
    {
        // The keys come from the same tables Build walks, so a new entry shows up in both places;
        // plain skills come before super skills.
        foreach (var s in Skills) yield return s.key;
        foreach (var s in SuperSkills) yield return s.key;
    }

    public static GameObject Build()
    {
        var go = new GameObject("Player01") { Tag = Tag.TAG_PLAYER };
        HeroTemplates.Capsule(go);
        go.AddComponent<GameCharacterBaseCombatPower>();
        go.AddComponent<GameCharacterBuff>();
        go.AddComponent<GameCharacterMovement>();
        go.AddComponent<GameCharacterStunAction>();
        go.AddComponent<GameCharacterMoveToPositionAction>();
        go.AddComponent<PlayerGameCharacterFindMonsterAction>();
        go.AddComponent<PlayerGameCharacterJoystickControlAction>();
        var hero = go.AddComponent<PlayerGameCharacter>();
        go.AddComponent<PlayerAI>();

        var equipment = new GameObject(HeroTemplates.EQUIPMENT_MANAGER);
        equipment.Transform.SetParent(go.Transform, false);
        var equipmentManager = equipment.AddComponent<PlayerGameCharacterEquipmentManager>();
        equipmentManager.allEquipmentComponent = equipment.AddComponent<AllEquipmentCombatPowerComponent>();
        equipmentManager.gameCharacter = hero;
        // The link runs both ways, and both ends must be set: the manager holds its character and
        // the character its manager.
        hero.equipmentManager = equipmentManager;

        var skills = new GameObject(HeroTemplates.SKILL_MANAGER);
        skills.Transform.SetParent(go.Transform, false);
        var manager = skills.AddComponent<PlayerGameCharacterSkillManager>();
        manager.playerGameCharacter = hero;
        hero.skillManager = manager;
        manager.normalAttackSkill01 = NormalAttack(skills.Transform, "NormalAttack01", hero, ACTION_NORMAL_ATTACK_1);
        manager.normalAttackSkill02 = NormalAttack(skills.Transform, "NormalAttack02", hero, ACTION_NORMAL_ATTACK_2);
        manager.normalAttackSkill03 = NormalAttack(skills.Transform, "NormalAttack03", hero, ACTION_NORMAL_ATTACK_3);
        int action = ActionSkillBase;
        // The returned skill can be dropped, since the factory has already been given the parent
        // and has set the key.
        foreach (var (key, make) in Skills) make(skills.Transform, key, hero, action++);
        action = ActionSuperSkillBase;
        foreach (var (key, make) in SuperSkills) make(skills.Transform, key, hero, action++);
        return go;
    }

    static PlayerNormalAttackSkill NormalAttack(Transform parent, string name, PlayerGameCharacter hero, int action)
    {
        var skill = HeroTemplates.SkillObject<PlayerNormalAttackSkill>(parent, name, hero, action, GameCharacterAnimator.ANIMATION_NORMAL_ATTACK, "Attack");
        skill.minCastDistance = NormalAttackReach;
        skill.cooldownTime = 0;
        // The hit lands 45 percent into the only clip. The super skill point trigger below uses
        // the same moment, so move the two together to keep them in step.
        var hit = HeroTemplates.Trigger<SkillTriggerAttackTarget>(skill, "Hit", 0, 0.45f);
        hit.attackInstance = HeroTemplates.TargetAttack(skill.Transform, "HitAttack");
        HeroTemplates.Trigger<SkillTriggerAddSuperSkillPoint>(skill, "SuperSkillPoints", 0, 0.45f);
        return skill;
    }

    /// <summary>
    /// Builds a skill of two clips, charge then release. It returns the concrete type so that a
    /// wrapper such as Flash can reach the fields of its class.
    /// </summary>
    static T Skill1<T>(Transform parent, string key, PlayerGameCharacter hero, int action) where T : PlayerSkill, new()
    {
        var skill = HeroTemplates.SkillObject<T>(parent, "PlayerSkill_" + key, hero, action, FighterFigures.ANIMATION_SKILL_1, "Skill1_Charge", "Skill1_Release");
        skill.key = key;
        // Only GenerateAttackPlayerSkill and classes derived from it get an attack here. Clip 1 is
        // the release, so nothing strikes during the charge.
        if (skill is GenerateAttackPlayerSkill generating) generating.attack = HeroTemplates.Hit(skill, "Strike", 1, StrikeAt);
        return skill;
    }

    static T Skill2<T>(Transform parent, string key, PlayerGameCharacter hero, int action) where T : PlayerSkill, new()
    {
        var skill = HeroTemplates.SkillObject<T>(parent, "PlayerSkill_" + key, hero, action, FighterFigures.ANIMATION_SKILL_2, "Skill2");
        skill.key = key;
        // There is a single clip here, so the index has to be 0; the strike falls halfway through
        // it.
        if (skill is GenerateAttackPlayerSkill generating) generating.attack = HeroTemplates.Hit(skill, "Strike", 0, 0.5f);
        return skill;
    }

    static T Super<T>(Transform parent, string key, PlayerGameCharacter hero, int action) where T : PlayerSuperSkill, new()
    {
        var skill = HeroTemplates.SkillObject<T>(parent, "PlayerSkill_" + key, hero, action, FighterFigures.ANIMATION_SUPER_SKILL, "Super_Start", "Super_Loop", "Super_End");
        skill.key = key;
        // Each class keeps its hit in fields of its own, so a new super skill needs its own case;
        // without one it is built with no hit and no error.
        switch (skill)
        {
            case PlayerSkillCombo combo:
                // five quick cuts through the loop, the heavy sixth at the end
                combo.attack1 = HeroTemplates.Hit(skill, "Cut1", 1, 0.1f);
                // The cuts are spaced 0.15 of the loop clip apart: 0.1, 0.25, 0.4, 0.55 and 0.7.
                combo.attack2 = HeroTemplates.Hit(skill, "Cut2", 1, 0.25f);
                combo.attack3 = HeroTemplates.Hit(skill, "Cut3", 1, 0.4f);
                combo.attack4 = HeroTemplates.Hit(skill, "Cut4", 1, 0.55f);
                combo.attack5 = HeroTemplates.Hit(skill, "Cut5", 1, 0.7f);
                // Index 2 is Super_End, so this cut comes after the loop clip and not within it.
                combo.attack6 = HeroTemplates.Hit(skill, "Cut6", 2, 0.4f);
                break;
            case PlayerSuperSkillTornado tornado: tornado.attack = HeroTemplates.Hit(skill, "Tornado", 1, 0.5f); break;
            case PlayerSuperSkillRoom room: room.attack = HeroTemplates.Hit(skill, "Room", 1, 0.5f); break;
            case PlayerSkillFireWhirling whirl: whirl.attack = HeroTemplates.Hit(skill, "Whirl", 1, 0.5f); break;
        }
        return skill;
    }

    static PlayerSkillFlash Flash(PlayerSkillFlash skill)
    {
        // The cut comes a tenth of the way into the release clip, well before the 0.35 used for a
        // plain strike.
        var cut = HeroTemplates.Trigger<SkillTriggerFlashCut>(skill, "FlashCut", 1, 0.1f);
        cut.attackInstance = HeroTemplates.TargetAttack(skill.Transform, "FlashCutAttack");
        skill.flashCut = cut;
        return skill;
    }

    static PlayerSkillFocus Focus(PlayerSkillFocus skill)
    {
        skill.buff = HeroTemplates.BuffTemplate<FocusBuff>(skill.Transform, "focus", BuffSeconds, Buff.ActiveBuffFX.AttackUp);
        // Skill and trigger hold the same buff object, so a setting changed on it counts for both.
        HeroTemplates.Trigger<SkillTriggerAddBuff>(skill, "AddBuff", 0, 0.5f).buff = skill.buff;
        return skill;
    }

    static PlayerSkillSpriteTransfer Transfer(PlayerSkillSpriteTransfer skill)
    {
        skill.buff = HeroTemplates.BuffTemplate<SpriteTransferBuff>(skill.Transform, "spirit_transport", BuffSeconds, Buff.ActiveBuffFX.AttackUp);
        // The buff is shared as in Focus, but the trigger is the transfer's own type.
        HeroTemplates.Trigger<SkillTriggerSpriteTransfer>(skill, "Transfer", 0, 0.5f).buff = skill.buff;
        return skill;
    }
}
