/*
 * Feeds made-up log-in replies into NetworkController and checks what comes out: status, account,
 * permissions, listener calls and the server clock. OnLoginResponse is the usual way in; the
 * reply's code and first permission character decide whether the player is logged in, and its time
 * text sets the clock. From there the clock moves with the fixed steps of GameLoop, or stands
 * still while logged out. The controller is a single shared object and the first test expects it
 * logged out, so a run must begin without an earlier log-in.
 */
using Vondrel.Game.Online;

namespace Vondrel.Game.Tests.Player;

/// <summary>The log-in state, its listeners and the game clock that the daily rules read.</summary>
public class NetworkControllerTests : PlayerTestBase
{
    /// <summary>
    /// The defaults make a successful reply that grants the log-in permission alone. The time is
    /// one second before midnight, so a single second of ticking crosses into the next day.
    /// </summary>
    static DataInterface.LoginV2.ResponseData Reply(int respcode = 1, string? pms = "1", string? servtime = "2020:1:5:23:59:59")
        => new() { respcode = respcode, pms = pms, servtime = servtime, accid = "acc-7", msg = "m" };

    [Fact]
    public void OneControllerServesTheRunAndStartsLoggedOut()
    {
        var network = NetworkController.GetInstance();
        Assert.Same(network, NetworkController.GetInstance());
        Assert.Equal("NetworkController", network.GameObject.Name);
        Assert.Equal(NetworkController.LOGIN_STATUS_FAILED, network.GetLoginStauts());
        Assert.False(NetworkController.IsLogined());
        Assert.Equal(DateTime.MinValue, network.GetServerDateTime());
        SceneManager.LoadNow(NoUiScene);
        Assert.Same(network, NetworkController.GetInstance());
    }

    [Fact]
    public void ASuccessfulLogInSetsTheStateTheClockAndTellsEveryListener()
    {
        var network = NetworkController.GetInstance();
        var heard = new List<(bool, string?)>();
        network.onLoginListener += (ok, r) => heard.Add((ok, r.msg));
        network.onLoginListener += (ok, _) => heard.Add((ok, "second"));

        network.OnLoginResponse(Reply());

        Assert.Equal(NetworkController.LOGIN_STATUS_OK, network.GetLoginStauts());
        Assert.True(NetworkController.IsLogined());
        Assert.Equal("acc-7", NetworkController.GetAccountID());
        Assert.Equal(new DateTime(2020, 1, 5, 23, 59, 59), network.GetServerDateTime());
        Assert.Equal(new[] { (true, (string?)"m"), (true, "second") }, heard);
    }

    [Theory]
    [InlineData("1", true, false, false)]
    [InlineData("1111111", true, true, true)]
    [InlineData("0111111", false, true, true)]
    [InlineData("11", true, true, false)]
    public void PermissionsComeOneCharacterEach(string pms, bool login, bool backup, bool restore)
    {
        // "0111111" arrives with respcode 1 and still ends with status -1, because its first
        // character withholds the log-in; the other permissions are read all the same. A text too
        // short to reach a permission, as "11" is for restore, counts as a refusal.
        var network = NetworkController.GetInstance();
        network.OnLoginResponse(Reply(pms: pms));
        Assert.Equal((login, backup, restore),
            (NetworkController.IsLogined(), NetworkController.HasBackupPermission(), NetworkController.HasRestorePermission()));
        Assert.Equal(login ? 1 : -1, network.GetLoginStauts());
        if (!login) Assert.Equal("", NetworkController.GetAccountID());
    }

    [Fact]
    public void AFailedLogInTakesTheClockFromTheLastPausedServerTime()
    {
        // The stored text must be in place before the failed reply, because handling that reply is
        // what reads it into the clock.
        Preferences.SetString(NetworkController.KEY_LAST_SERVER_DATE_TIME, "2021:3:7:8:0:0");
        var network = NetworkController.GetInstance();
        network.OnLoginResponse(Reply(respcode: -1));

        Assert.False(NetworkController.IsLogined());
        Assert.Equal(new DateTime(2021, 3, 7, 8, 0, 0), network.GetServerDateTime());
        GameLoop.StepSeconds(3);
        Assert.Equal(new DateTime(2021, 3, 7, 8, 0, 0), network.GetServerDateTime());
    }

    [Theory]
    [InlineData("2020:1:5", true)]
    [InlineData("2020:1:x:1:1:1", true)]
    [InlineData("2020:2:30:1:1:1", true)]
    [InlineData("", false)]
    [InlineData("20200105", false)]
    public void AnUnreadableServerTimeGivesTheDeviceTimeOrLeavesTheClock(string text, bool takesDeviceTime)
    {
        // Text with colons but too few parts, a non-number or an impossible date such as 30
        // February falls back to the device time. Text without a colon leaves the clock at its
        // starting MinValue.
        var network = NetworkController.GetInstance();
        Assert.False(network.ParseToServerDateTime(text));
        Assert.Equal(takesDeviceTime ? deviceNow : DateTime.MinValue, network.GetServerDateTime());
    }

    [Fact]
    public void TheClockTicksWhileLoggedInAndCountsOnlinePlayMinutes()
    {
        NewGame();
        var network = NetworkController.GetInstance();
        network.OnLoginResponse(Reply());

        // Fifty fixed steps make one second, so 23:59:59 becomes midnight of 6 January. With the
        // 50 * 119 steps below, 120 seconds have passed, which gives the two minutes in
        // olPlayTime.
        GameLoop.StepFixed(50);
        Assert.Equal(new DateTime(2020, 1, 6, 0, 0, 0), network.GetServerDateTime());
        GameLoop.StepFixed(50 * 119);
        Assert.Equal(2, Save.GetStatisticData().olPlayTime);
    }

    [Fact]
    public void TheServerTimeIsStoredInPlainDecimal()
    {
        Assert.Equal("2021:3:7:9:5:30", NetworkController.FormatServerDateTime(new DateTime(2021, 3, 7, 9, 5, 30)));
        var id = NetworkController.MakeLoginDeviceId();
        Assert.Matches("^[a-z]{4}", id);
        Assert.EndsWith(Application.DeviceUniqueIdentifier, id);
    }
}
