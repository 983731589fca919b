namespace RunBrawl.Engine.Audio;

/// <summary>
/// The authored table of named sounds (see docs/sound-format.md). <see cref="Load"/> checks every field and
/// fails with a message naming the file, the sound, the layer and the field, so a typo in content stops the
/// game at start-up instead of playing silence.
/// </summary>
public sealed class SoundTable
{
    private readonly Dictionary<string, SoundDefinition> _byName;

    public SoundTable(IReadOnlyList<SoundDefinition> sounds)
    {
        Sounds = sounds;
        _byName = new Dictionary<string, SoundDefinition>(sounds.Count, StringComparer.Ordinal);
        foreach (var s in sounds)
            if (!_byName.TryAdd(s.Name, s)) throw new ArgumentException($"sound '{s.Name}' is defined twice", nameof(sounds));
    }

    public IReadOnlyList<SoundDefinition> Sounds { get; }

    public bool Contains(string name) => _byName.ContainsKey(name);

    public SoundDefinition? Find(string name) => _byName.GetValueOrDefault(name);

    /// <summary>Parses a table; <paramref name="sourceName"/> (usually the file name) starts every error message.</summary>
    /// <exception cref="InvalidDataException">The text is not valid JSON or a field is missing, unknown or out of range.</exception>
    public static SoundTable Load(string json, string sourceName) => new(new SoundTableReader(sourceName).Read(json));
}
