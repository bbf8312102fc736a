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
        go.AddComponent<MageGameCharacterFollowPlayerAction>();
        var mage = go.AddComponent<MageGameCharacter>();
        go.AddComponent<MageAI>();

        var equipment = new GameObject(HeroTemplates.EQUIPMENT_MANAGER);
        equipment.Transform.SetParent(go.Transform, false);
        var equipmentManager = equipment.AddComponent<MageGameCharacterEquipmentManager>();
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

    static MageSkillV2 MageSkill(Transform parent, string key, int type, MageGameCharacter mage)
    {
        MageSkillV2 skill = type switch
        {
            0 => HeroTemplates.SkillObject<GenerateAttackMageSkill>(parent, key, mage, GameCharacter.ACTION_NORMAL_ATTACK, GameCharacterAnimator.ANIMATION_NORMAL_ATTACK, "Attack"),
            1 => HeroTemplates.SkillObject<GenerateAttackMageSkill>(parent, key, mage, ActionSkill, FighterFigures.ANIMATION_SKILL_2, "Skill2"),
            _ => HeroTemplates.SkillObject<GenerateAttackMageSkill>(parent, key, mage, ActionSuperSkill, FighterFigures.ANIMATION_SKILL_1, "Skill1_Charge", "Skill1_Release"),
        };
        skill.kdbKey = key;
        skill.minCastDistance = type == 0 ? NormalAttackReach : SkillReach;
        ((GenerateAttackMageSkill)skill).attack = type switch
        {
            0 => HeroTemplates.Hit(skill, "Bolt", 0, 0.5f),
            1 => HeroTemplates.Hit(skill, "Spell", 0, 0.5f),
            _ => HeroTemplates.Hit(skill, "Storm", 1, 0.35f),
        };
        return skill;
    }
}
