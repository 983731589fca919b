using System.Numerics;
using RunBrawl.Engine.Input;

namespace RunBrawl.Engine.Scripting;

/// <summary>
/// One timed event of an <see cref="InputScript"/>. <see cref="Position"/> is in canvas layout units
/// (1080 x 1920, origin top-left, y down) and only meaningful when <see cref="HasPosition"/>; for a stick
/// event it is the stick's position.
/// </summary>
public readonly record struct ScriptEvent(
    double Time,
    ScriptEventKind Kind,
    Vector2 Position = default,
    bool HasPosition = false,
    Key Key = Key.None,
    string? WidgetPath = null,
    int Line = 0,
    PadButton Button = PadButton.A);
