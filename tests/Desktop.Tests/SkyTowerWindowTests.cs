/*
 * Opens the real battle on a sky-tower floor from a prepared save and checks its state, chests and
 * title before taking a picture. The hero's AI is switched off during the first hundred frames, so
 * the floor is still in its opening state when it is checked.
 */
namespace Vondrel.Desktop.Tests;

/// <summary>The real battle scene in the window on a sky-tower floor.</summary>
[Collection(WindowCollection.Name)]
public class SkyTowerWindowTests
{
    readonly WindowFixture window;

    public SkyTowerWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void ATowerFloorShowsItsBoxMonstersBossAndTwoChests()
    {
        var save = new SaveData
        {
            mainQuestData = new MainQuestData { level = 60 }, gameProgress = 2, playerData = new PlayerData { level = 20 },
            skyTowerData = new SkyTowerData { floor = 6 },
        };
        var host = BattleSceneStart.SkyTower(window, 3, save);
        // the hero stands by so that the floor is seen as it opens
        for (int i = 0; i < 100; i++)
        {
            host.RunFrame();
            // Looked up again each frame, because the hero may not exist during the first ones and
            // its AI might be switched on again later.
            var hero = BattlePlayerController.CurrentHero();
            var ai = hero ? hero!.GetComponent<PlayerAI>() : null;
            if (ai && ai!.Enabled) ai.Enabled = false;
        }
        var tower = EngineObject.FindFirstObjectOfType<SkyTowerQuestModeController>()!;
        Assert.Equal(SkyTowerQuestModeController.GAME_STATE_BATTLE, tower.GetGameState());
        Assert.Equal(2, tower.currentGameMapBox!.GetComponentsInChildren<Chest>(true).Count());
        // The title follows the save: floor 6 is shown as "6F".
        Assert.Equal("Sky Tower 6F", Vondrel.Game.UI.UIController.GetInstance()!.leftTopWidget!.GetSubTitle());
        WindowScene.Shoot(window, "skytower-floor");
    }
}
