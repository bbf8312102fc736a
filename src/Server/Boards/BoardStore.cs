using Microsoft.Data.Sqlite;

namespace Vondrel.Server;

/// <summary>One place on a board, with what its row shows.</summary>
public sealed record BoardPlace(int Ranking, long PlayerNo, string UserName, int PlayerLevel, float Power, long Score,
    (string key, int rank)[] Equipment);

/// <summary>
/// The boards, read from the pictures (combat power) and the best scores. Places are dense in the
/// order of the board's measure, ties going to the earlier player.
/// </summary>
public sealed partial class GameDatabase
{
    /// <summary>Places of the power board from <paramref name="offset"/> (0 = first), at most <paramref name="count"/>, never past <paramref name="last"/>.</summary>
    public List<BoardPlace> PowerBoard(int offset, int count, int last)
    {
        using var c = Open();
        using var cmd = Command(c, """
            SELECT s.player_no, a.user_name, s.plv, s.pwer FROM snapshots s JOIN accounts a ON a.player_no = s.player_no
            ORDER BY s.pwer DESC, s.player_no LIMIT $count OFFSET $offset;
            """, ("$count", Math.Max(0, Math.Min(count, last - offset))), ("$offset", offset));
        var rows = ReadPlaces(cmd, offset, withLevel: true, withScore: false);
        foreach (var i in Enumerable.Range(0, rows.Count)) rows[i] = rows[i] with { Equipment = BaseEquipment(c, rows[i].PlayerNo) };
        return rows;
    }

    /// <summary>The player's place on the power board (1 = first), or null without a picture.</summary>
    public int? PowerPlace(long playerNo)
    {
        using var c = Open();
        using var cmd = Command(c, """
            SELECT COUNT(*) + 1 FROM snapshots o, snapshots me WHERE me.player_no = $no
              AND (o.pwer > me.pwer OR (o.pwer = me.pwer AND o.player_no < me.player_no));
            """, ("$no", playerNo));
        using var mine = Command(c, "SELECT 1 FROM snapshots WHERE player_no = $no;", ("$no", playerNo));
        if (mine.ExecuteScalar() is null) return null;
        return Convert.ToInt32(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Places of a score board (best scores of one type), with the players' level and power where they sent a picture.</summary>
    public List<BoardPlace> ScoreBoard(int scoreType, int offset, int count)
    {
        using var c = Open();
        using var cmd = Command(c, """
            SELECT sc.player_no, a.user_name, COALESCE(s.plv, 0), COALESCE(s.pwer, 0), sc.score
            FROM scores sc JOIN accounts a ON a.player_no = sc.player_no LEFT JOIN snapshots s ON s.player_no = sc.player_no
            WHERE sc.score_type = $type ORDER BY sc.score DESC, sc.updated_utc, sc.player_no LIMIT $count OFFSET $offset;
            """, ("$type", scoreType), ("$count", count), ("$offset", offset));
        return ReadPlaces(cmd, offset, withLevel: true, withScore: true);
    }

    static List<BoardPlace> ReadPlaces(SqliteCommand cmd, int offset, bool withLevel, bool withScore)
    {
        var rows = new List<BoardPlace>();
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            long no = r.GetInt64(0);
            rows.Add(new BoardPlace(offset + rows.Count + 1, no, NameOf(no, r.GetString(1)), withLevel ? r.GetInt32(2) : 0,
                (float)r.GetDouble(3), withScore ? r.GetInt64(4) : 0, []));
        }
        return rows;
    }

    // the weapon, helmet, armour, gloves and boots of a picture: key and rank (the first number)
    static (string key, int rank)[] BaseEquipment(SqliteConnection c, long playerNo)
    {
        var pieces = new (string key, int rank)[5];
        for (int i = 0; i < pieces.Length; i++) pieces[i] = ("", 0);
        using var cmd = Command(c, "SELECT slot, key, int1 FROM snapshot_items WHERE player_no = $no AND slot < 5;", ("$no", playerNo));
        using var r = cmd.ExecuteReader();
        while (r.Read()) pieces[r.GetInt32(0)] = (r.GetString(1), r.GetInt32(2));
        return pieces;
    }

    /// <summary>Up to <paramref name="count"/> players of the power board's first <paramref name="of"/>, drawn at random.</summary>
    public List<(long playerNo, string userName, int level, string skin, string weapon)> RandomOfPowerBoard(int of, int count)
    {
        using var c = Open();
        using var cmd = Command(c, """
            SELECT t.player_no, a.user_name, t.plv, t.pskin, COALESCE(i.key, '') FROM
              (SELECT player_no, plv, pskin FROM snapshots ORDER BY pwer DESC, player_no LIMIT $of) t
            JOIN accounts a ON a.player_no = t.player_no
            LEFT JOIN snapshot_items i ON i.player_no = t.player_no AND i.slot = 0
            ORDER BY random() LIMIT $count;
            """, ("$of", of), ("$count", count));
        var rows = new List<(long, string, int, string, string)>();
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            long no = r.GetInt64(0);
            rows.Add((no, NameOf(no, r.GetString(1)), r.GetInt32(2), r.GetString(3), r.GetString(4)));
        }
        return rows;
    }
}
