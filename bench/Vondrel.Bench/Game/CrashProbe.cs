using System.Diagnostics;
using System.Globalization;
using Vondrel.Engine;
using Vondrel.Game.Content;
using Vondrel.Game.Framework;
using Vondrel.Game.Player;

namespace Vondrel.Bench.Game;

/// <summary>
/// How much play a crash loses. The main quest is played headless (as the soak plays it) in a
/// child process on one data folder, which is killed with SIGKILL after a random while and started
/// again on what it saved, as a player would after a crash:
/// <c>dotnet run -c Release --project bench/Vondrel.Bench -- crash-probe [kills] [max seconds between kills]</c>.
/// The child prints its game time once a game second, each level it reaches and each save it has
/// written whole; per kill the probe counts the play after the last whole save (lost play, in game
/// seconds) and whether the next start came back below a level the killed run had reached.
/// Exits with 1 when a won level was lost or a kill lost more than a minute of play.
/// </summary>
public static class CrashProbe
{
    public const string Argument = "crash-probe";
    public const string ChildArgument = "crash-probe-child";

    public static int Run(string[] args)
    {
        int kills = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var k) ? k : 20;
        double maxWait = args.Length > 1 && double.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var w) ? w : 40;
        var dir = Path.Combine(Path.GetTempPath(), "vondrel-crash-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var random = new Random(83);
        var lost = new List<double>();
        int lostLevels = 0;
        int lastLevel = 0;
        Console.WriteLine($"crash probe: {kills} kills, data folder {dir}");
        Console.WriteLine("kill  loaded  reached  play (s)  last save (s)  lost (s)");
        for (int i = 1; i <= kills + 1; i++)
        {
            var lines = new List<string>();
            using var child = StartChild(dir, lines);
            // the next start must come back at the level the killed run reached, or above
            var loaded = WaitFor(lines, "loaded ", TimeSpan.FromSeconds(120));
            if (loaded is null)
            {
                Console.WriteLine("the child did not start; its output:\n" + string.Join("\n", Snapshot(lines)));
                Kill(child);
                return 2;
            }
            int loadedLevel = int.Parse(loaded.Split(' ')[1], CultureInfo.InvariantCulture);
            if (i > 1 && loadedLevel < lastLevel) lostLevels++;
            if (i > kills)
            {
                Kill(child);
                Console.WriteLine($"{"-",4}  {loadedLevel,6}  (the last start, not killed)");
                break;
            }
            // at least a few seconds, so that the run is in its fight
            var until = DateTime.UtcNow + TimeSpan.FromSeconds(5 + random.NextDouble() * Math.Max(0, maxWait - 5));
            while (DateTime.UtcNow < until && !child.HasExited) Thread.Sleep(50);
            Kill(child);
            var seen = Snapshot(lines);
            lastLevel = loadedLevel;
            double play = 0, saved = 0;
            foreach (var line in seen)
            {
                var parts = line.Split(' ');
                if (parts.Length < 2 || !double.TryParse(parts[^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var t)) continue;
                if (parts[0] is "t" or "level" or "saved") play = Math.Max(play, t);
                if (parts[0] == "saved") saved = t;
                if (parts[0] == "level") lastLevel = int.Parse(parts[1], CultureInfo.InvariantCulture);
            }
            double loss = play - saved;
            lost.Add(loss);
            Console.WriteLine($"{i,4}  {loadedLevel,6}  {lastLevel,7}  {play,8:0.0}  {saved,13:0.0}  {loss,8:0.0}");
        }
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        Console.WriteLine($"lost play per kill: mean {lost.Average():0.0} s, most {lost.Max():0.0} s (game seconds, printed once a second); won levels lost: {lostLevels}");
        return lostLevels == 0 && lost.Max() <= 60 ? 0 : 1;
    }

    static Process StartChild(string dir, List<string> lines)
    {
        var self = typeof(CrashProbe).Assembly.Location;
        var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (!Environment.ProcessPath!.EndsWith(Path.GetFileNameWithoutExtension(self), StringComparison.Ordinal)) info.ArgumentList.Add(self);
        info.ArgumentList.Add(ChildArgument);
        info.ArgumentList.Add(dir);
        var child = new Process { StartInfo = info };
        child.OutputDataReceived += (_, e) => { if (e.Data is { } d) lock (lines) lines.Add(d); };
        child.ErrorDataReceived += (_, _) => { };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        return child;
    }

    static List<string> Snapshot(List<string> lines)
    {
        lock (lines) return new List<string>(lines);
    }

    static string? WaitFor(List<string> lines, string prefix, TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < until)
        {
            var found = Snapshot(lines).FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
            if (found is not null) return found;
            Thread.Sleep(20);
        }
        return null;
    }

    // SIGKILL: nothing of the child runs after it
    static void Kill(Process child)
    {
        try { child.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
        child.WaitForExit();
    }

    /// <summary>The child: plays on the save in <paramref name="args"/>[0] (a new game when it has none) until it is killed.</summary>
    public static int Child(string[] args)
    {
        EngineRuntime.Reset(new EngineOptions { DataDirectory = args[0], Seed = Environment.ProcessId });
        GameContent.RegisterAll();
        var soak = new MainQuestSoak();
        var save = SaveDataController.GetInstance();
        SaveDataController.writeStepHook = (step, _) =>
        {
            if (step == SaveDataController.WriteStep.StoreIndex) Console.WriteLine("saved " + Now());
        };
        // a new game the first time, written as the start page writes one; after that, what the killed run saved
        if (!Directory.EnumerateFiles(args[0], SaveDataController.SAVE_DATA_FILE_NAME + "_*").Any())
        {
            MainQuestSoak.NewGame(heroLevel: 300);
            save.SaveCurrentData();
            Preferences.Save();
        }
        else MainQuestSoak.Prepare();
        if (save.LoadSaveData() is null || !save.IsLoadedSaveData())
        {
            Console.WriteLine("no save could be loaded");
            return 2;
        }
        MainQuestSoak.Enter();
        Console.WriteLine($"loaded {save.GetMainQuestLevel().ToString(CultureInfo.InvariantCulture)} {Now()}");
        int level = save.GetMainQuestLevel();
        double nextTick = 1;
        while (true)
        {
            soak.Frame();
            if (save.GetMainQuestLevel() != level)
            {
                level = save.GetMainQuestLevel();
                Console.WriteLine($"level {level.ToString(CultureInfo.InvariantCulture)} {Now()}");
            }
            if (Time.UnscaledTime >= nextTick)
            {
                nextTick += 1;
                Console.WriteLine("t " + Now());
            }
        }
    }

    static string Now() => Time.UnscaledTime.ToString("0.00", CultureInfo.InvariantCulture);
}
