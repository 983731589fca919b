using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Tests.Bot;

/// <summary>
/// A player stand-in that plays the real game through <see cref="BotHands"/>: presses PLAY on the home screen,
/// steers each run by dragging along the line its <see cref="LanePlanner"/> picks through what its
/// <see cref="TrackSight"/> sees, plays each ending with <see cref="FightHands"/>, and (when told to go on)
/// presses NEXT on the win screen. It reads the game but never writes to it.
/// </summary>
internal sealed class LevelBot
{
    /// <summary>Canvas units the pointer may travel from the middle before the bot lets go and takes hold again.</summary>
    private const float Grip = 440f;
    private const float TapY = 1300f, DragY = 1500f;

    private readonly EngineHost _host;
    private readonly UiSystem _ui;
    private readonly Func<int, LevelLayout> _layoutOf;
    private readonly LanePlanner _planner;
    private readonly FightHands _fight;
    private TrackSight? _sight;
    private GameObject? _level;
    private int _homeFrames, _winFrames, _frame, _lastHp;
    private double _runStart, _winAt;
    private bool _running;

    public LevelBot(EngineHost host, Func<int, LevelLayout> layoutOf, bool seekTraps = false, FightStyle fight = FightStyle.Good)
    {
        _fight = new FightHands { Style = fight };
        _host = host;
        _ui = host.RequireSystem<UiSystem>();
        _layoutOf = layoutOf;
        _planner = new LanePlanner { SeekTraps = seekTraps };
    }


    /// <summary>Press NEXT on the win screen and play on; otherwise the bot stops at the win screen.</summary>
    public bool PlayOn { get; set; }

    /// <summary>Past this distance of the track the bot steers back to the centre line and holds it, whatever comes.</summary>
    public float GiveUpAtZ { get; init; } = float.PositiveInfinity;

    /// <summary>
    /// Seconds the fight's taps go on over the win screen (they press nothing there), so a script recorded with one
    /// seed still wins where another seed's fight lasts longer.
    /// </summary>
    public float TapOnAfterWin { get; init; }

    /// <summary>Steer with the arrow keys instead of dragging: Right or Left held until the runner is on its line.</summary>
    public bool Keys { get; init; }

    /// <summary>Drive with no input at all during the run (PLAY and the fight are still played).</summary>
    public bool HandsOffRun { get; init; }

    /// <summary>One entry per level started, the last one the level under way.</summary>
    public readonly List<LevelRun> Runs = new();

    public LevelRun? Current => Runs.Count > 0 ? Runs[^1] : null;

    private int Frame => (int)Math.Round(_host.Time.UnscaledTime * 60.0);

    private bool Shown(string path) => _ui.FindWidget(path)?.GameObject.ActiveInHierarchy ?? false;

    public void Think(BotHands hands)
    {
        _frame++;
        var hero = CharacterControl.Instance;
        WatchLevel(hero);
        if (Keys && hero is not { InRunStep: true }) SteerByKeys(hands, 0);

        if (Shown("Win"))
        {
            if (Current is { Won: false } won)
            {
                Finish(won, hero, true);
                _winAt = _host.Time.UnscaledTime;
            }
            if (hands.Held) hands.Up();
            if (hero is not null && _host.Time.UnscaledTime < _winAt + TapOnAfterWin) _fight.Steady(hands, hero, _ui, Frame);
            if (PlayOn && Shown("Win/BtnNext") && ++_winFrames > 20)
            {
                _winFrames = 0;
                hands.Click("Win/BtnNext");
            }
            return;
        }
        _winFrames = 0;
        if (Shown("Lose"))
        {
            if (hands.Held) hands.Up();
            return;
        }
        if (Shown("Home/BtnStart") && hero is { isControl: true, isFight: false, isVictory: false })
        {
            if (hands.Held) hands.Up();
            if (++_homeFrames > 15)
            {
                _homeFrames = 0;
                hands.Click("Home/BtnStart");
            }
            return;
        }
        _homeFrames = 0;
        if (hero is null) return;

        if (Shown("BossFight/Charge"))
        {
            // The giant's charge: the quickest taps there are, one every other frame.
            if (hands.Held) hands.Up();
            else if (_frame % 2 == 0) hands.Tap(new Vector2(540f, TapY));
            return;
        }
        WatchLife(hero);
        if (hero.InRunStep)
        {
            Run(hands, hero);
            return;
        }
        if (_running && hero.isControl && !hero.lifeInfo.isDead && Current is { } run && run.RunSeconds == 0f)
        {
            run.RunSeconds = (float)(_host.Time.Time - _runStart);
            run.MoneyTaken = hero.lifeInfo.gold;
        }
        if (hands.Held) hands.Up();
        if (hero.isFight && !hero.lifeInfo.isDead && !hero.isVictory) _fight.Play(hands, hero, _ui, Frame);
    }

    // A new level object means a new run: read its layout and start watching.
    private void WatchLevel(CharacterControl? hero)
    {
        var level = MainManager.Ins?.objLevel;
        if (level is null || ReferenceEquals(level, _level)) return;
        _level = level;
        int template = MainManager.Ins!.TemplateNumber;
        var layout = _layoutOf(template);
        _sight = new TrackSight(_host, layout);
        _running = false;
        Runs.Add(new LevelRun
        {
            Level = (DataManager.Ins?.playerData.level ?? 0) + 1,
            Template = template,
            Layout = layout,
        });
        _lastHp = hero?.lifeInfo.hp ?? 0;
    }

    private void Run(BotHands hands, CharacterControl hero)
    {
        var run = Current!;
        if (!_running)
        {
            _running = true;
            _runStart = _host.Time.Time;
            _lastHp = hero.lifeInfo.hp;
        }
        var p = hero.Node.Position;
        float speed = MathF.Max(hero.status.speedVerti, 6f);
        _sight!.RunnerSpeed = speed;
        _sight.Look(p, LanePlanner.Slices * LanePlanner.Slice);
        if (HandsOffRun) return;

        float target = p.Z > GiveUpAtZ ? 0f : _planner.Plan(p.X, p.Z, speed, _sight.Areas);
        if (Keys)
        {
            // A held key moves the runner 0.1 m a frame: hold it while the line is farther off than that.
            float off = target - p.X;
            SteerByKeys(hands, MathF.Abs(off) < 0.06f ? 0 : MathF.Sign(off));
            return;
        }
        float perMetre = 1000f / hero._speed;
        float dt = _host.Time.DeltaTime;
        float step = Math.Clamp(target - p.X, -10f * dt, 10f * dt);
        if (MathF.Abs(target - p.X) < 0.04f) step = 0f;

        if (!hands.Held)
        {
            if (step != 0f) hands.Down(new Vector2(540f, DragY));
            return;
        }
        float next = hands.Pointer.X + step * perMetre;
        if (MathF.Abs(next - 540f) > Grip)
        {
            // Near the edge of the screen: let go; the next frame takes hold again in the middle.
            hands.Up();
            return;
        }
        if (step != 0f) hands.Move(new Vector2(next, DragY));
    }

    private static void SteerByKeys(BotHands hands, int direction)
    {
        if (direction <= 0) hands.KeyUp(Engine.Input.Key.Right);
        if (direction >= 0) hands.KeyUp(Engine.Input.Key.Left);
        if (direction > 0) hands.KeyDown(Engine.Input.Key.Right);
        if (direction < 0) hands.KeyDown(Engine.Input.Key.Left);
    }

    // Life lost on the track (a blow that kills ends the run step in the same frame, so this is looked at first).
    private void WatchLife(CharacterControl hero)
    {
        if (!_running || hero.isFight || Current is not { RunSeconds: 0f } run) return;
        var p = hero.Node.Position;
        if (hero.lifeInfo.hp < _lastHp) run.Hits.Add(new Hit(p, _lastHp - hero.lifeInfo.hp, WhatIsAt(p)));
        _lastHp = hero.lifeInfo.hp;
    }

    // The trap or hazard the runner stands in, by the sight's areas.
    private string WhatIsAt(Vector3 p)
    {
        string best = "nothing seen";
        foreach (var a in _sight!.Areas)
        {
            if (a.Worth <= 0f) continue;
            if (p.X < a.MinX - LanePlanner.BodyX || p.X > a.MaxX + LanePlanner.BodyX || p.Z < a.MinZ - 1f || p.Z > a.MaxZ + 1f) continue;
            best = a.What switch
            {
                GameObject o => o.Node.Parent?.GameObject is { } parent ? parent.Name + "/" + o.Name : o.Name,
                var other => other.ToString() ?? "?",
            };
        }
        return best;
    }

    private void Finish(LevelRun run, CharacterControl? hero, bool won)
    {
        run.Won = won;
        run.Banked = hero?.lifeInfo.money ?? 0;
    }
}

internal readonly record struct Hit(Vector3 At, int Life, string What)
{
    public override string ToString() => $"{Life} life at z {At.Z:0.0}, x {At.X:0.00} ({What})";
}

/// <summary>What the bot saw of one level: its ending, how long the run took, the money on it and the money taken.</summary>
internal sealed class LevelRun
{
    public int Level;
    public int Template;
    public LevelLayout Layout = null!;
    public float RunSeconds;
    public int MoneyTaken;
    public int Banked;
    public bool Won;
    public readonly List<Hit> Hits = new();
}
