using Vondrel.Engine;
using Vondrel.Game.Combat;
using Vondrel.Game.Framework;
using Vondrel.Game.Modes;
using Vondrel.Game.Player;

namespace Vondrel.Game.Tests.Modes.MainQuest;

/// <summary>
/// A full main-quest battle (the hero, the mage and 30 monsters that never die) steps without
/// garbage once warm: the fighters' AI, skills and monster components allocate nothing per step.
/// </summary>
public class MainQuestBattleAllocationTests : GameTestBase
{
    const int Monsters = 30;

    static void SetUpBattle()
    {
        GameSceneController.mode = GameSceneController.Mode.MainQuest;
        // a saved game at a boss level: its farm box keeps the field full
        SaveDataController.GetInstance().UseNewRecord(new SaveData { mainQuestData = new MainQuestData { level = 3 }, gameProgress = 2, playerData = new PlayerData { level = 1 } });
        SceneManager.LoadNow(SceneController.SCENE_GAME);
        for (int i = 0; i < 100; i++) GameLoop.Frame(0.02f);

        var monsters = BattleMonsterController.GetInstance()!;
        var cells = GameMapController.GetInstance()!.GetCurrentGameMapBox()!.datas!.FindAll(c => c.cubeType == GameMapCubeData.CubeType.Path);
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
    }

    [Fact]
    public void AWarmBattleStepAllocatesNothing()
    {
        SetUpBattle();
        for (int i = 0; i < 1500; i++) GameLoop.StepFixed();
        Assert.True(BattleMonsterController.GetInstance()!.GetAliveMonsterCount() > Monsters / 2, "the field should still be full of fighting monsters");

        const int steps = 1000;
        // the test's own record of log messages must not be what grows
        Logs.Capacity = Logs.Count + steps * 4;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++) GameLoop.StepFixed();
        long total = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(total == 0, $"{total} B over {steps} warm steps ({(double)total / steps:0.#} B per step)");
    }
}
