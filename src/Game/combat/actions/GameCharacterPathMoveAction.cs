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
            if (!finder || finder!.state == APlusPathFinderV3.STATE_FINDING) return;
            path = finder.GetPath();
            if (path is null)
            {
                OnPathNotFound();
                return;
            }
            curPathIndex = 0;
            state = moving;
            PathMove();
        }
        else if (state == moving)
        {
            PathMove();
        }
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
