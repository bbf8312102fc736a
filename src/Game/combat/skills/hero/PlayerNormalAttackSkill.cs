namespace Vondrel.Game.Combat;

/// <summary>One of the hero's three normal attacks: it walks up to its target before it strikes.</summary>
public class PlayerNormalAttackSkill : TargetIsGameCharacterSkill
{
}
