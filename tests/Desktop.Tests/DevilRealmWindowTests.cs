/*
 * Plays two scenes in the window from saves built in the test: a devil realm fight up to the
 * hero's death, and the thruster's climb through main-quest levels. Both start through Open with a
 * fixed seed, then run for set lengths of time before their state is checked. The fight is steered
 * by taking all the hit points of the minions and the hero directly, so its outcome doesn't rest
 * on how well the hero fights.
 */
using Vondrel.Game.Screens.Battle;

namespace Vondrel.Desktop.Tests;

/// <summary>The devil realm and the thruster in the real window, on saves given by the test.</summary>
[Collection(WindowCollection.Name)]
public class DevilRealmWindowTests
{
    readonly WindowFixture window;

    public DevilRealmWindowTests(WindowFixture window) => this.window = window;

    /// <summary>
    /// The mode is a static of the game scene, so it is set in a callback handed to
    /// WindowScene.Open. The thruster test comes through here too and gets the same mode.
    /// </summary>
    WindowScene Open(string scene, SaveData save)
        => WindowScene.Open(window, scene, save, seed: 7, () => GameSceneController.mode = GameSceneController.Mode.DevilRealmQuest);

    [DisplayFact]
    public void TheHeroFightsMinionsAndALabelledBossInTheArenaThenTheResultShows()
    {
        // the arena opens at main-quest level 1200, to a hero of the last level
        var save = new SaveData { mainQuestData = new MainQuestData { level = 1300 }, gameProgress = 2, playerData = new PlayerData { level = 200 } };
        var host = Open(SceneController.SCENE_GAME, save);
        void Run(float seconds) => host.RunFor(seconds);
        Run(2.5f);
        var quest = EngineObject.FindFirstObjectOfType<DevilRealmQuestModeController>()!;
        Assert.Equal(DevilRealmQuestModeController.GAME_STATE_BATTLE, quest.GetGameState());
        // the minions fall to the test, so that their coins lie in the arena and the hero turns on the boss
        foreach (var minion in BattleMonsterController.GetInstance()!.GetAllAliveMonsterGameCharacters().Where(m => !m.IsBossMonster()).ToList())
            minion.LoseHP(minion.hp, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
        Run(1.5f);
        var boss = BattleMonsterController.GetInstance()!.GetAllAliveMonsterGameCharacters().First(m => m.IsBossMonster());
        Assert.StartsWith("LV.", boss.GetGameCharacterName(), StringComparison.Ordinal);
        WindowScene.Shoot(window, "devilrealm-fight");

        var hero = BattlePlayerController.GetInstance()!.GetCurrentPlayerGameCharacter()!;
        // Taking exactly the hero's remaining hit points ends the fight; the 3 seconds after it
        // leave time for the result dialog to appear.
        hero.LoseHP(hero.hp, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
        Run(3f);
        Assert.NotNull(EngineObject.FindFirstObjectOfType<UIDevilRealmGameOverDialog>());
        WindowScene.Shoot(window, "devilrealm-gameover");
    }

    [DisplayFact]
    public void TheThrusterWalksTheLevelsTheHeroOutgrewAndStops()
    {
        var save = new SaveData { mainQuestData = new MainQuestData { level = 120 }, gameProgress = 2, playerData = new PlayerData { level = 60 } };
        // The save stands at level 120, but the hero gets the reference figures of level 122, so
        // the walk should climb two levels and stop there.
        var data = new MainQuestData { level = 122 };
        var host = Open(SceneController.SCENE_THRUSTER, save);
        data.LoadMetadata();
        var (hp, attack, defence) = data.GetReferPlayerHPAttackDefence();
        // The figures are statics, set once the scene is open and before the 3 seconds in which
        // the walk happens.
        ThrusterSceneControllerV2.playerLevel = 60;
        ThrusterSceneControllerV2.playerHP = hp;
        ThrusterSceneControllerV2.playerAttack = attack;
        ThrusterSceneControllerV2.playerDefence = defence;
        host.RunFor(3f);
        Assert.Equal(122, SaveDataController.GetInstance().GetMainQuestLevel());
        WindowScene.Shoot(window, "thruster");
    }
}
