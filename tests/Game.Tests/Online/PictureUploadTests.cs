/*
 * Drives uploads of the player's picture and best score against the real game server, then checks
 * against a scripted listener which JSON each request kind sends. An upload test starts or stops
 * the server, offers a value, pumps frames until the request component is gone, and compares the
 * server's database with the client's own record of what was last taken. The body tests build a
 * sender by its endpoint word and compare the member names it posts, in order. The server address
 * has to be set before a request, by StartServer or by hand.
 */
using System.Text;
using System.Text.Json;
using Vondrel.Game.Online;

namespace Vondrel.Game.Tests.Online;

/// <summary>The player's picture and scores reach the real server only when worth sending, and are marked sent only once the server took them.</summary>
public class PictureUploadTests : OnlineTestBase
{
    /// <summary>Offers a picture of the given power; true when it went out (and has been answered).</summary>
    static bool OfferPicture(float power)
    {
        // The wait below looks for the component by type, so no other upload of this kind may be
        // alive when an offer is made.
        var upload = new GameObject(nameof(UpdateUserInfoDataInterface)).AddComponent<UpdateUserInfoDataInterface>();
        ((DataInterface.UpdateUserInfo.RequestData)upload.GetRequestData()!).pwer = power;
        if (!upload.UpdateUserInfoDataIfNeed())
        {
            // No request will run and remove this component, so it is released here; left alive,
            // it would keep the next offer's wait from ending.
            upload.Release();
            return false;
        }
        // The component goes away once its request has ended, failed ones included. A true result
        // therefore means sent, not taken: the offer made while the server is stopped returns true
        // as well.
        PumpUntil(() => EngineObject.FindFirstObjectOfType<UpdateUserInfoDataInterface>() is null);
        return true;
    }

    /// <summary>
    /// Reads the power straight from the server's database, null when the player has no snapshot
    /// yet. It needs a running server and a known account.
    /// </summary>
    float? ServerPower()
    {
        var no = Server!.Database.FindAccount(NetworkController.GetAccountID())!.PlayerNo;
        return Server.Database.FindSnapshot(no)?.Power;
    }

    /// <summary>
    /// Offers 0, 843, 843, 2000.5 and 2500 in turn. Only a value above the last one taken goes out,
    /// and a failed send leaves that mark where it was.
    /// </summary>
    [Fact]
    public void APictureGoesUpWheneverThePowerRoseAboveTheLastTheServerTookAndALostOneGoesAgain()
    {
        StartServer();
        NewGame();
        LogIn();
        var daily = Save.GetDailyData();

        // Nothing was ever uploaded, yet a power of 0 is still refused, and the missing snapshot
        // shows that no request reached the server.
        Assert.False(OfferPicture(0f));
        Assert.Null(ServerPower());
        // a new hero's first picture: the boards list the player from the start
        Assert.True(OfferPicture(843f));
        Assert.Equal(843f, UpdateUserInfoDataInterface.GetLastUploadedPower());
        Assert.Equal(843f, ServerPower());
        // The day's upload flag is set from here on, yet 2000.5 still goes out below, so the flag
        // alone does not hold back a risen power.
        Assert.True(daily.IsUploadUserInfoToServer());
        // the same power again is not worth a picture; a risen one the same day is
        Assert.False(OfferPicture(843f));
        Assert.True(OfferPicture(2000.5f));
        Assert.Equal(2000.5f, ServerPower());

        // The client keeps the stopped server's address, so the next request starts and then fails
        // to connect.
        StopServer();
        Assert.True(OfferPicture(2500f));
        // lost on the way: nothing is marked, so the next chance sends it again
        Assert.Equal(2000.5f, UpdateUserInfoDataInterface.GetLastUploadedPower());
        // The new server opens the same database path, so the account is still known without
        // another login; StartServer also points the client at the new port.
        StartServer();
        Assert.True(OfferPicture(2500f));
        Assert.Equal(2500f, ServerPower());
        Assert.Equal(2500f, UpdateUserInfoDataInterface.GetLastUploadedPower());
    }

    [Fact]
    public void AScoreGoesUpOnlyWithItsPermissionAndAboveTheLastTakenAndALostOneGoesAgain()
    {
        StartServer();
        LogIn();
        // Reads Server afresh on each call because the test replaces it. Null means that the
        // player has no score on board 1.
        long? Best() => Server!.Database.BestScore(Server.Database.FindAccount(NetworkController.GetAccountID())!.PlayerNo, 1);
        void Send(long score)
        {
            // SaveScore makes a request component only for a score worth sending; for any other
            // the wait ends at once.
            SaveScoreDataInterface.SaveScore(1, score);
            PumpUntil(() => EngineObject.FindFirstObjectOfType<SaveScoreDataInterface>() is null);
        }

        // The login above had to come first, while the server could still create the account.
        StopServer();
        Send(35);
        Assert.Equal(0, SaveScoreDataInterface.GetLastSavedToGameServerScore(1));
        Assert.False(DailyData.IsDailySaveScoreToServer(1));
        StartServer();
        Send(35);
        Assert.Equal(35, Best());
        Assert.Equal(35, SaveScoreDataInterface.GetLastSavedToGameServerScore(1));
        Assert.True(DailyData.IsDailySaveScoreToServer(1));
        // Called directly and not through Send, whose wait would hide a request that should not
        // have been made. An equal score must create no component at all.
        SaveScoreDataInterface.SaveScore(1, 35);
        Assert.Null(EngineObject.FindFirstObjectOfType<SaveScoreDataInterface>());
        Send(36);
        Assert.Equal(36, Best());
        // The last taken score is kept as text under the key with the board number appended.
        Assert.Equal("36", Preferences.GetString(SaveScoreDataInterface.KEY_LAST_SAVESCORE + "1", ""));
    }

    /// <summary>
    /// Pairs each endpoint word with its body's member names in the order they are sent. An empty
    /// string stands for a body without members, since joining no names gives an empty string.
    /// </summary>
    public static TheoryData<string, string> Bodies => new()
    {
        { "upduserinfo", "accid dvcid vcode channel plv vlv pwer pskin mskin wp hm ar gl bo ac1 ac2 stf p1 p2 p3 p4 mskill1 mskill2 mskill3 mskill4 plyt" },
        { "reportcheater", "accid type whichblb id username" },
        { "feedback", "accid dvcid content email vcode" },
        { "svrp", "accid dvcid type versionCode str1 str2 str3 int1 int2 int3" },
        { "delmygamedata", "accid" },
        { "updateusrname", "accid dvcid usrname" },
        { "getnotc", "id lang" },
        { "gettop50list", "ofst count" },
        { "getdevilrealmlist", "ofst count" },
        { "getrandomtop50userlist", "" },
        { "gettop50userinfo", "id" },
        { "getskytoweruserinfo", "id" },
        { "getuserinfo", "accid" },
    };

    /// <summary>
    /// Builds the request component for a word and fills in what that request needs. A row added to
    /// Bodies needs an arm here too, or its case throws.
    /// </summary>
    static GameServerDataInterface Sender(string word) => word switch
    {
        "upduserinfo" => Add<UpdateUserInfoDataInterface>(),
        "reportcheater" => Add<SaveReportCheaterDataInterface>(r => { r.whichBillboard = 5; r.targetId = "123"; r.targetUserName = "Ann"; }),
        "feedback" => Add<SaveFeedbackDataInterface>(f => f.content = "hi"),
        "svrp" => Add<SaveReportDataInterface>(r => r.type = 100),
        "delmygamedata" => Add<SaveDeleteMyGameDataRequestInterface>(),
        "updateusrname" => Add<DataInterface.UpdateUserName.UpdateUserNameDataInterface>(u => u.userName = "Ann"),
        "getnotc" => Add<DataInterface.GetServerNotice.GetServerNoticeDataInterface>(n => n.id = "7"),
        "gettop50list" => Add<DataInterface.GetTop50Billboard.GetTop50BillboardDataInterface>(b => { b.offset = 24; b.count = 8; }),
        "getdevilrealmlist" => Add<DataInterface.GetDevilRealmBillboard.GetDevilRealmBillboardDataInterface>(b => { b.offset = 0; b.count = 5; }),
        "getrandomtop50userlist" => Add<DataInterface.GetRandomTop50UserList.GetRandomTop50UserListDataInterface>(),
        "gettop50userinfo" => Add<DataInterface.GetTop50UserInfo.GetTop50UserInfoDataInterface>(u => u.id = "12"),
        "getskytoweruserinfo" => Add<DataInterface.GetSkyTowerUserInfo.GetSkyTowerUserInfoDataInterface>(u => u.id = 12),
        "getuserinfo" => Add<DataInterface.GetUserInfo.GetUserInfoDataInterface>(u => u.accountId = "acc"),
        _ => throw new ArgumentException(word),
    };

    /// <summary>
    /// The fill action runs on the finished component, before the caller sends the request.
    /// </summary>
    static T Add<T>(Action<T>? fill = null) where T : GameServerDataInterface, new()
    {
        var component = new GameObject(typeof(T).Name).AddComponent<T>();
        fill?.Invoke(component);
        return component;
    }

    [Theory]
    [MemberData(nameof(Bodies))]
    public void EachBodyCarriesItsMembersInOrderToItsWord(string word, string members)
    {
        // One plain success reply serves all the words, because only what was sent is checked.
        using var scripted = new ScriptedServer { Body = """{"respcode":1,"msg":""}""" };
        Project.ServerBaseAddress = scripted.BaseAddress;
        var sender = Sender(word);
        sender.Request();
        PumpUntil(() => !sender.requesting);

        // The space after the word ends the path, so a longer word with the same beginning would
        // not match. Single also proves that one request was sent.
        Assert.StartsWith("POST /Vondrel2Server/" + word + " ", scripted.Heads.Single());
        var body = JsonDocument.Parse(Encoding.UTF8.GetString(scripted.Bodies.Single())).RootElement;
        // EnumerateObject yields members in document order, so a changed order fails as surely as
        // a missing name.
        Assert.Equal(members, string.Join(" ", body.EnumerateObject().Select(p => p.Name)));
        switch (word)
        {
            case "upduserinfo":
                // an empty slot goes out as a record of defaults, with the piece's members in order
                Assert.Equal("key type int1 int2 int3 int4 int5 flo1 str1 str2 str3 str4", string.Join(" ", body.GetProperty("ac2").EnumerateObject().Select(p => p.Name)));
                Assert.Equal("", body.GetProperty("ac2").GetProperty("key").GetString());
                Assert.Equal("key lv cr crdmg hit bb fd wd sk", string.Join(" ", body.GetProperty("p4").EnumerateObject().Select(p => p.Name)));
                Assert.Equal("", body.GetProperty("mskill4").GetProperty("key").GetString());
                break;
            case "reportcheater":
                // The board must be a JSON number and the id a JSON string; the getters throw on
                // the other kind.
                Assert.Equal((5, "123"), (body.GetProperty("whichblb").GetInt32(), body.GetProperty("id").GetString()));
                break;
            case "gettop50list":
                Assert.Equal((24, 8), (body.GetProperty("ofst").GetInt32(), body.GetProperty("count").GetInt32()));
                break;
            case "getnotc":
                // Sender sets only the notice id, so the language comes from the request itself.
                Assert.Equal("en", body.GetProperty("lang").GetString());
                break;
        }
    }

    /// <summary>
    /// Without a login the request ends inside Request, so no frames are pumped, and it leaves no
    /// response behind, not even a failure record.
    /// </summary>
    [Fact]
    public void TheMyRankingListWithoutALogInFailsUnsent()
    {
        using var scripted = new ScriptedServer { Body = """{"respcode":1,"msg":"","list":[]}""" };
        Project.ServerBaseAddress = scripted.BaseAddress;
        var request = Add<DataInterface.GetMyRankingBillboardData.GetMyRankingBillboardDataInterface>();
        request.Request();
        Assert.False(request.requesting);
        Assert.Null(request.GetResponseData());
        Assert.Empty(scripted.Heads);
    }
}
