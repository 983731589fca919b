using System.Text.Json;
using RunBrawl.Content.Boot;
using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Tests;

/// <summary>
/// The whole game booted headless over a temporary data folder: both scenes, every manager, the real
/// content. Steps fixed 1/60 s frames and clicks widgets by path, as a player would.
/// </summary>
internal sealed class GameHarness : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly TempDirectory _data;
    private readonly bool _ownsData;

    /// <param name="script">an input script file (docs/script-format.md) played instead of the test's own input</param>
    /// <param name="audio">where the mix goes (none: the null output, and the mixer skips mixing)</param>
    /// <param name="input">makes the host's input source (a player stand-in feeding pointer events), before the game boots</param>
    public GameHarness(int seed = 7, TempDirectory? data = null, int? startLevel = null, bool showcase = false, string? script = null,
        Func<EngineHost, Engine.Input.IInputSource>? input = null, Engine.Audio.IAudioOutput? audio = null)
    {
        _ownsData = data is null;
        _data = data ?? new TempDirectory();
        Host = new EngineHost(seed);
        if (script is not null) Host.InputSource = new Engine.Scripting.ScriptedInputSource(Engine.Scripting.InputScript.Load(script), Host);
        else if (input is not null) Host.InputSource = input(Host);
        Runtime = GameBoot.Boot(Host, new GameBootSettings
        {
            DataDirectory = _data.Path,
            StartLevel = startLevel,
            Headless = true,
            Showcase = showcase,
            AudioOutput = audio,
        });
    }

    public EngineHost Host { get; }
    public GameRuntime Runtime { get; }
    public string DataPath => _data.Path;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Frame(Frame);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Steps until the condition holds; fails the test if it does not within the limit.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds, string what)
    {
        int limit = (int)(maxSeconds * 60f);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return;
            Host.Frame(Frame);
        }
        Assert.Fail($"{what} did not happen within {maxSeconds} s");
    }

    public bool IsShown(string path) => Runtime.Ui.FindWidget(path)?.GameObject.ActiveInHierarchy ?? false;

    /// <summary>Presses and releases a widget, then lets the click land.</summary>
    public void Click(string path)
    {
        Assert.True(UiClicker.For(Host).Click(path), $"no widget at {path}");
        Step(3);
    }

    /// <summary>Lines of a JSON-lines file in the data folder (empty when it does not exist).</summary>
    public string[] ReadLines(string file)
    {
        var path = Path.Combine(DataPath, file);
        return File.Exists(path) ? File.ReadAllLines(path) : Array.Empty<string>();
    }

    /// <summary>The parameters of every analytics event of that name logged so far, oldest first.</summary>
    public List<JsonElement> Events(string name)
    {
        var found = new List<JsonElement>();
        foreach (var line in ReadLines("analytics.jsonl"))
        {
            var e = JsonDocument.Parse(line).RootElement;
            if (e.TryGetProperty("event", out var ev) && ev.GetString() == name) found.Add(e.GetProperty("params"));
        }
        return found;
    }

    public void Quit() => Host.Quit();

    public void Dispose()
    {
        Host.Quit();
        foreach (var root in new List<GameObject>(Host.Roots)) Host.DestroyImmediate(root);
        GamePlatform.Current = null;
        if (_ownsData) _data.Dispose();
    }
}
