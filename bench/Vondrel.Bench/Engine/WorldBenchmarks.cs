using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vondrel.Engine;

namespace Vondrel.Bench.Engine;

/// <summary>
/// Targets: 500 ray casts against a map of 400 wall boxes at most 1 ms in all; one trigger pass
/// over 200 colliders, 40 of them moving, at most 0.3 ms per fixed step.
/// </summary>
[MemoryDiagnoser]
public class WorldBenchmarks
{
    readonly List<(Vector3 from, Vector3 dir, float len)> rays = new();
    readonly List<Transform> movers = new();
    int mask;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vondrel-bench") });
        SceneManager.Register("bench", _ => { });
        SceneManager.LoadNow("bench");
        var rng = new Random(7);

        // a 40 x 40 map: 400 wall cubes scattered over it, floor left out (rays run at height 0.1)
        var map = new GameObject("map");
        var used = new HashSet<(int, int)>();
        while (used.Count < 400)
        {
            var cell = (rng.Next(40), rng.Next(40));
            if (!used.Add(cell)) continue;
            var w = new GameObject("wall") { Layer = LayerMask.GameMapBox };
            w.Transform.SetParent(map.Transform, false);
            w.Transform.LocalPosition = new Vector3(cell.Item2, 0.5f, cell.Item1);
            w.AddComponent<BoxCollider>();
        }
        mask = LayerMask.GetMask("GameMapBox");
        for (int i = 0; i < 500; i++)
        {
            var a = new Vector3(rng.NextSingle() * 40, 0.1f, rng.NextSingle() * 40);
            var b = new Vector3(rng.NextSingle() * 40, 0.1f, rng.NextSingle() * 40);
            rays.Add((a, b - a, Vector3.Distance(a, b)));
        }

        // the battle: 200 colliders away from the walls, 40 of them moving, half of all triggers
        var arena = new GameObject("arena");
        arena.Transform.Position = new Vector3(100, 0, 0);
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject("c" + i) { Layer = LayerMask.Enemy };
            go.Transform.SetParent(arena.Transform, false);
            go.Transform.LocalPosition = new Vector3(rng.NextSingle() * 30, 0, rng.NextSingle() * 30);
            Collider c = (i % 3) switch
            {
                0 => go.AddComponent<SphereCollider>(),
                1 => go.AddComponent<CapsuleCollider>(),
                _ => go.AddComponent<BoxCollider>(),
            };
            c.IsTrigger = i % 2 == 0;
            if (i < 40) movers.Add(go.Transform);
        }
        PhysicsModule.Current!.Sync();
    }

    [Benchmark]
    public int Raycasts500AgainstMap()
    {
        int hits = 0;
        foreach (var (from, dir, len) in rays)
            if (Physics.Raycast(from, dir, len, mask)) hits++;
        return hits;
    }

    [Benchmark]
    public void TriggerPass200With40Moving()
    {
        frame++;
        for (int i = 0; i < movers.Count; i++)
        {
            var t = movers[i];
            float a = (frame + i) * 0.05f;
            t.LocalPosition = new Vector3(15 + MathF.Cos(a) * (5 + i % 10), 0, 15 + MathF.Sin(a) * (5 + i % 10));
        }
        PhysicsModule.Current!.RunTriggerPass();
    }
}
