namespace Vondrel.Server;

/// <summary>The exception reports of clients: one row per distinct exception, counted up, and a per-device count of the day.</summary>
public sealed partial class GameDatabase
{
    /// <summary>
    /// Keeps one caught exception of a client; the same one again only counts up. Gives its row id,
    /// or null when the device has already sent <paramref name="perDeviceDay"/> reports on the server's
    /// day of <paramref name="now"/>, or its client address <paramref name="perAddressDay"/> (the device
    /// id is whatever the client says it is; the address is not).
    /// </summary>
    public Task<long?> AddExceptionAsync(string deviceId, string address, string condition, string trace, int versionCode,
        DateTimeOffset now, int perDeviceDay, int perAddressDay)
        => WriteAsync<long?>((c, tx) =>
        {
            if (AddressCount(c, tx, address, AddressKind.Report, now) > perAddressDay) return null;
            var key = DeviceKey(deviceId);
            if (CountToday(c, tx, "exception_days", "reports", now, ("device_key", key)) > perDeviceDay) return null;
            using var upsert = Command(c, tx, """
                INSERT INTO exceptions (device_key, cond, trace, vcode, first_utc, last_utc)
                VALUES ($key, $cond, $trace, $vcode, $now, $now)
                ON CONFLICT(cond, trace, vcode) DO UPDATE SET count = count + 1, last_utc = $now
                RETURNING id;
                """, ("$key", key), ("$cond", condition), ("$trace", trace), ("$vcode", versionCode), ("$now", Stamp(now.UtcDateTime)));
            return Convert.ToInt64(upsert.ExecuteScalar(), CultureInfo.InvariantCulture);
        });

    public long CountExceptions() => Count("SELECT COUNT(*) FROM exceptions;");

    /// <summary>How often that exception was reported, 0 when never.</summary>
    public long ExceptionCount(string condition)
    {
        using var c = Open();
        using var cmd = Command(c, "SELECT COALESCE(SUM(count), 0) FROM exceptions WHERE cond = $cond;", ("$cond", condition));
        return Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
    }
}
