namespace RunBrawl.Content.UI;

/// <summary>What a button's colour says: green the main action, purple watch an ad, grey not available.</summary>
internal enum ButtonKind
{
    Green,
    Purple,
    Orange,
    Blue,
    Red,
    Grey,
}
