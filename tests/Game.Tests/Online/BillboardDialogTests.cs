/*
 * Drives the leaderboard dialog in the running game against a test server and checks what it
 * shows, what it keeps and which requests it sends. Most tests start the server and game with
 * InTheCity, post other players with Seed, log in, then open the dialog through the city menu with
 * OpenFromTheCity. Requests finish while frames are pumped, so Settle has to run before rows are
 * read. A check on whether a click sent a request does the opposite: it looks for the request
 * object at once, before more frames pass. The lookup helpers search the live engine objects on
 * each call, so they follow a dialog that is closed and opened again.
 */
using System.Text;
using System.Text.Json;
using Vondrel.Game.City;
using Vondrel.Game.Online;
using Vondrel.Game.Screens.Hero;
using Top50Request = Vondrel.Game.Online.DataInterface.GetTop50Billboard.GetTop50BillboardDataInterface;
using MyRankingRow = Vondrel.Game.Online.DataInterface.GetMyRankingBillboardData.MyRankingBillboardData;

namespace Vondrel.Game.Tests.Online;

/// <summary>The leaderboard dialog against the real server: pages asked for once, medals, profiles, my ranking and the rename.</summary>
public class BillboardDialogTests : OnlineTestBase
{
    /// <summary>
    /// One client serves all the seeding posts; it is separate from the requests the game itself
    /// sends.
    /// </summary>
    static readonly HttpClient Http = new();

    /// <summary>
    /// Posts the body as JSON labelled text/plain and blocks until the reply is read, so seeding
    /// needs no frames pumped. The HTTP status is not looked at, and a reply that is not JSON
    /// throws in Parse. The JsonDocument is left undisposed because the returned element reads from
    /// it.
    /// </summary>
    static JsonElement Post(string word, object body)
    {
        // The address comes from Project.DataInterface, so the posts follow
        // Project.ServerBaseAddress and a server must be running before Seed is called.
        using var content = new StringContent(JsonSerializer.Serialize(body), Encoding.UTF8, "text/plain");
        using var reply = Http.PostAsync(Project.DataInterface(word), content).GetAwaiter().GetResult();
        return JsonDocument.Parse(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult()).RootElement;
    }

    /// <summary>
    /// The anonymous property names become the JSON keys, so renaming them changes what the server
    /// receives.
    /// </summary>
    static object Piece(string key, int rank = 3) => new { key, int1 = rank };

    /// <summary>Another player with a picture of this power and name; by default a full set of base pieces.</summary>
    static string Seed(int n, float power, string? name = null, object? helmet = null, object? gloves = null)
    {
        // The number n goes into the device id, so different numbers log in as different devices.
        // The accid in the reply ties the two posts below to the same account.
        var acc = Post("loginv2", new { dvcid = "seedphone" + n, vcode = 90, vname = "1.0.90", channel = 0, appidtfer = "app", opsys = "os", rg = "Region", devmod = "model" })
            .GetProperty("accid").GetString()!;
        // A slot with nothing in it is sent as an object with an empty key, not left out.
        var none = new { key = "" };
        // The power goes in as given, not worked out from the pieces, so a test can choose the
        // ranking order freely.
        Post("upduserinfo", new
        {
            accid = acc, dvcid = "d", vcode = 0, channel = 0, plv = 30, vlv = 2, pwer = power, pskin = "", mskin = "",
            wp = Piece("wp_lv_10_standard"), hm = helmet ?? Piece("hm_lv_10_standard"), ar = Piece("ar_lv_10_standard"),
            gl = gloves ?? Piece("gl_lv_10_standard"), bo = Piece("bo_lv_10_standard"),
            ac1 = none, ac2 = none, stf = none, p1 = none, p2 = none, p3 = none, p4 = none,
            mskill1 = none, mskill2 = none, mskill3 = none, mskill4 = none, plyt = 1,
        });
        // The name is not part of the picture and needs its own request. This reply is the one
        // that is checked: anything but respcode 1 stops the test here instead of leaving a wrong
        // name in the rows.
        Assert.Equal(1, Post("updateusrname", new { accid = acc, dvcid = "d", usrname = name ?? "PLAYER " + n }).GetProperty("respcode").GetInt32());
        return acc;
    }

    /// <summary>
    /// Starts the server before the run and the game. Tests call this before Seed and LogIn, as
    /// both need the server.
    /// </summary>
    void InTheCity(string pms = "1111111")
    {
        StartServer(o =>
        {
            o.Permissions = pms;
            // All seeded accounts come from this one machine, and the largest test makes twenty
            // besides the player's own, so the daily limit per address is raised.
            o.NewAccountsPerAddressPerDay = 100;
        });
        NewRun(SceneController.SCENE_CITY);
        NewGame();
    }

    /// <summary>
    /// Gives null when no dialog is open; the tests wait for that null to know that a dismissed
    /// dialog is gone.
    /// </summary>
    static UIBillboardDialog? Dialog() => EngineObject.FindFirstObjectOfType<UIBillboardDialog>();

    static T Panel<T>() where T : UITabContent => EngineObject.FindFirstObjectOfType<T>()!;

    /// <summary>
    /// Reads the toasts that exist at this moment, so it has to be called while the expected one is
    /// still up.
    /// </summary>
    static List<string?> Toasts() => EngineObject.FindObjectsOfType<UIPullDownToast>().Select(t => t.text?.Value).ToList();

    static string? LastAlert() => EngineObject.FindObjectsOfType<UIAlertDialog>().LastOrDefault()?.text?.Value;

    /// <summary>
    /// The waiting dialog is recognised by the start of its object's name, not by its type, so
    /// renaming that object would make this false throughout.
    /// </summary>
    static bool Waiting() => EngineObject.FindObjectsOfType<UIDialog>().Any(d => d.GameObject.Name.StartsWith("DataInterfaceRequestingDialog", StringComparison.Ordinal));

    /// <summary>The dialog as the city menu's entry opens it, once its first tab has its rows.</summary>
    static UIBillboardDialog OpenFromTheCity()
    {
        // the centre park's menu, shown once the city has faded in
        PumpUntil(() => EngineObject.FindObjectsOfType<UIMainCityRoomMenuDialogMenuItem>().Any(i => i.id == UIMainCityRoomMenuDialogMenuItem.MenuID.Billboard));
        var entry = EngineObject.FindObjectsOfType<UIMainCityRoomMenuDialogMenuItem>().First(i => i.id == UIMainCityRoomMenuDialogMenuItem.MenuID.Billboard);
        // Invokes the click handler directly, so no pointer position or hit test is involved.
        entry.button!.OnClick.Invoke();
        // Waits for the dialog's state alone. The first page may still be loading on return: tests
        // that read rows call Settle next, and one test relies on finding the request still
        // running.
        PumpUntil(() => Dialog() is { } d && d.GetDialogState() >= UIDialog.DIALOG_STATE_SHOW);
        return Dialog()!;
    }

    // the city sends its own uploads meanwhile; these are the dialog's requests
    static bool BoardRequestRunning() => EngineObject.FindObjectsOfType<GameServerDataInterface>()
        .Any(r => r.GetType().Name.Contains("Billboard", StringComparison.Ordinal) || r.GetType().Name.EndsWith("UserInfoDataInterface", StringComparison.Ordinal) && r is not UpdateUserInfoDataInterface);

    /// <summary>
    /// Pumps frames until no leaderboard or user info request is left and the waiting dialog is
    /// gone. The player's own picture upload is not waited for, since the city may send it at any
    /// time.
    /// </summary>
    static void Settle()
    {
        try { PumpUntil(() => !BoardRequestRunning() && !Waiting()); }
        catch (Exception)
        {
            // Replaces the exception from PumpUntil with one that lists the remaining requests and
            // dialogs with their states, which shows what the wait was stuck on.
            throw new Exception("left: " + string.Join(",", EngineObject.FindObjectsOfType<GameServerDataInterface>().Select(r => r.GetType().Name))
                + " dialogs: " + string.Join(",", EngineObject.FindObjectsOfType<UIDialog>().Select(d => d.GameObject.Name + ":" + d.GetDialogState())));
        }
    }

    /// <summary>
    /// Names of the active rows in list order. Rows left over on a short page are inactive and drop
    /// out, so the count is the number of players shown.
    /// </summary>
    static List<string> ShownNames<TRow>(UIListViewV2<TRow> list)
        => list.GetListViewItems()!.Where(r => r.GameObject.ActiveSelf)
            .Select(r => r.GetComponentsInChildren<Text>(true).First(t => t.GameObject.Name == "PlayerNameText").Value).ToList();

    [Fact]
    public void PagesAreAskedForEightAtATimeOnceWithRowsAndAgainWhenEmpty()
    {
        InTheCity();
        // Power rises with n, so PLAYER 20 ranks first. Twenty players in pages of eight fill two
        // pages, leave four on the third and none on the two after it.
        for (int n = 1; n <= 20; n++) Seed(n, 1000 * n);
        LogIn();
        var dialog = OpenFromTheCity();
        Assert.Equal(UIBillboardDialog.TAB_TOP50, dialog.tabWidget!.GetCurrentTabIndex());
        var panel = Panel<UIBillboardDialogTop50Panel>();
        Assert.True(panel.tableHeadWidget!.ActiveSelf);

        // each step: the button, the page it leads to, and the offset asked for (null: no request)
        var steps = new (Action click, int page, int? offset, int rows)[]
        {
            (() => { }, 0, 0, 8),
            (panel.OnNextPageButtonClick, 1, 8, 8),
            (panel.OnNextPageButtonClick, 2, 16, 4),
            (panel.OnNextPageButtonClick, 3, 24, 0),
            (panel.OnNextPageButtonClick, 4, 32, 0),
            (panel.OnNextPageButtonClick, 4, null, 0),  // the last page: nothing happens
            (panel.OnPrevPageButtonClick, 3, 24, 0),    // came back empty: asked again
            (panel.OnPrevPageButtonClick, 2, null, 4),  // kept
            (panel.OnPrevPageButtonClick, 1, null, 8),
            (panel.OnPrevPageButtonClick, 0, null, 8),
            (panel.OnPrevPageButtonClick, 0, null, 8),  // the first page: nothing happens
        };
        for (int i = 0; i < steps.Length; i++)
        {
            var (click, page, offset, rows) = steps[i];
            click();
            // No frame has passed since the click, so a request found here was sent by it; the
            // Settle at the end of each step clears it before the next one.
            var request = EngineObject.FindFirstObjectOfType<Top50Request>();
            // The first step clicks nothing, and its request may already have finished while the
            // dialog was opening, so a missing request is accepted too.
            if (i == 0) Assert.True(request is null || request.offset == 0); // the first page went out as the tab showed
            else if (offset is null) Assert.True(request is null, $"step {i} asked again");
            else Assert.Equal((offset.Value, 8), (request!.offset, request.count));
            Settle();
            Assert.Equal(page, panel.page);
            Assert.Equal(rows, ShownNames(panel.listView!).Count);
        }
        // The steps end on the first page, which holds the eight strongest: PLAYER 20 down to
        // PLAYER 13.
        Assert.Equal(Enumerable.Range(13, 8).Reverse().Select(n => "PLAYER " + n), ShownNames(panel.listView!));
        // An empty page is a normal answer, so paging past the last player must not raise a toast.
        Assert.Empty(Toasts());

        // leaving the tab and coming back shows the kept rows without asking
        dialog.tabWidget.SelectTabItem(UIBillboardDialog.TAB_MAINQUEST);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.False(panel.tableHeadWidget.ActiveSelf);
        // Lets the other tab's request finish first, so that the check after coming back sees only
        // what the return itself sends.
        Settle();
        dialog.tabWidget.SelectTabItem(UIBillboardDialog.TAB_TOP50);
        Assert.Null(EngineObject.FindFirstObjectOfType<Top50Request>());

        // a new dialog starts afresh
        Dialog()!.dismissButton!.OnClick.Invoke();
        // The old dialog must be gone before opening again, or the opener would find it and take
        // it for the new one.
        PumpUntil(() => Dialog() is null);
        OpenFromTheCity();
        // Works because OpenFromTheCity returns without settling, while the first page's request
        // is still running.
        Assert.NotNull(EngineObject.FindFirstObjectOfType<Top50Request>());
    }

    [Fact]
    public void TheFirstThreePlacesShowTheirMedalsAndTheOthersTheirNumber()
    {
        InTheCity();
        for (int n = 1; n <= 5; n++) Seed(n, 1000 * n);
        LogIn();
        OpenFromTheCity();
        Settle();
        var rows = Panel<UIBillboardDialogTop50Panel>().listView!.GetListViewItems()!.Cast<UIBillboardDialogTop50PanelListViewItem>().ToList();
        // Writes a widget as text: M or - for each of the three medals, then the number beside
        // them. The number's parent stays active on medal rows and its text is empty, so first
        // place reads "M--|" and fourth "---|4".
        static string Look(UIBillboardRankingWidget w)
            => string.Concat(w.rankTexts.Take(3).Select(t => t!.Transform.Parent!.GameObject.ActiveSelf ? "M" : "-"))
                + "|" + (w.rankTexts[3]!.Transform.Parent!.GameObject.ActiveSelf ? w.rankTexts[3]!.Value : "hidden");
        Assert.Equal(new[] { "M--|", "-M-|", "--M|", "---|4", "---|5" }, rows.Take(5).Select(r => Look(r.rankingWidget!)));

        // an empty row shows no medal and no number; a row drawn again keeps only its own medal
        var widget = rows[0].rankingWidget!;
        widget.SetRanking(0);
        Assert.Equal("---|", Look(widget));
        // Draws a numbered place and then a medal place on the same widget, to show that the 12 is
        // cleared when the second medal comes on.
        widget.SetRanking(12);
        widget.SetRanking(2);
        Assert.Equal("-M-|", Look(widget));
        Assert.Equal("", widget.rankTexts[3]!.Value);
    }

    [Fact]
    public void WithoutTheBoardPermissionTheTabAlertsAndAsksNothing()
    {
        // Differs from the default permissions in the sixth character alone.
        InTheCity(pms: "1111101");
        Seed(1, 1000);
        LogIn();
        OpenFromTheCity();
        // The alert is looked for after one more frame.
        GameLoop.Frame(0.02f);
        Assert.StartsWith(Localization.Get("toast_nopermission_unknow"), LastAlert());
        Assert.Null(EngineObject.FindFirstObjectOfType<Top50Request>());
        // The list holds null, not an empty list, because no page was ever set on it.
        Assert.Null(Panel<UIBillboardDialogTop50Panel>().listView!.GetDatas());
        // The paging button must respect the permission as well, not just the tab's first showing.
        Panel<UIBillboardDialogTop50Panel>().OnNextPageButtonClick();
        Assert.Null(EngineObject.FindFirstObjectOfType<Top50Request>());
    }

    [Fact]
    public void AFailedPageToastsAndIsAskedForAgainOnceTheServerAnswers()
    {
        InTheCity();
        Seed(1, 1000);
        LogIn();
        // Kept so that the game goes on pointing at an address where nothing answers once the
        // server has stopped. The login is done before that, so the page request is what fails.
        var address = Server!.BaseAddress;
        StopServer();
        Project.ServerBaseAddress = address;
        var dialog = OpenFromTheCity();
        Settle();
        Assert.Contains(Localization.Get("toast_network_unknow"), Toasts());
        var panel = Panel<UIBillboardDialogTop50Panel>();
        Assert.Empty(ShownNames(panel.listView!));
        // A failed page leaves an entry in the cache that is not null. It is asked for again
        // because it has no rows, not because the entry is missing.
        Assert.NotNull(UIBillboardDialogTop50Panel.GetDatasCache()[0]);

        StartServer(o => o.NewAccountsPerAddressPerDay = 100);
        Seed(2, 2000);
        // Leaving the tab and coming back is what triggers the new request; the dialog stays open
        // throughout.
        dialog.tabWidget!.SelectTabItem(UIBillboardDialog.TAB_MYRANKING);
        Settle();
        dialog.tabWidget.SelectTabItem(UIBillboardDialog.TAB_TOP50);
        Settle();
        // the same database: the first player is still there
        Assert.Equal(new[] { "PLAYER 2", "PLAYER 1" }, ShownNames(panel.listView!));
    }

    [Fact]
    public void ATop50RowShowsItsPiecesInTheirSlotsAndItsProfileCanBeReported()
    {
        InTheCity();
        // Covers two ways a slot can end up without an icon: a key that the game data does not
        // know and an empty key.
        var ann = Seed(1, 5000, "ANN WREN", helmet: Piece("no_such_helmet"), gloves: new { key = "" });
        LogIn();
        OpenFromTheCity();
        Settle();
        var row = (UIBillboardDialogTop50PanelListViewItem)Panel<UIBillboardDialogTop50Panel>().listView!.GetListViewItems()![0];
        Assert.Equal(("ANN WREN", "5,000"), (row.playerNameText!.Value, row.powerText!.Value));
        // With rich text off, a player's name is drawn as typed instead of being read as markup.
        Assert.False(row.playerNameText.RichText);
        // weapon, an unknown helmet (empty), armour, no gloves (empty), boots
        Assert.Equal(new[] { true, false, true, false, true }, row.itemIcons.Select(i => i!.iconImage!.Enabled));

        row.button!.OnClick.Invoke();
        // Waits for the profile to take input and for the waiting dialog to close, since the
        // fields read below are filled from a reply.
        PumpUntil(() => EngineObject.FindFirstObjectOfType<UIPlayerInfoDialog>() is { } shown && shown.IsInteracting() && !Waiting());
        var profile = EngineObject.FindFirstObjectOfType<UIPlayerInfoDialog>()!;
        Assert.Equal("ANN WREN", profile.userNameText!.Value);
        Assert.Contains("30", profile.playerLevelText!.Value);
        // The report carries the account's player number as plain digits, not the accid that Seed
        // returns.
        var no = Server!.Database.FindAccount(ann)!.PlayerNo;
        Assert.Equal((ReportCheaterData.WHICHBILLBOARD_TOP50, "ANN WREN", no.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (profile.reportCheaterData!.whichBillboard, profile.reportCheaterData.userName, profile.reportCheaterData.id));
        Assert.True(profile.reportCheaterButton!.GameObject.ActiveSelf);
        profile.OnReportCheaterButtonClick();
        PumpUntil(() => EngineObject.FindFirstObjectOfType<UIReportCheaterDialog>() is not null);
        Assert.Equal("ANN WREN", EngineObject.FindFirstObjectOfType<UIReportCheaterDialog>()!.userNameText!.Value);
    }

    [Fact]
    public void TheDevilRealmOpenerShowsItsTabFirst()
    {
        InTheCity();
        LogIn();
        // Opens the dialog by code with a tab index, without the city menu, so the starting tab is
        // the argument's.
        UIBillboardDialog.Open(UIBillboardDialog.TAB_DEVILREALM);
        PumpUntil(() => Dialog() is { } d && d.GetDialogState() >= UIDialog.DIALOG_STATE_SHOW);
        var tabs = Dialog()!.tabWidget!;
        Assert.Equal(UIBillboardDialog.TAB_DEVILREALM, tabs.GetCurrentTabIndex());
        Assert.IsType<UIBillboardDialogDevilRealmPanel>(tabs.currentTabContent);
        // Just the chosen panel may be active; the first tab must not stay on behind it.
        Assert.Equal(new[] { false, false, false, false, true }, tabs.tabContents.Select(p => p!.GameObject.ActiveSelf));
    }

    /// <summary>Twelve stronger and six weaker players around the player's own picture.</summary>
    void AroundMe()
    {
        InTheCity();
        // Numbers 1 to 12 get powers 10001 to 10012 and 13 to 18 get 13 to 18, so the player's
        // 5000 lands in place 13.
        for (int n = 1; n <= 18; n++) Seed(n, n <= 12 ? 10000 + n : n);
        LogIn();
        // Uploads the player's own picture with the game's component, changing the power in its
        // request data before it is sent. It needs the login first, as the picture belongs to that
        // account.
        var me = new GameObject("UpdateUserInfoDataInterface").AddComponent<UpdateUserInfoDataInterface>();
        ((DataInterface.UpdateUserInfo.RequestData)me.GetRequestData()!).pwer = 5000;
        Assert.True(me.UpdateUserInfoDataIfNeed());
        // The component goes away when its request is over, which is the sign that the server has
        // the new power.
        PumpUntil(() => EngineObject.FindFirstObjectOfType<UpdateUserInfoDataInterface>() is null);
    }

    static UIBillboardDialogMyRankingPanel OpenMyRanking()
    {
        var dialog = OpenFromTheCity();
        // The dialog opens on the top 50 tab; its request is finished first so that the second
        // Settle waits for the ranking alone.
        Settle();
        dialog.tabWidget!.SelectTabItem(UIBillboardDialog.TAB_MYRANKING);
        Settle();
        return Panel<UIBillboardDialogMyRankingPanel>();
    }

    [Fact]
    public void MyRankingScrollsToTheOwnRowPlacesTheRenameEntryUnderItAndRenamesIt()
    {
        AroundMe();
        var panel = OpenMyRanking();
        var rows = panel.listView!.GetDatas()!;
        // The server returns a window of eight rows around the player: three above place 13 and
        // four below it, which puts the own row at index 3.
        Assert.Equal(new[] { 10, 11, 12, 13, 14, 15, 16, 17 }, rows.Select(r => r.ranking));
        int own = rows.FindIndex(r => r.isme);
        Assert.Equal(3, own);
        Assert.Equal(new System.Numerics.Vector2(0, 324), panel.listView.scrollRect!.Content!.AnchoredPosition);
        // One sibling stands before the rows, so row i has sibling index i + 1. The own row is at
        // 4 and the rename entry follows at 5.
        Assert.Equal(own + 2, panel.modifyDisplayNameWidget!.Transform.GetSiblingIndex());
        Assert.True(panel.modifyDisplayNameWidget.ActiveSelf);
        Assert.True(panel.topMoreWidget!.ActiveSelf);
        var parent = panel.lastMoreWidget!.Transform.Parent!;
        // The lower marker must stay the last child after the rows and the rename entry have been
        // placed.
        Assert.Equal(parent.ChildCount - 1, panel.lastMoreWidget.Transform.GetSiblingIndex());
        Assert.True(panel.lastMoreWidget.ActiveSelf);
        // the own row sits right above the rename entry
        var ownRow = (UIBillboardDialogMyRankingPanelListViewItem)panel.listView.GetListViewItems()![own];
        Assert.Equal(own + 1, ownRow.Transform.GetSiblingIndex());
        Assert.Equal(1f, ownRow.bgImage!.Color.A);
        string oldName = NetworkController.GetUserName();
        Assert.Equal(oldName, ownRow.playerNameText!.Value);

        // the rename entry opens the name dialog; the new name shows on the own row at once
        panel.modifyDisplayNameButton!.OnClick.Invoke();
        PumpUntil(() => EngineObject.FindFirstObjectOfType<UIUpdateUserNameDialog>() is { } d && d.GetDialogState() >= UIDialog.DIALOG_STATE_SHOW);
        var rename = EngineObject.FindFirstObjectOfType<UIUpdateUserNameDialog>()!;
        // The game turns this into "O NEIL": upper case, with the apostrophe replaced by a space.
        // The checks below expect that form on the client, on the server and in the row.
        rename.inputField!.Text = "o'neil";
        rename.OnConfirmButtonClick();
        PumpUntil(() => EngineObject.FindFirstObjectOfType<UIUpdateUserNameDialog>() is null);
        GameLoop.Frame(0.02f);
        Assert.Contains(Localization.Get("toast_success"), Toasts());
        Assert.Equal("O NEIL", NetworkController.GetUserName());
        Assert.Equal("O NEIL", Server!.Database.FindAccount(NetworkController.GetAccountID())!.UserName);
        Assert.Equal("O NEIL", ownRow.playerNameText.Value);
        // Place 10 belongs to PLAYER 3, as PLAYER 12 is first. The rename must leave the other
        // rows as they were.
        Assert.Equal("PLAYER 3", ((UIBillboardDialogMyRankingPanelListViewItem)panel.listView.GetListViewItems()![0]).playerNameText!.Value);
        // The new name goes to the row on screen, while the cached data keeps the old one.
        Assert.Equal(oldName, UIBillboardDialogMyRankingPanel.GetDatasCache()![own].usrname);

        // the rows are kept for the run: a new dialog asks nothing
        Dialog()!.dismissButton!.OnClick.Invoke();
        PumpUntil(() => Dialog() is null);
        var again = OpenFromTheCity();
        Settle();
        again.tabWidget!.SelectTabItem(UIBillboardDialog.TAB_MYRANKING);
        // Checked right after the tab is selected, before a request could have finished and
        // disappeared.
        Assert.Null(EngineObject.FindFirstObjectOfType<DataInterface.GetMyRankingBillboardData.GetMyRankingBillboardDataInterface>());
    }

    [Fact]
    public void ARowDrawnForTheOwnPlaceAndThenAnotherPlayerLosesTheHighlight()
    {
        AroundMe();
        var panel = OpenMyRanking();
        // Any row object will do here: SetData stores the data and UpdateUI draws it, so the test
        // can put different players on one row.
        var row = (UIBillboardDialogMyRankingPanelListViewItem)panel.listView!.GetListViewItems()![0];
        var own = new MyRankingRow { id = 1, ranking = 1, usrname = "OLD", plv = 3, pwer = 1234567, isme = true };
        row.SetData(own);
        row.UpdateUI();
        var ownColor = row.rankingText!.Color;
        Assert.NotEqual(Color.White, ownColor);
        Assert.Equal(("1", "1,234,567", "3", 1f), (row.rankingText.Value, row.powerText!.Value, row.playerLevelText!.Value, row.bgImage!.Color.A));
        // Leaves isme at its default of false, so the highlight must be taken off and not merely
        // left unset.
        row.SetData(new MyRankingRow { id = 2, ranking = 2, usrname = "<b>BO</b>", plv = 4, pwer = 10 });
        row.UpdateUI();
        Assert.Equal(0f, row.bgImage.Color.A);
        Assert.All(new[] { row.rankingText, row.playerNameText!, row.powerText, row.playerLevelText }, t => Assert.Equal(Color.White, t.Color));
        Assert.Equal("<b>BO</b>", row.playerNameText!.Value);
        Assert.False(row.playerNameText!.RichText);
        row.SetData(own);
        row.UpdateUI();
        // Going back to the own data must give the same colour as the first time.
        Assert.Equal(ownColor, row.rankingText.Color);
    }

    [Fact]
    public void TheStrongestPlayerSeesNoTopMarker()
    {
        InTheCity();
        // One weaker player is enough: the own row comes first, so nothing is above it and the
        // lower marker still shows.
        Seed(1, 10);
        LogIn();
        var me = new GameObject("UpdateUserInfoDataInterface").AddComponent<UpdateUserInfoDataInterface>();
        ((DataInterface.UpdateUserInfo.RequestData)me.GetRequestData()!).pwer = 5000;
        Assert.True(me.UpdateUserInfoDataIfNeed());
        PumpUntil(() => EngineObject.FindFirstObjectOfType<UpdateUserInfoDataInterface>() is null);
        var panel = OpenMyRanking();
        Assert.Equal(1, panel.listView!.GetDatas()![0].ranking);
        Assert.False(panel.topMoreWidget!.ActiveSelf);
        Assert.True(panel.lastMoreWidget!.ActiveSelf);
        // The own row is at index 0, so the rename entry sits at 0 + 2.
        Assert.Equal(2, panel.modifyDisplayNameWidget!.Transform.GetSiblingIndex());
    }

    [Fact]
    public void AFailedRankingToastsAndTheMarkersHide()
    {
        InTheCity();
        // not logged in: the list cannot be asked for
        NetworkController.ParsePermission("1111111");
        var panel = OpenMyRanking();
        Assert.Contains(Localization.Get("dialog_billboard_toast_noranking"), Toasts());
        Assert.False(panel.topMoreWidget!.ActiveSelf);
        Assert.False(panel.lastMoreWidget!.ActiveSelf);
        // A failed ranking leaves the cache null, unlike a failed top 50 page, which leaves an
        // entry.
        Assert.Null(UIBillboardDialogMyRankingPanel.GetDatasCache());
    }

    [Fact]
    public void AListWithoutTheOwnRowShowsBothMarkersAndLeavesTheRenameEntryAndTheScrollAlone()
    {
        NewRun(SceneController.SCENE_CITY);
        NewGame();
        // A fixed reply is used because the list needs to lack the player's own row: both entries
        // have isme false. The usual test server is not started here.
        using var scripted = new ScriptedServer
        {
            Body = """{"respcode":1,"msg":"","list":[{"id":4,"ranking":5,"usrname":"ANN","plv":30,"pwer":900,"isme":false},{"id":5,"ranking":6,"usrname":"BO","plv":29,"pwer":800,"isme":false}]}""",
        };
        Project.ServerBaseAddress = scripted.BaseAddress;
        NetworkController.ParsePermission("1111111");
        // Marks the player as logged in without a login request, so the ranking can be asked for.
        NetworkController.SetLoginedWithoutServer(true);
        var panel = OpenMyRanking();
        Assert.Equal(2, panel.listView!.GetDatas()!.Count);
        Assert.True(panel.topMoreWidget!.ActiveSelf);
        Assert.True(panel.lastMoreWidget!.ActiveSelf);
        Assert.Equal(panel.lastMoreWidget.Transform.Parent!.ChildCount - 1, panel.lastMoreWidget.Transform.GetSiblingIndex());
        Assert.False(panel.modifyDisplayNameWidget!.ActiveSelf);
        // With no own row to follow, the entry keeps sibling index 1 and stays hidden, and the
        // scroll position stays at zero.
        Assert.Equal(1, panel.modifyDisplayNameWidget.Transform.GetSiblingIndex());
        Assert.Equal(System.Numerics.Vector2.Zero, panel.listView.scrollRect!.Content!.AnchoredPosition);
        // The ranking was asked for exactly once, though the dialog passed through another tab
        // first.
        Assert.Single(scripted.Heads, h => h.Contains("/getmyrankinglist", StringComparison.Ordinal));
    }
}
