namespace Vondrel.Server;

/// <summary>How one game server runs: where it listens, where it keeps its data, what log-ins grant.</summary>
public sealed class GameServerOptions
{
    public const string DefaultUrl = "http://127.0.0.1:5080";

    /// <summary>Listening address; port 0 picks a free port (the embedded server does that).</summary>
    public string Url { get; set; } = DefaultUrl;

    /// <summary>The SQLite database file; created with its folder when missing.</summary>
    public string DatabasePath { get; set; } = DefaultDatabasePath();

    /// <summary>"server.db" in the game's own data folder: $XDG_DATA_HOME/vondrel, else ~/.local/share/vondrel.</summary>
    public static string DefaultDatabasePath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "vondrel", "server.db");
    }

    /// <summary>The server's clock: log-in replies carry its local time, backups are stamped with it.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>
    /// What every log-in grants, one character per permission ('1' grants): log-in, backup, restore,
    /// unused, score upload, leaderboards, rename.
    /// </summary>
    public string Permissions { get; set; } = "1111111";

    /// <summary>The data code sent at log-in; a client with a lower one warns the player.</summary>
    public int DataCode { get; set; } = 1;

    /// <summary>Asks clients to upload the exceptions they catch.</summary>
    public bool ReportExceptions { get; set; }

    /// <summary>Main-quest level before the rate-us prompt; 0 keeps the client's default.</summary>
    public int RateUsLevel { get; set; }

    /// <summary>Clients with a lower version code are asked to update; 0 asks nobody.</summary>
    public int MinimumVersionCode { get; set; }

    /// <summary>Writes warnings and errors to the console (the stand-alone server does).</summary>
    public bool LogToConsole { get; set; }

    internal bool Grants(int position) => position < Permissions.Length && Permissions[position] == '1';

    internal const int PermissionBackup = 1;
    internal const int PermissionRestore = 2;
}
