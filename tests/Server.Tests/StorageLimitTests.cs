/*
 * Checks the limits on what one account, device or address may store, each against a live server
 * whose options set a small limit. The tests fill a limit exactly, expect the next request to be
 * refused with -1 and a message, and often count rows in the database to see what was kept. Days
 * pass by setting live.Clock, usually from shortly before LiveServer.Start to three seconds after
 * it, where a new server day has begun. Ticket stands for a backup that must succeed and Lookup
 * for asking after a restore code.
 */
namespace Vondrel.Server.Tests;

/// <summary>What one account or device may store: refused beyond it with -1 and a plain message, never losing what the game needs.</summary>
public class StorageLimitTests
{
    /// <summary>
    /// The length is what the limits count; the seed makes the contents differ, so a file read back
    /// can be told from the others.
    /// </summary>
    static byte[] File(int length, int seed) => Enumerable.Range(0, length).Select(i => (byte)(i * seed)).ToArray();

    static (int code, string msg) Of(JsonElement reply) => (reply.GetProperty("respcode").GetInt32(), reply.GetProperty("msg").GetString()!);

    /// <summary>
    /// Fails the test if the backup is refused, so steps that expect a refusal call live.Backup
    /// themselves.
    /// </summary>
    static async Task<string> Ticket(LiveServer live, string account, byte[] file)
    {
        var (status, reply) = await live.Backup(account, file);
        Assert.Equal((HttpStatusCode.OK, 1), (status, reply.GetProperty("respcode").GetInt32()));
        return reply.GetProperty("tki").GetString()!;
    }

    /// <summary>
    /// Only asks whether a code opens something. It does not use the code up; restcpt does that.
    /// </summary>
    static async Task<(int code, string msg)> Lookup(LiveServer live, string account, string ticket)
        => Of(await live.PostJson("restorereqest", new { accid = account, tki = ticket, lang = "en", vcode = 90 }));

    [Fact]
    public async Task BackupsBeyondTheDailyLimitAreRefusedUntilTheServerDayTurns()
    {
        await using var live = await LiveServer.StartAsync(o => o.BackupsPerDay = 2);
        // An hour before the day turns, so the three attempts fall into one server day.
        live.Clock.Utc = LiveServer.Start.AddSeconds(-3600);
        var acc = await live.Login("phone");
        await Ticket(live, acc, File(100, 1));
        await Ticket(live, acc, File(100, 2));
        var (status, third) = await live.Backup(acc, File(100, 3));
        Assert.Equal((HttpStatusCode.OK, -1, "no more backups today; try again tomorrow"), (status, third.GetProperty("respcode").GetInt32(), third.GetProperty("msg").GetString()));
        // a refused file is not kept, and another account has its own day
        Assert.Equal(2, live.Server.Database.CountBackups());
        await Ticket(live, await live.Login("other-phone"), File(100, 4));

        live.Clock.Utc = LiveServer.Start.AddSeconds(3); // just past midnight
        // Accepted just over an hour after the first two, so the limit follows the calendar day
        // and not the last 24 hours.
        await Ticket(live, acc, File(100, 5));
    }

    [Fact]
    public async Task AnAccountKeepsItsNewestBackupAndEveryLiveCodeWithinItsRoom()
    {
        await using var live = await LiveServer.StartAsync(o =>
        {
            // The daily limit is set high so that only the 3000 bytes of room or the seven days of
            // a code's life can decide.
            o.BackupsPerDay = 100;
            o.BackupBytesPerAccount = 3000;
            o.RestoreCodeLife = TimeSpan.FromDays(7);
        });
        var db = live.Server.Database;
        var acc = await live.Login("phone");
        var player = db.FindAccount(acc)!.PlayerNo;
        var a = await Ticket(live, acc, File(1000, 1));
        var b = await Ticket(live, acc, File(1000, 2));

        // two live codes hold 2000 of the 3000 bytes: 1500 more do not fit
        var (_, full) = await live.Backup(acc, File(1500, 3));
        // 2000 bytes held and 1500 new would make 3500, over the 3000 allowed.
        Assert.Equal((-1, "this account keeps no more backups until one is restored or its code expires"), Of(full));

        // a code used by a restore frees its room; its file goes when the next backup comes
        var newPhone = await live.Login("new-phone");
        Assert.Equal(1, (await Lookup(live, newPhone, a)).code);
        Assert.Equal(1, Of(await live.PostJson("restcpt", new { accid = newPhone, tki = a })).code);
        var c = await Ticket(live, acc, File(1500, 3));
        // Without a's 1000 bytes, b's 1000 and the new 1500 remain: 2500.
        Assert.Equal(2500, db.StoredBackupBytes(player));
        // The record of a is still found although its data is gone: clearing a file does not
        // remove its code.
        Assert.Null(db.ReadBackupData(db.FindBackup(a)!.Id));
        Assert.Equal(File(1000, 2), db.ReadBackupData(db.FindBackup(b)!.Id));

        // past their life codes open nothing and take no room; the newest file stays until a newer one
        live.Clock.Utc = LiveServer.Start.AddDays(8);
        Assert.Equal((-1, "this backup code has expired"), await Lookup(live, newPhone, b));
        // Expiry by itself deletes nothing: both files are still counted until the next backup
        // arrives.
        Assert.Equal(2500, db.StoredBackupBytes(player));
        // 2900 bytes fit into 3000 only if b and c give up their room, which they can because both
        // codes are past seven days.
        var d = await Ticket(live, acc, File(2900, 4));
        Assert.Equal(2900, db.StoredBackupBytes(player));
        Assert.Null(db.ReadBackupData(db.FindBackup(c)!.Id));
        // With its file gone, c still answers as expired and not as unknown.
        Assert.Equal((-1, "this backup code has expired"), await Lookup(live, newPhone, c));
        Assert.Equal(1, (await Lookup(live, newPhone, d)).code);
    }

    [Fact]
    public async Task ADeviceSendsADaysWorthOfExceptionReportsAndNoMore()
    {
        await using var live = await LiveServer.StartAsync(o => o.ExceptionReportsPerDevicePerDay = 3);
        // One minute before the day turns, so the reports up to the clock change count towards one
        // day.
        live.Clock.Utc = LiveServer.Start.AddSeconds(-60);
        async Task<(int, string)> Report(string device, string cond)
            => Of(await live.PostJson("excollect", new { dvcid = device, cond, trace = "at X()", vcode = 90 }));

        for (int i = 0; i < 3; i++) Assert.Equal(1, (await Report("dev-1", "boom " + i)).Item1);
        Assert.Equal((-1, "this device has sent all the exception reports taken in a day"), await Report("dev-1", "boom 3"));
        // the same report again is a report too
        Assert.Equal(-1, (await Report("dev-1", "boom 0")).Item1);
        Assert.Equal(1, (await Report("dev-2", "boom 3")).Item1);
        // Three from dev-1 and one from dev-2; the two refused ones are not stored.
        Assert.Equal(4, live.Server.Database.CountExceptions());
        // The repeated "boom 0" was refused, so it did not raise the count of the stored report
        // either.
        Assert.Equal(1, live.Server.Database.ExceptionCount("boom 0"));

        live.Clock.Utc = LiveServer.Start.AddSeconds(3);
        Assert.Equal(1, (await Report("dev-1", "boom 4")).Item1);
    }

    [Fact]
    public async Task AnAddressMakesADaysWorthOfNewAccountsWhileKnownDevicesLogInOn()
    {
        await using var live = await LiveServer.StartAsync(o => o.NewAccountsPerAddressPerDay = 3);
        live.Clock.Utc = LiveServer.Start.AddSeconds(-60);
        var first = await live.Login("phone-0");
        await live.Login("phone-1");
        await live.Login("phone-2");
        var refused = await live.PostJson("loginv2", new { dvcid = "abcdphone-3", vcode = 90 });
        Assert.Equal((-1, "no more new accounts from this address today; try again tomorrow"), Of(refused));
        // The refused log-in leaves no account behind.
        Assert.Equal(3, live.Server.Database.CountAccounts());
        // a device that has its account is not a new one, whatever the day's count
        Assert.Equal(first, await live.Login("phone-0"));

        live.Clock.Utc = LiveServer.Start.AddSeconds(3);
        Assert.Matches("^[0-9a-f]{32}$", await live.Login("phone-3"));
    }

    [Fact]
    public async Task AnAddressSendsADaysWorthOfReportsWhateverDeviceIdsItClaims()
    {
        // The device limit of 100 is out of reach, so only the address limit of 3 can refuse.
        await using var live = await LiveServer.StartAsync(o => { o.ExceptionReportsPerDevicePerDay = 100; o.ExceptionReportsPerAddressPerDay = 3; });
        live.Clock.Utc = LiveServer.Start.AddSeconds(-60);
        async Task<(int, string)> Report(string device, string cond)
            => Of(await live.PostJson("excollect", new { dvcid = device, cond, trace = "at X()", vcode = 90 }));

        for (int i = 0; i < 3; i++) Assert.Equal(1, (await Report("made-up-" + i, "boom " + i)).Item1);
        // The device made-up-3 has sent nothing before, yet it gets the same message as a device
        // over its own limit.
        Assert.Equal((-1, "this device has sent all the exception reports taken in a day"), await Report("made-up-3", "boom 3"));
        Assert.Equal(3, live.Server.Database.CountExceptions());

        live.Clock.Utc = LiveServer.Start.AddSeconds(3);
        Assert.Equal(1, (await Report("made-up-4", "boom 4")).Item1);
    }

    [Fact]
    public async Task DiagnosticReportsAreBoundedPerAddressAndPerDeviceAndTheirTextsCut()
    {
        // The two limits are chosen so that each is reached in turn: the device's 2 by the third
        // report from phone, the address's 4 by the fifth report in all.
        await using var live = await LiveServer.StartAsync(o => { o.DiagnosticReportsPerDevicePerDay = 2; o.DiagnosticReportsPerAddressPerDay = 4; });
        live.Clock.Utc = LiveServer.Start.AddSeconds(-60);
        var list = new string('f', 9000);
        async Task<(int, string)> Report(string device)
            => Of(await live.PostJson("svrp", new { accid = "", dvcid = device, type = 100, versionCode = 90, str1 = list, str2 = "", str3 = "x" }));

        Assert.Equal(1, (await Report("phone")).Item1);
        Assert.Equal(1, (await Report("phone")).Item1);
        Assert.Equal((-1, MessageEndpoints.TooManyMessages), await Report("phone"));
        // invented device ids do not buy one address more reports
        Assert.Equal(1, (await Report("made-up-1")).Item1);
        Assert.Equal((-1, MessageEndpoints.TooManyMessages), await Report("made-up-2"));
        // Only three reports are stored although the address had used up its 4: the one refused
        // for phone counted towards the address as well.
        Assert.Equal(3, live.Server.Database.CountDiagnosticReports());
        // 9000 characters were sent in str1, so the longest stored text being exactly the maximum
        // shows that it was cut and not refused.
        Assert.Equal(MessageEndpoints.MaxReportText, SchemaTests.Scalar(live.DatabasePath, "SELECT MAX(length(str1)) FROM diagnostic_reports;"));

        live.Clock.Utc = LiveServer.Start.AddSeconds(3);
        // The device refused a moment ago is accepted once the day has turned.
        Assert.Equal(1, (await Report("made-up-2")).Item1);
    }
}
