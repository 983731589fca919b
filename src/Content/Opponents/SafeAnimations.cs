using RunBrawl.Engine.Animation;
using RunBrawl.Game.Core;

namespace RunBrawl.Content.Opponents;

/// <summary>
/// The money safe's clips (<c>animations/safe/safe-clips.json</c>: its body's flinch and its door) and its
/// controller (<c>animations/controllers/safe.json</c>, states "Idle", "OnHit", "End"). Read once.
/// </summary>
public static class SafeAnimations
{
    public const string ClipFile = "animations/safe/safe-clips.json";
    public const string ControllerFile = "animations/controllers/safe.json";

    private static readonly Lazy<AnimatorController> Shipped = new(() => Load(CatalogueLoader.DefaultFolder));

    /// <summary>The shipped controller, read on first use.</summary>
    public static AnimatorController Default => Shipped.Value;

    /// <summary>Reads the safe's clips and controller under <paramref name="dataFolder"/>; bad files throw <see cref="ContentException"/>.</summary>
    public static AnimatorController Load(string dataFolder)
    {
        var clipPath = Path.Combine(dataFolder, ClipFile);
        var controllerPath = Path.Combine(dataFolder, ControllerFile);
        try
        {
            var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
            foreach (var clip in AnimationClipLoader.LoadAllFile(clipPath)) clips[clip.Name] = clip;
            return AnimatorControllerLoader.LoadFile(controllerPath, clips);
        }
        catch (InvalidDataException ex)
        {
            throw new ContentException(ex.Message, ex); // the loaders name the file and the field
        }
        catch (IOException ex)
        {
            throw new ContentException($"{clipPath} or {controllerPath}: could not be read: {ex.Message}", ex);
        }
    }
}
