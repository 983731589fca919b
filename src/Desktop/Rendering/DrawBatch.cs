using RunBrawl.Engine.Rendering;

namespace RunBrawl.Desktop.Rendering;

/// <summary>A run of instances drawn in one call: same mesh, texture and shader parameters.</summary>
internal struct DrawBatch
{
    public GpuMesh Mesh;
    public GpuTexture Texture;
    public Material Material;
    public bool Cutout;
    public int First;
    public int Count;
}
