using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Vondrel.Engine;
using Vondrel.Game.Combat;
using Vondrel.Game.Content;
using Vondrel.Game.Screens.Battle;

namespace Vondrel.Bench.Game;

/// <summary>
/// How a fight's steps spread, which the averages hide: the median, 99th-percentile and worst step
/// and the bytes per step of one field at one size, timed step by step outside BenchmarkDotNet, one
/// field per process so that each starts clean.
/// `step-spread battle|pets|whole|steady [monsters] [steps] [warm-up steps] [types] [hash [fight]] [unpaced] [runs N]`
/// battle: the main-quest battle benchmark's field (hero and mage, monsters that never die);
/// pets: the same with two pets and a special perk of every kind; whole: the whole fight's field
/// (monsters dying and replaced). Each is warmed as its benchmark warms it unless told otherwise.
/// steady: no game at all, a step of the same work every time (a walk round a cycle of cache lines
/// of "monsters" KB): the spread this machine itself gives a step of that length.
/// "runs N" plays the same fight in N processes one after another and prints, beside each run's
/// spread, the spread of every step's least time over the runs. The fight is the same step for
/// step in every run, while what the machine adds (interrupts, the host's other guests, caches
/// others emptied) falls on other steps each run: a step slow in every run is slow by its own work.
/// Targets: the 99th-percentile step at most 3 times the median, the worst at most 10 times, 0 B per
/// step. The warm-up pauses a moment every 500 steps: the runtime compiles the code a fight runs
/// often into its faster forms in the background, after a delay, which a real fight (where the
/// warm-up's steps take minutes) always gives it; run back to back, the warm-up ends while much of
/// the code a hit runs is still in its first, slow form ("unpaced" measures that way all the same).
/// The code compiled during the measured steps, which only a path taken for the first time needs,
/// is told beside the slowest steps. "types" samples what the measured steps allocate; "hash"
/// prints, instead of times, a hash of the fight after every 1000 steps (fighters' hit points,
/// places, states and targets, the damage numbers showing, the drops lying), to hold two builds to
/// the same fight step for step; "hash fight" leaves the numbers out, to hold builds that show the
/// same fight's numbers at other steps to the same fight.
/// </summary>
public static class StepSpreadProbe
{
    public const string Argument = "step-spread";

    public static int Run(string[] args)
    {
        int runsAt = Array.IndexOf(args, "runs");
        if (runsAt >= 0) return RunMany(args, runsAt);
        int dumpAt = Array.IndexOf(args, "dump");
        string? dump = dumpAt >= 0 && dumpAt + 1 < args.Length ? args[dumpAt + 1] : null;
        if (dumpAt >= 0) args = args.Where((_, i) => i != dumpAt && i != dumpAt + 1).ToArray();
        var numbers = args.Where(a => int.TryParse(a, out _)).Select(int.Parse).ToArray();
        string field = args.Length > 0 && !int.TryParse(args[0], out _) ? args[0] : "battle";
        int monsters = numbers.Length > 0 ? numbers[0] : 30;
        int steps = numbers.Length > 1 ? numbers[1] : 20_000;
        int warm = numbers.Length > 2 ? numbers[2] : -1;
        bool hash = args.Contains("hash");
        // a hash needs no times: its warm-up runs back to back
        bool paced = !hash && !args.Contains("unpaced");
        // what the measuring needs is made and compiled before the warm-up, whose last 500 steps
        // then bring the caches back: the first measured step used to follow the arrays' making
        // and the clocks' first compiling, and a loop started in its first tier was compiled
        // again on the fly some thousands of steps in, both just before a measured step
        var times = new Times(steps);
        RuntimeHelpers.PrepareMethod(typeof(StepSpreadProbe).GetMethod(nameof(Measure), BindingFlags.NonPublic | BindingFlags.Static)!.MethodHandle);
        ThreadMicroseconds();
        JitInfo.GetCompiledMethodCount(currentThread: true);
        JitInfo.GetCompilationTime(currentThread: true);
        EngineRuntime.Reset(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vondrel-probe-spread-" + Guid.NewGuid().ToString("N")), Seed = 11 });
        GameContent.RegisterAll();
        Action step;
        int warmedFor;
        switch (field)
        {
            case "battle":
            case "pets":
                MainQuestBattleField.SetUp(monsters, petsAndPerks: field == "pets");
                step = () => GameLoop.StepFixed();
                warmedFor = warm >= 0 ? warm : 12_000;
                for (int i = 0; i < warmedFor; i++)
                {
                    step();
                    if (paced) Pace(i + 1, warmedFor - i - 1);
                }
                break;
            case "steady":
                step = SteadyWork(kilobytes: numbers.Length > 0 ? monsters : 128);
                warmedFor = warm >= 0 ? warm : 12_000;
                for (int i = 0; i < warmedFor; i++)
                {
                    step();
                    if (paced) Pace(i + 1, warmedFor - i - 1);
                }
                break;
            case "whole":
                WholeFightField.SetUp(monsters);
                step = WholeFightField.Step;
                if (warm >= 0)
                {
                    for (int i = 0; i < warm; i++)
                    {
                        step();
                        if (paced) Pace(i + 1, warm - i - 1);
                    }
                    warmedFor = warm;
                }
                else warmedFor = WholeFightField.WarmUp(quietSteps: 30_000, maxSteps: 300_000, paced ? Pace : null);
                break;
            default:
                Console.Error.WriteLine($"unknown field \"{field}\": battle, pets, whole or steady");
                return 2;
        }
        if (hash) return PrintHashes(step, steps, numbersToo: !args.Contains("fight"));

        using var sampler = args.Contains("types") ? new AllocationSampler() : null;
        int collections = GC.CollectionCount(0);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        Measure(step, times);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        collections = GC.CollectionCount(0) - collections;
        var (wall, cpu, compiled, compiling) = (times.wall, times.cpu, times.compiled, times.compiling);
        if (dump != null)
        {
            var raw = new byte[steps * sizeof(double)];
            Buffer.BlockCopy(cpu, 0, raw, 0, raw.Length);
            File.WriteAllBytes(dump, raw);
        }
        var invariant = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(invariant,
            $"{field} {monsters}: {(double)bytes / steps:0.0} B per step, gen0 {collections} ({steps} steps after {warmedFor}{(paced ? "" : " unpaced")}, load {File.ReadAllText("/proc/loadavg").Split(' ')[0]})"));
        var slowest = Enumerable.Range(0, steps).OrderByDescending(i => cpu[i]).Take(3)
            .Select(i => string.Create(invariant, $"{cpu[i]:0} µs{(compiled[i] > 0 ? $" ({compiled[i]} compiled, {compiling[i]:0} µs)" : "")}"));
        Console.WriteLine($"  slowest (cpu): {string.Join(", ", slowest)}; compiled in all: {compiled.Sum()}");
        Console.WriteLine(Spread("wall", wall));
        Console.WriteLine(Spread("cpu ", cpu));
        sampler?.Print();

        return 0;
    }

    // the same fight in child processes one after another (the machine's share of a step differs
    // from run to run, the fight's own does not), then the spread of each step's least time
    static int RunMany(string[] args, int runsAt)
    {
        if (runsAt + 1 >= args.Length || !int.TryParse(args[runsAt + 1], out int runs) || runs < 1)
        {
            Console.Error.WriteLine("runs needs a count of runs, 1 or more");
            return 2;
        }
        if (args.Contains("hash") || args.Contains("types") || args.Contains("dump"))
        {
            Console.Error.WriteLine("runs times steps; it does not go with hash, types or dump");
            return 2;
        }
        var rest = args.Where((_, i) => i != runsAt && i != runsAt + 1).ToList();
        var self = typeof(StepSpreadProbe).Assembly.Location;
        var dir = Directory.CreateTempSubdirectory("vondrel-probe-runs-");
        try
        {
            double[]? least = null;
            for (int run = 1; run <= runs; run++)
            {
                var file = Path.Combine(dir.FullName, run.ToString(CultureInfo.InvariantCulture));
                var info = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
                if (!Environment.ProcessPath!.EndsWith(Path.GetFileNameWithoutExtension(self), StringComparison.Ordinal)) info.ArgumentList.Add(self);
                info.ArgumentList.Add(Argument);
                foreach (var a in rest) info.ArgumentList.Add(a);
                info.ArgumentList.Add("dump");
                info.ArgumentList.Add(file);
                Console.WriteLine($"run {run} of {runs}:");
                using (var child = Process.Start(info)!)
                {
                    child.WaitForExit();
                    if (child.ExitCode != 0) return child.ExitCode;
                }
                var raw = File.ReadAllBytes(file);
                var cpu = new double[raw.Length / sizeof(double)];
                Buffer.BlockCopy(raw, 0, cpu, 0, raw.Length);
                if (least == null) least = cpu;
                else if (least.Length != cpu.Length)
                {
                    Console.Error.WriteLine($"run {run} timed {cpu.Length} steps, run 1 {least.Length}");
                    return 1;
                }
                else for (int i = 0; i < cpu.Length; i++) least[i] = Math.Min(least[i], cpu[i]);
            }
            Console.WriteLine($"each step's least processor time over the {runs} runs:");
            Console.WriteLine(Spread("least", least!));
            return 0;
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    // the same work every step: one walk round a shuffled cycle of cache lines, each read waiting
    // for the one before, so that the step can neither be overlapped nor skipped
    static Action SteadyWork(int kilobytes)
    {
        const int line = 64 / sizeof(int);
        int lines = Math.Max(2, kilobytes * 1024 / 64);
        var next = new int[lines * line];
        var order = Enumerable.Range(1, lines - 1).ToArray();
        new Random(11).Shuffle(order);
        int at = 0;
        foreach (int to in order)
        {
            next[at * line] = to;
            at = to;
        }
        next[at * line] = 0;
        int sink = 0;
        return () =>
        {
            int i = 0;
            for (int n = 0; n < lines; n++) i = next[i * line];
            sink += i;
        };
    }

    // the wall clock, and this thread's processor time, which a busy machine's other work does not
    // lengthen; and what the runtime compiled on this thread in each step: code run for the first time
    sealed class Times(int steps)
    {
        public readonly double[] wall = new double[steps], cpu = new double[steps], compiling = new double[steps];
        public readonly int[] compiled = new int[steps];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Measure(Action step, Times times)
    {
        for (int i = 0; i < times.cpu.Length; i++)
        {
            long methods = JitInfo.GetCompiledMethodCount(currentThread: true);
            var jitTime = JitInfo.GetCompilationTime(currentThread: true);
            long t = Stopwatch.GetTimestamp();
            double c = ThreadMicroseconds();
            step();
            times.cpu[i] = ThreadMicroseconds() - c;
            times.wall[i] = (Stopwatch.GetTimestamp() - t) * 1e6 / Stopwatch.Frequency;
            times.compiled[i] = (int)(JitInfo.GetCompiledMethodCount(currentThread: true) - methods);
            times.compiling[i] = (JitInfo.GetCompilationTime(currentThread: true) - jitTime).TotalMicroseconds;
        }
    }

    // a pause after every 500 warm-up steps, for the runtime's background compiler; none in the
    // last 500, so that the first measured steps do not find the caches cold after a pause
    static void Pace(int stepsDone, int stepsLeft)
    {
        if (stepsDone % 500 == 0 && stepsLeft >= 500) Thread.Sleep(100);
    }

    static string Spread(string clock, double[] times)
    {
        double mean = times.Average();
        Array.Sort(times);
        double median = times[times.Length / 2], p99 = times[times.Length * 99 / 100], worst = times[^1];
        return string.Create(CultureInfo.InvariantCulture,
            $"  {clock} median {median:0.0} µs  p99 {p99:0.0} µs ({p99 / median:0.00}x)  worst {worst:0.0} µs ({worst / median:0.0}x)  mean {mean:0.0} µs");
    }

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long seconds, nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    // this thread's processor time (Linux); the wall clock elsewhere
    internal static double ThreadMicroseconds()
    {
        const int threadClock = 3;
        if (OperatingSystem.IsLinux() && ClockGetTime(threadClock, out var t) == 0) return t.seconds * 1e6 + t.nanoseconds / 1e3;
        return Stopwatch.GetTimestamp() * 1e6 / Stopwatch.Frequency;
    }

    static int PrintHashes(Action step, int steps, bool numbersToo)
    {
        var fighters = new List<GameCharacter>();
        var drops = new List<PickupItem>();
        ulong running = 14695981039346656037;
        for (int i = 1; i <= steps; i++)
        {
            step();
            running = Mix(running, FightHash(fighters, drops, numbersToo));
            if (i % 1000 == 0 || i == steps) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"step {i}: {running:x16}"));
        }
        return 0;
    }

    static ulong FightHash(List<GameCharacter> fighters, List<PickupItem> drops, bool numbersToo)
    {
        ulong h = 14695981039346656037;
        EngineObject.FindObjectsOfType(fighters);
        foreach (var f in fighters)
        {
            h = Mix(h, (ulong)f.hp);
            h = Mix(h, (ulong)f.state);
            h = Mix(h, Place(f.Transform.Position));
            var target = f.GetAttackTargetGameCharacter();
            h = Mix(h, target ? Place(target!.Transform.Position) ^ (ulong)target.hp : 0);
        }
        if (numbersToo && UIDamageTextManager.GetInstance() is { } texts)
            foreach (var text in texts.ShowingTexts)
            {
                foreach (char c in text.uiText?.Value ?? "") h = Mix(h, c);
                h = Mix(h, Place(text.anchoredPosition));
            }
        EngineObject.FindObjectsOfType(drops);
        foreach (var drop in drops)
        {
            h = Mix(h, (ulong)drop.itemState);
            h = Mix(h, Place(drop.Transform.Position));
        }
        return h;
    }

    static ulong Place(System.Numerics.Vector3 v) =>
        Mix(Mix(BitConverter.SingleToUInt32Bits(v.X), BitConverter.SingleToUInt32Bits(v.Y)), BitConverter.SingleToUInt32Bits(v.Z));

    static ulong Mix(ulong h, ulong value) => (h ^ value) * 1099511628211;
}
