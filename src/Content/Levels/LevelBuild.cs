using System.Numerics;
using RunBrawl.Content.Track;
using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Levels;

/// <summary>One level being built in a host: its root, the <see cref="LevelTrack"/> the pieces fill in, and helpers for their objects.</summary>
public sealed class LevelBuild
{
    internal LevelBuild(EngineHost host, LevelLayout layout, GameObject root, LevelTrack track)
    {
        Host = host;
        Layout = layout;
        Root = root;
        Track = track;
    }

    public EngineHost Host { get; }
    public LevelLayout Layout { get; }
    public GameObject Root { get; }
    public LevelTrack Track { get; }

    /// <summary>
    /// A trigger box under the root at <paramref name="position"/> (turned and scaled like <paramref name="placedBy"/>
    /// when given). Its box sits clear of the road's colliders, so static neighbours never count as overlaps.
    /// </summary>
    public GameObject Trigger(string name, string tag, Vector3 position, Vector3 center, Vector3 size, TrackPiece? placedBy = null)
    {
        var obj = Root.CreateChild(name, position);
        obj.Tag = tag;
        if (placedBy is not null)
        {
            obj.Node.LocalRotation = placedBy.Orientation;
            obj.Node.LocalScale = placedBy.Scale;
        }
        var box = obj.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        box.IsTrigger = true;
        return obj;
    }

    /// <summary>A solid static box under the root, centred at <paramref name="center"/>.</summary>
    public GameObject Solid(string name, Vector3 center, Vector3 size, Quaternion? rotation = null, GameObject? parent = null)
    {
        var obj = (parent ?? Root).CreateChild(name, center);
        if (rotation is { } r) obj.Node.LocalRotation = r;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }
}
