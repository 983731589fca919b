using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Input;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Audio;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Screens;

/// <summary>
/// Pauses a run: Escape or P, the display's pause button, or the window losing focus. While paused the
/// host's game time stands still (the time scale is left as it was, slow motion included) and the music is
/// ducked. RESUME plays a 3-2-1 in real time before the run goes on; a pause key or button during it goes
/// back to the menu. Only a run on screen can be paused, never under an ad, the loading screen or the fade,
/// and an ad or loading that comes up anyway ends the pause rather than freeze.
/// </summary>
public sealed class Popup_Pause : Component
{
    public const int CountdownFrom = 3;

    /// <summary>The music's level while paused, over whatever volume it has.</summary>
    public const float MusicDuck = 0.35f;

    public enum PauseState { Running, Paused, Countdown, Leaving }

    public static Popup_Pause? Ins { get; private set; }

    /// <summary>The dimmed menu: RESUME, SETTINGS, HOME.</summary>
    public GameObject? objMenu;

    /// <summary>The big 3-2-1 shown before play goes on.</summary>
    public GameObject? objCountdown;
    public UiText? txtCountdown;

    /// <summary>The pause button shown while the run's display is put away (the fights).</summary>
    public GameObject? btnFightPause;

    /// <summary>The full-screen ad; a pause never starts under it.</summary>
    public GameObject? objAd;

    private float _countdownLeft;
    private int _shown;

    public PauseState State { get; private set; }

    public bool IsPaused => State != PauseState.Running;

    protected override void Awake()
    {
        if (!Singleton.IsOtherLive(Ins, this)) Ins = this;
        objMenu?.SetActive(false);
        objCountdown?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Ins != this) return;
        Ins = null;
        if (IsPaused) Release();
    }

    /// <summary>A run is on screen with nothing over it that must keep going.</summary>
    public bool CanPause
    {
        get
        {
            // The display itself is put away from the finish line on (the fights), but the run is still on.
            var canvas = CanvasManager.Ins;
            if (canvas?.popup_InGame is null || canvas.CurrentPopup != canvas.popup_InGame) return false;
            return !Covered(canvas);
        }
    }

    protected override void Update()
    {
        var input = Host.Input;
        bool key = input.KeyPressed(Key.Escape) || input.KeyPressed(Key.P);
        switch (State)
        {
            case PauseState.Running:
                if (key) Pause("key");
                ShowFightButton();
                break;
            case PauseState.Paused:
                if (CoveredNow()) Release();
                else if (key && !SettingOpen) BtnResume();
                break;
            case PauseState.Countdown:
                if (CoveredNow()) Release();
                else if (key) Pause("key");
                else Tick(Time.UnscaledDeltaTime);
                break;
            case PauseState.Leaving:
                // The fade has swapped the run for the home screen: time may go on again.
                var canvas = CanvasManager.Ins;
                if (canvas is null || canvas.CurrentPopup != canvas.popup_InGame) Release();
                break;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Pause("focus");
    }

    /// <summary>The display's pause button.</summary>
    public void BtnPause()
    {
        UiSound.Click();
        Pause("button");
    }

    /// <summary>Holds the run (or, during the countdown, goes back to the menu). False when nothing can be paused.</summary>
    public bool Pause(string reason)
    {
        if (State == PauseState.Paused || State == PauseState.Leaving) return State == PauseState.Paused;
        if (State == PauseState.Running && !CanPause) return false;
        if (State == PauseState.Running) Note($"paused ({reason})");
        State = PauseState.Paused;
        Time.Paused = true;
        btnFightPause?.SetActive(false);
        SetMusicDuck(MusicDuck);
        objCountdown?.SetActive(false);
        objMenu?.SetActive(true);
        return true;
    }

    /// <summary>RESUME: the countdown, then play.</summary>
    public void BtnResume()
    {
        if (State != PauseState.Paused) return;
        UiSound.Click();
        State = PauseState.Countdown;
        objMenu?.SetActive(false);
        objCountdown?.SetActive(true);
        _countdownLeft = CountdownFrom;
        _shown = 0;
        Note("countdown");
        Tick(0f);
    }

    public void BtnSetting()
    {
        UiSound.Click();
        CanvasManager.Ins?.ShowSetting();
    }

    /// <summary>HOME: the level is given up as a defeat is, and left the way the lose screen leaves it.</summary>
    public void BtnHome()
    {
        if (State != PauseState.Paused) return;
        Note("home");
        // The world stays held under the fade; the home screen lets time go again.
        State = PauseState.Leaving;
        objMenu?.SetActive(false);
        SetMusicDuck(1f);
        MainManager.Ins?.Game_Fail();
        // The lose screen's own way out (it need not have been shown yet, so not through its Ins).
        if (CanvasManager.Ins?.popup_Lose?.GetComponent<Popup_Lose>() is { } lose) lose.ResetGame();
        else
        {
            Log.Warning("pause: no lose screen to leave through; reloading the game scene at once.");
            CanvasManager.ReloadGame();
        }
    }

    private void Tick(float dt)
    {
        _countdownLeft -= dt;
        if (_countdownLeft <= 0f)
        {
            Release();
            Note("resumed");
            return;
        }
        int number = (int)MathF.Ceiling(_countdownLeft);
        if (number == _shown) return;
        _shown = number;
        txtCountdown?.SetNumber(number);
        UiSound.Cooldown();
    }

    private void ShowFightButton()
    {
        if (btnFightPause is null) return;
        var display = CanvasManager.Ins?.popup_InGame;
        bool show = State == PauseState.Running && display is not null && !display.ActiveInHierarchy && CanPause
            && GameManager.Ins?.isTurnOffUI != true;
        if (btnFightPause.ActiveSelf != show) btnFightPause.SetActive(show);
    }

    /// <summary>Back to running at once: time, music and the panel as before the pause.</summary>
    private void Release()
    {
        State = PauseState.Running;
        Time.Paused = false;
        SetMusicDuck(1f);
        objMenu?.SetActive(false);
        objCountdown?.SetActive(false);
    }

    private bool CoveredNow()
    {
        var canvas = CanvasManager.Ins;
        if (canvas is null || !Covered(canvas)) return false;
        Log.Info("pause: ended, an ad, the replay or the loading screen came up");
        return true;
    }

    private bool Covered(CanvasManager canvas) =>
        objAd?.ActiveInHierarchy == true
        || Replay.ReplayPlayer.Ins?.IsPlaying == true // the fatal hit's replay runs on real time, as a screen
        || canvas.popup_Loading?.ActiveInHierarchy == true
        || canvas.popup_Loading_2?.ActiveInHierarchy == true;

    private static bool SettingOpen => CanvasManager.Ins?.popup_Setting?.ActiveInHierarchy == true;

    private static void SetMusicDuck(float duck)
    {
        if (SoundController.Instance is { } sound) sound.BackgroundSound.Duck = duck;
    }

    // One line per change, with the runner's place and the unscaled time scripts are written in.
    private void Note(string what) =>
        Log.Info($"pause: {what} at z {CharacterControl.Instance?.Node.Position.Z ?? 0f:0.000}, {Time.UnscaledTime:0.00} s");
}
