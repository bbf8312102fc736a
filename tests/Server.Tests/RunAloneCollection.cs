namespace Vondrel.Server.Tests;

/// <summary>
/// Tests that must not share the process with others running at the same moment: those that read
/// what the stand-alone server writes to standard error swap the process-wide Console.Error, and
/// the full-disk tests keep their server's database connections open on a disk with no room, where
/// a connection closed by another test's pool clearing could not be opened again.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunAloneCollection
{
    public const string Name = "run alone";
}
