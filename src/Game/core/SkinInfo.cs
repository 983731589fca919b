namespace RunBrawl.Game.Core;

/// <summary>One whole skin or hat of the skin and hat shop.</summary>
public sealed class SkinInfo
{
    public Enum_Skin id;

    /// <summary>Gold price in the shop.</summary>
    public int gold;

    /// <summary>Paid with rewarded ads instead of gold.</summary>
    public bool isAds;

    /// <summary>Rewarded ads needed.</summary>
    public int ads;

    /// <summary>Name of the shop picture.</summary>
    public string icon = "";

    /// <summary>Name of the texture put on the character when worn.</summary>
    public string texture = "";

    public int idValue;

    /// <summary>Earned by playing (the win screen's reward), never sold.</summary>
    public bool isPlaying;
}
