using BenchmarkDotNet.Attributes;
using Vondrel.Engine;
using Vondrel.Game.Content;
using Vondrel.Game.Data;

namespace Vondrel.Bench.Game;

/// <summary>
/// Target: the reverse level lookup, asked for a hero level near the cap, costs at most as much as
/// ten single table reads once the run has made its first lookup (the level-by-level search it
/// replaces reads the table thousands of times per call).
/// </summary>
[MemoryDiagnoser]
public class LevelRuleBenchmarks
{
    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vondrel-bench") });
        GameContent.RegisterAll();
        if (LerpValue.Get(Rule.MainQuest.PLAYER_LEVEL_TABLE) is null)
            throw new FileNotFoundException("content/LerpValue/mainquest_player_level.json not found from " + Resources.ContentRoot);
        Rule.MainQuest.PlayerLevelToGameLevel(1);
    }

    [Benchmark(Baseline = true)]
    public int LevelByLevelSearch()
    {
        for (int g = 1; g <= Rule.MainQuest.LAST_SEARCHED_GAME_LEVEL; g++)
            if (Rule.MainQuest.GameLevelToPlayerLevel(g) == 199) return g;
        return 1000;
    }

    [Benchmark]
    public int OneTableRead() => Rule.MainQuest.GameLevelToPlayerLevel(900);

    [Benchmark]
    public int PlayerLevelToGameLevel() => Rule.MainQuest.PlayerLevelToGameLevel(199);
}
