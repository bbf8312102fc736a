/*
 * Measures the engine's fixed step and the copying of an object tree, both in one world that Setup
 * builds once. The 1,000 tickers are the load of the step benchmark and stay in the scene while
 * the other one runs. That one copies the template loaded at the end of Setup and destroys each
 * copy within the same operation.
 */
using BenchmarkDotNet.Attributes;
using Vondrel.Engine;

namespace Vondrel.Bench.Engine;

/// <summary>Targets: one fixed step over 1,000 behaviours at most 30 µs; one 50-object, 100-component Instantiate at most 200 µs.</summary>
[MemoryDiagnoser]
public class LoopBenchmarks
{
    sealed class Ticker : Behaviour
    {
        public int ticks;
        protected override void FixedUpdate() => ticks++;
    }

    public sealed class Payload : Behaviour
    {
        public int hp = 10;
        public float speed = 2.5f;
        public string label = "x";
        public GameObject? target;
        public List<Transform> points = new();
    }

    GameObject template = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vondrel-bench") });
        SceneManager.Register("bench", _ => { });
        SceneManager.LoadNow("bench");
        for (int i = 0; i < 1000; i++) new GameObject("t" + i).AddComponent<Ticker>();
        // Stepped twice here so that the behaviours' first steps fall outside the measurement.
        GameLoop.StepFixed(2);

        Resources.RegisterTemplate("bench/tree", () =>
        {
            var root = new GameObject("root");
            var all = new List<GameObject> { root };
            for (int i = 1; i < 50; i++)
            {
                var go = new GameObject("n" + i);
                // Gives each parent up to three children: objects 1 to 3 hang under the root, 4 to
                // 6 under object 1, and 49 under object 16.
                go.Transform.SetParent(all[(i - 1) / 3].Transform, false);
                all.Add(go);
            }
            for (int i = 0; i < 100; i++)
            {
                // 100 payloads over 50 objects put two on each, as i and i + 50 share one.
                var p = all[i % 50].AddComponent<Payload>();
                // References stay inside the tree: payload 8 targets object 6, since 56 % 50 is 6.
                p.target = all[(i * 7) % 50];
                p.points.Add(all[(i * 3) % 50].Transform);
            }
            return root;
        });
        template = Resources.Load<GameObject>("bench/tree")!;
    }

    [Benchmark]
    public void FixedStepWith1000Behaviours() => GameLoop.StepFixed(1);

    /// <summary>Copy, destroy, and an empty frame that runs the copies' starts (as the loop always does), so nothing piles up between operations.</summary>
    [Benchmark]
    public void Instantiate50Objects100Components()
    {
        var copy = EngineObject.Instantiate(template);
        EngineObject.DestroyImmediate(copy);
        GameLoop.Frame(0);
    }
}
