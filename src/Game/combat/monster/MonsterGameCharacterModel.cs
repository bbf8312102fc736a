namespace Vondrel.Game.Combat;

/// <summary>The body of a monster: the common fighter body, kept as its own kind so that monster bodies can be told from the others.</summary>
public class MonsterGameCharacterModel : GameCharacterModel
{
}
