using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Vondrel.Server;

/// <summary>One backed-up save file: whether a restore has used it, and whether its file is still kept.</summary>
public sealed record Backup(long Id, long PlayerNo, string Ticket, long Length, DateTime Created, bool Used, bool Stored)
{
    /// <summary>Its code no longer opens it once <paramref name="codeLife"/> has passed since it was made.</summary>
    public bool Expired(DateTime now, TimeSpan codeLife) => Created + codeLife < now;
}

/// <summary>How much one account may keep, set by the server's options.</summary>
public sealed record BackupLimits(int PerDay, long BytesPerAccount, TimeSpan CodeLife);

/// <summary>Why a backup is not taken; the text is the message the game shows.</summary>
public enum BackupRefusal { None, DailyLimit, AccountFull }

/// <summary>The backups: save files kept under random codes until a restore uses them or their code expires.</summary>
public sealed partial class GameDatabase
{
    // backup codes are read off the screen and typed in again: no 0/O or 1/I look-alikes
    const string TicketAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    public const int TicketLength = 10;

    static string NewTicket() => RandomNumberGenerator.GetString(TicketAlphabet, TicketLength);

    /// <summary>Whether a backup of <paramref name="length"/> bytes would be taken now (checked again when it is stored).</summary>
    public BackupRefusal CheckBackup(long playerNo, long length, DateTime now, BackupLimits limits)
    {
        using var c = Open();
        using var tx = c.BeginTransaction(deferred: true);
        return CheckBackup(c, tx, playerNo, length, now, limits);
    }

    static BackupRefusal CheckBackup(SqliteConnection c, SqliteTransaction tx, long playerNo, long length, DateTime now, BackupLimits limits)
    {
        // the day's count takes every backup made today, also those whose file or row has gone
        // since (the player's deletion of their data takes the rows, not the count); the rows
        // still count for a day begun before the server kept the count
        using (var today = Command(c, tx, """
                   SELECT MAX((SELECT COUNT(*) FROM backups WHERE player_no = $no AND created >= $since),
                              COALESCE((SELECT backups FROM backup_days WHERE day = $day AND player_no = $no), 0));
                   """, ("$no", playerNo), ("$since", Stamp(now.Date)), ("$day", Day(now))))
            if ((long)today.ExecuteScalar()! >= limits.PerDay) return BackupRefusal.DailyLimit;
        // the room counts the files a live code still points at; the others go when this one comes
        using var live = Command(c, tx, """
            SELECT COALESCE(SUM(length), 0) FROM backups
            WHERE player_no = $no AND stored = 1 AND restored_by IS NULL AND created >= $since;
            """, ("$no", playerNo), ("$since", Stamp(now - limits.CodeLife)));
        return (long)live.ExecuteScalar()! + length > limits.BytesPerAccount ? BackupRefusal.AccountFull : BackupRefusal.None;
    }

    /// <summary>
    /// Keeps a save file under a fresh code, within the account's limits, and lets go of the files
    /// of its earlier backups that no live code points at any more. Null with the reason when refused.
    /// </summary>
    public Task<(Backup? backup, BackupRefusal refusal)> AddBackupAsync(long playerNo, byte[] data, DateTime now, BackupLimits limits)
        => WriteAsync<(Backup?, BackupRefusal)>((c, tx) =>
        {
            var refusal = CheckBackup(c, tx, playerNo, data.Length, now, limits);
            if (refusal != BackupRefusal.None) return (null, refusal);
            // a clash of two random codes is all but impossible; try again rather than fail
            for (int attempt = 0; ; attempt++)
            {
                var ticket = NewTicket();
                using var insert = Command(c, tx, """
                    INSERT INTO backups (player_no, ticket, data, length, created) VALUES ($no, $tki, $data, $len, $created)
                    ON CONFLICT(ticket) DO NOTHING RETURNING id;
                    """, ("$no", playerNo), ("$tki", ticket), ("$data", data), ("$len", (long)data.Length), ("$created", Stamp(now)));
                if (insert.ExecuteScalar() is long id)
                {
                    CountToday(c, tx, "backup_days", "backups", new DateTimeOffset(DateTime.SpecifyKind(now, DateTimeKind.Unspecified), TimeSpan.Zero),
                        ("player_no", playerNo));
                    using var drop = Command(c, tx, """
                        UPDATE backups SET data = zeroblob(0), stored = 0
                        WHERE player_no = $no AND stored = 1 AND id <> $id AND (restored_by IS NOT NULL OR created < $since);
                        """, ("$no", playerNo), ("$id", id), ("$since", Stamp(now - limits.CodeLife)));
                    drop.ExecuteNonQuery();
                    return (new Backup(id, playerNo, ticket, data.Length, now, false, true), BackupRefusal.None);
                }
                if (attempt >= 8) throw new InvalidOperationException("no free backup code");
            }
        });

    /// <summary>Codes are read case-insensitively and without surrounding blanks.</summary>
    public static string NormaliseTicket(string? ticket) => (ticket ?? "").Trim().ToUpperInvariant();

    public Backup? FindBackup(string? ticket)
    {
        var tki = NormaliseTicket(ticket);
        if (tki.Length == 0) return null;
        using var c = Open();
        using var cmd = Command(c, "SELECT id, player_no, ticket, length, created, restored_by, stored FROM backups WHERE ticket = $tki;", ("$tki", tki));
        using var r = cmd.ExecuteReader();
        if (!r.Read()) return null;
        return new Backup(r.GetInt64(0), r.GetInt64(1), r.GetString(2), r.GetInt64(3), ReadStamp(r.GetString(4)), !r.IsDBNull(5), r.GetInt64(6) == 1);
    }

    /// <summary>The kept file of a backup; null when there is none.</summary>
    public byte[]? ReadBackupData(long id)
    {
        using var c = Open();
        using var cmd = Command(c, "SELECT data FROM backups WHERE id = $id AND stored = 1;", ("$id", id));
        return cmd.ExecuteScalar() as byte[];
    }

    /// <summary>Marks a backup as restored; false when it was restored before.</summary>
    public Task<bool> MarkRestoredAsync(long id, long byPlayerNo, DateTime utcNow) => WriteAsync((c, tx) =>
    {
        using var cmd = Command(c, tx, "UPDATE backups SET restored_by = $by, restored_utc = $now WHERE id = $id AND restored_by IS NULL;",
            ("$by", byPlayerNo), ("$now", Stamp(utcNow)), ("$id", id));
        return cmd.ExecuteNonQuery() == 1;
    });

    public long CountBackups() => Count("SELECT COUNT(*) FROM backups;");

    /// <summary>The bytes of backed-up files the server keeps for one account.</summary>
    public long StoredBackupBytes(long playerNo)
    {
        using var c = Open();
        using var cmd = Command(c, "SELECT COALESCE(SUM(length), 0) FROM backups WHERE player_no = $no AND stored = 1;", ("$no", playerNo));
        return (long)cmd.ExecuteScalar()!;
    }
}
