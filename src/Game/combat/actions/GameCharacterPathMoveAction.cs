namespace Vondrel.Game.Combat;

/// <summary>Walks a fighter along a list of waypoints, one fixed step at a time, standing still while its battle time is frozen.</summary>
public class GameCharacterPathMoveAction : BaseGameCharacterAction
{
    public const float MIN_REACH_DISTANCE = 0.25f;

    public List<Vector3>? path;
    public int curPathIndex;
    public Vector3 nextPosition;

    public virtual void OnPathMoveFinished() { }

    /// <summary>The path search ended without a route; by default the walk is over.</summary>
    protected virtual void OnPathNotFound() => OnPathMoveFinished();

    /// <summary>
    /// One fixed step of a walk that first waits for its path search: once the search is over the
    /// path is taken and walked at once; without one <see cref="OnPathNotFound"/> decides.
    /// </summary>
    protected void StepSearchThenWalk(APlusPathFinderV3? finder, ref int state, int searching, int moving)
    {
        if (state == searching)
        {
            if (!TakeFoundPath(finder, out bool none))
            {
                if (none) OnPathNotFound();
                return;
            }
            state = moving;
            PathMove();
        }
        else if (state == moving)
        {
            PathMove();
        }
    }

    /// <summary>
    /// The route of a finished search becomes the path, walked from its start (true); false while the
    /// search runs, or with <paramref name="none"/> set when it found no route.
    /// </summary>
    protected bool TakeFoundPath(APlusPathFinderV3? finder, out bool none)
    {
        none = false;
        if (!finder || finder!.state == APlusPathFinderV3.STATE_FINDING) return false;
        var route = finder.GetPath();
        if (route is null)
        {
            none = true;
            return false;
        }
        path = route;
        curPathIndex = 0;
        return true;
    }

    /// <summary>
    /// The fighter's action changed: a walk left for another action is dropped (false); true when the
    /// walk's own action begins with the walk in its first state.
    /// </summary>
    protected bool BeginsWalk(int action, int own, ref int state, int reset)
    {
        if (action != own)
        {
            state = reset;
            path = null;
            return false;
        }
        return state == reset;
    }

    /// <summary>The walk is over: the behaviour back in its first state, and the fighter told that its action is done.</summary>
    protected void FinishWalk(ref int state, int reset, int action)
    {
        state = reset;
        path = null;
        if (gameCharacter) gameCharacter!.OnActionFinished(action);
    }

    /// <summary>A path finder of the walker's own on a child object of that name at the walker's feet.</summary>
    protected APlusPathFinderV3 CreatePathFinder(string holderName)
    {
        var holder = new Engine.GameObject(holderName);
        holder.Transform.SetParent(Transform, false);
        holder.Transform.LocalPosition = Vector3.Zero;
        return holder.AddComponent<APlusPathFinderV3>();
    }

    /// <summary>One step of the walk; the walking behaviours call it once per fixed step.</summary>
    public void PathMove()
    {
        if (!gameCharacter || gameCharacter!.IsBattleTimePause() || path is null) return;
        if (curPathIndex >= path.Count)
        {
            OnPathMoveFinished();
            return;
        }
        nextPosition = path[curPathIndex];
        if (Vector3.Distance(gameCharacter.Transform.Position, nextPosition) < MIN_REACH_DISTANCE)
        {
            curPathIndex++;
            if (curPathIndex >= path.Count)
            {
                OnPathMoveFinished();
                return;
            }
            nextPosition = path[curPathIndex];
        }
        var movement = gameCharacter.movement;
        if (!movement) return;
        movement!.LookAt(nextPosition);
        movement.Translate(1);
    }
}
