namespace Vondrel.Game.Combat;

/// <summary>Walks a fighter to a point over the map box's grid: asks its path finder for a route, then follows it.</summary>
public class GameCharacterMoveToPositionAction : GameCharacterPathMoveAction
{
    public const int STATE_RESET = 0;
    public const int STATE_FIND_PATH = 1;
    public const int STATE_MOVING = 2;
    public const string PATH_FINDER_NAME = "GameCharacterMoveToPositionAction.PathFinder";

    public APlusPathFinderV3? pathFinder;
    public Vector3 targetPosition;
    public int state = STATE_RESET;

    public override void IAwake()
    {
        base.IAwake();
        if (!pathFinder) pathFinder = CreatePathFinder(PATH_FINDER_NAME);
    }

    public void SetPosition(float x, float y, float z) => targetPosition = new Vector3(x, y, z);

    public override void OnActionChange(GameCharacter character, int action)
    {
        base.OnActionChange(character, action);
        if (!BeginsWalk(action, GameCharacter.ACTION_MOVE_TO_POSITION, ref state, STATE_RESET)) return;
        // already standing at the target: the walk is over before it starts
        if (Vector3.Distance(character.Transform.Position, targetPosition) < MIN_REACH_DISTANCE)
        {
            OnPathMoveFinished();
            return;
        }
        if (!pathFinder)
        {
            OnPathMoveFinished();
            return;
        }
        pathFinder!.Find(character.Transform.Position, targetPosition);
        state = STATE_FIND_PATH;
    }

    protected override void FixedUpdate() => StepSearchThenWalk(pathFinder, ref state, STATE_FIND_PATH, STATE_MOVING);

    public override void OnPathMoveFinished()
    {
        base.OnPathMoveFinished();
        FinishWalk(ref state, STATE_RESET, GameCharacter.ACTION_MOVE_TO_POSITION);
    }
}
