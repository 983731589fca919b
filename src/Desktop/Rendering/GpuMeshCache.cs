using RunBrawl.Engine.Rendering;

namespace RunBrawl.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, uploaded on first use and again only when the mesh's version changes.
/// Meshes not drawn for a while are released, so levels that come and go do not pile up GPU memory.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int ReleaseAfterFrames = 600;
    private const int SweepEveryFrames = 300;

    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _doomed = new();
    private int _nextSlot;

    public int Count => _meshes.Count;
    public int Uploads { get; private set; }

    public GpuMesh Get(Mesh mesh, int frame)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh(_nextSlot++ & 0xFFFFF);
            _meshes.Add(mesh, gpu);
        }
        if (gpu.Version != mesh.Version)
        {
            gpu.Upload(mesh);
            Uploads++;
        }
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    public void Sweep(int frame)
    {
        if (frame % SweepEveryFrames != 0) return;
        foreach (var (mesh, gpu) in _meshes)
            if (frame - gpu.LastUsedFrame > ReleaseAfterFrames) _doomed.Add(mesh);
        foreach (var mesh in _doomed)
        {
            _meshes[mesh].Dispose();
            _meshes.Remove(mesh);
        }
        _doomed.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) gpu.Dispose();
        _meshes.Clear();
    }
}
