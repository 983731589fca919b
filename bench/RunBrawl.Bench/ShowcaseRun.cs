using RunBrawl.Content.Boot;
using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;

namespace RunBrawl.Bench;

/// <summary>
/// The showcase track in full run with every prop family awake at once: the game booted headless with the
/// showcase as level 1, the run started, every wake-up zone brought to the runner so the towers fire, the bombs
/// and the policeman march while the hammer and the needle swing, and the runner kept alive through every hit
/// so it runs on down the track. The busiest stretch lasts about <see cref="BusySeconds"/> of game time.
/// </summary>
public static class ShowcaseRun
{
    /// <summary>From the wake-up until the first marcher reaches the runner.</summary>
    public const float BusySeconds = 20f;

    private const int Alive = 1_000_000;
    private static float _wakeZ;

    public static EngineHost Start(string dataDir)
    {
        var host = new EngineHost(seed: 5);
        GameBoot.Boot(host, new GameBootSettings { DataDirectory = dataDir, Headless = true, Showcase = true });
        var ui = host.RequireSystem<UiSystem>();
        for (int i = 0; i < 60 * 10 && ui.FindWidget("Home/BtnStart")?.GameObject.ActiveInHierarchy != true; i++) host.Frame(1f / 60f);
        UiClicker.For(host).Click("Home/BtnStart");
        for (int i = 0; i < 60; i++) host.Frame(1f / 60f); // the first second of the run
        var runner = CharacterControl.Instance ?? throw new InvalidOperationException("the showcase run has no runner");
        runner.lifeInfo.hpMax = runner.lifeInfo.hp = Alive;
        var level = MainManager.Ins?.objLevel ?? throw new InvalidOperationException("no level is loaded");
        if (ShowcaseTrack.WakeEveryProp(level, runner.Node.Position) == 0) throw new InvalidOperationException("the showcase has no wake-up zones");
        _wakeZ = runner.Node.Position.Z;
        host.Frame(1f / 60f);
        return host;
    }

    /// <summary>Seconds of running since the wake-up, from the distance the runner covered.</summary>
    public static float RunSeconds => CharacterControl.Instance is { } c ? (c.Node.Position.Z - _wakeZ) / c.status.speedNormal : float.MaxValue;
}
