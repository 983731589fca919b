/*
 * Maps resource paths to object builders, matching paths by exact, case-sensitive text.
 */
namespace RunBrawl.Engine.Resources;

/// <summary>Templates registered under resource paths ("Prefabs/Hit", "Prefabs/Levels/Level_7").</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> _byPath = new(StringComparer.Ordinal);

    public int Count => _byPath.Count;

    public Template Register(string path, Func<EngineHost, GameObject> build)
    {
        var t = new Template(path, build);
        // Registering a path again replaces its earlier template; holders of the old one keep it.
        _byPath[path] = t;
        return t;
    }

    public Template? Find(string path) => _byPath.GetValueOrDefault(path);

    public IEnumerable<string> Paths => _byPath.Keys;
}
