using Raylib_cs;
using Mesh = RunBrawl.Engine.Rendering.Mesh;

namespace RunBrawl.Desktop.Rendering;

/// <summary>
/// A mesh uploaded to the GPU: one vertex array per <see cref="MeshChunker"/> chunk. Small meshes also
/// keep their converted vertices for merging into per-frame batches.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    /// <summary>Meshes up to this size keep a CPU copy and are merged into per-frame batches.</summary>
    public const int MergeLimit = 512;

    private readonly List<GpuMeshChunk> _chunks = new(1);

    public GpuMesh(int slot) => Slot = slot;

    /// <summary>Small number for sort keys.</summary>
    public int Slot { get; }
    public int Version { get; private set; } = -1;
    public int LastUsedFrame { get; set; }
    public int TriangleCount { get; private set; }
    public IReadOnlyList<GpuMeshChunk> Chunks => _chunks;

    /// <summary>The mirrored vertices and re-wound indices of a small mesh, for merging; null for big ones.</summary>
    public GpuVertex[]? MergeVertices { get; private set; }
    public ushort[]? MergeIndices { get; private set; }

    public void Upload(Mesh mesh)
    {
        Release();
        Version = mesh.Version;
        TriangleCount = mesh.TriangleCount;
        var chunks = MeshChunker.Split(mesh);
        if (chunks.Count == 1 && chunks[0].Vertices.Length <= MergeLimit)
        {
            // Always drawn merged, so it never needs buffers of its own.
            MergeVertices = chunks[0].Vertices;
            MergeIndices = chunks[0].Indices;
            return;
        }
        foreach (var chunk in chunks) Load(chunk);
    }

    private void Load(MeshChunk chunk)
    {
        if (chunk.Indices.Length == 0) return;
        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo, ebo;
        fixed (GpuVertex* v = chunk.Vertices)
            vbo = Rlgl.LoadVertexBuffer(v, chunk.Vertices.Length * GpuVertex.Size, false);
        Rlgl.SetVertexAttribute(LitShader.PositionAttribute, 3, Rlgl.FLOAT, false, GpuVertex.Size, 0);
        Rlgl.EnableVertexAttribute(LitShader.PositionAttribute);
        Rlgl.SetVertexAttribute(LitShader.UvAttribute, 2, Rlgl.FLOAT, false, GpuVertex.Size, GpuVertex.UvOffset);
        Rlgl.EnableVertexAttribute(LitShader.UvAttribute);
        Rlgl.SetVertexAttribute(LitShader.NormalAttribute, 3, Rlgl.FLOAT, false, GpuVertex.Size, GpuVertex.NormalOffset);
        Rlgl.EnableVertexAttribute(LitShader.NormalAttribute);
        Rlgl.SetVertexAttribute(LitShader.ColorAttribute, 4, Rlgl.UNSIGNED_BYTE, true, GpuVertex.Size, GpuVertex.ColorOffset);
        Rlgl.EnableVertexAttribute(LitShader.ColorAttribute);
        fixed (ushort* i = chunk.Indices)
            ebo = Rlgl.LoadVertexBufferElement(i, chunk.Indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        _chunks.Add(new GpuMeshChunk(vao, vbo, ebo, chunk.Indices.Length));
    }

    private void Release()
    {
        MergeVertices = null;
        MergeIndices = null;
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
