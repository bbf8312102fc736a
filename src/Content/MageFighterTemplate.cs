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
        var go = HeroTemplates.Companion("Mage01", Tag.TAG_MAGE);
        var follow = go.AddComponent<MageGameCharacterFollowPlayerAction>();
        // a burst of light where the mage reappears beside the hero
        var transport = EffectTemplates.Effect("MageTransportFX", new Color(0.45f, 0.9f, 1f), false, 0.6f, 3f, 0.25f, 80f, 60f, 1f);
        transport.Transform.SetParent(go.Transform, false);
        transport.SetActive(false);
        follow.transportFX = transport.GetComponent<FX>();
        var mage = go.AddComponent<MageGameCharacter>();
        go.AddComponent<MageAI>();

        var equipmentManager = UITemplateKit.Child<MageGameCharacterEquipmentManager>(go.Transform, HeroTemplates.EQUIPMENT_MANAGER);
        equipmentManager.allEquipmentComponent = equipmentManager.GameObject.AddComponent<AllEquipmentCombatPowerComponent>();
        equipmentManager.gameCharacter = mage;
        mage.equipmentManager = equipmentManager;

        var manager = UITemplateKit.Child<MageGameCharacterSkillManager>(go.Transform, HeroTemplates.SKILL_MANAGER);
        var skills = manager.Transform;
        manager.mageGameCharacter = mage;
        mage.skillManager = manager;
        foreach (var (key, type) in SkillKeys())
            manager.mageSkillList.Add(MageSkill(skills, key, type, mage));
        return go;
    }

    // the two skills of their own: a blessing of the hero and a heal over time
    const string Blessing = "mageskill_1_1_1";
    const string Healing = "mageskill_2_1_1";

    /// <summary>The grade-A super skill that calls up the robot instead of a meteor.</summary>
    public const string Robot = "mageskill_2_2_0";

    static MageSkillV2 MageSkill(Transform parent, string key, int type, MageGameCharacter mage)
    {
        if (key == Blessing) return BlessingSkill(parent, key, mage);
        if (key == Healing) return HealingSkill(parent, key, mage);
        int variant = key[^1] - '0';
        if (type == 0 && variant == 1) return FrostBolt(parent, key, mage);
        var skill = Targeted<GenerateAttackMageSkill>(parent, key, type, mage);
        skill.attack = (type, variant) switch
        {
            // a bolt of violet light that bursts on the target
            (0, _) => Shot(skill, "Bolt", 0, 0.5f, SkillAttackTemplates.MAGE_BOLT, new Vector3(0.3f, 1.3f, 0.5f), 0.35f),
            // a wall of fire rolling ahead through the monsters in its way
            (1, 0) => HeroTemplates.Generate<SkillTriggerGenerateAttack>(skill, "FireWave", 0, 0.5f, SkillAttackTemplates.MAGE_FIRE_WAVE, new Vector3(0, 0, 0.8f)),
            // a frost bomb thrown at the target
            (1, 1) => Thrown(skill),
            // lightning that strikes three times where the target stands, and follows it
            (1, _) => AtTarget<SkillTriggerGenerateFollowTargetAttack>(skill, "Lightning", 0, 0.5f, SkillAttackTemplates.MAGE_LIGHTNING),
            (_, 0) when key == Robot => HeroTemplates.Generate<SkillTriggerGenerateAttack>(skill, "Robot", 1, 0.3f, SkillAttackTemplates.MAGE_ROBOT, new Vector3(0.9f, 1.6f, 0f)),
            // a meteor falling on the target from high above
            (_, 0) => Meteor(skill),
            // a blizzard round the target
            _ => AtTarget<SkillTriggerGenerateRepeatRangeAttack>(skill, "Blizzard", 1, 0.3f, SkillAttackTemplates.MAGE_BLIZZARD),
        };
        HeroTemplates.Sound(skill, skill.attack.animStep, skill.attack.normalizedTime, type == 0 ? "skill_zap" : "skill_boom");
        return skill;
    }

    /// <summary>A skill cast at a monster, the mage turning to face it through its first section.</summary>
    static T Targeted<T>(Transform parent, string key, int type, MageGameCharacter mage) where T : MageSkillV2, new()
    {
        var skill = type switch
        {
            0 => HeroTemplates.SkillObject<T>(parent, key, mage, GameCharacter.ACTION_NORMAL_ATTACK, GameCharacterAnimator.ANIMATION_NORMAL_ATTACK, "Attack"),
            1 => HeroTemplates.SkillObject<T>(parent, key, mage, ActionSkill, FighterFigures.ANIMATION_SKILL_2, "Skill2"),
            _ => HeroTemplates.SkillObject<T>(parent, key, mage, ActionSuperSkill, FighterFigures.ANIMATION_SKILL_1, "Skill1_Charge", "Skill1_Release"),
        };
        skill.kdbKey = key;
        skill.minCastDistance = type == 0 ? NormalAttackReach : SkillReach;
        HeroTemplates.Lasting<SkillTriggerLootAtTarget>(skill, "Face", 0, 0f, 0, 1f);
        return skill;
    }

    /// <summary>A frost bolt that strikes the target at once, frost bursting on its body.</summary>
    static MageSkillV2 FrostBolt(Transform parent, string key, MageGameCharacter mage)
    {
        var skill = Targeted<AttackTargetMageSkill>(parent, key, 0, mage);
        var hit = HeroTemplates.Trigger<SkillTriggerAttackTarget>(skill, "Frost", 0, 0.5f);
        hit.attackInstance = HeroTemplates.TargetAttack(skill.Transform, "FrostAttack");
        var attack = hit.attackInstance.target!.GetComponent<AttackTarget>()!;
        attack.hitPosition = Attack.HitPosition.ModelCentre;
        attack.hitFX = HeroTemplates.Effect(attack.Transform, SkillAttackTemplates.MAGE_FROST_FX);
        skill.attack = hit;
        HeroTemplates.Sound(skill, 0, 0.5f, "skill_zap");
        return skill;
    }

    static SkillTriggerExplosionBullet Shot(Skill skill, string name, int section, float at, string path, Vector3 from, float flyTime)
    {
        var shot = HeroTemplates.Generate<SkillTriggerExplosionBullet>(skill, name, section, at, path, from);
        shot.flyTime = flyTime;
        return shot;
    }

    static SkillTriggerGenerateBomb Thrown(Skill skill)
    {
        var bomb = HeroTemplates.Generate<SkillTriggerGenerateBomb>(skill, "IceShard", 0, 0.5f, AttackKindTemplates.BOMB, new Vector3(0.3f, 1.4f, 0.3f));
        bomb.deviation = 0.3f;
        bomb.flyTime = 0.6f;
        return bomb;
    }

    static SkillTriggerExplosionBullet Meteor(Skill skill)
    {
        var meteor = AtTarget<SkillTriggerExplosionBullet>(skill, "Meteor", 1, 0.2f, SkillAttackTemplates.MAGE_METEOR);
        meteor.offsetV = new Vector3(1.5f, 7f, 0);
        meteor.flyTime = 0.7f;
        HeroTemplates.Trigger<SkillTriggerCameraShake>(skill, "Shake", 1, 0.9f).time = 0.3f;
        return meteor;
    }

    static T AtTarget<T>(Skill skill, string name, int section, float at, string path) where T : SkillTriggerGenerateAttack, new()
    {
        var trigger = HeroTemplates.Generate<T>(skill, name, section, at, path, Vector3.Zero);
        trigger.locationType = SkillTriggerGenerateSomething.LocationType.TargetGameCharacterModelBottom;
        return trigger;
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
        HeroTemplates.Sound(skill, 0, 0.5f, "skill_power");
        return skill;
    }

    /// <summary>A ring of healing light round the mage for ten seconds: the hero standing in it regains a share of its maximum HP each second.</summary>
    static MageSkillV2 HealingSkill(Transform parent, string key, MageGameCharacter mage)
    {
        var skill = HeroTemplates.SkillObject<GenerateAttackMageSkill>(parent, key, mage, ActionSkill, FighterFigures.ANIMATION_SKILL_2, "Skill2");
        skill.kdbKey = key;
        skill.skillTarget = Skill.SkillTarget.Self;
        skill.attack = HeroTemplates.Generate<SkillTriggerGenerateFollowSelfAttack>(skill, "HealRain", 0, 0.5f, AttackKindTemplates.HEAL_RAIN, Vector3.Zero);
        HeroTemplates.Sound(skill, 0, 0.5f, "skill_heal");
        return skill;
    }
}
