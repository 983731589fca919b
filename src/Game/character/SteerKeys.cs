using RunBrawl.Engine.Input;

namespace RunBrawl.Game.Character;

/// <summary>
/// The steering the keyboard and gamepad ask for this frame, from -1 (full left) to 1 (full right): A/D or the
/// arrow keys and the d-pad count as full tilt, the left stick as far as it leans past its dead zone.
/// </summary>
public static class SteerKeys
{
    public static float Axis(InputState input)
    {
        float axis = 0f;
        if (input.KeyHeld(Key.Left) || input.KeyHeld(Key.A) || input.PadHeld(PadButton.DpadLeft)) axis -= 1f;
        if (input.KeyHeld(Key.Right) || input.KeyHeld(Key.D) || input.PadHeld(PadButton.DpadRight)) axis += 1f;
        axis += input.LeftStick.X;
        return Math.Clamp(axis, -1f, 1f);
    }
}
