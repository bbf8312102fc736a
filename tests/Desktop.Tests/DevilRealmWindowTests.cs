using Vondrel.Engine;
using Vondrel.Game.Combat;
using Vondrel.Game.Content;
using Vondrel.Game.Framework;
using Vondrel.Game.Modes;
using Vondrel.Game.Player;
using Vondrel.Game.Screens.Battle;

namespace Vondrel.Desktop.Tests;

/// <summary>The devil realm and the thruster in the real window, on saves given by the test.</summary>
[Collection(WindowCollection.Name)]
public class DevilRealmWindowTests
{
    public static readonly string FightShot = Path.Combine(Path.GetTempPath(), "vondrel-devilrealm-fight.png");
    public static readonly string GameOverShot = Path.Combine(Path.GetTempPath(), "vondrel-devilrealm-gameover.png");
    public static readonly string ThrusterShot = Path.Combine(Path.GetTempPath(), "vondrel-thruster.png");
    readonly WindowFixture window;

    public DevilRealmWindowTests(WindowFixture window) => this.window = window;

    GameHost Open(string scene, SaveData save)
    {
        EngineRuntime.Reset(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vondrel-desktop-tests", Guid.NewGuid().ToString("N")), Seed = 7 });
        GameContent.RegisterAll();
        var (w, h) = window.Backend.ScreenSize;
        Screen.SetSize(w, h);
        GameSceneController.mode = GameSceneController.Mode.DevilRealmQuest;
        typeof(SaveDataController).GetMethod("UseNewRecord", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .Invoke(SaveDataController.GetInstance(), new object[] { save });
        SceneManager.LoadNow(scene);
        return new GameHost(window.Backend);
    }

    [DisplayFact]
    public void TheHeroFightsMinionsAndALabelledBossInTheArenaThenTheResultShows()
    {
        var save = new SaveData { mainQuestData = new MainQuestData { level = 1300 }, gameProgress = 2, playerData = new PlayerData { level = 15 } };
        var host = Open(SceneController.SCENE_GAME, save);
        // the window's clock is the real one: wait on game time, not on frames
        void Run(float seconds)
        {
            float until = Time.GameTime + seconds;
            for (int i = 0; i < 2000 && Time.GameTime < until; i++) host.RunFrame();
        }
        Run(2.5f);
        var quest = EngineObject.FindFirstObjectOfType<DevilRealmQuestModeController>()!;
        Assert.Equal(DevilRealmQuestModeController.GAME_STATE_BATTLE, quest.GetGameState());
        // the minions fall to the test, so that their coins lie in the arena and the hero turns on the boss
        foreach (var minion in BattleMonsterController.GetInstance()!.GetAllAliveMonsterGameCharacters().Where(m => !m.IsBossMonster()).ToList())
            minion.LoseHP(minion.hp, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
        Run(1.5f);
        var boss = BattleMonsterController.GetInstance()!.GetAllAliveMonsterGameCharacters().First(m => m.IsBossMonster());
        Assert.StartsWith("LV.", boss.GetGameCharacterName(), StringComparison.Ordinal);
        File.Delete(FightShot);
        Assert.True(window.Backend.SaveScreenshot(FightShot));

        var hero = BattlePlayerController.GetInstance()!.GetCurrentPlayerGameCharacter()!;
        hero.LoseHP(hero.hp, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
        Run(3f);
        Assert.NotNull(EngineObject.FindFirstObjectOfType<UIDevilRealmGameOverDialog>());
        File.Delete(GameOverShot);
        Assert.True(window.Backend.SaveScreenshot(GameOverShot));
    }

    [DisplayFact]
    public void TheThrusterWalksTheLevelsTheHeroOutgrewAndStops()
    {
        var save = new SaveData { mainQuestData = new MainQuestData { level = 120 }, gameProgress = 2, playerData = new PlayerData { level = 60 } };
        var data = new MainQuestData { level = 122 };
        var host = Open(SceneController.SCENE_THRUSTER, save);
        data.LoadMetadata();
        var (hp, attack, defence) = data.GetReferPlayerHPAttackDefence();
        ThrusterSceneControllerV2.playerLevel = 60;
        ThrusterSceneControllerV2.playerHP = hp;
        ThrusterSceneControllerV2.playerAttack = attack;
        ThrusterSceneControllerV2.playerDefence = defence;
        float until = Time.GameTime + 3f;
        for (int i = 0; i < 2000 && Time.GameTime < until; i++) host.RunFrame();
        Assert.Equal(122, SaveDataController.GetInstance().GetMainQuestLevel());
        File.Delete(ThrusterShot);
        Assert.True(window.Backend.SaveScreenshot(ThrusterShot));
    }
}
