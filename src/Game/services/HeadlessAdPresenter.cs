using RunBrawl.Engine;

namespace RunBrawl.Game.Services;

/// <summary>
/// An ad viewer without a screen, for tests and headless runs: every full-screen ad is closed
/// <see cref="CloseAfterSeconds"/> after it opened, and it counts as watched when that is no shorter than its
/// countdown. Time is read from the clock given (seconds, like the network's).
/// </summary>
public sealed class HeadlessAdPresenter : IAdPresenter
{
    private readonly MainThreadTimers _timers;

    public HeadlessAdPresenter(MainThreadQueue mainThread, Func<double> clock, float closeAfterSeconds)
    {
        _timers = new MainThreadTimers(mainThread, clock);
        CloseAfterSeconds = closeAfterSeconds;
    }

    /// <summary>How long the viewer keeps an ad open; change it between ads to watch fully or close early.</summary>
    public float CloseAfterSeconds { get; set; }

    public int ShownCount { get; private set; }

    public AdKind? LastKind { get; private set; }

    public bool IsShowing { get; private set; }

    public bool IsBannerVisible { get; private set; }

    public void ShowFullscreen(AdKind kind, float seconds, Action<bool> closed)
    {
        ArgumentNullException.ThrowIfNull(closed);
        if (IsShowing) throw new InvalidOperationException("An ad is already on screen.");
        ShownCount++;
        LastKind = kind;
        IsShowing = true;
        float after = CloseAfterSeconds;
        _timers.After(after, () =>
        {
            IsShowing = false;
            closed(after >= seconds);
        });
    }

    public void SetBanner(bool visible, BannerPosition position, Color background) => IsBannerVisible = visible;
}
