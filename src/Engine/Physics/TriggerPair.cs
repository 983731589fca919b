namespace RunBrawl.Engine.Physics;

/// <summary>
/// Two overlapping colliders, at least one a trigger, ordered by collider id so a step's pairs sort into a
/// stable order. The rigidbody objects are kept from when the overlap was seen, so a leave can still reach
/// them after a collider has left its body.
/// </summary>
internal readonly struct TriggerPair : IComparable<TriggerPair>
{
    public TriggerPair(Collider a, Collider b)
    {
        if (b.Id < a.Id) (a, b) = (b, a);
        First = a;
        Second = b;
        FirstBodyObject = a.Body?.Rigidbody?.GameObject;
        SecondBodyObject = b.Body?.Rigidbody?.GameObject;
    }

    public Collider First { get; }
    public Collider Second { get; }
    public GameObject? FirstBodyObject { get; }
    public GameObject? SecondBodyObject { get; }

    public bool SameAs(in TriggerPair other) => First.Id == other.First.Id && Second.Id == other.Second.Id;

    public int CompareTo(TriggerPair other)
    {
        int c = First.Id.CompareTo(other.First.Id);
        return c != 0 ? c : Second.Id.CompareTo(other.Second.Id);
    }
}
