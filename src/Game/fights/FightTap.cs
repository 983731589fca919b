using RunBrawl.Engine.Input;

namespace RunBrawl.Game.Fights;

/// <summary>
/// The fights' taps and dodges from any device: a tap on the screen, Space, Enter or the gamepad's A; a dodge
/// from the steering keys or the d-pad, as a sideways swipe.
/// </summary>
public static class FightTap
{
    /// <summary>A tap went down this frame.</summary>
    public static bool Down(InputState input) => input.PointerDown || ByKey(input);

    /// <summary>Space, Enter or the pad's A went down this frame (for fights whose screen tap is a button of their own).</summary>
    public static bool ByKey(InputState input) =>
        input.KeyPressed(Key.Space) || input.KeyPressed(Key.Enter) || input.PadPressed(PadButton.A);

    /// <summary>-1 for a dodge to the left this frame, 1 to the right, 0 for none (both at once cancel).</summary>
    public static int Dodge(InputState input)
    {
        int d = 0;
        if (input.KeyPressed(Key.Left) || input.KeyPressed(Key.A) || input.PadPressed(PadButton.DpadLeft)) d--;
        if (input.KeyPressed(Key.Right) || input.KeyPressed(Key.D) || input.PadPressed(PadButton.DpadRight)) d++;
        return d;
    }
}
