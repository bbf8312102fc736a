/*
 * Checks when a log-in clears the daily counters, how the next reset moment is chosen, and what
 * clearing a day touches. LogIn feeds a finished response straight into the network controller, so
 * each test picks the server time without a server. The save controller reacts to that response
 * and needs a loaded record to do so. The last two tests work on the daily data directly,
 * including the flags kept in preferences.
 */
using System.Reflection;
using Vondrel.Game.Online;

namespace Vondrel.Game.Tests.Player;

public class DailyResetTests : PlayerTestBase
{
    static readonly DateTime D = new(2026, 3, 1);

    static string ServerTime(DateTime t) => NetworkController.FormatServerDateTime(t);

    /// <summary>
    /// The defaults describe a successful log-in with permission; changing either value makes the
    /// log-in count as failed for the reset.
    /// </summary>
    static void LogIn(DateTime serverNow, int respcode = 1, string pms = "1")
        => NetworkController.GetInstance().OnLoginResponse(new DataInterface.LoginV2.ResponseData
            { respcode = respcode, pms = pms, servtime = ServerTime(serverNow) });

    [Fact]
    public void TheResetKeepsTheTimeOfDayOfTheFirstLogInAndRunsOncePerLogIn()
    {
        var save = NewGame();
        var daily = save.GetDailyData();
        var t1520 = new TimeSpan(15, 20, 0);

        // The first log-in only fixes the time of day: logging in at 15:20 puts the next reset at
        // 15:20 on the following day.
        LogIn(D + t1520);
        Assert.Equal((D.AddDays(1) + t1520).Ticks, save.GetNextResetDailyTicks());

        daily.hunterQuest = 4;
        LogIn(D.AddDays(1) + new TimeSpan(15, 19, 0));
        Assert.Equal(4, daily.hunterQuest);
        Assert.Equal(0, save.GetStatisticData().resetDaily);

        LogIn(D.AddDays(1) + new TimeSpan(15, 21, 0));
        Assert.Equal(0, daily.hunterQuest);
        Assert.Equal((D.AddDays(2) + t1520).Ticks, save.GetNextResetDailyTicks());
        Assert.Equal(1, save.GetStatisticData().resetDaily);

        daily.hunterQuest = 2;
        // Several days were missed, yet the statistic rises by just one. At 09:00 the day's 15:20
        // is still ahead, so it becomes the next reset, not the one a day later.
        LogIn(D.AddDays(5) + new TimeSpan(9, 0, 0));
        Assert.Equal(0, daily.hunterQuest);
        Assert.Equal((D.AddDays(5) + t1520).Ticks, save.GetNextResetDailyTicks());
        Assert.Equal(2, save.GetStatisticData().resetDaily);
    }

    [Fact]
    public void TheResetMomentItselfIsStillTheOldDay()
    {
        var save = NewGame();
        LogIn(D);
        save.GetDailyData().merge = 1;
        // The comparison is strict: a log-in exactly at the stored moment keeps the counter, and
        // one second later it is cleared.
        LogIn(D.AddDays(1));
        Assert.Equal(1, save.GetDailyData().merge);
        LogIn(D.AddDays(1).AddSeconds(1));
        Assert.Equal(0, save.GetDailyData().merge);
    }

    [Theory]
    [InlineData(-1, "1")]  // the log-in failed
    [InlineData(1, "0")]   // no log-in permission
    public void AFailedLogInResetsNothing(int respcode, string pms)
    {
        var save = NewGame();
        LogIn(D.AddDays(3), respcode, pms);
        // Zero is the value of a record for which no reset moment has been set, so it shows that
        // the log-in did not even fix one.
        Assert.Equal(0, save.GetNextResetDailyTicks());
    }

    [Fact]
    public void ALogInBeforeTheSaveIsLoadedResetsNothing()
    {
        NewGame().GetSaveData()!.resetDailyTicks = D.Ticks;
        Save.SaveCurrentData();
        NewRun();
        // Reading the property creates the controller. Without it nothing would be listening
        // during the log-in, and the test would pass without checking anything.
        _ = Save; // the controller listens from its creation
        LogIn(D.AddDays(3));
        Save.LoadSaveData();
        Assert.Equal(D.Ticks, Save.GetNextResetDailyTicks());
        Assert.Equal(0, Save.GetStatisticData().resetDaily);
    }

    [Fact]
    public void TheTimeLeftComesFromTheServerClock()
    {
        var save = NewGame();
        LogIn(D + new TimeSpan(10, 0, 0));
        Assert.Equal(TimeSpan.FromHours(24).Ticks, save.GetNextResetDailyLeftDateTime().Ticks);
        save.GetSaveData()!.resetDailyTicks = D.Ticks;
        // A reset moment in the past gives zero time left, not a negative span.
        Assert.Equal(0, save.GetNextResetDailyLeftDateTime().Ticks);
    }

    [Fact]
    public void ResettingTheDayClearsEveryCounterTheFlagsAndRaisesTheBadges()
    {
        NewGame();
        var daily = new DailyData();
        var counters = typeof(DailyData).GetFields(BindingFlags.Public | BindingFlags.Instance);
        // The fixed count fails as soon as a public field is added, which sends the maintainer to
        // check that the reset covers it.
        Assert.Equal(31, counters.Length);
        foreach (var f in counters) f.SetValue(daily, 5);
        DailyData.UpdateBackupToServer();
        for (int kind = 1; kind <= 3; kind++) DailyData.UpdateDailySaveScoreToServer(kind);
        var ui = UIController.GetInstance()!;
        // Both badges are taken down first, so finding them afterwards shows that the reset raised
        // them.
        UIController.RemoveBadge(UIController.Badge.GameEvent_LoginReward);
        UIController.RemoveBadge(UIController.Badge.IAPShopDailyFreeGem);

        daily.ResetDailyData();

        Assert.All(counters, f => Assert.Equal(0, f.GetValue(daily)));
        Assert.Equal(0, DailyData.GetBackupToServer());
        for (int kind = 1; kind <= 3; kind++) Assert.False(DailyData.IsDailySaveScoreToServer(kind));
        Assert.True(ui.HasBadge(UIController.Badge.GameEvent_LoginReward));
        Assert.True(ui.HasBadge(UIController.Badge.IAPShopDailyFreeGem));
    }

    [Fact]
    public void OnceADayFlagsLiveInPreferences()
    {
        DailyData.UpdateBackupToServer();
        DailyData.UpdateBackupToServer();
        DailyData.UpdateDailySaveScoreToServer(DailyData.Const.SCORE_SKYTOWER);
        // The backup entry counts its calls, hence 2, while each score kind has a key of its own,
        // so marking kind 2 leaves kind 1 unset.
        Assert.Equal(2, Preferences.GetInt("bktoserver"));
        Assert.Equal(1, Preferences.GetInt("daily_savescore_2"));
        Assert.True(DailyData.IsDailySaveScoreToServer(2));
        Assert.False(DailyData.IsDailySaveScoreToServer(1));

        var daily = new DailyData();
        Assert.False(daily.IsUploadUserInfoToServer());
        daily.UpdateUploadUserInfoToServer();
        Assert.True(daily.IsUploadUserInfoToServer());
    }
}
