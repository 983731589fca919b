namespace RunBrawl.Game.Core;

/// <summary>The motif drawn over a skin's base colour in its procedural texture.</summary>
public enum SkinPattern
{
    Plain,
    Stripes,
    Dots,
    Plates,
    Zigzag,
    Stars,
    Checker,
    Waves,
    Hearts,
    Diamonds,
    Scales,
    Camo,
}
