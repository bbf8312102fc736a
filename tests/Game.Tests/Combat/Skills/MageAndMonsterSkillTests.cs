/*
 * Checks how mage skills take cooldown, damage and blessing strength from the record behind their
 * key and level, and how casting shows an effect sized to the skill or monster. The constructor
 * puts the data and effect controllers in the scene before a test builds its skill. Tests then
 * hang a trigger on a skill, call Setup where a record is involved, and read the numbers back from
 * the skill, trigger or buff. Announcements are tested by casting, stepping to STATE_SKILLING and
 * measuring the effect then playing.
 */
namespace Vondrel.Game.Tests.Combat.Skills;

public class MageAndMonsterSkillTests : SkillTestBase
{
    /// <summary>
    /// The effect controller stays inactive until its cast effect has a template and an instance
    /// type, so activation meets a complete setup.
    /// </summary>
    public MageAndMonsterSkillTests()
    {
        new GameObject("GameDataController").AddComponent<GameDataController>();
        var effects = new GameObject("BattleFXController");
        effects.SetActive(false);
        var controller = effects.AddComponent<BattleFXController>();
        var template = new GameObject("cast fx");
        template.SetActive(false);
        template.AddComponent<FX>();
        controller.castSkillFXInstance = effects.AddComponent<FXInstance>();
        controller.castSkillFXInstance.target = template;
        controller.castSkillFXInstance.instanceType = FXInstance.InstanceType.NewInstance;
        effects.SetActive(true);
    }

    /// <summary>
    /// Gives 0 when no effect is playing, so an expected scale of 0 in the tests means that nothing
    /// was announced.
    /// </summary>
    float LastCastEffectScale()
    {
        var shown = EngineObject.FindObjectsOfType<FX>().Where(f => f.state == FX.STATE_PLAYING).ToList();
        return shown.Count == 0 ? 0 : shown[^1].Transform.LocalScale.X;
    }

    /// <summary>
    /// The cooldown of 99 is a marker: a test that reads anything else knows Setup wrote it, and
    /// one that still reads 99 knows Setup left it alone.
    /// </summary>
    T MageSkill<T>(string key, int level, out SkillTriggerGenerateAttack attackTrigger) where T : MageSkillV2, new()
    {
        var mage = FigureFighter("mage", "Mage");
        var skill = TwoSectionSkill<T>(mage, cooldown: 99);
        skill.kdbKey = key;
        skill.mageSkillData = new MageSkillData { key = key, level = level };
        attackTrigger = AddTrigger<SkillTriggerGenerateAttack>(skill, 0, 0.5f);
        return skill;
    }

    /// <summary>
    /// Strength grows by a fixed amount per level above the first: level 120 counts as 99, giving
    /// 1.8 + 0.05 x 98 = 6.7, and level 11 of the other record gives 1 + 0.02 x 10 = 1.2.
    /// </summary>
    [Theory]
    [InlineData("mageskill_0_1_0", 120, 8f, 1.8f + 0.05f * 98, Damage.DamageType.Skill, true)]
    [InlineData("mageskill_0_1_0", 1, 8f, 1.8f, Damage.DamageType.Skill, true)]
    [InlineData("mageskill_0_0_0", 11, 2f, 1f + 0.02f * 10, Damage.DamageType.Weapon, false)]
    public void AMageSkillTakesCooldownAndStrengthFromItsRecordCappedAtLevel99(string key, int level, float cooldown, float strength, Damage.DamageType type, bool announced)
    {
        var skill = MageSkill<GenerateAttackMageSkill>(key, level, out var trigger);
        skill.attack = trigger;
        skill.Setup();
        Assert.Equal(cooldown, skill.cooldownTime);
        Assert.Equal(strength, trigger.damage.multiple, 4);
        Assert.Equal(type, trigger.damage.dmgType);
        // The log carries the capped level, so 120 must appear as 99.
        Assert.Contains(Logs, l => l.text.StartsWith("Setup " + key + " level=" + Math.Min(level, 99)));

        skill.Cast(new Skill.SkillCastParams(FigureFighter("monster", "Monster")));
        StepUntil(() => skill.state == Skill.STATE_SKILLING);
        Assert.Equal(announced ? 5f : 0f, LastCastEffectScale());
    }

    [Fact]
    public void AMageSkillWithoutRecordKeepsItsDamageAndHasNoCooldown()
    {
        // The marker cooldown of 99 must drop to 0 for an unknown key, whereas below, with no
        // skill data at all, it must survive Setup.
        var skill = MageSkill<AttackTargetMageSkill>("no_such_skill", 5, out _);
        var direct = AddTrigger<SkillTriggerAttackTarget>(skill, 0, 0.5f);
        skill.attack = direct;
        skill.Setup();
        Assert.Equal(0f, skill.cooldownTime);
        Assert.Equal(0f, direct.damage.multiple);

        var unset = MageSkill<AttackTargetMageSkill>("mageskill_0_1_0", 5, out _);
        unset.mageSkillData = null;
        unset.Setup();
        Assert.Equal(99f, unset.cooldownTime);
    }

    [Fact]
    public void ABlessingLastsTenSecondsAtTheRecordsStrength()
    {
        var skill = MageSkill<MageSkillBlessing>("mageskill_0_1_0", 3, out _);
        var blessing = AddTrigger<SkillTriggerBlessing>(skill, 0, 0.5f);
        blessing.buff = new GameObject("blessing buff").AddComponent<Buff>();
        // Starts away from the expected 10 so that the assertion proves Setup replaced it.
        blessing.buff.duration = 60f;
        skill.blessing = blessing;
        skill.Setup();
        Assert.Equal(10f, blessing.buff.duration);
        // Level 3 is two steps above the first: 1.8 + 0.05 x 2 = 1.9, written to both kinds of
        // damage.
        Assert.Equal(1.9f, blessing.buff.combatPower.weaponDamage, 4);
        Assert.Equal(1.9f, blessing.buff.combatPower.skillDamage, 4);
    }

    [Theory]
    [InlineData(MonsterSkill.MonsterSkillType.Skill, 2f, 30f)]
    [InlineData(MonsterSkill.MonsterSkillType.Skill, 0.5f, 7.5f)]
    [InlineData(MonsterSkill.MonsterSkillType.NormalAttack, 2f, 0f)]
    public void AMonsterSkillIsAnnouncedInProportionToTheMonster(MonsterSkill.MonsterSkillType type, float radius, float scale)
    {
        var monster = FigureFighter("monster", "Monster");
        monster.GetModel()!.modelRadius = radius;
        var skill = TwoSectionSkill<TargetIsSelfSkill>(monster);
        var marker = AddTrigger<MonsterSkill>(skill, 0, 0);
        marker.monsterSkillType = type;
        Assert.Equal(type == MonsterSkill.MonsterSkillType.NormalAttack, marker.IsNormalAttackSkill());
        skill.Cast(null);
        StepUntil(() => skill.state == Skill.STATE_SKILLING);
        // the effect's own scale is five times the one asked for: radius x 3 gives 6, drawn at 30
        Assert.Equal(scale, LastCastEffectScale(), 3);
    }
}
