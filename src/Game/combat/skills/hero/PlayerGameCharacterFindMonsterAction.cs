namespace Vondrel.Game.Combat;

/// <summary>
/// The hero's walk to a monster out of sight: one path search toward where the monster stood,
/// then along the path. The AI breaks the walk off as soon as any monster comes into sight.
/// A monster no path leads to (it stands on a wall or a hole of the grid, where a push or a
/// straight approach left it) is gone for straight away with a normal attack: ending the walk
/// and searching again would find no path again, step after step, and the hero would stand still.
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
        // the monster sought is forgotten as soon as the hero does something else
        if (action != PlayerGameCharacter.ACTION_FIND_MONSTER) target = null;
        if (!BeginsWalk(action, PlayerGameCharacter.ACTION_FIND_MONSTER, ref state, STATE_RESET)) return;
        if (!pathFinder || !target)
        {
            OnPathMoveFinished();
            return;
        }
        pathFinder!.Find(character.Transform.Position, target!.Transform.Position);
        state = STATE_FIND_MONSTER;
    }

    protected override void FixedUpdate() => StepSearchThenWalk(pathFinder, ref state, STATE_FIND_MONSTER, STATE_MOVING);

    protected override void OnPathNotFound()
    {
        var hero = gameCharacter as PlayerGameCharacter;
        var monster = target;
        if (hero && monster && monster!.hp > 0 && monster.IsAttackable())
        {
            hero!.SetAttackTargetGameCharacter(monster);
            hero.CastSkill(PlayerGameCharacterSkillManager.SKILL_NORMAL_ATTACK);
            // the attack took over the hero's action (which reset this walk)
            if (hero.GetAction() != PlayerGameCharacter.ACTION_FIND_MONSTER) return;
        }
        OnPathMoveFinished();
    }

    public override void OnPathMoveFinished()
    {
        base.OnPathMoveFinished();
        state = STATE_RESET;
        if (gameCharacter) gameCharacter!.OnActionFinished(PlayerGameCharacter.ACTION_FIND_MONSTER);
    }
}
