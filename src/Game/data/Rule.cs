namespace Vondrel.Game.Data;

/// <summary>The balance rules of the game, one nested class per area.</summary>
public static partial class Rule
{
}
