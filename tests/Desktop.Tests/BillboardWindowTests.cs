using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Vondrel.Desktop.Platform;
using Vondrel.Game.Online;

namespace Vondrel.Desktop.Tests;

/// <summary>The leaderboards from the city's entry on the game's own server: the top fifty with medals and pieces, then the player's own place.</summary>
[Collection(WindowCollection.Name)]
public class BillboardWindowTests
{
    readonly WindowFixture window;

    public BillboardWindowTests(WindowFixture window) => this.window = window;

    static readonly HttpClient Http = new();

    static JsonElement Post(string word, object body)
    {
        using var content = new StringContent(JsonSerializer.Serialize(body), Encoding.UTF8, "text/plain");
        using var reply = Http.PostAsync(Project.DataInterface(word), content).GetAwaiter().GetResult();
        return JsonDocument.Parse(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult()).RootElement;
    }

    static readonly string[] Names = { "KESTREL", "ASH WREN", "THORNE", "SABLE", "MORROW", "CINDER", "O NEIL", "FALCON", "YARROW", "IRIS VALE", "QUILL" };

    static void Seed(int n, float power)
    {
        var acc = Post("loginv2", new { dvcid = "windowseed" + n, vcode = 90, vname = "1.0.90", channel = 0, appidtfer = "app", opsys = "os", rg = "Region", devmod = "model" })
            .GetProperty("accid").GetString()!;
        var none = new { key = "" };
        object P(string key, int rank) => new { key, int1 = rank };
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

    static void RunUntil(GameHost host, Func<bool> done, int frames = 900)
    {
        for (int i = 0; i < frames && !done(); i++) host.RunFrame();
        Assert.True(done(), "the window did not get there");
    }

    static bool Settled() => EngineObject.FindObjectsOfType<GameServerDataInterface>().All(r => !r.GetType().Name.Contains("Billboard", StringComparison.Ordinal))
        && !EngineObject.FindObjectsOfType<Vondrel.Game.UI.UIDialog>().Any(d => d.GameObject.Name.StartsWith("DataInterfaceRequestingDialog", StringComparison.Ordinal));

    [DisplayFact]
    public void TheCitysEntryOpensTheTop50AndMyRankingFromTheGamesServer()
    {
        WindowScene.Reset(window, seed: 3);
        using var server = EmbeddedServer.Start(null);
        Assert.NotNull(server);
        for (int n = 1; n <= 11; n++) Seed(n, 900000f + 137531f * n);
        SceneManager.LoadNow(SceneController.SCENE_CITY);
        WindowScene.UseSave(new SaveData { mainQuestData = new MainQuestData { level = 40 }, gameProgress = 2, playerData = new PlayerData { level = 38 } });
        var host = new GameHost(window.Backend);
        var network = NetworkController.GetInstance();
        network.Login();
        var clock = Stopwatch.StartNew();
        while (network.GetLoginStauts() == NetworkController.LOGIN_STATUS_REQUESTING && clock.Elapsed.TotalSeconds < 15) host.RunFrame();
        Assert.True(NetworkController.IsLogined());
        // the player's own picture sits between the others
        var me = new GameObject("UpdateUserInfoDataInterface").AddComponent<UpdateUserInfoDataInterface>();
        ((DataInterface.UpdateUserInfo.RequestData)me.GetRequestData()!).pwer = 1_400_000f;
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
        Assert.Contains(NetworkController.GetUserName(), UiDriver.VisibleTexts());
        WindowScene.Shoot(window, "my-ranking");

        Assert.True(UiDriver.Click(UiDriver.Get("ModifyDisplayNameButton")));
        RunUntil(host, () => EngineObject.FindFirstObjectOfType<UIUpdateUserNameDialog>() is not null);
        for (int i = 0; i < 10; i++) host.RunFrame();
        Assert.True(UiDriver.Click(UiDriver.Get("RandomButton")));
        for (int i = 0; i < 5; i++) host.RunFrame();
        WindowScene.Shoot(window, "rename");
    }
}
