/*
 * Passes each read straight to Raylib and keeps no state of its own, so answers change as Raylib
 * polls its events.
 */
using System.Numerics;
using Raylib_cs;

namespace RunBrawl.Desktop.Input;

/// <summary>The window's mouse, keyboard and first gamepad, through Raylib.</summary>
internal sealed class RaylibDevices : IRawDevices
{
    private const int Pad = 0;

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    public Vector2 MousePosition => Raylib.GetMousePosition();
    public bool MousePressed => Raylib.IsMouseButtonPressed(MouseButton.Left);
    public bool MouseReleased => Raylib.IsMouseButtonReleased(MouseButton.Left);
    public bool KeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    /// <summary>
    /// Takes one key off Raylib's queue per call; an empty queue gives 0, which casts to
    /// KeyboardKey.Null and ends the loop in PollKeys.
    /// </summary>
    public KeyboardKey NextPressedKey() => (KeyboardKey)Raylib.GetKeyPressed();
    public bool PadAvailable => Raylib.IsGamepadAvailable(Pad);
    public bool PadButtonDown(GamepadButton button) => Raylib.IsGamepadButtonDown(Pad, button);
    /// <summary>
    /// Raylib's Y axis already grows downwards, so no sign flip is needed.
    /// </summary>
    public Vector2 LeftStick => new(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
}
