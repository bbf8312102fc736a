using Vondrel.Engine;
using Vondrel.Game.Combat;
using Vondrel.Game.Data;
using Vondrel.Game.Modes;
using Vondrel.Game.Player;

namespace Vondrel.Desktop.Tests;

/// <summary>A dungeon fight in the window: the dungeon box, its skeletons, the hero beside the mage and the red ghost reaper.</summary>
[Collection(WindowCollection.Name)]
public class DungeonBattleWindowTests
{
    public static readonly string FightShot = Path.Combine(Path.GetTempPath(), "vondrel-dungeon-battle.png");
    readonly WindowFixture window;

    public DungeonBattleWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void ADungeonFightShowsItsBoxMonstersGhostAndTheHeroAtItsShare()
    {
        var save = new SaveData { mainQuestData = new MainQuestData { level = 20 }, gameProgress = 2, playerData = new PlayerData { level = 10 } };
        MonsterData Minion(string key) => new(key)
        {
            monsterType = MonsterData.MONSTER_TYPE_MINION, maxHP = 800, attack = 1, defence = 1, standardDamageOutput = 1, weaponDamage = 1, skillDamage = 1,
        };
        var request = new DungeonModeBattleRequest
        {
            gameMapBox = "GameMapBox_Dungeon_A_MainQuest",
            monsterDatas = new() { Minion(KdbItemKeys.Monster_skeletonarcher_min_1), Minion(KdbItemKeys.Monster_skeletonsolider_min_1), Minion(KdbItemKeys.Monster_skeletonarcher_min_1) },
            hasGhost = true, playerHP = 0.6f, ssp = 400,
        };
        var host = BattleSceneStart.DungeonBattle(window, 3, save, request);
        for (int i = 0; i < 150; i++)
        {
            host.RunFrame();
            var hero = BattlePlayerController.CurrentHero();
            var ai = hero ? hero!.GetComponent<PlayerAI>() : null;
            if (ai && ai!.Enabled) ai.Enabled = false;
        }
        var battle = EngineObject.FindFirstObjectOfType<DungeonModeBattleController>()!;
        Assert.Equal(DungeonModeBattleController.GAME_STATE_BATTLE, battle.GetGameState());
        Assert.True(battle.dungeonGhost);
        Assert.InRange(battle.playerGameCharacter!.GetHPPercent(), 0.01f, 0.601f);
        File.Delete(FightShot);
        Assert.True(window.Backend.SaveScreenshot(FightShot));
    }
}
