using System.Numerics;

namespace RunBrawl.Engine.UI;

/// <summary>The pointer as a control sees it, in canvas units (y up).</summary>
/// <param name="Position">Where the pointer is now.</param>
/// <param name="PressPosition">Where the press that this control holds began.</param>
/// <param name="IsOver">The control is the topmost one under the pointer.</param>
public readonly record struct UiPointerEvent(Vector2 Position, Vector2 PressPosition, bool IsOver);
