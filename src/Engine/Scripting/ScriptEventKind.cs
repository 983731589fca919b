namespace RunBrawl.Engine.Scripting;

/// <summary>What one line of an input script does.</summary>
public enum ScriptEventKind
{
    /// <summary>The pointer goes down at a point.</summary>
    Down,
    /// <summary>The pointer moves to a point (held or not).</summary>
    Move,
    /// <summary>The pointer is released, where it is or at a point.</summary>
    Up,
    /// <summary>A key is pressed.</summary>
    Key,
    /// <summary>Press at a widget's centre this frame, release next frame.</summary>
    Click,
    /// <summary>The run ends after this frame.</summary>
    Quit,
    /// <summary>A key goes down and stays held.</summary>
    KeyDown,
    /// <summary>A held key is let go.</summary>
    KeyUp,
    /// <summary>A gamepad button is pressed for one frame.</summary>
    Pad,
    /// <summary>A gamepad button goes down and stays held.</summary>
    PadDown,
    /// <summary>A held gamepad button is let go.</summary>
    PadUp,
    /// <summary>The left stick moves to a position (x right, y down, each -1..1) and stays there.</summary>
    Stick,
}
