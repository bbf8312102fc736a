using Vondrel.Bench.Game;

namespace Vondrel.Game.Tests.Modes.MainQuest;

/// <summary>
/// A fight that goes on for hours brings new monsters all the time (summons, bosses, a new field
/// each level): what each of them makes for its skills must leave with it.
/// </summary>
public class LongFightTests : GameTestBase
{
    [Fact]
    public void MonstersSpawnedAndKilledRoundAfterRoundLeaveNothingBehind()
    {
        GameRandom.Seed(5);
        MainQuestBattleField.SetUp(10);
        var field = BattleMonsterController.GetInstance()!;
        var effects = BattleFXController.GetInstance()!;
        var hero = BattlePlayerController.CurrentHero()!;
        var quest = MainQuestModeController.GetInstance()!;
        var stats = quest.GetMainQuestData()!.GetMinionCombatPowerData();
        var counts = new List<int>();
        var seen = new HashSet<string>();
        for (int round = 0; round < 10; round++)
        {
            var spawned = new List<MonsterGameCharacter>();
            for (int i = 0; i < 8; i++)
            {
                var data = new MonsterData(quest.GetMainQuestData()!.GetMinion())
                {
                    maxHP = 1_000_000, attack = stats.attack, standardDamageOutput = stats.standardDamageOutput, defence = stats.defence,
                    weaponDamage = 1, skillDamage = 1,
                };
                spawned.Add(field.SpawnSummonMonster(data, hero.Transform.Position + new System.Numerics.Vector3(i % 4 - 1.5f, 0, i / 4 * 2 - 1))!);
            }
            for (int i = 0; i < 400; i++) GameLoop.StepFixed();
            foreach (var m in spawned) if (m && !m.IsDead()) m.KillBySystem();
            for (int i = 0; i < 300; i++) GameLoop.StepFixed();
            Assert.All(spawned, m => Assert.True(m == null, "a killed summon should be gone"));
            foreach (var fx in EngineObject.FindObjectsOfType<FX>(true)) seen.Add(fx.Name);
            counts.Add(ObjectRegistry.LiveCount);
        }

        // the summons did use their skills: their shared effects were made, and went with them
        Assert.Contains(seen, n => n.StartsWith("Singleton-HG_FX_Monster"));
        Assert.True(counts[^1] <= counts[1] * 1.02, $"components per round: {string.Join(", ", counts)}");
        Assert.True(effects.AdoptedCount < 200, $"{effects.AdoptedCount} shared effects kept for 10 living monsters");
    }
}
