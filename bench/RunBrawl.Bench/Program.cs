using BenchmarkDotNet.Running;

namespace RunBrawl.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/RunBrawl.Bench -- --filter '*'
    // dotnet run -c Release --project bench/RunBrawl.Bench -- quick   (a fast figure without BenchmarkDotNet)
    // dotnet run -c Release --project bench/RunBrawl.Bench -- quick-showcase   (the showcase figure alone)
    // dotnet run -c Release --project bench/RunBrawl.Bench -- allocs [showcase|bigboss] [frames]   (which frames allocate, and what)
    // dotnet run -c Release --project bench/RunBrawl.Bench -- quick-endwall   (the level-end wall: building it, breaking it)
    // dotnet run -c Release --project bench/RunBrawl.Bench -- quick-level N [runs]   (one shipped level from PLAY to its finish, steered, kept alive)
    // dotnet run -c Release --project bench/RunBrawl.Bench -- heap-levels [seconds] [levels]   (levels 1 to 30 and on in a row: the managed heap after each)
    // dotnet run -c Release --project bench/RunBrawl.Bench -- quick-shop   (opening the part shop: the first time, then warm)
    // dotnet run -c Release --project bench/RunBrawl.Bench -- quick-pause   (bytes per frame paused, counting down, in pause cycles)
    // dotnet run -c Release --project bench/RunBrawl.Bench -- quick-replay   (the replay's recording step beside a frame)
    // dotnet run -c Release --project bench/RunBrawl.Bench -- quick-audio   (what recording the sound costs a headless frame)
    // dotnet run -c Release --project bench/RunBrawl.Bench -- quick-keys [frames]   (level 1 steered by keys, stick, d-pad or nothing: bytes per frame)
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "quick-replay")
        {
            ReplayRecordBench.Print();
            return;
        }
        if (args.Length > 0 && args[0] == "quick-audio")
        {
            RecordAudioFigures.Print();
            return;
        }
        if (args.Length > 0 && args[0] == "quick-shop")
        {
            ShopOpenBench.Print();
            return;
        }
        if (args.Length > 0 && args[0] == "quick-pause")
        {
            PauseBench.Print();
            return;
        }
        if (args.Length > 0 && args[0] == "quick-keys")
        {
            KeySteerBench.Print(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 600);
            return;
        }
        if (args.Length > 0 && args[0] == "quick-endwall")
        {
            EndWallFigures.Print();
            return;
        }
        if (args.Length > 1 && args[0] == "quick-level")
        {
            LevelSpeedRun.Print(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture),
                args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 5);
            return;
        }
        if (args.Length > 0 && args[0] == "heap-levels")
        {
            LevelHeapRun.Print(args.Length > 1 ? float.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 4f,
                args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 30);
            return;
        }
        if (args.Length > 0 && args[0] == "quick-showcase")
        {
            QuickFigures.PrintShowcase();
            return;
        }
        if (args.Length > 0 && args[0] == "quick")
        {
            QuickFigures.Print();
            return;
        }
        if (args.Length > 0 && args[0] == "allocs")
        {
            AllocationProbe.Print(args.Length > 1 ? args[1] : "level1", args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 3000);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
