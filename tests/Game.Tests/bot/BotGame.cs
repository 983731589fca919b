/*
 * Joins the booted game, the input hands and the level bot into one object that a test can play to
 * its end. On every frame the host polls BotHands, which calls the bot's Think, and the bot
 * answers by calling the hands' methods. PlayToEnd steps frames until a result screen shows, and
 * Story describes the outcome. Loaded level layouts are shared by all instances through a static
 * cache.
 */
using RunBrawl.Content.Levels;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Tests.Bot;

/// <summary>The whole game booted headless with the bot's hands as its only input.</summary>
internal sealed class BotGame : IDisposable
{
    /// <summary>
    /// Keyed by file path, not template number, because a showcase track and an ordinary level can
    /// share a number.
    /// </summary>
    private static readonly Dictionary<string, LevelLayout> Layouts = new();

    public BotGame(int? startLevel = null, int seed = 7, bool showcase = false, bool seekTraps = false, bool playOn = false, bool handsOffRun = false,
        TempDirectory? data = null, ScriptRecorder? recorder = null, FightStyle fight = FightStyle.Good, float giveUpAtZ = float.PositiveInfinity, float tapOnAfterWin = 0f, bool keys = false)
    {
        BotHands? hands = null;
        // The harness calls this factory while it is being constructed, before the game boots,
        // which is why hands is set by the time the constructor returns.
        Game = new GameHarness(seed: seed, data: data, startLevel: startLevel, showcase: showcase, input: host => hands = new BotHands(host) { KeysOnly = keys });
        Hands = hands!;
        Hands.Recorder = recorder;
        Bot = new LevelBot(Game.Host, n => LayoutOf(n, showcase), seekTraps, fight) { PlayOn = playOn, HandsOffRun = handsOffRun, GiveUpAtZ = giveUpAtZ, TapOnAfterWin = tapOnAfterWin, Keys = keys };
        // Attached last, since the bot needs the booted host; a poll without a brain queues
        // nothing.
        Hands.Brain = Bot.Think;
    }

    public GameHarness Game { get; }
    public BotHands Hands { get; }
    public LevelBot Bot { get; }

    public static LevelLayout LayoutOf(int template, bool showcase)
    {
        string path = showcase && template == ShowcaseTrack.Number
            ? ShowcaseTrack.FilePath(CatalogueLoader.DefaultFolder)
            : Path.Combine(LevelTemplates.DefaultFolder, LevelLoader.FileName(template));
        // Held across the load too, so two callers cannot load the same path twice.
        lock (Layouts)
        {
            if (!Layouts.TryGetValue(path, out var layout)) Layouts[path] = layout = LevelLoader.Load(path, template);
            return layout;
        }
    }

    public bool Won => Game.IsShown("Win");
    public bool Lost => Game.IsShown("Lose");

    /// <summary>Steps until the win or the lose screen shows, or the time runs out; true on a win.</summary>
    public bool PlayToEnd(float maxSeconds = 240f)
    {
        // Game seconds at 60 frames each: the default 240 s allows 14,400 steps, however fast they
        // really run. Running out returns false, just as a loss does.
        int limit = (int)(maxSeconds * 60f);
        for (int i = 0; i < limit && !Won && !Lost; i++) Game.Step();
        return Won;
    }

    /// <summary>Where a run that did not win went wrong, for a failure message.</summary>
    public string Story()
    {
        // Null until the bot has seen a level start, so a boot failure still yields a readable
        // message.
        var run = Bot.Current;
        if (run is null) return "no level started";
        var hero = CharacterControl.Instance;
        string where = hero is null ? "?" : $"z {hero.Node.Position.Z:0.0} x {hero.Node.Position.X:0.00}";
        string state = Won ? "won" : Lost ? "lost" : "still playing";
        string hits = run.Hits.Count == 0 ? "no hit" : string.Join("; ", run.Hits);
        return $"level {run.Level} (template {run.Template}, {run.Layout.Ending}) {state} at {where}, finish at z {run.Layout.Finish.Position.Z:0}; hits: {hits}";
    }

    public void Dispose() => Game.Dispose();
}
