using BenchmarkDotNet.Running;

namespace RunBrawl.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/RunBrawl.Bench -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
