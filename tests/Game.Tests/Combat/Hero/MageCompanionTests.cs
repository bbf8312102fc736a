/*
 * Runs the mage through a stepped battle and checks what it ends up doing. Each test puts a hero
 * in play before the mage, because the mage's attack, its following and its choice to fight are
 * measured against that hero. Most tests then get their mage from MageInPlay, and those that drive
 * skills by hand pass ai: false so that the mage's AI does not pick actions in between. From there
 * a test sets positions, targets or skill slots, steps GameLoop to let time pass, and reads the
 * resulting action, skill state or position.
 */
namespace Vondrel.Game.Tests.Combat.Hero;

/// <summary>The mage companion beside the hero: its attack, following, teleporting, targets and skill rotation.</summary>
public class MageCompanionTests : BattleHeroTestBase
{
    /// <summary>
    /// The inner wall fills column 6 in rows 2 to 6 and is open at both ends, so a straight line
    /// along the middle row is blocked although a way round exists.
    /// </summary>
    static readonly string[] LongWall =
    {
        "##############",
        "#............#",
        "#.....#......#",
        "#.....#......#",
        "#.....#......#",
        "#.....#......#",
        "#.....#...S..#",
        "#............#",
        "##############",
    };

    /// <summary>
    /// The AI is switched before the first step, so a disabled one gets no turn. The mage enters
    /// the playing state only after that step has run with it in place.
    /// </summary>
    MageGameCharacter MageInPlay(float x, float z, bool ai = true)
    {
        var mage = Mages.SpawnMageGameCharacter()!;
        mage.GetComponent<MageAI>()!.Enabled = ai;
        Place(mage, x, z);
        GameLoop.Step();
        mage.SetState(GameCharacter.STATE_PLAYING);
        return mage;
    }

    [Fact]
    public void TheMageStrikesWithTheHerosStaticAttackAndStartsWithItsSkillsReady()
    {
        var hero = HeroInPlay(2, 2);
        var mage = Mages.SpawnMageGameCharacter()!;
        GameLoop.Step();
        var m = mage.skillManager!;
        m.skill01 = m.FindMageSkill("mageskill_0_1_0");
        m.skill01!.Setup();
        // The cooldown is started on purpose before the mage enters play: entering the playing
        // state must finish it, which the readiness check and the log line below both confirm.
        m.skill01.Cooldown();
        mage.SetState(GameCharacter.STATE_PLAYING);
        // the mage's own staff adds on top of the hero's attack
        long staff = mage.equipmentManager!.allEquipmentComponent!.combatPower.attack;
        Assert.Equal(hero.GetAttack(GameCharacter.COMBAT_POWER_TYPE_STATIC) + staff, mage.GetAttack(GameCharacter.COMBAT_POWER_TYPE_STATIC));
        Assert.False(m.skill01.IsCooldowning());
        Assert.True(Logged(":Mage AllSkillCooldownCompleted"));

        // a new stat component on the hero is followed by the mage's attack
        hero.characterBaseCombatPower!.combatPower.attack += 500;
        hero.characterBaseCombatPower.OnCombatPowerUpdate();
        var extra = new GameObject("extra").AddComponent<CombatPowerComponent>();
        extra.isStaticCombatPower = true;
        hero.AddPowerCombatComponent(extra);
        // The staff's share was measured before the hero grew, so this holds only if the hero's
        // whole gain reaches the mage and the staff is still counted once.
        Assert.Equal(hero.GetAttack(GameCharacter.COMBAT_POWER_TYPE_STATIC) + staff, mage.GetAttack(GameCharacter.COMBAT_POWER_TYPE_STATIC));
    }

    [Fact]
    public void EveryFourthActionCastsTheNextRotationSkillAndTheRotationMovesOnPastACoolingOne()
    {
        HeroInPlay(2, 2);
        var mage = MageInPlay(3, 2, ai: false);
        var monster = MonsterAt(5, 2);
        mage.SetAttackTargetGameCharacter(monster);
        var m = mage.skillManager!;
        var skills = new[] { m.FindMageSkill("mageskill_0_1_0")!, m.FindMageSkill("mageskill_0_1_1")!, m.FindMageSkill("mageskill_0_2_0")! };
        (m.skill01, m.skill02, m.skill03) = (skills[0], skills[1], skills[2]);
        foreach (var s in skills) s.Setup();
        // Only the middle skill is cooling, so the rotation has exactly one entry to pass over.
        skills[1].Cooldown();

        // counter -> the rotation skill that starts (-1: only the normal attack)
        (int counter, int cast)[] cases = { (0, 0), (1, -1), (3, -1), (4, -1), (8, 2), (12, 0) };
        // Counters divisible by 4 are the rotation's turns. At 0 skill 0 is cast; at 4 skill 1 is
        // due but cooling, so the normal attack runs and the rotation still moves on; at 8 skill 2
        // is cast; at 12 it has wrapped round to skill 0. Counters 1 and 3 give the normal attack
        // and leave the rotation where it is.
        foreach (var (counter, cast) in cases)
        {
            m.skillCounter = counter;
            m.CastSkill();
            for (int i = 0; i < 3; i++)
                Assert.Equal(i == cast ? Skill.STATE_CAST : Skill.STATE_RESET, skills[i].GetState());
            Assert.Equal(cast < 0 ? Skill.STATE_CAST : Skill.STATE_RESET, m.normalAttackSkill!.GetState());
            Assert.Equal(cast < 0 ? m.normalAttackSkill.action : skills[cast].action, mage.GetAction());
            // Everything is put back to rest so that the next case sees only the skill its own
            // cast started.
            foreach (var s in skills) s.ResetState();
            m.normalAttackSkill.ResetState();
            mage.Idle();
        }
        // The cast at counter 12 used skill 0, so skill 1 is next.
        Assert.Equal(1, m.skillIndex);
    }

    [Fact]
    public void TheMagesBlessingStrengthensTheHeroForTenSeconds()
    {
        var hero = HeroInPlay(2, 2);
        var mage = MageInPlay(3, 2, ai: false);
        var controller = MageController.GetInstance()!;
        var record = controller.GetMageSkillData("mageskill_1_1_1")!;
        record.SetLevel(1);
        controller.MountSkill(MageData.SkillSlot.Skill01, record);
        var blessing = (MageSkillBlessing)mage.skillManager!.skill01!;
        // A skill mounted in play starts out cooling down, so it must be made ready before it can
        // be cast.
        blessing.CooldownCompleted();
        float before = hero.GetWeaponDamage(GameCharacter.COMBAT_POWER_TYPE_ALL);
        // Counter 0 makes this cast a rotation turn; a value such as 1 would give the normal
        // attack instead.
        mage.skillManager.skillCounter = 0;
        mage.CastSkill();
        StepFixedUntil(() => hero.GetWeaponDamage(GameCharacter.COMBAT_POWER_TYPE_ALL) > before, 100);
        Assert.Equal(before + record.GetDamage(), hero.GetWeaponDamage(GameCharacter.COMBAT_POWER_TYPE_ALL), 4);
        // The extra 0.2 seconds carries the clock past the end of the ten-second blessing.
        GameLoop.StepSeconds(10.2);
        Assert.Equal(before, hero.GetWeaponDamage(GameCharacter.COMBAT_POWER_TYPE_ALL), 4);
    }

    [Fact]
    public void ASkillChangedDuringTheFightIsSwappedAtOnceAndCoolsDown()
    {
        HeroInPlay(2, 2);
        var mage = MageInPlay(3, 2, ai: false);
        var controller = MageController.GetInstance()!;
        var record = controller.GetMageSkillData("mageskill_1_1_0")!;
        record.SetLevel(1);
        controller.MountSkill(MageData.SkillSlot.Skill02, record);
        Assert.Same(mage.skillManager!.FindMageSkill("mageskill_1_1_0"), mage.skillManager.skill02);
        Assert.True(mage.skillManager.skill02!.IsCooldowning());
        // A key that matches no skill empties the slot rather than leaving the earlier skill in
        // it.
        controller.MountSkill(MageData.SkillSlot.Skill01, new MageSkillData { key = "no_such_skill" });
        Assert.Null(mage.skillManager.skill01);
    }

    [Fact]
    public void TheMagesFirstSearchThroughACrowdInSightBiggerThanAnyBeforeFindsTheNearestAndMakesNothing()
    {
        HeroInPlay(2, 4);
        var mage = MageInPlay(6, 4);
        // a hundred monsters within its sight, on rings around it
        var crowd = new List<MonsterGameCharacter>();
        for (int i = 0; i < 100; i++)
        {
            // The division i / 25 is on whole numbers, giving four rings of 25 at radius 1 to 4.
            // For example, i = 30 has radius 2 and one full turn plus 72 degrees.
            float radius = 1f + i / 25, turn = i * MathF.Tau / 25;
            crowd.Add(MonsterAt(6 + radius * MathF.Cos(turn), 4 + radius * MathF.Sin(turn)));
        }
        var ai = mage.GetComponent<MageAI>()!;
        // Only the search sits between the two readings. The crowd and the component look-up come
        // before it and the LINQ check after, since their own allocations would spoil the count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var found = ai.FindAttackTarget();
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        var at = mage.Transform.Position;
        float nearest = crowd.Min(m => Vector3.Distance(at, m.Transform.Position));
        // Distances are compared, not monsters, because the 25 on the inner ring are all about one
        // unit away and may tie.
        Assert.Equal(nearest, Vector3.Distance(at, found!.Transform.Position));
        Assert.Equal(0, made);
    }

    [Fact]
    public void TheMageAttacksOnlyMonstersWithinFiveUnitsInSightWhileNearTheHero()
    {
        var hero = HeroInPlay(2, 4);
        var mage = MageInPlay(3, 4);
        // From the mage at x 3 this one is 5.5 units away and the next 4.5, one on each side of
        // the limit of five.
        var far = MonsterAt(8.5f, 4);
        var near = MonsterAt(7.5f, 4);
        var ai = mage.GetComponent<MageAI>()!;
        Assert.True(ai.ScanMonster());
        Assert.Same(near, ai.FindAttackTarget());
        GameLoop.StepFixed(1);
        Assert.Equal(MageGameCharacter.ACTION_FOLLOW_PLAYER, mage.GetAction());
        // not while the hero is idle; once it fights, the mage joins in
        GameLoop.StepFixed(3);
        Assert.Null(mage.GetAttackTargetGameCharacter());
        // The hero's target is the monster out of the mage's range, so the mage must join the
        // fight with a choice of its own and not copy the hero's.
        hero.SetAttackTargetGameCharacter(far);
        StepFixedUntil(() => mage.GetAttackTargetGameCharacter() == near, 5);
        Assert.NotEqual(MageGameCharacter.ACTION_FOLLOW_PLAYER, mage.GetAction());
        StepFixedUntil(() => near.hp < near.GetMaxHP(0), 200);
    }

    [Fact]
    public void AMageFarFromTheHeroFollowsInsteadOfAttacking()
    {
        // Eight units separate the two, so following must win even though the mage is handed a
        // target below.
        var hero = HeroInPlay(11, 4);
        var mage = MageInPlay(3, 4);
        // near the mage's start, out of its reach once it is beside the hero
        var monster = MonsterAt(1, 1);
        hero.SetAttackTargetGameCharacter(monster);
        mage.SetAttackTargetGameCharacter(monster);
        GameLoop.StepFixed(1);
        Assert.Equal(MageGameCharacter.ACTION_FOLLOW_PLAYER, mage.GetAction());
        Assert.Equal(Skill.STATE_RESET, mage.skillManager!.normalAttackSkill!.GetState());
        // it runs up to the hero and stops within a unit of it
        StepFixedUntil(() => Vector3.Distance(mage.Transform.Position, hero.Transform.Position) <= 1.05f, 400);
        var follow = mage.GetComponent<MageGameCharacterFollowPlayerAction>()!;
        // Standing beside the hero is still part of following: the state stays the same while the
        // animation goes idle.
        Assert.Equal(MageGameCharacterFollowPlayerAction.STATE_FOLLOW, follow.state);
        GameLoop.StepFixed(10);
        Assert.True(mage.GetAnimator()!.IsPlayingThisAnimation(GameCharacterAnimator.ANIMATION_IDLE));
    }

    [Fact]
    public void AMageKeptBehindAWallForOverFourSecondsOfBattleTimeIsPutBesideTheHero()
    {
        UseBox(LongWall);
        var hero = HeroInPlay(4, 4);
        var mage = MageInPlay(3, 4);
        // a mage that cannot move stays where the wall keeps it
        mage.characterBaseCombatPower!.combatPower.moveSpd = 0;
        mage.characterBaseCombatPower.OnCombatPowerUpdate();
        var follow = mage.GetComponent<MageGameCharacterFollowPlayerAction>()!;
        mage.FollowPlayer();
        // Following has to be under way before the hero is moved across the wall, and the ray
        // check then proves that the wall is between them.
        StepFixedUntil(() => follow.state == MageGameCharacterFollowPlayerAction.STATE_FOLLOW, 20);
        Place(hero, 9, 4);
        Assert.True(mage.RaycastWith(hero, "GameMapBox"));

        // Six paused seconds are longer than the limit, so a wait that counted them would move the
        // mage here. After resuming, 3.5 seconds is still too short and 4.5 is enough.
        Battle.PauseBattleTime();
        GameLoop.StepSeconds(6);
        Assert.Equal(new Vector3(3, 0, 4), mage.Transform.Position);
        Battle.ResumeBattleTime();
        GameLoop.StepSeconds(3.5);
        Assert.Equal(new Vector3(3, 0, 4), mage.Transform.Position);
        GameLoop.StepSeconds(1);
        Assert.Equal(hero.Transform.Position, mage.Transform.Position);
        Assert.Equal(FX.STATE_PLAYING, follow.transportFX!.state);
    }
}
