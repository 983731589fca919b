namespace RunBrawl.Desktop.Rendering;

/// <summary>One vertex array of a <see cref="GpuMesh"/> and how many indices it draws.</summary>
internal readonly record struct GpuMeshChunk(uint Vao, uint Vbo, uint Ebo, int IndexCount);
