/*
 * Checks how bullets, rockets, thrown bombs and tracing bullets fly, hit, expire and burst. Each
 * test places tagged characters, sets speed or end points before StartAttack, steps GameLoop and
 * then reads position, state, ActiveSelf and Hurt. Fire, Throw and Chase hold the set-up for three
 * of the kinds. Where a projectile explodes, the burst is a separate Attack, so the carrier and
 * the damage are checked apart.
 */
namespace Vondrel.Game.Tests.Combat.Attacks;

public class ProjectileTests : AttackKindTestBase
{
    Bullet Fire(GameCharacter shooter, float speedX, bool piercing = false)
    {
        var bullet = Armed<Bullet>("bullet", shooter);
        bullet.Transform.Position = shooter.Transform.Position;
        bullet.piercing = piercing;
        bullet.SetSpeed(new Vector3(speedX, 0, 0));
        bullet.StartAttack();
        return bullet;
    }

    [Fact]
    public void ABulletExpiresOnTheBattleClockAndNeitherMovesNorAgesWhileFrozen()
    {
        var hero = Tagged("hero", "Player", 0);
        // A hundred fixed steps make 2.0 seconds, so one step is 0.02. Firing late shows that
        // startAttackTime comes from the battle clock and not from zero.
        GameLoop.StepFixed(100);
        Assert.Equal(2.0, BattleController.battleTime, 3);
        var bullet = Fire(hero, 1f);
        Assert.Equal(2f, bullet.startAttackTime, 3);

        GameLoop.StepFixed(50);
        battle.PauseBattleTime();
        var frozenAt = bullet.Transform.Position;
        // These 400 steps are eight seconds, longer than the bullet's whole life, so one that aged
        // while frozen would be gone.
        GameLoop.StepFixed(400);
        Assert.Equal(frozenAt, bullet.Transform.Position);
        Assert.Equal(Attack.STATE_ACTIVE, bullet.GetState());

        battle.ResumeBattleTime();
        var stopped = new List<double>();
        bullet.onStateChange += (_, s) => { if (s == Attack.STATE_DEACTIVE) stopped.Add(BattleController.battleTime); };
        GameLoop.StepFixed(300);
        Assert.Single(stopped);
        // Fired at 2.0 with five seconds to live, it must stop at 7.0 or within one fixed step of
        // it.
        Assert.InRange(stopped[0], 7.0, 7.021);
        Assert.False(bullet.GameObject.ActiveSelf);
        // five seconds at one unit a second in its own frame
        Assert.Equal(5f, bullet.Transform.Position.X, 1);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void ABulletStopsAtItsFirstVictimUnlessItPierces(bool piercing, bool firstHurt, bool secondHurt)
    {
        var hero = Tagged("hero", "Player", 0);
        var near = Tagged("near", "Monster", 2);
        var far = Tagged("far", "Monster", 4);
        var bullet = Fire(hero, 10f, piercing);
        // Forty steps at speed 10 cover 8 units, past both monsters at 2 and 4 but well within the
        // bullet's life. A bullet that is inactive by now was therefore stopped by a hit.
        GameLoop.StepFixed(40);

        Assert.Equal((firstHurt, secondHurt), (Hurt(near), Hurt(far)));
        Assert.Equal(piercing, bullet.GameObject.ActiveSelf);
    }

    [Fact]
    public void AMonstersBulletFliesThroughTheMageAndAnyCorpse()
    {
        var monster = Tagged("monster", "Monster", 0);
        var mage = Tagged("mage", "Mage", 2);
        var corpse = Tagged("corpse", "Player", 3);
        corpse.LoseHP(5000, GameCharacter.LOSE_HP_TYPE_SYSTEM, 0);
        var hero = Tagged("hero", "Player", 5);
        Fire(monster, 10f);
        GameLoop.StepFixed(50);

        // This bullet does not pierce and would stop at its first victim, so reaching the hero at
        // 5 is also the proof that it passed the corpse at 3.
        Assert.False(Hurt(mage));
        Assert.True(Hurt(hero));
    }

    [Fact]
    public void ARocketThatMeetsNobodyFizzlesWithoutExploding()
    {
        var hero = Tagged("hero", "Player", 0);
        var rocket = Armed<RocketMissile>("rocket", hero);
        var explosion = Armed<Attack>("explosion", hero);
        // The explosion starts inactive, so finding it inactive at the end shows that the rocket
        // never set it off.
        explosion.GameObject.SetActive(false);
        var pool = rocket.GameObject.AddComponent<AttackInstance>();
        pool.instanceType = AttackInstance.InstanceType.ExistInstance;
        pool.target = explosion.GameObject;
        rocket.explosionAttackInstance = pool;
        rocket.expireTime = 1f;
        rocket.SetSpeed(new Vector3(0, 0, 5));
        rocket.StartAttack();
        // Sixty steps are 1.2 seconds, just past the expireTime of 1.
        GameLoop.StepFixed(60);

        Assert.False(rocket.GameObject.ActiveSelf);
        Assert.Equal(Attack.STATE_DEACTIVE, explosion.GetState());
        Assert.False(explosion.GameObject.ActiveSelf);
    }

    [Fact]
    public void AGoblinBombHurtsNobodyItselfAndExplodesOnTheGroundASecondLater()
    {
        var hero = Tagged("hero", "Player", 0);
        var monster = Tagged("monster", "Monster", new Vector3(2, 0, 0));
        var bomb = Armed<SuperGoblinBomb>("goblin bomb", hero);
        bomb.Transform.Position = new Vector3(0, 0.8f, 0);
        var explosion = Armed<RangeAttack>("explosion", hero, 2f);
        explosion.GameObject.AddComponent<AttackColliders>();
        explosion.GameObject.SetActive(false);
        var pool = bomb.GameObject.AddComponent<AttackInstance>();
        pool.instanceType = AttackInstance.InstanceType.ExistInstance;
        pool.target = explosion.GameObject;
        bomb.explosionAttackInstance = pool;
        bomb.SetSpeed(new Vector3(10, 0, 0));
        bomb.StartAttack();

        // Only 0.3 seconds pass, enough for the bomb to land and hand over to the explosion, which
        // is then active but has hurt nobody yet.
        GameLoop.StepFixed(15);
        Assert.False(bomb.GameObject.ActiveSelf);
        Assert.False(Hurt(monster));
        Assert.True(explosion.GameObject.ActiveSelf);
        Assert.Equal(0f, explosion.Transform.Position.Y);
        // At 10 units a second, this range puts the landing 0.1 to 0.2 seconds after the throw.
        Assert.InRange(explosion.Transform.Position.X, 1f, 2f);
        // This brings the total to 1.1 seconds, at most one second after the landing; the next 0.5
        // carries it past the delay.
        GameLoop.StepSeconds(0.8);
        Assert.False(Hurt(monster));
        GameLoop.StepSeconds(0.5);
        Assert.True(Hurt(monster));
    }

    [Fact]
    public void AnExplosionBulletBurstsExactlyAtItsEndPointAfterItsFlyTime()
    {
        var hero = Tagged("hero", "Player", 0);
        var close = Tagged("close", "Monster", new Vector3(6, 0, 1));
        // This monster stands right under the middle of the flight path, so it would show any
        // damage done on the way.
        var away = Tagged("away", "Monster", new Vector3(3, 0, 0));
        var shot = Armed<ExplosionBullet>("fire ball", hero);
        shot.attack = BurstUnder(shot.GameObject);
        shot.SetFromPosition(new Vector3(0, 1, 0));
        shot.SetToPosition(new Vector3(6, 0, 0));
        shot.SetFlyTime(1f);
        double start = BattleController.battleTime;
        shot.StartAttack();
        var burstAt = new List<double>();
        // The listener sits on the burst, not on the shot, and keeps times relative to the launch.
        shot.attack.onStateChange += (_, s) => { if (s == Attack.STATE_ACTIVE) burstAt.Add(BattleController.battleTime - start); };

        GameLoop.StepFixed(25);
        // After 25 steps, half the fly time, the shot is halfway along a straight line from (0, 1,
        // 0) to (6, 0, 0).
        Assert.Equal(new Vector3(3, 0.5f, 0), shot.Transform.Position);
        Assert.Empty(burstAt);
        // That makes 51 steps, or 1.02 seconds: one step of slack for the burst to come at the
        // first step that reaches the fly time.
        GameLoop.StepFixed(26);
        Assert.Single(burstAt);
        Assert.InRange(burstAt[0], 0.9999, 1.0201);
        Assert.Equal(new Vector3(6, 0, 0), shot.Transform.Position);
        GameLoop.StepSeconds(0.5);
        Assert.True(Hurt(close));
        Assert.False(Hurt(away));
        // the shot goes back to its pool once its burst is over
        GameLoop.StepSeconds(1.5);
        Assert.False(shot.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The shell is a child of the bomb, so it can be hidden at the burst while its parent stays
    /// active until the burst is over. Both ends, the fly time and the height are set before
    /// StartAttack.
    /// </summary>
    BombAttack Throw(GameCharacter thrower, Vector3 to, float flyTime = 1f)
    {
        var bomb = Armed<BombAttack>("bomb", thrower);
        var shell = new GameObject("shell");
        shell.Transform.SetParent(bomb.Transform, false);
        bomb.bomb = shell;
        bomb.attack = BurstUnder(bomb.GameObject);
        bomb.SetFromPosition(thrower.Transform.Position);
        bomb.SetToPosition(to);
        bomb.SetFlyTime(flyTime);
        bomb.SetThrowHeight(2f);
        bomb.StartAttack();
        return bomb;
    }

    [Fact]
    public void ABombFliesAnArcHangsWhileTheBattleIsFrozenAndBurstsWhereItLands()
    {
        var monster = Tagged("monster", "Monster", 0);
        var hero = Tagged("hero", "Player", new Vector3(8, 0, 0));
        var bystander = Tagged("bystander", "Player", new Vector3(4, 0, 0));
        var bomb = Throw(monster, new Vector3(8, 0, 0));

        GameLoop.StepSeconds(0.5);
        var top = bomb.Transform.Position;
        // the middle of the arc lies 0.8 to 1.2 times the throw height over the middle of the way
        Assert.InRange(top.X, 3.4f, 4.6f);
        // With a throw height of 2 the arc's middle lies between 1.6 and 2.4; the wider range
        // allows for the frame on which it is sampled.
        Assert.InRange(top.Y, 1.4f, 2.5f);
        battle.PauseBattleTime();
        // Two frozen seconds exceed the one-second flight, so a bomb that ignored the pause would
        // have landed.
        GameLoop.StepSeconds(2);
        Assert.Equal(top, bomb.Transform.Position);
        Assert.False(bomb.exploded);

        battle.ResumeBattleTime();
        // Flying time now adds up to 1.1 seconds, just past the landing. The damage is checked
        // only after another 0.4.
        GameLoop.StepSeconds(0.6);
        Assert.True(bomb.exploded);
        Assert.Equal(new Vector3(8, 0, 0), bomb.Transform.Position);
        Assert.False(bomb.bomb!.ActiveSelf);
        GameLoop.StepSeconds(0.4);
        Assert.True(Hurt(hero));
        Assert.False(Hurt(bystander));
        GameLoop.StepSeconds(1.5);
        Assert.False(bomb.GameObject.ActiveSelf);
    }

    [Fact]
    public void ABombWithoutAShellNeitherFliesNorBursts()
    {
        var monster = Tagged("monster", "Monster", 0);
        var bomb = Armed<BombAttack>("bomb", monster);
        bomb.attack = BurstUnder(bomb.GameObject);
        // An end point is given, so the missing shell is what keeps the bomb at the origin.
        bomb.SetToPosition(new Vector3(5, 0, 0));
        bomb.StartAttack();
        GameLoop.StepSeconds(2);
        Assert.Equal(Vector3.Zero, bomb.Transform.Position);
        Assert.False(bomb.exploded);
    }

    /// <summary>
    /// Speed, chase time and target are all set before StartAttack. The target is passed both as a
    /// character and as a Transform, and expireTime ends a chase that hits nothing after two
    /// seconds.
    /// </summary>
    TraceBullet Chase(GameCharacter shooter, GameCharacter target, float traceDuration, float speed = 10f)
    {
        var bullet = Armed<TraceBullet>("trace", shooter, 0.5f);
        bullet.sphereCollider = bullet.GetComponent<SphereCollider>();
        bullet.Transform.Position = shooter.Transform.Position;
        // fired sideways: only the chase brings it round
        bullet.Transform.Rotation = Spatial.LookRotation(Vector3.UnitX);
        bullet.SetTraceDuration(traceDuration);
        bullet.SetSpeed(speed);
        bullet.SetTraceTargetGameCharacter(target);
        bullet.SetTraceTarget(target.Transform);
        bullet.expireTime = 2f;
        bullet.StartAttack();
        return bullet;
    }

    [Fact]
    public void ATracingBulletTurnsToItsTargetAndHitsItOnArrival()
    {
        var hero = Tagged("hero", "Player", 0);
        var monster = Tagged("monster", "Monster", new Vector3(0, 0, 8));
        var bullet = Chase(hero, monster, 2f);
        GameLoop.StepSeconds(0.3);
        // About 3 units of Z after 0.3 seconds at speed 10, with X still 0, means it turned to the
        // target at once instead of swinging round in a curve.
        Assert.InRange(bullet.Transform.Position.Z, 2f, 4f);
        Assert.Equal(0f, bullet.Transform.Position.X, 3);
        // The bullet's own collider is off during the chase.
        Assert.False(bullet.GetComponent<SphereCollider>()!.Enabled);
        // The monster is 8 units away, 0.8 seconds of flight, and a full second has now passed.
        GameLoop.StepSeconds(0.7);
        Assert.True(Hurt(monster));
        Assert.Equal(Attack.STATE_DEACTIVE, bullet.GetState());
    }

    [Fact]
    public void AfterAShortChaseATracingBulletKeepsItsHeadingAndMisses()
    {
        var hero = Tagged("hero", "Player", 0);
        var monster = Tagged("monster", "Monster", new Vector3(0, 0, 8));
        var bullet = Chase(hero, monster, 0.1f);
        // The chase of 0.1 seconds is over by now, so the heading read next is the one the bullet
        // must keep.
        GameLoop.StepSeconds(0.2);
        var heading = bullet.Transform.Forward;
        // The monster jumps aside to X 6; a bullet still chasing would turn and leave X 0.
        monster.Transform.Position = new Vector3(6, 0, 0);
        GameLoop.StepSeconds(0.5);
        Assert.Equal(heading.Z, bullet.Transform.Forward.Z, 3);
        Assert.Equal(0f, bullet.Transform.Position.X, 3);

        // The total of 2.2 seconds exceeds the expireTime of 2, so the bullet ends by age without
        // a hit.
        GameLoop.StepSeconds(1.5);
        Assert.False(Hurt(monster));
        Assert.Equal(Attack.STATE_DEACTIVE, bullet.GetState());
    }
}
