/*
 * Exercises ExceptionHandler both through Log.Exception and by calling LogCallback directly. The
 * constructor and NewRun start the game afresh with one handler and an upload delegate that
 * records into a list instead of sending. ServerAsksForReports feeds a login response that
 * switches uploading, and Entries reads the log file back from disk. The file outlasts NewRun, so
 * a test can play several runs against the same log.
 */
using System.Text.Json;
using Vondrel.Game.Online;

namespace Vondrel.Game.Tests.Framework;

/// <summary>The exception log file, its bound and the rule for uploading a new exception.</summary>
public class ExceptionHandlerTests : GameTestBase
{
    /// <summary>
    /// Filled by the delegate that NewRun installs. It belongs to the test object and survives
    /// NewRun, so a test that looks at a later run alone has to clear it.
    /// </summary>
    readonly List<(string condition, string trace)> uploads = new();

    public ExceptionHandlerTests()
    {
        NewRun();
    }

    /// <summary>
    /// Stands for a new start of the game within one test. Restart comes first, and the delegate
    /// and the handler are set up again after it. The log on disk is kept, which lets a later run
    /// meet exceptions of an earlier one.
    /// </summary>
    void NewRun()
    {
        Restart();
        ExceptionHandler.upload = (c, t) => uploads.Add((c, t));
        new GameObject("ExceptionHandler").AddComponent<ExceptionHandler>();
    }

    /// <summary>
    /// The answer goes into rpex; the other fields stay the same in each call.
    /// </summary>
    static void ServerAsksForReports(bool ask) => NetworkController.GetInstance().OnLoginResponse(
        new DataInterface.LoginV2.ResponseData { respcode = 1, pms = "1", rpex = ask, servtime = "2026:1:1:0:0:0" });

    /// <summary>
    /// The exception is really thrown, because one that was only constructed has a null StackTrace
    /// and the handler writes no entry without a trace.
    /// </summary>
    static Exception Thrown(string message)
    {
        try { throw new InvalidOperationException(message); }
        catch (Exception e) { return e; }
    }

    /// <summary>
    /// A missing file and a file without a list both give an empty list, so callers can count
    /// entries without checking for the file first.
    /// </summary>
    static List<UncaughtException> Entries()
    {
        var path = ExceptionHandler.LogFilePath;
        if (!File.Exists(path)) return new();
        return EngineJson.Deserialize<UncaughtExceptions>(File.ReadAllText(path))!.exceptions ?? new();
    }

    [Fact]
    public void AnExceptionIsWrittenAsOneJsonRecordUnderTheExceptionsFolder()
    {
        var e = Thrown("boom");
        Log.Exception(e);

        var path = Path.Combine(DataDir, "exceptions", "log.txt");
        Assert.Equal(path, ExceptionHandler.LogFilePath);
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var list = doc.RootElement.GetProperty("exceptions");
        Assert.Equal(JsonValueKind.Array, list.ValueKind);
        var entry = Assert.Single(list.EnumerateArray());
        // The comparison is ordered, so it fixes the names of the fields and also the order in
        // which they are written.
        Assert.Equal(new[] { "condition", "stackTrace", "time", "count" }, entry.EnumerateObject().Select(p => p.Name));
        Assert.Equal("InvalidOperationException: boom", entry.GetProperty("condition").GetString());
        Assert.Equal(e.StackTrace!.Replace('\'', ' '), entry.GetProperty("stackTrace").GetString());
        Assert.Equal("", entry.GetProperty("time").GetString());
        Assert.Equal(1, entry.GetProperty("count").GetInt32());
    }

    [Fact]
    public void MessagesOfOtherKindsAndExceptionsWithoutATraceLeaveNoEntry()
    {
        var handler = ExceptionHandler.GetInstance()!;
        Log.Error("an error");
        Log.Warning("a warning");
        Log.Info("a message");
        // Each of these three calls fails one condition only: an empty trace, an empty condition
        // text, then a kind that is not Exception. Both texts and the right kind are needed for an
        // entry.
        handler.LogCallback("Exception: no trace", "", LogKind.Exception);
        handler.LogCallback("", "at Somewhere()", LogKind.Exception);
        handler.LogCallback("Error with trace", "at Somewhere()", LogKind.Error);

        Assert.False(File.Exists(ExceptionHandler.LogFilePath));
    }

    [Fact]
    public void ARepeatedExceptionIsCountedOnItsEntryAndUploadedOnce()
    {
        ServerAsksForReports(true);
        var handler = ExceptionHandler.GetInstance()!;
        // The first two calls agree in condition and trace and share an entry with count 2. The
        // third has the same trace but another condition, so the condition is part of what tells
        // entries apart.
        handler.LogCallback("E: x", "at A.B() in 'file'", LogKind.Exception);
        handler.LogCallback("E: x", "at A.B() in 'file'", LogKind.Exception);
        handler.LogCallback("E: y", "at A.B() in 'file'", LogKind.Exception);

        var entries = Entries();
        Assert.Equal(new[] { ("E: x", 2), ("E: y", 1) }, entries.Select(x => (x.condition, x.count)));
        // apostrophes become blanks, in the file and in the upload alike
        Assert.All(entries, x => Assert.Equal("at A.B() in  file ", x.stackTrace));
        Assert.Equal(new[] { ("E: x", "at A.B() in  file "), ("E: y", "at A.B() in  file ") }, uploads);
    }

    [Fact]
    public void ExceptionsSeenBeforeTheServerAskedOrInAnEarlierRunAreNeverUploaded()
    {
        var handler = ExceptionHandler.GetInstance()!;
        // Recorded but not uploaded, as the server has not asked yet. From now on it is a known
        // exception, so its repeat below raises the count to 2 and still sends nothing.
        handler.LogCallback("E: early", "at A()", LogKind.Exception);
        Assert.Empty(uploads);

        ServerAsksForReports(true);
        handler.LogCallback("E: early", "at A()", LogKind.Exception);
        handler.LogCallback("E: new", "at A()", LogKind.Exception);
        Assert.Equal(new[] { "E: new" }, uploads.Select(u => u.condition));

        // The new handler has to know "E: new" from the file alone. Its count goes from 1 to 2 and
        // the upload list stays empty, while "E: early" keeps the 2 of the first run.
        NewRun();
        uploads.Clear();
        ServerAsksForReports(true);
        ExceptionHandler.GetInstance()!.LogCallback("E: new", "at A()", LogKind.Exception);
        Assert.Empty(uploads);
        Assert.Equal(new[] { ("E: early", 2), ("E: new", 2) }, Entries().Select(x => (x.condition, x.count)));
    }

    [Fact]
    public void TheLogKeepsOnlyTheNewestDistinctExceptionsAndCutsHugeTexts()
    {
        var handler = ExceptionHandler.GetInstance()!;
        // Conditions 0 to MAX_ENTRIES + 4 and then "E: huge" make MAX_ENTRIES + 6 distinct
        // entries. The six oldest, 0 to 5, are dropped, so the list begins with "E: 6" and ends
        // with the huge one.
        int total = ExceptionHandler.MAX_ENTRIES + 5;
        for (int i = 0; i < total; i++) handler.LogCallback("E: " + i, "at A()", LogKind.Exception);
        handler.LogCallback("E: huge", new string('t', ExceptionHandler.MAX_TEXT_LENGTH * 3), LogKind.Exception);

        var entries = Entries();
        Assert.Equal(ExceptionHandler.MAX_ENTRIES, entries.Count);
        Assert.Equal("E: 6", entries[0].condition);
        Assert.Equal("E: huge", entries[^1].condition);
        Assert.Equal(ExceptionHandler.MAX_TEXT_LENGTH, entries[^1].stackTrace.Length);
        Assert.True(new FileInfo(ExceptionHandler.LogFilePath).Length < 100_000);

        // the cut text still matches its next occurrence
        handler.LogCallback("E: huge", new string('t', ExceptionHandler.MAX_TEXT_LENGTH * 3), LogKind.Exception);
        Assert.Equal(2, Entries()[^1].count);
    }

    /// <summary>
    /// The cases are broken JSON, valid JSON of the wrong shape, an empty file, and a readable log
    /// holding a null element and an entry without a count. In the last case the old entry must be
    /// kept and counted, and the null one dropped.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    [InlineData("{\"exceptions\":[null,{\"condition\":\"E: old\",\"stackTrace\":\"at A()\",\"time\":\"\"}]}")]
    public void AnUnreadableOrOldLogFileNeverRaisesAndIsReplacedByAGoodOne(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(ExceptionHandler.LogFilePath)!);
        File.WriteAllText(ExceptionHandler.LogFilePath, content);

        ExceptionHandler.GetInstance()!.LogCallback("E: old", "at A()", LogKind.Exception);

        var entry = Assert.Single(Entries());
        // an entry written without a count was seen once
        Assert.Equal(content.Contains("E: old") ? 2 : 1, entry.count);
        // The handler is called directly here, so an exception in Logs with any other text would
        // mean that reading the old file had raised one.
        Assert.DoesNotContain(Logs, l => l.kind == LogKind.Exception && l.text != "E: old");
    }

    [Fact]
    public void AnExceptionThrownInAnUpdateReachesTheLogAndASecondHandlerRecordsNothingTwice()
    {
        // The constructor has already made one handler. If both recorded, the count would be 2
        // after the single throw.
        new GameObject("Another").AddComponent<ExceptionHandler>();
        new GameObject("Thrower").AddComponent<Thrower>();
        GameLoop.Step(1);

        var entry = Assert.Single(Entries());
        Assert.Equal("InvalidOperationException: thrown in update", entry.condition);
        Assert.Equal(1, entry.count);
        Assert.Contains(nameof(Thrower), entry.stackTrace);
    }

    [Fact]
    public void TheHandlerOutlivesSceneChanges()
    {
        // The other scene is empty, so a handler working after the load must be the one made
        // before it.
        SceneManager.Register("TEST_EXCEPTION_OTHER", _ => { });
        SceneManager.LoadNow("TEST_EXCEPTION_OTHER");
        Log.Exception(Thrown("after the change"));
        Assert.Single(Entries());
    }

    sealed class Thrower : Behaviour
    {
        bool thrown;

        protected override void Update()
        {
            if (thrown) return;
            // Set before the throw, as nothing after it would run; a further step then cannot
            // raise the count.
            thrown = true;
            throw new InvalidOperationException("thrown in update");
        }
    }
}
