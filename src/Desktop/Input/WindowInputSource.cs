using System.Numerics;
using Raylib_cs;
using RunBrawl.Engine.Input;

namespace RunBrawl.Desktop.Input;

/// <summary>The window's mouse (the primary pointer, in window pixels) and keyboard, read once per frame.</summary>
internal sealed class WindowInputSource : IInputSource
{
    public void Poll(InputState input, double unscaledTime)
    {
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var p = Raylib.GetMousePosition();
        input.QueuePointerMove(p);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.QueuePointerPress(p);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.QueuePointerRelease(p);
        var pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Length; i++)
            if (Raylib.IsKeyPressed(pairs[i].Raylib)) input.QueueKey(pairs[i].Key);
    }
}
