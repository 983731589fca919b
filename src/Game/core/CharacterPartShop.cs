using System.Text.Json.Serialization;

namespace RunBrawl.Game.Core;

/// <summary>
/// One skin's six body parts. Serves both as a skin register entry and as the profile's record of the
/// parts owned. Field order is the saved key order.
/// </summary>
[Serializable]
public sealed class CharacterPartShop
{
    public Enum_Skin id;

    /// <summary>Parts of this skin only come from key chests, never for gold.</summary>
    public bool onlyChest;

    /// <summary>Name of the shop picture. The save never keeps it: pictures always come from the register.</summary>
    [JsonConverter(typeof(EmptyPictureReferenceConverter))]
    public string? icon;

    /// <summary>Gold price of one part.</summary>
    public int value;

    public bool isHead;
    public bool isBody;
    public bool isHandLeft;
    public bool isHandRight;
    public bool isLegLeft;
    public bool isLegRight;

    /// <summary>A field-by-field copy; the picture reference is shared.</summary>
    public CharacterPartShop DeepClone() => new()
    {
        id = id,
        onlyChest = onlyChest,
        icon = icon,
        value = value,
        isHead = isHead,
        isBody = isBody,
        isHandLeft = isHandLeft,
        isHandRight = isHandRight,
        isLegLeft = isLegLeft,
        isLegRight = isLegRight,
    };
}
