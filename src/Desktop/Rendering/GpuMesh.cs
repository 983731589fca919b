using Raylib_cs;
using Mesh = RunBrawl.Engine.Rendering.Mesh;

namespace RunBrawl.Desktop.Rendering;

/// <summary>
/// A mesh uploaded to the GPU: one or more vertex arrays of at most 65,535 vertices each (Raylib draws
/// 16-bit indices), mirrored and re-wound by <see cref="RaylibSpace"/>.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int MaxChunkVertices = ushort.MaxValue;

    private readonly List<GpuMeshChunk> _chunks = new(1);

    public GpuMesh(int slot) => Slot = slot;

    /// <summary>Small number for sort keys.</summary>
    public int Slot { get; }
    public int Version { get; private set; } = -1;
    public int LastUsedFrame { get; set; }
    public int TriangleCount { get; private set; }
    public IReadOnlyList<GpuMeshChunk> Chunks => _chunks;

    public void Upload(Mesh mesh)
    {
        Release();
        Version = mesh.Version;
        TriangleCount = mesh.TriangleCount;
        var indices = mesh.Indices;
        if (indices.Length == 0) return;

        // Split into chunks, remapping vertices so each chunk's indices fit 16 bits.
        var remap = new int[mesh.VertexCount];
        var vertices = new List<GpuVertex>(Math.Min(mesh.VertexCount, MaxChunkVertices));
        var chunkIndices = new List<ushort>(Math.Min(indices.Length, MaxChunkVertices * 3));
        int chunkId = 1;
        var stamp = new int[mesh.VertexCount];
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            if (vertices.Count + 3 > MaxChunkVertices)
            {
                Flush(vertices, chunkIndices);
                chunkId++;
            }
            var (a, b, c) = RaylibSpace.Winding(indices[t], indices[t + 1], indices[t + 2]);
            chunkIndices.Add(Map(a));
            chunkIndices.Add(Map(b));
            chunkIndices.Add(Map(c));
        }
        Flush(vertices, chunkIndices);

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

    private void Flush(List<GpuVertex> vertices, List<ushort> indices)
    {
        if (indices.Count == 0) return;
        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        var vertexSpan = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(vertices);
        var indexSpan = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(indices);
        uint vbo, ebo;
        fixed (GpuVertex* v = vertexSpan)
            vbo = Rlgl.LoadVertexBuffer(v, vertexSpan.Length * GpuVertex.Size, false);
        Rlgl.SetVertexAttribute(LitShader.PositionAttribute, 3, Rlgl.FLOAT, false, GpuVertex.Size, 0);
        Rlgl.EnableVertexAttribute(LitShader.PositionAttribute);
        Rlgl.SetVertexAttribute(LitShader.UvAttribute, 2, Rlgl.FLOAT, false, GpuVertex.Size, GpuVertex.UvOffset);
        Rlgl.EnableVertexAttribute(LitShader.UvAttribute);
        Rlgl.SetVertexAttribute(LitShader.NormalAttribute, 3, Rlgl.FLOAT, false, GpuVertex.Size, GpuVertex.NormalOffset);
        Rlgl.EnableVertexAttribute(LitShader.NormalAttribute);
        Rlgl.SetVertexAttribute(LitShader.ColorAttribute, 4, Rlgl.UNSIGNED_BYTE, true, GpuVertex.Size, GpuVertex.ColorOffset);
        Rlgl.EnableVertexAttribute(LitShader.ColorAttribute);
        fixed (ushort* i = indexSpan)
            ebo = Rlgl.LoadVertexBufferElement(i, indexSpan.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        _chunks.Add(new GpuMeshChunk(vao, vbo, ebo, indexSpan.Length));
        vertices.Clear();
        indices.Clear();
    }

    private void Release()
    {
        foreach (var c in _chunks)
        {
            Rlgl.UnloadVertexArray(c.Vao);
            Rlgl.UnloadVertexBuffer(c.Vbo);
            Rlgl.UnloadVertexBuffer(c.Ebo);
        }
        _chunks.Clear();
    }

    public void Dispose() => Release();
}
