/*
 * Pins down the behaviour shared by the server requests, using a probe endpoint whose record,
 * time-out and failure handling each test can set. A scripted listener plays the server, so a test
 * chooses the reply and reads the exact bytes sent. Request either sends and leaves requesting
 * true until frames have been pumped, or ends before it returns. Exchange wraps the same cycle for
 * coroutines, and its tests run it beside a hand-written wait to compare the fixed step in which
 * each goes on.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Vondrel.Game.Online;

namespace Vondrel.Game.Tests.Online;

/// <summary>
/// One field of each kind the serializer has to handle. The declaration order is the order expected
/// in the JSON, so moving a field breaks the body test.
/// </summary>
public class ProbeRecord
{
    public string name = "";
    public int count;
    public long big;
    public ProbeNested nested = new();
    public List<int> list = new() { 1, 2 };
}

/// <summary>
/// With its defaults this is written as an empty key and a plain 0; neither is left out.
/// </summary>
public class ProbeNested
{
    public string key = "";
    public float value;
}

/// <summary>A test endpoint on the shared request base.</summary>
public class ProbeDataInterface : GameServerDataInterface<BaseResponseData>
{
    /// <summary>
    /// Set to null, this makes a request that has nothing to send.
    /// </summary>
    public object? record = new ProbeRecord();
    /// <summary>
    /// Decides whether a failed request leaves a failure record or a null response.
    /// </summary>
    public bool storesFailure = true;
    public int timeout = DEFAULT_TIMEOUT;

    protected override string Word => "probe";
    protected override bool StoresResponseOnFailure => storesFailure;
    public override object? GetRequestData() => record;
    public override int GetTimeout() => timeout;
}

/// <summary>
/// Differs from its base only in this flag, so a different fate at a scene load comes from the flag
/// alone.
/// </summary>
public class SceneIndependentProbe : ProbeDataInterface
{
    protected override bool IsSceneIndependent => true;
}

public class RequestBaseTests : OnlineTestBase
{
    /// <summary>
    /// Returns the base type, so tests can treat both kinds of probe alike.
    /// </summary>
    static ProbeDataInterface NewProbe<T>() where T : ProbeDataInterface, new()
        => new GameObject(typeof(T).Name).AddComponent<T>();

    /// <summary>
    /// Lets the system pick a free port and gives it up again, so that a connection to it is
    /// refused. The number has to be read before Stop, while the listener is still bound.
    /// </summary>
    static int ClosedPort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    [Fact]
    public void TheBodyIsCompactUtf8JsonOfThePublicFieldsInOrderWithTheTwoHeaders()
    {
        using var server = new ScriptedServer { Body = """{"respcode":1,"msg":"ok"}""" };
        Project.ServerBaseAddress = server.BaseAddress;
        var probe = NewProbe<ProbeDataInterface>();
        // The values are chosen to break a careless serializer: the accented letter must not
        // become an escape, and 9007199254740993 is 2^53 + 1, which a double cannot hold.
        probe.record = new ProbeRecord { name = "é", count = 3, big = 9_007_199_254_740_993 };
        probe.Request();
        // The request is under way as soon as Request returns, before a frame has run.
        Assert.True(probe.requesting);
        PumpUntil(() => !probe.requesting);

        var head = server.Heads.Single();
        Assert.StartsWith("POST /Vondrel2Server/probe HTTP/1.1", head);
        Assert.Contains("Content-Type: text/plain", head);
        Assert.Contains("Content-Encoding: UTF-8", head);
        // The exact comparison also rules out whitespace between members.
        Assert.Equal("""{"name":"é","count":3,"big":9007199254740993,"nested":{"key":"","value":0},"list":[1,2]}""",
            Encoding.UTF8.GetString(server.Bodies.Single()));
        Assert.Equal((1, "ok"), (probe.GetResponseData()!.respcode, probe.GetResponseData()!.msg));
    }

    public enum Outcome { Refused, TimeOut, Status503, EmptyBody, NotJson, NoRespcode, ServerRefusal }

    /// <summary>
    /// A null respcode means that no response is expected at all. A message starting with "toast_"
    /// is a localization key for the client's own text; any other is the server's text, passed on
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(Outcome.Refused, -1, "toast_network_unknow")]
    [InlineData(Outcome.TimeOut, -1, "toast_network_timeout")]
    [InlineData(Outcome.Status503, -1, "toast_network_unknow")]
    [InlineData(Outcome.EmptyBody, null, null)]
    [InlineData(Outcome.NotJson, null, null)]
    [InlineData(Outcome.NoRespcode, 0, "no code")]
    [InlineData(Outcome.ServerRefusal, -1, "unknown account")]
    public void EveryWayARequestEnds(Outcome outcome, int? respcode, string? msgOrKey)
    {
        using var server = new ScriptedServer();
        // The refused case is aimed at a closed port, so the listener made above stays unused.
        Project.ServerBaseAddress = outcome == Outcome.Refused ? $"http://127.0.0.1:{ClosedPort()}/" : server.BaseAddress;
        (server.Status, server.Body, server.Silent) = outcome switch
        {
            Outcome.TimeOut => (200, "", true),
            Outcome.Status503 => (503, """{"respcode":1,"msg":"not read"}""", false),
            Outcome.EmptyBody => (200, "", false),
            Outcome.NotJson => (200, "<html>busy</html>", false),
            Outcome.NoRespcode => (200, """{"msg":"no code"}""", false),
            _ => (200, """{"respcode":-1,"msg":"unknown account","extra":[1]}""", false),
        };
        var probe = NewProbe<ProbeDataInterface>();
        // Short enough for the silent server's case to end well inside PumpUntil's ten seconds.
        probe.timeout = 1;
        probe.Request();
        PumpUntil(() => !probe.requesting);

        var response = probe.GetResponseData();
        // An empty body or one that is not JSON leaves no response, although the status was 200.
        // JSON without a respcode still counts, and its code stays at the default 0.
        if (respcode is null)
        {
            Assert.Null(response);
            return;
        }
        Assert.NotNull(response);
        Assert.Equal(respcode, response.respcode);
        bool isKey = msgOrKey!.StartsWith("toast_", StringComparison.Ordinal);
        Assert.Equal(isKey ? Localization.Get(msgOrKey) : msgOrKey, response.msg);
        if (isKey) Assert.NotEqual(msgOrKey, response.msg); // the text exists
    }

    /// <summary>
    /// Each request here ends inside Request, so requesting is checked without pumping a frame.
    /// </summary>
    [Fact]
    public void OfflineOrWithoutARecordNothingIsSentAndTheRequestHasEndedOnReturn()
    {
        using var server = new ScriptedServer();
        Project.ServerBaseAddress = server.BaseAddress;
        var noRecord = NewProbe<ProbeDataInterface>();
        noRecord.record = null;
        noRecord.Request();
        Assert.False(noRecord.requesting);
        // The probe stores failures, so a missing record yields the general network message as its
        // response.
        Assert.Equal(Localization.Get("toast_network_unknow"), noRecord.GetResponseData()!.msg);
        Assert.Contains(Logs, l => l.text == "RequestData is null");

        // the embedded server counts as reachable; a distant one needs the network
        Application.OverrideReachability(NetworkReachability.NotReachable);
        Assert.True(NetworkController.IsNetworkAvailable());
        // Only the address changes here; the reachability stays overridden, and that is enough to
        // turn the answer to false.
        Project.ServerBaseAddress = "https://game.invalid/";
        Assert.False(NetworkController.IsNetworkAvailable());
        var offline = NewProbe<ProbeDataInterface>();
        offline.Request();
        Assert.False(offline.requesting);
        Assert.Equal((-1, Localization.Get("toast_network_not_reachable")), (offline.GetResponseData()!.respcode, offline.GetResponseData()!.msg));
        var offlineNoRecord = NewProbe<ProbeDataInterface>();
        offlineNoRecord.record = null;
        offlineNoRecord.Request();
        // Both reasons to stop apply, and the offline message wins, so the network is checked
        // before the record.
        Assert.Equal(Localization.Get("toast_network_not_reachable"), offlineNoRecord.GetResponseData()!.msg);

        var silent = NewProbe<ProbeDataInterface>();
        // The same offline failure now leaves null, as the probe declines to store it.
        silent.storesFailure = false;
        silent.Request();
        Assert.Null(silent.GetResponseData());
        GameLoop.Frame(0.02f);
        Assert.Empty(server.Heads);
    }

    [Fact]
    public void OneRequestPerComponentAndSelfDestroyingRequestsKeepTheirResponse()
    {
        using var server = new ScriptedServer { Body = """{"respcode":1,"msg":"first"}""" };
        Project.ServerBaseAddress = server.BaseAddress;
        var probe = NewProbe<ProbeDataInterface>();
        probe.autoDestory = true;
        probe.Request();
        // The first request is still running, so this call is ignored; the single recorded head
        // below proves it.
        probe.Request();
        PumpUntil(() => !probe.requesting);
        GameLoop.Frame(0.02f);
        // The engine's == reports a destroyed object as null while the C# reference is still
        // there, which is why the response can be read on the next line.
        Assert.True(probe == null); // its object is gone
        Assert.Equal("first", probe!.GetResponseData()!.msg);
        Assert.Single(server.Heads);
    }

    /// <summary>
    /// An empty component whose only task is to run the coroutines.
    /// </summary>
    sealed class Host : Behaviour { }

    static ScriptedServer OkServer()
    {
        var server = new ScriptedServer { Body = """{"respcode":1,"msg":"ok"}""" };
        Project.ServerBaseAddress = server.BaseAddress;
        return server;
    }

    /// <summary>
    /// Notes the fixed step in which the caller goes on after Exchange.
    /// </summary>
    static IEnumerator Exchanging(ProbeDataInterface probe, List<long> resumedAt)
    {
        yield return probe.Exchange();
        resumedAt.Add(Time.FixedStepCount);
    }

    /// <summary>
    /// The yardstick: the same wait written as a loop over fixed steps, for a request that is
    /// already running.
    /// </summary>
    static IEnumerator WaitingByHand(ProbeDataInterface probe, List<long> resumedAt)
    {
        while (probe.requesting) yield return WaitForFixedUpdate.Instance;
        resumedAt.Add(Time.FixedStepCount);
    }

    [Fact]
    public void AnExchangeGoesOnInTheStepAWaitOfItsOwnWouldAndAtOnceWhenNothingWasSent()
    {
        using var server = OkServer();
        var host = new GameObject("host").AddComponent<Host>();
        var resumed = new List<long>();
        var probe = NewProbe<ProbeDataInterface>();
        host.StartRoutine(Exchanging(probe, resumed));
        // StartRoutine runs the coroutine up to its first wait, so the request has been sent by
        // now.
        Assert.True(probe.requesting);
        host.StartRoutine(WaitingByHand(probe, resumed));
        Assert.Empty(resumed);
        PumpUntil(() => resumed.Count == 2);
        // Both entries hold a step number, and equal numbers mean that Exchange costs no extra
        // step.
        Assert.Equal(resumed[1], resumed[0]);
        Assert.Equal("ok", probe.GetResponseData()!.msg);
        Assert.Single(server.Heads);

        // ended unsent: the caller has gone on before StartRoutine returns
        var unsent = NewProbe<ProbeDataInterface>();
        unsent.record = null;
        // Taken beforehand to show that the unsent exchange resumes in this very step.
        long step = Time.FixedStepCount;
        host.StartRoutine(Exchanging(unsent, resumed));
        Assert.Equal(new[] { resumed[0], resumed[1], step }, resumed);
        Assert.False(unsent.requesting);
    }

    static IEnumerator ExchangingWithAStepBetween(ProbeDataInterface probe, List<string> trace)
    {
        // The callback runs after sending and before the wait, and records whether the request is
        // still open at that point.
        yield return probe.Exchange(() => trace.Add($"between {probe.requesting} {Time.FixedStepCount}"));
        trace.Add($"resumed {Time.FixedStepCount}");
    }

    static IEnumerator WaitingByHandAfterTheStepBetween(ProbeDataInterface probe, List<string> trace)
    {
        while (probe.requesting) yield return WaitForFixedUpdate.Instance;
        trace.Add($"resumed {Time.FixedStepCount}");
    }

    [Fact]
    public void WhatRunsBetweenSendingAndWaitingKeepsItsPlaceAndItsStep()
    {
        using var server = OkServer();
        var host = new GameObject("host").AddComponent<Host>();
        var folded = new List<string>();
        var byHand = new List<string>();
        var probe = NewProbe<ProbeDataInterface>();
        host.StartRoutine(ExchangingWithAStepBetween(probe, folded));
        // The callback has already run inside StartRoutine, with the request open and in the
        // current step.
        Assert.Equal(new[] { $"between True {Time.FixedStepCount}" }, folded);
        // a hand-written wait on the same request: two requests of their own could be answered in different steps
        host.StartRoutine(WaitingByHandAfterTheStepBetween(probe, byHand));
        PumpUntil(() => folded.Count == 2 && byHand.Count == 1);
        Assert.Equal(byHand[0], folded[1]);

        // ended unsent: the step between still comes after the request has ended, then the caller goes on
        var unsent = NewProbe<ProbeDataInterface>();
        unsent.record = null;
        var trace = new List<string>();
        host.StartRoutine(ExchangingWithAStepBetween(unsent, trace));
        // Nothing was sent, so the callback sees False, and both entries carry the same step
        // because no frame passes.
        Assert.Equal(new[] { $"between False {Time.FixedStepCount}", $"resumed {Time.FixedStepCount}" }, trace);
    }

    [Fact]
    public void SceneIndependentRequestsOutliveTheirScene()
    {
        // The silent server keeps both requests open, so neither can end by an answer before the
        // scene changes.
        using var server = new ScriptedServer { Body = """{"respcode":1}""", Silent = true };
        Project.ServerBaseAddress = server.BaseAddress;
        var bound = NewProbe<ProbeDataInterface>();
        var free = NewProbe<SceneIndependentProbe>();
        bound.Request();
        free.Request();
        SceneManager.LoadNow(NoUiScene);
        Assert.True(bound == null);
        Assert.False(free == null);
        // The surviving request is still waiting for its answer, so the scene load did not cut it
        // off.
        Assert.True(free.requesting);
    }
}
