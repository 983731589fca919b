using System.Numerics;
using System.Runtime.InteropServices;

namespace RunBrawl.Desktop.Rendering;

/// <summary>
/// Per-instance vertex data (128 bytes): the mirrored model matrix's rows, the normal matrix's rows and
/// the material tint. GLSL reads rows as matrix columns, which makes <c>model * v</c> the engine's v * M.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct InstanceData
{
    public const int Size = 128;
    public const int NormalOffset = 64;
    public const int TintOffset = 112;

    public Matrix4x4 Model;
    public Vector4 Normal0, Normal1, Normal2;
    public Vector4 Tint;
}
