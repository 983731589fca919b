namespace RunBrawl.Engine.Rendering;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum TextureFilter
{
    /// <summary>Smooth, with mipmaps, for patterns seen at a distance.</summary>
    Bilinear,
    /// <summary>Hard pixel edges.</summary>
    Point,
}
