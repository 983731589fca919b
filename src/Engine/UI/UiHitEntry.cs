namespace RunBrawl.Engine.UI;

/// <summary>Something that can stop a press, in draw order: a control, or a blocking group (no control).</summary>
internal readonly record struct UiHitEntry(UiRect Rect, UiControl? Control, bool GroupsInteractable, bool HasClip, RectF Clip);
