using Vondrel.Game.Content;

namespace Vondrel.Game.Tests.Combat.Hero;

/// <summary>The mage's shipped skills: the attack kind each sends out, its heal over time and its robot.</summary>
public class MageSkillContentTests : BattleHeroTestBase
{
    MageGameCharacter MageAt(float x, float z)
    {
        var mage = Mages.SpawnMageGameCharacter()!;
        mage.GetComponent<MageAI>()!.Enabled = false;
        Place(mage, x, z);
        GameLoop.Step();
        mage.SetState(GameCharacter.STATE_PLAYING);
        return mage;
    }

    static MageSkillV2 Skill(MageGameCharacter mage, string key)
    {
        var skill = mage.skillManager!.FindMageSkill(key)!;
        skill.Setup();
        // a learnt skill: level 1, at the record's base strength
        skill.mageSkillData!.SetLevel(1);
        skill.Setup();
        return skill;
    }

    [Fact]
    public void TheSkillsInTheMagesSlotsHaveTheirPoolsFilledAheadAsTheyAreSetUpAndOthersWait()
    {
        var mage = MageAt(3, 4);
        var m = mage.skillManager!;
        var inUse = new[] { m.normalAttackSkill, m.skill01, m.skill02, m.skill03 }.Where(s => s).Select(s => s!).ToList();
        var fronts = inUse.SelectMany(OwnPools).ToList();
        Assert.NotEmpty(fronts);
        Assert.All(fronts, AssertFilledAsleep);
        var idle = m.mageSkillList.Where(s => !inUse.Contains(s)).SelectMany(OwnPools).ToList();
        Assert.NotEmpty(idle);
        Assert.All(idle, front => Assert.Null(front.pool));

        // a skill put in a slot in the middle of the fight fills its own as it comes
        var late = m.mageSkillList.First(s => !inUse.Contains(s) && OwnPools(s).Count > 0);
        m.OnMageSkillChanged(MageData.SkillSlot.Skill01, new MageSkillData { key = late.kdbKey });
        Assert.All(OwnPools(late), AssertFilledAsleep);
    }

    [Theory]
    [InlineData("mageskill_0_0_0", typeof(ExplosionBullet))]
    [InlineData("mageskill_0_0_1", typeof(AttackTarget))]
    [InlineData("mageskill_0_1_0", typeof(Bullet))]
    [InlineData("mageskill_0_1_1", typeof(BombAttack))]
    [InlineData("mageskill_0_1_2", typeof(RepeatRangeAttack))]
    [InlineData("mageskill_0_2_0", typeof(ExplosionBullet))]
    [InlineData("mageskill_0_2_1", typeof(RepeatRangeAttack))]
    [InlineData(MageFighter.Robot, typeof(MageRobot))]
    [InlineData("mageskill_2_1_1", typeof(RepeatRangeHeal))]
    public void EachMageSkillSendsOutItsAttackKindAtTheRecordsStrength(string key, Type kind)
    {
        var mage = MageAt(3, 4);
        var skill = Skill(mage, key);
        var (trigger, damage) = skill switch
        {
            GenerateAttackMageSkill g => (g.attack!.attackInstance, g.attack.damage),
            AttackTargetMageSkill t => (t.attack!.attackInstance, t.attack.damage),
            _ => throw new InvalidOperationException(skill.GetType().Name),
        };
        Assert.IsType(kind, trigger!.target!.GetComponent<Attack>());
        Assert.Equal(skill.mageSkillData!.GetDamage(), damage.multiple);
    }

    [Theory]
    // from half, the ten seconds give back 30 % of the maximum; from 90 % they stop at the maximum
    [InlineData(0.5f, 0.8f)]
    [InlineData(0.9f, 1f)]
    public void TheHealingLightGivesTheHeroItsShareOfMaxHPOverTenSecondsCappedAtTheMax(float from, float to)
    {
        var hero = HeroInPlay(3, 4);
        var mage = MageAt(4, 4);
        long max = hero.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_ALL);
        hero.SetHP((long)(max * from));
        mage.SetHP(1L);
        var skill = Skill(mage, "mageskill_2_1_1");
        Assert.Equal(0.3f, skill.mageSkillData!.GetDamage(), 3);
        var seen = new List<long>();
        hero.onHPValueChangedListener += (_, _, hp) => seen.Add(hp);
        skill.Cast(null);

        GameLoop.StepSeconds(12);
        // each of the ten parts is truncated to whole HP, so a hero of little HP may end up to ten short
        Assert.Equal((long)(max * to), hero.hp, Math.Max(max / 100, 10));
        Assert.True(hero.hp <= max);
        // ten parts of 3 %, the last ones held at the maximum; the mage itself is not healed
        Assert.InRange(seen.Count, 1, 10);
        Assert.Equal(1L, mage.hp);
    }

    [Fact]
    public void TheRobotSkillPutsTheRobotOnTheFieldAndItsMissilesSplitTheSkillsDamage()
    {
        HeroInPlay(2, 4);
        var mage = MageAt(3, 4);
        var monster = MonsterAt(7, 4);
        monster.GetMonsterAI()!.Enabled = false;
        monster.Idle();
        var skill = Skill(mage, MageFighter.Robot);
        skill.Cast(new Skill.SkillCastParams(monster));
        var hits = 0;
        monster.onHPValueChangedListener += (_, _, _) => hits++;
        // a shot the monster dodges still reached it
        monster.onDodgeListener += _ => hits++;

        MageRobot? robot = null;
        StepFixedUntil(() => (robot = EngineObject.FindObjectsOfType<MageRobot>().FirstOrDefault(r => r.GetState() == Attack.STATE_ACTIVE)) is not null, 200);
        // it hovers beside the mage with a body of its own
        Assert.True(Vector3.Distance(robot!.Transform.Position, mage.Transform.Position) < 2.5f);
        Assert.NotEmpty(robot.GetComponentsInChildren<ShapeRenderer>());
        Assert.Equal(skill.mageSkillData!.GetDamage() / 10f, robot.GetAttackingDamageInstance()!.multiple, 4);
        GameLoop.StepSeconds(5);
        Assert.True(hits == 10, hits + " hits; " + string.Join(" / ", Logs.Where(l => l.kind != LogKind.Message).Select(l => l.text)));
        Assert.Equal(Attack.STATE_DEACTIVE, robot.GetState());
    }
}
