namespace RunBrawl.Engine.Physics;

/// <summary>Base of every collider; trigger callbacks hand the other side's collider to components.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and never pushes bodies.</summary>
    public bool IsTrigger { get; set; }
}
