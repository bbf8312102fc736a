/*
 * Setting the follow action starts a path search and puts the walk in the finding state; each
 * fixed step then advances it. A found path is walked until no wall lies between mage and hero,
 * after which the mage heads straight for the hero. A failed search, a lost hero or the path's end
 * finishes the walk through Finish, but the straight follow has no finish of its own here. The
 * state field guards the order, so a step in the reset state does nothing.
 */
namespace Vondrel.Game.Combat;

/// <summary>
/// The mage's walk to the hero: by grid path while a wall stands between them, then straight at
/// the hero, slowing as it closes in; a mage stuck behind a wall for over four seconds of battle
/// time is put beside the hero with its transport effect.
/// </summary>
public class MageGameCharacterFollowPlayerAction : GameCharacterPathMoveAction
{
    public const int STATE_RESET = 0;
    public const int STATE_FIND_PLAYER = 1;
    public const int STATE_PATH_MOVEING = 2;
    public const int STATE_FOLLOW = 3;
    public const string PATH_FINDER_NAME = "MageGameCharacterFollowPlayerAction.PathFinder";
    // close enough: the mage stops here and copies the hero's run or idle
    const float NEAR_DISTANCE = 1f;
    const float SLOW_DOWN_DISTANCE = 1.5f;
    const float TRANSPORT_AFTER_SECONDS = 4f;
    const string WALL_LAYER = "GameMapBox";

    public FX? transportFX;
    public APlusPathFinderV3? pathFinder;
    [NonSerialized] public PlayerGameCharacter? playerGameCharacter;
    public int state = STATE_RESET;
    public double followStartTime;

    public override void IAwake()
    {
        base.IAwake();
        if (!pathFinder) pathFinder = CreatePathFinder(PATH_FINDER_NAME);
    }

    public override void OnActionChange(GameCharacter character, int action)
    {
        base.OnActionChange(character, action);
        if (!BeginsWalk(action, MageGameCharacter.ACTION_FOLLOW_PLAYER, ref state, STATE_RESET)) return;
        if (!playerGameCharacter) playerGameCharacter = BattlePlayerController.CurrentHero();
        // Without a hero or a path finder the walk ends at once, so the action is not left set
        // with nothing moving the mage.
        if (!playerGameCharacter || !pathFinder)
        {
            Finish();
            return;
        }
        pathFinder!.Find(character.Transform.Position, playerGameCharacter!.Transform.Position);
        state = STATE_FIND_PLAYER;
    }

    protected override void FixedUpdate()
    {
        var mage = gameCharacter;
        if (!mage) return;
        switch (state)
        {
            case STATE_FIND_PLAYER:
                // Polled on each step: a path moves the walk on, a search with no result ends it,
                // and while neither is reported the state stays and asks again.
                if (TakeFoundPath(pathFinder, out bool none)) state = STATE_PATH_MOVEING;
                else if (none) Finish();
                break;
            case STATE_PATH_MOVEING:
                if (!playerGameCharacter)
                {
                    Finish();
                    return;
                }
                // Checked before moving, so the rest of the path is dropped on the first step with
                // a clear line to the hero.
                if (!mage!.RaycastWith(playerGameCharacter, WALL_LAYER))
                {
                    path = null;
                    state = STATE_FOLLOW;
                    followStartTime = BattleController.battleTime;
                    return;
                }
                if (path is null) Finish();
                else PathMove();
                break;
            case STATE_FOLLOW:
                Follow(mage!);
                break;
        }
    }

    void Follow(GameCharacter mage)
    {
        var hero = playerGameCharacter;
        // While battle time is paused the mage neither turns, moves nor changes animation.
        if (!hero || mage.IsBattleTimePause()) return;
        var movement = mage.movement;
        if (movement) movement!.LookAt(hero);
        float distance = Vector3.Distance(mage.Transform.Position, hero!.Transform.Position);
        if (distance > NEAR_DISTANCE)
        {
            // Full speed from 1.5 away and beyond, less when nearer: at 1.2 the factor is 0.8, and
            // just outside the stopping distance of 1 it is about 0.67.
            if (movement) movement!.Translate(MathF.Min(distance / SLOW_DOWN_DISTANCE, 1f));
        }
        else if (mage.iAnimator)
        {
            var heroAnimator = hero.GetAnimator();
            bool heroRuns = heroAnimator && heroAnimator!.IsPlayingThisAnimation(GameCharacterAnimator.ANIMATION_RUN);
            mage.iAnimator!.PlayAnimation(heroRuns ? GameCharacterAnimator.ANIMATION_RUN : GameCharacterAnimator.ANIMATION_IDLE);
        }
        // The time counts from the start of the straight follow, not from when the wall came
        // between: with a follow begun at battle time 10, a wall first met at 15 transports the
        // mage in that same step.
        if (BattleController.battleTime - followStartTime > TRANSPORT_AFTER_SECONDS && mage.RaycastWith(hero, WALL_LAYER)) Transport();
    }

    /// <summary>Puts the mage where the hero stands, with the transport effect.</summary>
    public void Transport()
    {
        if (!gameCharacter || !playerGameCharacter) return;
        gameCharacter!.Transform.Position = playerGameCharacter!.Transform.Position;
        // The move is already done here, so a mage with no transport effect is still put beside
        // the hero.
        if (!transportFX) return;
        transportFX!.Transform.Position = gameCharacter.Transform.Position;
        transportFX.Play();
    }

    public override void OnPathMoveFinished()
    {
        base.OnPathMoveFinished();
        Finish();
    }

    void Finish() => FinishWalk(ref state, STATE_RESET, MageGameCharacter.ACTION_FOLLOW_PLAYER);
}
