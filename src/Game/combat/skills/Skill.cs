namespace Vondrel.Game.Combat;

/// <summary>The base of every attack a fighter casts; while it plays, its owner's action is the skill's action.</summary>
public class Skill : BattleGameBehaviour
{
    public int action = GameCharacter.ACTION_NORMAL_ATTACK;
}
