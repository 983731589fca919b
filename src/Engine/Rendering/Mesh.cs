using System.Numerics;

namespace RunBrawl.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex positions, normals, texture coordinates and optional colours, in the engine's
/// left-handed space. Front faces wind clockwise seen from the front, so the cross product
/// (b - a) x (c - a) of a front face points out of it. UV (0, 0) is the top-left of a texture.
/// After editing the arrays in place call <see cref="MarkChanged"/>: it refreshes the bounds and bumps
/// <see cref="Version"/>, which tells the renderer to upload the mesh again.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name = "Mesh") => Name = name;

    public Mesh(string name, Vector3[] positions, Vector3[]? normals, Vector2[]? uvs, Color[]? colors, int[] indices)
        : this(name) => SetData(positions, normals, uvs, colors, indices);

    public string Name { get; set; }
    public Vector3[] Positions { get; private set; } = [];
    public Vector3[] Normals { get; private set; } = [];
    public Vector2[] Uvs { get; private set; } = [];
    /// <summary>Per-vertex colours multiplied into the material colour; null means white.</summary>
    public Color[]? Colors { get; private set; }
    public int[] Indices { get; private set; } = [];
    public Bounds Bounds { get; private set; }
    public int Version { get; private set; }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>
    /// Replaces the mesh data. Missing normals are computed from the faces, missing UVs are zero.
    /// Array lengths and indices are checked.
    /// </summary>
    public void SetData(Vector3[] positions, Vector3[]? normals, Vector2[]? uvs, Color[]? colors, int[] indices)
    {
        int n = positions.Length;
        if (normals is not null && normals.Length != n) throw new ArgumentException($"Mesh '{Name}': {normals.Length} normals for {n} positions.");
        if (uvs is not null && uvs.Length != n) throw new ArgumentException($"Mesh '{Name}': {uvs.Length} uvs for {n} positions.");
        if (colors is not null && colors.Length != n) throw new ArgumentException($"Mesh '{Name}': {colors.Length} colours for {n} positions.");
        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{Name}': {indices.Length} indices is not a whole number of triangles.");
        foreach (var i in indices)
            if ((uint)i >= (uint)n) throw new ArgumentException($"Mesh '{Name}': index {i} is outside {n} vertices.");

        Positions = positions;
        Uvs = uvs ?? new Vector2[n];
        Colors = colors;
        Indices = indices;
        Normals = normals ?? new Vector3[n];
        if (normals is null) RecalculateNormals();
        MarkChanged();
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its faces' normals.</summary>
    public void RecalculateNormals()
    {
        var normals = Normals.Length == Positions.Length ? Normals : new Vector3[Positions.Length];
        Array.Clear(normals);
        for (int t = 0; t + 2 < Indices.Length; t += 3)
        {
            int a = Indices[t], b = Indices[t + 1], c = Indices[t + 2];
            var face = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
        Version++;
    }

    /// <summary>Call after changing the arrays in place: bounds are recomputed and the renderer re-uploads.</summary>
    public void MarkChanged()
    {
        Bounds = ComputeBounds(Positions);
        Version++;
    }

    public Mesh Clone() => new(Name, (Vector3[])Positions.Clone(), (Vector3[])Normals.Clone(), (Vector2[])Uvs.Clone(),
        (Color[]?)Colors?.Clone(), (int[])Indices.Clone());

    /// <summary>
    /// Merges several meshes, each placed by its transform and optionally tinted, into one mesh (static
    /// scenery drawn in one call). Mirroring transforms keep their faces facing out.
    /// </summary>
    public static Mesh Combine(ReadOnlySpan<CombineInstance> parts, string name = "Combined")
    {
        var builder = new MeshBuilder();
        foreach (var part in parts) builder.AddMesh(part.Mesh, part.Transform, part.Tint);
        return builder.ToMesh(name);
    }

    private static Bounds ComputeBounds(Vector3[] positions)
    {
        if (positions.Length == 0) return default;
        Vector3 min = positions[0], max = positions[0];
        for (int i = 1; i < positions.Length; i++)
        {
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
        }
        return Bounds.FromMinMax(min, max);
    }
}
