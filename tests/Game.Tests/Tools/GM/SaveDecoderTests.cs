/*
 * Runs the decoder scene component from its first request to its last log line. One test uses the
 * real server in tool mode, seeded with backups over HTTP; the others use a scripted server that
 * gives every request the same answer, or no reachable server at all. The component starts by
 * itself once it is in the scene, and the tests pump the loop until its text log holds the closing
 * line. They then check that log, the requests that arrived and the files on disk.
 */
using System.Text.Json;
using Vondrel.Game.Tests.Online;
using Vondrel.Game.Tools;

namespace Vondrel.Game.Tests.Tools.GM;

/// <summary>The save decoder against the game server in tool mode, and against a scripted server for its refusals.</summary>
public class SaveDecoderTests : OnlineTestBase
{
    /// <summary>
    /// Domain and count are filled in right after the component is added, before the loop is
    /// stepped, so its run already sees them. The count limits how many jobs it asks for.
    /// </summary>
    SaveDataFileDecoderSceneController Decoder(string domain, int count = 10)
    {
        Project.SetDevelopModeForRun(true);
        var decoder = new GameObject("SaveDataFileDecoderSceneController").AddComponent<SaveDataFileDecoderSceneController>();
        (decoder.decoderDomain, decoder.decodeCount) = (domain, count);
        return decoder;
    }

    /// <summary>
    /// The closing line is written after refusals and failures too, so every test can wait on it
    /// without knowing how the run went.
    /// </summary>
    bool Ended(SaveDataFileDecoderSceneController d) => d.sb.ToString().Contains("for循环完结 解码任务结束", StringComparison.Ordinal);

    /// <summary>
    /// Lists the files below the data folder as sorted relative paths with forward slashes, so the
    /// result is the same on each platform. The server's own files are left out because they share
    /// that folder.
    /// </summary>
    static string DataFolderFiles() => string.Join(",", Directory.EnumerateFiles(Application.PersistentDataPath, "*", SearchOption.AllDirectories)
        .Select(f => Path.GetRelativePath(Application.PersistentDataPath, f).Replace('\\', '/')).Where(f => !f.StartsWith("server/", StringComparison.Ordinal)).Order());

    // a player's account with one backup per save, sent as the game's backup sends them
    void SeedBackups(params SaveData[] saves)
    {
        using var http = new HttpClient();
        string Post(string url, HttpContent body) => http.PostAsync(url, body).GetAwaiter().GetResult().Content.ReadAsStringAsync().GetAwaiter().GetResult();
        var words = Server!.BaseAddress + "Vondrel2Server/";
        // Logging in creates the account and returns the id that the backups below are stored
        // under.
        var acc = JsonDocument.Parse(Post(words + "loginv2", new StringContent("""{"dvcid":"abcddevice-7","vcode":90}"""))).RootElement.GetProperty("accid").GetString()!;
        foreach (var s in saves)
        {
            var bytes = SaveFile.Serialize(s);
            // In this query filelength carries the account id and session carries the number of
            // bytes; swapping them to fit their names would change what the server receives.
            var url = words + "backup?filelength=" + acc + "&session=" + bytes.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + "&vcode=90";
            Assert.Contains("\"respcode\":1", Post(url, new ByteArrayContent(bytes)));
        }
    }

    [Fact]
    public void EveryBackupIsDecodedToPlainJsonAndHandedBack()
    {
        var decoded = Path.Combine(DataDir, "decoded");
        StartServer(o => { o.ToolMode = true; o.DecodedFolder = decoded; });
        SeedBackups(new SaveData { coin = 111, gem = 5 }, new SaveData { coin = 222, gem = 6 });

        var decoder = Decoder(Server!.BaseAddress);
        PumpUntil(() => Ended(decoder));
        Assert.Contains("所有工作完毕 程序退出", decoder.sb.ToString());
        // Outputs are read in file name order, and the coin check below relies on that matching
        // the order in which the saves were seeded.
        var outputs = Directory.EnumerateFiles(decoded).Order().Select(File.ReadAllText).ToList();
        Assert.Equal(2, outputs.Count);
        Assert.Equal(new long[] { 111, 222 }, outputs.Select(t => JsonDocument.Parse(t).RootElement.GetProperty("coin").GetInt64()));
        // the downloads stay under their own folder, named by the backup ids
        Assert.All(Directory.EnumerateFiles(Path.Combine(Application.PersistentDataPath, "decode", "download")),
            f => Assert.True(SaveDataFileDecoderSceneController.IsBackupId(Path.GetFileName(f))));
    }

    [Fact]
    public void ADownloadOneByteShortStopsTheRunBeforeDecodingAndWritesOnlyUnderItsFolder()
    {
        using var scripted = new ScriptedServer();
        // the job and the download get the same answer: the file comes one byte short of what the job says
        static string Job(int length) => "{\"respcode\":1,\"msg\":\"\",\"id\":\"12\",\"fileleng\":" + length + ",\"filepath\":\"../../../escape/vondrel2userbackup\"}";
        int n = Job(10).Length + 1;
        scripted.Body = Job(n);
        Assert.Equal(n - 1, scripted.Body.Length);
        var decoder = Decoder(scripted.BaseAddress);
        PumpUntil(() => Ended(decoder));
        var log = decoder.sb.ToString();
        Assert.Contains("验证失败", log);
        Assert.DoesNotContain("解码成功", log);
        // Only the job and the download were requested; a third request would mean that the run
        // went on after the length check failed.
        Assert.Equal(2, scripted.Heads.Count);
        // The file is named by the job's id, 12, inside the download folder; the path sent by the
        // server, with its steps upwards, plays no part.
        Assert.Equal("decode/download/12", DataFolderFiles().Split(',').Single(f => f.StartsWith("decode", StringComparison.Ordinal)));
        Assert.False(Directory.Exists(Path.Combine(DataDir, "..", "escape")));
    }

    [Theory]
    [InlineData("../12")]
    [InlineData("12/../../x")]
    [InlineData("")]
    public void ABackupIdThatIsNotDigitsIsNeverDownloaded(string id)
    {
        using var scripted = new ScriptedServer { Body = JsonSerializer.Serialize(new { respcode = 1, msg = "", id, fileleng = 3L, filepath = "x" }) };
        var decoder = Decoder(scripted.BaseAddress);
        PumpUntil(() => Ended(decoder));
        // The one request is the job itself. The id is checked before any download starts, so not
        // even the decode folder is created.
        Assert.Single(scripted.Heads);
        Assert.False(Directory.Exists(Path.Combine(Application.PersistentDataPath, "decode")));
    }

    [Fact]
    public void NoJobsOrAServerElsewhereStillEndTheLog()
    {
        var none = Decoder("http://127.0.0.1:9/", count: 0);
        PumpUntil(() => Ended(none));
        // With a count of zero the loop body never runs, so the closing line is the entire log and
        // the address is never contacted.
        Assert.Equal("for循环完结 解码任务结束\n", none.sb.ToString());

        using var scripted = new ScriptedServer();
        var elsewhere = Decoder("http://example.org:8080/");
        PumpUntil(() => Ended(elsewhere));
        Assert.Empty(scripted.Heads);
        // A host that is not this machine is refused with a logged reason, and the closing line
        // still follows, so whoever waits for it is not left hanging.
        Assert.Contains("decoder server must be on this machine", elsewhere.sb.ToString());
    }
}
