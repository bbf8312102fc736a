namespace Vondrel.Server;

/// <summary>One backup as the save decoder takes it: its id, its length and whether its file is still kept.</summary>
public sealed record DecoderJob(long Id, long Length, bool Stored);

public sealed partial class GameDatabase
{
    /// <summary>The backup after <paramref name="afterId"/> in id order, or null when none is left.</summary>
    public DecoderJob? NextBackupAfter(long afterId)
    {
        using var c = Open();
        using var cmd = Command(c, "SELECT id, length, stored FROM backups WHERE id > $id ORDER BY id LIMIT 1;", ("$id", afterId));
        using var r = cmd.ExecuteReader();
        if (!r.Read()) return null;
        return new DecoderJob(r.GetInt64(0), r.GetInt64(1), r.GetInt64(2) == 1);
    }
}
