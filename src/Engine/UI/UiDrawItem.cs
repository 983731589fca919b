namespace RunBrawl.Engine.UI;

/// <summary>One step of the canvas's draw list, in draw order (later items on top).</summary>
public readonly record struct UiDrawItem(UiDrawKind Kind, UiRect Rect);
