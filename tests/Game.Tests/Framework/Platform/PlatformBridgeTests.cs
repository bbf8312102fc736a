/*
 * Checks what the AndroidNative calls and Analytics_SpendGem do on the desktop by their visible
 * effects: links passed to a replaced URL opener, a folder below DataDir, and lines in Logs.
 */
namespace Vondrel.Game.Tests.Framework;

/// <summary>The desktop stand-ins of the phone calls: the store page, the export folder and the analytics event.</summary>
public class PlatformBridgeTests : GameTestBase
{
    [Fact]
    public void BothStorePromptsOpenTheStoreLinkOfThisApplication()
    {
        var opened = new List<string>();
        // The opener is swapped for the list's Add, so links are recorded in order and no browser
        // starts.
        Application.UrlOpener = opened.Add;

        AndroidNative.OpenRatePage();
        AndroidNative.OpenGooglePlayStoreUpdatePage();

        Assert.Equal(new[] { "market://details?id=com.halvikgame.vondrel2", "market://details?id=com.halvikgame.vondrel2" }, opened);
    }

    [Fact]
    public void TheExportFolderIsMadeInTheDataDirectory()
    {
        var dir = AndroidNative.GetExternalStorageDirectory();

        Assert.Equal(Path.GetFullPath(Path.Combine(DataDir, "export")), dir);
        Assert.True(Directory.Exists(dir));
    }

    [Fact]
    public void AnExportFolderThatCannotBeMadeLogsAnExceptionAndGivesTheEmptyText()
    {
        Directory.CreateDirectory(DataDir);
        // A file already named "export" makes creating the folder of that name fail. DataDir has
        // to exist first, or this write would fail instead.
        File.WriteAllText(Path.Combine(DataDir, "export"), "a file in the way");

        Assert.Equal("", AndroidNative.GetExternalStorageDirectory());
        Assert.Contains(Logs, l => l.kind == LogKind.Exception);
    }

    [Fact]
    public void SpendingIsReportedOnlyOnceASaveControllerExists()
    {
        Analytics_SpendGem.Send(Analytics_SpendGem.TransactionContext.TimeMachine, 50, "gem");
        Assert.DoesNotContain(Logs, l => l.text.StartsWith(Analytics_SpendGem.EVENT_PREFIX));

        // Called only to bring the controller into being. The same kind of event that left no line
        // above now leaves exactly one, with 12.5 written with a point.
        SaveDataController.GetInstance();
        Analytics_SpendGem.Send(Analytics_SpendGem.TransactionContext.QucikCompleteHunterQuest, 12.5f, "gem");

        var sent = Assert.Single(Logs, l => l.text.StartsWith(Analytics_SpendGem.EVENT_PREFIX));
        Assert.Equal("[analytics] item_spent acquisition=premium context=QucikCompleteHunterQuest amount=12.5 item=gem", sent.text);
    }
}
