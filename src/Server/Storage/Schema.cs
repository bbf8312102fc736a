using Microsoft.Data.Sqlite;

namespace Vondrel.Server;

/// <summary>Why the server's database cannot be used.</summary>
public enum DatabaseFault
{
    /// <summary>Written by a newer server: left as it is.</summary>
    TooNew,
    /// <summary>Not a database, or one cut short or overwritten in part.</summary>
    Damaged,
    /// <summary>A folder, missing rights, a read-only file system: the file itself may be sound.</summary>
    CannotOpen,
}

/// <summary>The server's database cannot be used; the message names the file and the fault.</summary>
public class DatabaseFaultException(DatabaseFault fault, string message, Exception? inner = null) : Exception(message, inner)
{
    /// <summary>What the operator of a stand-alone server is told to do with a damaged file.</summary>
    public const string MoveAsideAdvice = "; move it aside to start an empty one";

    public DatabaseFault Fault { get; } = fault;

    /// <summary>The file and the fault, without the advice.</summary>
    public string Reason => Message.EndsWith(MoveAsideAdvice, StringComparison.Ordinal) ? Message[..^MoveAsideAdvice.Length] : Message;

    internal static DatabaseFaultException Of(string path, SqliteException e) => (e.SqliteErrorCode & 0xff) switch
    {
        11 or 26 => new DatabaseFaultException(DatabaseFault.Damaged, $"the server database {path} is damaged or not a database ({e.Message}){MoveAsideAdvice}", e),
        _ => new DatabaseFaultException(DatabaseFault.CannotOpen, $"the server database {path} cannot be opened: {e.Message}", e),
    };
}

/// <summary>A database written by a newer server, which this one must not touch.</summary>
public sealed class DatabaseTooNewException(string message) : DatabaseFaultException(DatabaseFault.TooNew, message);

public sealed partial class GameDatabase
{
    // The database lives in the player's data folder from one game version to the next, so its
    // shape is versioned (SQLite's user_version) and each change is one more step below, never an
    // edit of an earlier one. Step N brings a database from version N-1 to N.
    static readonly string[] Migrations =
    [
        // 1: accounts, backups and exception reports. The first servers wrote exactly these tables
        // "if not exists" and no version, so their files read as version 0 and pass through here.
        """
        CREATE TABLE IF NOT EXISTS accounts (
            player_no INTEGER PRIMARY KEY AUTOINCREMENT,
            account_id TEXT NOT NULL UNIQUE,
            device_key TEXT NOT NULL UNIQUE,
            user_name TEXT NOT NULL DEFAULT '',
            created_utc TEXT NOT NULL,
            last_login_utc TEXT NOT NULL,
            login_count INTEGER NOT NULL DEFAULT 0
        );
        CREATE TABLE IF NOT EXISTS backups (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_no INTEGER NOT NULL REFERENCES accounts(player_no),
            ticket TEXT NOT NULL UNIQUE,
            data BLOB NOT NULL,
            length INTEGER NOT NULL,
            created TEXT NOT NULL,
            restored_by INTEGER NULL,
            restored_utc TEXT NULL
        );
        CREATE TABLE IF NOT EXISTS exceptions (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            device_key TEXT NOT NULL,
            cond TEXT NOT NULL,
            trace TEXT NOT NULL,
            vcode INTEGER NOT NULL,
            count INTEGER NOT NULL DEFAULT 1,
            first_utc TEXT NOT NULL,
            last_utc TEXT NOT NULL,
            UNIQUE (cond, trace, vcode)
        );
        """,
        // 2: storage limits. A backup whose file was let go keeps its row (its code then reads as
        // used or expired, and the day's count stays whole); reports are counted per device and day.
        """
        ALTER TABLE backups ADD COLUMN stored INTEGER NOT NULL DEFAULT 1;
        CREATE INDEX backups_by_player ON backups (player_no, created);
        CREATE TABLE exception_days (
            day TEXT NOT NULL,
            device_key TEXT NOT NULL,
            reports INTEGER NOT NULL,
            PRIMARY KEY (day, device_key)
        ) WITHOUT ROWID;
        """,
        // 3: leaderboard scores, the best of each account and score type (64-bit: devil-realm
        // scores outgrow 32 bits), and the day's count of uploads per account.
        """
        CREATE TABLE scores (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_no INTEGER NOT NULL REFERENCES accounts(player_no),
            score_type INTEGER NOT NULL,
            score INTEGER NOT NULL,
            updated_utc TEXT NOT NULL,
            UNIQUE (player_no, score_type)
        );
        CREATE TABLE score_days (
            day TEXT NOT NULL,
            player_no INTEGER NOT NULL,
            uploads INTEGER NOT NULL,
            PRIMARY KEY (day, player_no)
        ) WITHOUT ROWID;
        """,
        // 4: what one client address did in a server day: accounts it made and reports it sent
        // (kind 1 and 2), keyed by a hash of the address.
        """
        CREATE TABLE address_days (
            day TEXT NOT NULL,
            address_key TEXT NOT NULL,
            kind INTEGER NOT NULL,
            count INTEGER NOT NULL,
            PRIMARY KEY (day, address_key, kind)
        ) WITHOUT ROWID;
        """,
        // 5: the players' public pictures (numbers, and one row per filled item, pet and skill
        // slot), what players send that changes nothing in the game (diagnostic and player
        // reports, feedback, deletions, with a per-sender count of the day), and the notices.
        """
        CREATE TABLE snapshots (
            player_no INTEGER PRIMARY KEY REFERENCES accounts(player_no),
            plv INTEGER NOT NULL,
            vlv INTEGER NOT NULL,
            pwer REAL NOT NULL,
            pskin TEXT NOT NULL,
            mskin TEXT NOT NULL,
            plyt INTEGER NOT NULL,
            updated_utc TEXT NOT NULL
        );
        CREATE INDEX snapshots_by_power ON snapshots (pwer DESC, player_no);
        CREATE TABLE snapshot_items (
            player_no INTEGER NOT NULL,
            slot INTEGER NOT NULL,
            key TEXT NOT NULL,
            int1 INTEGER NOT NULL, int2 INTEGER NOT NULL, int3 INTEGER NOT NULL, int4 INTEGER NOT NULL, int5 INTEGER NOT NULL,
            flo1 REAL NOT NULL,
            str1 TEXT NOT NULL, str2 TEXT NOT NULL, str3 TEXT NOT NULL, str4 TEXT NOT NULL,
            PRIMARY KEY (player_no, slot)
        ) WITHOUT ROWID;
        CREATE TABLE snapshot_pets (
            player_no INTEGER NOT NULL,
            slot INTEGER NOT NULL,
            key TEXT NOT NULL,
            lv INTEGER NOT NULL,
            cr REAL NOT NULL, crdmg REAL NOT NULL, hit REAL NOT NULL, bb REAL NOT NULL, fd REAL NOT NULL, wd REAL NOT NULL, sk REAL NOT NULL,
            PRIMARY KEY (player_no, slot)
        ) WITHOUT ROWID;
        CREATE TABLE snapshot_skills (
            player_no INTEGER NOT NULL,
            slot INTEGER NOT NULL,
            key TEXT NOT NULL,
            lv INTEGER NOT NULL,
            PRIMARY KEY (player_no, slot)
        ) WITHOUT ROWID;
        CREATE TABLE diagnostic_reports (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_no INTEGER NULL,
            device_key TEXT NOT NULL,
            type INTEGER NOT NULL,
            version_code INTEGER NOT NULL,
            str1 TEXT NOT NULL, str2 TEXT NOT NULL, str3 TEXT NOT NULL,
            int1 INTEGER NOT NULL, int2 INTEGER NOT NULL, int3 INTEGER NOT NULL,
            created_utc TEXT NOT NULL
        );
        CREATE TABLE player_reports (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            reporter_no INTEGER NOT NULL,
            type INTEGER NOT NULL,
            board INTEGER NOT NULL,
            target_no INTEGER NOT NULL,
            target_name TEXT NOT NULL,
            created_utc TEXT NOT NULL
        );
        CREATE TABLE feedback (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_no INTEGER NOT NULL,
            content TEXT NOT NULL,
            email TEXT NOT NULL,
            version_code INTEGER NOT NULL,
            created_utc TEXT NOT NULL
        );
        CREATE TABLE deletions (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_no INTEGER NOT NULL,
            created_utc TEXT NOT NULL
        );
        CREATE TABLE message_days (
            day TEXT NOT NULL,
            sender TEXT NOT NULL,
            messages INTEGER NOT NULL,
            PRIMARY KEY (day, sender)
        ) WITHOUT ROWID;
        CREATE TABLE notices (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            type INTEGER NOT NULL,
            action INTEGER NOT NULL,
            data1 TEXT NOT NULL, data2 TEXT NOT NULL, data3 TEXT NOT NULL,
            time TEXT NOT NULL,
            created_utc TEXT NOT NULL
        );
        CREATE TABLE notice_texts (
            notice_id INTEGER NOT NULL,
            lang TEXT NOT NULL,
            content TEXT NOT NULL,
            PRIMARY KEY (notice_id, lang)
        ) WITHOUT ROWID;
        """,
        // 6: redeem codes (the columns the design tools' code generator writes, "0" standing for
        // "any account" and "not yet"), one claim per account and code, and each account's wrong
        // codes per server hour.
        """
        CREATE TABLE redeemcode (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            accountid TEXT NOT NULL DEFAULT '0',
            code TEXT NOT NULL UNIQUE,
            claimedaccountid TEXT NOT NULL DEFAULT '0',
            claimedtime TEXT NOT NULL DEFAULT '0',
            method INTEGER NOT NULL DEFAULT 0,
            items TEXT NOT NULL DEFAULT '',
            state INTEGER NOT NULL DEFAULT 0
        );
        CREATE TABLE redeem_claims (
            code_id INTEGER NOT NULL REFERENCES redeemcode(id),
            player_no INTEGER NOT NULL REFERENCES accounts(player_no),
            claimed_utc TEXT NOT NULL,
            PRIMARY KEY (code_id, player_no)
        ) WITHOUT ROWID;
        CREATE TABLE redeem_failures (
            player_no INTEGER NOT NULL,
            hour TEXT NOT NULL,
            count INTEGER NOT NULL,
            PRIMARY KEY (player_no, hour)
        ) WITHOUT ROWID;
        """,
        // 7: each account's backups of the server day, counted apart from the backups themselves
        // so that deleting one's data does not give the day's allowance back.
        """
        CREATE TABLE backup_days (
            day TEXT NOT NULL,
            player_no INTEGER NOT NULL,
            backups INTEGER NOT NULL,
            PRIMARY KEY (day, player_no)
        ) WITHOUT ROWID;
        """,
    ];

    /// <summary>The schema version this server writes and reads.</summary>
    public static int SchemaVersion => Migrations.Length;

    static void Migrate(SqliteConnection c, string path)
    {
        // one immediate transaction: a second server opening the same file waits, then finds it done;
        // a step that fails leaves the file as it was
        using var tx = c.BeginTransaction(deferred: false);
        using (var read = Command(c, tx, "PRAGMA user_version;"))
        {
            int version = Convert.ToInt32(read.ExecuteScalar(), CultureInfo.InvariantCulture);
            if (version > SchemaVersion)
                throw new DatabaseTooNewException(
                    $"the server database {path} has schema version {version}, written by a newer version of the game; " +
                    $"this version reads up to {SchemaVersion}. Update the game, or move the file aside to start an empty one.");
            if (version == SchemaVersion) return;
            for (int step = version; step < SchemaVersion; step++) Execute(c, Migrations[step], tx);
        }
        // a pragma takes no parameters; the value is our own constant
        Execute(c, "PRAGMA user_version = " + SchemaVersion.ToString(CultureInfo.InvariantCulture) + ";", tx);
        tx.Commit();
    }
}
