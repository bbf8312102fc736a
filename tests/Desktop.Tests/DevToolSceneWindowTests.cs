/*
 * Runs the fake-user tool and then the save-decoder tool in the real window, with a game server
 * hosted in the same process. The server listens on a port picked by the system, so its address is
 * read back and handed to the first scene through Project and to the second through its
 * decoderDomain field. Both tools work across frames, so the test keeps running frames until the
 * tool reports its end, then checks the text on screen.
 */
using System.Diagnostics;
using Vondrel.Game.Tools;
using Vondrel.Server;

namespace Vondrel.Desktop.Tests;

/// <summary>The developers' tool scenes in the window, against a server in tool mode on this machine.</summary>
[Collection(WindowCollection.Name)]
public class DevToolSceneWindowTests
{
    readonly WindowFixture window;

    public DevToolSceneWindowTests(WindowFixture window) => this.window = window;

    static void RunUntil(GameHost host, Func<bool> done, double seconds = 20)
    {
        // The bound is wall-clock time, not frames or game time. done() is asked again after the
        // loop, so a timeout fails here and not at a later step.
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed.TotalSeconds < seconds) host.RunFrame();
        Assert.True(done(), "the tool did not get there");
    }

    [DisplayFact]
    public async Task TheFakeUserSceneBuildsATestUserAndTheDecoderSceneFindsNoBackupsLeft()
    {
        WindowScene.Reset(window, seed: 3);
        Project.SetDevelopModeForRun(true);
        var dir = WindowScene.NewDataDirectory();
        await using var server = await GameServer.StartAsync(new GameServerOptions
        {
            Url = "http://127.0.0.1:0", DatabasePath = Path.Combine(dir, "tools.db"), ToolMode = true, DecodedFolder = Path.Combine(dir, "decoded"),
        });
        Project.ServerBaseAddress = server.BaseAddress;
        SceneManager.LoadNow(SceneController.SCENE_TOOL_FAKEUSER);
        Game.Player.SaveDataController.GetInstance().InitSaveData();
        var host = new GameHost(window.Backend);
        for (int i = 0; i < 60; i++) host.RunFrame();
        Assert.True(UiDriver.Click("BuildButton"));
        var builder = EngineObject.FindFirstObjectOfType<FakeUserBuilder>()!;
        RunUntil(host, () => builder.done);
        for (int i = 0; i < 5; i++) host.RunFrame();
        Assert.Contains(UiDriver.VisibleTexts(), t => t.Contains("account " + builder.accountID, StringComparison.Ordinal));
        WindowScene.Shoot(window, "tool-fake-user");

        SceneManager.LoadNow(SceneController.SCENE_TOOL_SAVEDECODER);
        var decoder = EngineObject.FindFirstObjectOfType<SaveDataFileDecoderSceneController>()!;
        decoder.decoderDomain = server.BaseAddress;
        RunUntil(host, () => decoder.sb.ToString().Contains("for循环完结", StringComparison.Ordinal));
        // The loop above watched the decoder's text buffer, not the screen, so 60 more frames pass
        // before the closing line is looked for among the visible texts.
        for (int i = 0; i < 60; i++) host.RunFrame();
        Assert.Contains(UiDriver.VisibleTexts(), t => t.Contains("所有工作完毕", StringComparison.Ordinal));
        WindowScene.Shoot(window, "tool-save-decoder");
    }
}
