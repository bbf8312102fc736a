using BenchmarkDotNet.Attributes;
using Vondrel.Engine;
using Vondrel.Game.Combat;
using Vondrel.Game.Content;

namespace Vondrel.Bench.Game;

/// <summary>
/// Target: one fixed step of a main-quest battle in the real battle scene, with the hero, the mage
/// and 30 monsters on the field, takes at most 0.5 ms and allocates nothing once warm; also with two
/// pets beside the hero and a special perk of every kind worn, and with each of the skill sets that
/// together put every hero and mage skill in play.
/// </summary>
[MemoryDiagnoser]
public class MainQuestBattleBenchmarks
{
    const int Monsters = 30;

    [Params(false, true)]
    public bool PetsAndPerks;

    // -1: the normal attacks only; 0 to 3: a skill set of the field, cast by the fighters themselves
    [Params(-1, 0, 1, 2, 3)]
    public int SkillSet;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vondrel-bench-mainquest-" + Guid.NewGuid().ToString("N")), Seed = 11 });
        GameContent.RegisterAll();
        MainQuestBattleField.SetUp(Monsters, PetsAndPerks, SkillSet);
        // warm: every skill cast a few times over and the pools grown to what overlapping casts take,
        // as the allocation tests warm their fields
        for (int i = 0; i < 12_000; i++) Step();
    }

    [Benchmark]
    public int Step()
    {
        GameLoop.StepFixed();
        return BattleMonsterController.GetInstance()!.GetAliveMonsterCount();
    }
}
