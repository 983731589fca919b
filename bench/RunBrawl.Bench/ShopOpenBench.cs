using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using RunBrawl.Engine;
using RunBrawl.Game.Screens;
using RunBrawl.Game.Services;
using RunBrawl.Game.Shop;

namespace RunBrawl.Bench;

/// <summary>
/// Opening the part shop from the home screen on the booted headless game: the tap's call, then frames until
/// the tiles are filled and the worn skin is chosen; closing again. The first opening of a process builds the
/// tiles and the dots, later ones only refill them.
/// </summary>
[MemoryDiagnoser]
public class ShopOpenBench
{
    private EngineHost _host = null!;
    private string _data = null!;

    [GlobalSetup]
    public void Setup()
    {
        _data = Directory.CreateTempSubdirectory("runbrawl-shop-").FullName;
        _host = SaveBench.BootToFirstFrame(_data);
        CanvasManager.Ins!.popup_Loading!.SetActive(false);
        CanvasManager.Ins.ShowHome();
        _host.Frame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Quit();
        GamePlatform.Current = null;
        Directory.Delete(_data, recursive: true);
    }

    [Benchmark]
    public int OpenAndClose()
    {
        int frames = Open(_host);
        CanvasManager.Ins!.HideShop();
        _host.Frame(1f / 60f);
        return frames;
    }

    /// <summary>Opens the shop and runs frames until the worn skin stands on the preview; the number of frames it took.</summary>
    public static int Open(EngineHost host)
    {
        CanvasManager.Ins!.ShowShop();
        int frames = 0;
        do
        {
            host.Frame(1f / 60f);
            frames++;
        } while (popup_Shop.Ins?._isShowFirst != true && frames < 30);
        return frames;
    }

    /// <summary>The first opening of a fresh process (cold) and the median of twenty later ones, in milliseconds.</summary>
    public static void Print()
    {
        var bench = new ShopOpenBench();
        bench.Setup();
        try
        {
            var watch = Stopwatch.StartNew();
            int frames = Open(bench._host);
            double cold = watch.Elapsed.TotalMilliseconds;
            CanvasManager.Ins!.HideShop();
            bench._host.Frame(1f / 60f);
            var warm = new List<double>();
            for (int i = 0; i < 20; i++)
            {
                watch.Restart();
                Open(bench._host);
                warm.Add(watch.Elapsed.TotalMilliseconds);
                CanvasManager.Ins.HideShop();
                bench._host.Frame(1f / 60f);
            }
            warm.Sort();
            Console.WriteLine($"part shop, first opening of the process: {cold:F1} ms ({frames} frames); later openings, median: {warm[10]:F2} ms");
        }
        finally
        {
            bench.Cleanup();
        }
    }
}
