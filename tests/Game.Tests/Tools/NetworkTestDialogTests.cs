/*
 * Opens the network test dialog, waits for its three requests to end and compares the report line
 * by line. One test uses answering servers, the other an address where nothing listens. Server
 * addresses and reachability must be set before Open, because the requests run inside it.
 */
using Vondrel.Game.Tests.Online;
using Vondrel.Game.Tools;

namespace Vondrel.Game.Tests.Tools;

/// <summary>The connection check: the device's mark, the reachability and the three request blocks, online and without any network.</summary>
public class NetworkTestDialogTests : OnlineTestBase
{
    static UINetworkTestDialog Open(string publicSite)
    {
        UINetworkTestDialog.PublicSite = publicSite;
        var dialog = Assert.IsType<UINetworkTestDialog>(UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.NetworkTestDialog, true));
        // A block writes one such line whether its request succeeds, gets a 404 or fails outright,
        // so three of them mean that all requests have ended. Waiting for a success code would
        // hang in the offline test.
        PumpUntil(() => dialog.GetReport().Split('\n').Count(l => l.StartsWith("http error:", StringComparison.Ordinal)) == 3);
        GameLoop.Step(2);
        return dialog;
    }

    /// <summary>
    /// Uses the dialog's own DeviceMark, so comparing reports proves nothing about the format; the
    /// pattern of eight hex digits checks that separately.
    /// </summary>
    static string Mark() => "did:" + UINetworkTestDialog.DeviceMark(Application.DeviceUniqueIdentifier);

    [Fact]
    public void OnlineTheReportHoldsEachAnswerAndOnlyTheServersTexts()
    {
        StartServer();
        using var site = new ScriptedServer { Status = 404, Body = "not here" };
        Application.OverrideReachability(NetworkReachability.ReachableViaLocalAreaNetwork);
        var dialog = Open(site.BaseAddress);
        var server = """resp text:{"respcode":1,"msg":"the game server answers"}""";
        // A 404 is an answer, so it counts as an http error and not as a network error. The first
        // block has no response text line, which keeps the site's "not here" out of the report.
        Assert.Equal(string.Join("\n",
            Mark(), "3:ReachableViaLocalAreaNetwork",
            "try access 1:", "resp code:404", "network error:False", "http error:True",
            "try access 2", "resp code:200", "network error:False", "http error:False", server,
            "try access 3", "resp code:200", "network error:False", "http error:False", server) + "\n", dialog.GetReport());
        Assert.Equal(dialog.GetReport(), dialog.text!.Value);
        // the device's id itself is never shown
        Assert.DoesNotContain(Application.DeviceUniqueIdentifier, dialog.GetReport());
        Assert.Matches("^did:[0-9a-f]{8}$", Mark());
        // the requests were plain posts with nothing in them
        Assert.StartsWith("POST / ", site.Heads.Single());
        Assert.Contains("Content-Type: text/plain", site.Heads.Single());
        // Single also fails unless the public site got exactly one request, so the other two
        // blocks went elsewhere.
        Assert.Empty(site.Bodies.Single());
        Assert.True(dialog.IsInteracting());
    }

    [Fact]
    public void WithoutAnyNetworkAllThreeBlocksStillReportTheirErrors()
    {
        // nothing listens on these: every request fails on the network
        Project.ServerBaseAddress = "http://127.0.0.1:1/";
        Application.OverrideReachability(NetworkReachability.NotReachable);
        var dialog = Open("http://127.0.0.1:1/");
        // The report ends in a newline; without the trim, Split would add an empty last entry.
        var lines = dialog.GetReport().TrimEnd('\n').Split('\n');
        // With no answer the code is 0 and the two error flags are the reverse of the 404 case.
        // Blocks two and three still write their text line, left empty.
        Assert.Equal(new[] { Mark(), "3:NotReachable", "try access 1:", "resp code:0", "network error:True", "http error:False",
            "try access 2", "resp code:0", "network error:True", "http error:False", "resp text:",
            "try access 3", "resp code:0", "network error:True", "http error:False", "resp text:" }, lines);
        // Failures stay in the report and raise neither a toast nor an alert.
        Assert.Empty(EngineObject.FindObjectsOfType<UIPullDownToast>());
        Assert.Empty(EngineObject.FindObjectsOfType<UIAlertDialog>());
    }
}
