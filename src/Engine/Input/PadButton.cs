namespace RunBrawl.Engine.Input;

/// <summary>The gamepad buttons the game reads, named by the common (Xbox) layout.</summary>
public enum PadButton
{
    A, B, X, Y,
    DpadLeft, DpadRight, DpadUp, DpadDown,
    Start, Back,
    LeftShoulder, RightShoulder,
}
