using System.Numerics;

namespace Vondrel.Game.Combat;

/// <summary>Walks a fighter along a list of waypoints, one fixed step at a time, standing still while its battle time is frozen.</summary>
public class GameCharacterPathMoveAction : BaseGameCharacterAction
{
    public const float MIN_REACH_DISTANCE = 0.25f;

    public List<Vector3>? path;
    public int curPathIndex;
    public Vector3 nextPosition;

    public virtual void OnPathMoveFinished() { }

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
