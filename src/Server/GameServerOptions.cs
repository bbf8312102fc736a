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

    /// <summary>Another destination for the server's log (tests read it); warnings and the server's own notes.</summary>
    public ILoggerProvider? LogProvider { get; set; }

    // ---- limits: what the game sends, with room to spare, and no more ----

    /// <summary>
    /// Backups one account may make in a server day. The game itself makes one a day, but counts
    /// it only once the reply arrives, and its day starts at the hour of the save's first log-in,
    /// not at midnight: a lost reply or the turn of the game's day may bring a second or a third.
    /// </summary>
    public int BackupsPerDay { get; set; } = 3;

    /// <summary>Bytes of backups with a live code one account may keep: ten of the largest save the game sends.</summary>
    public long BackupBytesPerAccount { get; set; } = 10L * GameServer.MaxBackupBytes;

    /// <summary>How long a backup code opens its backup: long enough to set up a new device.</summary>
    public TimeSpan RestoreCodeLife { get; set; } = TimeSpan.FromDays(30);

    /// <summary>
    /// Exception reports one device may send in a server day. The game sends each distinct
    /// exception once and remembers the last 100, so a day's worth is at most that many.
    /// </summary>
    public int ExceptionReportsPerDevicePerDay { get; set; } = 100;

    /// <summary>
    /// Exception reports one client address may send in a server day, whatever device ids it
    /// claims: a household or an office shares an address, so a few devices' worth.
    /// </summary>
    public int ExceptionReportsPerAddressPerDay { get; set; } = 300;

    /// <summary>
    /// Accounts one client address may make in a server day. Every new device id makes an account
    /// at its first log-in, so without this one address could make as many accounts, and fill each
    /// one's backup room, as it has ids to send. A player's devices, reinstalls and a shared
    /// address make a few a day; 30 leaves room for a family or an office behind one address.
    /// </summary>
    public int NewAccountsPerAddressPerDay { get; set; } = 30;

    /// <summary>
    /// The bytes the whole database may hold before new backups and exception reports are refused
    /// (log-ins, restores and scores of existing players go on). The per-account and per-address
    /// limits bound what one client stores; this bounds all of them together, so the server never
    /// fills the disk it shares with the machine: 2 GiB is the full backup room of a hundred
    /// accounts and far beyond what the game's own server on one machine ever holds.
    /// </summary>
    public long DatabaseBytesLimit { get; set; } = 2L * 1024 * 1024 * 1024;

    /// <summary>
    /// Scores one account may send in a server day. The game sends its main-quest and sky-tower
    /// scores once a day each and a devil-realm score on every new best run, a handful a day.
    /// </summary>
    public int ScoresPerAccountPerDay { get; set; } = 50;

    /// <summary>
    /// Player reports and feedback one account may send in a server day. The game allows three
    /// feedbacks a run; a player reporting what a board shows sends a few.
    /// </summary>
    public int MessagesPerDay { get; set; } = 30;

    /// <summary>
    /// Diagnostic reports one device may send in a server day. The game sends one the first time
    /// it repairs a save on the device and never again; a reinstall or two brings another.
    /// </summary>
    public int DiagnosticReportsPerDevicePerDay { get; set; } = 3;

    /// <summary>
    /// Diagnostic reports one client address may send in a server day, whatever device ids it
    /// claims: a few devices' worth, as for the exception reports.
    /// </summary>
    public int DiagnosticReportsPerAddressPerDay { get; set; } = 10;

    /// <summary>Tries with a backup code (look-up, download, restore notice) one client address may make in <see cref="RestoreTryWindow"/>.</summary>
    public int RestoreTriesPerAddress { get; set; } = 20;

    /// <summary>Tries with a backup code one account may make in <see cref="RestoreTryWindow"/>: three whole restores and some typing errors.</summary>
    public int RestoreTriesPerAccount { get; set; } = 10;

    public TimeSpan RestoreTryWindow { get; set; } = TimeSpan.FromMinutes(10);

    /// <summary>
    /// Writes (log-ins, backups, scores, pictures, names, reports, feedback, claims, deletions) one
    /// account may make in <see cref="WriteWindow"/>. The game makes a handful at its start and a
    /// few an hour after; 30 a minute leaves room for a player renaming and reporting in a hurry.
    /// </summary>
    public int WritesPerAccount { get; set; } = 30;

    /// <summary>
    /// Writes one client address may make in <see cref="WriteWindow"/>, whatever accounts and
    /// device ids it names: a household's or an office's few games at once.
    /// </summary>
    public int WritesPerAddress { get; set; } = 120;

    public TimeSpan WriteWindow { get; set; } = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Wrong redeem codes one account may send in a server hour. A player copying a code makes a
    /// typing error or two; at ten an hour, guessing a code of twelve letters out of 31 would take
    /// longer than the age of the server by a wide margin.
    /// </summary>
    public int WrongRedeemCodesPerHour { get; set; } = 10;

    /// <summary>How long a JSON request body may take to arrive: the game gives up on a request after 15 s.</summary>
    public TimeSpan RequestBodyTimeout { get; set; } = TimeSpan.FromSeconds(15);

    /// <summary>How long a backup's file may take to arrive: the game gives up on an upload after 120 s.</summary>
    public TimeSpan BackupBodyTimeout { get; set; } = TimeSpan.FromSeconds(120);

    internal BackupLimits BackupLimits => new(BackupsPerDay, BackupBytesPerAccount, RestoreCodeLife);

    internal bool Grants(int position) => position < Permissions.Length && Permissions[position] == '1';

    internal const int PermissionBackup = 1;
    internal const int PermissionRestore = 2;
    internal const int PermissionSaveScore = 4;
    internal const int PermissionLoadBillboard = 5;
    internal const int PermissionUpdateUserName = 6;

    /// <summary>
    /// Tool mode: the server of the design tools on a developer's machine. It adds test users
    /// ("login" with user type 99) and the save decoder's services, and listens on loopback only.
    /// Off for every server players reach; nothing a client sends switches it on.
    /// </summary>
    public bool ToolMode { get; set; }

    /// <summary>Where a server in tool mode keeps the decoded saves; beside the database when not set.</summary>
    public string? DecodedFolder { get; set; }
}
