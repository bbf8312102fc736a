/*
 * Runs the process in one of two ways: a first argument of "notice" or "redeem" hands the rest to
 * that operator command and exits with its code, while anything else starts the web server. The
 * server path checks the arguments, then the listen addresses, and only then creates the server,
 * starts it and waits for shutdown. Exit code 2 marks a refused argument, address or database.
 */
using Microsoft.Extensions.Configuration;

namespace Vondrel.Server;

/// <summary>
/// The stand-alone server: <c>dotnet run --project src/Server -- --urls http://127.0.0.1:5080 --db FILE</c>.
/// </summary>
public static class Program
{
    public const string ToolModeFlag = "--tool-mode";

    public static async Task<int> Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "notice") return NoticeCommand.Run(args[1..], Console.Out, Console.Error);
        if (args.Length > 0 && args[0] == "redeem") return RedeemCommand.Run(args[1..], Console.Out, Console.Error);
        var options = new GameServerOptions { LogToConsole = true, ToolMode = args.Contains(ToolModeFlag) };
        // a switch of ours, not a configuration key of the host
        args = args.Where(a => a != ToolModeFlag).ToArray();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] is "--help" or "-h")
            {
                Console.WriteLine("usage: Vondrel.Server [--urls http://127.0.0.1:5080] [--db FILE] [--tool-mode]");
                Console.WriteLine("  --tool-mode  the design tools' server: test users and the save decoder (loopback only)");
                Console.Write(NoticeCommand.Usage);
                Console.Write(RedeemCommand.Usage);
                return 0;
            }
            if (args[i] == "--db")
            {
                // A next word beginning with "--" counts as another switch, so "--db --urls" is
                // refused instead of naming a file; when --db is repeated, the last one wins.
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    Console.Error.WriteLine("--db needs a file name");
                    return 2;
                }
                options.DatabasePath = args[i + 1];
            }
        }
        // refuse a public plain-http address before anything is created
        var urls = new ConfigurationBuilder().AddEnvironmentVariables("ASPNETCORE_").AddCommandLine(args).Build()["urls"]
            ?? options.Url;
        foreach (var url in urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Tool mode adds the loopback check, which writes over error, so the line printed
            // below belongs to whichever check failed. One failing address among several stops the
            // start.
            if (GameServer.IsAllowedListenUrl(url, out var error) && (!options.ToolMode || GameServer.IsLoopbackListenUrl(url, out error))) continue;
            Console.Error.WriteLine(error);
            return 2;
        }
        GameServer created;
        // Only a database fault becomes a message and exit code 2; other exceptions from creation
        // pass through.
        try { created = GameServer.Create(options, args); }
        catch (DatabaseFaultException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        await using var server = created;
        Console.WriteLine($"game server: database {server.Database.Path}");
        await server.StartAsync();
        Console.WriteLine($"game server: listening on {server.BaseAddress}");
        await server.WaitForShutdownAsync();
        return 0;
    }
}
