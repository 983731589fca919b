/*
 * Steps timed routines, each held as a stack of enumerators, and fires delayed calls against the
 * scaled game clock. Start runs a routine up to its first wait, which Advance records through
 * SetWait before handing control back. ResumeFrame fires the due calls and then wakes the
 * sequences that Ready accepts, while Resume wakes those parked on one given kind of wait. A
 * sequence that finishes, fails or is stopped goes through Release, which recycles the object and
 * raises its generation.
 */
using System.Collections;

namespace RunBrawl.Engine;

/// <summary>
/// Runs the timed sequences and delayed calls of a host. Sequences and invoke entries are pooled, so a
/// running sequence that yields cached waits allocates nothing per frame.
/// </summary>
public sealed class SequenceRunner
{
    private readonly GameTime _time;
    /// <summary>
    /// The callback writes each entry's index into Slot, so Release can remove a sequence without
    /// searching for it.
    /// </summary>
    private readonly SlotList<Sequence> _running = new(static (s, i) => s.Slot = i);
    private readonly Stack<Sequence> _pool = new();
    private readonly List<DelayedCall> _invokes = new();

    internal SequenceRunner(GameTime time) => _time = time;

    public int RunningCount => _running.Count;

    /// <summary>
    /// The routine starts inside this call, so one that ends without waiting is already released
    /// when its handle is returned.
    /// </summary>
    public Sequence Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var seq = _pool.Count > 0 ? _pool.Pop() : new Sequence();
        seq.Owner = owner;
        seq.Stack.Add(routine);
        _running.Add(seq);
        Advance(seq);
        return seq;
    }

    public void Stop(Sequence? seq)
    {
        // No owner means already released. A second Release would pool the same object twice, and
        // two later starts would share it.
        if (seq?.Owner is null) return;
        Release(seq);
    }

    public void StopAll(Component owner)
    {
        _running.BeginWalk();
        for (int i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (s is not null && s.Owner == owner) Release(s);
        }
        _running.EndWalk();
    }

    /// <summary>
    /// A negative delay counts as zero, and even then the action waits for RunInvokes. At time 10 a
    /// delay of 0.5 is due at 10.5.
    /// </summary>
    public void Invoke(Component owner, Action action, float delay) =>
        _invokes.Add(new DelayedCall(owner, action, _time.Time + Math.Max(0f, delay)));

    /// <summary>
    /// Walks from the end, so a removal shifts only entries already checked.
    /// </summary>
    public void CancelInvokes(Component owner)
    {
        // Called for every destroyed component, so no closure and nothing to do when nothing waits.
        for (int i = _invokes.Count - 1; i >= 0; i--)
            if (_invokes[i].Owner == owner) _invokes.RemoveAt(i);
    }

    internal void ResumeFrame()
    {
        RunInvokes();
        _running.BeginWalk();
        // Fixed before the walk, so entries appended by the routines it runs are not reached;
        // Start has already taken those to their first wait.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s is null || !Ready(s)) continue;
            Advance(s);
        }
        _running.EndWalk();
    }

    /// <summary>
    /// The only way out of EndOfFrame and PhysicsStep waits, since Ready answers false for both.
    /// </summary>
    internal void Resume(Sequence.WaitKind kind)
    {
        if (_time.Paused) return;
        _running.BeginWalk();
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s is not null && s.Kind == kind) Advance(s);
        }
        _running.EndWalk();
    }

    /// <summary>
    /// An awaited sequence counts as over once it has no owner or its generation has moved on. If
    /// it was awaited at generation 3, its release makes that 4, so the wait ends even when the
    /// pool has already given the object to a new routine. The 1e-9 slack keeps rounding in the
    /// time sums from costing an extra frame.
    /// </summary>
    private bool Ready(Sequence s) => s.Kind switch
    {
        // A paused game holds its frame-by-frame routines too; only real-time waits run on.
        Sequence.WaitKind.NextFrame => !_time.Paused,
        Sequence.WaitKind.Seconds => _time.Time >= s.ResumeAt - 1e-9,
        Sequence.WaitKind.RealSeconds => _time.UnscaledTime >= s.ResumeAt - 1e-9,
        Sequence.WaitKind.Condition => !_time.Paused && s.Condition!() != s.ConditionNegated,
        Sequence.WaitKind.Sequence => s.Awaited!.Owner is null || s.Awaited.Generation != s.AwaitedGeneration,
        _ => false,
    };

    private void Advance(Sequence s)
    {
        while (s.Owner is not null)
        {
            var top = s.Stack[^1];
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                // Logged before Release, which clears the owner. The failure ends the whole stack,
                // so an enclosing routine cannot catch it.
                Diagnostics.Log.Error($"Sequence of {s.Owner.GetType().Name} on '{s.Owner.Name}' failed: {ex}");
                Release(s);
                return;
            }
            if (s.Owner is null) return; // stopped from inside
            if (!more)
            {
                s.Stack.RemoveAt(s.Stack.Count - 1);
                if (s.Stack.Count == 0) { Release(s); return; }
                continue; // the enclosing routine goes on at once
            }
            if (SetWait(s, top.Current)) return;
        }
    }

    /// <summary>Records what the sequence waits for; false means it continues at once (a nested routine).</summary>
    private bool SetWait(Sequence s, object? yielded)
    {
        s.Condition = null;
        s.Awaited = null;
        switch (yielded)
        {
            case null:
                s.Kind = Sequence.WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                s.Kind = Sequence.WaitKind.Seconds;
                s.ResumeAt = _time.Time + w.Seconds;
                return true;
            case WaitForSecondsRealtime r:
                s.Kind = Sequence.WaitKind.RealSeconds;
                s.ResumeAt = _time.UnscaledTime + r.Seconds;
                return true;
            case WaitForEndOfFrame:
                s.Kind = Sequence.WaitKind.EndOfFrame;
                return true;
            case WaitForPhysicsStep:
                s.Kind = Sequence.WaitKind.PhysicsStep;
                return true;
            case WaitUntil u:
                s.Kind = Sequence.WaitKind.Condition;
                s.Condition = u.Condition;
                s.ConditionNegated = false;
                return true;
            case WaitWhile w:
                s.Kind = Sequence.WaitKind.Condition;
                s.Condition = w.Condition;
                s.ConditionNegated = true;
                return true;
            case Sequence other:
                s.Kind = Sequence.WaitKind.Sequence;
                s.Awaited = other;
                s.AwaitedGeneration = other.Generation;
                return true;
            case IEnumerator nested:
                s.Stack.Add(nested);
                return false;
            default:
                s.Kind = Sequence.WaitKind.NextFrame; // unknown yields wait one frame
                return true;
        }
    }

    private void Release(Sequence s)
    {
        if (s.Slot >= 0) _running.Remove(s, s.Slot);
        // Clearing the owner is also how Advance notices that a routine stopped its own sequence.
        s.Owner = null;
        s.Stack.Clear();
        s.Condition = null;
        s.Awaited = null;
        s.Generation++;
        _pool.Push(s);
    }

    /// <summary>
    /// The loop reads the live count, so a call added by another call runs in the same pass if it
    /// is already due.
    /// </summary>
    private void RunInvokes()
    {
        if (_invokes.Count == 0) return;
        // Calls may add new invokes; walk by index and keep the not-yet-due ones in order.
        for (int i = 0; i < _invokes.Count; i++)
        {
            var d = _invokes[i];
            if (d.Owner.Destroyed || _time.Time < d.DueAt - 1e-9) continue;
            // Removed before it runs, so a call that throws is not repeated. The index steps back
            // because the next entry slides into this place: after removing 2, the old 3 is
            // visited as 2.
            _invokes.RemoveAt(i--);
            if (d.Owner.Destroyed) continue;
            try { d.Action(); }
            catch (Exception ex) { Diagnostics.Log.Error($"Delayed call on '{d.Owner.Name}' failed: {ex}"); }
        }
    }

    private readonly record struct DelayedCall(Component Owner, Action Action, double DueAt);
}
