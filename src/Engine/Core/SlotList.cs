namespace RunBrawl.Engine;

/// <summary>
/// An ordered list that tolerates removal while it is being walked: removed slots are nulled and the
/// list is compacted after the walk, so callbacks run in registration order and nothing is skipped.
/// Each item remembers its slot through the setter given at construction.
/// </summary>
internal sealed class SlotList<T> where T : class
{
    private readonly Action<T, int> _setSlot;
    private T?[] _items = new T?[64];
    private int _count;
    private int _walkDepth;
    private bool _holes;

    public SlotList(Action<T, int> setSlot) => _setSlot = setSlot;

    public int Count => _count;
    public T? this[int index] => _items[index];

    public void Add(T item)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = item;
        _setSlot(item, _count++);
    }

    public void Remove(T item, int slot)
    {
        if ((uint)slot >= (uint)_count || _items[slot] != item) return;
        _items[slot] = null;
        _setSlot(item, -1);
        _holes = true;
        if (_walkDepth == 0) Compact();
    }

    public void BeginWalk() => _walkDepth++;

    public void EndWalk()
    {
        if (--_walkDepth == 0 && _holes) Compact();
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var item = _items[read];
            if (item is null) continue;
            if (write != read)
            {
                _items[write] = item;
                _setSlot(item, write);
            }
            write++;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = false;
    }
}
