using BenchmarkDotNet.Attributes;
using Vondrel.Engine;
using Vondrel.Game.Combat;
using Vondrel.Game.Content;
using Vondrel.Game.Framework;
using Vondrel.Game.Modes;
using Vondrel.Game.Player;

namespace Vondrel.Bench.Game;

/// <summary>
/// Target: one fixed step of a main-quest battle in the real battle scene, with the hero, the mage
/// and 30 monsters on the field, takes at most 0.5 ms and allocates nothing once warm.
/// </summary>
[MemoryDiagnoser]
public class MainQuestBattleBenchmarks
{
    const int Monsters = 30;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vondrel-bench-mainquest-" + Guid.NewGuid().ToString("N")), Seed = 11 });
        GameContent.RegisterAll();
        GameSceneController.mode = GameSceneController.Mode.MainQuest;
        // a saved game at a boss level: its farm box keeps the field full
        var save = SaveDataController.GetInstance();
        typeof(SaveDataController).GetMethod("UseNewRecord", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .Invoke(save, new object[] { new SaveData { mainQuestData = new MainQuestData { level = 3 }, gameProgress = 2, playerData = new PlayerData { level = 1 } } });
        SceneManager.LoadNow(SceneController.SCENE_GAME);
        for (int i = 0; i < 100; i++) GameLoop.Frame(0.02f);

        var monsters = BattleMonsterController.GetInstance()!;
        var box = GameMapController.GetInstance()!.GetCurrentGameMapBox()!;
        var cells = box.datas!.FindAll(c => c.cubeType == GameMapCubeData.CubeType.Path);
        var quest = MainQuestModeController.GetInstance()!;
        var stats = quest.GetMainQuestData()!.GetMinionCombatPowerData();
        while (monsters.allMonsters.Count < Monsters)
        {
            var data = new MonsterData(quest.GetMainQuestData()!.GetMinion())
            {
                maxHP = 1_000_000_000, attack = stats.attack, standardDamageOutput = stats.standardDamageOutput, defence = stats.defence,
                weaponDamage = 1, skillDamage = 1,
            };
            monsters.SpawnSummonMonster(data, cells[monsters.allMonsters.Count * 7 % cells.Count].GetWorldPosition());
        }
        var hero = BattlePlayerController.CurrentHero();
        if (hero is not null) hero.hp = 1_000_000_000;
        for (int i = 0; i < 1500; i++) Step();
    }

    [Benchmark]
    public int Step()
    {
        GameLoop.StepFixed();
        return BattleMonsterController.GetInstance()!.GetAliveMonsterCount();
    }
}
