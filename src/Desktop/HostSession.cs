using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Audio;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Scripting;

namespace RunBrawl.Desktop;

/// <summary>
/// One run of the game: the engine host booted by the game (or the test scene), the scripted input if
/// any, the stop condition and the bench figures. Runs headless by itself; the window drives it otherwise.
/// </summary>
public sealed class HostSession
{
    public const float HeadlessFrameTime = 1f / 60f;

    public HostSession(HostOptions options, IGameBootstrap bootstrap, InputScript? script = null, Func<bool>? signalled = null)
    {
        Options = options;
        Seed = options.Seed ?? System.Random.Shared.Next();
        Host = new EngineHost(Seed);
        Host.Input.ScreenSize = new Vector2(options.Width, options.Height);
        if (script is not null)
        {
            Script = new ScriptedInputSource(script, Host);
            Host.InputSource = Script;
        }
        Limit = new RunLimit(options.Frames, options.Seconds, signalled);
        // Measured from a given moment on, the frames before it are the warm-up.
        if (options.Bench) Stats = new FrameStats(StatsCapacity(options), options.BenchFrom > 0 ? 0 : 60);
        Log.Info($"seed {Seed}{(options.Seed is null ? " (fresh; pass --seed to replay)" : "")}");
        bootstrap.Boot(Host, options);
    }

    public HostOptions Options { get; }
    public int Seed { get; }
    public EngineHost Host { get; }

    /// <summary>The script player, when --script was given; swap its mapper for the UI's to click widgets.</summary>
    public ScriptedInputSource? Script { get; }

    internal RunLimit Limit { get; }
    internal FrameStats? Stats { get; }

    public bool Finished => Limit.Reached(Host);

    /// <summary>The bench figures, once --bench-from's moment has come.</summary>
    internal FrameStats? StatsNow => Stats is not null && Host.Time.UnscaledTime >= Options.BenchFrom ? Stats : null;

    /// <summary>Runs fixed 1/60 s frames as fast as possible until the limit or a quit, then the quit callbacks.</summary>
    public void RunHeadless()
    {
        if (Options.Frames is null && Options.Seconds is null && Script is null)
            Log.Warning("headless with no --frames, --seconds or --script: running until the game quits");
        while (!Limit.Reached(Host))
        {
            var stats = StatsNow;
            stats?.BeginFrame();
            Host.Frame(HeadlessFrameTime);
            stats?.EndFrame();
        }
        Host.Quit();
        if (Stats is not null) Console.WriteLine(Stats.Summary("headless"));
    }

    /// <summary>Closes the sound output once the run is over (a recording gets its final header); safe to repeat.</summary>
    public void CloseAudio()
    {
        try
        {
            Host.GetSystem<AudioSystem>()?.Dispose();
        }
        catch (Exception ex)
        {
            Log.Warning($"closing the sound output failed: {ex.Message}");
        }
    }

    private static int StatsCapacity(HostOptions o)
    {
        if (o.Frames is int f) return f;
        // An unthrottled window may run far above 60 frames a second.
        if (o.Seconds is double s) return (int)Math.Min(2_000_000, Math.Ceiling(s * 2000) + 16);
        return 200_000;
    }
}
