namespace RunBrawl.Desktop.Rendering;

/// <summary>Part of a mesh ready for upload: mirrored vertices and re-wound 16-bit indices into them.</summary>
internal sealed record MeshChunk(GpuVertex[] Vertices, ushort[] Indices);
