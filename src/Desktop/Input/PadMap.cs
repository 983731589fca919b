/*
 * Pairs each engine pad button with a Raylib one; WindowInputSource walks the table every frame
 * while a pad is connected, queueing a down or up per entry, so a button missing here never
 * reaches the game from it.
 */
using Raylib_cs;
using RunBrawl.Engine.Input;

namespace RunBrawl.Desktop.Input;

/// <summary>Raylib's gamepad buttons for each engine <see cref="PadButton"/> (Raylib names them by place on the pad).</summary>
internal static class PadMap
{
    /// <summary>
    /// Face buttons go by position: A bottom, B right, X left, Y top.
    /// </summary>
    public static readonly (PadButton Button, GamepadButton Raylib)[] Pairs =
    [
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.Start, GamepadButton.MiddleRight), (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
    ];
}
