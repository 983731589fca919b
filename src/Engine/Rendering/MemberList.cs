/*
 * Stores each member's list index in its own WorldSlot, with -1 for unlisted, so removal needs no
 * search.
 */
namespace RunBrawl.Engine.Rendering;

/// <summary>An unordered list with O(1) add and remove (the last item fills the hole).</summary>
internal sealed class MemberList<T> where T : class, IRenderWorldMember
{
    private readonly List<T> _items = new();

    public IReadOnlyList<T> Items => _items;
    public int Count => _items.Count;

    public void Add(T item)
    {
        if (item.WorldSlot >= 0) return;
        item.WorldSlot = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        int slot = item.WorldSlot;
        // As unsigned, -1 becomes huge and fails the range test, so a repeated Remove does
        // nothing.
        if ((uint)slot >= (uint)_items.Count || _items[slot] != item) return;
        int last = _items.Count - 1;
        if (slot != last)
        {
            // Removing slot 1 of 4 moves the item from slot 3 into 1.
            _items[slot] = _items[last];
            _items[slot].WorldSlot = slot;
        }
        _items.RemoveAt(last);
        item.WorldSlot = -1;
    }
}
