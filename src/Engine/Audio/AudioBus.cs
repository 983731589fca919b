namespace RunBrawl.Engine.Audio;

/// <summary>The group a source mixes into; each has its own volume in the <see cref="AudioSystem"/> (the player's sliders).</summary>
public enum AudioBus
{
    /// <summary>Everything that is not music: clicks, hits, fanfares.</summary>
    Effects,
    Music,
}
