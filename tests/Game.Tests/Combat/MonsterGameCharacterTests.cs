/*
 * Takes monsters through their whole life on a small test map, from spawn to the dismissed queue.
 * The base class builds the map and controller and switches the behaviour trees off, so a body
 * does only what its test orders. InPlay spawns a monster and runs two fixed steps until it is
 * playing; the spawn tests call the controller themselves. Time passes only in the StepFixed and
 * StepSeconds calls, so an assert placed before a step checks the immediate effect of a call. The
 * controller's lists and Deaths, filled by its death listener, show what was reported.
 */
namespace Vondrel.Game.Tests.Combat;

/// <summary>A monster made from its record: rising, stats, tags, strolling, taking hits, dying and sinking.</summary>
public class MonsterGameCharacterTests : MonsterTestBase
{
    /// <summary>
    /// The expected numbers come from two places: Minion() sets hit points, attack and defence,
    /// while values it leaves alone, such as moveSpd 2.5, are filled in by ToCombatPower. For an
    /// unknown key moveSpd comes out as 2 instead.
    /// </summary>
    [Fact]
    public void TheRecordGivesTheBaseStatsAndAMissingRecordSafeDefaults()
    {
        var shipped = Minion().ToCombatPower(null);
        Assert.Equal((500L, 40L, 10L), (shipped.maxHP, shipped.attack, shipped.defence));
        Assert.Equal((0, 0, 0, 0, 0), (shipped.stunDefence, shipped.poisonDefence, shipped.freezeDefence, shipped.sealDefence, shipped.burnDefence));
        // a boss resists every debuff by half and the crimson wyrm's fire cannot burn it
        var wyrm = Dragon().ToCombatPower(null);
        Assert.Equal((50, 50, 50, 50, 100), (wyrm.stunDefence, wyrm.poisonDefence, wyrm.freezeDefence, wyrm.sealDefence, wyrm.burnDefence));
        Assert.Equal((0f, 1.5f, 2.5f, 100f, 0f, 1f), (shipped.crit, shipped.critDamage, shipped.moveSpd, shipped.hit, shipped.dodge, shipped.animSpeed));

        var missing = new MonsterData("no_such_monster") { maxHP = 7 };
        // The CombatPower passed in must not show through: its moveSpd 9 and stunDefence 3 come
        // out as 2 and 0, while maxHP 7 still comes from the MonsterData although its key is
        // unknown.
        var c = missing.ToCombatPower(new CombatPower { moveSpd = 9, stunDefence = 3 });
        Assert.Equal((7L, 2f, 0), (c.maxHP, c.moveSpd, c.stunDefence));
        Assert.Equal(("", "", "", "", 1f), (missing.GetAI(), missing.GetPrefab(), missing.GetSkin(), missing.GetMonsterDisplayName(), missing.GetScale()));
        Assert.False(missing.IsHugeBossMonster());
        // of the bosses only the dragons too large to walk are huge
        Assert.False(Boss().IsHugeBossMonster());
        // Boss() and Dragon() make the same record but for the key, so the key and not monsterType
        // decides that a monster is huge.
        Assert.True(Dragon().IsHugeBossMonster());
        Assert.True(Minion().IsMinionMonster());
    }

    [Fact]
    public void AGroundSpawnGrowsTwoScaleUnitsPerSecondAndOnlyThenEntersPlayAtFullHealth()
    {
        var m = Monsters.SpawnMonster(Minion(), MonsterGameCharacter.SPAWN_METHOD_GROUND)!;
        Assert.Equal(MonsterGameCharacter.SPAWN_METHOD_GROUND, m.spawnMethod);
        // One step is enough to leave the spawn state for spawning. The scale is read only after
        // it, because each later step is compared with the step before and not with a computed
        // total.
        GameLoop.StepFixed(1);
        Assert.Equal(GameCharacter.STATE_SPAWNING, m.state);
        float previous = m.Transform.LocalScale.X;
        // The loop stops short of full size on purpose. Growth ends at exactly 1, so the step that
        // gets there need not add a full 2 * FixedDeltaTime; the two steps after the loop cover
        // that end and the change to playing.
        for (int step = 0; step < 23; step++)
        {
            GameLoop.StepFixed(1);
            Assert.Equal(previous + 2 * Time.FixedDeltaTime, m.Transform.LocalScale.X, 4);
            previous = m.Transform.LocalScale.X;
            Assert.Equal(GameCharacter.STATE_SPAWNING, m.state);
            Assert.DoesNotContain(m, Monsters.GetAllAliveMonsterGameCharacters());
        }
        GameLoop.StepFixed(2);
        Assert.Equal(GameCharacter.STATE_PLAYING, m.state);
        Assert.Equal(Vector3.One, m.Transform.LocalScale);
        Assert.Equal(500, m.hp);
        Assert.Equal(500, m.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_ALL));
        Assert.Contains(m, Monsters.GetAllAliveMonsterGameCharacters());
        Assert.Equal(GameCharacter.ACTION_IDLE, m.action);
        Assert.Equal(1, Monsters.GetAliveMonsterCount());

        // in play its steps have nothing to do and pass it over; put back to spawn while in the
        // field, it grows again from its next step
        GameLoop.StepFixed(20);
        m.SetState(GameCharacter.STATE_SPAWN);
        GameLoop.StepFixed(1);
        Assert.Equal(GameCharacter.STATE_SPAWNING, m.state);
    }

    [Fact]
    public void AMonsterIsAnEnemyOnItsLayerWithItsBodyAndItsBossStandsFirm()
    {
        var minion = InPlay(Minion());
        Assert.Equal(LayerMask.Enemy, minion.GameObject.Layer);
        Assert.True(minion.CompareTag(Vondrel.Game.Framework.Tag.TAG_MONSTER));
        Assert.NotNull(minion.skinGameObject);
        Assert.Same(minion.skinGameObject, minion.GetModel()!.GameObject);
        Assert.NotNull(minion.GetAnimator());
        Assert.True(minion.IsMonster() && minion.IsMinionMonster() && !minion.IsBossMonster());
        // The record has attack 40 and standardDamageOutput 30, so 30 shows that the standard
        // output is read from its own field and not from attack.
        Assert.Equal(30, minion.GetStandardDamageOutput());
        Assert.Equal(10, minion.GetDefence(GameCharacter.COMBAT_POWER_TYPE_ALL));

        var boss = InPlay(Boss());
        Assert.True(boss.IsBossMonster());
        Assert.Equal(100, boss.characterBaseCombatPower!.combatPower.fallbackDefence);
        Assert.Equal(0, minion.characterBaseCombatPower!.combatPower.fallbackDefence);
        Assert.Equal(new Vector3(1.6f, 1.6f, 1.6f), boss.Transform.LocalScale);
    }

    [Fact]
    public void RuntimeTagsAreFoundByNameAndNeverDropped()
    {
        var m = InPlay(Minion());
        Assert.False(m.HasRuntimeTag(MonsterGameCharacter.RUNTIME_TAG_SUMMON));
        m.AddRuntimeTag(MonsterGameCharacter.RUNTIME_TAG_SUMMON);
        // Tags are kept in one string, each name followed by a comma, and a new one is added at
        // the end. KillBySystem below adds its own tag the same way, which gives
        // "Summon,KillBySystem,".
        Assert.Equal("Summon,", m.runtimeTags);
        Assert.True(m.IsSummonedMonster());
        Assert.False(m.IsKillBySystem());

        m.KillBySystem();
        Assert.True(m.IsKillBySystem());
        // Three seconds let the killed minion sink and reach the dismissed queue. The next spawn
        // then hands back the same object, although the key asks for a red wolf instead of a blue
        // one, and the old tags are still on it.
        GameLoop.StepSeconds(3);
        Assert.Same(m, Monsters.SpawnMonster(Minion(KdbItemKeys.Monster_wolf_red_minion), 0));
        Assert.Equal("Summon,KillBySystem,", m.runtimeTags);
    }

    [Theory]
    [InlineData(KdbItemKeys.Monster_wolf_blue_minion)]
    [InlineData(KdbItemKeys.Monster_skeleton_minion)]
    [InlineData(KdbItemKeys.Monster_slime_minion)]
    [InlineData(KdbItemKeys.Monster_hugedragon_red_1)]
    public void EveryKindOfMonsterBodyGivesTheMonsterAMonstersModel(string key)
    {
        // the figures, the bodies of a plan of their own and the huge dragon alike
        var data = key == KdbItemKeys.Monster_hugedragon_red_1 ? Dragon() : Minion(key);
        var m = Monsters.SpawnMonster(data, MonsterGameCharacter.SPAWN_METHOD_IMMEDIATION)!;
        // A subclass passes too, since body kinds may have models of their own. The next assert
        // adds that the model is a component on the skin object, not on the monster's own.
        Assert.IsType<MonsterGameCharacterModel>(m.GetModel(), exactMatch: false);
        Assert.Same(m.model, m.skinGameObject!.GetComponent<MonsterGameCharacterModel>());
    }

    [Fact]
    public void HitsAreReportedToTheMonstersListenersWithTheirValue()
    {
        var m = InPlay(Minion());
        var attacker = new GameObject("attacker").AddComponent<GameCharacter>();
        var heard = new List<(GameCharacter, long)>();
        m.onBeAttacked += (a, v) => heard.Add((a, v));
        BattleController.isBattleDamageEnable = true;
        // The reported value is compared with what BeAttacked returns, not with a fixed number, so
        // the test does not depend on how much damage a blank Damage works out to.
        long value = m.BeAttacked(attacker, new Damage());
        Assert.Equal(new[] { ((GameCharacter)attacker, value) }, heard);
    }

    [Fact]
    public void AFallenMinionIsReportedThenPlaysItsVoiceAndSinksAfterTwoSecondsIntoTheQueue()
    {
        var m = InPlay(Minion());
        var voice = m.GameObject.AddComponent<CountingSound>();
        m.deadVoice = voice;
        Assert.Equal(1, Point.GetCurrentMonsterCount());

        // No step runs between the kill and the asserts up to the voice count, so the report, the
        // controller's lists, the spawn point's count and the voice must all be done within the
        // LoseHP call.
        Kill(m);
        Assert.Equal(new[] { m }, Deaths);
        Assert.Equal(0, Monsters.GetAliveMonsterCount());
        Assert.Empty(Monsters.GetAllAliveMonsterGameCharacters());
        Assert.Equal(0, Point.GetCurrentMonsterCount());
        Assert.Equal(1, voice.plays);

        // Times after the death: at 1.9 s the body still has its full height, at 2.4 s it is
        // partly flattened and below the ground, and by 3.4 s it is dismissed, inactive and
        // queued.
        GameLoop.StepSeconds(1.9);
        Assert.Equal(1f, m.Transform.LocalScale.Y);
        GameLoop.StepSeconds(0.5);
        Assert.InRange(m.Transform.LocalScale.Y, 0.01f, 0.95f);
        Assert.True(m.Transform.Position.Y < 0);
        GameLoop.StepSeconds(1);
        Assert.Equal(GameCharacter.STATE_DISMISS, m.state);
        Assert.False(m.GameObject.ActiveSelf);
        Assert.Equal(new[] { m }, Monsters.dismissMonsters);
        // Checked again at the end because sinking and dismissal must not report the same death a
        // second time.
        Assert.Single(Deaths);
    }

    [Fact]
    public void ABossKilledBySystemIsSilentAndKeepsItsBodyWhileAFallenBossOnlySpeaks()
    {
        var silent = InPlay(Boss());
        var voice = silent.GameObject.AddComponent<CountingSound>();
        silent.deadVoice = voice;
        silent.KillBySystem();
        GameLoop.StepSeconds(5);
        Assert.Equal(0, voice.plays);
        Assert.True(silent.GameObject.ActiveSelf);
        // A dead boss stays in the playing state and only its action says that it is dead, so code
        // that looks for living monsters cannot go by the state alone. Five seconds is well past
        // the 3.4 s in which a fallen minion is gone.
        Assert.Equal(GameCharacter.STATE_PLAYING, silent.state);
        Assert.Equal(GameCharacter.ACTION_DEAD, silent.action);

        var fallen = InPlay(Boss());
        var cry = fallen.GameObject.AddComponent<CountingSound>();
        fallen.deadVoice = cry;
        Kill(fallen);
        GameLoop.StepSeconds(5);
        Assert.Equal(1, cry.plays);
        Assert.True(fallen.GameObject.ActiveSelf);
        // Being killed by the system silences the voice but not the death report: both bosses are
        // listed, in the order they died.
        Assert.Equal(new[] { silent, fallen }, Deaths);

        // the quest sinks a boss itself; its body is then destroyed, never queued
        fallen.Sink();
        GameLoop.StepSeconds(2);
        // This tests the engine object's conversion to bool, which turns false once the object is
        // destroyed even though the variable still holds a reference.
        Assert.False(fallen);
        Assert.Empty(Monsters.dismissMonsters);
        Assert.DoesNotContain(fallen, Monsters.allMonsters);
    }

    [Fact]
    public void AMinionKilledBySystemSinksAtOnceWithoutItsVoice()
    {
        var m = InPlay(Minion());
        var voice = m.GameObject.AddComponent<CountingSound>();
        m.deadVoice = voice;
        m.KillBySystem();
        // Three fixed steps already show a shrinking body, where a minion killed in a fight keeps
        // its height for two seconds. The 1.2 s that follow are then enough to finish the sinking.
        GameLoop.StepFixed(3);
        Assert.True(m.Transform.LocalScale.Y < 1);
        GameLoop.StepSeconds(1.2);
        Assert.False(m.GameObject.ActiveSelf);
        Assert.Equal(0, voice.plays);
    }

    [Fact]
    public void ADeathDuringFrozenBattleTimeWaitsAndADismissalThenResumesTheBody()
    {
        var m = InPlay(Minion());
        // The pause has to come before the kill: the sinking that would otherwise start at once is
        // held back, and after two seconds the height is still 1.
        m.OnBattleTimePause();
        m.KillBySystem();
        GameLoop.StepSeconds(2);
        Assert.Equal(1f, m.Transform.LocalScale.Y);

        // Dismissing a body that is still paused logs the fact and lifts the pause, so a queued
        // body does not carry frozen time into its next use. It also sets the scale to zero.
        m.SetState(GameCharacter.STATE_DISMISS);
        Assert.Contains(Logs, l => l.text == "!!! Monster STATE_DISMISS, IsBattleTimePause = true");
        Assert.False(m.IsBattleTimePause());
        Assert.Equal(Vector3.Zero, m.Transform.LocalScale);
    }

    [Fact]
    public void AStaticMonsterNeverStrollsNorTurnsToItsTarget()
    {
        var m = InPlay(Minion());
        m.isStaticMonster = true;
        var movement = (MonsterGameCharacterMovement)m.movement!;
        // Two separate switches are tested: isStaticMonster stops the stroll and disableLootAt
        // stops the turning. Further down only disableLootAt is cleared, and the monster turns
        // although it is still static.
        movement.disableLootAt = true;
        m.TakeAWalk();
        Assert.Equal(GameCharacter.ACTION_IDLE, m.action);

        var target = new GameObject("target").AddComponent<GameCharacter>();
        target.Transform.Position = m.Transform.Position + new Vector3(3, 0, 0);
        var facing = m.Transform.Rotation;
        movement.LookAt(target);
        Assert.Equal(facing, m.Transform.Rotation);

        movement.disableLootAt = false;
        movement.LookAt(target);
        Assert.NotEqual(facing, m.Transform.Rotation);
    }

    [Fact]
    public void AStrollWithoutSpawnPointStandsTwoSecondsThenEnds()
    {
        var m = InPlay(Minion());
        m.SetFromSpawnPoint(null);
        GameRandom.Use(new ScriptedRandom(0.1)); // 0 of 0..2: walk, which has nowhere to go
        m.TakeAWalk();
        Assert.Equal(MonsterGameCharacter.ACTION_TAKE_A_WALK, m.action);
        Assert.Equal(MonsterGameCharacterTakeAWalkAction.STATE_STAND, m.takeAWalkAction!.state);
        // The steps stop on either side of the two-second limit: at 1.9 s the stroll still stands,
        // at 2.1 s it has ended and the monster is idle.
        GameLoop.StepSeconds(1.9);
        Assert.Equal(MonsterGameCharacter.ACTION_TAKE_A_WALK, m.action);
        GameLoop.StepSeconds(0.2);
        Assert.Equal(GameCharacter.ACTION_IDLE, m.action);
        Assert.Equal(MonsterGameCharacterTakeAWalkAction.STATE_RESET, m.takeAWalkAction.state);
    }

    [Fact]
    public void AStrollThatWalksFollowsAFoundPathBackToItsSpawnPoint()
    {
        var m = InPlay(Minion());
        m.Transform.Position = new Vector3(6, 0, 3);
        // 0 of 0..2 walks; the spawn point then places it on itself
        GameRandom.Use(new ScriptedRandom(0.1, 0.9, 0.9));
        m.TakeAWalk();
        Assert.Equal(MonsterGameCharacterTakeAWalkAction.STATE_FIND_PATH, m.takeAWalkAction!.state);
        // The path finder is a child object that the stroll adds to the monster, found here by its
        // name. The four seconds after it cover both the search and the walk back.
        Assert.NotNull(m.GameObject.FindChild(MonsterGameCharacterTakeAWalkAction.PATH_FINDER_NAME));
        GameLoop.StepSeconds(4);
        Assert.Equal(GameCharacter.ACTION_IDLE, m.action);
        Assert.True(Vector3.Distance(m.Transform.Position, Point.Transform.Position) < 0.5f, $"stopped at {m.Transform.Position}");
    }

    [Fact]
    public void AnyOtherActionEndsTheStroll()
    {
        var m = InPlay(Minion());
        m.Transform.Position = new Vector3(6, 0, 3);
        GameRandom.Use(new ScriptedRandom(0.1, 0.9, 0.9));
        m.TakeAWalk();
        // By 0.6 s the path is found and the body is on its way, so the stun interrupts real
        // movement and not just the search.
        GameLoop.StepSeconds(0.6);
        Assert.Equal(MonsterGameCharacterTakeAWalkAction.STATE_MOVING, m.takeAWalkAction!.state);
        m.Stun(true);
        Assert.Equal(MonsterGameCharacterTakeAWalkAction.STATE_RESET, m.takeAWalkAction.state);
        Assert.Null(m.takeAWalkAction.path);
        // The position is taken after the stun and must stay the same for half a second, which
        // shows that clearing the path also stops the body.
        var at = m.Transform.Position;
        GameLoop.StepSeconds(0.5);
        Assert.Equal(at, m.Transform.Position);
    }

    [Fact]
    public void ABodyThatCannotBeLoadedLeavesTheMonsterWithoutOneAndSaysSo()
    {
        // This monster is built by hand, without the controller, and so SetMonsterData alone is
        // seen to load the skin. Its failure is logged and leaves skinGameObject null instead of
        // throwing.
        var m = new GameObject("bare").AddComponent<MonsterGameCharacter>();
        m.SetMonsterData(new MonsterData("no_such_monster"));
        Assert.Contains(Logs, l => l.text == "ERROR skin is null");
        Assert.Null(m.skinGameObject);
    }

    [Fact]
    public void OutOfItsSpawnPointMeansFartherThanThePointsRadius()
    {
        var m = InPlay(Minion());
        // Distances 0.9 and 1.1 lie on either side of the point's radius. A monster without a
        // spawn point has nothing to be out of, so the same position then gives false.
        m.Transform.Position = Point.Transform.Position + new Vector3(0.9f, 0, 0);
        Assert.False(m.IsOutOfSpawnPoint());
        m.Transform.Position = Point.Transform.Position + new Vector3(1.1f, 0, 0);
        Assert.True(m.IsOutOfSpawnPoint());
        m.SetFromSpawnPoint(null);
        Assert.False(m.IsOutOfSpawnPoint());
    }
}
