using System.Numerics;
using Raylib_cs;

namespace RunBrawl.Desktop.Input;

/// <summary>What the window source reads of the devices each frame; Raylib's in the game, a fake in tests.</summary>
internal interface IRawDevices
{
    Vector2 ScreenSize { get; }
    Vector2 MousePosition { get; }
    bool MousePressed { get; }
    bool MouseReleased { get; }
    bool KeyDown(KeyboardKey key);
    /// <summary>The next key from the queue of presses since the last frame, <see cref="KeyboardKey.Null"/> when empty.</summary>
    KeyboardKey NextPressedKey();
    bool PadAvailable { get; }
    bool PadButtonDown(GamepadButton button);
    /// <summary>The left stick, x right and y down.</summary>
    Vector2 LeftStick { get; }
}
