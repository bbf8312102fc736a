/*
 * Follows server notices from the server's database through the local cache to the dialog and its
 * web action. Logging in brings a comma-separated list of ids, so the tests add their notices
 * before LogIn. Each city entry then fetches one listed notice that the cache lacks, and the cache
 * file also keeps which ones were read. Fetches end some frames later, so the tests pump until the
 * cache or the dialog changes. The dialog tests hand their notices straight to ShowDialog and need
 * no server.
 */
using Vondrel.Game.Online;

namespace Vondrel.Game.Tests.Online;

/// <summary>Notices come one per city entry, show newest first and page round; their web action opens only web addresses the player agreed to.</summary>
public class ServerNoticeTests : OnlineTestBase
{
    /// <summary>
    /// Waits for the insert, so the notice exists on return. The day's last digit is the text's
    /// length modulo 9: "Servers rest on Monday" (22 characters) gives 4 and "A new event" (11)
    /// gives 2. The second notice thus bears the earlier day yet shows first, so newest does not go
    /// by this date.
    /// </summary>
    void AddNotice(string text, string url = "") => Server!.Database.AddNoticeAsync(0, url.Length > 0 ? 1 : 0,
        new Dictionary<string, string> { ["en"] = text }, url, "2026-12-0" + text.Length % 9, DateTimeOffset.UtcNow).GetAwaiter().GetResult();

    /// <summary>
    /// A missing or unreadable cache gives an empty list, so waits can compare counts without a
    /// null check.
    /// </summary>
    static List<string> Cached() => ServerNoticeController.LoadServerNoticeDatas()?.datas?.Select(n => n.id).ToList() ?? new List<string>();

    // a new game's welcome message would come first on arrival; these arrivals are about notices
    static void ReadTheMessages()
    {
        foreach (var message in Vondrel.Game.Player.MessageController.GetAllMessageDatas()) message.state = 1;
    }

    void EnterCity()
    {
        ReadTheMessages();
        SceneManager.LoadNow(SceneController.SCENE_CITY);
        // One frame lets the new scene start; the fetch it begins ends later, so callers pump for
        // the result.
        GameLoop.Frame(0.02f);
    }

    static UIServerNoticeDialog? Dialog() => EngineObject.FindFirstObjectOfType<UIServerNoticeDialog>();

    static string Shown() => UiDriver.Get<Text>("ContentText").Value + " " + UiDriver.Get<Text>("PageNumText").Value;

    [Fact]
    public void EachCityEntryFetchesOneNewNoticeAndTheNewestUnreadShowsFirstWithTheOthers()
    {
        StartServer();
        NewGame();
        AddNotice("Servers rest on Monday");
        AddNotice("A new event");
        LogIn();
        // Login brings only the ids; the notices themselves are fetched on city entries.
        Assert.Equal("1,2", ServerNoticeController.serverNoticeDatas);

        EnterCity();
        PumpUntil(() => Cached().Count == 1);
        Assert.Equal(new[] { "1" }, Cached());
        EnterCity();
        PumpUntil(() => Cached().Count == 2);
        Assert.Equal(new[] { "1", "2" }, Cached());
        // once the city has settled, the newest unread notice comes first, the other current one after it
        PumpUntil(() => Dialog() is not null);
        Assert.Equal("A new event 1/2", Shown());
        UiDriver.Click("ShowNextButton");
        Assert.Equal("Servers rest on Monday 2/2", Shown());
        // Paging on from 2/2 goes round to the first page.
        UiDriver.Click("ShowNextButton");
        Assert.Equal("A new event 1/2", Shown());
        // Only the notice the dialog opened with counts as read; paging to the older one did not
        // mark it.
        Assert.Equal(new[] { false, true }, ServerNoticeController.LoadServerNoticeDatas()!.datas!.Select(n => n.read));

        // the older one is still unread: a later entry shows it first
        UiDriver.Click("DismissButton");
        EnterCity();
        PumpUntil(() => Dialog() is not null);
        Assert.Equal("Servers rest on Monday 1/2", Shown());
        UiDriver.Click("DismissButton");
        // Both notices have now been opened first once, so none is unread and no dialog comes up.
        Assert.False(ServerNoticeController.GetInstance()!.ShowServerNoticeIfHasOne());
    }

    [Fact]
    public void AnIdAfterABlankIsFetchedAndListedToo()
    {
        StartServer();
        NewGame();
        AddNotice("first");
        AddNotice("second");
        LogIn();
        // The blank must be ignored twice: when choosing the id to fetch, and when matching cached
        // notices to the current list.
        ServerNoticeController.serverNoticeDatas = "1, 2";
        EnterCity();
        PumpUntil(() => Cached().Count == 1);
        EnterCity();
        PumpUntil(() => Cached().Count == 2);
        Assert.Equal(new[] { "1", "2" }, Cached());
        Assert.Equal(new[] { "first", "second" }, ServerNoticeController.GetCurrentServerNoticeDatas().Select(n => n.content));
        PumpUntil(() => Dialog() is not null);
        Assert.Equal(2, Dialog()!.datas!.Count);
    }

    [Fact]
    public void AFailedFetchOrAnUnreadableCacheLeavesNothingCachedAndTheNextEntryTriesAgain()
    {
        StartServer();
        NewGame();
        AddNotice("first");
        LogIn();
        File.WriteAllText(ServerNoticeController.CachePath, "{not json");
        // A broken cache file reads as null instead of throwing.
        Assert.Null(ServerNoticeController.LoadServerNoticeDatas());
        // Stopped only after login, so the id list is known and it is the fetch itself that fails.
        StopServer();
        EnterCity();
        // The fetch object goes away when the fetch ends, even in failure; checking the cache
        // sooner would prove nothing.
        PumpUntil(() => EngineObject.FindFirstObjectOfType<DataInterface.GetServerNotice.GetServerNoticeDataInterface>() is null);
        Assert.Empty(Cached());
        // No second login: the id list from the first one is still in use, and the entry below
        // fetches what the failed one could not.
        StartServer();
        EnterCity();
        PumpUntil(() => Cached().Count == 1);
    }

    [Fact]
    public void WithoutNoticesTheDialogSaysSoAndDisablesItsButtons()
    {
        var dialog = ServerNoticeController.ShowDialog(new List<ServerNoticeData>())!;
        Assert.Equal(Localization.Get("dialog_servernotice_nocontent"), dialog.contentText!.Value);
        // With an empty list there is no notice to act on or page to, so both buttons are
        // disabled.
        Assert.False(dialog.actionButton!.Interactable);
        Assert.False(dialog.showNextButton!.Interactable);
    }

    /// <summary>
    /// Each row is an action, its address and what should open, with null for nothing. Blanks round
    /// an address are trimmed, and other schemes, a bare path and an empty text are refused. A bare
    /// path needs the scheme check too, since .NET on Unix can parse "/news" as an absolute file
    /// address. The last row has a good address but an action that is not the web one.
    /// </summary>
    public static TheoryData<int, string, string?> Actions => new()
    {
        { 1, "https://example.org/news?id=3", "https://example.org/news?id=3" },
        { 1, " http://example.org/ ", "http://example.org/" },
        { 1, "javascript:alert(1)", null },
        { 1, "file:///etc/passwd", null },
        { 1, "/news", null },
        { 1, "market://details?id=x", null },
        { 1, "", null },
        { 2, "https://example.org/", null },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void TheWebActionOpensOnlyAbsoluteWebAddressesAfterAskingWithTheHost(int action, string data1, string? opened)
    {
        var urls = new List<string>();
        // Records addresses instead of starting a browser.
        Application.UrlOpener = urls.Add;
        var notice = new ServerNoticeData { id = "1", action = action, data1 = data1, content = "<b>news</b>", time = "today" };
        var dialog = ServerNoticeController.ShowDialog(new List<ServerNoticeData> { notice })!;
        GameLoop.Frame(0.02f);
        // The text comes from the server, so its tags are shown as plain characters and not as
        // formatting.
        Assert.False(dialog.contentText!.RichText);
        // The button is enabled even for addresses that will not open; the refusal happens on the
        // click.
        Assert.True(dialog.actionButton!.Interactable);
        UiDriver.Click("ActionButton");
        GameLoop.Frame(0.02f);
        var question = EngineObject.FindFirstObjectOfType<UIOptionDialog>();
        if (opened is null)
        {
            Assert.Null(question);
            Assert.Empty(urls);
            return;
        }
        Assert.Equal("Open a page of example.org in your browser?", question!.messageText!.Value);
        // Asking alone opens nothing; the address goes out only after a yes.
        Assert.Empty(urls);
        UiDriver.Click("PostiveButton");
        GameLoop.Frame(0.02f);
        GameLoop.Frame(0.02f);
        Assert.Equal(new[] { opened }, urls);
    }

    [Fact]
    public void SayingNoOpensNothing()
    {
        var urls = new List<string>();
        Application.UrlOpener = urls.Add;
        ServerNoticeController.ShowDialog(new List<ServerNoticeData> { new() { id = "1", action = 1, data1 = "https://example.org/" } });
        GameLoop.Frame(0.02f);
        UiDriver.Click("ActionButton");
        GameLoop.Frame(0.02f);
        UiDriver.Click("NegativeButton");
        // Waits the same two frames as the yes case, so an address opened by mistake would have
        // been recorded by now.
        GameLoop.Frame(0.02f);
        GameLoop.Frame(0.02f);
        Assert.Empty(urls);
        Assert.Null(EngineObject.FindFirstObjectOfType<UIOptionDialog>());
    }

    [Fact]
    public void TheUpdatePromptSaysWhereItGoesThenOpensTheStorePageOnEveryTap()
    {
        var urls = new List<string>();
        Application.UrlOpener = urls.Add;
        var prompt = new GameObject("Prompt").AddComponent<UIClientPromptUpdateDialog>();
        prompt.OnButtonClick();
        Assert.NotNull(EngineObject.FindFirstObjectOfType<UIPullDownToast>());
        // The toast comes first and the store page only some frames later, so nothing is open yet.
        Assert.Empty(urls);
        PumpUntil(() => urls.Count == 1);
        // A second tap must open the page again, so the prompt may not stay used up after the
        // first.
        prompt.OnButtonClick();
        PumpUntil(() => urls.Count == 2);
        Assert.All(urls, u => Assert.Equal(AndroidNative.StorePageAddress, u));
    }
}
