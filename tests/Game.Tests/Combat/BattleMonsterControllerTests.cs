/*
 * Follows monsters through BattleMonsterController from spawn to death, dismissal, reuse and
 * unloading. A spawn takes a queued body or a new one and raises the alive count at once, but the
 * monster is listed among the living only when it is in play. After death an ordinary minion ends
 * in the dismiss queue for reuse, while bodies tagged for unloading are destroyed. The tests drive
 * this through spawn calls and loop steps, then compare the alive count, the body lists and the
 * death reports. The map box, spawn point, logs and helpers such as InPlay and Kill come from the
 * base fixture.
 */
namespace Vondrel.Game.Tests.Combat;

/// <summary>Where monsters come from and go to: spawn points, reused bodies, the alive count, death reports, kill-all and unloading.</summary>
public class BattleMonsterControllerTests : MonsterTestBase
{
    /// <summary>
    /// The minion lands on its point or one unit off along negative X, negative Z or both, so four
    /// offsets are accepted. The count and the alive list differ on purpose in the check: a rising
    /// monster already counts as 1 but is not yet in the list.
    /// </summary>
    [Fact]
    public void AMinionStandsAtItsPointOrOneRadiusAwayAndIsCountedAtOnce()
    {
        var m = Monsters.SpawnMonster(Minion(), MonsterGameCharacter.SPAWN_METHOD_GROUND)!;
        Assert.Same(Point, m.GetSpawnPoint());
        Assert.Equal(1, Point.GetCurrentMonsterCount());
        var offset = m.Transform.Position - Point.Transform.Position;
        Assert.Contains(offset, new[] { Vector3.Zero, new(-1, 0, 0), new(0, 0, -1), new(-1, 0, -1) });
        Assert.Equal(GameCharacter.STATE_SPAWN, m.state);
        Assert.Equal(1, Monsters.GetAliveMonsterCount());
        Assert.Empty(Monsters.GetAllAliveMonsterGameCharacters());
        Assert.Equal(new[] { m }, Monsters.allMonsters);
    }

    [Fact]
    public void AHugeBossStandsOnItsOwnPointFacingItsWayAndIsUnloadedWhenDismissed()
    {
        var hugePoint = Box.GetHugeMonsterSpawnPoint()!;
        // Turned by one radian so that a copied rotation can be told from the default one.
        hugePoint.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var boss = Monsters.SpawnMonster(Dragon(), MonsterGameCharacter.SPAWN_METHOD_IMMEDIATION)!;
        Assert.Equal(hugePoint.Transform.Position, boss.Transform.Position);
        Assert.Equal(hugePoint.Transform.Rotation, boss.Transform.Rotation);
        Assert.True(boss.HasRuntimeTag(MonsterGameCharacter.RUNTIME_TAG_UNLOAD_AFTER_DISMISS));

        boss.SetState(GameCharacter.STATE_DISMISS);
        GameLoop.Step();
        // A destroyed engine object tests as false. The boss carries the unload tag, so one step
        // after its dismissal it is gone and was never left in the queue.
        Assert.False(boss);
        Assert.Empty(Monsters.dismissMonsters);
        Assert.Empty(Monsters.allMonsters);
    }

    /// <summary>
    /// Takes away one requirement at a time: the minion's points, the huge boss's point, then the
    /// map box itself. A refusal returns null, logs an error with its own reason, and leaves
    /// neither a body nor a raised count behind. The messages are checked in the order of the
    /// calls.
    /// </summary>
    [Fact]
    public void ASpawnWithNowhereToStandIsRefusedAndMakesNoBody()
    {
        Box.spawnPoints!.Clear();
        Assert.Null(Monsters.SpawnMonster(Minion(), 0));
        Box.hugeMonsterSpawnPoint = null;
        Assert.Null(Monsters.SpawnMonster(Dragon(), 0));
        GameMapController.GetInstance()!.currentGameMapBox = null;
        Assert.Null(Monsters.SpawnMonster(Minion(), 0));

        var refusals = Logs.Where(l => l.kind == LogKind.Error && l.text.Contains("not spawned")).Select(l => l.text).ToList();
        Assert.Equal(3, refusals.Count);
        Assert.Contains("has no spawn point", refusals[0]);
        Assert.Contains("no huge-boss spawn point", refusals[1]);
        Assert.Contains("no current map box", refusals[2]);
        Assert.Empty(Monsters.allMonsters);
        Assert.Equal(0, Monsters.GetAliveMonsterCount());
    }

    [Fact]
    public void AQueuedMinionBodyIsReusedWithItsOldRecordAndLookWhileABossNeverTakesIt()
    {
        var blue = InPlay(Minion());
        var blueRecord = blue.GetMonsterData();
        var look = blue.skinGameObject;
        blue.KillBySystem();
        // A system kill brings the body into the queue within 1.5 seconds; an ordinary death is
        // given 4 seconds in the other tests.
        GameLoop.StepSeconds(1.5);
        Assert.Equal(new[] { blue }, Monsters.dismissMonsters);

        var boss = Monsters.SpawnMonster(Boss(), 0)!;
        // A boss must get a body of its own even while a minion's is waiting, so the queue still
        // holds one.
        Assert.NotSame(blue, boss);
        Assert.Single(Monsters.dismissMonsters);

        var red = Monsters.SpawnMonster(Minion(KdbItemKeys.Monster_wolf_red_minion), MonsterGameCharacter.SPAWN_METHOD_GROUND)!;
        // The red minion is asked for, but the queued body comes back with the record and skin it
        // was first made with. Its place in the queue is given up at the same moment, and no third
        // body is made.
        Assert.Same(blue, red);
        Assert.Same(blueRecord, red.GetMonsterData());
        Assert.Same(look, red.skinGameObject);
        Assert.True(red.GameObject.ActiveSelf);
        Assert.Empty(Monsters.dismissMonsters);
        GameLoop.StepSeconds(1);
        Assert.Equal(GameCharacter.STATE_PLAYING, red.state);
        Assert.Equal(500, red.hp);
        Assert.Equal(GameCharacter.ACTION_IDLE, red.action);
        Assert.Equal(2, Monsters.allMonsters.Count);
    }

    [Fact]
    public void ABodyReusedAfterAFightComesBackAsANewOneWould()
    {
        var first = InPlay(Minion());
        // it dies stunned and hurt, far from its point
        first.Transform.Position = new Vector3(7, 0, 3);
        var stun = new GameObject("stun").AddComponent<StunDebuff>();
        // Far longer than the time the test takes, so the stun cannot simply run out; it is gone
        // later only if death or reuse cleared it.
        stun.duration = 30;
        first.AddDebuff(stun);
        first.LoseHP(120, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
        Assert.True(first.IsStunning());
        Kill(first);
        GameLoop.StepSeconds(4);
        Assert.Equal(new[] { first }, Monsters.dismissMonsters);

        var again = Monsters.SpawnMonster(Minion(), MonsterGameCharacter.SPAWN_METHOD_GROUND)!;
        Assert.Same(first, again);
        GameLoop.StepSeconds(1);
        Assert.Equal(GameCharacter.STATE_PLAYING, again.state);
        // HP, action, debuffs, animation and scale must each be set back, because the same object
        // returns with whatever the fight left on it.
        Assert.Equal(again.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_ALL), again.hp);
        Assert.Equal(GameCharacter.ACTION_IDLE, again.action);
        Assert.False(again.IsStunning());
        Assert.Empty(again.buff!.buffList);
        Assert.True(again.iAnimator!.IsPlayingThisAnimation(GameCharacterAnimator.ANIMATION_IDLE));
        float scale = again.GetMonsterData()!.GetScale();
        Assert.Equal(new Vector3(scale, scale, scale), again.Transform.LocalScale);
        // The farthest spawn offset is one unit on both axes, about 1.41, so 1.5 covers it, while
        // the place of death at (7, 0, 3) would normally fail.
        Assert.True(Vector3.Distance(Point.Transform.Position, again.Transform.Position) <= 1.5f);
        Assert.Equal(new[] { again }, Monsters.GetAllAliveMonsterGameCharacters());
        Assert.False(again.IsKillBySystem());

        // its second death is told once, as the first was
        Kill(again);
        // Both entries are the same object, since the body was reused: one report for each of its
        // two deaths.
        Assert.Equal(new[] { first, again }, Deaths);
        Assert.Equal(0, Monsters.GetAliveMonsterCount());
    }

    /// <summary>
    /// A summon needs no spawn point: it rises at the position given and reports none. It counts
    /// and reports its death like a spawned minion, but it carries the unload tag, so its body is
    /// destroyed after sinking and does not join the queue.
    /// </summary>
    [Fact]
    public void ASummonedMonsterRisesWhereItIsPutAndCountsAndDiesLikeAnyOther()
    {
        var summoned = Monsters.SpawnSummonMonster(Minion(), new Vector3(5, 0, 1))!;
        Assert.Equal(new Vector3(5, 0, 1), summoned.Transform.Position);
        Assert.Null(summoned.GetSpawnPoint());
        Assert.True(summoned.IsSummonedMonster());
        Assert.True(summoned.HasRuntimeTag(MonsterGameCharacter.RUNTIME_TAG_UNLOAD_AFTER_DISMISS));
        Assert.Equal(MonsterGameCharacter.SPAWN_METHOD_GROUND, summoned.spawnMethod);
        Assert.Equal(1, Monsters.GetAliveMonsterCount());

        GameLoop.StepSeconds(1);
        Kill(summoned);
        Assert.Equal(new[] { summoned }, Deaths);
        Assert.Equal(0, Monsters.GetAliveMonsterCount());
        GameLoop.StepSeconds(4);
        Assert.False(summoned);
        Assert.Empty(Monsters.dismissMonsters);
    }

    [Fact]
    public void KillAllWaitsForRisingMonstersAndKillsThemOnceInPlay()
    {
        var playing = InPlay(Minion());
        var rising = Monsters.SpawnMonster(Minion(), MonsterGameCharacter.SPAWN_METHOD_GROUND)!;
        // One fixed step takes the new monster from spawn to spawning, the state in which a kill
        // has to wait.
        GameLoop.StepFixed(1);
        Assert.Equal(GameCharacter.STATE_SPAWNING, rising.state);

        // The monster in play dies during the call. The rising one is left alone until it enters
        // play, and then dies marked as killed by the system, which is why the deaths are reported
        // in this order.
        Monsters.KillAllAliveMonsters();
        Assert.True(playing.IsDead());
        Assert.True(playing.IsKillBySystem());
        Assert.False(rising.IsDead());
        GameLoop.StepSeconds(1);
        Assert.True(rising.IsDead());
        Assert.True(rising.IsKillBySystem());
        Assert.Equal(new[] { playing, rising }, Deaths);
        Assert.Equal(0, Monsters.GetAliveMonsterCount());
    }

    [Fact]
    public void KillAllGivesUpOnAMonsterThatNeverEntersPlay()
    {
        var stuck = InPlay(Minion());
        // The state is forced by hand to hold the monster outside play for as long as the test
        // wants.
        stuck.state = GameCharacter.STATE_SPAWNING;
        Monsters.KillAllAliveMonsters();
        // The call itself makes the first pass and each fixed step another, so 98 steps bring the
        // total to 99. The monster enters play only after that, and the next step no longer kills
        // it.
        GameLoop.StepFixed(98);
        stuck.state = GameCharacter.STATE_PLAYING;
        GameLoop.StepFixed(1);
        Assert.False(stuck.IsDead());

        // within its 99 passes the routine still catches it
        Monsters.KillAllAliveMonsters();
        stuck.state = GameCharacter.STATE_SPAWNING;
        GameLoop.StepFixed(50);
        stuck.state = GameCharacter.STATE_PLAYING;
        GameLoop.StepFixed(1);
        Assert.True(stuck.IsDead());
    }

    /// <summary>
    /// Sets up five queued bodies, one monster in play and one rising, seven in total. With an
    /// argument of 1 the first step destroys a single queued body and the next one clears the rest,
    /// living and rising included. With 0, as used in the test of the body made ahead, one step is
    /// enough.
    /// </summary>
    [Fact]
    public void UnloadingTakesOneQueuedBodyPerStepThenEverythingLeftAtOnce()
    {
        var bodies = new List<MonsterGameCharacter>();
        for (int i = 0; i < 5; i++) bodies.Add(InPlay(Minion()));
        var alive = InPlay(Minion());
        foreach (var b in bodies) b.KillBySystem();
        GameLoop.StepSeconds(1.5);
        var rising = Monsters.SpawnSummonMonster(Minion(), new Vector3(4, 0, 2))!;
        // Still five: the summon was given a new body and took none from the queue.
        Assert.Equal(5, Monsters.dismissMonsters.Count);
        Assert.Equal(7, Monsters.allMonsters.Count);

        Monsters.UnloadAllMonsters(1);
        GameLoop.Step();
        Assert.Equal(1, bodies.Count(b => !b));
        Assert.True(alive);
        GameLoop.StepFixed(1);
        GameLoop.Step();
        Assert.All(bodies, b => Assert.False(b));
        Assert.False(alive);
        Assert.False(rising);
        Assert.Empty(Monsters.allMonsters);
        Assert.Empty(Monsters.dismissMonsters);
        // unloading is no death: the count of the living stays as it was
        Assert.Equal(2, Monsters.GetAliveMonsterCount());
    }

    [Fact]
    public void ABodyMadeAheadWhileTheDeadAllStillSinkRisesAsABodyMadeThenWouldAndGoesWithTheLevel()
    {
        // The search includes inactive objects, because a body made ahead sleeps until it is
        // needed. The result is a fresh snapshot at each call.
        MonsterGameCharacter[] Bodies() => EngineObject.FindObjectsOfType<MonsterGameCharacter>(includeInactive: true).ToArray();
        // the first had to be made: the field makes a skin and a body ahead, one a step
        var first = InPlay(Minion());
        var ahead = Assert.Single(Bodies().Except(new[] { first }));
        Assert.False(ahead.GameObject.ActiveSelf);
        // Created after the sleeping body but before it wakes, which gives the order check further
        // down something to compare with.
        var between = new GameObject("made while it slept");

        var second = InPlay(Minion());
        // The spawn wakes the sleeping body and makes no other, so two bodies exist in all. The
        // checks that follow hold it to the same standard as a body made on the spot: skin parent,
        // model, HP, animation and its place in the lists.
        Assert.Same(ahead, second);
        Assert.Equal(new[] { first, second }, Bodies());
        Assert.Equal(new[] { first, second }, Monsters.allMonsters);
        Assert.Same(second.Transform, second.skinGameObject!.Transform.Parent);
        Assert.Same(second.skinGameObject.GetComponent<GameCharacterModel>(), second.model);
        Assert.Equal(500, second.hp);
        Assert.True(second.iAnimator!.IsPlayingThisAnimation(GameCharacterAnimator.ANIMATION_IDLE));
        Assert.Equal(new[] { first, second }, Monsters.GetAllAliveMonsterGameCharacters());
        // the drawing and every search by kind walk it after what was made while it slept
        var transforms = EngineObject.FindObjectsOfType<Transform>();
        Assert.True(transforms.IndexOf(between.Transform) < transforms.IndexOf(second.Transform));

        // it dies and is reused as any other
        Kill(second);
        GameLoop.StepSeconds(4);
        Assert.Equal(new[] { second }, Monsters.dismissMonsters);
        Assert.Same(second, Monsters.SpawnMonster(Minion(), MonsterGameCharacter.SPAWN_METHOD_IMMEDIATION));

        // the next is made, with a body ahead again; the level's end takes that too
        InPlay(Minion());
        Assert.Contains(Bodies(), b => !b.GameObject.ActiveSelf);
        Monsters.UnloadAllMonsters(0);
        GameLoop.Step();
        Assert.Empty(Bodies());
    }

    /// <summary>
    /// The body is already queued when it is sent back to spawn and dismissed again. The queue must
    /// not hold it twice, or two later spawns could be given the same body.
    /// </summary>
    [Fact]
    public void ABodyDismissedTwiceIsQueuedOnce()
    {
        var m = InPlay(Minion());
        m.KillBySystem();
        GameLoop.StepSeconds(1.5);
        m.SetState(GameCharacter.STATE_SPAWN);
        m.SetState(GameCharacter.STATE_DISMISS);
        Assert.Single(Monsters.dismissMonsters);
    }

    [Fact]
    public void TheControllerIsFoundInTheSceneAndTheFlagOfNoMoreMonstersIsKept()
    {
        Assert.Same(Monsters, BattleMonsterController.GetInstance());
        Assert.False(Monsters.IsNoMoreMonsters());
        Monsters.SetNoMoreMonsters(true);
        Assert.True(Monsters.IsNoMoreMonsters());
        var m = InPlay(Minion());
        // InPlay has already put the monster on the alive list, so adding it again must change
        // nothing, and a second removal must pass quietly.
        Monsters.AddAliveMonster(m);
        Assert.Single(Monsters.GetAllAliveMonsterGameCharacters());
        Monsters.RemoveAliveMonster(m);
        Monsters.RemoveAliveMonster(m);
        Assert.Empty(Monsters.GetAllAliveMonsterGameCharacters());
    }

    [Fact]
    public void EveryMonsterRecordHasABodyAndASkin()
    {
        var data = GameDataController.GetInstance()!;
        // Walks the public key constants by their name prefix, so a new monster key is checked
        // without touching this test. Such fields must be string constants, because
        // GetRawConstantValue throws on anything else.
        foreach (var f in typeof(KdbItemKeys).GetFields().Where(f => f.Name.StartsWith("Monster_", StringComparison.Ordinal)))
        {
            var record = new MonsterData((string)f.GetRawConstantValue()!);
            Assert.NotNull(data.GetNativeMonsterData(record.kdbKey));
            // A template is looked up by folder plus the record's name for it. The name is also
            // the assertion message, so a failure says which one is missing.
            Assert.True(Resources.IsTemplateRegistered(BattleMonsterController.MONSTER_FOLDER + record.GetPrefab()), record.GetPrefab());
            Assert.True(Resources.IsTemplateRegistered(MonsterGameCharacter.SKIN_FOLDER + record.GetSkin()), record.GetSkin());
        }
    }
}
