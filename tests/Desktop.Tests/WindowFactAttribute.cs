using Xunit;

namespace RunBrawl.Desktop.Tests;

/// <summary>
/// A test that needs an X display. Skipped, with the reason, only when no display can be had and CI is
/// not set; under CI=true it always runs and fails if the window cannot open.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!XServer.Possible && !XServer.InCi)
            Skip = "no X server: DISPLAY is unset and Xvfb is not installed (set CI=true to make this a failure)";
    }
}
