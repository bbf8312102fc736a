namespace Vondrel.Game.Online;

/// <summary>The server endpoints, one nested class each holding its component and its two records.</summary>
public static partial class DataInterface
{
}
