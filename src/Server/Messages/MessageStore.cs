namespace Vondrel.Server;

/// <summary>
/// What players send that changes nothing in the game: diagnostic reports, reports of other
/// players, feedback; the per-account count of the day that bounds them; the user names and the
/// deletion of a player's data.
/// </summary>
public sealed partial class GameDatabase
{
    /// <summary>
    /// Counts one message of the account (or device) on the server's day of <paramref name="now"/>;
    /// false once <paramref name="perDay"/> have come that day.
    /// </summary>
    static bool CountMessage(Microsoft.Data.Sqlite.SqliteConnection c, Microsoft.Data.Sqlite.SqliteTransaction tx, string sender, DateTimeOffset now, int perDay)
        => CountToday(c, tx, "message_days", "messages", now, ("sender", sender)) <= perDay;

    static string PlayerSender(long playerNo) => "p" + playerNo.ToString(CultureInfo.InvariantCulture);

    static string DeviceSender(string deviceId) => "d" + DeviceKey(deviceId);

    /// <summary>
    /// Keeps a diagnostic report; its id, or null beyond the day's limit of its client address
    /// (<paramref name="perAddressDay"/>: the device id is whatever the client says it is, the
    /// address is not) or of the device (<paramref name="perDeviceDay"/>).
    /// </summary>
    public Task<long?> AddDiagnosticReportAsync(long? playerNo, string deviceId, string address, DiagnosticReportRequest r, DateTimeOffset now,
        int perDeviceDay, int perAddressDay)
        => WriteAsync<long?>((c, tx) =>
        {
            if (AddressCount(c, tx, address, AddressKind.DiagnosticReport, now) > perAddressDay) return null;
            if (!CountMessage(c, tx, DeviceSender(deviceId), now, perDeviceDay)) return null;
            using var add = Command(c, tx, """
                INSERT INTO diagnostic_reports (player_no, device_key, type, version_code, str1, str2, str3, int1, int2, int3, created_utc)
                VALUES ($no, $key, $type, $vcode, $s1, $s2, $s3, $i1, $i2, $i3, $now) RETURNING id;
                """, ("$no", playerNo), ("$key", DeviceKey(deviceId)), ("$type", r.type), ("$vcode", r.versionCode), ("$s1", r.str1 ?? ""),
                ("$s2", r.str2 ?? ""), ("$s3", r.str3 ?? ""), ("$i1", r.int1), ("$i2", r.int2), ("$i3", r.int3), ("$now", Stamp(now.UtcDateTime)));
            return (long)add.ExecuteScalar()!;
        });

    /// <summary>Keeps a report of another player; its id, or null beyond the day's limit of the reporter.</summary>
    public Task<long?> AddPlayerReportAsync(long reporterNo, int type, int board, long targetNo, string targetName, DateTimeOffset now, int perDay)
        => WriteAsync<long?>((c, tx) =>
        {
            if (!CountMessage(c, tx, PlayerSender(reporterNo), now, perDay)) return null;
            using var add = Command(c, tx, """
                INSERT INTO player_reports (reporter_no, type, board, target_no, target_name, created_utc)
                VALUES ($by, $type, $board, $target, $name, $now) RETURNING id;
                """, ("$by", reporterNo), ("$type", type), ("$board", board), ("$target", targetNo), ("$name", targetName), ("$now", Stamp(now.UtcDateTime)));
            return (long)add.ExecuteScalar()!;
        });

    /// <summary>Keeps a player's feedback; its id, or null beyond the day's limit.</summary>
    public Task<long?> AddFeedbackAsync(long playerNo, string content, string email, int versionCode, DateTimeOffset now, int perDay)
        => WriteAsync<long?>((c, tx) =>
        {
            if (!CountMessage(c, tx, PlayerSender(playerNo), now, perDay)) return null;
            using var add = Command(c, tx, """
                INSERT INTO feedback (player_no, content, email, version_code, created_utc) VALUES ($no, $content, $email, $vcode, $now) RETURNING id;
                """, ("$no", playerNo), ("$content", content), ("$email", email), ("$vcode", versionCode), ("$now", Stamp(now.UtcDateTime)));
            return (long)add.ExecuteScalar()!;
        });

    public Task SetUserNameAsync(long playerNo, string name) => WriteAsync((c, tx) =>
    {
        using var set = Command(c, tx, "UPDATE accounts SET user_name = $name WHERE player_no = $no;", ("$name", name), ("$no", playerNo));
        return set.ExecuteNonQuery();
    });

    /// <summary>
    /// Lets go of everything the player put on the server: picture, scores, backups, name, reports
    /// and feedback. The account itself stays, so that the device still logs in. Gives the number
    /// of the deletion, kept as the record that it was done.
    /// </summary>
    public Task<long> DeletePlayerDataAsync(long playerNo, DateTimeOffset now) => WriteAsync((c, tx) =>
    {
        DeleteSnapshotSlots(c, tx, playerNo);
        foreach (var sql in new[]
                 {
                     "DELETE FROM snapshots WHERE player_no = $no;",
                     "DELETE FROM scores WHERE player_no = $no;",
                     "DELETE FROM backups WHERE player_no = $no;",
                     "DELETE FROM player_reports WHERE reporter_no = $no;",
                     "DELETE FROM feedback WHERE player_no = $no;",
                     "DELETE FROM diagnostic_reports WHERE player_no = $no;",
                     "UPDATE accounts SET user_name = '' WHERE player_no = $no;",
                 })
        {
            using var del = Command(c, tx, sql, ("$no", playerNo));
            del.ExecuteNonQuery();
        }
        using var done = Command(c, tx, "INSERT INTO deletions (player_no, created_utc) VALUES ($no, $now) RETURNING id;",
            ("$no", playerNo), ("$now", Stamp(now.UtcDateTime)));
        return (long)done.ExecuteScalar()!;
    });

    public long CountPlayerReports() => Count("SELECT COUNT(*) FROM player_reports;");

    public long CountFeedback() => Count("SELECT COUNT(*) FROM feedback;");

    public long CountDiagnosticReports() => Count("SELECT COUNT(*) FROM diagnostic_reports;");
}
