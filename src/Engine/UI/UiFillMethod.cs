namespace RunBrawl.Engine.UI;

/// <summary>How <see cref="UiImage.FillAmount"/> cuts an image: not at all, from one side, or as a pie.</summary>
public enum UiFillMethod : byte
{
    None,
    /// <summary>Origin 0 fills from the left, 1 from the right.</summary>
    Horizontal,
    /// <summary>Origin 0 fills from the bottom, 1 from the top.</summary>
    Vertical,
    /// <summary>Origin 0 starts at the bottom, 1 right, 2 top, 3 left.</summary>
    Radial360,
}
