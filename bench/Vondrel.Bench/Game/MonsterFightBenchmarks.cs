using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vondrel.Engine;
using Vondrel.Game.Combat;
using Vondrel.Game.Content;
using Vondrel.Game.Data;

namespace Vondrel.Bench.Game;

/// <summary>
/// Target: a frame of a fight between a boss made from its template and the hero (the boss's
/// behaviour tree thinking and scanning, its skills preparing, playing their sections and cooling
/// down, its triggers striking through the damage formula with their hit bursts) allocates nothing
/// once warm.
/// </summary>
[MemoryDiagnoser]
public class MonsterFightBenchmarks
{
    PlayerGameCharacter hero = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vondrel-bench"), Seed = 11 });
        GameContent.RegisterAll();
        new GameObject("GameDataController").AddComponent<GameDataController>();
        new GameObject("BattleController").AddComponent<BattleController>().SetBattleDamageEnable(true);
        new GameObject("BattleMonsterController").AddComponent<BattleMonsterController>();
        var heroes = new GameObject("BattlePlayerController").AddComponent<BattlePlayerController>();

        var go = new GameObject("hero");
        go.SetActive(false);
        var stats = go.AddComponent<GameCharacterBaseCombatPower>();
        go.AddComponent<GameCharacterBuff>();
        go.AddComponent<GameCharacterMovement>();
        hero = go.AddComponent<PlayerGameCharacter>();
        FighterFigures.BuildBody(FigureLook.Hero).Transform.SetParent(go.Transform, false);
        go.SetActive(true);
        stats.combatPower.maxHP = 1_000_000_000;
        stats.combatPower.animSpeed = 1;
        stats.OnCombatPowerUpdate();
        hero.SetState(GameCharacter.STATE_PLAYING);
        heroes.currentPlayerGameCharacter = hero;

        var record = new MonsterData(KdbItemKeys.Monster_wolf_blue_minion) { maxHP = 1_000_000_000, attack = 200, weaponDamage = 1, skillDamage = 1 };
        var monster = BattleMonsterController.GetInstance()!.SpawnSummonMonster(record, new Vector3(2, 0, 0))!;
        monster.SetScanEyesight(99);
        int hits = 0;
        hero.onHPValueChangedListener += (_, _, _) => hits++;
        for (int i = 0; i < 3000; i++) Frame();
        // the measured frames must be frames of a fight, not of a monster standing idle
        if (hits < 20) throw new InvalidOperationException("the monster struck the hero only " + hits + " times while warming up");
    }

    [Benchmark]
    public long Frame()
    {
        hero.hp = 1_000_000_000;
        GameLoop.Step();
        return hero.hp;
    }
}
