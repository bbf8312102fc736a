using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Vondrel.Server;

/// <summary>One account: its secret id (only its own device learns it) and its public player number.</summary>
public sealed record Account(long PlayerNo, string AccountId, string UserName);

/// <summary>The accounts: one per device, known by a hash of the device's id.</summary>
public sealed partial class GameDatabase
{
    /// <summary>Devices are known by a hash of their id; the id itself is never stored.</summary>
    public static string DeviceKey(string deviceId)
        => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(deviceId)));

    /// <summary>
    /// The key of a design tools' test user: a player's device key is only ever hex digits, so no
    /// device id a player sends can name one. The first test users were kept under the key of
    /// "fake:" and their id, which a player's device can name too; those rows are left as accounts
    /// of that device id, and the tools' test user of the same id is made afresh in its own space.
    /// </summary>
    public static string TestUserKey(string deviceId) => "test:" + DeviceKey(deviceId);

    /// <summary>
    /// The device's account (with <c>testUser</c>, the test user's), made on its first log-in with a fresh random 128-bit id. A new account
    /// counts against its client address's day (<see cref="AddressCount"/>): null, with nothing
    /// made, when that address has already made <paramref name="newPerAddressDay"/> accounts on the
    /// server's day of <paramref name="now"/>. A device that has its account logs in whatever the count.
    /// </summary>
    public Task<Account?> LoginAsync(string deviceId, string address, DateTimeOffset now, int newPerAddressDay, bool testUser = false) => WriteAsync<Account?>((c, tx) =>
    {
        var key = testUser ? TestUserKey(deviceId) : DeviceKey(deviceId);
        var stamp = Stamp(now.UtcDateTime);
        bool known;
        using (var find = Command(c, tx, "SELECT 1 FROM accounts WHERE device_key = $key;", ("$key", key)))
            known = find.ExecuteScalar() is not null;
        if (!known)
        {
            if (AddressCount(c, tx, address, AddressKind.NewAccount, now) > newPerAddressDay) return null;
            using var insert = Command(c, tx, """
                INSERT INTO accounts (account_id, device_key, created_utc, last_login_utc)
                VALUES ($acc, $key, $now, $now) ON CONFLICT(device_key) DO NOTHING;
                """, ("$acc", NewAccountId()), ("$key", key), ("$now", stamp));
            insert.ExecuteNonQuery();
        }
        using (var touch = Command(c, tx, "UPDATE accounts SET last_login_utc = $now, login_count = login_count + 1 WHERE device_key = $key;",
                   ("$now", stamp), ("$key", key)))
            touch.ExecuteNonQuery();
        using var read = Command(c, tx, "SELECT player_no, account_id, user_name FROM accounts WHERE device_key = $key;", ("$key", key));
        using var r = read.ExecuteReader();
        r.Read();
        return ReadAccount(r);
    });

    static Account ReadAccount(SqliteDataReader r)
    {
        long no = r.GetInt64(0);
        return new Account(no, r.GetString(1), NameOf(no, r.GetString(2)));
    }

    static string NewAccountId() => Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();

    public Account? FindAccount(string? accountId)
    {
        if (string.IsNullOrEmpty(accountId)) return null;
        using var c = Open();
        using var cmd = Command(c, "SELECT player_no, account_id, user_name FROM accounts WHERE account_id = $acc;", ("$acc", accountId));
        using var r = cmd.ExecuteReader();
        return r.Read() ? ReadAccount(r) : null;
    }

    public long CountAccounts() => Count("SELECT COUNT(*) FROM accounts;");
}
