namespace Vondrel.Game.Combat;

/// <summary>The huge dragon's skills: targeted skills of their own kind.</summary>
public class HugeDragonSkill : TargetIsGameCharacterSkill
{
}
