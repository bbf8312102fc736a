/*
 * Checks what the client makes of other players' data and what its dialogs send. Replies that need
 * odd or broken content come from a scripted listener, while round trips that must end in a
 * database row use the real server. A fetch goes through Run, which sends it and pumps frames
 * until it has ended; fire-and-forget requests are awaited by watching for their component to
 * disappear. The visitors' list is reached through static methods, so it carries over from one
 * load to the next within a test.
 */
using Vondrel.Game.Online;
using Random = Vondrel.Game.Online.DataInterface.GetRandomTop50UserList.GetRandomTop50UserListDataInterface;

namespace Vondrel.Game.Tests.Online;

/// <summary>Other players' pictures become profiles; the visitors' list keeps what it had; feedback and reports go out as the dialogs ask.</summary>
public class ProfileAndListTests : OnlineTestBase
{
    /// <summary>
    /// Hands the request back so that a caller can chain to its response, which may be null if the
    /// request failed.
    /// </summary>
    static T Run<T>(T request) where T : GameServerDataInterface
    {
        request.Request();
        PumpUntil(() => !request.requesting);
        return request;
    }

    [Fact]
    public void AProfileTakesFilledSlotsOnlyKnownSkinsAndPowerThatIsANumber()
    {
        // The reply mixes usable and unusable members: a power that is no number, an unknown
        // player skin beside a known mage skin, slots with an empty key, and slots left out.
        using var scripted = new ScriptedServer
        {
            Body = """
                {"respcode":1,"msg":"","plv":"31","vlv":"2","usrname":"<color=red>Ann</color>","pwer":"strong",
                 "pskin":"../UI/Dialog/ServerNoticeDialog","mskin":"skin_mage_dragon01",
                 "wp":{"key":"Item_A","int1":3,"flo1":1.25,"str1":"p;"},"acc1":{"key":"Item_R"},"acc2":{"key":""},
                 "p1":{"key":"Pet_Cat","lv":7,"sk":2.5},"p3":{"key":""}}
                """,
        };
        Project.ServerBaseAddress = scripted.BaseAddress;
        var fetch = Run(new GameObject("GetTop50UserInfoDataInterface").AddComponent<DataInterface.GetTop50UserInfo.GetTop50UserInfoDataInterface>());
        var profile = new PlayerInfoData(fetch.GetResponseData()!);

        Assert.Equal(("31", "2", "<color=red>Ann</color>"), (profile.playerLevel, profile.vipLevel, profile.userName));
        // Text that does not parse gives null, not 0; the last assertion shows that "2000.5" does
        // parse.
        Assert.Null(profile.GetPowerValue());
        Assert.NotNull(profile.acc01);
        // A slot that is present with an empty key counts as empty, just like one missing from the
        // reply.
        Assert.Null(profile.acc02);
        Assert.Equal((3, 1.25f, "p;"), (profile.weapon!.int1, profile.weapon.flo1, profile.weapon.str1));
        Assert.Null(profile.helmet); // absent from the reply
        // The pet's short wire names map to full ones: lv 7 becomes level and sk 2.5 becomes
        // skillDamage.
        Assert.Equal((7, 2.5f), (profile.pet01!.level, profile.pet01.skillDamage));
        Assert.Null(profile.pet03);
        // a skin the catalogue lacks is the default one; a known one is kept
        Assert.Equal("HG_PlayerSkin_Default01", profile.playerSkin);
        Assert.Equal("skin_mage_dragon01", profile.mageSkin);
        Assert.Equal(3, profile.GetPlayerListDatas().Count); // the weapon, the one accessory, the pet
        // The reply names a mage skin but no mage equipment, and the skin alone adds no row.
        Assert.Empty(profile.GetMageListDatas());
        Assert.Equal(2000.5f, new PlayerInfoData { power = "2000.5" }.GetPowerValue());
    }

    /// <summary>
    /// Follows one picture from upload to database to board row to fetched profile, using the same
    /// client for both sides.
    /// </summary>
    [Fact]
    public void APictureUploadedByOneClientIsTheProfileAnotherFetchesFromTheBoard()
    {
        StartServer();
        NewGame();
        LogIn();
        var upload = new GameObject("UpdateUserInfoDataInterface").AddComponent<UpdateUserInfoDataInterface>();
        ((DataInterface.UpdateUserInfo.RequestData)upload.GetRequestData()!).pwer = 4321.5f;
        Assert.True(upload.UpdateUserInfoDataIfNeed());
        PumpUntil(() => EngineObject.FindFirstObjectOfType<UpdateUserInfoDataInterface>() is null);

        var board = new GameObject("GetTop50BillboardDataInterface").AddComponent<DataInterface.GetTop50Billboard.GetTop50BillboardDataInterface>();
        board.offset = 0;
        board.count = 8;
        // Single holds because this test's database has just one player.
        var row = Run(board).GetResponseData()!.list!.Single();
        // The row carries the player number as text, not the account id, and the profile fetch
        // below takes that same value.
        Assert.Equal(Server!.Database.FindAccount(NetworkController.GetAccountID())!.PlayerNo.ToString(), row.id);
        Assert.Equal(5, row.GetEquipmentItemDatas().Count);

        var fetch = new GameObject("GetTop50UserInfoDataInterface").AddComponent<DataInterface.GetTop50UserInfo.GetTop50UserInfoDataInterface>();
        fetch.id = row.id!;
        var profile = new PlayerInfoData(Run(fetch).GetResponseData()!);
        // 4321.5 is exact in a float, so it survives the trip through text without a tolerance.
        Assert.Equal(4321.5f, profile.GetPowerValue());
        Assert.Equal(NetworkController.GetUserName(), profile.userName);
        Assert.NotNull(profile.weapon);
    }

    [Fact]
    public void TheVisitorsListKeepsItsRowsAfterAFailedOrEmptyReload()
    {
        // The first reply fills the list with one row; the later replies must leave that row in
        // place.
        using var scripted = new ScriptedServer { Body = """{"respcode":1,"msg":"","list":[{"id":"7","usrname":"Ann","plv":"30","skin":"skin_player_dragon01","wp":"Item_A"}]}""" };
        Project.ServerBaseAddress = scripted.BaseAddress;
        Assert.False(Random.HasDatas());
        Assert.Null(Random.RandomData());
        // Sends one reload and waits for it to end. The wait can only look for the component, as
        // Load hands none back.
        void Load()
        {
            Random.Load();
            SceneManager.LoadNow(GameScene); // the list's request lives through scene loads
            PumpUntil(() => EngineObject.FindFirstObjectOfType<Random>() is null);
        }

        Load();
        Assert.Equal("7", Random.RandomData()!.id);
        // Four ways to bring no rows: success with an empty list, a refusal, a 503, and a 200 with
        // an empty body.
        foreach (var (status, body) in new[] { (200, """{"respcode":1,"msg":"","list":[]}"""), (200, """{"respcode":-1,"msg":"no"}"""), (503, ""), (200, "") })
        {
            scripted.Status = status;
            scripted.Body = body;
            Load();
            // Single also shows that a reload does not add the old row a second time.
            Assert.Equal("Ann", Random.GetDatas()!.Single().usrname);
        }
    }

    [Fact]
    public void FourFeedbacksInARunSendThreeThankThreeTimesAndThenNameTheLimit()
    {
        StartServer();
        LogIn();
        // Empty content is turned down without a toast and, as the later count of three sends
        // shows, without using up one of the run's feedbacks.
        Assert.False(SaveFeedbackDataInterface.Confirm("", "a@b.c"));
        Assert.Null(EngineObject.FindFirstObjectOfType<UIPullDownToast>());
        // ToList makes the four calls happen once, here. Left lazy, the query would send again
        // each time it was read.
        var sent = Enumerable.Range(1, 4).Select(i => SaveFeedbackDataInterface.Confirm("idea " + i, "")).ToList();
        Assert.Equal(new[] { true, true, true, false }, sent);
        var toasts = EngineObject.FindObjectsOfType<UIPullDownToast>().Select(t => t.GetComponentInChildren<Text>(true)?.Value).ToList();
        Assert.Equal(3, toasts.Count(t => t == Localization.Get("dialog_feedback_toast_ok")));
        Assert.Equal(1, toasts.Count(t => t == Localization.Get("dialog_feedback_toast_limit")));
        PumpUntil(() => EngineObject.FindFirstObjectOfType<SaveFeedbackDataInterface>() is null);
        // The database count proves that the fourth call, which returned false, sent nothing.
        Assert.Equal(3, Server!.Database.CountFeedback());
    }

    [Fact]
    public void ARepairReportIsMarkedSentOnlyOnceTheServerHasIt()
    {
        StartServer();
        void Report()
        {
            // The report goes out without a login in this test, so it does not depend on an
            // account having been created.
            SaveReportDataInterface.SaveReport(SaveReportDataInterface.TYPE_FIX_SAVE_DATA, "screenimage_0,", "", "", 0, 0, 0);
            PumpUntil(() => EngineObject.FindFirstObjectOfType<SaveReportDataInterface>() is null);
        }
        StopServer();
        Report();
        // The number 100 is what TYPE_FIX_SAVE_DATA is stored under, so changing the constant
        // breaks this check.
        Assert.False(SaveReportDataInterface.WasAlreadyReported(100));
        StartServer();
        Report();
        Assert.True(SaveReportDataInterface.WasAlreadyReported(100));
        Assert.Equal(1, Server!.Database.CountDiagnosticReports());
    }

    [Fact]
    public void TheReportDialogThanksAtOnceAndSendsTheRowsBoardAndId()
    {
        using var scripted = new ScriptedServer { Body = """{"respcode":1,"msg":"","id":1}""" };
        Project.ServerBaseAddress = scripted.BaseAddress;
        var dialog = (UIReportCheaterDialog)UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.ReportCheaterDialog, true)!;
        dialog.SetData(new ReportCheaterData(ReportCheaterData.WHICHBILLBOARD_DEVILREALM, "<b>Ann</b>", 123));
        GameLoop.Frame(0.02f);
        // With rich text off, the markup in the name is shown as plain characters.
        Assert.False(UiDriver.Get<Text>("UserNameText").RichText);
        Assert.True(UiDriver.Click("ReportCheaterButton"));
        // thanked and closed before any answer
        Assert.NotNull(EngineObject.FindFirstObjectOfType<UIPullDownToast>());
        // Closing does not wait for the request, which lives on after the dialog and is awaited
        // below.
        Assert.False(dialog.IsNotClosed());
        PumpUntil(() => EngineObject.FindFirstObjectOfType<SaveReportCheaterDataInterface>() is null);
        var body = System.Text.Encoding.UTF8.GetString(scripted.Bodies.Single());
        // The row's number 123 is sent as a string, and the name keeps its markup unescaped.
        Assert.Contains("\"type\":1,\"whichblb\":5,\"id\":\"123\",\"username\":\"<b>Ann</b>\"", body);
    }
}
