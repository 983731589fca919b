using RunBrawl.Content.Levels;

namespace RunBrawl.Content.Track;

/// <summary>A piece that stands on the road (checkpoint, finish line, opponent spot) rather than being part of it.</summary>
public abstract class TrackMarker : TrackPiece
{
    protected TrackMarker(EntryReader e) : base(e)
    {
    }

    /// <summary>The flat road piece under this marker, found when the level is checked.</summary>
    public RoadPiece Ground { get; internal set; } = null!;

    /// <summary>Markers that span the road must sit on its centre line.</summary>
    public virtual bool SpansRoad => true;
}
