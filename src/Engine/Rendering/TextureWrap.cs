namespace RunBrawl.Engine.Rendering;

/// <summary>What a texture shows outside UV 0 to 1.</summary>
public enum TextureWrap
{
    Repeat,
    Clamp,
}
