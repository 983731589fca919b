using System.Numerics;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Desktop.Rendering;

/// <summary>One mesh to draw this frame (kept in a reused array): what, with what, and where (mirrored, row-vector).</summary>
internal struct DrawItem
{
    public Material Material;
    public GpuMesh Mesh;
    public GpuTexture Texture;
    public Matrix4x4 Model;
}
