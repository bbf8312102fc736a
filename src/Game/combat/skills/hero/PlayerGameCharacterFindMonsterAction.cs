using System.Numerics;
using Vondrel.Engine;

namespace Vondrel.Game.Combat;

/// <summary>
/// The hero's walk to a monster out of sight: one path search toward where the monster stood,
/// then along the path. The AI breaks the walk off as soon as any monster comes into sight.
/// </summary>
public class PlayerGameCharacterFindMonsterAction : GameCharacterPathMoveAction
{
    public const int STATE_RESET = 0;
    public const int STATE_FIND_MONSTER = 1;
    public const int STATE_MOVING = 2;
    public const string PATH_FINDER_NAME = "PlayerGameCharacterFindMonsterAction.PathFinder";

    public APlusPathFinderV3? pathFinder;
    [NonSerialized] public MonsterGameCharacter? target;
    public int state = STATE_RESET;

    public override void IAwake()
    {
        base.IAwake();
        if (!pathFinder) pathFinder = CreatePathFinder(PATH_FINDER_NAME);
    }

    public override void OnActionChange(GameCharacter character, int action)
    {
        base.OnActionChange(character, action);
        if (action != PlayerGameCharacter.ACTION_FIND_MONSTER)
        {
            state = STATE_RESET;
            target = null;
            path = null;
            return;
        }
        if (state != STATE_RESET) return;
        if (!pathFinder || !target)
        {
            OnPathMoveFinished();
            return;
        }
        pathFinder!.Find(character.Transform.Position, target!.Transform.Position);
        state = STATE_FIND_MONSTER;
    }

    protected override void FixedUpdate() => StepSearchThenWalk(pathFinder, ref state, STATE_FIND_MONSTER, STATE_MOVING);

    public override void OnPathMoveFinished()
    {
        base.OnPathMoveFinished();
        state = STATE_RESET;
        if (gameCharacter) gameCharacter!.OnActionFinished(PlayerGameCharacter.ACTION_FIND_MONSTER);
    }
}
