namespace Vondrel.Game.Combat;

/// <summary>
/// A monster's stroll: two times in three it stands a while, otherwise it walks to a spot of its
/// spawn point along a found path; either way the stroll then ends and the monster decides anew.
/// </summary>
public class MonsterGameCharacterTakeAWalkAction : GameCharacterPathMoveAction
{
    public const int STATE_RESET = 0;
    public const int STATE_FIND_PATH = 1;
    public const int STATE_STAND = 2;
    public const int STATE_MOVING = 3;
    public const string PATH_FINDER_NAME = "MonsterGameCharacterTalkAWalkAction.PathFinder";
    const float StandSeconds = 2f;

    public APlusPathFinderV3? pathFinder;
    [NonSerialized] public int state = STATE_RESET;
    Action? stopStand;

    public override void IAwake()
    {
        base.IAwake();
        stopStand = StopStand;
        if (!pathFinder) pathFinder = CreatePathFinder(PATH_FINDER_NAME);
    }

    public override void OnActionChange(GameCharacter character, int action)
    {
        base.OnActionChange(character, action);
        if (!BeginsWalk(action, MonsterGameCharacter.ACTION_TAKE_A_WALK, ref state, STATE_RESET)) return;
        if (GameRandom.Range(0, 3) != 0) Stand();
        else Walk();
    }

    void Stand()
    {
        state = STATE_STAND;
        Invoke(stopStand ??= StopStand, StandSeconds);
    }

    void StopStand()
    {
        if (state == STATE_STAND && gameCharacter && gameCharacter!.action == MonsterGameCharacter.ACTION_TAKE_A_WALK) Finish();
    }

    void Walk()
    {
        var point = gameCharacter is MonsterGameCharacter monster ? monster.GetSpawnPoint() : null;
        if (point is null || !pathFinder)
        {
            Stand();
            return;
        }
        state = STATE_FIND_PATH;
        WakeFixed();
        pathFinder!.Find(Transform.Position, point.GetPosition());
    }

    // standing or not strolling, its step has nothing to do until a walk begins, which wakes it
    protected override void FixedUpdate()
    {
        if (state == STATE_FIND_PATH)
        {
            if (TakeFoundPath(pathFinder, out bool none)) state = STATE_MOVING;
            else if (none) Finish();
        }
        else if (state == STATE_MOVING)
        {
            PathMove();
        }
        if (state != STATE_FIND_PATH && state != STATE_MOVING) SleepFixedSteps(int.MaxValue);
    }

    public override void OnPathMoveFinished()
    {
        base.OnPathMoveFinished();
        Finish();
    }

    void Finish() => FinishWalk(ref state, STATE_RESET, MonsterGameCharacter.ACTION_TAKE_A_WALK);
}
