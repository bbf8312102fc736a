using System.Net;
using System.Net.Sockets;

namespace Vondrel.Desktop.Tests;

/// <summary>The test window's frames come as fast as they are drawn, and at the frame rate while the game waits on a request.</summary>
[Collection(WindowCollection.Name)]
public class WindowPacingTests
{
    readonly WindowFixture window;

    public WindowPacingTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void TheTestWindowIsUnpacedExceptWhileARequestIsInFlight()
    {
        WindowScene.Reset(window);
        SceneManager.Register("pacing", _ => new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>());
        SceneManager.LoadNow("pacing");
        var host = new GameHost(window.Backend);
        host.RunFrame();
        Assert.Equal(0, window.Backend.PacedFrameRate);

        // a server that takes the request and never answers
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
        var request = Http.PostText(url, "{}", null, timeoutSeconds: 30);
        Assert.True(MainThread.PendingJobs > 0);
        host.RunFrame();
        Assert.False(request.IsDone);
        Assert.Equal(60, window.Backend.PacedFrameRate);

        // the game's own rate, once it asks for one
        Application.TargetFrameRate = 30;
        host.RunFrame();
        Assert.Equal(30, window.Backend.PacedFrameRate);

        // a new run forgets the request: unpaced again
        WindowScene.Reset(window);
        Assert.Equal(0, MainThread.PendingJobs);
        new GameHost(window.Backend).RunFrame();
        Assert.Equal(0, window.Backend.PacedFrameRate);
    }
}
