using BenchmarkDotNet.Running;

namespace RunBrawl.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/RunBrawl.Bench -- --filter '*'
    // dotnet run -c Release --project bench/RunBrawl.Bench -- quick   (a fast figure without BenchmarkDotNet)
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "quick")
        {
            QuickFigures.Print();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
