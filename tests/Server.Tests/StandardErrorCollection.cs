namespace Vondrel.Server.Tests;

/// <summary>
/// Tests that read what the stand-alone server writes to standard error swap the process-wide
/// Console.Error; two such classes running side by side would read each other's lines.
/// </summary>
[CollectionDefinition(Name)]
public sealed class StandardErrorCollection
{
    public const string Name = "standard error";
}
