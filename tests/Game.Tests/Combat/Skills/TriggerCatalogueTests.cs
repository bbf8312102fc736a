/*
 * Fires skill triggers one at a time and checks what each does: direct hits, summons, flashes,
 * bullets and bombs. Most tests build fighters and a two-section skill, attach a trigger, hand it
 * an attack made by Instance where it needs one, and call OnTrigger directly, so the result does
 * not hang on animation timing. They then read positions, health or the attack objects found in
 * the scene. The skill must be cast on a target before OnTrigger where the trigger aims at one;
 * leaving the cast out is how the no-target cases are made.
 */
using Vondrel.Game.Tests.Modes;

namespace Vondrel.Game.Tests.Combat.Skills;

/// <summary>
/// Counts as the player whatever its tag or set-up, for the summon and flash cut tests.
/// </summary>
public class TestHero : GameCharacter
{
    public override bool IsPlayer() => true;
}

public class TriggerCatalogueTests : SkillTestBase
{
    public TriggerCatalogueTests() => BattleController.isBattleDamageEnable = true;

    /// <summary>
    /// Wraps an attack of type T in the AttackInstance that triggers fire from. The wrapped object
    /// serves as a template under NewInstance, while ExistInstance uses that very object.
    /// </summary>
    static AttackInstance Instance<T>(string name, AttackInstance.InstanceType type = AttackInstance.InstanceType.NewInstance) where T : Attack, new()
    {
        var template = new GameObject(name);
        // Switched off before the attack is added, so the template stays idle and the scene
        // searches with Single() find just the fired copy.
        template.SetActive(false);
        template.AddComponent<T>();
        var instance = new GameObject(name + " instance").AddComponent<AttackInstance>();
        instance.target = template;
        instance.instanceType = type;
        return instance;
    }

    /// <summary>
    /// Makes the box the current map, which the flash triggers consult for walls; it has to be in
    /// place before OnTrigger.
    /// </summary>
    static void UseBox(GameMapBox box)
    {
        var maps = new GameObject("maps").AddComponent<GameMapController>();
        maps.currentGameMapBox = box;
    }

    [Theory]
    [InlineData(3.0f, true)]
    [InlineData(3.01f, false)]
    public void ADirectHitReachesOneUnitPastTheCastDistance(float distance, bool hit)
    {
        var monster = FigureFighter("monster", "Monster", cp => cp.attack = 300);
        var hero = FigureFighter("hero", "Player");
        Place(hero, 0, distance);
        var skill = TwoSectionSkill<TargetIsGameCharacterSkill>(monster);
        // The reach is this 1 plus one unit, so 2. At 3.0 the gap is 3.0 - 1.0 = 2.0 and the bite
        // lands; at 3.01 it is 2.01 and misses.
        skill.minCastDistance = 1f;
        skill.Cast(new Skill.SkillCastParams(hero));
        var trigger = AddTrigger<SkillTriggerAttackTarget>(skill, 0, 0);
        trigger.attackInstance = Instance<AttackTarget>("bite");

        trigger.OnTrigger(0, 0);
        // the gap is the distance less both radii of 0.5
        Assert.Equal(hit, hero.GetHP() < 1000);
    }

    /// <summary>
    /// Expected HP is (hero attack - summoner defence) * c * alive time, with defence 100 and time
    /// 5: (300 - 100) * 2 * 5 = 2000, and 3000 once the mage lifts c to 3. The last row gives (50 -
    /// 100) * 2 * 5 = -500, so the result is not held at zero. Output is the summoner's 50 / 5 =
    /// 10.
    /// </summary>
    public static TheoryData<string, float, float, long, long, long> Summons() => new()
    {
        // name, hero skill damage, mage weapon+skill (0: no mage), hero attack, expected HP, expected output
        { "hero only: c = (1 + 3) / 2 = 2", 3f, 0f, 300, 2000, 10 },
        { "with a mage adding (1 + 1) / 2", 3f, 2f, 300, 3000, 10 },
        { "hero attack below the summoner's defence", 3f, 0f, 50, -500, 10 },
    };

    [Theory]
    [MemberData(nameof(Summons))]
    public void ASummonLivesLongerAndHitsSofterTheLongerItIsMeantToLive(string name, float heroSkill, float mageFactors, long heroAttack, long hp, long output)
    {
        _ = name;
        var hero = Fighter<TestHero>("hero", cp => { cp.attack = heroAttack; cp.weaponDamage = 1; cp.skillDamage = heroSkill; });
        var mage = mageFactors > 0 ? Fighter("mage", cp => { cp.weaponDamage = mageFactors / 2; cp.skillDamage = mageFactors / 2; }) : null;
        // a dynamic boost does not count: the static stats size the summon
        hero.AddBuff(new GameObject("boost").AddComponent<Buff>());
        var trigger = new GameObject("summon").AddComponent<SkillTriggerSummon>();
        trigger.monsterKdbKey = "wolf_blue_minion";
        trigger.aliveTime = 5;
        // The attack of 77 matches no other number here, so finding it in the record shows that it
        // came from the summoner and not from the hero.
        var summoner = new MonsterData("wolf_blue_boss_1") { attack = 77, defence = 100, standardDamageOutput = 50, weaponDamage = 1.5f, skillDamage = 2 };

        var record = trigger.SummonRecord(summoner, hero, mage);
        Assert.Equal("wolf_blue_minion", record.kdbKey);
        Assert.Equal(hp, record.maxHP);
        Assert.Equal(output, record.standardDamageOutput);
        Assert.Equal((77L, 100L, 1.5f, 2f), (record.attack, record.defence, record.weaponDamage, record.skillDamage));
        // SummonRecord only works out the data; no monster has been spawned by it.
        Assert.False(trigger.IsExistsSummonedMonster());
    }

    /// <summary>
    /// The landing point is 1.25 past the target at x = 3, so 4.25. In the second row that point
    /// falls in the wall cell at x = 4, and the hero ends on the target's own x of 3 instead.
    /// </summary>
    [Theory]
    [InlineData("......", 4.25f)]
    [InlineData("....#.", 3f)]
    public void TheFlashCutLandsBehindTheTargetOrOnItsSpotBeforeAWall(string row, float expectedX)
    {
        UseBox(MapBoxFixture.Spawn("......", row, "......"));
        var hero = FigureFighter<TestHero>("hero", "Player", cp => cp.attack = 300);
        var monster = FigureFighter("monster", "Monster", cp => cp.maxHP = 100000);
        // Enough health to outlive all five cuts, since the test counts each of them.
        monster.SetHP(100000L);
        hero.Transform.Position = new Vector3(1, 0, 1);
        monster.Transform.Position = new Vector3(3, 0, 1);
        hero.SetAttackTargetGameCharacter(monster);
        var skill = TwoSectionSkill<TargetIsSelfSkill>(hero);
        var cut = AddTrigger<SkillTriggerFlashCut>(skill, 0, 0);
        // ExistInstance matters here: the cuts come from this one attack object, so the handler
        // added to it below hears them all. A fresh copy per cut would not be the object listened
        // to.
        cut.attackInstance = Instance<AttackTarget>("cut", AttackInstance.InstanceType.ExistInstance);
        var hits = new List<double>();
        cut.attackInstance.target!.GetComponent<Attack>()!.onAttackGameCharacter += (_, _, _, _) => hits.Add(Time.GameTimeAsDouble);

        double start = Time.GameTimeAsDouble;
        cut.OnTrigger(0, 0);
        Assert.Equal(expectedX, hero.Transform.Position.X, 3);
        Assert.Equal(1f, hero.Transform.Position.Z, 3);
        GameLoop.StepSeconds(1);
        Assert.Equal(5, hits.Count);
        // The first cut comes about 0.1 s after the trigger and the other four follow about 0.1 s
        // apart, 0.4 s in all; the ranges leave room for rounding to whole frames.
        Assert.InRange(hits[0] - start, 0.1, 0.14);
        Assert.InRange(hits[4] - hits[0], 0.4, 0.5);
    }

    [Fact]
    public void WithoutATargetTheFlashCutPicksTheNearestLiveMonsterTheLaterOfEqualOnes()
    {
        var controller = new GameObject("monsters").AddComponent<BattleMonsterController>();
        var hero = FigureFighter<TestHero>("hero");
        var far = Fighter<MonsterGameCharacter>("far");
        var first = Fighter<MonsterGameCharacter>("first");
        var later = Fighter<MonsterGameCharacter>("later");
        var dead = Fighter<MonsterGameCharacter>("dead");
        far.Transform.Position = new Vector3(5, 0, 0);
        first.Transform.Position = new Vector3(0, 0, 2);
        later.Transform.Position = new Vector3(2, 0, 0);
        dead.Transform.Position = new Vector3(1, 0, 0);
        // At distance 1 the dead monster is the closest of all, and it is still put in the alive
        // list below, so only its zero hp can rule it out. Of the two at distance 2, the one added
        // later wins.
        dead.hp = 0;
        foreach (var m in new[] { far, first, later, dead }) controller.AddAliveMonster(m);
        Assert.Same(later, SkillTriggerFlashCut.NearestMonster(hero));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMonsterFlashLandsOnAPathCellOrGivesUpAfterTenTries(bool walled)
    {
        var box = MapBoxFixture.Spawn("#####", "#####", "#####", "...##", "S..##");
        UseBox(box);
        var monster = Fighter<MonsterGameCharacter>("monster");
        monster.SetFromSpawnPoint(new GameObject("spawn point").AddComponent<GameMapBoxMonsterSpawnPoint>());
        // Off the cell's centre on purpose, so that landing on the spawn cell can be told from not
        // moving at all.
        monster.Transform.Position = new Vector3(0.3f, 0, 0.3f);
        var skill = TwoSectionSkill<TargetIsSelfSkill>(monster);
        var flash = AddTrigger<SkillTriggerMonsterFlash>(skill, 0, 0);
        flash.range = 2;
        var random = new ScriptedRandom();
        GameRandom.Use(random);
        // every try of the walled case lands two cells up and right of the spawn point, in the wall
        for (int i = 0; i < 20; i++) random.Roll(walled ? 99 : 50);
        flash.OnTrigger(0, 0);
        if (walled)
        {
            Assert.Equal(new Vector3(0.3f, 0, 0.3f), monster.Transform.Position);
            Assert.Equal(0, random.Left);
        }
        else
        {
            // the first try lands on the spawn cell: the monster stands on the cell's centre
            Assert.Equal(Vector3.Zero, monster.Transform.Position);
            Assert.Equal(18, random.Left);
        }
    }

    [Fact]
    public void GeneratedBulletsAreArmedBeforeTheyStart()
    {
        var hero = FigureFighter("hero", "Player");
        var monster = FigureFighter("monster", "Monster");
        Place(monster, 0, 4);
        var skill = TwoSectionSkill<TargetIsGameCharacterSkill>(hero);
        // Gives the skill its target, which the tracing, naughty and lobbed bullets below all aim
        // at.
        skill.Cast(new Skill.SkillCastParams(monster));

        var shot = AddTrigger<SkillTriggerGenerateBullet>(skill, 0, 0);
        shot.attackInstance = Instance<Bullet>("arrow");
        shot.speed = new Vector3(0, 0, 12);
        shot.ignoreBattleTimeScale = true;
        shot.offsetV = new Vector3(0, 1, 0);
        shot.OnTrigger(0, 0);
        var arrow = EngineObject.FindObjectsOfType<Bullet>().Single(b => b.GetState() == Attack.STATE_ACTIVE);
        Assert.Equal((new Vector3(0, 12, 0).Z, 12f), (0f, arrow.speed.Z));
        Assert.Equal(new Vector3(0, 1, 0), arrow.Transform.Position);
        Assert.Same(hero, arrow.GetAttackerGameCharacter());
        Assert.Same(shot.damage, arrow.GetDamageDefinition());
        Assert.Equal("Monster", arrow.GetTargetTag());
        Assert.True(arrow.IsIgnoreBattletTimeScale());

        var trace = AddTrigger<SkillTriggerGenerateTraceBullet>(skill, 0, 0);
        trace.attackInstance = Instance<TraceBullet>("orb");
        trace.tracePoint = SkillTriggerGenerateTraceBullet.TracePoint.ModelBottom;
        trace.traceDuration = 0.7f;
        trace.speed = 6;
        trace.OnTrigger(0, 0);
        var orb = EngineObject.FindObjectsOfType<TraceBullet>().Single();
        // For ModelBottom the orb follows the monster's own transform, not a point higher up its
        // body.
        Assert.Same(monster.Transform, orb.traceTarget);
        Assert.Same(monster, orb.GetTraceTargetGameCharacter());
        Assert.Equal((0.7f, 6f), (orb.traceDuration, orb.speed));

        var naughty = AddTrigger<SkillTriggerGenerateNaughtyBullet>(skill, 0, 0);
        naughty.attackInstance = Instance<NaughtyBullet>("spark");
        naughty.OnTrigger(0, 0);
        var spark = EngineObject.FindObjectsOfType<NaughtyBullet>().Single();
        Assert.Equal(new Vector3(0, 1, 0), spark.from);
        Assert.Equal(new Vector3(0, 1, 4), spark.to);

        // the lob leads a hero the player steers by two units
        var lob = AddTrigger<SkillTriggerHugeDragonExplosionBullet>(skill, 0, 0);
        lob.attackInstance = Instance<ExplosionBullet>("lob");
        monster.SetAction(200);
        lob.OnTrigger(0, 0);
        var burst = EngineObject.FindObjectsOfType<ExplosionBullet>().Single();
        // The lead runs along the target's own forward: from z = 4 it lands at 6 if the monster
        // faces +z, and at 2 if it faces the hero.
        Assert.Equal(4f + 2f * monster.Transform.Forward.Z, burst.to.Z, 3);
    }

    [Fact]
    public void WithoutTargetAnExplosionGoesOneStepAheadAndAFrontBombLandsOnTheGround()
    {
        var hero = FigureFighter("hero", "Player");
        // Never cast, so the skill has no target and both shots have to aim by the hero's facing.
        var skill = TwoSectionSkill<TargetIsGameCharacterSkill>(hero);
        var shot = AddTrigger<SkillTriggerExplosionBullet>(skill, 0, 0);
        shot.attackInstance = Instance<ExplosionBullet>("fireball");
        shot.flyTime = 0.8f;
        shot.OnTrigger(0, 0);
        var fireball = EngineObject.FindObjectsOfType<ExplosionBullet>().Single();
        Assert.Equal(new Vector3(0, 0, 1), fireball.to);
        Assert.Equal(0.8f, fireball.flyTime);

        var bomb = AddTrigger<SkillTriggerGenerateBomb>(skill, 0, 0);
        bomb.attackInstance = Instance<BombAttack>("bomb");
        bomb.target = SkillTriggerGenerateBomb.Target.ThrowToFront;
        bomb.throwDistance = 3;
        // With no deviation the landing point is exact and can be compared without a tolerance.
        bomb.deviation = 0;
        // Thrown from a height of 1.5, yet the expected landing point has y = 0: the height of the
        // throw must not carry over.
        bomb.Transform.Position = new Vector3(0, 1.5f, 0);
        bomb.OnTrigger(0, 0);
        var thrown = EngineObject.FindObjectsOfType<BombAttack>().Single();
        Assert.Equal(new Vector3(0, 0, 3), thrown.to);
    }
}
