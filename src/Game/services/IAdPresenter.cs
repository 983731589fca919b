using RunBrawl.Engine;

namespace RunBrawl.Game.Services;

/// <summary>
/// Draws what the local ad network shows: a full-screen ad panel with a countdown and a close button, and the
/// banner strip. Called on the main thread.
/// </summary>
public interface IAdPresenter
{
    /// <summary>
    /// Covers the screen with an ad of <paramref name="kind"/> whose countdown runs <paramref name="seconds"/>.
    /// When the player closes it, <paramref name="closed"/> is called once, on the main thread and never from inside
    /// this call, with true if the countdown had finished. An exception means the ad could not be put on screen (it counts as a display failure).
    /// </summary>
    void ShowFullscreen(AdKind kind, float seconds, Action<bool> closed);

    /// <summary>Shows or hides the banner strip at <paramref name="position"/> on a <paramref name="background"/> fill.</summary>
    void SetBanner(bool visible, BannerPosition position, Color background);
}
