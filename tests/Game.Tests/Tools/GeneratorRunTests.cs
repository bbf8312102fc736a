using Vondrel.ContentGenerator;

namespace Vondrel.Game.Tests.Tools;

public class GeneratorRunTests : GameTestBase
{
    [Fact]
    public void ASecondGeneratorRunWritesTheSameDataFileAsTheShippedOne()
    {
        var first = Program.Build().ToJson();
        var second = Program.Build().ToJson();
        Assert.Equal(first, second);
        var shipped = File.ReadAllText(Path.Combine(DesignSteps.RepoRoot, "content", "kdb_data.json"));
        Assert.True(first == shipped, "content/kdb_data.json is not what the generator writes: run dotnet run --project content/generator");
    }
}
