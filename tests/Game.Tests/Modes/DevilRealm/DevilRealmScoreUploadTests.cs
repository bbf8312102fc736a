using Vondrel.Game.Online;
using Vondrel.Game.Tests.Online;
using static Vondrel.Game.Tests.Modes.DevilRealm.DevilRealmFixture;

namespace Vondrel.Game.Tests.Modes.DevilRealm;

/// <summary>A new best devil-realm score reaches the real server whole; a run that does not beat the best sends nothing.</summary>
public class DevilRealmScoreUploadTests : OnlineTestBase
{
    long? Best() => Server!.Database.BestScore(Server.Database.FindAccount(NetworkController.GetAccountID())!.PlayerNo, DataInterface.SaveScore.SCORETYPE_DEVILREALM);

    void WaitForUploads() => PumpUntil(() => EngineObject.FindFirstObjectOfType<SaveScoreDataInterface>() is null);

    [Fact]
    public void ANewBestGoesUpToTheDigitAndALesserRunStaysHome()
    {
        StartServer();
        LogIn();
        Die(Load(11_999_999_999), 3_000_000_000, 100, 600);
        WaitForUploads();
        Assert.Equal(12_000_000_000, Best());
        Assert.True(DailyData.IsDailySaveScoreToServer(DataInterface.SaveScore.SCORETYPE_DEVILREALM));

        // whatever the upload would let through, a run below the saved best is not offered
        SaveScoreDataInterface.SetLastSavedToGameServerScore(DataInterface.SaveScore.SCORETYPE_DEVILREALM, 0);
        Die(Load(12_000_000_000), 2_000_000_000, 100, 600);
        WaitForUploads();
        Assert.Equal(0, SaveScoreDataInterface.GetLastSavedToGameServerScore(DataInterface.SaveScore.SCORETYPE_DEVILREALM));
        Assert.Equal(12_000_000_000, Best());
    }
}
