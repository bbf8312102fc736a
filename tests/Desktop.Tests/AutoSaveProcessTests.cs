using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;

namespace Vondrel.Desktop.Tests;

/// <summary>The real program played in its window and killed without warning: what it won is in the save it left.</summary>
public class AutoSaveProcessTests
{
    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] static extern int XSync(IntPtr display, bool discard);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);
    [DllImport("libXtst.so.6")] static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    [DllImport("libXtst.so.6")] static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool pressed, ulong delay);

    static ProcessStartInfo Game(string dir, params string[] options)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vondrel.Desktop.dll"));
        foreach (var o in options) info.ArgumentList.Add(o);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dir);
        return info;
    }

    static JsonObject ReadJson(string file)
    {
        try { return JsonNode.Parse(File.ReadAllText(file)) as JsonObject ?? new JsonObject(); }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException) { return new JsonObject(); }
    }

    /// <summary>The main-quest level of the save the next start reads: the slot the preferences name.</summary>
    static int SavedLevel(string dir)
    {
        var slot = ReadJson(Path.Combine(dir, "preferences.json"))["sdidx"]?["v"]?.GetValue<int>();
        if (slot is null) return 0;
        var save = ReadJson(Path.Combine(dir, "screenimage_" + slot));
        return save["0"]?["mainQuestData"]?["level"]?.GetValue<int>() ?? 0;
    }

    /// <summary>A player's second level: the first run makes the game, then the save is moved on to level 2.</summary>
    static string GameAtLevelTwo()
    {
        var dir = WindowScene.NewDataDirectory();
        using (var first = Process.Start(Game(dir, "--headless", "--frames", "200"))!)
        {
            first.StandardOutput.ReadToEnd();
            Assert.True(first.WaitForExit(TimeSpan.FromSeconds(60)), "the first run did not end");
        }
        var slotFile = Path.Combine(dir, "screenimage_0");
        var save = ReadJson(slotFile);
        save["0"]!["mainQuestData"]!["level"] = 2;
        save["0"]!["gameProgress"] = 2;
        File.WriteAllText(slotFile, save.ToJsonString());
        var prefs = ReadJson(Path.Combine(dir, "preferences.json"));
        // a returning player: the battle's guides read before, the fastest battle speed
        prefs["guide"] = new JsonObject { ["t"] = "s", ["v"] = "Prefab/UI/Dialog/GuideDialog_TimeMachine,Prefab/UI/Dialog/GuideDialog_BossBattle,Prefab/UI/Dialog/GuideDialog_BattleSceneLeftTop" };
        prefs["gamesetting_gamespd"] = new JsonObject { ["t"] = "i", ["v"] = 2 };
        File.WriteAllText(Path.Combine(dir, "preferences.json"), prefs.ToJsonString());
        Assert.Equal(2, SavedLevel(dir));
        return dir;
    }

    [DisplayFact(AlsoNeeds = "libXtst.so.6")]
    public void AGameKilledAfterAWonLevelStartsAgainPastIt()
    {
        var dir = GameAtLevelTwo();
        using var game = Process.Start(Game(dir))!;
        var output = new System.Collections.Concurrent.ConcurrentQueue<string>();
        game.OutputDataReceived += (_, e) => { if (e.Data is not null) output.Enqueue(e.Data); };
        game.ErrorDataReceived += (_, e) => { if (e.Data is not null) output.Enqueue(e.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        var x = XOpenDisplay(IntPtr.Zero);
        var clock = Stopwatch.StartNew();
        try
        {
            // the whole start page is its start button: taps in the middle of the screen until it
            // has shown (three seconds) and taken one; the level then plays itself
            while (clock.Elapsed.TotalSeconds < 12)
            {
                Assert.False(game.HasExited, "the game ended by itself:\n" + string.Join("\n", output));
                XTestFakeMotionEvent(x, -1, 960, 540, 0);
                XTestFakeButtonEvent(x, 1, true, 0);
                XTestFakeButtonEvent(x, 1, false, 0);
                XSync(x, false);
                Thread.Sleep(1000);
            }
            while (SavedLevel(dir) < 3)
            {
                Assert.False(game.HasExited, "the game ended by itself:\n" + string.Join("\n", output));
                // a level plays in about real time; on a machine busy with other work the game's
                // steps fall behind the clock, so the wait leaves room for that
                Assert.True(clock.Elapsed.TotalSeconds < 240, "no won level was saved:\n" + string.Join("\n", output));
                Thread.Sleep(100);
            }
            // no quit, no pause: the save is what the game wrote on its own
            game.Kill();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(10)));
        }
        finally
        {
            XCloseDisplay(x);
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }

        Assert.Equal(3, SavedLevel(dir));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
