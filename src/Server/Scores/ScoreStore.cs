namespace Vondrel.Server;

/// <summary>The leaderboard scores: each account's best of each score type, and a per-account count of the day's uploads.</summary>
public sealed partial class GameDatabase
{
    /// <summary>
    /// Keeps a score when it beats the account's best of its type (a lower one is taken and
    /// changes nothing: a reinstalled game starts its own record of what it sent from 0). Gives
    /// the row id of the account's score of that type, or null when the account has already sent
    /// <paramref name="perAccountDay"/> scores on the server's day of <paramref name="now"/>.
    /// </summary>
    public Task<long?> SaveScoreAsync(long playerNo, int scoreType, long score, DateTimeOffset now, int perAccountDay)
        => WriteAsync<long?>((c, tx) =>
        {
            if (CountToday(c, tx, "score_days", "uploads", now, ("player_no", playerNo)) > perAccountDay) return null;
            using var upsert = Command(c, tx, """
                INSERT INTO scores (player_no, score_type, score, updated_utc) VALUES ($no, $type, $score, $now)
                ON CONFLICT(player_no, score_type) DO UPDATE SET
                    updated_utc = CASE WHEN excluded.score > score THEN excluded.updated_utc ELSE updated_utc END,
                    score = MAX(score, excluded.score)
                RETURNING id;
                """, ("$no", playerNo), ("$type", scoreType), ("$score", score), ("$now", Stamp(now.UtcDateTime)));
            return Convert.ToInt64(upsert.ExecuteScalar(), CultureInfo.InvariantCulture);
        });

    /// <summary>The account's best score of the type; null when it sent none.</summary>
    public long? BestScore(long playerNo, int scoreType)
    {
        using var c = Open();
        using var cmd = Command(c, "SELECT score FROM scores WHERE player_no = $no AND score_type = $type;", ("$no", playerNo), ("$type", scoreType));
        return cmd.ExecuteScalar() is long score ? score : null;
    }

    /// <summary>The player's best score of any type; null when the player sent none.</summary>
    public long? BestScoreOfAnyType(long playerNo)
    {
        using var c = Open();
        using var cmd = Command(c, "SELECT MAX(score) FROM scores WHERE player_no = $no;", ("$no", playerNo));
        return cmd.ExecuteScalar() is long score ? score : null;
    }

    public long CountScores() => Count("SELECT COUNT(*) FROM scores;");
}
