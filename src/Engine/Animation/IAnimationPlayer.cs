namespace RunBrawl.Engine.Animation;

/// <summary>What <see cref="AnimationSystem"/> advances each frame.</summary>
internal interface IAnimationPlayer
{
    /// <summary>Slot in the system's list, -1 while not registered.</summary>
    int SystemSlot { get; set; }

    void Advance(float deltaTime);
}
