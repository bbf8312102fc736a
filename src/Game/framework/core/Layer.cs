namespace Vondrel.Game.Framework;

/// <summary>Physics layers of the fighters.</summary>
public static class Layer
{
    public const int Player = 8;
    public const int Monster = 9;
    // models shown in dialogs, out of the main camera's view
    public const int CharacterSnapshot = 20;
}
