using BenchmarkDotNet.Running;

namespace Vondrel.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Vondrel.Bench -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
