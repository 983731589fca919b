namespace RunBrawl.Engine.Animation;

/// <summary>
/// Process-wide small integer ids for parameter names, so per-frame calls can skip hashing strings. The same name
/// always gets the same id; ids are dense, so controllers map them to their own slots with a plain array.
/// </summary>
internal static class AnimatorParameterIds
{
    private static readonly Dictionary<string, int> ByName = new(StringComparer.Ordinal);
    private static readonly List<string> Names = new();
    private static readonly Lock Gate = new();

    public static int Of(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Gate)
        {
            if (ByName.TryGetValue(name, out int id)) return id;
            id = Names.Count;
            Names.Add(name);
            ByName.Add(name, id);
            return id;
        }
    }

    public static string NameOf(int id)
    {
        lock (Gate) return (uint)id < (uint)Names.Count ? Names[id] : $"#{id}";
    }
}
