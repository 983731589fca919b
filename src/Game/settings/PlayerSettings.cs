using System.Text.Json;
using System.Text.Json.Serialization;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Storage;

namespace RunBrawl.Game.Settings;

/// <summary>
/// The player's own settings of this machine (steering, volumes, window, picture, comfort). They live under their
/// own key of the store, never inside the saved profile, so the profile keeps its exact form. Values read from the
/// store are clamped; a damaged entry is logged and replaced by the defaults, losing nothing else.
/// </summary>
public sealed class PlayerSettings
{
    public const string StoreKey = "PLAYER_SETTINGS";
    public const float MinSensitivity = 0.5f, MaxSensitivity = 2f;

    /// <summary>Steering speed of keys and sticks, and of drags: a factor on the pointer's factor.</summary>
    public float steerSensitivity = 1f;
    public float musicVolume = 1f;
    public float effectVolume = 1f;
    public bool fullScreen;
    /// <summary>"auto", "100", "75" or "50".</summary>
    public string renderScale = "auto";
    public bool reducedMotion;
    public bool largeText;

    /// <summary>The settings in force; replaced by <see cref="Load"/>.</summary>
    public static PlayerSettings Current { get; private set; } = new();

    /// <summary>Raised after any change was applied (a slider moved, a switch flipped, a load).</summary>
    public static event Action? Changed;

    public static readonly string[] RenderScales = ["auto", "100", "75", "50"];

    /// <summary>Reads the settings from the store into <see cref="Current"/>; defaults when there are none.</summary>
    public static PlayerSettings Load(KeyValueStore store)
    {
        var read = new PlayerSettings();
        string text = store.GetString(StoreKey);
        if (text.Length > 0)
        {
            try
            {
                read = JsonSerializer.Deserialize(text, PlayerSettingsJsonContext.Default.PlayerSettings) ?? new PlayerSettings();
            }
            catch (JsonException e)
            {
                Log.Warning($"Settings: the stored player settings are damaged ({e.Message}); using the defaults.");
                read = new PlayerSettings();
            }
        }
        read.Clamp();
        Current = read;
        Changed?.Invoke();
        return read;
    }

    /// <summary>Writes <see cref="Current"/> under its key and flushes the store.</summary>
    public static bool Save(KeyValueStore store)
    {
        store.SetString(StoreKey, JsonSerializer.Serialize(Current, PlayerSettingsJsonContext.Default.PlayerSettings));
        return store.Flush();
    }

    /// <summary>Applies a change made to <see cref="Current"/>'s fields: clamps them and tells the listeners.</summary>
    public static void NotifyChanged()
    {
        Current.Clamp();
        Changed?.Invoke();
    }

    /// <summary>Back to a fresh machine's settings (tests, a new data folder).</summary>
    public static void Reset()
    {
        Current = new PlayerSettings();
        Changed?.Invoke();
    }

    private void Clamp()
    {
        steerSensitivity = Clamp(steerSensitivity, MinSensitivity, MaxSensitivity, 1f);
        musicVolume = Clamp(musicVolume, 0f, 1f, 1f);
        effectVolume = Clamp(effectVolume, 0f, 1f, 1f);
        if (Array.IndexOf(RenderScales, renderScale) < 0) renderScale = "auto";
    }

    private static float Clamp(float value, float min, float max, float fallback) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(PlayerSettings))]
internal sealed partial class PlayerSettingsJsonContext : JsonSerializerContext
{
}
