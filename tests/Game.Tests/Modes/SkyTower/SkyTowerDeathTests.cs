using Vondrel.Game.Online;
using Vondrel.Game.Tests.Online;
using static Vondrel.Game.Tests.Modes.SkyTower.SkyTowerFixture;

namespace Vondrel.Game.Tests.Modes.SkyTower;

/// <summary>The hero's death ends the climb in the city and sends the floor reached to the real server, once a day.</summary>
public class SkyTowerDeathTests : OnlineTestBase
{
    long? Best() => Server!.Database.BestScore(Server.Database.FindAccount(NetworkController.GetAccountID())!.PlayerNo, 2);

    void DieOn(int floor)
    {
        var tower = Load(floor);
        // the floor's monsters may have been quicker (the seeded draws run on with every visit of the city)
        if (tower.GetGameState() != SkyTowerQuestModeController.GAME_STATE_PLAYER_DEAD) Kill(Hero());
        Run(0.1f);
        Assert.Equal(SkyTowerQuestModeController.GAME_STATE_PLAYER_DEAD, tower.GetGameState());
        Assert.False(BattleController.isBattleDamageEnable);
        Run(1f);
        // the fall is told: the floor, clear of the HUD's top row
        var toast = EngineObject.FindObjectsOfType<UIPullDownToast>().Single(t => t.GameObject.ActiveInHierarchy);
        Assert.Equal(Localization.Get("skytower_mode_toast_fall").Replace("?", floor.ToString()), toast.text!.Value);
        Vondrel.Game.Tests.UI.ToastPlacement.AssertClearOfTheTopRow(toast);
        Run(5.5f);
        Assert.Equal(SceneController.SCENE_CITY, SceneManager.ActiveScene.Name);
        PumpUntil(() => EngineObject.FindFirstObjectOfType<SaveScoreDataInterface>() is null);
    }

    [Fact]
    public void DyingOnFloorNineSendsEightAndASecondDeathThatDaySendsNothing()
    {
        StartServer();
        LogIn();
        DieOn(9);
        Assert.Equal(8, Best());
        Assert.True(DailyData.IsDailySaveScoreToServer(DailyData.Const.SCORE_SKYTOWER));
        // the climb is not lost with the hero: the floor stays
        Assert.Equal(9, SaveDataController.GetInstance().GetSkyTowerFloor());

        DieOn(12);
        Assert.Equal(8, Best());
        Assert.Equal(8, SaveScoreDataInterface.GetLastSavedToGameServerScore(DataInterface.SaveScore.SCORETYPE_SKYTOWER));
    }

    [Fact]
    public void DyingOnTheFirstFloorSendsNoScore()
    {
        StartServer();
        LogIn();
        DieOn(1);
        // the city that follows sends its own main-quest score; the tower sends none
        Assert.Null(Best());
        Assert.False(DailyData.IsDailySaveScoreToServer(DailyData.Const.SCORE_SKYTOWER));
    }
}
