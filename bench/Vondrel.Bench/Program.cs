using BenchmarkDotNet.Running;

namespace Vondrel.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Vondrel.Bench -- --filter '*'
    // dotnet run -c Release --project bench/Vondrel.Bench -- soak [minutes] (the long main-quest run)
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == Desktop.BareWindow.Argument) return Desktop.BareWindow.Run();
        if (args.Length > 0 && args[0] == Game.MainQuestSoak.Argument) return Game.MainQuestSoak.Run(args.Skip(1).ToArray());
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
