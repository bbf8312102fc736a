using System.Text.Json;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using BadHttpRequestException = Microsoft.AspNetCore.Http.BadHttpRequestException;

namespace Vondrel.Server;

/// <summary>
/// The game server: the endpoints under "Vondrel2Server/" over one SQLite database. Runs alone
/// (<see cref="Program"/>) or inside the game (<see cref="StartAsync"/>).
/// </summary>
public sealed class GameServer : IAsyncDisposable
{
    public const string PathPrefix = "/Vondrel2Server/";

    /// <summary>The largest save file a backup takes, the size the game itself allows.</summary>
    public const int MaxBackupBytes = 2_048_000;

    /// <summary>The largest JSON request body; every request record is a few hundred bytes.</summary>
    public const int MaxJsonBytes = 16 * 1024;

    /// <summary>What the connection check of the game reads back.</summary>
    public const string NetworkTestAnswer = "the game server answers";

    readonly WebApplication app;
    RestoreEndpoints? restore;
    WriteLimits? writes;

    public GameDatabase Database { get; }

    public GameServerOptions Options { get; }

    /// <summary>Scheme, host and port the server answers on, ending in "/".</summary>
    public string BaseAddress { get; private set; } = "";

    GameServer(WebApplication app, GameDatabase database, GameServerOptions options)
    {
        this.app = app;
        Database = database;
        Options = options;
    }

    /// <summary>Builds the server; <paramref name="args"/> are the stand-alone command line (its "--urls" wins over the options).</summary>
    public static GameServer Create(GameServerOptions options, string[]? args = null)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = args ?? Array.Empty<string>(),
            ContentRootPath = AppContext.BaseDirectory,
        });
        if (args is null || builder.Configuration["urls"] is null) builder.WebHost.UseUrls(options.Url);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            // Kestrel's own cap sits just above the largest backup; each endpoint checks its own limit
            k.Limits.MaxRequestBodySize = MaxBackupBytes + 1024;
        });
        builder.Logging.ClearProviders();
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.Logging.AddFilter("Vondrel.Server", LogLevel.Information);
        if (options.LogToConsole) builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
        if (options.LogProvider is not null) builder.Logging.AddProvider(options.LogProvider);
        var database = new GameDatabase(options.DatabasePath);
        builder.Services.AddSingleton(database);
        builder.Services.AddSingleton(options);
        builder.Services.AddRateLimiter(r =>
        {
            r.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            r.AddPolicy(RestoreEndpoints.AddressPolicy, ctx => RateLimitPartition.GetFixedWindowLimiter(
                ctx.Connection.RemoteIpAddress?.ToString() ?? "", _ => RestoreEndpoints.Window(options.RestoreTriesPerAddress, options)));
            r.OnRejected = (rejected, _) => new ValueTask(RestoreEndpoints.TooManyTries(rejected.HttpContext, rejected.Lease));
        });
        var app = builder.Build();
        var server = new GameServer(app, database, options);
        server.Map();
        return server;
    }

    /// <summary>Creates and starts a server; with port 0 in the address it takes a free port.</summary>
    public static async Task<GameServer> StartAsync(GameServerOptions options, CancellationToken cancel = default)
    {
        var server = Create(options);
        await server.StartAsync(cancel).ConfigureAwait(false);
        return server;
    }

    public async Task StartAsync(CancellationToken cancel = default)
    {
        await app.StartAsync(cancel).ConfigureAwait(false);
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault()
            ?? throw new InvalidOperationException("the server reports no address");
        BaseAddress = address.EndsWith('/') ? address : address + "/";
    }

    /// <summary>Waits until the host is told to stop (Ctrl+C in the stand-alone server).</summary>
    public Task WaitForShutdownAsync(CancellationToken cancel = default) => app.WaitForShutdownAsync(cancel);

    public Task StopAsync() => app.StopAsync();

    public async ValueTask DisposeAsync()
    {
        await app.DisposeAsync().ConfigureAwait(false);
        restore?.Dispose();
        writes?.Dispose();
    }

    /// <summary>Plain http is for this machine only; any other address must be https.</summary>
    public static bool IsAllowedListenUrl(string url, out string error)
    {
        error = "";
        // Kestrel's wildcard hosts do not parse as addresses: they mean every interface
        var probe = url.Replace("://*", "://wildcard.invalid").Replace("://+", "://wildcard.invalid");
        if (!Uri.TryCreate(probe, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            error = $"not an http or https address: {url}";
            return false;
        }
        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
        {
            error = $"plain http is only served on loopback; use https for {url}";
            return false;
        }
        return true;
    }

    /// <summary>A server in tool mode listens on this machine only.</summary>
    public static bool IsLoopbackListenUrl(string url, out string error)
    {
        error = "";
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.IsLoopback) return true;
        error = $"a server in tool mode listens on loopback only, not {url}";
        return false;
    }

    void Map()
    {
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Vondrel.Server");
        var storage = new StorageGuard(Database, Options, log);
        // worked out from the game data at start, so that a fault in it shows before any picture
        log.LogInformation("a picture's combat power above {Ceiling} is refused", ((double)GameBounds.TopCombatPower).ToString("R", CultureInfo.InvariantCulture));
        // nothing a client sends may take the server down: every fault becomes a -1 reply
        app.Use(async (ctx, next) =>
        {
            try { await next(ctx).ConfigureAwait(false); }
            catch (BadHttpRequestException e) when (!ctx.RequestAborted.IsCancellationRequested)
            {
                // the request was at fault on the wire, not the server
                log.LogInformation("request {Path}: {Reason}", ctx.Request.Path.Value, e.Message);
                if (!ctx.Response.HasStarted) ctx.Response.Clear();
                await Requests.ClientFault(ctx, e.StatusCode).ConfigureAwait(false);
            }
            catch (Exception e) when (!ctx.RequestAborted.IsCancellationRequested && storage.Refusal(e) is { } refusal)
            {
                // a full disk or a database damaged under the running server: refused, and the
                // server goes on serving what it still can (the guard logs the spell once)
                if (!ctx.Response.HasStarted)
                {
                    ctx.Response.Clear();
                    await Requests.Player(ctx, refusal).ConfigureAwait(false);
                }
            }
            catch (Exception e) when (!ctx.RequestAborted.IsCancellationRequested)
            {
                log.LogError(e, "request {Path} failed", ctx.Request.Path.Value);
                if (!ctx.Response.HasStarted)
                {
                    ctx.Response.Clear();
                    await Refuse(ctx, StatusCodes.Status500InternalServerError, "server error").ConfigureAwait(false);
                }
            }
        });
        app.UseRateLimiter();
        writes = new WriteLimits(Options, log);
        var login = new LoginEndpoint(Database, Options, log);
        var backup = new BackupEndpoint(Database, Options, storage, log);
        restore = new RestoreEndpoints(Database, Options, log);
        var reports = new ExceptionEndpoint(Database, Options, storage, log);
        var scores = new ScoreEndpoint(Database, Options, log);
        MapWrite("loginv2", login.Login);
        MapWrite("backup", backup.Upload);
        MapPost("restorereqest", restore.Lookup).RequireRateLimiting(RestoreEndpoints.AddressPolicy);
        MapPost("restore", restore.Download).RequireRateLimiting(RestoreEndpoints.AddressPolicy);
        MapPost("restcpt", restore.Completed).RequireRateLimiting(RestoreEndpoints.AddressPolicy);
        MapWrite("excollect", reports.Collect);
        MapWrite("saveuserscore", scores.Save);
        var snapshots = new SnapshotEndpoints(Database, Options, log);
        MapWrite("upduserinfo", snapshots.Upload);
        MapPost("getuserinfo", snapshots.ByAccount);
        MapPost("gettop50userinfo", snapshots.ByTextId);
        foreach (var word in new[] { "getmyrankinguserinfo", "gettopmainquestuserinfo", "getskytoweruserinfo", "getdevilrealmuserinfo" })
            MapPost(word, snapshots.ById);
        var boards = new BoardEndpoints(Database, Options, log);
        MapPost("gettop50list", boards.Top50);
        MapPost("getmyrankinglist", boards.MyRanking);
        MapPost("gettopmainquestlist", boards.MainQuest);
        MapPost("getskytowerlist", boards.SkyTower);
        MapPost("getdevilrealmlist", boards.DevilRealm);
        MapPost("getrandomtop50userlist", boards.RandomTop50);
        var messages = new MessageEndpoints(Database, Options, storage, log);
        MapWrite("svrp", messages.DiagnosticReport);
        MapWrite("reportcheater", messages.PlayerReport);
        MapWrite("feedback", messages.Feedback);
        MapWrite("delmygamedata", messages.DeleteMyData);
        MapWrite("updateusrname", messages.UserName);
        MapPost("getnotc", new NoticeEndpoint(Database, Options, log).Get);
        MapWrite("clredcode", new RedeemEndpoint(Database, Options, log).Claim);
        if (Options.ToolMode)
        {
            var tools = new ToolEndpoints(Database, Options, log);
            MapWrite("login", tools.FakeUserLogin);
            MapPost("manager_decoder_request", tools.DecoderRequest);
            MapPost("manager_decoder_download", tools.DecoderDownload);
            MapPost("manager_decoder_upload", tools.DecoderUpload);
        }
        // the game's connection check: any answer at all tells the player the server is reachable
        MapPost("clientnetworktest", ctx => Reply(ctx, new PlainReply { respcode = Wire.OK, msg = NetworkTestAnswer }));
        app.MapFallback(ctx => Refuse(ctx, StatusCodes.Status404NotFound, "unknown path"));
    }

    /// <summary>An endpoint that keeps something: its requests count against the write limits.</summary>
    IEndpointConventionBuilder MapWrite(string word, RequestDelegate handler) => MapPost(word, writes!.Guard(handler));

    IEndpointConventionBuilder MapPost(string word, RequestDelegate handler)
        => app.Map(PathPrefix + word, ctx => HttpMethods.IsPost(ctx.Request.Method)
            ? handler(ctx)
            : Refuse(ctx, StatusCodes.Status405MethodNotAllowed, "only POST is served"));

    internal static Task Refuse(HttpContext ctx, int status, string message)
        => Reply(ctx, new PlainReply { respcode = Wire.ERROR, msg = message }, status);

    internal static async Task Reply<T>(HttpContext ctx, T body, int status = StatusCodes.Status200OK)
    {
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = "application/json; charset=utf-8";
        await JsonSerializer.SerializeAsync(ctx.Response.Body, body, Wire.Json, ctx.RequestAborted).ConfigureAwait(false);
    }

    /// <summary>The server's time as the log-in reply writes it: six plain numbers joined by ':'.</summary>
    public static string FormatServerTime(DateTime t) => string.Join(":",
        new[] { t.Year, t.Month, t.Day, t.Hour, t.Minute, t.Second }.Select(v => v.ToString(CultureInfo.InvariantCulture)));
}
