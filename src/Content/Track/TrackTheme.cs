using RunBrawl.Engine;

namespace RunBrawl.Content.Track;

/// <summary>The colours of one road look: the two tile tones, the road's sides, rails and pillars, and the default water.</summary>
public sealed record TrackTheme(string Name, Color TileA, Color TileB, Color Side, Color Rail, Color Pillar, Color Water);
