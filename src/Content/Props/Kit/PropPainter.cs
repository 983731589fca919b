using RunBrawl.Content.Track;
using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Content.Props;

/// <summary>
/// Where a prop's unmoving look goes: merged into the level's static meshes when a level is built (so a
/// wall of a hundred holds costs a few draws), or as separate parts under an object when a prop is made on
/// its own. Props describe their look once against this.
/// </summary>
public abstract class PropPainter
{
    /// <summary>A unit <paramref name="mesh"/> scaled to <paramref name="size"/>, turned by <paramref name="euler"/>, at <paramref name="position"/>.</summary>
    public abstract void Add(string name, Mesh mesh, Color color, Vector3 position, Vector3 size, Vector3 euler = default);

    /// <summary>Into the level's merged meshes, in the frame of the placed piece.</summary>
    public static PropPainter Merged(StaticGeometry geometry, Matrix4x4 place) => new MergedPainter(geometry, place);

    /// <summary>As parts under <paramref name="parent"/>.</summary>
    public static PropPainter Parts(GameObject parent) => new PartPainter(parent);

    private sealed class MergedPainter(StaticGeometry geometry, Matrix4x4 place) : PropPainter
    {
        public override void Add(string name, Mesh mesh, Color color, Vector3 position, Vector3 size, Vector3 euler = default)
        {
            var local = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(euler)) * Matrix4x4.CreateTranslation(position);
            geometry.Add(TrackPalette.Paint, mesh, local * place, color);
        }
    }

    private sealed class PartPainter(GameObject parent) : PropPainter
    {
        public override void Add(string name, Mesh mesh, Color color, Vector3 position, Vector3 size, Vector3 euler = default) =>
            PropLook.Part(parent, name, mesh, color, position, size, euler);
    }
}
