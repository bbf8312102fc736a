using Vondrel.Engine;
using Vondrel.Game.Combat;
using Vondrel.Game.Data;
using Vondrel.Game.Framework;
using Vondrel.Game.Modes;
using Vondrel.Game.Player;

namespace Vondrel.Game.Tests.Modes.MainQuest;

/// <summary>Main-quest levels played in the real battle scene, with kills and exits driven by the test.</summary>
public class MainQuestLevelFlowTests : GameTestBase
{
    MainQuestModeController Load(int level, int coins = 0)
    {
        GameSceneController.mode = GameSceneController.Mode.MainQuest;
        SaveDataController.GetInstance().UseNewRecord(new SaveData
        {
            mainQuestData = new MainQuestData { level = level }, gameProgress = 2, coin = coins,
            playerData = new PlayerData { level = 1 },
        });
        SceneManager.LoadNow(SceneController.SCENE_GAME);
        Run(1.5f);
        return MainQuestModeController.GetInstance()!;
    }

    static void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds / 0.02f); i++) GameLoop.Frame(0.02f);
    }

    static List<MonsterGameCharacter> Alive() => new(BattleMonsterController.GetInstance()!.GetAllAliveMonsterGameCharacters());

    static void KillAll()
    {
        BattleController.isBattleDamageEnable = true;
        foreach (var m in Alive()) m.LoseHP(m.hp, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
        Run(0.2f);
    }

    /// <summary>The hero steps onto the open exit of the current box.</summary>
    static void WalkOut(MainQuestModeController quest)
    {
        var box = quest.currentGameMapBox!;
        var exit = box.GetComponent<MainQuestGameMapBox>()!.exit!;
        Assert.True(exit.IsOpen());
        BattlePlayerController.GetInstance()!.GetCurrentPlayerGameCharacter()!.Transform.Position = exit.Transform.Position;
        Run(2f);
    }

    [Fact]
    public void AFarmLevelClearsTwoBoxesWinsItsRewardsAndStartsTheNextLevel()
    {
        var quest = Load(1);
        Assert.Equal(MainQuestModeController.GAME_STATE_FARM, quest.GetGameState());
        Assert.Equal(NativeMainQuestData.QUEST_TYPE_FARM, quest.questType);
        Assert.Equal(MainQuestModeController.FARM_MINION_MONSTER_COUNT, Alive().Count);
        var firstBox = quest.currentGameMapBox;

        KillAll();
        Assert.Equal(0.5f, quest.GetWidget()!.progressBar!.Value, 3);
        Assert.True(BattleMonsterController.GetInstance()!.IsNoMoreMonsters());
        WalkOut(quest);
        Assert.False(firstBox);
        // leaving the first box enters a second farm box, not a win
        Assert.Equal(MainQuestModeController.GAME_STATE_FARM, quest.GetGameState());
        Assert.Equal(1, quest.passBoxCount);

        long coinsBefore = SaveDataController.GetInstance().GetCoins();
        var expected = quest.GetMainQuestData()!.GetWinRewards();
        KillAll();
        Assert.Equal(1f, quest.GetWidget()!.progressBar!.Value, 3);
        Assert.Equal(MainQuestModeController.GAME_STATE_FARM_WIN, quest.GetGameState());
        // the win dialog counts down and closes by itself, then the exit opens
        var exit = quest.currentGameMapBox!.GetComponent<MainQuestGameMapBox>()!.exit!;
        for (int i = 0; i < 30 && !exit.IsOpen(); i++) Run(0.5f);
        Assert.Equal(2, SaveDataController.GetInstance().GetMainQuestLevel());
        long winCoins = expected.Where(r => r.kdbKey == KdbItemKeys.Item_coin).Sum(r => (long)r.GetCount());
        Assert.True(SaveDataController.GetInstance().GetCoins() >= coinsBefore + winCoins);

        WalkOut(quest);
        Run(4f);
        var next = MainQuestModeController.GetInstance()!;
        Assert.NotSame(quest, next);
        Assert.False(quest);
        Assert.Equal(2, next.GetMainQuestLevel());
        Assert.Equal(MainQuestModeController.GAME_STATE_FARM, next.GetGameState());
    }

    [Fact]
    public void KillsDropCoinsWorthTheLevelsRateAndEverySecondKillAPotion()
    {
        var quest = Load(1);
        var items = ItemController.GetInstance()!;
        var victims = Alive();
        BattleController.isBattleDamageEnable = true;
        victims[0].LoseHP(victims[0].hp, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
        Run(0.1f);
        var piles = EngineObject.FindObjectsOfType<CoinPickupItem>().Where(p => p.GameObject.ActiveSelf).ToList();
        Assert.Single(piles);
        Assert.Equal(quest.GetMainQuestData()!.GetOnlineBattleMinionCoins(), piles[0].coins);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<PotionPickupItem>(), p => p.GameObject.ActiveSelf);
        victims[1].LoseHP(victims[1].hp, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
        Run(0.1f);
        Assert.Single(EngineObject.FindObjectsOfType<PotionPickupItem>(), p => p.GameObject.ActiveSelf);
        // level 1 is made for a hero below level 10: no stars
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<StarPickupItem>(), p => p.GameObject.ActiveSelf);
        Run(1f);
        Assert.Equal(3, items.GetAlivePickupItemCount());
    }
}
