using RunBrawl.Engine.Diagnostics;

namespace RunBrawl.Game.Services;

/// <summary>Headless runs and tests: the address is written to the log instead of being opened.</summary>
public sealed class LoggingWebOpener : IWebOpener
{
    /// <summary>The last address handed over (null before the first).</summary>
    public string? LastAddress { get; private set; }

    public void Open(string address)
    {
        LastAddress = address;
        Log.Info($"Store: would open {address}");
    }
}
