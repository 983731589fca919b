using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Content.Track;

/// <summary>
/// Collects the static look of a level (tiles, rails, pillars, arches) as placed, tinted copies of shared
/// meshes, then merges them per material into one mesh per stretch of <see cref="ChunkLength"/> units of
/// track, so the far stretches can be culled and a level draws in a few dozen meshes.
/// </summary>
public sealed class StaticGeometry
{
    public const float ChunkLength = 48f;

    private readonly Dictionary<(Material, int), List<CombineInstance>> _parts = new();

    public int PartCount { get; private set; }

    public void Add(Material material, Mesh mesh, Matrix4x4 transform, Color tint)
    {
        float z = mesh.Bounds.Transform(transform).Center.Z;
        var key = (material, (int)MathF.Floor(z / ChunkLength));
        if (!_parts.TryGetValue(key, out var list)) _parts[key] = list = new List<CombineInstance>();
        list.Add(new CombineInstance(mesh, transform, tint));
        PartCount++;
    }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="center"/>, then <paramref name="place"/> (a shear for slopes).</summary>
    public void Box(Material material, Mesh mesh, Vector3 center, Vector3 scale, Matrix4x4 place, Color tint) =>
        Add(material, mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(center) * place, tint);

    /// <summary>The merged meshes, in a stable order (material name, then track order).</summary>
    public List<(string Name, Mesh Mesh, Material Material)> Bake()
    {
        var keys = new List<(Material, int)>(_parts.Keys);
        keys.Sort((a, b) =>
        {
            int byName = string.CompareOrdinal(a.Item1.Name, b.Item1.Name);
            return byName != 0 ? byName : a.Item2.CompareTo(b.Item2);
        });
        var baked = new List<(string, Mesh, Material)>(keys.Count);
        foreach (var key in keys)
        {
            string name = $"{key.Item1.Name}_{key.Item2}";
            baked.Add((name, Mesh.Combine(_parts[key].ToArray(), name), key.Item1));
        }
        return baked;
    }
}
