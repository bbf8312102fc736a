/*
 * Checks the services around a running game: preferences, the keyed file store, JSON, random
 * draws, product naming, the device id and application state. Each test has its own DataDir from
 * the base class, and Restart begins a new run on that same folder, so what is read afterwards has
 * outlived the run that set it. Preferences reach the disk through Save or at the end of a frame,
 * so a test does one of these before restarting. Logs keeps growing across restarts within one
 * test.
 */
using System.Globalization;

namespace Vondrel.Engine.Tests.Platform;

public class PlatformTests : EngineTestBase
{
    [Fact]
    public void PreferencesSurviveARestart()
    {
        Preferences.SetInt("level", 12);
        Preferences.SetFloat("volume", 0.75f);
        Preferences.SetString("name", "Ada");
        Preferences.SetInt("gone", 1);
        Preferences.DeleteKey("gone");
        GameLoop.Step(); // written at the end of the frame
        Restart();
        Assert.Equal(12, Preferences.GetInt("level"));
        Assert.Equal(0.75f, Preferences.GetFloat("volume"));
        Assert.Equal("Ada", Preferences.GetString("name"));
        Assert.False(Preferences.HasKey("gone"));
        Assert.Equal(5, Preferences.GetInt("missing", 5));
        Assert.Equal(3, Preferences.GetInt("name", 3)); // a text key read as a number gives the default
    }

    [Fact]
    public void ADamagedPreferenceFileGivesDefaultsAndIsLogged()
    {
        Preferences.SetInt("level", 12);
        Preferences.Save();
        // The text stops inside an entry, so it cannot be parsed. The next run still starts,
        // answers with the caller's default and logs a warning.
        File.WriteAllText(Path.Combine(DataDir, Preferences.FileName), "{\"level\": {\"t\":\"i\",");
        Restart();
        Assert.Equal(1, Preferences.GetInt("level", 1));
        Assert.Contains(Logs, l => l.kind == LogKind.Warning && l.text.Contains("damaged"));
        // A damaged file must not block later writes: this save replaces it, and the third run
        // reads 2.
        Preferences.SetInt("level", 2);
        Preferences.Save();
        Restart();
        Assert.Equal(2, Preferences.GetInt("level"));
    }

    [Fact]
    public void AFailingPreferencesWriteIsLoggedOncePerSpellOfFailures()
    {
        int Failures() => Logs.Count(l => l.kind == LogKind.Warning && l.text.Contains("preferences not written"));
        void FramesChangingAKey(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // The value differs from the one set a frame earlier, so each frame has something
                // new to write and, while the path is blocked, something to fail on.
                Preferences.SetInt("frame", i);
                GameLoop.Frame(1.0 / 60);
            }
        }

        // a file where the data folder should be: nothing can be written, not even as root
        Directory.CreateDirectory(Path.GetDirectoryName(DataDir)!);
        File.WriteAllText(DataDir, "in the way");
        FramesChangingAKey(30);
        // Thirty failing frames give one warning, because a failure is reported when a spell
        // begins and not per frame.
        Assert.Equal(1, Failures());

        File.Delete(DataDir);
        // With the path free, the next write makes the folder itself and logs the recovery. That
        // success also ends the spell, so the second blockage below is reported anew and the count
        // reaches 2.
        FramesChangingAKey(3);
        Assert.True(File.Exists(Path.Combine(DataDir, Preferences.FileName)));
        Assert.Contains(Logs, l => l.text.Contains("preferences written") && l.text.Contains("again"));

        Directory.Delete(DataDir, true);
        File.WriteAllText(DataDir, "in the way again");
        FramesChangingAKey(30);
        Assert.Equal(2, Failures());
        // The base Dispose removes a directory, not a file of that name, so the blocking file
        // would stay behind in the temp folder without this.
        File.Delete(DataDir);
    }

    /// <summary>
    /// Mixes plain fields, text and a nested list so that a round trip covers a whole graph.
    /// </summary>
    public sealed class SaveRecord
    {
        public int level;
        public long coins;
        public string name = "";
        public List<Item> items = new();
    }

    public sealed class Item
    {
        public int id;
        public float quality;
    }

    [Fact]
    public void FileStoreRoundTripsAWholeGraphThroughATemporaryFile()
    {
        // A coin count this large needs more than the 53 bits a double holds exactly, so a store
        // that passed numbers through double would change it.
        var rec = new SaveRecord { level = 3, coins = long.MaxValue - 1, name = "hero", items = { new Item { id = 1, quality = 0.5f } } };
        FileStore.Save("screenimage_0", "0", rec);
        Assert.False(File.Exists(Path.Combine(DataDir, "screenimage_0.tmp")));
        var back = FileStore.Load<SaveRecord>("screenimage_0", "0");
        Assert.Equal(long.MaxValue - 1, back.coins);
        Assert.Equal("hero", back.name);
        Assert.Equal(0.5f, back.items.Single().quality);
        Assert.True(FileStore.KeyExists("screenimage_0", "0"));
        // The first argument names the file and the second a key inside it, so an existing file
        // alone is not enough.
        Assert.False(FileStore.KeyExists("screenimage_0", "1"));
    }

    [Fact]
    public void ATruncatedOrMissingStoreFileRaisesAnErrorTheCallerCanCatch()
    {
        FileStore.Save("slot", "0", new SaveRecord { level = 9 });
        var path = Path.Combine(DataDir, "slot");
        var bytes = File.ReadAllBytes(path);
        // Half the bytes leave the JSON unclosed. A cut file and a missing one raise the same
        // exception type, so a caller needs one catch for both.
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
        Assert.Throws<FileStoreException>(() => FileStore.Load<SaveRecord>("slot", "0"));
        Assert.Throws<FileStoreException>(() => FileStore.Load<SaveRecord>("nothing", "0"));
        // A name that would step out of the data folder is refused as a bad argument, not as a
        // store failure.
        Assert.Throws<ArgumentException>(() => FileStore.Save("../escape", "0", 1));
    }

    [Fact]
    public void AStrayTemporaryFileDoesNotHideTheCompleteOne()
    {
        FileStore.Save("slot", "0", new SaveRecord { level = 4 });
        File.WriteAllText(Path.Combine(DataDir, "slot.tmp"), "{\"0\":{\"lev"); // an interrupted later write
        Assert.Equal(4, FileStore.Load<SaveRecord>("slot", "0").level);
        // The next save gets past the leftover and clears it away, as the last check shows.
        FileStore.Save("slot", "0", new SaveRecord { level = 5 });
        Assert.Equal(5, FileStore.Load<SaveRecord>("slot", "0").level);
        Assert.False(File.Exists(Path.Combine(DataDir, "slot.tmp")));
    }

    public class BaseReply { public int respcode; public string msg = ""; }
    public sealed class LoginReply : BaseReply { public long servertime; public string accid = ""; public float ratio; }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    public void JsonKeepsDeclarationOrderAndIgnoresTheCurrentCulture(string culture)
    {
        var old = CultureInfo.CurrentCulture;
        // Both cultures write a decimal comma, which would break the JSON number 1.5. The finally
        // block puts the old culture back even when an assertion fails.
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            var json = EngineJson.Serialize(new LoginReply { respcode = 1, msg = "ok", servertime = 638000000000000000, accid = "a", ratio = 1.5f });
            // Inherited fields come before the derived class's own, each group in declaration
            // order.
            Assert.Equal("{\"respcode\":1,\"msg\":\"ok\",\"servertime\":638000000000000000,\"accid\":\"a\",\"ratio\":1.5}", json);
            var back = EngineJson.Deserialize<LoginReply>("{\"ratio\":2.25,\"unknown\":[1,2],\"respcode\":-1}")!;
            // Fields absent from the text keep their initial values, so msg is still empty; the
            // unknown array is skipped, and input order does not matter.
            Assert.Equal((-1, "", 2.25f), (back.respcode, back.msg, back.ratio));
            Preferences.SetFloat("f", 0.5f);
            Preferences.Save();
            Assert.Contains("0.5", File.ReadAllText(Path.Combine(DataDir, Preferences.FileName)));
        }
        finally { CultureInfo.CurrentCulture = old; }
    }

    [Fact]
    public void RandomDrawsFollowTheRangeConventions()
    {
        GameRandom.Use(new Scripted(0.999999999, 0.0, 0.999999999));
        // For integers the upper bound is excluded: 0.999999999 of 100 is 99.9999999, cut down to
        // 99.
        Assert.Equal(99, GameRandom.Range(0, 100));
        Assert.Equal(0, GameRandom.Range(0, 100));
        // For floats the upper bound can come out: 1.999999999 is nearer to 2 than to the float
        // just below it.
        Assert.Equal(2f, GameRandom.Range(1f, 2f));
        // The three scripted numbers are used up by now, so a seeded source must take over before
        // more draws.
        GameRandom.Seed(5);
        var draws = Enumerable.Range(0, 2000).Select(_ => GameRandom.Range(3, 6)).ToHashSet();
        Assert.Equal(new HashSet<int> { 3, 4, 5 }, draws);
        Assert.Equal(7, GameRandom.Range(7, 7));
    }

    /// <summary>
    /// Hands out the given numbers in order and throws once they run out, so a range call that drew
    /// more than expected would fail the test.
    /// </summary>
    sealed class Scripted : IRandomSource
    {
        readonly Queue<double> values;
        public Scripted(params double[] v) { values = new Queue<double>(v); }
        public double NextDouble() => values.Dequeue();
    }

    [Fact]
    public void TheProductGivenAtStartNamesItsRunAndDataFolderForThatRunOnly()
    {
        EngineRuntime.Reset(new EngineOptions { DataDirectory = DataDir, Product = new ProductInfo("Tester", "2.3.4", "tester-files") });
        Assert.Equal(("Tester", "2.3.4"), (Application.ProductName, Application.Version));
        Assert.Equal("tester-files", Path.GetFileName(Application.DefaultDataDirectory()));
        Assert.Equal(DataDir, Application.PersistentDataPath); // an explicit folder still wins

        Restart();
        // Restart passes options without a product, so the name given to the earlier run does not
        // carry over.
        Assert.Same(ProductInfo.Unnamed, Application.Product);
        Assert.Equal(ProductInfo.Unnamed.DataFolderName, Path.GetFileName(Application.DefaultDataDirectory()));
    }

    [Fact]
    public void DeviceIdIsMadeOnceAndKept()
    {
        var id = Application.DeviceUniqueIdentifier;
        // No frame is run and Preferences.Save is not called first, so the id has to outlast the
        // run without either.
        Restart();
        Assert.Equal(id, Application.DeviceUniqueIdentifier);
        Assert.Equal(32, id.Length);
    }

    [Fact]
    public void ReachabilityCanBeOverriddenAndQuitIsRequestedOnce()
    {
        Application.OverrideReachability(NetworkReachability.NotReachable);
        Assert.Equal(NetworkReachability.NotReachable, Application.InternetReachability);
        Application.Quit();
        Assert.True(Application.IsQuitRequested);
    }
}
