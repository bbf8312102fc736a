/*
 * Keeps player accounts, their backed-up save files and the exceptions reported by clients in one
 * SQLite file. The constructor creates the folder, the file and the tables, so an instance is
 * ready once built. Each operation then opens its own pooled connection and disposes it before
 * returning; the instance itself holds just the path, the connection string and the write lock.
 * The four async methods write and hold that lock throughout, while the synchronous lookups and
 * counts go without it. A backup is added under a random code, found again by that code, read by
 * its row id and finally marked as restored once.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Vondrel.Server;

/// <summary>One account: its secret id (only its own device learns it) and its public player number.</summary>
public sealed record Account(long PlayerNo, string AccountId, string UserName);

/// <summary>One backed-up save file and whether a restore has used it.</summary>
public sealed record Backup(long Id, long PlayerNo, string Ticket, long Length, DateTime Created, bool Used);

/// <summary>
/// The server's SQLite store. Every statement is parameterised. Writes go one at a time through a
/// lock of our own so that many simultaneous clients never meet a busy database; reads run beside
/// them (write-ahead log).
/// </summary>
public sealed class GameDatabase
{
    // backup codes are read off the screen and typed in again: no 0/O or 1/I look-alikes
    const string TicketAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    /// <summary>
    /// The alphabet has 24 letters and 8 digits, so ten symbols give 32^10 = 2^50 possible codes.
    /// </summary>
    public const int TicketLength = 10;

    readonly string connectionString;
    /// <summary>
    /// One permit, not re-entrant: a method that holds it must not await another writing method of
    /// this class, or it waits for itself forever. Callers wait before entering their try block, so
    /// that a wait that fails does not release a permit it never took.
    /// </summary>
    readonly SemaphoreSlim writeLock = new(1, 1);

    public string Path { get; }

    public GameDatabase(string path)
    {
        // The class's own Path property hides the System.IO type, hence the full name. A relative
        // path is fixed here against the current directory, so a later change of directory does
        // not move the database.
        Path = System.IO.Path.GetFullPath(path);
        var dir = System.IO.Path.GetDirectoryName(Path);
        // SQLite creates a missing file but not a missing folder. An existing folder is left as it
        // is.
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        using var c = Open();
        // The journal mode is kept in the database file, so connections opened later need not set
        // it again.
        Execute(c, "PRAGMA journal_mode=WAL;");
        // IF NOT EXISTS lets this run at every start without touching stored rows. It also means
        // that a column changed here does not reach a table that already exists.
        Execute(c, """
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
            """);
    }

    /// <summary>
    /// The caller owns the connection; disposing it hands it back to the pool.
    /// </summary>
    SqliteConnection Open()
    {
        var c = new SqliteConnection(connectionString);
        c.Open();
        return c;
    }

    static void Execute(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Null becomes DBNull because the provider refuses a parameter whose value is a plain null.
    /// The caller disposes the command.
    /// </summary>
    static SqliteCommand Command(SqliteConnection c, string sql, params (string name, object? value)[] args)
    {
        var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return cmd;
    }

    /// <summary>
    /// Drops fractions of a second and the time zone; the fixed width makes text order equal time
    /// order. FindBackup parses this same format, so the two must change together.
    /// </summary>
    static string Stamp(DateTime t) => t.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>Devices are known by a hash of their id; the id itself is never stored.</summary>
    public static string DeviceKey(string deviceId)
        => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(deviceId)));

    /// <summary>The device's account, made on its first log-in with a fresh random 128-bit id.</summary>
    public async Task<Account> LoginAsync(string deviceId, DateTime utcNow)
    {
        var key = DeviceKey(deviceId);
        await writeLock.WaitAsync().ConfigureAwait(false);
        try
        {
            using var c = Open();
            using var tx = c.BeginTransaction();
            // A known device conflicts on device_key and keeps its row, so the new account id is
            // then discarded. On either path exactly one row exists for the key afterwards, which
            // the update and the select below rely on.
            using (var insert = Command(c, """
                INSERT INTO accounts (account_id, device_key, created_utc, last_login_utc)
                VALUES ($acc, $key, $now, $now) ON CONFLICT(device_key) DO NOTHING;
                """, ("$acc", NewAccountId()), ("$key", key), ("$now", Stamp(utcNow))))
            {
                // The provider throws if a command runs without the connection's open transaction
                // assigned to it.
                insert.Transaction = tx;
                insert.ExecuteNonQuery();
            }
            // Runs for new rows too: login_count starts at 0 and is 1 after the first log-in.
            using (var touch = Command(c, "UPDATE accounts SET last_login_utc = $now, login_count = login_count + 1 WHERE device_key = $key;",
                       ("$now", Stamp(utcNow)), ("$key", key)))
            {
                touch.Transaction = tx;
                touch.ExecuteNonQuery();
            }
            Account account;
            using (var read = Command(c, "SELECT player_no, account_id, user_name FROM accounts WHERE device_key = $key;", ("$key", key)))
            {
                read.Transaction = tx;
                using var r = read.ExecuteReader();
                r.Read();
                account = ReadAccount(r);
            }
            tx.Commit();
            return account;
        }
        finally { writeLock.Release(); }
    }

    /// <summary>
    /// Expects the columns in the order player_no, account_id, user_name. An account with an empty
    /// name is shown by its number, so player 7 becomes "Player7"; that name is not stored.
    /// </summary>
    static Account ReadAccount(SqliteDataReader r)
    {
        long no = r.GetInt64(0);
        var name = r.GetString(2);
        return new Account(no, r.GetString(1), name.Length > 0 ? name : "Player" + no.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// 16 random bytes written as 32 lowercase hex digits. FindAccount compares the text exactly,
    /// so case matters.
    /// </summary>
    static string NewAccountId() => Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();

    static string NewTicket() => RandomNumberGenerator.GetString(TicketAlphabet, TicketLength);

    public Account? FindAccount(string? accountId)
    {
        if (string.IsNullOrEmpty(accountId)) return null;
        using var c = Open();
        using var cmd = Command(c, "SELECT player_no, account_id, user_name FROM accounts WHERE account_id = $acc;", ("$acc", accountId));
        using var r = cmd.ExecuteReader();
        return r.Read() ? ReadAccount(r) : null;
    }

    /// <summary>Keeps a save file and hands back its backup with a fresh code.</summary>
    public async Task<Backup> AddBackupAsync(long playerNo, byte[] data, DateTime created)
    {
        await writeLock.WaitAsync().ConfigureAwait(false);
        try
        {
            using var c = Open();
            // a clash of two random codes is all but impossible; try again rather than fail
            for (int attempt = 0; ; attempt++)
            {
                var ticket = NewTicket();
                using var cmd = Command(c, """
                    INSERT INTO backups (player_no, ticket, data, length, created) VALUES ($no, $tki, $data, $len, $created)
                    ON CONFLICT(ticket) DO NOTHING RETURNING id;
                    """, ("$no", playerNo), ("$tki", ticket), ("$data", data), ("$len", (long)data.Length), ("$created", Stamp(created)));
                // RETURNING yields a row just for an actual insert; on a ticket conflict the
                // result is null and the loop draws another code.
                var id = cmd.ExecuteScalar();
                if (id is long n) return new Backup(n, playerNo, ticket, data.Length, created, false);
                // Attempts count from 0, so the ninth clash in a row throws.
                if (attempt >= 8) throw new InvalidOperationException("no free backup code");
            }
        }
        finally { writeLock.Release(); }
    }

    /// <summary>Codes are read case-insensitively and without surrounding blanks.</summary>
    public static string NormaliseTicket(string? ticket) => (ticket ?? "").Trim().ToUpperInvariant();

    public Backup? FindBackup(string? ticket)
    {
        var tki = NormaliseTicket(ticket);
        if (tki.Length == 0) return null;
        using var c = Open();
        // Leaves out the data column, so a lookup does not load the file; the size comes from the
        // stored length.
        using var cmd = Command(c, "SELECT id, player_no, ticket, length, created, restored_by FROM backups WHERE ticket = $tki;", ("$tki", tki));
        using var r = cmd.ExecuteReader();
        if (!r.Read()) return null;
        return new Backup(r.GetInt64(0), r.GetInt64(1), r.GetString(2), r.GetInt64(3),
            DateTime.ParseExact(r.GetString(4), "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), !r.IsDBNull(5));
    }

    /// <summary>
    /// Null when no row has this id.
    /// </summary>
    public byte[]? ReadBackupData(long id)
    {
        using var c = Open();
        using var cmd = Command(c, "SELECT data FROM backups WHERE id = $id;", ("$id", id));
        return cmd.ExecuteScalar() as byte[];
    }

    /// <summary>Marks a backup as restored; false when it was restored before.</summary>
    public async Task<bool> MarkRestoredAsync(long id, long byPlayerNo, DateTime utcNow)
    {
        await writeLock.WaitAsync().ConfigureAwait(false);
        try
        {
            using var c = Open();
            // The check and the mark are one statement, so of two simultaneous restores one
            // changes a row and the other changes none. An unknown id also gives false.
            using var cmd = Command(c, "UPDATE backups SET restored_by = $by, restored_utc = $now WHERE id = $id AND restored_by IS NULL;",
                ("$by", byPlayerNo), ("$now", Stamp(utcNow)), ("$id", id));
            return cmd.ExecuteNonQuery() == 1;
        }
        finally { writeLock.Release(); }
    }

    /// <summary>Keeps one caught exception of a client; the same one again only counts up. Gives its row id.</summary>
    public async Task<long> AddExceptionAsync(string deviceId, string condition, string trace, int versionCode, DateTime utcNow)
    {
        await writeLock.WaitAsync().ConfigureAwait(false);
        try
        {
            using var c = Open();
            // The device is not part of the unique key: the same fault from a second device raises
            // count on the first device's row, whose device_key and first_utc stay as they were.
            using var upsert = Command(c, """
                INSERT INTO exceptions (device_key, cond, trace, vcode, first_utc, last_utc)
                VALUES ($key, $cond, $trace, $vcode, $now, $now)
                ON CONFLICT(cond, trace, vcode) DO UPDATE SET count = count + 1, last_utc = $now
                RETURNING id;
                """, ("$key", DeviceKey(deviceId)), ("$cond", condition), ("$trace", trace), ("$vcode", versionCode), ("$now", Stamp(utcNow)));
            return Convert.ToInt64(upsert.ExecuteScalar(), CultureInfo.InvariantCulture);
        }
        finally { writeLock.Release(); }
    }

    public long CountExceptions() => Count("SELECT COUNT(*) FROM exceptions;");

    /// <summary>How often that exception was reported, 0 when never.</summary>
    public long ExceptionCount(string condition)
    {
        using var c = Open();
        // Adds up the rows that share the condition but differ in trace or version: counts of 3
        // and 2 give 5. SUM over no rows is NULL, which COALESCE turns into 0.
        using var cmd = Command(c, "SELECT COALESCE(SUM(count), 0) FROM exceptions WHERE cond = $cond;", ("$cond", condition));
        return Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    public long CountAccounts() => Count("SELECT COUNT(*) FROM accounts;");

    public long CountBackups() => Count("SELECT COUNT(*) FROM backups;");

    long Count(string sql)
    {
        using var c = Open();
        using var cmd = Command(c, sql);
        // COUNT(*) yields one integer row even for an empty table, so the result is not null and
        // unboxes as long.
        return (long)cmd.ExecuteScalar()!;
    }
}
