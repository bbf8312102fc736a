namespace Vondrel.Engine;

/// <summary>
/// What the engine is told about the product it runs: the name it shows, its version and the
/// per-user folder its files go to. The game owns these; the program hands them over at start.
/// </summary>
public sealed record ProductInfo(string Name, string Version, string DataFolderName)
{
    /// <summary>What a run that names no product goes by (engine tests and tools).</summary>
    public static readonly ProductInfo Unnamed = new("Game", "0.0.0", "game");
}
