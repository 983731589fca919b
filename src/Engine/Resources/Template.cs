namespace RunBrawl.Engine.Resources;

/// <summary>An object template (prefab): a named builder. Clones carry the template's name.</summary>
public sealed class Template
{
    public Template(string path, Func<EngineHost, GameObject> build)
    {
        Path = path;
        int slash = path.LastIndexOf('/');
        Name = slash < 0 ? path : path[(slash + 1)..];
        Build = build;
    }

    public string Path { get; }
    public string Name { get; }
    public Func<EngineHost, GameObject> Build { get; }

    public override string ToString() => Path;
}
