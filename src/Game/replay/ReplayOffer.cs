using RunBrawl.Engine;
using RunBrawl.Engine.Input;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Screens;

namespace RunBrawl.Game.Replay;

/// <summary>
/// The lose screen's WATCH (button or W key) after a death on the track: hides the screen (it stays switched
/// on, so its countdown only waits while game time stands still), plays the replay with its own strip
/// over it, and brings the screen back when the replay ends. A tap or W skips the rest of the replay.
/// </summary>
public sealed class ReplayOffer : Component
{
    public static ReplayOffer? Ins { get; private set; }

    public GameObject? btnWatch;
    /// <summary>The lose screen's group: faded out and made deaf while the replay plays.</summary>
    public UiFadingGroup? group;
    /// <summary>The replay's strip, shown over the world while it plays.</summary>
    public GameObject? objReplay;

    private Action? _back;

    /// <summary>True while WATCH is offered or the replay plays: the W key is WATCH's then.</summary>
    public static bool HoldsWatchKey => Ins is { } o && o.IsActiveAndEnabled && (o.IsWatching || o.btnWatch?.ActiveSelf == true);

    public bool IsWatching { get; private set; }

    protected override void Awake()
    {
        if (!Core.Singleton.IsOtherLive(Ins, this)) Ins = this;
        _back = Back;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable()
    {
        if (IsWatching) ReplayPlayer.Ins?.Stop();
    }

    /// <summary>Shows WATCH when there is a death to show.</summary>
    public void Refresh() => btnWatch?.SetActive(!IsWatching && ReplayPlayer.Ins is not null && ReplayPlayer.CanPlay(ReplayRecorder.Ins));

    protected override void Update()
    {
        var input = Host.Input;
        if (IsWatching)
        {
            if (input.KeyPressed(Key.W) || input.PointerDown) ReplayPlayer.Ins?.Stop();
        }
        else if (btnWatch?.ActiveSelf == true && input.KeyPressed(Key.W)) BtnWatch();
    }

    public void BtnWatch()
    {
        if (IsWatching || ReplayPlayer.Ins is not { } player) return;
        if (!player.Play(ReplayRecorder.Ins, _back)) return;
        UiSound.Click();
        IsWatching = true;
        btnWatch?.SetActive(false);
        if (group is not null)
        {
            group.Alpha = 0f;
            group.Interactable = false;
        }
        objReplay?.SetActive(true);
    }

    private void Back()
    {
        IsWatching = false;
        if (group is not null)
        {
            group.Alpha = 1f;
            group.Interactable = true;
        }
        objReplay?.SetActive(false);
        Refresh();
    }
}
