using Vondrel.Engine;
using Vondrel.Game.Combat;
using Vondrel.Game.Framework;
using Vondrel.Game.Player;

namespace Vondrel.Game.Content;

/// <summary>
/// "Prefab/Mage/Mage01": the mage companion with its follow action, AI, equipment manager and,
/// under its skill manager, one skill object per mage skill of the game data.
/// </summary>
public static class MageFighter
{
    // mage actions: normal attacks 1, skills and super skills their own numbers below following (300)
    const int ActionSkill = 11;
    const int ActionSuperSkill = 12;
    const float NormalAttackReach = 3.5f;
    const float SkillReach = 4f;

    /// <summary>The mage skill keys: grade, type (0 normal attack, 1 skill, 2 super skill) and variant.</summary>
    public static IEnumerable<(string key, int type)> SkillKeys()
    {
        int[] variants = { 2, 3, 2 };
        for (int grade = 0; grade < 3; grade++)
            for (int type = 0; type < 3; type++)
                for (int v = 0; v < variants[type]; v++)
                    yield return ($"mageskill_{grade}_{type}_{v}", type);
    }

    public static GameObject Build()
    {
        var go = new GameObject("Mage01") { Tag = Tag.TAG_MAGE };
        HeroTemplates.Capsule(go);
        go.AddComponent<GameCharacterBaseCombatPower>();
        go.AddComponent<GameCharacterBuff>();
        go.AddComponent<GameCharacterMovement>();
        go.AddComponent<GameCharacterStunAction>();
        var follow = go.AddComponent<MageGameCharacterFollowPlayerAction>();
        // a burst of light where the mage reappears beside the hero
        var transport = EffectTemplates.Effect("MageTransportFX", new Color(0.45f, 0.9f, 1f), false, 0.6f, 3f, 0.25f, 80f, 60f, 1f);
        transport.Transform.SetParent(go.Transform, false);
        transport.SetActive(false);
        follow.transportFX = transport.GetComponent<FX>();
        var mage = go.AddComponent<MageGameCharacter>();
        go.AddComponent<MageAI>();

        var equipment = new GameObject(HeroTemplates.EQUIPMENT_MANAGER);
        equipment.Transform.SetParent(go.Transform, false);
        var equipmentManager = equipment.AddComponent<MageGameCharacterEquipmentManager>();
        equipmentManager.allEquipmentComponent = equipment.AddComponent<AllEquipmentCombatPowerComponent>();
        equipmentManager.gameCharacter = mage;
        mage.equipmentManager = equipmentManager;

        var skills = new GameObject(HeroTemplates.SKILL_MANAGER);
        skills.Transform.SetParent(go.Transform, false);
        var manager = skills.AddComponent<MageGameCharacterSkillManager>();
        manager.mageGameCharacter = mage;
        mage.skillManager = manager;
        foreach (var (key, type) in SkillKeys())
            manager.mageSkillList.Add(MageSkill(skills.Transform, key, type, mage));
        return go;
    }

    // the two skills of their own: a blessing of the hero and a heal over time
    const string Blessing = "mageskill_1_1_1";
    const string Healing = "mageskill_2_1_1";

    static MageSkillV2 MageSkill(Transform parent, string key, int type, MageGameCharacter mage)
    {
        if (key == Blessing) return BlessingSkill(parent, key, mage);
        if (key == Healing) return HealingSkill(parent, key, mage);
        var skill = type switch
        {
            0 => HeroTemplates.SkillObject<GenerateAttackMageSkill>(parent, key, mage, GameCharacter.ACTION_NORMAL_ATTACK, GameCharacterAnimator.ANIMATION_NORMAL_ATTACK, "Attack"),
            1 => HeroTemplates.SkillObject<GenerateAttackMageSkill>(parent, key, mage, ActionSkill, FighterFigures.ANIMATION_SKILL_2, "Skill2"),
            _ => HeroTemplates.SkillObject<GenerateAttackMageSkill>(parent, key, mage, ActionSuperSkill, FighterFigures.ANIMATION_SKILL_1, "Skill1_Charge", "Skill1_Release"),
        };
        skill.kdbKey = key;
        skill.minCastDistance = type == 0 ? NormalAttackReach : SkillReach;
        skill.attack = type switch
        {
            0 => HeroTemplates.Hit(skill, "Bolt", 0, 0.5f),
            1 => HeroTemplates.Hit(skill, "Spell", 0, 0.5f),
            _ => HeroTemplates.Hit(skill, "Storm", 1, 0.35f),
        };
        return skill;
    }

    /// <summary>Cast where the mage stands: the mage turns to the hero and gives it the blessing's buff.</summary>
    static MageSkillV2 BlessingSkill(Transform parent, string key, MageGameCharacter mage)
    {
        var skill = HeroTemplates.SkillObject<MageSkillBlessing>(parent, key, mage, ActionSkill, FighterFigures.ANIMATION_SKILL_2, "Skill2");
        skill.kdbKey = key;
        skill.skillTarget = Skill.SkillTarget.Self;
        var trigger = HeroTemplates.Trigger<SkillTriggerBlessing>(skill, "Blessing", 0, 0.5f);
        trigger.buff = HeroTemplates.BuffTemplate(skill.Transform, "mage_blessing", 10f, Buff.ActiveBuffFX.AttackUp);
        skill.blessing = trigger;
        return skill;
    }

    /// <summary>The heal over time waits for the repeated heal of the attack kinds; until then its cast shows and cools down only.</summary>
    static MageSkillV2 HealingSkill(Transform parent, string key, MageGameCharacter mage)
    {
        var skill = HeroTemplates.SkillObject<MageSkillV2>(parent, key, mage, ActionSkill, FighterFigures.ANIMATION_SKILL_2, "Skill2");
        skill.kdbKey = key;
        skill.skillTarget = Skill.SkillTarget.Self;
        return skill;
    }
}
