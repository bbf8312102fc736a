/*
 * Checks the fake-user builder at two depths. The static draws (gear window, posted level, device
 * id) are called directly with no server running. The other two tests start the local server first
 * and then create the component through Builder, so its requests have something to reach, and they
 * read the outcome from the server's database rather than from the builder alone.
 */
using Vondrel.Game.Tests.Online;
using Vondrel.Game.Tools;

namespace Vondrel.Game.Tests.Tools.GM;

/// <summary>The fake-user builder: its draws, and a whole build against the server in tool mode and in game mode.</summary>
public class FakeUserBuilderTests : OnlineTestBase
{
    /// <summary>
    /// Development mode is switched on before the game starts and the component is added, so the
    /// builder never lives in a player's run here.
    /// </summary>
    FakeUserBuilder Builder()
    {
        Project.SetDevelopModeForRun(true);
        NewGame();
        return new GameObject("FakeUserBuilder").AddComponent<FakeUserBuilder>();
    }

    [Theory]
    [InlineData(15, 1, 15)]
    [InlineData(20, 1, 20)]
    [InlineData(21, 1, 21)]
    [InlineData(22, 2, 22)]
    [InlineData(189, 169, 189)]
    public void TheGearWindowReachesTwentyLevelsDownAndNeverBelowOne(int hero, int min, int max)
        => Assert.Equal((min, max), FakeUserBuilder.GearWindow(hero));

    [Fact]
    public void DrawsStayInTheirRanges()
    {
        for (int i = 0; i < 200; i++)
        {
            // Integer division puts 196 to 199 at 9 and 200 to 204 at 10, while a level of 200
            // comes back unchanged on each draw.
            int posted = FakeUserBuilder.PostedGameLevel(205);
            Assert.InRange(posted, 196, 204);
            Assert.InRange(posted / 20, 9, 10);
            Assert.Equal(200, FakeUserBuilder.PostedGameLevel(200));
            Assert.Matches("^fk[0-9]{5,6}$", FakeUserBuilder.NewDeviceId());
        }
    }

    [Fact]
    public void ABuildMakesATestUserWithItsProfileAndBothScores()
    {
        StartServer(o => o.ToolMode = true);
        var builder = Builder();
        // Setting the flag is the whole request; the pumped game loop lets the component notice it
        // and carry the logins and posts through.
        builder.build = true;
        PumpUntil(() => builder.done, 20);
        Assert.InRange(builder.playerLevel, 10, 189);
        Assert.InRange(builder.vipLevel, 1, 11);
        var db = Server!.Database;
        var account = db.FindAccount(builder.accountID)!;
        Assert.NotNull(account);
        Assert.Equal(builder.gameLevel, db.BestScore(account.PlayerNo, 1));
        // Board 2 holds the posted level divided by 20 and rounded down, so a posted 199 is stored
        // as 9.
        Assert.Equal(builder.gameLevel / 20, db.BestScore(account.PlayerNo, 2));
        Assert.Equal(builder.playerLevel, db.FindSnapshot(account.PlayerNo)!.PlayerLevel);
        Assert.Matches("^fk[0-9]{5,6}$", builder.deviceID);
    }

    [Fact]
    public void AServerInGameModeMakesNoTestUser()
    {
        StartServer();
        var builder = Builder();
        builder.Build();
        GameLoop.Step(200);
        // A refused build never sets done, so the test waits for the login request's object to
        // disappear and then steps on, leaving room for any late write before it checks that
        // nothing was stored.
        PumpUntil(() => EngineObject.FindFirstObjectOfType<Vondrel.Game.Online.DataInterface.FakeUserLogin.FakeUserLoginDataInterface>() is null);
        GameLoop.Step(20);
        Assert.False(builder.done);
        Assert.Equal("", builder.accountID);
        Assert.Equal(0, Server!.Database.CountAccounts());
        Assert.Equal(0, Server.Database.CountScores());
    }
}
