namespace Vondrel.Game.Tests.Combat.Hero;

/// <summary>The hero playing by itself: sight, the choice of target and cast, walking by path and to the exit.</summary>
public class HeroAutoPlayTests : BattleHeroTestBase
{
    static readonly string[] WallBetween =
    {
        "##########",
        "#........#",
        "#...#....#",
        "#...#....#",
        "#...#.S..#",
        "#........#",
        "##########",
    };

    GameSettingController AutoSkill(bool on)
    {
        var settings = GameSettingController.GetInstance() ?? new GameObject("GameSettingController").AddComponent<GameSettingController>();
        settings.SetAutoCastSkill(on ? 1 : 0);
        return settings;
    }

    static PlayerAI AI(PlayerGameCharacter hero) => hero.GetComponent<PlayerAI>()!;

    [Theory]
    [InlineData(8.0f, true)]
    [InlineData(8.01f, false)]
    public void AMonsterIsInSightUpToEightUnits(float distance, bool seen)
    {
        var hero = HeroInPlay(2, 2);
        var monster = MonsterAt(2 + distance, 2);
        Assert.Equal(seen, PlayerAI.ScanMonster(hero));
        Assert.Equal(seen ? monster : null, AI(hero).FindAttackTarget());
        // the nearest monster is found at any range
        Assert.Same(monster, PlayerAI.FindNearestMonster(hero));
    }

    [Fact]
    public void TiesGoToTheLaterMonsterInSightAndTheEarlierNearestOne()
    {
        var hero = HeroInPlay(6, 4);
        var first = MonsterAt(6, 7);
        var second = MonsterAt(6, 1);
        Assert.Same(second, AI(hero).FindAttackTarget());
        Assert.Same(first, PlayerAI.FindNearestMonster(hero));
        // a dead or unattackable monster is no candidate
        second.hp = 0;
        Assert.Same(first, AI(hero).FindAttackTarget());
    }

    [Theory]
    // distance to the target, auto-skill setting, whether skill A (rather than a normal attack) is cast
    [InlineData(1.99f, true, true)]
    [InlineData(2.0f, true, false)]
    [InlineData(1.5f, false, false)]
    public void UnderTheAutoSkillSettingACloseTargetGetsASkill(float distance, bool autoSkill, bool skill)
    {
        AutoSkill(autoSkill);
        var monster = MonsterAt(3 + distance, 3);
        var hero = HeroInPlay(3, 3, autoPlay: true);
        hero.SetAttackTargetGameCharacter(monster);
        GameLoop.StepFixed(1);
        var m = hero.skillManager!;
        Assert.Equal(skill, m.skillA!.GetState() != Skill.STATE_RESET);
        Assert.Equal(skill, hero.GetAction() == m.skillA.action);
        if (!skill) Assert.Contains(hero.GetAction(), new[] { 1, 445, 446 });
    }

    [Fact]
    public void TheHeroFindsAndAttacksTheNearestMonsterInSightAndItsSkillsHurtIt()
    {
        AutoSkill(true);
        var hero = HeroInPlay(2, 2, autoPlay: true);
        var monster = MonsterAt(6, 2);
        long hp = monster.hp;
        GameLoop.StepFixed(1);
        Assert.Same(monster, hero.GetAttackTargetGameCharacter());
        Assert.Contains(hero.GetAction(), new[] { 1, 445, 446 });
        StepFixedUntil(() => monster.hp < hp, 300);
        // normal attacks earn super-skill points; once close, skill A follows
        StepFixedUntil(() => hero.skillManager!.skillA!.IsCooldowning(), 600);
        Assert.True(Battle.GetSuperSkillPoint() > 0);
    }

    [Fact]
    public void ANearerMonsterBehindAWallGivesWayToAFartherOneInSightForTheHeroAndTheMage()
    {
        UseBox(WallBetween);
        var hero = HeroInPlay(3, 3);
        var mage = Mages.SpawnMageGameCharacter()!;
        var mageAI = mage.GetComponent<MageAI>()!;
        mageAI.Enabled = false;
        Place(mage, 3, 3);
        var walled = MonsterAt(5, 3);
        var seen = MonsterAt(1.5f, 4.5f);
        var beyond = MonsterAt(1, 5);
        Assert.Equal(new Vector3(3, 0, 3), mage.Transform.Position);
        void Finds(MonsterGameCharacter? expected)
        {
            Assert.Same(expected, AI(hero).FindAttackTarget());
            Assert.Same(expected, mageAI.FindAttackTarget());
            // a monster counts as seen exactly when the search finds one
            Assert.Equal(expected is not null, PlayerAI.ScanMonster(hero));
            Assert.Equal(expected is not null, mageAI.ScanMonster());
        }
        Finds(seen);
        // one as near as the one seen, later in the list, takes it
        var later = MonsterAt(1.5f, 1.5f);
        Finds(later);
        later.hp = 0;
        seen.hp = 0;
        Finds(beyond);
        // only the walled one left: nothing is seen, though it is the nearest
        beyond.hp = 0;
        Finds(null);
        Assert.Same(walled, PlayerAI.FindNearestMonster(hero));
    }

    [Fact]
    public void AMonsterBehindAWallIsWalkedToByPathAndAttackedOnceInSight()
    {
        UseBox(WallBetween);
        var hero = HeroInPlay(2, 3, autoPlay: true);
        var monster = MonsterAt(6, 3);
        Assert.False(PlayerAI.ScanMonster(hero));
        GameLoop.StepFixed(1);
        Assert.Equal(PlayerGameCharacter.ACTION_FIND_MONSTER, hero.GetAction());
        Assert.Null(hero.GetAttackTargetGameCharacter());
        var start = hero.Transform.Position;
        StepFixedUntil(() => hero.GetAttackTargetGameCharacter() == monster, 400);
        Assert.True(PlayerAI.ScanMonster(hero));
        Assert.NotEqual(start, hero.Transform.Position);
        Assert.NotEqual(PlayerGameCharacter.ACTION_FIND_MONSTER, hero.GetAction());
    }

    // a walled pocket with no ground in it (row 3), walled off from the hero's corridor (row 1)
    static readonly string[] Pocket =
    {
        "##########",
        "#.......S#",
        "#..####..#",
        "#..#  #..#",
        "#..####..#",
        "#........#",
        "##########",
    };

    [Theory]
    // where a push or a straight approach left the monster: no path leads there, a wall hides it
    [InlineData(4.5f, 2.6f)] // in the pocket, just past the wall's face
    [InlineData(4.5f, -0.6f)] // beyond the outer wall, off the grid
    public void AMonsterNoPathLeadsToIsGoneForStraightAwayInsteadOfSearchingForever(float x, float z)
    {
        UseBox(Pocket);
        var monster = MonsterAt(x, z);
        var hero = HeroInPlay(4.5f, 1f, autoPlay: true);
        long hp = monster.hp;
        Assert.False(PlayerAI.ScanMonster(hero));
        GameLoop.StepFixed(1);
        Assert.Equal(PlayerGameCharacter.ACTION_FIND_MONSTER, hero.GetAction());
        // the search fails at once; the hero makes for the monster with a normal attack and hurts it
        StepFixedUntil(() => hero.GetAttackTargetGameCharacter() == monster, 5);
        StepFixedUntil(() => monster.hp < hp, 300);
    }

    [Fact]
    public void WithNoMonstersLeftTheHeroWalksToTheNextExitAndWithoutOneStaysIdle()
    {
        var hero = HeroInPlay(2, 2, autoPlay: true);
        Monsters.SetNoMoreMonsters(true);
        GameLoop.StepFixed(2);
        Assert.Equal(GameCharacter.ACTION_IDLE, hero.GetAction());

        Maps.currentGameMapBox!.SetNextExitPosition(new Vector3(9, 0, 5));
        GameLoop.StepFixed(1);
        Assert.Equal(GameCharacter.ACTION_MOVE_TO_POSITION, hero.GetAction());
        StepFixedUntil(() => Vector3.Distance(hero.Transform.Position, new Vector3(9, 0, 5)) < 0.3f, 500);
    }

    [Theory]
    // where a push or a straight chase left the hero: no cell under it
    [InlineData(4.5f, 3f)] // in the pocket's hollow, walled all round
    [InlineData(4.5f, -1.6f)] // beyond the outer wall, off the grid
    public void AHeroLeftWhereTheBoxHasNoCellStillWalksOutToTheExit(float x, float z)
    {
        UseBox(Pocket);
        var hero = HeroInPlay(x, z, autoPlay: true);
        Monsters.SetNoMoreMonsters(true);
        var exit = new Vector3(8, 0, 5);
        Maps.currentGameMapBox!.SetNextExitPosition(exit);
        StepFixedUntil(() => Vector3.Distance(hero.Transform.Position, exit) < 0.3f, 800);
    }

    [Fact]
    public void ASealedHeroSpendsNoPointsOnAReadySuperSkill()
    {
        var hero = HeroInPlay();
        var player = Vondrel.Game.Player.PlayerController.GetInstance()!;
        var combo = player.GetPlayerSkillData("combo")!;
        combo.SetLevel(1);
        player.MountSkill(Vondrel.Game.Player.PlayerData.SkillSlot.SuperSkill, combo);
        var m = hero.skillManager!;
        // skills A and B cooling down, so the choice reaches the super skill
        m.skillA!.Cooldown();
        m.skillB!.Cooldown();
        Battle.AddSuperSkillPoint(1000);
        var seal = new GameObject("seal").AddComponent<Debuff>();
        seal.buffType = Buff.BuffType.Seal;
        seal.duration = 100;
        hero.AddDebuff(seal);
        Assert.False(hero.CastSkillIsAutoSkillMode());
        Assert.Equal(1000, Battle.GetSuperSkillPoint());

        seal.Interrupt();
        GameLoop.Step();
        Assert.True(hero.CastSkillIsAutoSkillMode());
        Assert.Equal(1000 - m.superSkill!.costSSP, Battle.GetSuperSkillPoint());
    }

    [Fact]
    public void AWalkingNormalAttackTurnsToANearerMonsterOnEveryTenthStep()
    {
        var hero = HeroInPlay(2, 2, autoPlay: true);
        var far = MonsterAt(9, 2);
        GameLoop.StepFixed(1);
        Assert.Same(far, hero.GetAttackTargetGameCharacter());
        var near = MonsterAt(4, 3);
        StepFixedUntil(() => hero.GetAttackTargetGameCharacter() == near, 30);
        Assert.True(AI(hero).call_OnPlayerNormalAttackSkillPreparing_count % 10 == 0);
    }
}
