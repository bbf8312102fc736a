using System.Collections;

namespace Vondrel.Engine.Tests;

/// <summary>
/// Once warm, the loop itself allocates nothing: a frame or a fixed step with behaviours, routines
/// waiting on every kind of wait, a delayed call pending, tweens, physics and a laid-out canvas.
/// A regression here shows in every game frame, so the probe runs in the suite.
/// </summary>
public class FrameAllocationTests : EngineTestBase
{
    sealed class Waiter : Behaviour
    {
        public int rounds;
        bool flag;

        protected override void Start()
        {
            StartRoutine(Frames());
            StartRoutine(Seconds());
            StartRoutine(Fixed());
            StartRoutine(Until());
        }

        IEnumerator Frames() { while (true) { rounds++; yield return null; } }

        readonly WaitForSeconds longWait = new(0.25f);
        IEnumerator Seconds() { while (true) yield return longWait; }

        readonly WaitForFixedUpdate fixedWait = new();
        IEnumerator Fixed() { while (true) yield return fixedWait; }

        IEnumerator Until()
        {
            var wait = new WaitUntil(() => flag);
            while (true) { yield return wait; flag = false; }
        }

        protected override void Update() => flag = !flag;
    }

    static long AllocatedOver(int frames, Action frame)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) frame();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void SteadyFramesAndFixedStepsAllocateNothing()
    {
        for (int i = 0; i < 50; i++)
        {
            var go = new GameObject("c" + i);
            go.AddComponent<Counter>();
            go.AddComponent<Waiter>();
            go.AddComponent<SphereCollider>().IsTrigger = i % 2 == 0;
            go.Transform.Position = new Vector3(i % 5, 0, i / 5);
        }
        var host = new GameObject("host").AddComponent<Host>();
        host.Invoke(() => { }, 1000f);

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        for (int i = 0; i < 20; i++)
        {
            var cell = RectTransform.Create("cell" + i, canvas.Transform);
            cell.GameObject.AddComponent<Image>();
            cell.GameObject.AddComponent<Text>().Value = "cell " + i;
        }

        GameLoop.Step(120);
        Assert.Equal(0, AllocatedOver(120, () => GameLoop.Frame(1.0 / 60)));
        Assert.Equal(0, AllocatedOver(120, () => GameLoop.StepFixed(1)));
    }
    [Fact]
    public void AFightsFirstCrowdOfEffectsAndItsFirstFreezeOfTweensAllocateNothing()
    {
        // pool copies made one at a time as the fight went on, each shown once and put back
        var copies = new List<GameObject>();
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject("spark" + i);
            go.AddComponent<ParticleEffect>();
            GameLoop.Step();
            go.SetActive(false);
            GameLoop.Step();
            copies.Add(go);
        }
        var bomb = new GameObject("bomb");
        var arc = new[] { Vector3.Zero, new Vector3(1, 2, 0), new Vector3(2, 0, 0) };
        var flight = Tweens.MovePath(bomb.Transform, arc, 10f);
        GameLoop.Step(10);

        // more effects shown at once than ever before, then the battle frozen and freed
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var go in copies) go.SetActive(true);
        GameLoop.Step(2);
        Tweens.Pause(bomb);
        GameLoop.Step(2);
        Tweens.Resume(bomb);
        GameLoop.Step(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(flight.IsActive && !flight.IsPaused);
    }
}
