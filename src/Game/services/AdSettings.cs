/*
 * Turns the ad configuration file into a validated, immutable record. Load reads the text and
 * Parse does the checking, so text from another source passes the same rules. Parse checks the SDK
 * key first, then the Android units, the iOS units and the local network options, and the first
 * bad value stops it with an exception. The key and both unit sets are required, while the local
 * network section may be left out.
 */
using System.Text.Json;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Services;

/// <summary>
/// The ad account of this build (SDK key, Android and iOS unit ids) and how the local network behaves, read
/// from <c>ads.json</c>. Bad values throw a <see cref="ContentException"/> naming the file and the field.
/// </summary>
public sealed record AdSettings(string SdkKey, AdUnits Android, AdUnits Ios, LocalAdNetworkOptions LocalNetwork)
{
    public const string FileName = "ads.json";
    public const int SdkKeyLength = 86;
    public const int UnitIdLength = 16;

    /// <summary>The copy shipped beside the binaries.</summary>
    public static string DefaultPath => Path.Combine(CatalogueLoader.DefaultFolder, FileName);

    /// <summary>The unit set of the iOS build when <paramref name="isIOS"/>, else Android's.</summary>
    public AdUnits UnitsFor(bool isIOS) => isIOS ? Ios : Android;

    public static AdSettings Load(string path)
    {
        if (!File.Exists(path)) throw new ContentException($"{path}: the file is missing.");
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (IOException ex)
        {
            // Wraps the read error so that callers see the same exception type as for bad content,
            // with the cause kept inside.
            throw new ContentException($"{path}: could not be read: {ex.Message}", ex);
        }

        return Parse(text, path);
    }

    /// <summary>Reads the settings from JSON text; <paramref name="file"/> names the source in errors.</summary>
    public static AdSettings Parse(string json, string file)
    {
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(json);
            // The clone outlives the document, which is disposed when the try block ends; without
            // it, every later read of root would fail.
            root = document.RootElement.Clone();
        }
        catch (JsonException ex)
        {
            throw new ContentException($"{file}: not valid JSON: {ex.Message}", ex);
        }

        var top = new ContentObject(file, "top level", root, "sdkKey", "android", "ios", "localNetwork");
        string key = top.String("sdkKey");
        // Length and alphabet are both tested, so a key cut short or pasted with a space or a dash
        // is rejected here, not at SDK start.
        if (key.Length != SdkKeyLength || !All(key, IsKeyChar))
            throw top.Error("sdkKey", $"expected {SdkKeyLength} letters, digits or underscores, got {key.Length} characters \"{key}\"");

        return new AdSettings(key, Units(file, root, "android"), Units(file, root, "ios"), Network(file, root));
    }

    private static AdUnits Units(string file, JsonElement root, string field)
    {
        // The field name doubles as the section name in errors, so a bad id is reported under
        // "android" or "ios".
        var e = new ContentObject(file, field, Child(file, root, field), "interstitial", "rewarded", "banner");
        return new AdUnits(UnitId(e, "interstitial"), UnitId(e, "rewarded"), UnitId(e, "banner"));
    }

    private static string UnitId(ContentObject e, string field)
    {
        string id = e.String(field);
        // Uppercase hexadecimal is refused too: sixteen characters containing "A" fail where "a"
        // passes.
        if (id.Length != UnitIdLength || !All(id, IsLowerHex))
            throw e.Error(field, $"expected {UnitIdLength} lowercase hexadecimal characters, got \"{id}\"");
        return id;
    }

    private static LocalAdNetworkOptions Network(string file, JsonElement root)
    {
        var d = new LocalAdNetworkOptions();
        // An absent section means the default options; a present one may still leave out single
        // fields, each of which falls back to the value in d.
        if (!root.TryGetProperty("localNetwork", out _)) return d;
        var e = new ContentObject(file, "localNetwork", Child(file, root, "localNetwork"),
            "initLatencySeconds", "loadLatencySeconds", "failureRate", "seed", "interstitialSeconds", "rewardedSeconds",
            "interstitialRevenue", "rewardedRevenue");
        float rate = e.Float("failureRate", d.FailureRate);
        // A rate of exactly 1 is accepted, 1.01 is not.
        if (rate > 1f) throw e.Error("failureRate", "must be between 0 and 1");
        return new LocalAdNetworkOptions
        {
            InitLatencySeconds = e.Float("initLatencySeconds", d.InitLatencySeconds),
            LoadLatencySeconds = e.Float("loadLatencySeconds", d.LoadLatencySeconds),
            FailureRate = rate,
            Seed = e.Int("seed", d.Seed, int.MinValue),
            InterstitialSeconds = e.Float("interstitialSeconds", d.InterstitialSeconds),
            RewardedSeconds = e.Float("rewardedSeconds", d.RewardedSeconds),
            InterstitialRevenue = e.Float("interstitialRevenue", (float)d.InterstitialRevenue),
            RewardedRevenue = e.Float("rewardedRevenue", (float)d.RewardedRevenue),
        };
    }

    /// <summary>
    /// Reports a missing section by name, where a plain property lookup would throw an error that
    /// mentions neither file nor field.
    /// </summary>
    private static JsonElement Child(string file, JsonElement root, string field) =>
        root.TryGetProperty(field, out var value) ? value : throw new ContentException($"{file}: top level, field \"{field}\": missing.");

    /// <summary>
    /// True for empty text, so the callers' length test is what rejects an empty key or id.
    /// </summary>
    private static bool All(string text, Func<char, bool> test)
    {
        foreach (char c in text)
            if (!test(c)) return false;
        return true;
    }

    private static bool IsKeyChar(char c) => char.IsAsciiLetterOrDigit(c) || c == '_';

    private static bool IsLowerHex(char c) => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f';
}
