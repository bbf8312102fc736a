namespace Vondrel.Server;

/// <summary>A notice an operator wrote: its texts by language ("en" always), and an optional web address.</summary>
public sealed record Notice(long Id, int Type, int Action, IReadOnlyDictionary<string, string> Contents, string Data1, string Time);

/// <summary>The notices the log-in names and "getnotc" hands out; written only by the operator's command.</summary>
public sealed partial class GameDatabase
{
    public const int NoticeActionNone = 0;
    public const int NoticeActionWeb = 1;

    public Task<long> AddNoticeAsync(int type, int action, IReadOnlyDictionary<string, string> contents, string data1, string time, DateTimeOffset now)
        => WriteAsync((c, tx) =>
        {
            using var add = Command(c, tx, """
                INSERT INTO notices (type, action, data1, data2, data3, time, created_utc) VALUES ($type, $action, $d1, '', '', $time, $now) RETURNING id;
                """, ("$type", type), ("$action", action), ("$d1", data1), ("$time", time), ("$now", Stamp(now.UtcDateTime)));
            long id = (long)add.ExecuteScalar()!;
            foreach (var (lang, content) in contents)
            {
                using var text = Command(c, tx, "INSERT INTO notice_texts (notice_id, lang, content) VALUES ($id, $lang, $content);",
                    ("$id", id), ("$lang", lang), ("$content", content));
                text.ExecuteNonQuery();
            }
            return id;
        });

    /// <summary>True when a notice of that id was there to remove.</summary>
    public Task<bool> RemoveNoticeAsync(long id) => WriteAsync((c, tx) =>
    {
        using (var texts = Command(c, tx, "DELETE FROM notice_texts WHERE notice_id = $id;", ("$id", id)))
            texts.ExecuteNonQuery();
        using var del = Command(c, tx, "DELETE FROM notices WHERE id = $id;", ("$id", id));
        return del.ExecuteNonQuery() > 0;
    });

    /// <summary>Every notice, oldest first.</summary>
    public List<Notice> ListNotices()
    {
        using var c = Open();
        var notices = new List<Notice>();
        using (var cmd = Command(c, "SELECT id FROM notices ORDER BY id;"))
        using (var r = cmd.ExecuteReader())
            while (r.Read()) notices.Add(FindNotice(r.GetInt64(0))!);
        return notices;
    }

    /// <summary>The ids of the current notices as the log-in reply lists them: oldest first, separated by commas.</summary>
    public string NoticeIdList()
    {
        using var c = Open();
        using var cmd = Command(c, "SELECT id FROM notices ORDER BY id;");
        using var r = cmd.ExecuteReader();
        var ids = new List<string>();
        while (r.Read()) ids.Add(r.GetInt64(0).ToString(CultureInfo.InvariantCulture));
        return string.Join(",", ids);
    }

    public Notice? FindNotice(long id)
    {
        using var c = Open();
        using var cmd = Command(c, "SELECT type, action, data1, time FROM notices WHERE id = $id;", ("$id", id));
        using var r = cmd.ExecuteReader();
        if (!r.Read()) return null;
        var contents = new Dictionary<string, string>();
        using (var texts = Command(c, "SELECT lang, content FROM notice_texts WHERE notice_id = $id ORDER BY lang;", ("$id", id)))
        using (var t = texts.ExecuteReader())
            while (t.Read()) contents[t.GetString(0)] = t.GetString(1);
        return new Notice(id, r.GetInt32(0), r.GetInt32(1), contents, r.GetString(2), r.GetString(3));
    }
}
