using Microsoft.Data.Sqlite;

namespace Vondrel.Server;

/// <summary>One redeem code: who may claim it ("0": any account), what a claim does, and whether it is still live.</summary>
public sealed record RedeemCode(long Id, string Code, string AccountId, int Method, string Items, int State, long Claims);

/// <summary>What a claim came to: the code's method and rewards, or why it was refused.</summary>
public enum RedeemRefusal { None, TooManyWrongCodes, NoSuchCode, AlreadyClaimed }

/// <summary>
/// The redeem codes: made by the operator's command (or inserted from the design tools' generator
/// row), claimed once by each account. Wrong codes count against the account's hour, so guessing
/// a live code takes far longer than anyone keeps one.
/// </summary>
public sealed partial class GameDatabase
{
    /// <summary>Every code begins so; the game sends only texts that do.</summary>
    public const string RedeemCodePrefix = RedeemCodeGenerator.Prefix;
    /// <summary>The letters after the prefix: no 0/o, 1/l/i look-alikes, the design tools' alphabet.</summary>
    public const string RedeemCodeAlphabet = RedeemCodeGenerator.Alphabet;
    public const int RedeemCodeLength = RedeemCodeGenerator.CodeLength;
    /// <summary>Anything longer than a code was ever made is refused unread.</summary>
    public const int MaxRedeemCodeText = 64;

    public const int RedeemStateLive = 0;
    public const int RedeemStateWithdrawn = 1;
    /// <summary>The "anyone" of the code's account column.</summary>
    public const string RedeemAnyAccount = "0";

    /// <summary>
    /// Makes a live code under a fresh random text; <paramref name="items"/> is a reward-list text (checked by the caller).
    /// The code and its row come from the generator the design tools use, so both make codes alike.
    /// </summary>
    public Task<RedeemCode> AddRedeemCodeAsync(int method, string items, string accountId = RedeemAnyAccount)
        => WriteAsync((c, tx) =>
        {
            var code = RedeemCodeGenerator.NewCode(candidate =>
            {
                using var find = Command(c, tx, "SELECT 1 FROM redeemcode WHERE code = $code;", ("$code", candidate));
                return find.ExecuteScalar() is not null;
            });
            var row = RedeemCodeGenerator.Row(accountId, code, method, items);
            using var insert = Command(c, tx, RedeemCodeGenerator.InsertStatement + " RETURNING id;",
                Array.ConvertAll(row, p => ("@" + p.column, (object?)p.value)));
            var id = (long)insert.ExecuteScalar()!;
            return new RedeemCode(id, code, accountId, method, items, RedeemStateLive, 0);
        });

    /// <summary>True when a live code of that text was there to withdraw.</summary>
    public Task<bool> WithdrawRedeemCodeAsync(string code) => WriteAsync((c, tx) =>
    {
        using var cmd = Command(c, tx, "UPDATE redeemcode SET state = $withdrawn WHERE code = $code AND state = $live;",
            ("$withdrawn", RedeemStateWithdrawn), ("$code", code), ("$live", RedeemStateLive));
        return cmd.ExecuteNonQuery() > 0;
    });

    public List<RedeemCode> ListRedeemCodes()
    {
        using var c = Open();
        using var cmd = Command(c, """
            SELECT r.id, r.code, r.accountid, r.method, r.items, r.state, (SELECT COUNT(*) FROM redeem_claims k WHERE k.code_id = r.id)
            FROM redeemcode r ORDER BY r.id;
            """);
        using var r = cmd.ExecuteReader();
        var codes = new List<RedeemCode>();
        while (r.Read()) codes.Add(ReadRedeemCode(r));
        return codes;
    }

    public RedeemCode? FindRedeemCode(string code)
    {
        using var c = Open();
        using var cmd = Command(c, """
            SELECT r.id, r.code, r.accountid, r.method, r.items, r.state, (SELECT COUNT(*) FROM redeem_claims k WHERE k.code_id = r.id)
            FROM redeemcode r WHERE r.code = $code;
            """, ("$code", code));
        using var r = cmd.ExecuteReader();
        return r.Read() ? ReadRedeemCode(r) : null;
    }

    static RedeemCode ReadRedeemCode(SqliteDataReader r)
        => new(r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetInt32(3), r.GetString(4), r.GetInt32(5), r.GetInt64(6));

    /// <summary>The hour the wrong-code count is kept for.</summary>
    static string Hour(DateTime t) => t.ToString("yyyy-MM-ddTHH", CultureInfo.InvariantCulture);

    /// <summary>
    /// One claim of <paramref name="code"/> by <paramref name="account"/>: the code when it is live,
    /// open to that account and not claimed by it before (the claim is then kept), else the reason.
    /// Every refused code counts one wrong code for the account's hour; past
    /// <paramref name="wrongPerHour"/> of them nothing is looked up until the hour is over.
    /// </summary>
    public Task<(RedeemCode? code, RedeemRefusal refusal)> ClaimRedeemCodeAsync(Account account, string code, DateTime now, int wrongPerHour)
        => WriteAsync<(RedeemCode?, RedeemRefusal)>((c, tx) =>
        {
            var hour = Hour(now);
            using (var old = Command(c, tx, "DELETE FROM redeem_failures WHERE player_no = $no AND hour < $hour;", ("$no", account.PlayerNo), ("$hour", hour)))
                old.ExecuteNonQuery();
            using (var wrong = Command(c, tx, "SELECT count FROM redeem_failures WHERE player_no = $no AND hour = $hour;", ("$no", account.PlayerNo), ("$hour", hour)))
                if (wrong.ExecuteScalar() is long n && n >= wrongPerHour) return (null, RedeemRefusal.TooManyWrongCodes);
            var refusal = RedeemRefusal.NoSuchCode;
            RedeemCode? found = null;
            if (code.Length <= MaxRedeemCodeText)
            {
                using var find = Command(c, tx, """
                    SELECT id, code, accountid, method, items, state, 0 FROM redeemcode
                    WHERE code = $code AND state = $live AND (accountid = $any OR accountid = $acc);
                    """, ("$code", code), ("$live", RedeemStateLive), ("$any", RedeemAnyAccount), ("$acc", account.AccountId));
                using var r = find.ExecuteReader();
                if (r.Read()) found = ReadRedeemCode(r);
            }
            if (found is not null)
            {
                using var claim = Command(c, tx, """
                    INSERT INTO redeem_claims (code_id, player_no, claimed_utc) VALUES ($id, $no, $now) ON CONFLICT DO NOTHING;
                    """, ("$id", found.Id), ("$no", account.PlayerNo), ("$now", Stamp(now)));
                if (claim.ExecuteNonQuery() == 1)
                {
                    using var last = Command(c, tx, "UPDATE redeemcode SET claimedaccountid = $acc, claimedtime = $now WHERE id = $id;",
                        ("$acc", account.AccountId), ("$now", Stamp(now)), ("$id", found.Id));
                    last.ExecuteNonQuery();
                    return (found, RedeemRefusal.None);
                }
                refusal = RedeemRefusal.AlreadyClaimed;
            }
            using (var count = Command(c, tx, """
                INSERT INTO redeem_failures (player_no, hour, count) VALUES ($no, $hour, 1)
                ON CONFLICT(player_no, hour) DO UPDATE SET count = count + 1;
                """, ("$no", account.PlayerNo), ("$hour", hour)))
                count.ExecuteNonQuery();
            return (null, refusal);
        });
}
