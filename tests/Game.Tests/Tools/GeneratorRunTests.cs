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

    [Fact]
    public void TheMapBoxBuilderRunWritesTheShippedMapBoxesTwiceAlike()
    {
        var shipped = Path.Combine(DesignSteps.RepoRoot, "content", "Maps", "GameMapBox");
        var runs = new[] { "first", "second" }.Select(run => Path.Combine(Path.GetTempPath(), "vondrel-mapboxes-" + Guid.NewGuid().ToString("N"), run)).ToArray();
        try
        {
            foreach (var folder in runs) MapBoxes.Write(folder, new System.Text.UTF8Encoding(false));
            var names = Directory.GetFiles(shipped, "*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
            Assert.Contains("GameMapBox_GrassStreet_A.json", names);
            foreach (var folder in runs)
            {
                Assert.Equal(names, Directory.GetFiles(folder, "*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray());
                foreach (var name in names)
                    Assert.True(File.ReadAllText(Path.Combine(shipped, name!)) == File.ReadAllText(Path.Combine(folder, name!)),
                        $"{name} is not what the map box builder writes: run dotnet run --project content/generator");
            }
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(runs[0])!, true);
        }
    }
}
