using BenchmarkDotNet.Attributes;
using Vondrel.Engine;
using Vondrel.Game.Combat;
using Vondrel.Game.Content;

namespace Vondrel.Bench.Game;

/// <summary>
/// Targets: one fixed step of a whole main-quest fight (the hero casting its skills by itself, the
/// mage, two pets, a special perk of every kind, path searches, the field kept at the monster
/// count by replacing the fallen) takes at most 15 µs at 30 monsters and allocates 0 B once warm;
/// at 300 monsters at most 11 times the 30-monster step. Measured once the field has stopped making
/// monster bodies (see <see cref="WholeFightField.WarmUp"/>).
/// </summary>
[MemoryDiagnoser]
public class WholeFightBenchmarks
{
    [Params(10, 30, 100, 300)]
    public int Monsters;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vondrel-bench-fight-" + Guid.NewGuid().ToString("N")), Seed = 11 });
        GameContent.RegisterAll();
        WholeFightField.SetUp(Monsters);
        // warm: the field holds the bodies and pools its busiest moments take (10 minutes of fight without
        // a new body or any garbage; under two hours of fight in all)
        WholeFightField.WarmUp(quietSteps: 30_000, maxSteps: 300_000);
    }

    [Benchmark]
    public int Step()
    {
        WholeFightField.Step();
        return BattleMonsterController.GetInstance()!.GetAliveMonsterCount();
    }
}
