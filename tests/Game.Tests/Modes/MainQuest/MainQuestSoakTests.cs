using Vondrel.Bench.Game;

namespace Vondrel.Game.Tests.Modes.MainQuest;

/// <summary>
/// The main quest played for dozens of levels keeps what it holds: the components of the scene
/// and the heap after a full collection at the end are within 10 % of those after the first
/// levels. (The long run, with the cost of a frame, is the soak benchmark's.)
/// </summary>
public class MainQuestSoakTests : GameTestBase
{
    [Fact]
    public void FortyLevelsInARowKeepTheSceneAndTheHeapAsTheyWere()
    {
        var soak = new MainQuestSoak();
        soak.Start();
        var samples = new List<(int level, int components, long heap)>();
        int next = 5;
        for (int frame = 0; frame < 50 * 6000 && soak.Level <= 45; frame++)
        {
            soak.Frame();
            if (soak.Level < next) continue;
            var (components, heap) = MainQuestSoak.Measure();
            samples.Add((soak.Level, components, heap));
            next += 10;
        }

        Assert.True(soak.Level > 45, $"the quest stopped at level {soak.Level}");
        var (first, last) = (samples[0], samples[^1]);
        string figures = string.Join("; ", samples.Select(s => $"level {s.level}: {s.components} components, {s.heap / 1024} KB"));
        Assert.True(last.components <= first.components * 1.1, figures);
        Assert.True(last.heap <= first.heap * 1.1, figures);
    }
}
