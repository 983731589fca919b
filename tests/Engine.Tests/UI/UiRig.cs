/*
 * Sets up a host with the UI system for tests and turns canvas positions into pointer input.
 * Widgets are built with Widget or Button, and Press, Move and Release each queue one input event
 * and run one frame to handle it. Counter is the click listener that tests read afterwards.
 */
using System.Numerics;
using RunBrawl.Engine.UI;

namespace RunBrawl.Engine.Tests.UI;

/// <summary>A headless host with a canvas, and pointer steps in canvas units.</summary>
internal sealed class UiRig
{
    public const float Dt = 1f / 60f;

    /// <summary>
    /// The default window is half the 1080 x 1920 canvas, so canvas (540, 960) is screen (270, 480)
    /// and mixing up the two units shows.
    /// </summary>
    public UiRig(float screenWidth = 540f, float screenHeight = 960f)
    {
        Host = new EngineHost(seed: 1);
        Host.Input.ScreenSize = new Vector2(screenWidth, screenHeight);
        Ui = Host.AddSystem(new UiSystem());
    }

    public EngineHost Host { get; }
    public UiSystem Ui { get; }

    public UiRect Widget(string name, Vector2 center, Vector2 size, UiRect? parent = null)
    {
        var r = Ui.CreateWidget(name, parent);
        // Anchors at the parent's bottom-left corner make center an offset from that corner.
        r.SetAnchor(Vector2.Zero);
        r.AnchoredPosition = center;
        r.SizeDelta = size;
        return r;
    }

    /// <summary>A button with a click counter, placed by its centre (parent's bottom-left origin).</summary>
    public UiButton Button(string name, Vector2 center, Vector2 size, Counter clicks, UiRect? parent = null)
    {
        var r = Widget(name, center, size, parent);
        r.AddComponent<UiImage>();
        var b = r.AddComponent<UiButton>();
        b.OnClick.AddListener(clicks.Add);
        return b;
    }

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) Host.Frame(Dt);
    }

    public void Press(Vector2 canvas)
    {
        // Uses the canvas fit as it is now; after changing the screen size, run a frame first.
        Host.Input.QueuePointerPress(Ui.Canvas.CanvasToScreen(canvas));
        Frame();
    }

    public void Move(Vector2 canvas)
    {
        Host.Input.QueuePointerMove(Ui.Canvas.CanvasToScreen(canvas));
        Frame();
    }

    public void Release(Vector2 canvas)
    {
        Host.Input.QueuePointerRelease(Ui.Canvas.CanvasToScreen(canvas));
        Frame();
    }

    /// <summary>
    /// Takes two frames, so the click is counted by the time it returns.
    /// </summary>
    public void Tap(Vector2 canvas)
    {
        Press(canvas);
        Release(canvas);
    }
}

internal sealed class Counter
{
    public int Count { get; private set; }
    public void Add() => Count++;
}
