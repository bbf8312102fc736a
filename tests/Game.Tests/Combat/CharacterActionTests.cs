/*
 * Checks how a fighter changes state and action, shows its stun effect and walks, by building game
 * objects and running the loop by hand. `Mover` makes a bare fighter that can move and be stunned,
 * while the inherited `Fighter` adds a model for the tests that need a head or an animation.
 * Listeners collect state or action changes into a list that is compared with the exact sequence
 * or count, so a surplus notification fails a test just as a missing one does. The walking tests
 * set a speed, advance fixed steps of 0.02 s and compare positions, so speed times time gives the
 * distance to expect.
 */
using Vondrel.Game.Tests.Modes;

namespace Vondrel.Game.Tests.Combat;

public class CharacterActionTests : CombatTestBase
{
    /// <summary>
    /// A path mover cut down to the walking itself: a fixed step does nothing but `PathMove`, and
    /// the end of the route is counted and the path dropped, so that further steps are not expected
    /// to finish a second time.
    /// </summary>
    sealed class Walker : GameCharacterPathMoveAction
    {
        public int finished;
        protected override void FixedUpdate() => PathMove();
        public override void OnPathMoveFinished() { finished++; path = null; }
    }

    /// <summary>
    /// The components are added while the object is inactive, so they wake together and at the
    /// wanted position. The combat power is filled in after that, and `OnCombatPowerUpdate` has to
    /// follow for the new values to count. No state is set here; a test that needs play calls
    /// `SetState` itself.
    /// </summary>
    static GameCharacter Mover(Vector3 at, float speed = 5)
    {
        var go = new GameObject("walker");
        go.SetActive(false);
        var stats = go.AddComponent<GameCharacterBaseCombatPower>();
        go.AddComponent<GameCharacterMovement>();
        go.AddComponent<GameCharacterStunAction>();
        var c = go.AddComponent<GameCharacter>();
        go.Transform.Position = at;
        go.SetActive(true);
        stats.combatPower.maxHP = 100;
        stats.combatPower.moveSpd = speed;
        stats.OnCombatPowerUpdate();
        return c;
    }

    /// <summary>
    /// With 0 hit points, entering play fills up to the maximum of 100 set by `Mover`; with 1 it
    /// stays at 1. The second `STATE_PLAYING` must not reach the listener, hence two states for
    /// three calls.
    /// </summary>
    [Theory]
    [InlineData(0L, 100L)]
    [InlineData(1L, 1L)]
    public void EnteringPlayFillsHitPointsOnlyFromExactlyZero(long hp, long expected)
    {
        var fighter = Mover(Vector3.Zero);
        var states = new List<int>();
        fighter.onStateChangeListener += (_, s) => states.Add(s);
        fighter.hp = hp;
        fighter.SetState(GameCharacter.STATE_SPAWNING);
        fighter.SetState(GameCharacter.STATE_PLAYING);
        fighter.SetState(GameCharacter.STATE_PLAYING);
        Assert.Equal(expected, fighter.GetHP());
        Assert.Equal(new[] { GameCharacter.STATE_SPAWNING, GameCharacter.STATE_PLAYING }, states);
    }

    [Fact]
    public void AStunnedOrDeadFighterRefusesCastsAndAStunLeavesTheDeadAlone()
    {
        var fighter = Mover(Vector3.Zero);
        var skill = new GameObject("skill").AddComponent<Skill>();
        skill.action = 7;
        var actions = new List<int>();
        fighter.onActionChangeListener += (_, a) => actions.Add(a);

        // Stunning and releasing each set an action, and the later cast sets the skill's own
        // action 7. The refused calls in between must leave no entry, which gives exactly three.
        fighter.Stun(true);
        Assert.True(fighter.IsStunning());
        Assert.False(fighter.CastSkill(skill));
        Assert.False(fighter.MoveToPosition(3, 0, 3));
        fighter.Stun(false);
        Assert.True(fighter.CastSkill(skill));
        Assert.Equal(new[] { GameCharacter.ACTION_STUN, GameCharacter.ACTION_IDLE, 7 }, actions);

        // Writing the field directly skips the loss handling, so no dead action is set and the
        // action stays 7. That makes it visible that the stun below changes nothing.
        fighter.hp = 0;
        Assert.False(fighter.CastSkill(skill));
        Assert.False(fighter.MoveToPosition(3, 0, 3));
        fighter.Stun(true);
        Assert.Equal(7, fighter.GetAction());
        // setting the same action again tells nobody
        fighter.SetAction(7);
        Assert.Equal(3, actions.Count);
    }

    [Fact]
    public void TheStunEffectSitsOnTheHeadWhileStunnedAndHidesAfterUntilTheNextStun()
    {
        var fighter = Fighter("stunned");
        // The action is added by hand and told of each change directly, so the test checks the
        // effect without going through `Stun`.
        var stun = fighter.GameObject.AddComponent<GameCharacterStunAction>();
        stun.OnActionChange(fighter, GameCharacter.ACTION_STUN);
        var fx = stun.stunFX;
        Assert.True(fx);
        Assert.Same(fighter.GetModel()!.GetModelHead(), fx!.Transform.Parent);
        stun.OnActionChange(fighter, GameCharacter.ACTION_STUN);
        Assert.Same(fx, stun.stunFX);

        stun.OnActionChange(fighter, GameCharacter.ACTION_IDLE);
        Assert.False(fx.GameObject.ActiveSelf);
        GameLoop.Step();
        // the next stun shows the same effect again, on the head
        stun.OnActionChange(fighter, GameCharacter.ACTION_STUN);
        Assert.Same(fx, stun.stunFX);
        Assert.True(fx.GameObject.ActiveSelf);
        Assert.Same(fighter.GetModel()!.GetModelHead(), fx.Transform.Parent);
        Assert.Single(EngineObject.FindObjectsOfType<FX>(true), f => f.GameObject.Name.Contains("HG_FX_Debuff_Stun"));

        // it goes with the fighter
        EngineObject.Destroy(fighter.GameObject);
        // The variable still holds a reference after the step; the comparison with null is true
        // because the engine object behind it is destroyed.
        GameLoop.Step();
        Assert.True(fx == null);
    }

    [Fact]
    public void AWalkerReachesItsWaypointsAndStandsStillWhileFrozen()
    {
        var fighter = Mover(Vector3.Zero);
        var walker = fighter.GameObject.AddComponent<Walker>();
        walker.gameCharacter = fighter;
        walker.path = new List<Vector3> { new(2, 0, 0), new(2, 0, 2) };

        GameLoop.StepFixed(10);
        // five units a second for ten steps of 0.02 s
        Assert.Equal(1f, fighter.Transform.Position.X, 3);

        var battle = new GameObject("battle").AddComponent<BattleController>();
        battle.PauseBattleTime();
        var frozenAt = fighter.Transform.Position;
        // Unfrozen, 50 steps would cover 5 units, more than the 3 left on the route, so a freeze
        // that did not hold would show clearly.
        GameLoop.StepFixed(50);
        Assert.Equal(frozenAt, fighter.Transform.Position);
        battle.ResumeBattleTime();

        // One unit is left to the first waypoint and two to the second, about 30 steps at 0.1 a
        // step. The remaining steps check that the finish is reported once only.
        GameLoop.StepFixed(100);
        Assert.Equal(1, walker.finished);
        Assert.True(Vector3.Distance(fighter.Transform.Position, new Vector3(2, 0, 2)) < GameCharacterPathMoveAction.MIN_REACH_DISTANCE);
        Assert.Equal(new Vector3(2, 0, 2), walker.nextPosition);
    }

    [Theory]
    [InlineData(0.24f, true)]
    [InlineData(0.25f, false)]
    public void AWaypointCountsAsReachedCloserThanAQuarter(float gap, bool reached)
    {
        // Speed 0 keeps the walker where it is, so the gap alone decides. At 0.24 the index moves
        // on to 1; at 0.25 the limit itself does not count and it stays 0.
        var fighter = Mover(new Vector3(0, 0, -gap), speed: 0);
        var walker = fighter.GameObject.AddComponent<Walker>();
        walker.path = new List<Vector3> { Vector3.Zero, new(0, 0, 5) };
        walker.PathMove();
        Assert.Equal(reached ? 1 : 0, walker.curPathIndex);
    }

    [Fact]
    public void ANegativeSpeedMovesNothingButStillRuns()
    {
        var fighter = Fighter("slowed", cp => cp.moveSpd = -2);
        fighter.iAnimator = fighter.GetModel()!.GameObject.AddComponent<GameCharacterAnimator>();
        var movement = fighter.GameObject.AddComponent<GameCharacterMovement>();
        movement.Translate(1);
        Assert.Equal(Vector3.Zero, fighter.Transform.Position);
        Assert.True(fighter.iAnimator.IsPlayingThisAnimation(GameCharacterAnimator.ANIMATION_RUN));

        // These calls pass by not throwing. The point lies 5 units higher, and the target stands
        // on the same spot as the fighter, which leaves a direction of zero length.
        movement.LookAt(new Vector3(3, 5, 0));
        movement.LookAt(Fighter("target"));
    }

    [Fact]
    public void WalkingToAPointFollowsTheFoundRouteAndEndsIdle()
    {
        // The only gap in the middle wall is at x = 5, so a target 2 units away needs a detour of
        // about 10: four along, two across, four back.
        var box = MapBoxFixture.Spawn(
            "#######",
            "#.....#",
            "#####.#",
            "#.....#",
            "#######");
        new GameObject("GameMapController").AddComponent<GameMapController>().currentGameMapBox = box;
        var go = new GameObject("walker");
        go.SetActive(false);
        var stats = go.AddComponent<GameCharacterBaseCombatPower>();
        go.AddComponent<GameCharacterMovement>();
        var walk = go.AddComponent<GameCharacterMoveToPositionAction>();
        var fighter = go.AddComponent<GameCharacter>();
        go.Transform.Position = new Vector3(1, 0, 1);
        go.SetActive(true);
        stats.combatPower.moveSpd = 4;
        stats.OnCombatPowerUpdate();
        var actions = new List<int>();
        fighter.onActionChangeListener += (_, a) => actions.Add(a);
        Assert.NotNull(go.FindChild(GameCharacterMoveToPositionAction.PATH_FINDER_NAME)!.GetComponent<APlusPathFinderV3>());

        Assert.True(fighter.MoveToPosition(1, 0, 3));
        Assert.Equal(GameCharacterMoveToPositionAction.STATE_FIND_PATH, walk.state);
        // Ten units at speed 4 take 2.5 s, or 125 steps, so 400 leave ample room for the search
        // and the arrival.
        GameLoop.StepFixed(400);

        Assert.True(Vector3.Distance(new Vector3(1, 0, 3), fighter.Transform.Position) < GameCharacterPathMoveAction.MIN_REACH_DISTANCE);
        Assert.Equal(new[] { GameCharacter.ACTION_MOVE_TO_POSITION, GameCharacter.ACTION_IDLE }, actions);
        Assert.Equal(GameCharacterMoveToPositionAction.STATE_RESET, walk.state);

        // standing at the target already, the walk ends at once
        Assert.True(fighter.MoveToPosition(1, 0, 3));
        Assert.Equal(GameCharacter.ACTION_IDLE, fighter.GetAction());
        // The walk that ends at once still reports both the move and the return to idle, taking
        // the count from 2 to 4.
        Assert.Equal(4, actions.Count);
        Assert.Equal(GameCharacterMoveToPositionAction.STATE_RESET, walk.state);

        // a target the finder cannot reach ends the walk as finished; a stunned fighter does not walk
        Assert.True(fighter.MoveToPosition(3, 0, 2));
        // Cell (3, 2) is part of the middle wall. The order is accepted first and only the search,
        // run in these steps, finds no way.
        GameLoop.StepFixed(2);
        Assert.Equal(GameCharacter.ACTION_IDLE, fighter.GetAction());
        fighter.Stun(true);
        Assert.False(fighter.MoveToPosition(5, 0, 1));
    }
}
