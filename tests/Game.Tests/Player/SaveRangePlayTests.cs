namespace Vondrel.Game.Tests.Player;

/// <summary>A save whose main-quest level the data has no figures for is played at a level it has, and the log stays quiet.</summary>
public class SaveRangePlayTests : PlayerTestBase
{
    [Theory]
    [InlineData(1_000_000_000, 9999)]
    [InlineData(-5, 1)]
    public void AnOutOfRangeLevelIsPlayedAtTheNearestLevelOfTheDataWithMonstersAndWithoutALogFlood(int saved, int played)
    {
        NewGame();
        Save.SetMainQuestLevel(saved);
        Save.SetGameProgress(2);
        Save.SaveCurrentData();
        NewRun();
        Save.LoadSaveData();
        GameSceneController.mode = GameSceneController.Mode.MainQuest;
        SceneManager.LoadNow(SceneController.SCENE_GAME);

        int mostAlive = 0;
        for (int i = 0; i < 1500; i++)
        {
            GameLoop.Frame(0.02f);
            var monsters = BattleMonsterController.GetInstance();
            if (monsters is not null) mostAlive = Math.Max(mostAlive, monsters.GetAllAliveMonsterGameCharacters().Count);
        }

        Assert.Equal(played, MainQuestModeController.GetInstance()!.GetMainQuestLevel());
        Assert.True(mostAlive > 0, "the fight has no monsters");
        // a handful of lines at the start of the level, not one every frame
        var errors = Logs.Count(l => l.kind == LogKind.Error);
        Assert.True(errors < 30, $"{errors} error lines in 1500 frames:\n" + string.Join("\n", Logs.Where(l => l.kind == LogKind.Error).Select(l => l.text)));
    }
}
