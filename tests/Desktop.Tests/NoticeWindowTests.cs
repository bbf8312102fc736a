using Vondrel.Game.Online;

namespace Vondrel.Desktop.Tests;

/// <summary>The notice dialog as the city shows it once it has settled: two notices, paged, and the question before a web page opens.</summary>
[Collection(WindowCollection.Name)]
public class NoticeWindowTests
{
    readonly WindowFixture window;

    public NoticeWindowTests(WindowFixture window) => this.window = window;

    static void RunFrames(GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++) host.RunFrame();
    }

    [DisplayFact]
    public void TheCityShowsTwoNoticesNewestFirstAndAsksBeforeOpeningAPage()
    {
        WindowScene.Reset(window, seed: 5);
        SceneManager.LoadNow(SceneController.SCENE_CITY);
        WindowScene.UseSave(new SaveData { mainQuestData = new MainQuestData { level = 40 }, gameProgress = 2 });
        // both notices fetched on earlier visits, neither read; the log-in named both
        var cache = new ServerNoticeDatas();
        cache.Add(new ServerNoticeData { id = "1", content = "The servers rest on Monday from 02:00 to 04:00 (UTC) for upkeep. <b>Thank you</b> for your patience!", time = "2026-12-20" });
        cache.Add(new ServerNoticeData { id = "2", action = ServerNoticeData.ACTION_WEB, data1 = "https://example.org/winter-event", content = "The winter event has begun: hunt the frost bosses for double chests until January 10.", time = "2026-12-26" });
        ServerNoticeController.SaveServerNoticeDatas(cache);
        ServerNoticeController.serverNoticeDatas = "1,2";
        // the tips of level 40 were read on earlier visits: the notices are what the arrival shows
        Preferences.SetString(Vondrel.Game.City.GameTips.KEY_SHOWN, "10000,10001,10002,10004,");
        SceneManager.LoadNow(SceneController.SCENE_CITY);
        var host = new GameHost(window.Backend);
        for (int i = 0; i < 600 && EngineObject.FindFirstObjectOfType<UIServerNoticeDialog>() is null; i++) host.RunFrame();
        RunFrames(host, 10);
        Assert.Contains("1/2", UiDriver.VisibleTexts());
        Assert.Contains("The winter event has begun: hunt the frost bosses for double chests until January 10.", UiDriver.VisibleTexts());
        WindowScene.Shoot(window, "notice");

        Assert.True(UiDriver.Click(UiDriver.Get("ShowNextButton")));
        RunFrames(host, 5);
        Assert.Contains("2/2", UiDriver.VisibleTexts());
        WindowScene.Shoot(window, "notice-second");

        Assert.True(UiDriver.Click(UiDriver.Get("ShowNextButton")));
        RunFrames(host, 2);
        Assert.True(UiDriver.Click(UiDriver.Get("ActionButton")));
        RunFrames(host, 5);
        WindowScene.Shoot(window, "notice-openweb");
        Assert.Contains(UiDriver.VisibleTexts(), t => t.Contains("example.org", StringComparison.Ordinal));
    }
}
