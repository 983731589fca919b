namespace RunBrawl.Engine.UI;

/// <summary>What a draw item asks of the renderer.</summary>
public enum UiDrawKind : byte
{
    Image,
    Text,
    /// <summary>Clip what follows to the item's rectangle (intersected with any clip already open).</summary>
    PushClip,
    PopClip,
}
