using System.Globalization;
using System.Text.Json;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;

namespace RunBrawl.Content.Characters;

/// <summary>
/// The runner's authored values, read from <c>character.json</c> in the content data folder and put on the
/// character by <see cref="CharacterPrefab"/>. Every value is required; keys starting with "_" are the
/// author's notes. Bad content throws <see cref="ContentException"/> naming the file and the field.
/// </summary>
public sealed class CharacterSettings
{
    public const string FileName = "character.json";

    private static readonly string[] Fields = ["maxX", "speedNormal", "speedLava", "steerGain", "hpMax", "mass", "bodyScale", "cameraFollowTime"];
    private static readonly Lazy<CharacterSettings> Shipped = new(() => LoadFile(Path.Combine(CatalogueLoader.DefaultFolder, FileName)));

    /// <summary>Half-width of the steering band (<see cref="Status.maxX"/>).</summary>
    public float MaxX { get; init; } = 3.2f;

    /// <summary>Running speed, m/s (<see cref="Status.speedNormal"/>).</summary>
    public float SpeedNormal { get; init; } = 9f;

    /// <summary>Speed on lava and while giant, m/s (<see cref="Status.speedLava"/>).</summary>
    public float SpeedLava { get; init; } = 4.5f;

    /// <summary>Metres moved sideways per 1000 canvas units dragged (<c>CharacterControl._speed</c>); the canvas is 1080 wide.</summary>
    public float SteerGain { get; init; } = 5f;

    /// <summary>Life of a run (<see cref="LifeInfo.hpMax"/>).</summary>
    public int HpMax { get; init; } = LifeInfo.hpStart;

    /// <summary>Body mass, kg; impulses from boosters and cannons are divided by it.</summary>
    public float Mass { get; init; } = 1f;

    /// <summary>Size of the body and its collider against the modelled 1.83 m figure.</summary>
    public float BodyScale { get; init; } = 1f;

    /// <summary>Smoothing time of the camera's follow, seconds (the lag behind a running body is about speed x time).</summary>
    public float CameraFollowTime { get; init; } = 1f;

    /// <summary>The shipped file, read once.</summary>
    public static CharacterSettings Default => Shipped.Value;

    public static CharacterSettings LoadFile(string path)
    {
        if (!File.Exists(path)) throw new ContentException($"{path}: the file is missing.");
        try
        {
            return Load(File.ReadAllText(path), path);
        }
        catch (IOException ex)
        {
            throw new ContentException($"{path}: could not be read: {ex.Message}", ex);
        }
    }

    public static CharacterSettings Load(string json, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException ex)
        {
            throw new ContentException($"{source}: not valid JSON: {ex.Message}", ex);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new ContentException($"{source}: the top level must be an object.");
            foreach (var property in root.EnumerateObject())
            {
                if (property.Name.StartsWith('_') || Array.IndexOf(Fields, property.Name) >= 0) continue;
                throw new ContentException($"{source}: unknown field \"{property.Name}\" (known: {string.Join(", ", Fields)}).");
            }

            var settings = new CharacterSettings
            {
                MaxX = Number(root, "maxX", source, min: 0.1f),
                SpeedNormal = Number(root, "speedNormal", source, min: 0.1f),
                SpeedLava = Number(root, "speedLava", source, min: 0.1f),
                SteerGain = Number(root, "steerGain", source, min: 0f),
                HpMax = (int)Number(root, "hpMax", source, min: 1f, whole: true),
                Mass = Number(root, "mass", source, min: 0.01f),
                BodyScale = root.TryGetProperty("bodyScale", out _) ? Number(root, "bodyScale", source, min: 0.1f) : 1f,
                CameraFollowTime = root.TryGetProperty("cameraFollowTime", out _) ? Number(root, "cameraFollowTime", source, min: 0.01f) : 1f,
            };
            return settings;
        }
    }

    /// <summary>Puts the values on a character (its band, speeds, steering, life and body).</summary>
    public void ApplyTo(CharacterControl control)
    {
        ArgumentNullException.ThrowIfNull(control);
        control.status.maxX = MaxX;
        control.status.speedNormal = SpeedNormal;
        control.status.speedLava = SpeedLava;
        control._speed = SteerGain;
        control.lifeInfo.hpMax = HpMax;
        if (control.rig is not null) control.rig.Mass = Mass;
    }

    private static float Number(JsonElement root, string field, string source, float min, bool whole = false)
    {
        if (!root.TryGetProperty(field, out var value))
            throw new ContentException($"{source}: field \"{field}\": missing.");
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double number) || !double.IsFinite(number))
            throw new ContentException($"{source}: field \"{field}\": expected a number, got {value.GetRawText()}.");
        if (whole && (number != Math.Floor(number) || number > int.MaxValue))
            throw new ContentException($"{source}: field \"{field}\": expected a whole number, got {value.GetRawText()}.");
        if (number < min)
            throw new ContentException($"{source}: field \"{field}\": must be {min.ToString(CultureInfo.InvariantCulture)} or more, got {value.GetRawText()}.");
        return (float)number;
    }
}
