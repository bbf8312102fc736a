/*
 * Posts player pictures to a live server with upduserinfo and checks what the lookups and the
 * boards answer about them. Each test starts its own server, logs its devices in, uploads through
 * Upload, and then reads the replies as JSON. Upload builds its body from Item and Empty, and its
 * fixed values are the ones the assertions expect back. No turns the account string a test holds
 * into the player number that replies carry, so the account must have logged in first. Level,
 * power and weapon are what the tests vary to tell players apart.
 */
namespace Vondrel.Server.Tests;

/// <summary>Pictures go up whole and come back member for member; the boards rank them and name players by number only.</summary>
public class SnapshotAndBoardTests
{
    /// <summary>
    /// The members a caller cannot set have fixed and differing values, so a reply that mixes up
    /// two of them fails: int5 must come back as 5 and str4 as "m". The rank goes out as int1 and
    /// is what a board row answers as rank.
    /// </summary>
    static object Item(string key, int rank = 0, float quality = 0, string perks = "") =>
        new { key, type = 0, int1 = rank, int2 = 2, int3 = 3, int4 = 4, int5 = 5, flo1 = quality, str1 = perks, str2 = "e;", str3 = "s;", str4 = "m" };

    /// <summary>
    /// A slot with nothing in it is sent as a record holding only an empty key, not as null or as a
    /// missing member.
    /// </summary>
    static readonly object Empty = new { key = "" };

    /// <summary>
    /// Returns the parsed reply without checking it, so a caller that depends on the upload being
    /// accepted must look at respcode. The fractions used (1.25, 0.5, 6.25) are exact in binary, so
    /// a float read back can be compared without a tolerance.
    /// </summary>
    internal static Task<JsonElement> Upload(LiveServer live, string acc, float power, int level = 30, string weapon = "Item_Sword")
        => live.PostJson("upduserinfo", new
        {
            accid = acc, dvcid = "d", vcode = 0, channel = 0, plv = level, vlv = 3, pwer = power, pskin = "skin_player_samurai01", mskin = "HG_MageSkin_Default01",
            wp = Item(weapon, 4, 1.25f, "p1;p2;"), hm = Item("Item_Helmet", 2), ar = Empty, gl = Empty, bo = Empty,
            ac1 = Item("Item_Ring", 3), ac2 = Empty, stf = Item("Item_Staff", 1),
            p1 = new { key = "Pet_Cat", lv = 7, cr = 0.5f, crdmg = 1, hit = 2, bb = 3, fd = 4, wd = 5, sk = 6.25f }, p2 = Empty, p3 = Empty, p4 = Empty,
            mskill1 = new { key = "MageSkill_Fire", lv = 3 }, mskill2 = Empty, mskill3 = Empty, mskill4 = Empty, plyt = 42,
        });

    /// <summary>
    /// Asks the database directly, so the expected number does not come from the replies under
    /// test. An unknown account ends in a NullReferenceException here.
    /// </summary>
    static long No(LiveServer live, string acc) => live.Server.Database.FindAccount(acc)!.PlayerNo;

    [Fact]
    public async Task APictureComesBackMemberForMemberWithEmptySlotsAsEmptyRecords()
    {
        await using var live = await LiveServer.StartAsync();
        var acc = await live.Login("phone");
        var up = await Upload(live, acc, 2000.5f);
        Assert.Equal(1, up.GetProperty("respcode").GetInt32());
        Assert.Equal(acc, up.GetProperty("accid").GetString());

        // The same picture is asked for in three ways: by player number as a string, by account,
        // and by player number as an integer. The raw texts must be equal, member order and number
        // format included, so the checks after that need to look at one reply only.
        var byNo = await live.PostJson("gettop50userinfo", new { id = No(live, acc).ToString() });
        var byAccount = await live.PostJson("getuserinfo", new { accid = acc });
        var byRow = await live.PostJson("getskytoweruserinfo", new { id = (int)No(live, acc) });
        Assert.Equal(byNo.GetRawText(), byAccount.GetRawText());
        Assert.Equal(byNo.GetRawText(), byRow.GetRawText());
        // Level, power and the like are sent as numbers but answered as strings; GetString would
        // throw on a JSON number. 2000.5 must come back as "2000.5", with a point.
        Assert.Equal(("30", "3", "2000.5", "skin_player_samurai01"),
            (byNo.GetProperty("plv").GetString(), byNo.GetProperty("vlv").GetString(), byNo.GetProperty("pwer").GetString(), byNo.GetProperty("pskin").GetString()));
        var wp = byNo.GetProperty("wp");
        // Inside a slot the numbers stay numbers, unlike the strings one level up.
        Assert.Equal(("Item_Sword", 4, 5, 1.25f, "p1;p2;", "m"), (wp.GetProperty("key").GetString(), wp.GetProperty("int1").GetInt32(),
            wp.GetProperty("int5").GetInt32(), wp.GetProperty("flo1").GetSingle(), wp.GetProperty("str1").GetString(), wp.GetProperty("str4").GetString()));
        // sent as ac1, answered as acc1; an empty slot answers as a record with an empty key
        Assert.Equal("Item_Ring", byNo.GetProperty("acc1").GetProperty("key").GetString());
        Assert.Equal("", byNo.GetProperty("acc2").GetProperty("key").GetString());
        Assert.Equal(6.25f, byNo.GetProperty("p1").GetProperty("sk").GetSingle());
        Assert.Equal("", byNo.GetProperty("p2").GetProperty("key").GetString());
        Assert.Equal(("MageSkill_Fire", 3), (byNo.GetProperty("mskill1").GetProperty("key").GetString(), byNo.GetProperty("mskill1").GetProperty("lv").GetInt32()));

        // a later picture replaces the earlier one whole
        await live.PostJson("upduserinfo", new { accid = acc, plv = 31, pwer = 2100f, wp = Empty });
        // The second upload leaves ac1 out altogether, so the empty acc1 below shows that a
        // missing member clears its slot and does not keep the earlier ring.
        var again = await live.PostJson("getuserinfo", new { accid = acc });
        Assert.Equal("", again.GetProperty("wp").GetProperty("key").GetString());
        Assert.Equal("", again.GetProperty("acc1").GetProperty("key").GetString());
        Assert.Equal(1, live.Server.Database.CountSnapshots());
    }

    [Fact]
    public async Task BoardsRankByPowerAndScoreAndNameRowsByPlayerNumberNeverByAccount()
    {
        // The powers 3000, 5000 and 4000 give the order b, c, a, which differs from the order of
        // the log-ins, so rows in insertion order would fail.
        await using var live = await LiveServer.StartAsync();
        var a = await live.Login("a");
        var b = await live.Login("b");
        var c = await live.Login("c");
        await Upload(live, a, 3000, 10);
        await Upload(live, b, 5000, 20, "Item_Axe");
        await Upload(live, c, 4000, 15);
        // Kind 3 is read back from the devil realm board and kind 1 from the main quest board.
        // With 900 for a and 100 for c the scores reverse the power order of the two, so a board
        // sorted by power would be caught.
        await live.PostJson("saveuserscore", new { accid = a, dvcid = "d", sctyp = 3, score = 900L });
        await live.PostJson("saveuserscore", new { accid = c, dvcid = "d", sctyp = 3, score = 100L });
        await live.PostJson("saveuserscore", new { accid = a, dvcid = "d", sctyp = 1, score = 36L });

        var top = await live.PostJson("gettop50list", new { ofst = 0, count = 8 });
        var rows = top.GetProperty("list").EnumerateArray().ToList();
        // This board gives the player number as a string; the devil realm rows below give it as an
        // integer.
        Assert.Equal(new[] { No(live, b), No(live, c), No(live, a) }.Select(n => n.ToString()), rows.Select(r => r.GetProperty("id").GetString()));
        Assert.Equal(new[] { 1, 2, 3 }, rows.Select(r => r.GetProperty("ranking").GetInt32()));
        // The first row is b, and its weapon rank 4 is the int1 that Upload sent.
        Assert.Equal(("Item_Axe", 4), (rows[0].GetProperty("eq").GetProperty("wp").GetProperty("key").GetString(), rows[0].GetProperty("eq").GetProperty("wp").GetProperty("rank").GetInt32()));
        Assert.Equal("", rows[0].GetProperty("eq").GetProperty("ar").GetProperty("key").GetString());
        // Skipping one row and taking one yields c, still ranked 2: the ranking counts from the
        // top of the board, not from the start of the page.
        var second = await live.PostJson("gettop50list", new { ofst = 1, count = 1 });
        Assert.Equal(2, second.GetProperty("list")[0].GetProperty("ranking").GetInt32());

        var devil = (await live.PostJson("getdevilrealmlist", new { ofst = 0, count = 8 })).GetProperty("list");
        // Comparing the whole list also shows that b, who has a picture but no score of this kind,
        // gets no row.
        Assert.Equal(new[] { (int)No(live, a), (int)No(live, c) }, devil.EnumerateArray().Select(r => r.GetProperty("id").GetInt32()));
        // A row joins two sources: the score from saveuserscore and the power from the uploaded
        // picture.
        Assert.Equal((900L, 3000f), (devil[0].GetProperty("score").GetInt64(), devil[0].GetProperty("pwer").GetSingle()));
        var main = (await live.PostJson("gettopmainquestlist", new { ofst = 0, count = 8 })).GetProperty("list");
        Assert.Equal((36L, 10), (main[0].GetProperty("score").GetInt64(), main[0].GetProperty("plv").GetInt32()));
        Assert.Empty((await live.PostJson("getskytowerlist", new { ofst = 0, count = 8 })).GetProperty("list").EnumerateArray());

        // The player asking is c, second by power, so only the middle of the three rows is marked
        // as its own.
        var mine = (await live.PostJson("getmyrankinglist", new { accid = c })).GetProperty("list").EnumerateArray().ToList();
        Assert.Equal(3, mine.Count);
        Assert.Equal(new[] { false, true, false }, mine.Select(r => r.GetProperty("isme").GetBoolean()));

        // No order is assumed here, so b is found by its number; Single also fails if b is listed
        // twice.
        var visitors = (await live.PostJson("getrandomtop50userlist", new { })).GetProperty("list").EnumerateArray().ToList();
        Assert.Equal(3, visitors.Count);
        var visitorB = visitors.Single(v => v.GetProperty("id").GetString() == No(live, b).ToString());
        Assert.Equal(("20", "skin_player_samurai01", "Item_Axe"), (visitorB.GetProperty("plv").GetString(), visitorB.GetProperty("skin").GetString(), visitorB.GetProperty("wp").GetString()));

        // Searching the raw text finds an account string under whatever member it might appear.
        foreach (var reply in new[] { top.GetRawText(), devil.GetRawText(), main.GetRawText() }.Concat(visitors.Select(v => v.GetRawText())))
            foreach (var account in new[] { a, b, c }) Assert.DoesNotContain(account, reply);
    }

    [Fact]
    public async Task APowerAboveWhatAnyHeroReachesIsRefusedAndReachesNeitherBoardNorPicture()
    {
        await using var live = await LiveServer.StartAsync();
        var honest = await live.Login("honest");
        var cheat = await live.Login("cheat");
        // Held as a float because the steps below are float steps: BitIncrement gives the very
        // next representable value, so no power lies untested between the accepted and the refused
        // one.
        float top = GameBounds.TopCombatPower;
        Assert.InRange(top, 1e7f, 1e9f);
        // the cheat's earlier picture stays as it was
        await Upload(live, cheat, 2500f);

        // the wire's floats: the next one above the ceiling is the least power refused
        foreach (var power in new[] { 3.4e38f, MathF.BitIncrement(top) })
        {
            // The body is written by hand to control the number's text. "R" keeps each digit
            // needed to read the same float back, and the invariant culture keeps a decimal comma
            // from breaking the JSON.
            var (status, text) = await live.PostText("upduserinfo",
                $$$"""{"accid":"{{{cheat}}}","plv":200,"pwer":{{{power.ToString("R", System.Globalization.CultureInfo.InvariantCulture)}}},"wp":{"key":"Item_Forged"}}""");
            var refused = JsonDocument.Parse(text).RootElement;
            // An impossible power answers with HTTP 400 as well as respcode -1.
            Assert.Equal((HttpStatusCode.BadRequest, -1, SnapshotEndpoints.ImpossiblePower),
                (status, refused.GetProperty("respcode").GetInt32(), refused.GetProperty("msg").GetString()));
        }
        // the ceiling itself is a power the game may reach
        Assert.Equal(1, (await Upload(live, honest, top)).GetProperty("respcode").GetInt32());

        var rows = (await live.PostJson("gettop50list", new { ofst = 0, count = 8 })).GetProperty("list").EnumerateArray()
            .Select(r => (r.GetProperty("id").GetString()!, r.GetProperty("pwer").GetSingle()));
        // The honest player's row holds exactly the ceiling, and the cheat's row still holds 2500,
        // so neither refused upload reached the board.
        Assert.Equal(new[] { (No(live, honest).ToString(), top), (No(live, cheat).ToString(), 2500f) }, rows);
        var picture = await live.PostJson("getuserinfo", new { accid = cheat });
        Assert.Equal(("2500", "Item_Sword"), (picture.GetProperty("pwer").GetString(), picture.GetProperty("wp").GetProperty("key").GetString()));
    }

    [Fact]
    public async Task TheTop50BoardEndsAtFifty()
    {
        await using var live = await LiveServer.StartAsync();
        var acc = await live.Login("a");
        await Upload(live, acc, 3000);
        // An offset past the last row still answers with a list member, only empty; GetProperty
        // would throw if it were missing.
        Assert.Empty((await live.PostJson("gettop50list", new { ofst = 50, count = 8 })).GetProperty("list").EnumerateArray());
        // An account without a picture gets no rows, even though another player's picture is on
        // the board.
        Assert.Empty((await live.PostJson("getmyrankinglist", new { accid = await live.Login("no-picture") })).GetProperty("list").EnumerateArray());
    }

    [Fact]
    public async Task WithoutTheBoardPermissionNoRowsAreShown()
    {
        // The sixth of the seven characters is 0. A picture is uploaded first, so the -1 below
        // cannot come from an empty board.
        await using var live = await LiveServer.StartAsync(o => o.Permissions = "1111101");
        var acc = await live.Login("a");
        await Upload(live, acc, 3000);
        var reply = await live.PostJson("gettop50list", new { ofst = 0, count = 8 });
        Assert.Equal(-1, reply.GetProperty("respcode").GetInt32());
    }
}
