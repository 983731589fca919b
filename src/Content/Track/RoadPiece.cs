using System.Numerics;
using RunBrawl.Content.Levels;

namespace RunBrawl.Content.Track;

/// <summary>
/// A stretch of the track itself, from <see cref="StartZ"/> to <see cref="EndZ"/>. Its position is the
/// middle of its start edge on the road top; road pieces follow each other without holes, so each one
/// starts where the previous one ends, at the height it ends.
/// </summary>
public abstract class RoadPiece : TrackPiece
{
    /// <summary>Narrower than this and the character, kept inside x in [-3.2, 3.2], would brush the rails.</summary>
    public const float MinWidth = 8f;
    public const float DefaultWidth = 8.4f;

    protected RoadPiece(EntryReader e, float defaultWidth, float minLength, float maxLength) : base(e)
    {
        if (Rotation != Vector3.Zero) throw e.Error("rotation", "the road runs straight along +z; leave rotation out");
        if (Scale != Vector3.One) throw e.Error("scale", "size a road piece with length and width; leave scale out");
        if (Position.X != 0f) throw e.Error("position", $"x must be 0: the road is centred on the character's band, got {EntryReader.F(Position.X)}");
        Length = e.Float("length", null, minLength, maxLength);
        Width = e.Float("width", defaultWidth, MinWidth, 30f);
    }

    public float Length { get; }
    public float Width { get; }
    public float StartZ => Position.Z;
    public float EndZ => Position.Z + Length;
    public float StartHeight => Position.Y;
    public virtual float EndHeight => StartHeight;

    /// <summary>Checkpoints, the finish line and the opponent may stand here.</summary>
    public virtual bool IsFlatGround => false;

    /// <summary>Water or lava: a checkpoint must come before the first one.</summary>
    public virtual bool IsHazard => false;

    public float HeightAt(float z) => StartHeight + (EndHeight - StartHeight) * Math.Clamp((z - StartZ) / Length, 0f, 1f);

    public bool Covers(float z) => z >= StartZ - 0.001f && z <= EndZ + 0.001f;

    public abstract void AddWalkSurfaces(List<WalkSurface> into);

    protected WalkSurface FullWidth() => new(0f, Width, StartZ, EndZ, StartHeight, EndHeight);
}
