/*
 * Exercises redeem codes end to end. Each test starts its own LiveServer, makes codes through the
 * database, the operator's command or the design tool's SQL row, and then mostly claims them over
 * HTTP. Claim sends one claim and Answer reduces the reply to its result code and message, while
 * Command runs the operator's command in this process against the running server's database file.
 * Claiming accounts are logged in first, because an id the server did not hand out is refused
 * before the code can matter.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Vondrel.Game.Tools.Builders;

namespace Vondrel.Server.Tests;

/// <summary>Redeem codes: made by the operator or the design tools, claimed once per account, guessing held back per account and hour.</summary>
public class RedeemCodeTests
{
    /// <summary>
    /// Compared as raw text with the stored items column and with the last field of the command's
    /// list, so the server has to keep the string exactly as given, spacing and key order included.
    /// </summary>
    const string Gems = """{"datas":[{"key":"gem","itemType":2,"rank":0,"upgradeLv":0,"amount":300}]}""";

    /// <summary>
    /// PostJson insists on HTTP 200, so a refused claim also has to arrive as a normal reply, with
    /// respcode -1 and a message in its body.
    /// </summary>
    static Task<JsonElement> Claim(LiveServer live, string account, string code)
        => live.PostJson("clredcode", new { accid = account, code, vcode = 90 });

    static (int respcode, string msg) Answer(JsonElement reply) => (reply.GetProperty("respcode").GetInt32(), reply.GetProperty("msg").GetString()!);

    [Fact]
    public async Task ACodeGrantsItsRewardsOncePerAccountAndEveryClaimIsKept()
    {
        await using var live = await LiveServer.StartAsync();
        var code = await live.Server.Database.AddRedeemCodeAsync(0, Gems);
        var ann = await live.Login("ann");
        var bob = await live.Login("bob");

        var first = await Claim(live, ann, code.Code);
        Assert.Equal((1, ""), Answer(first));
        Assert.Equal(0, first.GetProperty("method").GetInt32());
        // Single fails on an empty list as well as on a doubled one, so this also checks that the
        // reward is granted just once in the reply.
        var reward = first.GetProperty("items").GetProperty("datas").EnumerateArray().Single();
        Assert.Equal(("gem", 2, 300), (reward.GetProperty("key").GetString(), reward.GetProperty("itemType").GetInt32(), reward.GetProperty("amount").GetInt32()));

        Assert.Equal((-1, RedeemEndpoint.AlreadyClaimed), Answer(await Claim(live, ann, code.Code)));
        Assert.Equal(1, Answer(await Claim(live, bob, code.Code)).respcode);
        // Ann's refused second claim adds nothing: one claim by ann and one by bob make 2.
        Assert.Equal(2, live.Server.Database.FindRedeemCode(code.Code)!.Claims);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public async Task ACodeWithoutRewardsCarriesOnlyItsMethod(int method)
    {
        await using var live = await LiveServer.StartAsync();
        var code = await live.Server.Database.AddRedeemCodeAsync(method, "");
        var reply = await Claim(live, await live.Login("ann"), code.Code);
        Assert.Equal((1, method), (reply.GetProperty("respcode").GetInt32(), reply.GetProperty("method").GetInt32()));
        // GetProperty throws when a name is absent, so the reply must carry items as an explicit
        // null and may not leave it out.
        Assert.Equal(JsonValueKind.Null, reply.GetProperty("items").ValueKind);
    }

    [Fact]
    public async Task NewCodesAreLongRandomAndUnambiguousLikeTheDesignToolsOnes()
    {
        await using var live = await LiveServer.StartAsync();
        var codes = new HashSet<string>();
        for (int i = 0; i < 200; i++) codes.Add((await live.Server.Database.AddRedeemCodeAsync(0, Gems)).Code);
        // The set drops duplicates, so 200 entries mean that no two draws gave the same code.
        Assert.Equal(200, codes.Count);
        // The tool and the server each hold an alphabet of their own; a change to one has to be
        // made in the other too.
        Assert.Equal(RedeemCodeGenerator.Alphabet, GameDatabase.RedeemCodeAlphabet);
        foreach (var code in codes)
        {
            Assert.StartsWith("hg", code);
            // The 2 is the length of the "hg" prefix, which the checks on the drawn letters skip
            // with code[2..].
            Assert.Equal(2 + GameDatabase.RedeemCodeLength, code.Length);
            Assert.All(code[2..], ch => Assert.Contains(ch, GameDatabase.RedeemCodeAlphabet));
        }
        // every letter of the alphabet turns up somewhere: the draw covers it
        Assert.Equal(GameDatabase.RedeemCodeAlphabet.Length, codes.SelectMany(c => c[2..]).Distinct().Count());
    }

    [Fact]
    public async Task TheOperatorsCodeIsTheGeneratorsRowInEveryColumn()
    {
        await using var live = await LiveServer.StartAsync();
        var (added, output, _) = Command(live, "add", "--items", Gems, "--method", "0");
        Assert.Equal(0, added);
        var code = output.Trim();
        // The class leaves out i, l, o, 0 and 1, which are easily misread. It spells the alphabet
        // out by hand, so a changed alphabet or code length must be changed here as well.
        Assert.Matches("^hg[abcdefghjkmnpqrstuvwxyz23456789]{12}$", code);
        using var c = new SqliteConnection("Data Source=" + live.DatabasePath);
        c.Open();
        using var read = c.CreateCommand();
        // The columns are named in the order in which RedeemCodeGenerator.Row yields its pairs,
        // because the comparison below goes position by position.
        read.CommandText = "SELECT accountid, code, claimedaccountid, claimedtime, method, items, state FROM redeemcode WHERE code = $code;";
        read.Parameters.AddWithValue("$code", code);
        using var r = read.ExecuteReader();
        Assert.True(r.Read());
        // SQLite hands integers back as long, so both sides are turned into invariant text and
        // differing number types cannot spoil the comparison. The query is lazy: the values are
        // read inside Assert.Equal, where the reader must still be open on its row.
        var stored = Enumerable.Range(0, r.FieldCount).Select(i => (r.GetName(i), Convert.ToString(r.GetValue(i), CultureInfo.InvariantCulture)));
        var made = RedeemCodeGenerator.Row(GameDatabase.RedeemAnyAccount, code, 0, Gems)
            .Select(p => (p.column, Convert.ToString(p.value, CultureInfo.InvariantCulture)));
        Assert.Equal(made, stored);
    }

    [Fact]
    public async Task TheDesignToolsRowMakesAClaimableCode()
    {
        await using var live = await LiveServer.StartAsync();
        // the generator's row as it logs it: every value a text, the code drawn by the tool
        var code = RedeemCodeGenerator.NewCode(_ => false);
        var row = new (string column, string value)[]
        {
            ("accountid", "0"), ("code", code), ("claimedaccountid", "0"), ("claimedtime", "0"), ("method", "0"), ("items", Gems), ("state", "0"),
        };
        using (var c = new SqliteConnection("Data Source=" + live.DatabasePath))
        {
            c.Open();
            using var insert = c.CreateCommand();
            insert.CommandText = RedeemCodeGenerator.InsertStatement;
            // Parameters are named after the columns with an @ in front. Microsoft.Data.Sqlite
            // throws on execution when a parameter of the statement has no value, so a column
            // added to InsertStatement needs an entry in row.
            foreach (var (column, value) in row) insert.Parameters.AddWithValue("@" + column, value);
            // No transaction is open, so the insert commits at once and the server's own
            // connection can see the row when the claim arrives.
            Assert.Equal(1, insert.ExecuteNonQuery());
        }
        var reply = await Claim(live, await live.Login("ann"), code);
        Assert.Equal((1, 0), (reply.GetProperty("respcode").GetInt32(), reply.GetProperty("method").GetInt32()));
        Assert.Equal("gem", reply.GetProperty("items").GetProperty("datas")[0].GetProperty("key").GetString());
    }

    /// <summary>
    /// The first value of each row picks an arm of the switch in the test below. A new kind without
    /// an arm of its own would fall into the last one and quietly run as an empty account id.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "wrong", RedeemEndpoint.NoSuchCode },
        { "withdrawn", RedeemEndpoint.NoSuchCode },
        { "for another account", RedeemEndpoint.NoSuchCode },
        { "upper case", RedeemEndpoint.NoSuchCode },
        { "overlong", RedeemEndpoint.NoSuchCode },
        { "unknown account", RedeemEndpoint.UnknownAccount },
        { "no account", RedeemEndpoint.UnknownAccount },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task ACodeThatIsNotThisAccountsToClaimIsRefusedForThePlayerToRead(string kind, string message)
    {
        await using var live = await LiveServer.StartAsync();
        var db = live.Server.Database;
        var ann = await live.Login("ann");
        var bob = await live.Login("bob");
        var open = await db.AddRedeemCodeAsync(0, Gems);
        // Upper case and overlong are built from a live code, so its spelling alone can cause the
        // refusal. The last two arms send that code unchanged, so there the fault lies with the
        // account.
        var (account, code) = kind switch
        {
            "wrong" => (ann, "hgaaaaaaaaaaaa"),
            "withdrawn" => (ann, await Withdrawn(db)),
            "for another account" => (ann, (await db.AddRedeemCodeAsync(0, Gems, bob)).Code),
            "upper case" => (ann, open.Code.ToUpperInvariant()),
            "overlong" => (ann, open.Code + new string('a', 100)),
            "unknown account" => ("0123456789abcdef0123456789abcdef", open.Code),
            _ => ("", open.Code),
        };
        Assert.Equal((-1, message), Answer(await Claim(live, account, code)));
        // Looks up the code as it was made, not as it was sent, to show that a misspelled or
        // misdirected claim was not booked on it after all.
        Assert.Equal(0, db.FindRedeemCode(open.Code)!.Claims);

        // Makes a code and withdraws it at once. The inner assert makes sure the withdrawal took
        // effect, since otherwise the row would test a live code.
        static async Task<string> Withdrawn(GameDatabase db)
        {
            var c = await db.AddRedeemCodeAsync(0, Gems);
            Assert.True(await db.WithdrawRedeemCodeAsync(c.Code));
            return c.Code;
        }
    }

    [Fact]
    public async Task GuessingStopsAtTheHoursLimitEvenForARightCodeAndGoesOnInTheNextHour()
    {
        await using var live = await LiveServer.StartAsync(o => o.WrongRedeemCodesPerHour = 3);
        var db = live.Server.Database;
        var good = await db.AddRedeemCodeAsync(0, Gems);
        var other = await db.AddRedeemCodeAsync(0, Gems);
        var guesser = await live.Login("guesser");
        var player = await live.Login("player");
        // The clock stands still until a test sets it, so the claims that follow all fall into the
        // hour that began at 08:00.
        live.Clock.Utc = new DateTime(2024, 3, 10, 8, 5, 0, DateTimeKind.Utc);

        // a right code does not count against the hour; wrong and repeated ones do
        Assert.Equal(1, Answer(await Claim(live, guesser, other.Code)).respcode);
        Assert.Equal(-1, Answer(await Claim(live, guesser, other.Code)).respcode);
        Assert.Equal(-1, Answer(await Claim(live, guesser, "hgguess1")).respcode);
        Assert.Equal(-1, Answer(await Claim(live, guesser, "hgguess2")).respcode);
        // The repeated code was miss 1, hgguess1 miss 2 and hgguess2 miss 3, which reaches the
        // limit of 3. This claim is therefore turned away although its code is right, and the code
        // stays free for the claims below.
        Assert.Equal((-1, RedeemEndpoint.TooManyWrongCodes), Answer(await Claim(live, guesser, good.Code)));
        Assert.Equal(0, db.FindRedeemCode(good.Code)!.Claims);

        // another account is not held back
        Assert.Equal(1, Answer(await Claim(live, player, good.Code)).respcode);

        // Only 55 minutes after the misses, yet claims are open again: the count belongs to the
        // clock hour and is not a sliding sixty minutes.
        live.Clock.Utc = new DateTime(2024, 3, 10, 9, 0, 0, DateTimeKind.Utc);
        Assert.Equal(1, Answer(await Claim(live, guesser, good.Code)).respcode);
    }

    /// <summary>
    /// Appends --db with the server's file after the given arguments, so callers pass only what
    /// they want to test. Returns the exit code with whatever was written to the two streams.
    /// </summary>
    static (int code, string output, string error) Command(LiveServer live, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = RedeemCommand.Run(args.Concat(new[] { "--db", live.DatabasePath }).ToArray(), output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public async Task TheOperatorsCommandMakesListsAndWithdrawsCodes()
    {
        await using var live = await LiveServer.StartAsync();
        // No --method is given here, and the list below shows the code with method 0, the default.
        var (added, output, _) = Command(live, "add", "--items", Gems);
        Assert.Equal(0, added);
        var code = output.Trim();
        Assert.Equal(0, Command(live, "add", "--method", "1").code);
        var ann = await live.Login("ann");
        Assert.Equal(1, Answer(await Claim(live, ann, code)).respcode);
        // The account has to exist by now, because the command refuses an id that the database
        // does not know; ann logged in above.
        Assert.Equal(0, Command(live, "add", "--items", Gems, "--account", ann).code);

        var (listed, list, _) = Command(live, "list");
        Assert.Equal(0, listed);
        var lines = list.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        // Lines come in the order in which the codes were made, with tabs between the fields.
        // Ann's claim above accounts for the "1 claims".
        Assert.Equal($"{code}\tmethod 0\tlive\tany account\t1 claims\t{Gems}", lines[0]);
        Assert.Contains("\tmethod 1\tlive\t", lines[1]);
        Assert.Contains("\taccount " + ann + "\t", lines[2]);

        Assert.Equal(0, Command(live, "remove", code).code);
        // Withdrawing a code a second time gives exit code 1, distinct from the 2 of a refused
        // command line.
        Assert.Equal(1, Command(live, "remove", code).code);
        // Bob is used because ann has already claimed this code: for him the withdrawal is the
        // only possible reason for a refusal.
        Assert.Equal((-1, RedeemEndpoint.NoSuchCode), Answer(await Claim(live, await live.Login("bob"), code)));
    }

    /// <summary>
    /// Each message needs only to occur somewhere in the error text, so a row may give just its
    /// telling part. Entries of a reward list are counted from 0.
    /// </summary>
    public static TheoryData<string[], string> CommandRefusals => new()
    {
        { new[] { "add", "--method", "3" }, "--method must be 0 (items), 1 (reset the day) or 2 (backup scene)" },
        { new[] { "add", "--method", "-1" }, "--method must be" },
        { new[] { "add", "--items", "gems please" }, "--items is not a reward list" },
        { new[] { "add", "--items", """{"datas":[]}""" }, "--items is not a reward list" },
        { new[] { "add", "--items", """{"datas":[{"itemType":2,"amount":1}]}""" }, "entry 0 has no key" },
        { new[] { "add", "--items", """{"datas":[{"key":"gem","itemType":7,"amount":1}]}""" }, "entry 0 has item type 7" },
        { new[] { "add", "--items", """{"datas":[{"key":"gem","itemType":2,"amount":-5}]}""" }, "entry 0 has a negative number" },
        { new[] { "add", "--account", "" }, "--account needs an account id" },
        { new[] { "add", "--account", "no-such-account" }, "--account names no account of this database: no-such-account" },
        { new[] { "add", "--colour", "red" }, "unknown option --colour" },
        { new[] { "give" }, "usage:" },
    };

    [Theory]
    [MemberData(nameof(CommandRefusals))]
    public async Task TheCommandRefusesWhatNoPlayerCouldClaimAndMakesNothing(string[] args, string message)
    {
        await using var live = await LiveServer.StartAsync();
        var (code, _, error) = Command(live, args);
        Assert.Equal(2, code);
        Assert.Contains(message, error);
        // The check runs on the whole list, so a code that was stored before its arguments were
        // refused would show up here.
        Assert.Empty(live.Server.Database.ListRedeemCodes());
    }
}
