/*
 * Packs position, UV, normal and colour without padding, 12 + 8 + 12 + 4 = 36 bytes, so the field
 * order, the offsets and Size have to change together.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace RunBrawl.Desktop.Rendering;

/// <summary>One interleaved vertex as the lit shader reads it (36 bytes).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal readonly struct GpuVertex(Vector3 position, Vector2 uv, Vector3 normal, uint rgba)
{
    public const int Size = 36;
    public const int UvOffset = 12;
    public const int NormalOffset = 20;
    public const int ColorOffset = 32;

    public readonly Vector3 Position = position;
    public readonly Vector2 Uv = uv;
    public readonly Vector3 Normal = normal;
    public readonly uint Rgba = rgba;
}
