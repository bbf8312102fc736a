using System.Text;
using Vondrel.Desktop.Platform;
using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Desktop.Tests;

public class EmbeddedServerTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "vondrel-desktop-server", Guid.NewGuid().ToString("N"));

    public EmbeddedServerTests() => EngineRuntime.Reset(new EngineOptions { DataDirectory = dataDir });

    [Fact]
    public async Task WithoutAServerOptionTheGamesOwnServerAnswersOnLoopback()
    {
        using (var server = EmbeddedServer.Start(null))
        {
            Assert.NotNull(server);
            Assert.StartsWith("http://127.0.0.1:", Project.ServerBaseAddress);
            Assert.Equal(server.BaseAddress, Project.ServerBaseAddress);
            Assert.True(File.Exists(Path.Combine(dataDir, EmbeddedServer.DatabaseFileName)));
            using var client = new HttpClient();
            using var body = new StringContent("""{"dvcid":"abcddevice"}""", Encoding.UTF8, "text/plain");
            using var reply = await client.PostAsync(Project.DataInterface("loginv2"), body);
            Assert.Contains("\"respcode\":1", await reply.Content.ReadAsStringAsync());
        }
        // stopped with the game
        using var after = new HttpClient();
        await Assert.ThrowsAsync<HttpRequestException>(() => after.PostAsync(Project.DataInterface("loginv2"), new StringContent("{}")));
    }

    [Fact]
    public void AServerOptionReplacesIt()
    {
        Assert.Null(EmbeddedServer.Start("https://game.example.org"));
        Assert.Equal("https://game.example.org/", Project.ServerBaseAddress);
        Assert.False(File.Exists(Path.Combine(dataDir, EmbeddedServer.DatabaseFileName)));
    }

    public void Dispose()
    {
        Project.ResetServerBaseAddress();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
