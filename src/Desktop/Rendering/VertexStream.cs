/*
 * Collects one frame's small meshes in two unmanaged arrays that grow on demand, then copies them
 * into one of three sets of GPU buffers. A frame calls Clear, reserves space and fills it through
 * the returned pointers, calls Upload once, and then draws from Vao, Vbo and Ebo. Those three
 * follow the current turn, so they name this frame's buffers only after Upload has moved it on.
 * The arrays live outside the garbage collector's reach and are freed by Dispose.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace RunBrawl.Desktop.Rendering;

/// <summary>
/// This frame's merged geometry: small meshes moved into world space on the CPU and drawn many at a time,
/// because a software GL pays more per instance than for a few dozen extra vertices. Written on the CPU,
/// uploaded once per frame; three sets of GPU buffers take turns, as for the instance buffer.
/// </summary>
internal sealed unsafe class VertexStream : IDisposable
{
    private const int Ring = 3;

    private readonly uint[] _vao = new uint[Ring], _vbo = new uint[Ring], _ebo = new uint[Ring];
    private readonly int[] _vboCapacity = new int[Ring], _eboCapacity = new int[Ring];
    /// <summary>
    /// Unmanaged blocks stay at a fixed address, so callers can write through raw pointers without
    /// pinning.
    /// </summary>
    private GpuVertex* _vertices;
    private ushort* _indices;
    private int _vertexCapacity, _indexCapacity;
    private int _turn;

    public VertexStream()
    {
        GrowVertices(16384);
        GrowIndices(32768);
    }

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public uint Vao => _vao[_turn];
    public uint Vbo => _vbo[_turn];
    public uint Ebo => _ebo[_turn];

    /// <summary>
    /// Resets only the counts; the memory and its capacity are kept for the next frame.
    /// </summary>
    public void Clear() => VertexCount = IndexCount = 0;

    /// <summary>Room for <paramref name="vertices"/> more vertices; returns where the first one goes.</summary>
    public GpuVertex* ReserveVertices(int vertices)
    {
        // At least doubling keeps growth rare: with 16000 of 16384 used, asking for 1000 gives
        // 32768. Growing frees the old block, so pointers from earlier reservations must not be
        // used after a later one. The returned space is uninitialised.
        if (VertexCount + vertices > _vertexCapacity) GrowVertices(Math.Max(_vertexCapacity * 2, VertexCount + vertices));
        var at = _vertices + VertexCount;
        VertexCount += vertices;
        return at;
    }

    public ushort* ReserveIndices(int indices)
    {
        // A request larger than double wins: 100000 indices on an empty 32768 block give exactly
        // 100000.
        if (IndexCount + indices > _indexCapacity) GrowIndices(Math.Max(_indexCapacity * 2, IndexCount + indices));
        var at = _indices + IndexCount;
        IndexCount += indices;
        return at;
    }

    /// <summary>Gives back the last <paramref name="indices"/> reserved and not used.</summary>
    public void ReleaseIndices(int indices) => IndexCount -= indices;

    public void Upload()
    {
        // The turn moves on even for an empty frame, so the buffers last written are left alone
        // while the GPU may still read them.
        _turn = (_turn + 1) % Ring;
        if (VertexCount == 0) return;
        if (_vao[_turn] == 0) _vao[_turn] = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao[_turn]);
        // GPU buffers take the CPU array's capacity, not the frame's count, so each set is
        // reallocated only on its first turn after the array has grown.
        if (_vboCapacity[_turn] < _vertexCapacity)
        {
            if (_vbo[_turn] != 0) Rlgl.UnloadVertexBuffer(_vbo[_turn]);
            _vbo[_turn] = Rlgl.LoadVertexBuffer(null, _vertexCapacity * GpuVertex.Size, true);
            _vboCapacity[_turn] = _vertexCapacity;
        }
        if (_eboCapacity[_turn] < _indexCapacity)
        {
            if (_ebo[_turn] != 0) Rlgl.UnloadVertexBuffer(_ebo[_turn]);
            _ebo[_turn] = Rlgl.LoadVertexBufferElement(null, _indexCapacity * sizeof(ushort), true);
            _eboCapacity[_turn] = _indexCapacity;
        }
        Rlgl.UpdateVertexBuffer(_vbo[_turn], _vertices, VertexCount * GpuVertex.Size, 0);
        // Bound while the vertex array is active, so that the array records this index buffer,
        // including a newly allocated one.
        Rlgl.EnableVertexBufferElement(_ebo[_turn]);
        Rlgl.UpdateVertexBufferElements(_ebo[_turn], _indices, IndexCount * sizeof(ushort), 0);
        Rlgl.DisableVertexArray();
    }

    private void GrowVertices(int capacity)
    {
        var next = (GpuVertex*)NativeMemory.Alloc((nuint)capacity, GpuVertex.Size);
        if (_vertices is not null)
        {
            // Only the vertices already reserved are copied. The long casts keep the byte sizes
            // from overflowing int.
            Buffer.MemoryCopy(_vertices, next, (long)capacity * GpuVertex.Size, (long)VertexCount * GpuVertex.Size);
            NativeMemory.Free(_vertices);
        }
        _vertices = next;
        _vertexCapacity = capacity;
    }

    private void GrowIndices(int capacity)
    {
        var next = (ushort*)NativeMemory.Alloc((nuint)capacity, sizeof(ushort));
        if (_indices is not null)
        {
            Buffer.MemoryCopy(_indices, next, (long)capacity * sizeof(ushort), (long)IndexCount * sizeof(ushort));
            NativeMemory.Free(_indices);
        }
        _indices = next;
        _indexCapacity = capacity;
    }

    public void Dispose()
    {
        // Needs the GL context still alive; sets that never had a turn hold 0 and are skipped.
        for (int i = 0; i < Ring; i++)
        {
            if (_vao[i] != 0) Rlgl.UnloadVertexArray(_vao[i]);
            if (_vbo[i] != 0) Rlgl.UnloadVertexBuffer(_vbo[i]);
            if (_ebo[i] != 0) Rlgl.UnloadVertexBuffer(_ebo[i]);
        }
        if (_vertices is not null) NativeMemory.Free(_vertices);
        if (_indices is not null) NativeMemory.Free(_indices);
        _vertices = null;
        _indices = null;
    }
}
