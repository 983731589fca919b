using RunBrawl.Engine.Rendering;

namespace RunBrawl.Desktop.Rendering;

/// <summary>
/// One draw call: either a run of instances of one mesh, or a run of merged small meshes in the vertex
/// stream (<see cref="Merged"/>); either way one texture and one set of shader parameters.
/// </summary>
internal struct DrawBatch
{
    public GpuMesh? Mesh;
    public GpuTexture Texture;
    public Material Material;
    public bool Cutout;
    public bool Merged;
    public int First;
    public int Count;
    public int FirstVertex;
    public int VertexCount;
    public int FirstIndex;
    public int IndexCount;
}
