using BenchmarkDotNet.Attributes;
using RunBrawl.Engine;
using RunBrawl.Game.Services;
using RunBrawl.Game.Shop;
using RunBrawl.Game.Screens;

namespace RunBrawl.Bench;

/// <summary>
/// The skin and hat shop opened from the home screen (panel shown, gold and first tab drawn, one headless
/// frame laid out), and one frame with it open. The goal: opening well under 100 ms, no bytes per open frame.
/// </summary>
[MemoryDiagnoser]
public class SkinShopBench
{
    private EngineHost _host = null!;
    private string _data = null!;

    [GlobalSetup]
    public void Setup()
    {
        _data = Directory.CreateTempSubdirectory("runbrawl-skinshop-").FullName;
        _host = SaveBench.BootToFirstFrame(_data);
        for (int i = 0; i < 120; i++) _host.Frame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Quit();
        GamePlatform.Current = null;
        Directory.Delete(_data, recursive: true);
    }

    [Benchmark]
    public void OpenShop()
    {
        var shop = ShopManager.Instance!;
        shop.OpenPanel();
        _host.Frame(1f / 60f);
        // Put away without the close's save, so the figure is the opening alone.
        shop.panelShop!.SetActive(false);
        CanvasManager.Ins!.popup_Home!.SetActive(true);
    }

    [Benchmark]
    public void FrameWithShopOpen()
    {
        var shop = ShopManager.Instance!;
        if (!shop.panelShop!.ActiveSelf) shop.OpenPanel();
        _host.Frame(1f / 60f);
    }
}
