using RunBrawl.Engine.Animation;
using RunBrawl.Game.Core;

namespace RunBrawl.Content.Characters;

/// <summary>
/// The six-part body's clips (<c>animations/*.json</c>, one clip per file) and its controller
/// (<c>animations/controllers/character.json</c>), whose states are named after <c>EnumAnim</c>.
/// Loaded once and shared: a controller is frozen on first use and may drive any number of animators.
/// Bad files throw <see cref="ContentException"/> naming the file and the field.
/// </summary>
public sealed class CharacterAnimations
{
    public const string ClipFolder = "animations";
    public const string ControllerFile = "animations/controllers/character.json";
    public const string OpponentControllerFile = "animations/controllers/opponent.json";

    private static readonly Lazy<CharacterAnimations> Shipped = new(() => Load(CatalogueLoader.DefaultFolder));

    private CharacterAnimations(IReadOnlyDictionary<string, AnimationClip> clips, AnimatorController controller, AnimatorController opponent)
    {
        Clips = clips;
        Controller = controller;
        OpponentController = opponent;
    }

    public IReadOnlyDictionary<string, AnimationClip> Clips { get; }
    public AnimatorController Controller { get; }

    /// <summary>The boss's states (<c>animations/controllers/opponent.json</c>): its blows wind up for longer.</summary>
    public AnimatorController OpponentController { get; }

    /// <summary>The shipped animations, read once.</summary>
    public static CharacterAnimations Default => Shipped.Value;

    /// <summary>Reads the clips and the controller under the data folder <paramref name="dataFolder"/>.</summary>
    public static CharacterAnimations Load(string dataFolder)
    {
        var clipFolder = Path.Combine(dataFolder, ClipFolder);
        if (!Directory.Exists(clipFolder)) throw new ContentException($"{clipFolder}: the animation folder is missing.");
        string[] files = Directory.GetFiles(clipFolder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);

        var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        var fileOf = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var clip = Read(file, () => AnimationClipLoader.LoadFile(file));
            if (fileOf.TryGetValue(clip.Name, out var other))
                throw new ContentException($"{file}: clip '{clip.Name}' is already defined in {other}.");
            clips.Add(clip.Name, clip);
            fileOf.Add(clip.Name, file);
        }

        return new CharacterAnimations(clips, LoadController(dataFolder, ControllerFile, clips), LoadController(dataFolder, OpponentControllerFile, clips));
    }

    private static AnimatorController LoadController(string dataFolder, string file, IReadOnlyDictionary<string, AnimationClip> clips)
    {
        var path = Path.Combine(dataFolder, file);
        if (!File.Exists(path)) throw new ContentException($"{path}: the file is missing.");
        return Read(path, () => AnimatorControllerLoader.LoadFile(path, clips));
    }

    private static T Read<T>(string file, Func<T> load)
    {
        try
        {
            return load();
        }
        catch (InvalidDataException ex)
        {
            // The loaders already name the file and the field.
            throw new ContentException(ex.Message, ex);
        }
        catch (IOException ex)
        {
            throw new ContentException($"{file}: could not be read: {ex.Message}", ex);
        }
    }
}
