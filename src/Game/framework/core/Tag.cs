namespace Vondrel.Game.Framework;

/// <summary>Object tags of the fighters.</summary>
public static class Tag
{
    public const string TAG_PLAYER = "Player";
    public const string TAG_MAGE = "Mage";
    public const string TAG_MONSTER = "Monster";
}
