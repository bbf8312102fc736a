using System.Diagnostics;
using Vondrel.Engine;
using Vondrel.Game.Combat;
using Vondrel.Game.Content;

namespace Vondrel.Bench.Game;

/// <summary>
/// The whole fight's step timed outside BenchmarkDotNet, for quick comparisons of two builds on a
/// busy machine: `whole-fight [monsters] [steps] [warm-up steps] [rounds]` prints, per round, the
/// wall time and this thread's processor time per step (the latter moves less with the load).
/// </summary>
public static class WholeFightProbe
{
    public const string Argument = "whole-fight";

    public static int Run(string[] args)
    {
        int monsters = args.Length > 0 ? int.Parse(args[0]) : 30;
        int steps = args.Length > 1 ? int.Parse(args[1]) : 5000;
        int warm = args.Length > 2 ? int.Parse(args[2]) : 3000;
        int rounds = args.Length > 3 ? int.Parse(args[3]) : 5;
        EngineRuntime.Reset(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vondrel-probe-fight-" + Guid.NewGuid().ToString("N")), Seed = 11 });
        GameContent.RegisterAll();
        WholeFightField.SetUp(monsters);
        for (int i = 0; i < warm; i++) WholeFightField.Step();
        var cpu = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            // the bytes are counted inside the reads of the processor time, which allocate themselves
            TimeSpan cpu0 = CurrentThreadTime();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < steps; i++) WholeFightField.Step();
            clock.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            double perStepCpu = (CurrentThreadTime() - cpu0).TotalMicroseconds / steps;
            cpu.Add(perStepCpu);
            Console.WriteLine(FormattableString.Invariant(
                $"round {r + 1}: wall {clock.Elapsed.TotalMicroseconds / steps:F1} µs, cpu {perStepCpu:F1} µs, {(double)bytes / steps:F1} B per step, alive {BattleMonsterController.GetInstance()!.GetAliveMonsterCount()}"));
        }
        cpu.Sort();
        Console.WriteLine(FormattableString.Invariant($"monsters {monsters}: median cpu {cpu[cpu.Count / 2]:F1} µs per step"));
        return 0;
    }

    // this thread's user + system time, from /proc on Linux (the process total elsewhere)
    static TimeSpan CurrentThreadTime()
    {
        const string path = "/proc/thread-self/stat";
        if (!File.Exists(path)) return Process.GetCurrentProcess().TotalProcessorTime;
        var fields = File.ReadAllText(path);
        var rest = fields[(fields.LastIndexOf(')') + 2)..].Split(' ');
        long ticks = long.Parse(rest[11]) + long.Parse(rest[12]);
        return TimeSpan.FromSeconds(ticks / 100.0);
    }
}
