using RunBrawl.Engine;

namespace RunBrawl.Game.Track;

/// <summary>
/// Base of every trap: one hit takes <see cref="hpReduce"/> life. Subclasses add their own reaction (a
/// sound, an effect, breaking apart) in <see cref="OnHit"/> and still return the damage.
/// </summary>
public class O_Trap : Component
{
    public int hpReduce;

    /// <summary>Seconds between two hits while the runner stands in a lava-type area.</summary>
    public float timeLava = 0.2f;

    /// <summary>Authored flag of the content; nothing reads it.</summary>
    public bool Screwkick;

    /// <summary>Reacts to a contact and returns the life to take away.</summary>
    public virtual int OnHit() => hpReduce;
}
