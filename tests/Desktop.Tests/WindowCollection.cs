namespace Vondrel.Desktop.Tests;

/// <summary>The test classes that draw in a window share one: a process cannot open a second after closing the first.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Window";
}
