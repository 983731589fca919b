using System.Runtime.InteropServices;
using Raylib_cs;

namespace RunBrawl.Desktop.Rendering;

/// <summary>
/// This frame's instance data, written on the CPU and sent to the GPU in one upload. Three GPU buffers
/// take turns so a frame never overwrites a buffer the previous one may still be reading from.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int Ring = 3;

    private readonly uint[] _vbos = new uint[Ring];
    private readonly int[] _capacities = new int[Ring];
    private InstanceData* _data;
    private int _capacity;
    private int _turn;

    public InstanceBuffer(int capacity = 1024) => Grow(capacity);

    public int Count { get; private set; }

    /// <summary>The GPU buffer the last <see cref="Upload"/> filled.</summary>
    public uint CurrentVbo => _vbos[_turn];

    public void Clear() => Count = 0;

    public ref InstanceData Add()
    {
        if (Count == _capacity) Grow(_capacity * 2);
        return ref _data[Count++];
    }

    public void Upload()
    {
        _turn = (_turn + 1) % Ring;
        if (Count == 0) return;
        if (_capacities[_turn] < _capacity)
        {
            if (_vbos[_turn] != 0) Rlgl.UnloadVertexBuffer(_vbos[_turn]);
            _vbos[_turn] = Rlgl.LoadVertexBuffer(null, _capacity * InstanceData.Size, true);
            _capacities[_turn] = _capacity;
        }
        Rlgl.UpdateVertexBuffer(_vbos[_turn], _data, Count * InstanceData.Size, 0);
    }

    private void Grow(int capacity)
    {
        var next = (InstanceData*)NativeMemory.AlignedAlloc((nuint)(capacity * InstanceData.Size), 16);
        if (_data is not null)
        {
            Buffer.MemoryCopy(_data, next, (long)capacity * InstanceData.Size, (long)Count * InstanceData.Size);
            NativeMemory.AlignedFree(_data);
        }
        _data = next;
        _capacity = capacity;
    }

    public void Dispose()
    {
        foreach (var vbo in _vbos)
            if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        if (_data is not null) NativeMemory.AlignedFree(_data);
        _data = null;
    }
}
