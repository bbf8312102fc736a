using BenchmarkDotNet.Running;

namespace Vondrel.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Vondrel.Bench -- --filter '*'
    // dotnet run -c Release --project bench/Vondrel.Bench -- soak [minutes] (the long main-quest run)
    // dotnet run -c Release --project bench/Vondrel.Bench -- crash-probe [kills] [seconds] (the play a kill -9 loses)
    // dotnet run -c Release --project bench/Vondrel.Bench -- whole-fight [monsters] [steps] (the whole fight's step, wall and processor time)
    // dotnet run -c Release --project bench/Vondrel.Bench -- step-spread battle|pets|whole|steady [monsters] [steps] [runs N] (median, p99 and worst step, bytes per step)
    //   add -p:AheadOfTime=true after -c Release to run the game's code compiled ahead of time, as a player's Release build does
    // dotnet run -c Release --project bench/Vondrel.Bench -- window-fight [frames] (a fight's window frames, under Xvfb)
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == Desktop.BareWindow.Argument) return Desktop.BareWindow.Run();
        if (args.Length > 0 && args[0] == Desktop.WindowFightProbe.Argument) return Desktop.WindowFightProbe.Run(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == Game.WholeFightProbe.Argument) return Game.WholeFightProbe.Run(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == Game.StepSpreadProbe.Argument) return Game.StepSpreadProbe.Run(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == Game.CrashProbe.Argument) return Game.CrashProbe.Run(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == Game.CrashProbe.ChildArgument) return Game.CrashProbe.Child(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == Game.MainQuestSoak.Argument) return Game.MainQuestSoak.Run(args.Skip(1).ToArray());
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
