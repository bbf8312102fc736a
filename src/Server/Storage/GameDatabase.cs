using Microsoft.Data.Sqlite;

namespace Vondrel.Server;

/// <summary>
/// The server's SQLite store: this file opens it and holds the shared helpers; each feature keeps
/// its tables and statements in a file of its own (accounts, backups, exception reports, scores), and the
/// schema with its migrations lives beside this one. Every statement is parameterised. Writes go
/// one at a time through a lock of our own so that many simultaneous clients never meet a busy
/// database; reads run beside them (write-ahead log).
/// </summary>
public sealed partial class GameDatabase
{
    readonly string connectionString;
    readonly SemaphoreSlim writeLock = new(1, 1);

    public string Path { get; }

    /// <summary>Opens the database, creating it or bringing an older one up to <see cref="SchemaVersion"/>.</summary>
    /// <exception cref="DatabaseTooNewException">The file was written by a newer server.</exception>
    /// <exception cref="DatabaseFaultException">The file is damaged, not a database, or cannot be opened for writing.</exception>
    public GameDatabase(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        try
        {
            if (Directory.Exists(Path)) throw new DatabaseFaultException(DatabaseFault.CannotOpen, $"the server database {Path} is a folder, not a file");
            var dir = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var c = Open();
            // SQLite quietly opens a file it may not write read-only; every write would then fail
            if (SQLitePCL.raw.sqlite3_db_readonly(c.Handle, "main") == 1)
                throw new DatabaseFaultException(DatabaseFault.CannotOpen, $"the server database {Path} cannot be written (a read-only file or file system)");
            Execute(c, "PRAGMA journal_mode=WAL;");
            CheckIntact(c, Path);
            Migrate(c, Path);
        }
        catch (SqliteException e)
        {
            SqliteConnection.ClearPool(new SqliteConnection(connectionString));
            throw DatabaseFaultException.Of(Path, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DatabaseFaultException(DatabaseFault.CannotOpen, $"the server database {Path} cannot be opened: {e.Message}", e);
        }
        catch (DatabaseFaultException)
        {
            SqliteConnection.ClearPool(new SqliteConnection(connectionString));
            throw;
        }
    }

    // a file cut short or overwritten in part still opens; the check reads every page once
    static void CheckIntact(SqliteConnection c, string path)
    {
        using var cmd = Command(c, "PRAGMA quick_check(1);");
        var result = cmd.ExecuteScalar() as string;
        if (result != "ok")
            throw new DatabaseFaultException(DatabaseFault.Damaged, $"the server database {path} is damaged ({result}){DatabaseFaultException.MoveAsideAdvice}");
    }

    /// <summary>Bytes of the database's pages in use: what its ceiling is measured against (free pages are reused first).</summary>
    public long UsedBytes()
    {
        using var c = Open();
        long Pragma(string name)
        {
            using var cmd = Command(c, "PRAGMA " + name + ";");
            return Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
        }
        return (Pragma("page_count") - Pragma("freelist_count")) * Pragma("page_size");
    }

    long committedWrites;

    /// <summary>Write transactions committed since the server started.</summary>
    public long CommittedWrites => Interlocked.Read(ref committedWrites);

    SqliteConnection Open()
    {
        var c = new SqliteConnection(connectionString);
        c.Open();
        return c;
    }

    static void Execute(SqliteConnection c, string sql, SqliteTransaction? tx = null)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = tx;
        cmd.ExecuteNonQuery();
    }

    static SqliteCommand Command(SqliteConnection c, string sql, params (string name, object? value)[] args)
    {
        var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return cmd;
    }

    static SqliteCommand Command(SqliteConnection c, SqliteTransaction tx, string sql, params (string name, object? value)[] args)
    {
        var cmd = Command(c, sql, args);
        cmd.Transaction = tx;
        return cmd;
    }

    const string StampFormat = "yyyy-MM-dd HH:mm:ss";

    static string Stamp(DateTime t) => t.ToString(StampFormat, CultureInfo.InvariantCulture);

    static DateTime ReadStamp(string text) => DateTime.ParseExact(text, StampFormat, CultureInfo.InvariantCulture);

    /// <summary>The server day a moment falls in, as the per-day counters key it.</summary>
    static string Day(DateTime t) => t.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>What a client address is counted for in a server day.</summary>
    enum AddressKind { NewAccount = 1, Report = 2, DiagnosticReport = 3 }

    /// <summary>
    /// Counts one more for <paramref name="keys"/> in the per-day counter <paramref name="table"/>
    /// on the server's day of <paramref name="now"/> and gives the day's count so far. Counts are
    /// kept only for the day: the day's first count clears the days before. Table and column names
    /// are the schema's own, never a client's text.
    /// </summary>
    static long CountToday(SqliteConnection c, SqliteTransaction tx, string table, string countColumn, DateTimeOffset now,
        params (string column, object value)[] keys)
    {
        var day = Day(now.DateTime);
        using (var old = Command(c, tx, $"DELETE FROM {table} WHERE day < $day;", ("$day", day)))
            old.ExecuteNonQuery();
        var columns = string.Join(", ", keys.Select(k => k.column));
        var values = string.Join(", ", keys.Select((_, i) => "$k" + i.ToString(CultureInfo.InvariantCulture)));
        var args = new (string name, object? value)[keys.Length + 1];
        args[0] = ("$day", day);
        for (int i = 0; i < keys.Length; i++) args[i + 1] = ("$k" + i.ToString(CultureInfo.InvariantCulture), keys[i].value);
        using var count = Command(c, tx, $"""
            INSERT INTO {table} (day, {columns}, {countColumn}) VALUES ($day, {values}, 1)
            ON CONFLICT(day, {columns}) DO UPDATE SET {countColumn} = {countColumn} + 1
            RETURNING {countColumn};
            """, args);
        return (long)count.ExecuteScalar()!;
    }

    /// <summary>
    /// Counts one more of <paramref name="kind"/> for the client's address on the server's day of
    /// <paramref name="now"/> and gives the day's count so far. Addresses are kept as hashes and
    /// only for the day.
    /// </summary>
    static long AddressCount(SqliteConnection c, SqliteTransaction tx, string address, AddressKind kind, DateTimeOffset now)
        => CountToday(c, tx, "address_days", "count", now, ("address_key", DeviceKey("address:" + address)), ("kind", (int)kind));

    /// <summary>Runs <paramref name="work"/> in one write transaction, after every other write.</summary>
    async Task<T> WriteAsync<T>(Func<SqliteConnection, SqliteTransaction, T> work)
    {
        await writeLock.WaitAsync().ConfigureAwait(false);
        try
        {
            using var c = Open();
            using var tx = c.BeginTransaction();
            var result = work(c, tx);
            tx.Commit();
            Interlocked.Increment(ref committedWrites);
            return result;
        }
        finally { writeLock.Release(); }
    }

    long Count(string sql)
    {
        using var c = Open();
        using var cmd = Command(c, sql);
        return Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
    }
}
