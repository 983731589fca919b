using RunBrawl.Content.UI;
using RunBrawl.Engine;
using RunBrawl.Engine.Tweens;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Core;
using RunBrawl.Game.Screens;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Tests.Screens;

/// <summary>
/// The core managers and the real canvas on a headless host, with an empty game scene registered. The
/// first frame has run (profile loaded, loading screen up); <see cref="SkipLoading"/> puts the loading
/// screen away for tests about the later screens.
/// </summary>
internal sealed class ScreenRig : IDisposable
{
    public const float Dt = 1f / 60f;

    private readonly TestGame _game = new();

    public ScreenRig(bool withAds = false, bool isMKT = false)
    {
        _game.IsMKT = isMKT;
        _game.Launch(runFirstFrame: false);
        Host = _game.Host;
        Host.AddSystem(new TweenSystem());
        Ui = Host.AddSystem(new UiSystem());
        Host.Scenes.Register(1, h =>
        {
            GameSceneLoads++;
            h.CreateObject("Level");
        });
        if (withAds) Host.CreateObject("AdsManager").AddComponent<AdsManager>();
        Canvas = CanvasBuilder.Build(Host);
        Frame();
    }

    public EngineHost Host { get; }
    public UiSystem Ui { get; }
    public CanvasManager Canvas { get; }
    public int GameSceneLoads { get; private set; }
    public PlayerData Profile => DataManager.Ins!.playerData;

    /// <summary>The profile as the store on disk holds it now (what a crash right here would leave).</summary>
    public PlayerData SavedProfile()
    {
        string text = _game.ReopenStore().GetString(DataManager.SaveKey, "");
        Assert.True(ProfileSerializer.TryDeserialize(text, out var saved, out string problem), problem);
        return saved;
    }
    public LoggingHaptics Haptics => (LoggingHaptics)GamePlatform.Current!.Haptics;

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) Host.Frame(Dt);
    }

    public void Seconds(float seconds) => Frame((int)MathF.Ceiling(seconds / Dt - 1e-3f));

    public void SkipLoading()
    {
        Canvas.popup_Loading!.SetActive(false);
        Frame();
    }

    /// <summary>Presses and releases a widget through the pointer, as a player would.</summary>
    public void Click(string path)
    {
        Assert.True(UiClicker.For(Host).Click(path), $"'{path}' is missing or hidden");
        Frame(2);
    }

    public GameObject Panel(string name) => Ui.FindWidget(name)?.GameObject ?? throw new KeyNotFoundException(name);

    public bool Shown(string path) => Ui.FindWidget(path)?.GameObject.ActiveInHierarchy ?? false;

    public string Text(string path) => (Ui.FindWidget<UiText>(path) ?? throw new KeyNotFoundException(path)).Text;

    public void Dispose() => _game.Dispose();
}
