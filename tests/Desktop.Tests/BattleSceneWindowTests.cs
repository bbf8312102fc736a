namespace Vondrel.Desktop.Tests;

/// <summary>The real battle scene in the window: a main-quest level under way, then its win.</summary>
[Collection(WindowCollection.Name)]
public class BattleSceneWindowTests
{
    readonly WindowFixture window;

    public BattleSceneWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void AMainQuestLevelShowsItsBoxMonstersHeroDropsAndTheWin()
    {
        // a saved game at level 1 whose story has begun, as the start page would load it
        var save = new SaveData { mainQuestData = new MainQuestData { level = 1 }, gameProgress = 2, playerData = new PlayerData { level = 1 } };
        var host = BattleSceneStart.MainQuest(window, 5, save);
        var backend = window.Backend;
        // the hero stands by from its first frame (it would fight by itself): the test makes every hit and kill
        void Run(float seconds)
        {
            for (int i = 0; i < (int)(seconds * 50); i++)
            {
                host.RunFrame();
                var hero = BattlePlayerController.CurrentHero();
                var ai = hero ? hero!.GetComponent<PlayerAI>() : null;
                if (ai && ai!.Enabled) ai.Enabled = false;
            }
        }
        Run(2f);
        var quest = MainQuestModeController.GetInstance()!;
        Assert.Equal(MainQuestModeController.GAME_STATE_FARM, quest.GetGameState());

        BattleController.isBattleDamageEnable = true;
        var monsters = BattleMonsterController.GetInstance()!.GetAllAliveMonsterGameCharacters();
        var hero = BattlePlayerController.GetInstance()!.GetCurrentPlayerGameCharacter()!;
        monsters[0].LoseHP(monsters[0].hp, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
        monsters[1].BeAttacked(hero, new Damage());
        Run(0.3f);
        WindowScene.Shoot(window, "battle-mid-level");

        for (int box = 0; box < 2; box++)
        {
            foreach (var m in new List<MonsterGameCharacter>(monsters)) m.LoseHP(m.hp, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
            Run(box == 0 ? 1f : 4.5f);
            if (box == 0)
            {
                hero.Transform.Position = quest.currentGameMapBox!.GetComponent<MainQuestGameMapBox>()!.exit!.Transform.Position;
                Run(2.5f);
            }
        }
        Assert.Equal(2, SaveDataController.GetInstance().GetMainQuestLevel());
        WindowScene.Shoot(window, "battle-win");
    }
}
