/*
 * Drives the sky tower dialog inside a stepped game loop: the city is opened, the reached floor is
 * saved, the quest centre's entrance is clicked, and the widgets are then read directly. Offline
 * tests cover the floor list and the start button. The online tests start a server and log in
 * before they open the dialog, because the right to read the board comes with the login. Fetched
 * board rows are kept in a static cache, so what an opening does depends on the openings before
 * it.
 */
using System.Text;
using System.Text.Json;
using Vondrel.Game.Online;
using Vondrel.Game.Screens.Battle;
using MenuID = Vondrel.Game.City.UIMainCityRoomMenuDialogMenuItem.MenuID;

namespace Vondrel.Game.Tests.MainCity;

/// <summary>The sky tower's entrance as the quest centre opens it: the floors around the reached one, the board's best and the start.</summary>
public class SkyTowerDialogTests : Online.OnlineTestBase
{
    static readonly HttpClient Http = new();

    /// <summary>
    /// Steps the loop in frames of 0.02 s and drops any remainder, so Run(0.1f) gives five frames.
    /// </summary>
    static void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds / 0.02f); i++) GameLoop.Frame(0.02f);
    }

    /// <summary>
    /// Gives null when no sky tower dialog is open; a dialog that has closed but still exists as an
    /// object is passed over.
    /// </summary>
    static UISkyTowerDialog? Dialog() => EngineObject.FindObjectsOfType<UISkyTowerDialog>().FirstOrDefault(d => d.IsNotClosed());

    /// <summary>
    /// The floor is saved after the city has opened and before the entrance is clicked, so the
    /// dialog is built from the floor under test.
    /// </summary>
    static UISkyTowerDialog OpenAt(int floor)
    {
        MainCityQuestCenterTests.OpenCity(200);
        SaveDataController.GetInstance().SetSkyTowerFloor(floor);
        return Reopen();
    }

    /// <summary>
    /// Needs the city open already. A test that opens the dialog twice dismisses the first one and
    /// runs a few frames before coming here, or Dialog() could hand back the old one.
    /// </summary>
    static UISkyTowerDialog Reopen()
    {
        Assert.True(UiDriver.Click(UiDriver.Get("Entrance_" + MenuID.SkyTowerQuest)));
        Run(0.1f);
        var dialog = Dialog()!;
        Assert.True(dialog.IsInteracting());
        return dialog;
    }

    static List<UISkyTowerDialogListViewItem> Rows(UISkyTowerDialog dialog)
        => dialog.listView!.GetListViewItems()!.Cast<UISkyTowerDialogListViewItem>().ToList();

    /// <summary>
    /// Flattens a row's rewards to text such as "gemx10 gemx10", so one comparison checks the keys,
    /// the counts and their order.
    /// </summary>
    static string Rewards(UISkyTowerDialogListViewItem row)
        => string.Join(" ", row.rewardItemsWidget!.GetDatas()!.Select(i => i.kdbKey + "x" + i.GetCount()));

    const string TenGems = "gemx10 gemx10", FifthFloor = "gemx25 breakthrough_stonex15";

    /// <summary>
    /// Eleven rows reach five floors either side of the reached one but not below floor 1: floor 40
    /// gives 45 to 35, while floor 1 still gives 11 to 1. Floors 6 and 40 both sit in the sixth
    /// row, hence the same scroll offset of 434; floor 1 is the last row and scrolls further.
    /// </summary>
    [Theory]
    [InlineData(1, 11, 1, 1124f, 0)]
    [InlineData(6, 11, 1, 434f, 5)]
    [InlineData(40, 45, 35, 434f, 5)]
    public void TheFloorsAroundTheReachedOneScrollToItAndMarkTheClearedOnes(int floor, int top, int bottom, float y, int cleared)
    {
        var dialog = OpenAt(floor);
        var rows = Rows(dialog);
        // The list runs from the highest floor down: Range(35, 11) gives 35 to 45, and reversing
        // it puts 45F first.
        Assert.Equal(Enumerable.Range(bottom, 11).Reverse().Select(f => f + "F"), rows.Select(r => r.floorText!.Value));
        Assert.Equal((top, bottom), (rows[0].GetData()!.floor, rows[^1].GetData()!.floor));
        Assert.Equal(y, dialog.listView!.scrollRect!.Content!.AnchoredPosition.Y);
        Assert.Equal(0f, dialog.listView.scrollRect.Content.AnchoredPosition.X);
        Assert.Equal(floor.ToString(), dialog.myScoreText!.Value);
        foreach (var row in rows)
        {
            // Strictly below: the reached floor itself is not cleared yet. At floor 40 the floors
            // 35 to 39 carry the mark, which makes the five counted at the end.
            bool below = row.GetData()!.floor < floor;
            Assert.Equal(below, row.clearImage!.GameObject.ActiveSelf);
            Assert.Equal(below ? 0.8f : 1f, row.bgImage!.Color.A);
            // the first two rewards only: the coins after them stay out of the row
            Assert.Equal(row.GetData()!.floor % 5 == 0 ? FifthFloor : TenGems, Rewards(row));
        }
        Assert.Equal(cleared, rows.Count(r => r.clearImage!.GameObject.ActiveSelf));
    }

    [Fact]
    public void StartLeavesTheCityForTheSkyTower()
    {
        var dialog = OpenAt(3);
        // Another mode is set first, so the last assertion can pass only if the start button
        // changed it.
        GameSceneController.mode = GameSceneController.Mode.HunterQuest;
        Assert.True(UiDriver.Click(dialog.startGameButton!.GameObject));
        Run(3f);
        Assert.Equal(SceneController.SCENE_GAME, SceneManager.ActiveScene.Name);
        Assert.Equal(GameSceneController.Mode.SkyTowerQuest, GameSceneController.mode);
    }

    /// <summary>
    /// Blocks until the reply is in and parses it. The JsonDocument is not disposed here because
    /// the returned element reads from its memory.
    /// </summary>
    static JsonElement Post(string word, object body)
    {
        using var content = new StringContent(JsonSerializer.Serialize(body), Encoding.UTF8, "text/plain");
        using var reply = Http.PostAsync(Project.DataInterface(word), content).GetAwaiter().GetResult();
        return JsonDocument.Parse(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult()).RootElement;
    }

    /// <summary>Another player with a best score on a board, named for the test.</summary>
    internal static void SeedScore(int n, int scoreType, long score)
    {
        // The accid from this login ties the name and the score posted below to one account, so
        // the three posts must keep their order.
        var acc = Post("loginv2", new { dvcid = "climber" + n, vcode = 90, vname = "1.0.90", channel = 0, appidtfer = "app", opsys = "os", rg = "Region", devmod = "model" })
            .GetProperty("accid").GetString()!;
        Assert.Equal(1, Post("updateusrname", new { accid = acc, dvcid = "d", usrname = "CLIMBER " + n }).GetProperty("respcode").GetInt32());
        Assert.Equal(1, Post("saveuserscore", new { accid = acc, dvcid = "d", sctyp = scoreType, score }).GetProperty("respcode").GetInt32());
    }

    internal static List<string?> Toasts() => EngineObject.FindObjectsOfType<UIPullDownToast>().Select(t => t.text?.Value).ToList();

    /// <summary>
    /// Must run before the dialog opens. The limit on new accounts is raised because the seeded
    /// players and the test's own login all come from one address; the permission is asserted
    /// because without it the dialog would ask for nothing.
    /// </summary>
    void Online()
    {
        StartServer(o => o.NewAccountsPerAddressPerDay = 100);
        LogIn();
        Assert.True(NetworkController.HasLoadBillboardPermission());
    }

    /// <summary>
    /// Inactive rows are skipped, so an empty list means that no name is shown, not that no row
    /// object exists.
    /// </summary>
    static List<string> BoardNames(UISkyTowerDialog dialog)
        => dialog.billboardListView!.GetListViewItems()!.Cast<UIBillboardDialogSkyTowerPanelListViewItem>()
            .Where(r => r.GameObject.ActiveSelf).Select(r => r.playerNameText!.Value).ToList();

    [Fact]
    public void TheBoardsBestFiveAreFetchedOnceARunAndShownAtEveryOpening()
    {
        Online();
        // Seven players score 101 to 107, two more than the dialog shows, so climbers 1 and 2 must
        // be cut and 107 must lead.
        for (int i = 1; i <= 7; i++) SeedScore(i, DataInterface.SaveScore.SCORETYPE_SKYTOWER, 100 + i);
        var dialog = OpenAt(2);
        PumpUntil(() => !dialog.loadingWidget!.ActiveSelf);
        Assert.Equal(new[] { "CLIMBER 7", "CLIMBER 6", "CLIMBER 5", "CLIMBER 4", "CLIMBER 3" }, BoardNames(dialog));
        Assert.Equal("107", ((UIBillboardDialogSkyTowerPanelListViewItem)dialog.billboardListView!.GetListViewItemAtIndex(0)!).scoreText!.Value);
        Assert.True(UiDriver.Click(dialog.billboardButton!.GameObject));
        Run(0.1f);
        var board = EngineObject.FindFirstObjectOfType<UIBillboardDialog>()!;
        Assert.Equal(UIBillboardDialog.TAB_SKYTOWER, board.tabWidget!.GetCurrentTabIndex());
        // the board's own page arrives and its wait closes
        PumpUntil(() => !EngineObject.FindObjectsOfType<UIDialog>().Any(d => d.IsNotClosed() && d.GameObject.Name.StartsWith("DataInterfaceRequestingDialog", StringComparison.Ordinal)));
        board.Dismiss();
        dialog.Dismiss();
        Run(0.2f);

        // the server has gone: a second opening asks nothing and shows the same rows at once
        StopServer();
        dialog = Reopen();
        Assert.False(dialog.loadingWidget!.ActiveSelf);
        Assert.Equal(5, BoardNames(dialog).Count);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<GameServerDataInterface>(), r => r is DataInterface.GetSkyTowerBillboard.GetSkyTowerBillboardDataInterface);
        // Gives a failed request half a second to raise its toast before its absence is checked.
        Run(0.5f);
        Assert.DoesNotContain(Localization.Get("toast_network_unknow"), Toasts());
    }

    [Fact]
    public void AFailedFetchToastsShowsNoRowsAndTheNextOpeningAsksAgain()
    {
        Online();
        SeedScore(1, DataInterface.SaveScore.SCORETYPE_SKYTOWER, 9);
        // The server stops only after login and seeding: the permission is held, so the dialog
        // does ask, and the request then fails.
        StopServer();
        var dialog = OpenAt(2);
        PumpUntil(() => !dialog.loadingWidget!.ActiveSelf, 30);
        Assert.Contains(Localization.Get("toast_network_unknow"), Toasts());
        // The failure must not be cached as an empty board, or the second opening below would show
        // nothing instead of asking again.
        Assert.Empty(BoardNames(dialog));
        dialog.Dismiss();
        Run(0.2f);

        // the same database behind a new address, as after a restart of the server
        StartServer();
        dialog = Reopen();
        PumpUntil(() => !dialog.loadingWidget!.ActiveSelf);
        Assert.Equal(new[] { "CLIMBER 1" }, BoardNames(dialog));
    }

    [Fact]
    public void WithoutTheBoardPermissionNothingIsAskedAndTheLoadingNoteStays()
    {
        StartServer(o => o.Permissions = "1111101");
        LogIn();
        // Confirms that the permission string above really withholds the board; otherwise the rest
        // would prove nothing.
        Assert.False(NetworkController.HasLoadBillboardPermission());
        var dialog = OpenAt(2);
        Run(0.5f);
        Assert.True(dialog.loadingWidget!.ActiveSelf);
        // The cache is static, so this also relies on no rows being left in it from an earlier
        // opening.
        Assert.Null(UISkyTowerDialog.datasCache);
    }
}
