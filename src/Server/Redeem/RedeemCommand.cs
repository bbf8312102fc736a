/*
 * Lets an operator create, list and withdraw redeem codes directly on the database. Run parses the
 * arguments, picks the subcommand and opens the database within it; Add checks its options before
 * opening, because only the account check needs stored data. RewardListFault judges a reward text
 * with the same parser that builds the claim reply, so what it accepts can also be read back when
 * a player claims. Results go to output and complaints to error, with exit code 2 for wrong usage
 * or a database that did not open.
 */
namespace Vondrel.Server;

/// <summary>
/// The operator's command for redeem codes, run on the server's database without starting the server:
/// <c>redeem add [--items JSON] [--method N] [--account ID]</c>, <c>redeem list</c> and
/// <c>redeem remove CODE</c>, each with an optional <c>--db FILE</c>.
/// </summary>
public static class RedeemCommand
{
    public const string Usage = """
        usage: Vondrel.Server redeem add [--items REWARDLIST] [--method 0|1|2] [--account ID] [--db FILE]
               Vondrel.Server redeem list [--db FILE]
               Vondrel.Server redeem remove CODE [--db FILE]
        """;

    /// <summary>
    /// One set serves all three subcommands, since parsing comes before the subcommand is looked
    /// at.
    /// </summary>
    static readonly HashSet<string> Known = new() { "db", "items", "method", "account" };

    /// <summary>Runs the command in <paramref name="args"/> (after the word "redeem"); gives the exit code.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (CommandArgs.Parse(args, Known, Usage, error) is not (var words, var options)) return 2;
        // The word counts are part of each match, so "remove" without a code or "list" with an
        // extra word falls through to the usage text and exit code 2.
        switch (words[0])
        {
            case "add" when words.Count == 1:
                return Add(options, output, error);
            case "list" when words.Count == 1:
            {
                var db = CommandArgs.OpenDatabase(options, error);
                if (db is null) return 2;
                foreach (var c in db.ListRedeemCodes())
                {
                    var state = c.State == GameDatabase.RedeemStateLive ? "live" : "withdrawn";
                    var who = c.AccountId == GameDatabase.RedeemAnyAccount ? "any account" : "account " + c.AccountId;
                    output.WriteLine($"{c.Code}\tmethod {c.Method.ToString(CultureInfo.InvariantCulture)}\t{state}\t{who}\t"
                        + $"{c.Claims.ToString(CultureInfo.InvariantCulture)} claims\t{c.Items}");
                }
                return 0;
            }
            case "remove" when words.Count == 2:
            {
                var db = CommandArgs.OpenDatabase(options, error);
                if (db is null) return 2;
                // Withdrawing changes the state and keeps the row, so the code still appears in
                // the list. An unknown code and one already withdrawn both give false here.
                return CommandArgs.Removal(db.WithdrawRedeemCodeAsync(words[1]).GetAwaiter().GetResult(),
                    "withdrew code " + words[1], "no live code " + words[1], output, error);
            }
            default:
                error.Write(Usage);
                return 2;
        }
    }

    static int Add(Dictionary<string, string> options, TextWriter output, TextWriter error)
    {
        int method = RedeemEndpoint.MethodItems;
        // NumberStyles.None takes digits only, so "-1" fails to parse and just the upper bound
        // needs testing: "2" passes, "3" is refused. Without --method the default set above
        // stands.
        if (options.TryGetValue("method", out var methodText)
            && (!int.TryParse(methodText, NumberStyles.None, CultureInfo.InvariantCulture, out method) || method > RedeemEndpoint.MethodBackupRestoreScene))
        {
            error.WriteLine("--method must be 0 (items), 1 (reset the day) or 2 (backup scene): " + methodText);
            return 2;
        }
        var items = options.GetValueOrDefault("items") ?? "";
        // Leaving out --items stores an empty text, which a claim later returns as null rewards.
        // Text of spaces alone has a length, so it is checked and refused.
        if (items.Length > 0 && RewardListFault(items) is { } fault)
        {
            error.WriteLine("--items is not a reward list: " + fault);
            return 2;
        }
        var account = options.GetValueOrDefault("account") ?? GameDatabase.RedeemAnyAccount;
        if (account.Length == 0)
        {
            error.WriteLine("--account needs an account id");
            return 2;
        }
        var db = CommandArgs.OpenDatabase(options, error);
        if (db is null) return 2;
        // a code for an account nobody has could never be claimed
        if (account != GameDatabase.RedeemAnyAccount && db.FindAccount(account) is null)
        {
            error.WriteLine("--account names no account of this database: " + account);
            return 2;
        }
        var code = db.AddRedeemCodeAsync(method, items, account).GetAwaiter().GetResult();
        output.WriteLine(code.Code);
        return 0;
    }

    /// <summary>What keeps a text from being a reward list the game can grant, or null when it is one.</summary>
    public static string? RewardListFault(string items)
    {
        var list = RedeemEndpoint.ParseRewards(items);
        // Blank text, malformed JSON, a missing "datas" and an empty array all end here with the
        // same message.
        if (list?.datas is not { Length: > 0 } rows) return "expected {\"datas\":[{\"key\":...,\"itemType\":...,\"rank\":...,\"upgradeLv\":...,\"amount\":...}]}";
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            // A JSON array may contain null, so the row is tested before its key. Entries are
            // numbered from 0 in the messages.
            if (row is null || string.IsNullOrWhiteSpace(row.key)) return $"entry {i} has no key";
            if (row.itemType is < 0 or > 3) return $"entry {i} has item type {row.itemType}, not 0 to 3";
            // Zero passes, so a number left out of the JSON, which stays 0, is accepted.
            if (row.rank < 0 || row.upgradeLv < 0 || row.amount < 0) return $"entry {i} has a negative number";
        }
        return null;
    }
}
