using System.Text.Json;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Services;

/// <summary>
/// Where the game's page in the app store lives, read from <c>store.json</c>: the store's host and its
/// app-details path. The page's address adds the package identifier as the <c>id</c> query parameter.
/// </summary>
public sealed record StoreSettings(string Host, string DetailsPath)
{
    public const string FileName = "store.json";

    public static readonly StoreSettings Default = new("play.google.com", "/store/apps/details");

    /// <summary>The store page of <paramref name="applicationId"/>: https, host, path, <c>?id=</c> URL-encoded.</summary>
    public string PageAddress(string applicationId)
    {
        ArgumentNullException.ThrowIfNull(applicationId);
        return $"https://{Host}{DetailsPath}?id={Uri.EscapeDataString(applicationId)}";
    }

    public static StoreSettings Load(string path)
    {
        if (!File.Exists(path)) throw new ContentException($"{path}: the file is missing.");
        try
        {
            return Parse(File.ReadAllText(path), path);
        }
        catch (IOException ex)
        {
            throw new ContentException($"{path}: could not be read: {ex.Message}", ex);
        }
    }

    /// <summary>Reads the settings from JSON text; <paramref name="file"/> names the source in errors.</summary>
    public static StoreSettings Parse(string json, string file)
    {
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(json);
            root = document.RootElement.Clone();
        }
        catch (JsonException ex)
        {
            throw new ContentException($"{file}: not valid JSON: {ex.Message}", ex);
        }

        var top = new ContentObject(file, "top level", root, "host", "detailsPath");
        string host = top.String("host");
        // A bare host name: anything that could carry a scheme, a port, a path or a query would change the address.
        if (host.Length == 0 || Uri.CheckHostName(host) != UriHostNameType.Dns)
            throw top.Error("host", $"expected a host name such as \"play.google.com\", got \"{host}\"");
        string path = top.String("detailsPath");
        if (!path.StartsWith('/') || path.IndexOfAny(['?', '#', ' ', '\\']) >= 0 || path.Contains("//", StringComparison.Ordinal))
            throw top.Error("detailsPath", $"expected a path starting with '/' and without a query, got \"{path}\"");
        return new StoreSettings(host, path);
    }
}
