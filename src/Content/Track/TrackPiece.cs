using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Game.Core;

namespace RunBrawl.Content.Track;

/// <summary>
/// One placed template of a level file: where it stands and the values authored for it. A piece adds its
/// static look once per level (<see cref="AddGeometry"/>, merged and kept for every later build) and its
/// live objects (colliders, triggers, markers) each time the level is built (<see cref="Build"/>).
/// </summary>
public abstract class TrackPiece
{
    protected TrackPiece(EntryReader e)
    {
        File = e.File;
        Entry = e.Entry;
        Position = e.Vector("position", null);
        Rotation = e.Vector("rotation", Vector3.Zero);
        Scale = e.Vector("scale", Vector3.One);
        if (Scale.X <= 0f || Scale.Y <= 0f || Scale.Z <= 0f) throw e.Error("scale", "each part must be above 0");
    }

    public string File { get; }

    /// <summary>Where it sits in its file, "pieces[4] (Ramp)".</summary>
    public string Entry { get; }

    public int Index { get; internal set; }
    public string Template { get; internal set; } = "";

    public Vector3 Position { get; }

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation { get; }

    public Vector3 Scale { get; }

    public Quaternion Orientation => Rotations.Euler(Rotation);

    /// <summary>The piece's frame in the level: scale, then rotation, then position.</summary>
    public Matrix4x4 Placement =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Orientation) * Matrix4x4.CreateTranslation(Position);

    public ContentException Error(string field, string problem) => new($"{File}: {Entry}, field \"{field}\": {problem}.");

    public virtual void AddGeometry(StaticGeometry g, TrackTheme theme)
    {
    }

    public virtual void Build(LevelBuild build)
    {
    }

    /// <summary>A child of the level root at this piece's position, rotation and scale.</summary>
    protected GameObject Place(LevelBuild build, string name)
    {
        var obj = build.Root.CreateChild(name, Position);
        obj.Node.LocalRotation = Orientation;
        obj.Node.LocalScale = Scale;
        return obj;
    }

    public override string ToString() => Entry;
}
