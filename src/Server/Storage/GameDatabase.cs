using System.Globalization;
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
    public GameDatabase(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        var dir = System.IO.Path.GetDirectoryName(Path);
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
        Execute(c, "PRAGMA journal_mode=WAL;");
        Migrate(c, Path);
    }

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
