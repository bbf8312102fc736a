using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vondrel.Engine;
using Vondrel.Game.Combat;
using Vondrel.Game.Content;
using Vondrel.Game.Modes;

namespace Vondrel.Bench.Game;

/// <summary>
/// Target: a path search across a 40 x 40 box, from one corner to the other round two long walls
/// (with back-ups and the straightening rays), costs under 0.5 ms of CPU in all and at most three
/// times the bare fixed steps it spreads over, and allocates under 1 KB beyond those steps (its
/// routine and the route it hands out).
/// </summary>
[MemoryDiagnoser]
public class PathFinderBenchmarks
{
    const int Side = 40;
    APlusPathFinderV3 finder = null!;
    int searchSteps;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vondrel-bench") });
        GameContent.RegisterAll();
        var file = new GameMapBoxFile { name = "Bench", totalRow = Side, totalCol = Side, datas = new() };
        for (int r = 0; r < Side; r++)
            for (int c = 0; c < Side; c++)
            {
                bool border = r == 0 || c == 0 || r == Side - 1 || c == Side - 1;
                bool lowWall = r == 13 && c < 34;        // open at the right
                bool highWall = r == 26 && c > 5;        // open at the left
                var type = border || lowWall || highWall ? GameMapCubeData.CubeType.Wall : GameMapCubeData.CubeType.Path;
                file.datas.Add(new GameMapCubeData(r, c, type));
            }
        var box = GameMapBoxLoader.Build(file)!.GetComponent<GameMapBox>()!;
        var controller = new GameObject("GameMapController").AddComponent<GameMapController>();
        controller.currentGameMapBox = box;
        finder = new GameObject("walker").AddComponent<APlusPathFinderV3>();
        GameLoop.Step();
        searchSteps = SearchAcross();
        if (finder.state != APlusPathFinderV3.STATE_SUCCESS) throw new InvalidOperationException("no route across the bench box");
    }

    int SearchAcross()
    {
        finder.Find(new Vector3(1, 0, 1), new Vector3(Side - 2, 0, Side - 2));
        int steps = 0;
        while (finder.state == APlusPathFinderV3.STATE_FINDING)
        {
            GameLoop.StepFixed();
            steps++;
        }
        finder.GetPath();
        return steps;
    }

    [Benchmark(Baseline = true)]
    public int BareFixedSteps()
    {
        GameLoop.StepFixed(searchSteps);
        return searchSteps;
    }

    [Benchmark]
    public int SearchAcrossTheBox() => SearchAcross();
}
