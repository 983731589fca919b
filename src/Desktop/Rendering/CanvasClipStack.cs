using Raylib_cs;

namespace RunBrawl.Desktop.Rendering;

/// <summary>
/// Nested clip rectangles in screen pixels, each cut to the one below it. Pushing costs nothing: atlas
/// quads are clipped in code, and only raylib primitives that cross the clip's edge switch the scissor on
/// (a scissor change flushes the batch, which is what we avoid).
/// </summary>
internal sealed class CanvasClipStack
{
    private readonly Rectangle[] _stack = new Rectangle[16];
    private int _count;
    private int _overflow; // pushes past the stack's depth keep the deepest clip
    private bool _scissorOn;

    public bool HasClip => _count > 0;
    public bool ScissorOn => _scissorOn;
    public Rectangle Current => _stack[_count - 1];

    public void Push(Rectangle r)
    {
        if (_count == _stack.Length) { _overflow++; return; }
        if (_count > 0) r = Intersect(r, _stack[_count - 1]);
        _stack[_count++] = r;
    }

    public void Pop()
    {
        if (_overflow > 0) { _overflow--; return; }
        if (_count > 0) _count--;
    }

    /// <summary>Where something with these bounds stands against the clip.</summary>
    public CanvasClipTest Test(Rectangle bounds)
    {
        if (_count == 0) return CanvasClipTest.Inside;
        var c = _stack[_count - 1];
        if (bounds.X >= c.X + c.Width || bounds.X + bounds.Width <= c.X || bounds.Y >= c.Y + c.Height || bounds.Y + bounds.Height <= c.Y)
            return CanvasClipTest.Outside;
        bool inside = bounds.X >= c.X && bounds.Y >= c.Y && bounds.X + bounds.Width <= c.X + c.Width && bounds.Y + bounds.Height <= c.Y + c.Height;
        return inside ? CanvasClipTest.Inside : CanvasClipTest.Crossing;
    }

    /// <summary>Turns the scissor on at the current clip until <see cref="EndScissor"/>.</summary>
    public void BeginScissor()
    {
        if (_count == 0 || _scissorOn) return;
        var r = _stack[_count - 1];
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.X + r.Width), y1 = (int)MathF.Ceiling(r.Y + r.Height);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        _scissorOn = true;
    }

    public void EndScissor()
    {
        if (!_scissorOn) return;
        Raylib.EndScissorMode();
        _scissorOn = false;
    }

    /// <summary>Closes whatever a broken draw list left open.</summary>
    public void Reset()
    {
        EndScissor();
        _count = 0;
        _overflow = 0;
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
