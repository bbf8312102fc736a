/*
 * Sends input the endpoints must turn down and checks both the answer and that the database is
 * unchanged; a smaller part shows which player names are accepted and in what form they are
 * stored. Each case starts a server with an empty database and logs in one phone, so that account
 * is "Player1" and zero counts mean nothing was kept. The tables hold the cases, and the test
 * methods replay them through PostText where the HTTP status matters, or PostJson where the reply
 * is enough.
 */
namespace Vondrel.Server.Tests;

/// <summary>What each endpoint refuses: 4xx with "respcode" -1 for input the game never sends, and nothing kept.</summary>
public class OnlineRefusalTests
{

    /// <summary>
    /// The status tells the two kinds of refusal apart: 404 for a well-formed id that matches
    /// nothing ("nobody", 999), 400 for a value of the wrong type or range. Several rows sit just
    /// past a limit, such as plv 201, count 51 and 4001 characters of feedback. The type of "id"
    /// differs by word: "gettop50userinfo" takes the string "999" as far as the lookup, while
    /// "gettopmainquestuserinfo" refuses the string "7" with 400.
    /// </summary>
    public static TheoryData<string, string, HttpStatusCode> Refusals => new()
    {
        { "upduserinfo", """{"accid":"nobody","pwer":3000}""", HttpStatusCode.NotFound },
        { "upduserinfo", """{"accid":"ACC","pwer":-1}""", HttpStatusCode.BadRequest },
        { "upduserinfo", """{"accid":"ACC","pwer":"NaN"}""", HttpStatusCode.BadRequest },
        { "upduserinfo", """{"accid":"ACC","pwer":3.4e38}""", HttpStatusCode.BadRequest },
        { "upduserinfo", """{"accid":"ACC","pwer":3000,"plv":-4}""", HttpStatusCode.BadRequest },
        { "upduserinfo", """{"accid":"ACC","pwer":3000,"plv":201}""", HttpStatusCode.BadRequest },
        { "upduserinfo", """{"accid":"ACC","pwer":3000,"plv":200,"vlv":16}""", HttpStatusCode.BadRequest },
        { "upduserinfo", """{"accid":"ACC","pwer":3000,"plv":200,"mskill1":{"key":"MageSkill_Fire","lv":2147483647}}""", HttpStatusCode.BadRequest },
        { "upduserinfo", "{\"accid\":\"ACC\",\"pwer\":3000,\"wp\":{\"key\":\"" + new string('k', 200) + "\"}}", HttpStatusCode.BadRequest },
        { "upduserinfo", """{"accid":"ACC","pwer":3000,"p1":{"key":"Pet","lv":-1}}""", HttpStatusCode.BadRequest },
        { "getuserinfo", """{"accid":"nobody"}""", HttpStatusCode.NotFound },
        { "gettop50userinfo", """{"id":"x' OR 1=1 --"}""", HttpStatusCode.BadRequest },
        { "gettop50userinfo", """{"id":"999"}""", HttpStatusCode.NotFound },
        { "getmyrankinguserinfo", """{"id":0}""", HttpStatusCode.BadRequest },
        { "gettopmainquestuserinfo", """{"id":"7"}""", HttpStatusCode.BadRequest },
        { "getdevilrealmuserinfo", """{"id":999}""", HttpStatusCode.NotFound },
        { "gettop50list", """{"ofst":-1,"count":8}""", HttpStatusCode.BadRequest },
        { "gettop50list", """{"ofst":0,"count":0}""", HttpStatusCode.BadRequest },
        { "getskytowerlist", """{"ofst":0,"count":51}""", HttpStatusCode.BadRequest },
        { "gettopmainquestlist", """{"ofst":0,"count":1.5}""", HttpStatusCode.BadRequest },
        { "getmyrankinglist", """{"accid":"nobody"}""", HttpStatusCode.NotFound },
        { "getrandomtop50userlist", "[]", HttpStatusCode.BadRequest },
        { "svrp", """{"dvcid":"","type":100}""", HttpStatusCode.BadRequest },
        { "reportcheater", """{"accid":"nobody","type":0,"whichblb":1,"id":"1"}""", HttpStatusCode.NotFound },
        { "reportcheater", """{"accid":"ACC","type":2,"whichblb":1,"id":"1"}""", HttpStatusCode.BadRequest },
        { "reportcheater", """{"accid":"ACC","type":0,"whichblb":6,"id":"1"}""", HttpStatusCode.BadRequest },
        { "reportcheater", """{"accid":"ACC","type":0,"whichblb":1,"id":"one"}""", HttpStatusCode.BadRequest },
        { "reportcheater", """{"accid":"ACC","type":0,"whichblb":1,"id":"999"}""", HttpStatusCode.NotFound },
        { "feedback", """{"accid":"ACC","content":"   "}""", HttpStatusCode.BadRequest },
        { "feedback", """{"accid":"nobody","content":"hi"}""", HttpStatusCode.NotFound },
        { "feedback", "{\"accid\":\"ACC\",\"content\":\"" + new string('x', 4001) + "\"}", HttpStatusCode.BadRequest },
        { "delmygamedata", """{"accid":"nobody"}""", HttpStatusCode.NotFound },
        { "updateusrname", """{"accid":"nobody","usrname":"Ann"}""", HttpStatusCode.NotFound },
        { "getnotc", """{"id":"1; DROP TABLE notices","lang":"en"}""", HttpStatusCode.BadRequest },
        { "getnotc", """{"id":"12","lang":"en"}""", HttpStatusCode.NotFound },
        { "getnotc", "{\"id\":", HttpStatusCode.BadRequest },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task RefusedWithMinusOneAndNothingKept(string word, string body, HttpStatusCode expected)
    {
        await using var live = await LiveServer.StartAsync();
        var acc = await live.Login("phone");
        // Puts the real account id in, so those rows fail on the field under test and not on an
        // unknown account. Replace is case-sensitive, so the member name "accid" is left alone.
        var (status, text) = await live.PostText(word, body.Replace("ACC", acc));
        Assert.Equal(expected, status);
        var reply = JsonDocument.Parse(text).RootElement;
        Assert.Equal(-1, reply.GetProperty("respcode").GetInt32());
        Assert.False(string.IsNullOrWhiteSpace(reply.GetProperty("msg").GetString()));
        var db = live.Server.Database;
        // The counts are long, hence 0L; comparing them as one tuple shows all four values when a
        // row fails.
        Assert.Equal((0L, 0L, 0L, 0L), (db.CountSnapshots(), db.CountPlayerReports(), db.CountFeedback(), db.CountDiagnosticReports()));
        // The first account in a new database has number 1, so this default name proves that no
        // refused request renamed it.
        Assert.Equal("Player1", db.FindAccount(acc)!.UserName);
    }

    /// <summary>
    /// Blanks are trimmed before the length is judged, so "  AB  " counts as 2 characters and a
    /// name of blanks is empty. The long name has 21 characters, one over the limit. "- _ ." uses
    /// characters that are allowed within a name, but has no letter to show, so it gets the
    /// invisible message. The Hangul rows are long enough to pass the length rule and must be
    /// caught by what they draw. A soft hyphen is not a blank, so trimming leaves it to be refused.
    /// </summary>
    public static TheoryData<string, string> NameRefusals => new()
    {
        { "", "the name is empty" },
        { "   ", "the name is empty" },
        { "  AB  ", "the name is shorter than 3 characters" },
        { "TWENTYONE LETTERS NOW", "the name is longer than 20 characters" },
        { "tab\there", MessageEndpoints.UnsafeUserName },
        { "<b>Ann</b>", MessageEndpoints.UnsafeUserName },
        { "ROB');DROP--", MessageEndpoints.UnsafeUserName },
        { "..\\..\\ANN", MessageEndpoints.UnsafeUserName },
        { "ANN\u200B", MessageEndpoints.UnsafeUserName },   // an invisible space
        { "ZA\u0301\u0301\u0301LGO", MessageEndpoints.UnsafeUserName }, // marks stacked on a letter
        { "FIRE\U0001F525", MessageEndpoints.UnsafeUserName },  // an emoji
        // Hangul fillers are letters to Unicode that draw nothing, alone, half-width or among letters
        { "\u3164\u3164\u3164", MessageEndpoints.InvisibleUserName },
        { "\u115f\u115f\u115f", MessageEndpoints.InvisibleUserName },
        { "\uffa0\uffa0\uffa0", MessageEndpoints.InvisibleUserName },
        { "\u1160\u3164 \uffa0", MessageEndpoints.InvisibleUserName },
        { "ANN\u3164WREN", MessageEndpoints.InvisibleUserName },
        { "- _ .", MessageEndpoints.InvisibleUserName },
        { "\u3000\u3000\u3000", "the name is empty" },   // ideographic blanks are blanks
        { "\u00A0AB\u2003", "the name is shorter than 3 characters" },
        { "AN\u2028N", MessageEndpoints.UnsafeUserName },  // a line separator
        { "\u00ADANN", MessageEndpoints.UnsafeUserName },  // a soft hyphen
    };

    /// <summary>
    /// Covers both ends of the length range: "ANN" and the Chinese name have 3 characters, the
    /// second name has exactly 20. The expected value is just name.Trim(), so a name added here
    /// must already be in its compatibility form; others belong in the next theory.
    /// </summary>
    [Theory]
    [InlineData("ANN")]
    [InlineData("TWENTY LETTERS NAME.")]
    [InlineData("  SILVER-BROOK_2  ")]
    [InlineData("雪狐王")]
    [InlineData("ÉLODIE")]
    public async Task ANameOfTheSafeCharactersIsKeptTrimmed(string name)
    {
        await using var live = await LiveServer.StartAsync();
        var acc = await live.Login("phone");
        var reply = await live.PostJson("updateusrname", new { accid = acc, dvcid = "d", usrname = name });
        Assert.Equal(1, reply.GetProperty("respcode").GetInt32());
        Assert.Equal(name.Trim(), live.Server.Database.FindAccount(acc)!.UserName);
    }

    /// <summary>
    /// The stored text is given separately because trimming alone does not produce it. E followed
    /// by U+0301 is two characters that become the single U+00C9, and the full-width letters U+FF21
    /// and U+FF2E become plain A and N.
    /// </summary>
    [Theory]
    [InlineData("E\u0301LODIE", "\u00C9LODIE")]      // a letter and its accent kept as one
    [InlineData("\uFF21\uFF2E\uFF2E", "ANN")]        // full-width letters
    [InlineData("\u3000ANN WREN\u3000", "ANN WREN")]  // ideographic blanks around it
    public async Task ANameIsKeptInItsCompatibilityForm(string name, string kept)
    {
        await using var live = await LiveServer.StartAsync();
        var acc = await live.Login("phone");
        var reply = await live.PostJson("updateusrname", new { accid = acc, dvcid = "d", usrname = name });
        Assert.Equal(1, reply.GetProperty("respcode").GetInt32());
        Assert.Equal(kept, live.Server.Database.FindAccount(acc)!.UserName);
    }

    [Theory]
    [MemberData(nameof(NameRefusals))]
    public async Task ARefusedNameSaysWhyForThePlayerToRead(string name, string message)
    {
        await using var live = await LiveServer.StartAsync();
        var acc = await live.Login("phone");
        var reply = await live.PostJson("updateusrname", new { accid = acc, dvcid = "d", usrname = name });
        // Compares the whole message, since the player reads it as it stands; changing the wording
        // of a refusal means changing its row too.
        Assert.Equal((-1, message), (reply.GetProperty("respcode").GetInt32(), reply.GetProperty("msg").GetString()));
        Assert.Equal("Player1", live.Server.Database.FindAccount(acc)!.UserName);
    }
}
