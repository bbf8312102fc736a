namespace Vondrel.Game.Content;

/// <summary>
/// "Prefab/Player/Player01": the hero fighter with its actions, automatic play, equipment manager
/// and, under its skill manager, its three normal attacks and one skill object per skill it can learn.
/// </summary>
public static class HeroFighter
{
    public const int ACTION_NORMAL_ATTACK_1 = GameCharacter.ACTION_NORMAL_ATTACK;
    public const int ACTION_NORMAL_ATTACK_2 = 445;
    public const int ACTION_NORMAL_ATTACK_3 = 446;
    // skill actions sit clear of the shared ones (100s) and the hero's own (200s)
    const int ActionSkillBase = 20;
    const int ActionSuperSkillBase = 40;
    // a normal attack strikes from this close, measured between the bodies
    const float NormalAttackReach = 0.4f;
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
        foreach (var s in Skills) yield return s.key;
        foreach (var s in SuperSkills) yield return s.key;
    }

    public static GameObject Build()
    {
        var go = HeroTemplates.Companion("Player01", Tag.TAG_PLAYER);
        go.AddComponent<GameCharacterMoveToPositionAction>();
        go.AddComponent<PlayerGameCharacterFindMonsterAction>();
        go.AddComponent<PlayerGameCharacterJoystickControlAction>();
        var hero = go.AddComponent<PlayerGameCharacter>();
        go.AddComponent<PlayerAI>();

        var equipmentManager = UITemplateKit.Child<PlayerGameCharacterEquipmentManager>(go.Transform, HeroTemplates.EQUIPMENT_MANAGER);
        equipmentManager.allEquipmentComponent = equipmentManager.GameObject.AddComponent<AllEquipmentCombatPowerComponent>();
        equipmentManager.gameCharacter = hero;
        hero.equipmentManager = equipmentManager;

        var manager = UITemplateKit.Child<PlayerGameCharacterSkillManager>(go.Transform, HeroTemplates.SKILL_MANAGER);
        var skills = manager.Transform;
        manager.playerGameCharacter = hero;
        hero.skillManager = manager;
        manager.normalAttackSkill01 = NormalAttack(skills, "NormalAttack01", hero, ACTION_NORMAL_ATTACK_1);
        manager.normalAttackSkill02 = NormalAttack(skills, "NormalAttack02", hero, ACTION_NORMAL_ATTACK_2);
        manager.normalAttackSkill03 = NormalAttack(skills, "NormalAttack03", hero, ACTION_NORMAL_ATTACK_3, sweep: true);
        int action = ActionSkillBase;
        foreach (var (key, make) in Skills) make(skills, key, hero, action++);
        action = ActionSuperSkillBase;
        foreach (var (key, make) in SuperSkills) make(skills, key, hero, action++);
        return go;
    }

    /// <summary>A normal attack: a cut at the target, or, for the third of the chain, a sweep that catches whoever stands just ahead.</summary>
    static PlayerNormalAttackSkill NormalAttack(Transform parent, string name, PlayerGameCharacter hero, int action, bool sweep = false)
    {
        var skill = HeroTemplates.SkillObject<PlayerNormalAttackSkill>(parent, name, hero, action, GameCharacterAnimator.ANIMATION_NORMAL_ATTACK, "Attack");
        skill.minCastDistance = NormalAttackReach;
        skill.cooldownTime = 0;
        if (sweep) HeroTemplates.Generate<SkillTriggerGenerateAttack>(skill, "Sweep", 0, 0.45f, SkillAttackTemplates.HERO_SWEEP, new Vector3(0, 0, 0.9f));
        else HeroTemplates.Trigger<SkillTriggerAttackTarget>(skill, "Hit", 0, 0.45f).attackInstance = HeroTemplates.TargetAttack(skill.Transform, "HitAttack");
        HeroTemplates.Trigger<SkillTriggerAddSuperSkillPoint>(skill, "SuperSkillPoints", 0, 0.45f);
        return skill;
    }

    static T Skill1<T>(Transform parent, string key, PlayerGameCharacter hero, int action) where T : PlayerSkill, new()
    {
        var skill = HeroTemplates.SkillObject<T>(parent, "PlayerSkill_" + key, hero, action, FighterFigures.ANIMATION_SKILL_1, "Skill1_Charge", "Skill1_Release");
        skill.key = key;
        if (skill is GenerateAttackPlayerSkill generating) generating.attack = SkillAttack(generating, key);
        return skill;
    }

    static T Skill2<T>(Transform parent, string key, PlayerGameCharacter hero, int action) where T : PlayerSkill, new()
    {
        var skill = HeroTemplates.SkillObject<T>(parent, "PlayerSkill_" + key, hero, action, FighterFigures.ANIMATION_SKILL_2, "Skill2");
        skill.key = key;
        if (skill is GenerateAttackPlayerSkill generating) generating.attack = SkillAttack(generating, key);
        return skill;
    }

    /// <summary>What each learnable skill sends out, and the movement and show around it; the trigger returned carries the skill's damage.</summary>
    static SkillTriggerGenerateAttack SkillAttack(GenerateAttackPlayerSkill skill, string key)
    {
        switch (key)
        {
            case "strike":
                // the charged blow lands a ring of light just ahead
                Sound(skill, 1, StrikeAt, "skill_slash");
                HeroTemplates.Trigger<SkillTriggerCameraShake>(skill, "Shake", 1, StrikeAt).time = 0.2f;
                return HeroTemplates.Generate<SkillTriggerGenerateAttack>(skill, "Strike", 1, StrikeAt, SkillAttackTemplates.HERO_STRIKE, new Vector3(0, 0, 1.3f));
            case "sonic":
                // a wave that flies on through every monster in its line
                Sound(skill, 0, 0.5f, "skill_whoosh");
                return HeroTemplates.Generate<SkillTriggerGenerateAttack>(skill, "Sonic", 0, 0.5f, SkillAttackTemplates.HERO_SONIC, new Vector3(0, 0, 0.6f));
            case "leap":
            {
                // a jump ahead through the charge, thorns out of the ground where the hero lands
                HeroTemplates.Lasting<SkillTriggerMovement>(skill, "Jump", 0, 0.2f, 1, 0.2f).moveSpd = 5f;
                Sound(skill, 1, 0.25f, "skill_boom");
                HeroTemplates.Trigger<SkillTriggerCameraShake>(skill, "Shake", 1, 0.25f).time = 0.25f;
                return HeroTemplates.Generate<SkillTriggerGenerateAttack>(skill, "Thorns", 1, 0.25f, SkillAttackTemplates.HERO_THORNS, Vector3.Zero);
            }
            case "moon":
                // a crescent circling the hero, cutting four times as it goes
                Sound(skill, 0, 0.2f, "skill_whoosh");
                return HeroTemplates.Generate<SkillTriggerGenerateFollowSelfAttack>(skill, "Moon", 0, 0.2f, SkillAttackTemplates.HERO_MOON, Vector3.Zero);
            case "thunder_spear":
            {
                // the spear shows in the hand through the charge and is thrown late in the release
                var spear = HeroTemplates.Trigger<SkillTriggerGenerateThunderSpearFX>(skill, "SpearFX", 0, 0.1f);
                spear.Transform.LocalPosition = new Vector3(0.45f, 1.3f, 0.2f);
                spear.fxInstance = HeroTemplates.Effect(spear.Transform, SkillAttackTemplates.HERO_SPEAR_FX);
                Sound(skill, 1, 0.75f, "skill_zap");
                return HeroTemplates.Generate<SkillTriggerGenerateAttack>(skill, "Spear", 1, 0.75f, SkillAttackTemplates.HERO_SPEAR, new Vector3(0, 0, 0.8f));
            }
            case "rush":
            {
                // a dash ahead with a sweep that travels along
                HeroTemplates.Lasting<SkillTriggerMovement>(skill, "Dash", 1, 0f, 1, 0.6f).moveSpd = 8f;
                Sound(skill, 1, 0f, "skill_whoosh");
                return HeroTemplates.Generate<SkillTriggerGenerateFollowSelfAttack>(skill, "Rush", 1, 0f, SkillAttackTemplates.HERO_RUSH, Vector3.Zero);
            }
            default:
            {
                // thunder leap: a short jump, then three strokes of lightning round the landing
                HeroTemplates.Lasting<SkillTriggerMovement>(skill, "Jump", 0, 0.3f, 1, 0.1f).moveSpd = 4f;
                Sound(skill, 1, 0.2f, "skill_zap");
                HeroTemplates.Trigger<SkillTriggerCameraShake>(skill, "Shake", 1, 0.2f).time = 0.3f;
                return HeroTemplates.Generate<SkillTriggerGenerateRepeatRangeAttack>(skill, "Thunder", 1, 0.2f, SkillAttackTemplates.HERO_THUNDER, Vector3.Zero);
            }
        }
    }

    static T Super<T>(Transform parent, string key, PlayerGameCharacter hero, int action) where T : PlayerSuperSkill, new()
    {
        var skill = HeroTemplates.SkillObject<T>(parent, "PlayerSkill_" + key, hero, action, FighterFigures.ANIMATION_SUPER_SKILL, "Super_Start", "Super_Loop", "Super_End");
        skill.key = key;
        // the world holds still while the hero plays the loop through, with speed lines on the screen
        HeroTemplates.Lasting<SkillTriggerPauseBattleTimeScale>(skill, "Pause", 0, 0.05f, 2, 0.5f);
        HeroTemplates.Lasting<SkillTriggerToonSpeedFX>(skill, "SpeedLines", 0, 0.05f, 1, 0.95f);
        switch (skill)
        {
            case PlayerSkillCombo combo:
                // five quick cuts round the hero through the loop, the heavy sixth at the end
                combo.attack1 = Cut(skill, "Cut1", 0.1f);
                combo.attack2 = Cut(skill, "Cut2", 0.25f);
                combo.attack3 = Cut(skill, "Cut3", 0.4f);
                combo.attack4 = Cut(skill, "Cut4", 0.55f);
                combo.attack5 = Cut(skill, "Cut5", 0.7f);
                Sound(skill, 2, 0.4f, "skill_boom");
                HeroTemplates.Trigger<SkillTriggerCameraShake>(skill, "Shake", 2, 0.4f);
                combo.attack6 = HeroTemplates.Generate<SkillTriggerGenerateAttack>(skill, "Cut6", 2, 0.4f, SkillAttackTemplates.HERO_COMBO_FINISH, new Vector3(0, 0, 0.8f));
                break;
            case PlayerSuperSkillTornado tornado:
                // a tornado that chases the hero's target, or drifts on ahead without one
                Sound(skill, 1, 0.1f, "skill_whoosh");
                tornado.attack = HeroTemplates.Generate<SkillTriggerGenerateTraceTornado>(skill, "Tornado", 1, 0.1f, SkillAttackTemplates.HERO_TORNADO, new Vector3(0, 0, 1.5f));
                break;
            case PlayerSuperSkillRoom room:
                // a square room of light set square to the map round the hero
                Sound(skill, 1, 0.1f, "skill_zap");
                room.attack = HeroTemplates.Generate<SkillTriggerGenerateRoom>(skill, "Room", 1, 0.1f, SkillAttackTemplates.HERO_ROOM, Vector3.Zero);
                break;
            case PlayerSkillFireWhirling whirl:
            {
                // a whirl of fire round the hero, who runs on and may be steered by the joystick meanwhile
                HeroTemplates.Lasting<SkillTriggerJoystickControl>(skill, "Steer", 1, 0f, 1, 1f);
                var run = HeroTemplates.Lasting<SkillTriggerMovement>(skill, "Run", 1, 0f, 1, 1f);
                run.moveSpd = 2.5f;
                run.ignoreBattleTimeScale = true;
                Sound(skill, 1, 0f, "skill_boom");
                whirl.attack = HeroTemplates.Generate<SkillTriggerGenerateFollowSelfAttack>(skill, "Whirl", 1, 0f, SkillAttackTemplates.HERO_WHIRL, Vector3.Zero);
                whirl.attack.ignoreBattleTimeScale = true;
                break;
            }
        }
        return skill;
    }

    static SkillTriggerGenerateAttack Cut(Skill skill, string name, float at)
    {
        var cut = HeroTemplates.Generate<SkillTriggerGenerateFollowSelfAttack>(skill, name, 1, at, SkillAttackTemplates.HERO_COMBO_CUT, Vector3.Zero);
        // the cuts land while the rest of the battle is frozen
        cut.ignoreBattleTimeScale = true;
        return cut;
    }

    static void Sound(Skill skill, int section, float at, string name) => HeroTemplates.Sound(skill, section, at, name);

    static PlayerSkillFlash Flash(PlayerSkillFlash skill)
    {
        var cut = HeroTemplates.Trigger<SkillTriggerFlashCut>(skill, "FlashCut", 1, 0.1f);
        cut.attackInstance = HeroTemplates.TargetAttack(skill.Transform, "FlashCutAttack");
        skill.flashCut = cut;
        Sound(skill, 1, 0.1f, "skill_slash");
        return skill;
    }

    static PlayerSkillFocus Focus(PlayerSkillFocus skill)
    {
        skill.buff = HandOut<FocusBuff, SkillTriggerAddBuff>(skill, "focus", "AddBuff", (t, b) => t.buff = b);
        // the blade catches fire as the hero gathers itself
        Light<SkillTriggerGenerateFireSwordFX>(skill, "FireSword", 0.3f, SkillAttackTemplates.HERO_FIRE_SWORD_FX, (t, fx) => t.fxInstance = fx);
        return skill;
    }

    static PlayerSkillSpriteTransfer Transfer(PlayerSkillSpriteTransfer skill)
    {
        skill.buff = HandOut<SpriteTransferBuff, SkillTriggerSpriteTransfer>(skill, "spirit_transport", "Transfer", (t, b) => t.buff = b);
        Light<SkillTriggerPlayFX>(skill, "Glow", 0.5f, SkillAttackTemplates.HERO_SPIRIT_FX, (t, fx) => t.fxInstance = fx);
        return skill;
    }

    /// <summary>The buff a skill hands out and the trigger that hands it out half a second into the cast.</summary>
    static Buff HandOut<TBuff, TGiver>(Skill skill, string buffName, string giverName, Action<TGiver, Buff> give)
        where TBuff : Buff, new() where TGiver : SkillTrigger, new()
    {
        var buff = HeroTemplates.BuffTemplate<TBuff>(skill.Transform, buffName, BuffSeconds, Buff.ActiveBuffFX.AttackUp);
        give(HeroTemplates.Trigger<TGiver>(skill, giverName, 0, 0.5f), buff);
        return buff;
    }

    /// <summary>A buff skill's light on the hero and the sound that goes with it.</summary>
    static void Light<T>(Skill skill, string name, float at, string fx, Action<T, FXInstance> hang) where T : SkillTrigger, new()
    {
        var light = HeroTemplates.Trigger<T>(skill, name, 0, at);
        hang(light, HeroTemplates.Effect(light.Transform, fx));
        HeroTemplates.Sound(skill, 0, at, "skill_power");
    }
}
