namespace Vondrel.Engine.Tests.Runtime;

/// <summary>What a runtime reset clears and what it keeps, over many resets in one process.</summary>
public class RunStateTests : EngineTestBase
{
    sealed class NullLoader : IAssetLoader
    {
        public EngineObject? TryLoad(string path, Type wanted) => null;
    }

    [Fact]
    public void ResetsRunTheRegisteredResetsOnceEachWithoutGrowing()
    {
        int calls = 0, replaced = 0;
        RunState.Register("failing front", () => throw new InvalidOperationException("broken"));
        RunState.Register("test front", () => calls++);
        RunState.Register("test front", () => replaced++);
        int owners = RunState.Owners.Count();
        Resources.AddLoader(new NullLoader());
        int loaders = Resources.LoaderCount;

        for (int i = 0; i < 10; i++) Restart();

        // one failing reset does not stop those after it
        Assert.Equal(0, calls);
        Assert.Equal(10, replaced);
        Assert.Equal(owners, RunState.Owners.Count());
        // the modules add their loaders again, the one added by hand belonged to its run
        Assert.Equal(loaders - 1, Resources.LoaderCount);
        RunState.Register("failing front", () => { });
    }

    [Fact]
    public void ATemplateOverrideLastsOneRun()
    {
        Resources.RegisterTemplate("T/Shipped", () => new GameObject("shipped"));
        Assert.Equal("shipped", Resources.Load<GameObject>("T/Shipped")!.Name);
        Resources.OverrideTemplate("T/Shipped", () => new GameObject("override"));
        Assert.Equal("override", Resources.Load<GameObject>("T/Shipped")!.Name);

        Restart();
        Assert.Equal("shipped", Resources.Load<GameObject>("T/Shipped")!.Name);
    }
}
