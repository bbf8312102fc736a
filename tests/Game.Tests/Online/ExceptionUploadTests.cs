/*
 * Runs the exception reporting from a caught exception through to the rows in the test server's
 * database. Throw logs an exception, and the ExceptionHandler component uploads it if the log-in
 * reply turned reporting on. So each test sets the server option first, then creates the handler,
 * logs in and only then throws.
 */
using Vondrel.Game.Online;

namespace Vondrel.Game.Tests.Online;

/// <summary>Caught exceptions reach the real server once each, and only when the log-in asked for reports.</summary>
public class ExceptionUploadTests : OnlineTestBase
{
    static void Handler()
    {
        // Reuses an existing handler, so that one exception isn't picked up by two components.
        if (ExceptionHandler.GetInstance() is null) new GameObject("ExceptionHandler").AddComponent<ExceptionHandler>();
    }

    static void Throw(string message)
    {
        try { throw new InvalidOperationException(message + " isn't 'quoted'"); }
        catch (Exception e) { Log.Exception(e); }
    }

    [Fact]
    public void EachDistinctExceptionIsUploadedOnceWithItsApostrophesBlanked()
    {
        StartServer(o => o.ReportExceptions = true);
        Handler();
        LogIn();
        Assert.True(NetworkController.IsClientReportException());

        Throw("first");
        Throw("first");
        Throw("second");
        // Waiting for the count alone could end while main-thread jobs are still queued; the five
        // further frames leave room for clean-up and for a wrong third upload to show.
        PumpUntil(() => Server!.Database.CountExceptions() == 2 && MainThread.PendingJobs == 0);
        GameLoop.Step(5);

        // "first" was thrown twice from the same place with the same text and gives one row;
        // "second" differs only in its message and gets its own.
        Assert.Equal(1, Server!.Database.ExceptionCount("InvalidOperationException: first isn't 'quoted'"));
        Assert.Equal(2, Server.Database.CountExceptions());
        Assert.Null(EngineObject.FindFirstObjectOfType<SaveExceptionDataInterface>()); // each upload cleans up after itself
    }

    [Fact]
    public void NothingIsUploadedWhenTheServerAsksForNoReports()
    {
        StartServer(o => o.ReportExceptions = false);
        Handler();
        LogIn();
        Throw("quiet");
        // Nothing signals that an upload did not happen, so the test gives it ten frames to appear
        // before checking.
        GameLoop.Step(10);
        Assert.Null(EngineObject.FindFirstObjectOfType<SaveExceptionDataInterface>());
        Assert.Equal(0, Server!.Database.CountExceptions());
    }

    [Fact]
    public void TheReportRecordCarriesItsMembersInOrder()
    {
        var json = EngineJson.Serialize(new DataInterface.SaveExceptionCollect.RequestData { dvcid = "d", cond = "c", trace = "t", vcode = 90 });
        Assert.Equal("{\"dvcid\":\"d\",\"cond\":\"c\",\"trace\":\"t\",\"vcode\":90}", json);
    }
}
