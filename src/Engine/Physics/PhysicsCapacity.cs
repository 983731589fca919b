namespace RunBrawl.Engine.Physics;

/// <summary>
/// How much contact and island storage a <see cref="PhysicsWorld"/> makes up front. Jitter grows this storage
/// the first time a pile of bodies meets (a wall of loose bricks knocked over), which would allocate in the
/// frames of the collapse; made when the world or a body is made, the collapse costs nothing. Past these
/// figures the world still works and grows as Jitter always did.
/// </summary>
public sealed record PhysicsCapacity
{
    /// <summary>Pairs of bodies in touch at once, across the whole world.</summary>
    public int Contacts { get; init; } = 256;

    /// <summary>Bodies the world holds before its island book-keeping grows.</summary>
    public int Bodies { get; init; } = 256;

    /// <summary>Every body: other bodies it touches at once.</summary>
    public int ContactsPerBody { get; init; } = 4;

    /// <summary>A rigidbody's body: other bodies it touches at once (a brick in a heap touches several).</summary>
    public int ContactsPerMovingBody { get; init; } = 8;

    /// <summary>Moving bodies that touch one another in one group (a heap of rubble is one group).</summary>
    public int BodiesPerGroup { get; init; } = 8;

    public static PhysicsCapacity Default { get; } = new();
}
