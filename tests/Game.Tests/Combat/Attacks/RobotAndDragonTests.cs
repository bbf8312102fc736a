/*
 * Exercises two combat pieces on the shared attack fixture: a mage's robot that fires a volley of
 * missiles, and a huge dragon that takes damage only while it is down. Monsters are registered by
 * hand with one BattleMonsterController, so no spawning is involved. The robot tests arm a robot,
 * start it, step the game loop and read the battle times at which a monster's HP changed. The
 * dragon test moves its monster through two actions and fires a bullet at it before, between and
 * after them.
 */
namespace Vondrel.Game.Tests.Combat.Attacks;

public class RobotAndDragonTests : AttackKindTestBase
{
    readonly BattleMonsterController monsters;

    // made after the base has started the fresh run
    public RobotAndDragonTests() => monsters = new GameObject("BattleMonsterController").AddComponent<BattleMonsterController>();

    MonsterGameCharacter Monster(Vector3 at)
    {
        var monster = Tagged<MonsterGameCharacter>("monster", "Monster", at);
        // Enters the monster on the controller's alive list by hand, because it is built directly
        // and not spawned.
        monsters.AddAliveMonster(monster);
        return monster;
    }

    /// <summary>A robot beside the mage whose missiles come one-off from a template with a small burst.</summary>
    static MageRobot Robot(GameCharacter mage, float delay = 0f)
    {
        var template = new GameObject("missile");
        // The template stays inactive, so it takes no part in the battle itself and serves only as
        // the pool's target.
        template.SetActive(false);
        var missile = template.AddComponent<MageRobotMissile>();
        missile.missile = new GameObject("look");
        missile.missile.Transform.SetParent(template.Transform, false);
        missile.attack = BurstUnder(template, 1f);

        // The multiple of 2 is shared out over ten shots, so one shot carries 2 / 10 = 0.2.
        var robot = Armed<MageRobot>("robot", mage, multiple: 2f);
        robot.Transform.Position = mage.Transform.Position;
        robot.delay = delay;
        var pool = robot.GameObject.AddComponent<AttackInstance>();
        pool.instanceType = AttackInstance.InstanceType.NewInstance;
        pool.target = template;
        robot.attackInstance = pool;
        return robot;
    }

    /// <summary>
    /// Returns a live list: the listener keeps adding to it while the loop runs, so call this
    /// before the attack starts. Times are battle time, which stands still during a freeze, and any
    /// HP change counts as a hit.
    /// </summary>
    static List<double> HitTimes(GameCharacter victim)
    {
        var at = new List<double>();
        victim.onHPValueChangedListener += (_, _, _) => at.Add(BattleController.battleTime);
        return at;
    }

    [Fact]
    public void TheRobotFiresTenShotsATenthApartEachWithATenthOfItsDamage()
    {
        var mage = Tagged("mage", "Mage", 0);
        var monster = Monster(new Vector3(4, 0, 0));
        var hits = HitTimes(monster);
        var robot = Robot(mage);
        Assert.Equal(0.2f, robot.GetAttackingDamageInstance()!.multiple, 5);
        robot.StartAttack();
        GameLoop.StepSeconds(3);

        Assert.Equal(10, hits.Count);
        // a tenth of a second apart, give or take the frames the waits and the bursts' looks fall on
        for (int i = 1; i < 10; i++) Assert.InRange(hits[i] - hits[i - 1], 0.03, 0.2);
        // Ten shots have nine gaps, so the volley should last about 9 x 0.1 = 0.9 seconds. This
        // bound catches a drift that the loose limits on a single gap would let through.
        Assert.InRange(hits[9] - hits[0], 0.85, 1.3);
        Assert.True(robot.exit);
        // Leaving means flying upward: the robot must have risen past 5 before it is deactivated.
        Assert.True(robot.Transform.Position.Y > 5f);
        Assert.Equal(Attack.STATE_DEACTIVE, robot.GetState());
    }

    [Fact]
    public void TheRobotsChargeUpWaitsOutAFrozenBattle()
    {
        var mage = Tagged("mage", "Mage", 0);
        var monster = Monster(new Vector3(3, 0, 0));
        var hits = HitTimes(monster);
        var robot = Robot(mage, delay: 0.5f);
        // The freeze comes before the start, so the whole charge-up begins inside it. Two seconds
        // of frozen stepping is four times the 0.5 delay and must use up none of it.
        battle.PauseBattleTime();
        robot.StartAttack();
        GameLoop.StepSeconds(2);
        Assert.False(robot.exit);

        battle.ResumeBattleTime();
        GameLoop.StepSeconds(0.6);
        // Had the frozen time counted, the shots would have begun at once and landed by now. An
        // empty list after 0.6 seconds shows that the 0.5 delay started only with the resume.
        Assert.Empty(hits);
        GameLoop.StepSeconds(2.5);
        Assert.Equal(10, hits.Count);
    }

    [Fact]
    public void WithNobodyInReachTheRobotDropsEveryShotAndStillLeaves()
    {
        var mage = Tagged("mage", "Mage", 0);
        // Just out of reach: 8.5 is refused here, while a monster at exactly 8 is still found in
        // the nearest-monster test.
        var far = Monster(new Vector3(8.5f, 0, 0));
        var hits = HitTimes(far);
        var robot = Robot(mage);
        Assert.Null(robot.FindNearestMonster());
        robot.StartAttack();
        GameLoop.StepSeconds(2.5);

        Assert.Empty(hits);
        Assert.True(robot.exit);
        Assert.Equal(Attack.STATE_DEACTIVE, robot.GetState());
    }

    /// <summary>
    /// Narrows the choice in two rounds. The corpse at distance 1 is passed over for the living
    /// monster at 8, which also shows that the edge of the reach is included. Then two monsters
    /// stand at distance 5, and the one registered first wins the tie.
    /// </summary>
    [Fact]
    public void TheRobotPicksTheNearestAttackableMonsterInReach()
    {
        var mage = Tagged("mage", "Mage", 0);
        var robot = Robot(mage);
        var dead = Monster(new Vector3(1, 0, 0));
        dead.LoseHP(5000, GameCharacter.LOSE_HP_TYPE_SYSTEM, 0);
        var edge = Monster(new Vector3(0, 0, 8));
        Assert.Same(edge, robot.FindNearestMonster());
        var first = Monster(new Vector3(5, 0, 0));
        var tie = Monster(new Vector3(-5, 0, 0));
        Assert.Same(first, robot.FindNearestMonster());
        _ = tie;
    }

    /// <summary>
    /// Builds the dragon on an inactive object and switches it on only when its collider, movement,
    /// skills and body child are in place. The two skills carry the action numbers that the test
    /// later sets: 7 for going down, 8 for stepping back. Stats and the alive list come after
    /// activation.
    /// </summary>
    HugeDragonMonsterGameCharacter Dragon()
    {
        var go = new GameObject("huge dragon");
        go.SetActive(false);
        var stats = go.AddComponent<GameCharacterBaseCombatPower>();
        go.AddComponent<GameCharacterBuff>();
        var body = go.AddComponent<CapsuleCollider>();
        body.Radius = 1f;
        body.Height = 3f;
        var dragon = go.AddComponent<HugeDragonMonsterGameCharacter>();
        dragon.movement = go.AddComponent<HugeDragonMonsterGameCharacterMovement>();
        var down = new GameObject("be attacked").AddComponent<SkillBeAttack>();
        down.action = 7;
        var back = new GameObject("step back").AddComponent<Skill>();
        back.action = 8;
        dragon.beAttackSkill = down;
        dragon.stepBackSkill = back;
        new GameObject("body").Transform.SetParent(go.Transform, false);
        go.Transform.Position = new Vector3(4, 0, 0);
        go.SetActive(true);
        SetStats(dragon, stats, null);
        monsters.AddAliveMonster(dragon);
        return dragon;
    }

    void Shoot(GameCharacter hero)
    {
        var bullet = Armed<Bullet>("bullet", hero);
        bullet.SetSpeed(new Vector3(10, 0, 0));
        bullet.StartAttack();
        // At speed 10, 40 fixed steps of 0.02 seconds carry the bullet about 8 units, well past
        // the dragon at x = 4.
        GameLoop.StepFixed(40);
    }

    [Fact]
    public void TheHugeDragonCanBeHitOnlyBetweenGoingDownAndSteppingBack()
    {
        var hero = Tagged("hero", "Player", 0);
        var dragon = Dragon();
        // Being attackable and findable is not enough to be hurt: the standing dragon is both, yet
        // the first bullet does nothing.
        Assert.True(dragon.IsAttackable() && dragon.IsFindable());
        Assert.Equal((99f, 99f), (dragon.GetScanEyesight(), dragon.GetMaxScanPlayerDistance()));
        Shoot(hero);
        Assert.False(Hurt(dragon));

        dragon.SetAction(7);
        Shoot(hero);
        Assert.True(Hurt(dragon));
        // The dragon is already hurt from here on, so the last shot has to be judged against this
        // saved HP.
        long after = dragon.hp;

        dragon.SetAction(8);
        Assert.False(dragon.IsAttackable() || dragon.IsFindable());
        Shoot(hero);
        Assert.Equal(after, dragon.hp);

        // it never turns by itself
        var facing = dragon.Transform.Rotation;
        dragon.movement!.LookAt(hero);
        Assert.Equal(facing, dragon.Transform.Rotation);
    }
}
