using RunBrawl.Engine.Diagnostics;

namespace RunBrawl.Game.Services;

/// <summary>The one gate every address passes on its way out of the game: only absolute https addresses are opened.</summary>
public static class WebAddress
{
    public static bool IsHttps(string? address) =>
        address is not null
        && Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttps
        && uri.Host.Length > 0
        && string.IsNullOrEmpty(uri.UserInfo);

    /// <summary>Hands <paramref name="address"/> to <paramref name="opener"/> if it is https; refuses it with a warning otherwise.</summary>
    public static bool TryOpen(IWebOpener opener, string? address)
    {
        ArgumentNullException.ThrowIfNull(opener);
        if (!IsHttps(address))
        {
            Log.Warning($"Store: refused to open '{address}': only https addresses are opened.");
            return false;
        }
        opener.Open(address!);
        return true;
    }
}
