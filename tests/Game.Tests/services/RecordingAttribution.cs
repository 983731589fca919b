/*
 * Records attribution events in call order, keeping each name with only the number of its values.
 */
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Tests.Services;

internal sealed class RecordingAttribution : IAttributionService
{
    public List<(string Name, int ValueCount)> Events { get; } = new();

    public void TrackEvent(string name, IReadOnlyDictionary<string, string> values) => Events.Add((name, values.Count));
}
