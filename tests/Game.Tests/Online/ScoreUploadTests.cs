/*
 * Checks score uploads against a running test server, whose database shows what really arrived.
 * SaveScore makes a SaveScoreDataInterface object only when there is something to send, so finding
 * none means the upload has ended or never began. The last score sent is kept in the preferences
 * under a key for each type, and a later score must be above it to go out.
 */
using Vondrel.Game.Online;

namespace Vondrel.Game.Tests.Online;

/// <summary>Scores reach the real server only when granted and above the last one sent for their type.</summary>
public class ScoreUploadTests : OnlineTestBase
{
    long? Best(int type) => Server!.Database.BestScore(Server.Database.FindAccount(NetworkController.GetAccountID())!.PlayerNo, type);

    void WaitForUploads() => PumpUntil(() => EngineObject.FindFirstObjectOfType<SaveScoreDataInterface>() is null);

    [Fact]
    public void AScoreAboveTheLastSentGoesOutOnceAndSurvivesASceneLoad()
    {
        StartServer();
        LogIn();
        // the top devil-realm score the server takes, less one: beyond an int, and a float would round it
        const long huge = Vondrel.Server.GameBounds.TopDevilRealmScore - 1;

        SaveScoreDataInterface.SaveScore(2, 8);
        SaveScoreDataInterface.SaveScore(3, huge);
        // sent at once, remembered once the server has them
        Assert.Equal(0, SaveScoreDataInterface.GetLastSavedToGameServerScore(2));
        Assert.False(DailyData.IsDailySaveScoreToServer(2));
        // Changes the scene with both uploads under way; their objects have to outlive it.
        SceneManager.LoadNow(GameScene);
        WaitForUploads();
        Assert.Equal(8, Best(2));
        Assert.Equal(huge, Best(3));
        Assert.Equal(8, SaveScoreDataInterface.GetLastSavedToGameServerScore(2));
        Assert.True(DailyData.IsDailySaveScoreToServer(2));
        Assert.True(DailyData.IsDailySaveScoreToServer(3));
        Assert.False(DailyData.IsDailySaveScoreToServer(1));

        // the same score or a lower one sends nothing
        SaveScoreDataInterface.SaveScore(2, 8);
        SaveScoreDataInterface.SaveScore(3, 5);
        Assert.Null(EngineObject.FindFirstObjectOfType<SaveScoreDataInterface>());
        Assert.Equal(huge, SaveScoreDataInterface.GetLastSavedToGameServerScore(3));

        SaveScoreDataInterface.SaveScore(2, 9);
        WaitForUploads();
        Assert.Equal(9, Best(2));
        // The account ID must not show up in any log line the uploads write.
        Assert.DoesNotContain(Logs, l => l.text.Contains(NetworkController.GetAccountID()!, StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutTheServersPermissionNothingIsSentOrRemembered()
    {
        StartServer(o => o.Permissions = "1111011");
        LogIn();
        SaveScoreDataInterface.SaveScore(2, 8);
        // Refusal comes before an upload object is made, so there is nothing to wait for.
        Assert.Null(EngineObject.FindFirstObjectOfType<SaveScoreDataInterface>());
        Assert.Equal(0, SaveScoreDataInterface.GetLastSavedToGameServerScore(2));
        Assert.False(DailyData.IsDailySaveScoreToServer(2));
        Assert.Equal(0, Server!.Database.CountScores());
    }

    [Fact]
    public void ALastScoreThatIsNoNumberCountsAsNone()
    {
        Preferences.SetString(SaveScoreDataInterface.KEY_LAST_SAVESCORE + "2", "eight");
        // Text that does not parse reads as 0 instead of throwing, so a damaged entry cannot stop
        // later uploads.
        Assert.Equal(0, SaveScoreDataInterface.GetLastSavedToGameServerScore(2));
        SaveScoreDataInterface.SetLastSavedToGameServerScore(2, long.MaxValue);
        // The largest long comes back exactly, which storage as an int or a float would not allow.
        Assert.Equal(long.MaxValue, SaveScoreDataInterface.GetLastSavedToGameServerScore(2));
    }
}
