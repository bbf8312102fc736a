/*
 * Runs the game in a window against an embedded server on this machine and checks the leaderboard
 * dialog as a player sees it. Each test starts the server and seeds it with strong players over
 * HTTP, logs in with a chosen save, uploads the player's own figures, then loads the city and
 * opens the board from its entrance. Nothing moves unless a frame is run, so each click is
 * followed by frames and a wait on a condition. The server has to be running and seeded before the
 * login, because the ranks checked later depend on who is already there.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Vondrel.Desktop.Platform;
using Vondrel.Game.Online;
using Vondrel.Game.Screens.Hero;

namespace Vondrel.Desktop.Tests;

/// <summary>The leaderboards from the city's entry on the game's own server: the top fifty with medals and pieces, then the player's own place.</summary>
[Collection(WindowCollection.Name)]
public class BillboardWindowTests
{
    readonly WindowFixture window;

    public BillboardWindowTests(WindowFixture window) => this.window = window;

    static readonly HttpClient Http = new();

    /// <summary>
    /// Sends the body as JSON text under a text/plain type and blocks until the reply is read, so
    /// seeding needs no frames. The JsonDocument is left undisposed because the returned element
    /// reads from it.
    /// </summary>
    static JsonElement Post(string word, object body)
    {
        using var content = new StringContent(JsonSerializer.Serialize(body), Encoding.UTF8, "text/plain");
        using var reply = Http.PostAsync(Project.DataInterface(word), content).GetAwaiter().GetResult();
        return JsonDocument.Parse(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult()).RootElement;
    }

    /// <summary>
    /// Picked by n % 11, so up to eleven seeded players get distinct names. Player 11 wraps round
    /// to KESTREL and, having the highest seeded power, is the name the first test looks for.
    /// </summary>
    static readonly string[] Names = { "KESTREL", "ASH WREN", "THORNE", "SABLE", "MORROW", "CINDER", "O NEIL", "FALCON", "YARROW", "IRIS VALE", "QUILL" };

    /// <summary>
    /// Logs in first, because the account id in that reply is what ties the picture and the name to
    /// one player. The device id contains n, which gives each seed its own login.
    /// </summary>
    static void Seed(int n, float power)
    {
        var acc = Post("loginv2", new { dvcid = "windowseed" + n, vcode = 90, vname = "1.0.90", channel = 0, appidtfer = "app", opsys = "os", rg = "Region", devmod = "model" })
            .GetProperty("accid").GetString()!;
        // An empty key stands for an empty slot.
        var none = new { key = "" };
        object P(string key, int rank) => new { key, int1 = rank };
        // The pieces vary with n so that the rows differ: multiples of 3 go without hm, multiples
        // of 4 without bo. Player 4, for example, has plv 44, a wp with int1 4, an hm and no bo.
        Post("upduserinfo", new
        {
            accid = acc, dvcid = "d", vcode = 0, channel = 0, plv = 40 + n, vlv = 2, pwer = power, pskin = "", mskin = "",
            wp = P("wp_lv_100_standard", n % 7), hm = n % 3 == 0 ? none : P("hm_lv_100_standard", 3), ar = P("ar_lv_100_standard", 4),
            gl = P("gl_lv_100_standard", 2), bo = n % 4 == 0 ? none : P("bo_lv_100_standard", 5),
            ac1 = none, ac2 = none, stf = none, p1 = none, p2 = none, p3 = none, p4 = none,
            mskill1 = none, mskill2 = none, mskill3 = none, mskill4 = none, plyt = 1,
        });
        Post("updateusrname", new { accid = acc, dvcid = "d", usrname = Names[n % Names.Length] });
    }

    /// <summary>
    /// Tests the condition before each frame, so nothing runs if it already holds. After at most
    /// the given number of frames it is asked once more, and a false answer fails the test.
    /// </summary>
    static void RunUntil(GameHost host, Func<bool> done, int frames = 900)
    {
        for (int i = 0; i < frames && !done(); i++) host.RunFrame();
        Assert.True(done(), "the window did not get there");
    }

    /// <summary>
    /// True when no billboard request object and no requesting dialog exists. That also holds
    /// before a request has begun, so callers run a few frames after a click before waiting on
    /// this.
    /// </summary>
    static bool Settled() => EngineObject.FindObjectsOfType<GameServerDataInterface>().All(r => !r.GetType().Name.Contains("Billboard", StringComparison.Ordinal))
        && !EngineObject.FindObjectsOfType<Vondrel.Game.UI.UIDialog>().Any(d => d.GameObject.Name.StartsWith("DataInterfaceRequestingDialog", StringComparison.Ordinal));

    /// <summary>A fresh run with the game's server on this machine, <paramref name="players"/> strong players already on its boards.</summary>
    EmbeddedServer StartServerWithPlayers(int seed, int players)
    {
        WindowScene.Reset(window, seed);
        var server = EmbeddedServer.Start(null);
        Assert.NotNull(server);
        // Powers rise in even steps from 1,037,531 for player 1 to 2,412,841 for player 11, far
        // above what a new hero reaches.
        for (int n = 1; n <= players; n++) Seed(n, 900000f + 137531f * n);
        return server!;
    }

    /// <summary>The city on <paramref name="save"/>, logged in to the server.</summary>
    GameHost LogIn(SaveData save)
    {
        SceneManager.LoadNow(SceneController.SCENE_CITY);
        WindowScene.UseSave(save);
        var host = new GameHost(window.Backend);
        var network = NetworkController.GetInstance();
        network.Login();
        // The limit is in real seconds, not frames: the reply comes over HTTP, and fast frames
        // could use up a frame count before it arrives.
        var clock = Stopwatch.StartNew();
        while (network.GetLoginStauts() == NetworkController.LOGIN_STATUS_REQUESTING && clock.Elapsed.TotalSeconds < 15) host.RunFrame();
        Assert.True(NetworkController.IsLogined());
        return host;
    }

    [DisplayFact]
    public void TheCitysEntryOpensTheTop50AndMyRankingFromTheGamesServer()
    {
        using var server = StartServerWithPlayers(3, 11);
        var host = LogIn(new SaveData { mainQuestData = new MainQuestData { level = 40 }, gameProgress = 2, playerData = new PlayerData { level = 38 } });
        // the player's own picture sits between the others
        var me = new GameObject("UpdateUserInfoDataInterface").AddComponent<UpdateUserInfoDataInterface>();
        ((DataInterface.UpdateUserInfo.RequestData)me.GetRequestData()!).pwer = 1_400_000f;
        // 1,400,000 falls between seeded player 3 at 1,312,593 and player 4 at 1,450,124. The
        // request component is expected to disappear when the upload is over, which is what the
        // next wait looks for.
        Assert.True(me.UpdateUserInfoDataIfNeed());
        RunUntil(host, () => EngineObject.FindFirstObjectOfType<UpdateUserInfoDataInterface>() is null);

        // the tips were read on earlier visits: none covers the centre park's menu
        Preferences.SetString(Vondrel.Game.City.GameTips.KEY_SHOWN, "10000,10001,10002,10003,10004,");
        SceneManager.LoadNow(SceneController.SCENE_CITY);
        for (int i = 0; i < 120; i++) host.RunFrame();
        WindowScene.Shoot(window, "city-leaderboards-entry");
        Assert.True(UiDriver.Click(UiDriver.Get("Entrance_Billboard")));
        RunUntil(host, () => EngineObject.FindFirstObjectOfType<UIBillboardDialog>() is not null);
        for (int i = 0; i < 5; i++) host.RunFrame();
        RunUntil(host, Settled);
        for (int i = 0; i < 10; i++) host.RunFrame();
        Assert.Contains("KESTREL", UiDriver.VisibleTexts());
        Assert.Contains("4", UiDriver.VisibleTexts());
        WindowScene.Shoot(window, "leaderboard");

        Assert.True(UiDriver.Click(UiDriver.Get("Tab1")));
        for (int i = 0; i < 5; i++) host.RunFrame();
        RunUntil(host, Settled);
        for (int i = 0; i < 10; i++) host.RunFrame();
        // The server's board has to know this player by now, so this relies on the upload made
        // before the city was loaded again.
        Assert.Contains(NetworkController.GetUserName(), UiDriver.VisibleTexts());
        WindowScene.Shoot(window, "my-ranking");

        Assert.True(UiDriver.Click(UiDriver.Get("ModifyDisplayNameButton")));
        RunUntil(host, () => EngineObject.FindFirstObjectOfType<UIUpdateUserNameDialog>() is not null);
        for (int i = 0; i < 10; i++) host.RunFrame();
        Assert.True(UiDriver.Click(UiDriver.Get("RandomButton")));
        for (int i = 0; i < 5; i++) host.RunFrame();
        WindowScene.Shoot(window, "rename");
    }

    /// <summary>The row of the board's list that shows <paramref name="name"/>.</summary>
    static T RowOf<T>(string name) where T : Component
        => EngineObject.FindObjectsOfType<T>().Single(r => r.GameObject.ActiveInHierarchy
            && r.GetComponentsInChildren<Vondrel.Engine.Text>().Any(t => t.Value == name));

    [DisplayFact]
    public void ANewPlayerIsOnTheBoardsFromTheFirstArrivalAndTheirOwnRowOpensTheirProfile()
    {
        // Three seeds, each above a million, put the new player in fourth place, the "4" checked
        // on the ranking tab.
        using var server = StartServerWithPlayers(4, 3);
        // a new game's hero, far below the seeded players
        var host = LogIn(new SaveData { mainQuestData = new MainQuestData { level = 12 }, gameProgress = 2, playerData = new PlayerData { level = 6 } });
        string me = NetworkController.GetUserName()!;
        // Works out the expected power apart from the board, from the same save, and formats it
        // the way the rows show it.
        var calculator = new GameObject("PowerShown").AddComponent<PlayerCombatPowerCalculator>();
        calculator.AutoSetup();
        calculator.Calculate();
        string power = StringUtils.FormatCurrency(calculator.result);
        // The lower bound matters to the wait below, which takes an uploaded power above zero as
        // the sign that the upload happened. The upper one keeps the hero below the seeds.
        Assert.InRange(calculator.result, 1f, 2000f);

        // the arrival itself sends the picture and the main-quest level
        Preferences.SetString(Vondrel.Game.City.GameTips.KEY_SHOWN, "10000,10001,10002,10003,10004,");
        SceneManager.LoadNow(SceneController.SCENE_CITY);
        // Waits for both results and for both request components to be gone, so no upload is still
        // under way when the board is opened. The 12 is the main-quest level in the save.
        RunUntil(host, () => UpdateUserInfoDataInterface.GetLastUploadedPower() > 0f && SaveScoreDataInterface.GetLastSavedToGameServerScore(1) == 12
            && EngineObject.FindFirstObjectOfType<UpdateUserInfoDataInterface>() is null && EngineObject.FindFirstObjectOfType<SaveScoreDataInterface>() is null);
        Assert.Equal(calculator.result, UpdateUserInfoDataInterface.GetLastUploadedPower());

        Assert.True(UiDriver.Click(UiDriver.Get("Entrance_Billboard")));
        RunUntil(host, () => EngineObject.FindFirstObjectOfType<UIBillboardDialog>() is not null);
        for (int i = 0; i < 5; i++) host.RunFrame();
        RunUntil(host, Settled);
        for (int i = 0; i < 10; i++) host.RunFrame();
        // The row is found by its type as well as its name, so a row of another tab with the same
        // name does not count. None or two matches make Single throw.
        var top = RowOf<UIBillboardDialogTop50PanelListViewItem>(me);
        Assert.Equal(power, top.powerText!.Value);
        WindowScene.Shoot(window, "leaderboard-new-player");

        // the own row opens the player's own profile
        Assert.True(UiDriver.Click(top.button!.GameObject));
        RunUntil(host, () => EngineObject.FindFirstObjectOfType<UIPlayerInfoDialog>() is { } d && d.IsInteracting());
        for (int i = 0; i < 10; i++) host.RunFrame();
        var profile = EngineObject.FindFirstObjectOfType<UIPlayerInfoDialog>()!;
        // Only the end is compared, because the profile puts a label and a space before the
        // figure.
        Assert.EndsWith(" " + power, profile.powerText!.Value, StringComparison.Ordinal);
        Assert.Equal(me, profile.userNameText!.Value);
        WindowScene.Shoot(window, "leaderboard-own-profile");
        profile.Dismiss();
        // Lets the dismissed profile go before the tab beneath it is clicked.
        for (int i = 0; i < 20; i++) host.RunFrame();

        Assert.True(UiDriver.Click(UiDriver.Get("Tab1")));
        for (int i = 0; i < 5; i++) host.RunFrame();
        RunUntil(host, Settled);
        for (int i = 0; i < 10; i++) host.RunFrame();
        var mine = RowOf<UIBillboardDialogMyRankingPanelListViewItem>(me);
        Assert.Equal((power, "4"), (mine.powerText!.Value, mine.rankingText!.Value));
        Assert.True(UiDriver.IsVisible("ModifyDisplayNameButton"));
        WindowScene.Shoot(window, "my-ranking-new-player");
        Assert.True(UiDriver.Click(mine.button!.GameObject));
        RunUntil(host, () => EngineObject.FindFirstObjectOfType<UIPlayerInfoDialog>() is { } d && d.IsInteracting());
        EngineObject.FindFirstObjectOfType<UIPlayerInfoDialog>()!.Dismiss();
        for (int i = 0; i < 20; i++) host.RunFrame();

        Assert.True(UiDriver.Click(UiDriver.Get("Tab2")));
        for (int i = 0; i < 5; i++) host.RunFrame();
        RunUntil(host, Settled);
        for (int i = 0; i < 10; i++) host.RunFrame();
        var quest = RowOf<UIBillboardDialogTopMainQuestPanelListViewItem>(me);
        // This board shows the score beside the power, and the score is the main-quest level sent
        // on arrival.
        Assert.Equal((power, "12"), (quest.powerText!.Value, quest.scoreText!.Value));
        WindowScene.Shoot(window, "main-quest-board-new-player");
    }
}
