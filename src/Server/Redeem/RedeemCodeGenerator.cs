// How a redeem code is made and which row makes it claimable. Both programs compile this one file
// (the game links it in beside the design tools' generator), so the server's "redeem add" and the
// generator draw codes alike and write the same row.
using System.Security.Cryptography;

#if VONDREL_SERVER
namespace Vondrel.Server;

public static partial class RedeemCodeGenerator
#else
namespace Vondrel.Game.Tools.Builders;

public partial class RedeemCodeGenerator
#endif
{
    /// <summary>Every code begins so; the game sends only texts that do.</summary>
    public const string Prefix = "hg";
    /// <summary>The letters a code is drawn from: no 0/o, 1/l/i look-alikes.</summary>
    public const string Alphabet = "abcdefghjkmnpqrstuvwxyz23456789";
    /// <summary>Letters after the prefix: 31^12 codes, far past what the per-account tries of an hour can guess.</summary>
    public const int CodeLength = 12;
    /// <summary>The one insert of a code; its values always go as the parameters of <see cref="Row"/>, never spliced in.</summary>
    public const string InsertStatement =
        "INSERT INTO redeemcode (accountid, code, claimedaccountid, claimedtime, method, items, state) " +
        "VALUES (@accountid, @code, @claimedaccountid, @claimedtime, @method, @items, @state)";

    /// <summary>The prefix and <see cref="CodeLength"/> letters from the system's secure random source; drawn again while taken.</summary>
    public static string NewCode(Func<string, bool> taken)
    {
        while (true)
        {
            var candidate = Prefix + RandomNumberGenerator.GetString(Alphabet, CodeLength);
            if (!taken(candidate)) return candidate;
        }
    }

    /// <summary>The parameters of <see cref="InsertStatement"/> for a new live, unclaimed code, by column, in column order.</summary>
    public static (string column, object value)[] Row(string accountId, string code, int method, string items) => new (string, object)[]
    {
        ("accountid", accountId), ("code", code), ("claimedaccountid", "0"), ("claimedtime", "0"),
        ("method", method), ("items", items), ("state", 0),
    };
}
