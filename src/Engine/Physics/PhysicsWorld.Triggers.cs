/*
 * Turns the trigger pairs found after a step into enter, stay and exit callbacks. DispatchTriggers
 * merges the last step's pairs with the current ones, which must both be sorted and free of
 * duplicates, and sorts the differences into three lists. Deliver then calls both sides of a pair,
 * exits first, then enters, then stays.
 */
using RunBrawl.Engine.Diagnostics;

namespace RunBrawl.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private enum TriggerEvent { Enter, Stay, Exit }

    // Sized for a busy stretch of track up front: the first key or gate of a run should not grow them.
    private const int TypicalPairs = 32;
    private List<TriggerPair> _previous = new(TypicalPairs);
    private List<TriggerPair> _current = new(TypicalPairs);
    private readonly List<TriggerPair> _exits = new(TypicalPairs);
    private readonly List<TriggerPair> _enters = new(TypicalPairs);
    private readonly List<TriggerPair> _stays = new(TypicalPairs);
    private readonly List<Component> _recipients = new(TypicalPairs);

    /// <summary>Compares with the last step, swaps the lists, then calls out; callbacks may change anything.</summary>
    private void DispatchTriggers()
    {
        _exits.Clear();
        _enters.Clear();
        _stays.Clear();
        int i = 0, j = 0;
        while (i < _previous.Count || j < _current.Count)
        {
            // A list that has run out counts as larger, so the rest of the other goes to exits or
            // enters. Previous A, B against current B, C gives exit A, stay B, enter C.
            int order = i == _previous.Count ? 1 : j == _current.Count ? -1 : _previous[i].CompareTo(_current[j]);
            if (order < 0) _exits.Add(_previous[i++]);
            else if (order > 0) _enters.Add(_current[j++]);
            else { _stays.Add(_current[j]); i++; j++; }
        }
        (_previous, _current) = (_current, _previous);
        _current.Clear();

        Deliver(_exits, TriggerEvent.Exit);
        Deliver(_enters, TriggerEvent.Enter);
        Deliver(_stays, TriggerEvent.Stay);
    }

    private void Deliver(List<TriggerPair> pairs, TriggerEvent kind)
    {
        for (int i = 0; i < pairs.Count; i++)
        {
            var pair = pairs[i];
            Deliver(pair.First, pair.FirstBodyObject, pair.Second, kind);
            Deliver(pair.Second, pair.SecondBodyObject, pair.First, kind);
        }
        pairs.Clear();
    }

    private void Deliver(Collider self, GameObject? bodyObject, Collider other, TriggerEvent kind)
    {
        // Recipients are gathered before the first callback, so components added or removed by one
        // do not disturb the walk.
        _recipients.Clear();
        Collect(self.GameObject);
        // The body's object is told too, unless it is the collider's own, which would hear the
        // event twice.
        if (bodyObject is not null && bodyObject != self.GameObject) Collect(bodyObject);
        for (int i = 0; i < _recipients.Count; i++)
        {
            var c = _recipients[i];
            if (c.Destroyed) continue; // destroyed by an earlier callback in this walk
            try
            {
                switch (kind)
                {
                    case TriggerEvent.Enter: c.OnTriggerEnter(other); break;
                    case TriggerEvent.Stay: c.OnTriggerStay(other); break;
                    default: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                // Caught per component, so one failure does not keep the others from being called.
                Log.Error($"{c.GetType().Name} on '{c.Name}' failed in a trigger callback: {ex}");
            }
        }
        _recipients.Clear();
    }

    private void Collect(GameObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Awoken && !c.Destroyed) _recipients.Add(c);
        }
    }

    private static void RemoveDuplicates(List<TriggerPair> sorted)
    {
        // Colliders with several shapes can yield the same pair repeatedly. Sorting puts equal
        // pairs side by side, so comparing with the last one kept is enough: A, A, B, B, C becomes
        // A, B, C with write at 3, and the last two entries are cut.
        if (sorted.Count < 2) return;
        int write = 1;
        for (int read = 1; read < sorted.Count; read++)
        {
            if (sorted[read].SameAs(sorted[write - 1])) continue;
            sorted[write++] = sorted[read];
        }
        sorted.RemoveRange(write, sorted.Count - write);
    }
}
