using Mesh = RunBrawl.Engine.Rendering.Mesh;

namespace RunBrawl.Desktop.Rendering;

/// <summary>
/// Cuts an engine mesh into chunks Raylib can draw (16-bit indices, so at most 65,535 vertices each),
/// converting vertices and winding through <see cref="RaylibSpace"/> on the way. Whole triangles stay
/// together; a vertex shared across a cut is copied into both chunks.
/// </summary>
internal static class MeshChunker
{
    public const int MaxVertices = ushort.MaxValue;

    public static List<MeshChunk> Split(Mesh mesh, int maxVertices = MaxVertices)
    {
        var chunks = new List<MeshChunk>(1);
        var indices = mesh.Indices;
        if (indices.Length == 0) return chunks;
        maxVertices = Math.Clamp(maxVertices, 3, MaxVertices);

        var remap = new int[mesh.VertexCount];
        var stamp = new int[mesh.VertexCount];
        int chunkId = 1;
        var vertices = new List<GpuVertex>(Math.Min(mesh.VertexCount, maxVertices));
        var chunkIndices = new List<ushort>(Math.Min(indices.Length, maxVertices * 3));
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            if (vertices.Count + 3 > maxVertices)
            {
                chunks.Add(new MeshChunk(vertices.ToArray(), chunkIndices.ToArray()));
                vertices.Clear();
                chunkIndices.Clear();
                chunkId++;
            }
            var (a, b, c) = RaylibSpace.Winding(indices[t], indices[t + 1], indices[t + 2]);
            chunkIndices.Add(Map(a));
            chunkIndices.Add(Map(b));
            chunkIndices.Add(Map(c));
        }
        chunks.Add(new MeshChunk(vertices.ToArray(), chunkIndices.ToArray()));
        return chunks;

        ushort Map(int v)
        {
            if (stamp[v] != chunkId)
            {
                stamp[v] = chunkId;
                remap[v] = vertices.Count;
                vertices.Add(RaylibSpace.Vertex(mesh, v));
            }
            return (ushort)remap[v];
        }
    }
}
