using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Screens;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Practice;

/// <summary>
/// The practice room's driver. In play it remembers each ending the runner walked up to, with the level.
/// A practice fight builds that level again, puts the runner just short of its finish line and lets the level's
/// own ending run; its win or loss comes back here instead of the result screens, so it pays nothing, counts no
/// level and shows no ad, and the profile is put back as it was before the fight.
/// </summary>
public sealed class PracticeRun : Component
{
    /// <summary>How far before the finish line a practice run starts: a second of running.</summary>
    public const float RunUp = 5f;

    /// <summary>Real seconds the fight's end stays on screen before the practice panel comes back.</summary>
    public const float EndHold = 1.5f;

    public static PracticeRun? Ins { get; private set; }

    /// <summary>True from the tap on an ending until the practice panel is back.</summary>
    public static bool IsActive => Ins?._current is not null;

    private PracticeRecord _record = new();
    private ProfileHold? _hold;
    private Current? _current;
    private int _startAfterFrame = -1;
    private bool _duplicate;
    private Action<CharacterControl>? _onReached;

    private sealed record Current(FightType Ending, PracticeMeeting Meeting)
    {
        public bool Ended;
    }

    /// <summary>The endings met so far in play (read from the store at the profile load).</summary>
    public PracticeRecord Record => _record;

    /// <summary>The result of the latest practice fight (null before the first), for the panel to show.</summary>
    public bool? LastWon { get; private set; }

    protected override void Awake()
    {
        if (Singleton.IsOtherLive(Ins, this))
        {
            _duplicate = true;
            Host.Destroy(GameObject);
            return;
        }
        Ins = this;
        GameObject.MarkSurvivesLoad();
        _onReached = Reached;
        CharacterControl.FinishApproachEnded += _onReached;
    }

    protected override void Start()
    {
        if (_duplicate) return;
        if (GamePlatform.Current is { } platform) _record = PracticeRecord.Load(platform.Store);
    }

    protected override void OnDestroy()
    {
        if (_onReached is not null) CharacterControl.FinishApproachEnded -= _onReached;
        if (Ins == this) Ins = null;
    }

    protected override void Update()
    {
        if (_startAfterFrame < 0 || Time.FrameCount <= _startAfterFrame) return;
        _startAfterFrame = -1;
        if (MainManager.Ins is { } main) main.Practice_Start();
        else Log.Error("Practice: the level did not load; the practice fight cannot start.");
    }

    /// <summary>A fight reached in play: its level becomes the one practice plays.</summary>
    private void Reached(CharacterControl runner)
    {
        if (_current is not null) return;
        var profile = DataManager.Ins?.playerData;
        var main = MainManager.Ins;
        if (profile is null || main is null) return;
        if (!_record.Remember(runner.fightType, new PracticeMeeting(profile.level + 1, main.TemplateNumber))) return;
        // The level's end writes the store to disk with the profile.
        if (GamePlatform.Current is { } platform) _record.Save(platform.Store);
    }

    /// <summary>Starts a practice fight of a reached ending; false (logged) when it cannot.</summary>
    public bool Begin(FightType ending)
    {
        if (_current is not null) return false;
        var profile = DataManager.Ins?.playerData;
        var canvas = CanvasManager.Ins;
        if (!_record.TryGet(ending, out var meeting) || profile is null || canvas is null)
        {
            Log.Warning($"Practice: {ending} has not been reached in play; nothing to practise.");
            return false;
        }

        _hold = new ProfileHold(profile);
        _current = new Current(ending, meeting);
        profile.level = meeting.Level - 1; // the opponent's strength and the sky follow the level it was met at
        AdsManager.Ins?.HideBanner();
        AnalyticsManager.Ins?.Event_Practice_Start(ending.ToString(), meeting.Level);
        canvas.SwitchUI(() =>
        {
            canvas.HidePractice();
            canvas.HideOldPopup();
            var load = Host.Scenes.Load(Popup_Loading.GameScene);
            load.Completed += _ => _startAfterFrame = Time.FrameCount + 1; // once the level's objects have started
        });
        return true;
    }

    /// <summary>The template the level driver builds for a practice fight, or null in play.</summary>
    public int? Template => _current?.Meeting.Template;

    /// <summary>
    /// The level's end as the level driver reports it. In a practice fight it ends the fight here and returns
    /// true (the driver then shows no result screen); in play it returns false.
    /// </summary>
    public bool TryEnd(bool won)
    {
        var current = _current;
        if (current is null) return false;
        if (current.Ended) return true;
        current.Ended = true;
        LastWon = won;
        AnalyticsManager.Ins?.Event_Practice_End(current.Ending.ToString(), current.Meeting.Level, won);
        Core.Timer.Schedule(this, EndHold, BackToPanel);
        return true;
    }

    private void BackToPanel()
    {
        var canvas = CanvasManager.Ins;
        if (canvas is null)
        {
            Finish();
            return;
        }
        canvas.SwitchUI(() =>
        {
            Finish();
            CanvasManager.ReloadGame();
            canvas.ShowPractice();
        });
    }

    private void Finish()
    {
        _hold?.Restore();
        _hold = null;
        _current = null;
        Time.TimeScale = 1f;
        AdsManager.Ins?.ShowBanner();
    }
}
