using RunBrawl.Engine;
using RunBrawl.Engine.Storage;
using RunBrawl.Game.Core;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Tests;

/// <summary>
/// The core managers of the first scene on a headless host over a temporary data folder. A launch opens the
/// store from disk as the real boot does; a relaunch quits (which saves) and launches again on the same folder.
/// </summary>
internal sealed class TestGame : IDisposable
{
    private readonly TempDirectory _data = new();

    public TestGame(GameCatalogues? catalogues = null) =>
        Catalogues = catalogues ?? CatalogueLoader.LoadAll(CatalogueLoader.DefaultFolder);

    public GameCatalogues Catalogues { get; }
    public FakeReviewService Review { get; } = new();
    public TimeProvider Clock { get; set; } = TimeProvider.System;
    public bool IsMKT { get; set; }
    public IReviewService? ReviewOverride { get; set; }
    public EngineHost Host { get; private set; } = null!;
    public KeyValueStore Store { get; private set; } = null!;
    public string DataPath => _data.Path;

    public DataManager Data => DataManager.Ins!;
    public PlayerData Profile => DataManager.Ins!.playerData;

    /// <summary>Builds the managers; with <paramref name="runFirstFrame"/> the first frame runs their Start (the load).</summary>
    public void Launch(bool runFirstFrame = true)
    {
        Store = new KeyValueStore(_data.Path);
        GamePlatform.Current = new GamePlatform(Store, _data.Path, ReviewOverride ?? Review, new LoggingHaptics()) { Clock = Clock };
        Host = new EngineHost();
        CoreManagers.Create(Host, Catalogues, isMKT: IsMKT);
        if (runFirstFrame) Frame();
    }

    public void Relaunch()
    {
        Host.Quit();
        TearDown();
        Launch();
    }

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) Host.Frame(1f / 60f);
    }

    /// <summary>Puts <paramref name="text"/> under "GAME_SAVE" on disk, as an earlier run would have.</summary>
    public void WriteStoredSave(string text)
    {
        var store = new KeyValueStore(_data.Path);
        store.SetString(DataManager.SaveKey, text);
        Assert.True(store.Flush());
    }

    /// <summary>The store as the next launch will read it from disk.</summary>
    public KeyValueStore ReopenStore() => new(_data.Path);

    public void Dispose()
    {
        TearDown();
        GamePlatform.Current = null;
        _data.Dispose();
    }

    private void TearDown()
    {
        if (Host is null) return;
        var roots = new List<GameObject>(Host.Roots);
        foreach (var root in roots) Host.DestroyImmediate(root);
    }
}
