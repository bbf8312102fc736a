/*
 * Exercises NetworkController's log-in: its status, account, permissions, server clock and daily
 * reset. StartServer runs the real server for normal replies, while ScriptedServer supplies
 * errors, broken bodies or silence. Login only starts the request, so a test calling it directly
 * must pump until the status leaves REQUESTING; the LogIn helper is used where the wait itself
 * isn't under test. ServerClock sets the time the server reports, and it is moved between log-ins
 * to play a later hour or day.
 */
using System.Text;
using System.Text.Json;
using Vondrel.Game.Online;

namespace Vondrel.Game.Tests.Online;

/// <summary>The log-in against the real game server on loopback, and against answers it never gives.</summary>
public class LoginTests : OnlineTestBase
{
    /// <summary>
    /// The clock moves on while the test pumps frames, so up to one second late is accepted, but
    /// never early.
    /// </summary>
    static void AssertAbout(DateTime expected, DateTime actual)
        => Assert.InRange(actual, expected, expected.AddSeconds(1));

    [Fact]
    public void LogsInWithTheServersAccountNameAndClock()
    {
        StartServer(o => { o.DataCode = 2; o.RateUsLevel = 12; });
        var heard = new List<bool>();
        var network = NetworkController.GetInstance();
        // Registered before Login so that no result can be missed; the list later shows one
        // callback for the two presses.
        network.onLoginListener += (ok, _) => heard.Add(ok);
        network.Login();
        Assert.Equal(NetworkController.LOGIN_STATUS_REQUESTING, network.GetLoginStauts());
        network.Login(); // a second press while the first is in flight does nothing
        PumpUntil(() => network.GetLoginStauts() != NetworkController.LOGIN_STATUS_REQUESTING);

        Assert.Equal(NetworkController.LOGIN_STATUS_OK, network.GetLoginStauts());
        Assert.True(NetworkController.IsLogined());
        Assert.Equal(new[] { true }, heard);
        var account = Server!.Database.FindAccount(NetworkController.GetAccountID());
        Assert.NotNull(account);
        Assert.Equal(account.UserName, NetworkController.GetUserName());
        Assert.Equal(1, Server.Database.CountAccounts());
        AssertAbout(ServerStart, network.GetServerDateTime());
        Assert.Equal(2, NetworkController.GetServerDataCode());
        Assert.Equal(12, NetworkController.GetRateUsRequiredMainQuestLevel());
        Assert.Equal("", ServerNoticeController.serverNoticeDatas);
        // The server's data code 2 triggers the warning. The first call shows it and returns true,
        // the second returns false, and only one dialog exists.
        Assert.True(LowDataCodeWarn.CheckThenShow());
        Assert.False(LowDataCodeWarn.CheckThenShow());
        Assert.Equal(Localization.Get("toast_lowdatacode"),
            Assert.Single(EngineObject.FindObjectsOfType<Vondrel.Game.UI.UIAlertDialog>()).text!.Value);

        // the same device logs into the same account again
        var first = NetworkController.GetAccountID();
        LogIn();
        Assert.Equal(first, NetworkController.GetAccountID());
        Assert.Equal(1, Server.Database.CountAccounts());
        // The device id identifies the player's account, so it must not turn up in any log line.
        Assert.DoesNotContain(Logs, l => l.text.Contains(Application.DeviceUniqueIdentifier, StringComparison.Ordinal));
    }

    [Fact]
    public void TheRecordedRequestCarriesTheTwoHeadersAndItsMembersInOrder()
    {
        // The empty answer makes the log-in fail, which doesn't matter here: only the recorded
        // request is examined.
        using var server = new ScriptedServer { Body = "" };
        Project.ServerBaseAddress = server.BaseAddress;
        LogIn();
        var head = server.Heads.Single();
        Assert.StartsWith("POST /Vondrel2Server/loginv2 HTTP/1.1", head);
        Assert.Contains("Content-Type: text/plain", head);
        Assert.Contains("Content-Encoding: UTF-8", head);
        var body = JsonDocument.Parse(Encoding.UTF8.GetString(server.Bodies.Single())).RootElement;
        Assert.Equal(new[] { "dvcid", "vcode", "vname", "channel", "appidtfer", "opsys", "rg", "devmod" },
            body.EnumerateObject().Select(p => p.Name));
        // This log-in puts four lowercase letters before the device id, so an id of "12ab" could
        // travel as "qwer12ab".
        Assert.Matches("^[a-z]{4}" + Application.DeviceUniqueIdentifier + "$", body.GetProperty("dvcid").GetString());
        Assert.Equal(90, body.GetProperty("vcode").GetInt32());
        Assert.Equal("1.0.90", body.GetProperty("vname").GetString());
        Assert.Equal(0, body.GetProperty("channel").GetInt32());
    }

    public enum Answer { Unreachable, Status503, EmptyBody, Unreadable }

    [Theory]
    [InlineData(Answer.Unreachable, "toast_network_unknow")]
    [InlineData(Answer.Status503, "toast_network_unknow")]
    [InlineData(Answer.EmptyBody, "toast_network_unknow")]
    [InlineData(Answer.Unreadable, "toast_network_unknow")]
    public void AFailedLogInEndsOfflineWithTheFailureTextAndTheStoredClock(Answer answer, string key)
    {
        // Stored before the controller is used, as this is the time it must fall back to when no
        // server time arrives.
        Preferences.SetString(NetworkController.KEY_LAST_SERVER_DATE_TIME, "2021:3:7:8:0:0");
        using var server = new ScriptedServer();
        (server.Status, server.Body) = answer switch
        {
            Answer.Status503 => (503, ""),
            Answer.Unreadable => (200, "{\"respcode\":1,"),
            _ => (200, ""),
        };
        // Disposing first leaves an address where nothing listens. The using statement disposes
        // the server again at the end, so Dispose must bear a second call.
        if (answer == Answer.Unreachable) server.Dispose();
        Project.ServerBaseAddress = server.BaseAddress;
        string? msg = null;
        var network = NetworkController.GetInstance();
        network.onLoginListener += (_, r) => msg = r.msg;

        LogIn();
        Assert.Equal(NetworkController.LOGIN_STATUS_FAILED, network.GetLoginStauts());
        Assert.False(NetworkController.IsLogined());
        Assert.Equal(Localization.Get(key), msg);
        Assert.Equal(new DateTime(2021, 3, 7, 8, 0, 0), network.GetServerDateTime());
        // After a failed log-in the clock stands still: two seconds of play don't move the stored
        // time.
        GameLoop.StepSeconds(2);
        Assert.Equal(new DateTime(2021, 3, 7, 8, 0, 0), network.GetServerDateTime());
    }

    [Fact]
    public void ALogInCutOffByASceneChangeStillEnds()
    {
        using var server = new ScriptedServer { Silent = true };
        Project.ServerBaseAddress = server.BaseAddress;
        var network = NetworkController.GetInstance();
        network.Login();
        // Waits until the server has the request, so the scene change cuts off a call that is
        // truly in flight.
        PumpUntil(() => server.Heads.Count == 1);
        SceneManager.LoadNow(NoUiScene);
        // The silent server never answers, so only the scene change can end the request; the
        // two-second limit keeps a hang from passing.
        PumpUntil(() => network.GetLoginStauts() != NetworkController.LOGIN_STATUS_REQUESTING, seconds: 2);
        Assert.Equal(NetworkController.LOGIN_STATUS_FAILED, network.GetLoginStauts());
    }

    /// <summary>
    /// Counting from 0, login, backup and restore are positions 0 to 2, and score, board and rename
    /// are 4 to 6. Position 3 belongs to none of the six: "1101" has a 1 there yet grants only
    /// login and backup. Positions past the end of a short string count as refused, and an eighth
    /// character changes nothing.
    /// </summary>
    [Theory]
    [InlineData("1000000", true, false, false, false, false, false)]
    [InlineData("1111111", true, true, true, true, true, true)]
    [InlineData("0111111", false, true, true, true, true, true)]
    [InlineData("1101", true, true, false, false, false, false)]
    [InlineData("10100110", true, false, true, false, true, true)]
    public void ThePermissionStringGrantsItsPositions(string pms, bool login, bool backup, bool restore, bool score, bool board, bool rename)
    {
        StartServer(o => o.Permissions = pms);
        var network = LogIn();
        Assert.Equal((login, backup, restore, score, board, rename),
            (NetworkController.HasLoginPermission(), NetworkController.HasBackupPermission(), NetworkController.HasRestorePermission(),
             NetworkController.HasSaveScorePermission(), NetworkController.HasLoadBillboardPermission(), NetworkController.HasUpdateUserNamePermission()));
        // Without the login permission the log-in counts as failed although the server answered
        // properly.
        Assert.Equal(login, NetworkController.IsLogined());
        Assert.Equal(login ? NetworkController.LOGIN_STATUS_OK : NetworkController.LOGIN_STATUS_FAILED, network.GetLoginStauts());
        // the reply's time applies either way
        AssertAbout(ServerStart, network.GetServerDateTime());
    }

    [Fact]
    public void TheClockRunsASecondASecondThenFallsBackToTheLastPausedTimeAndReconnects()
    {
        // The game must exist first, because its save controller is what records the server time
        // on pausing.
        NewGame();
        StartServer();
        var network = LogIn();
        var start = network.GetServerDateTime();
        GameLoop.StepSeconds(5);
        // Exact equality works here because both times come from the same running clock, five
        // stepped seconds apart.
        Assert.Equal(start.AddSeconds(5), network.GetServerDateTime());
        Application.SetPaused(true); // the save controller keeps the server time
        Application.SetPaused(false);
        var paused = network.GetServerDateTime();

        StopServer();
        LogIn();
        Assert.Equal(NetworkController.LOGIN_STATUS_FAILED, network.GetLoginStauts());
        // The fallback is the time kept at the pause, not the time of the last log-in, which was
        // five seconds earlier.
        Assert.Equal(paused, network.GetServerDateTime());
        GameLoop.StepSeconds(3);
        Assert.Equal(paused, network.GetServerDateTime());

        // the reconnect button: the same call works again once a server answers
        ServerClock.Now = ServerStart.AddHours(1);
        StartServer();
        LogIn();
        Assert.Equal(NetworkController.LOGIN_STATUS_OK, network.GetLoginStauts());
        AssertAbout(ServerStart.AddHours(1), network.GetServerDateTime());
    }

    [Fact]
    public void TheDailyResetRunsAtTheFirstLogInOfANewDay()
    {
        var save = NewGame();
        StartServer();
        LogIn();
        save.GetDailyData().hunterQuest = 3;

        // Twenty hours on is still the same day to the reset, so the count of 3 survives this
        // log-in.
        ServerClock.Now = ServerStart.AddHours(20);
        LogIn();
        Assert.Equal(3, save.GetDailyData().hunterQuest);

        ServerClock.Now = ServerStart.AddDays(1).AddMinutes(1);
        LogIn();
        Assert.Equal(0, save.GetDailyData().hunterQuest);
        // A new count is set after the reset and the log-in repeated at the same server time,
        // which proves that the reset runs once a day and not at each log-in.
        save.GetDailyData().hunterQuest = 1;
        LogIn();
        Assert.Equal(1, save.GetDailyData().hunterQuest);
    }
}
