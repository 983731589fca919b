using System.Numerics;

namespace RunBrawl.Engine.UI;

/// <summary>
/// A horizontal strip that scrolls its items with a drag. The items are the children of
/// <see cref="Content"/> (the strip's first child unless set); with <see cref="AutoArrange"/> they are laid
/// left to right by their widths. The offset is clamped to the content; after a release the strip glides
/// on and slows down, or with <see cref="Snap"/> settles with the nearest item centred. A press on a button
/// in the strip that moves further than the system's drag threshold becomes a drag of the strip.
/// </summary>
public sealed class UiScrollStrip : UiControl
{
    private readonly List<float> _centers = new();
    private float _offset, _velocity, _dragStartOffset, _dragStartX, _lastX, _dt = 1f / 60f;
    private float _viewWidth, _contentWidth;
    private int _target = -1;
    private bool _jumpToTarget;

    public UiRect? Content { get; set; }
    public float Spacing { get; set; } = 24f;

    /// <summary>Space before the first item and after the last, canvas units.</summary>
    public float Padding { get; set; } = 24f;

    public bool AutoArrange { get; set; } = true;
    public bool Snap { get; set; }
    public bool ClipChildren { get; set; } = true;

    /// <summary>Share of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>How quickly a snap or a scroll to an item closes the distance (per second).</summary>
    public float SnapSpeed { get; set; } = 12f;

    public bool IsDragging { get; private set; }
    public float Velocity => _velocity;

    /// <summary>Canvas units scrolled from the left end (0 to <see cref="MaxOffset"/>).</summary>
    public float Offset
    {
        get => _offset;
        set
        {
            _offset = Math.Clamp(value, 0f, MaxOffset);
            _velocity = 0f;
            _target = -1;
        }
    }

    public float MaxOffset => MathF.Max(0f, _contentWidth - _viewWidth);
    public float ContentWidth => _contentWidth;
    public int ItemCount => _centers.Count;

    /// <summary>The item whose centre is nearest the middle of the strip (-1 when empty).</summary>
    public int CenteredIndex => NearestItem(_offset + _viewWidth * 0.5f);

    protected internal override bool HandlesDrag => true;

    /// <summary>Scrolls so the item is centred (as far as the ends allow), gliding or at once.</summary>
    public void ScrollToItem(int index, bool instant = false)
    {
        _target = index;
        _jumpToTarget = instant;
        _velocity = 0f;
    }

    /// <summary>The offset that centres an item.</summary>
    public float OffsetOfItem(int index) =>
        (uint)index < (uint)_centers.Count ? Math.Clamp(_centers[index] - _viewWidth * 0.5f, 0f, MaxOffset) : _offset;

    protected internal override void OnPointerDown(in UiPointerEvent e)
    {
        IsDragging = true;
        _velocity = 0f;
        _target = -1;
        _dragStartOffset = _offset;
        _dragStartX = _lastX = LocalX(e.PressPosition);
    }

    protected internal override void OnPointerDrag(in UiPointerEvent e)
    {
        float x = LocalX(e.Position);
        _offset = Math.Clamp(_dragStartOffset - (x - _dragStartX), 0f, MaxOffset);
        float speed = -(x - _lastX) / MathF.Max(_dt, 1e-4f);
        _velocity = _velocity * 0.5f + speed * 0.5f;
        _lastX = x;
    }

    protected internal override void OnPointerUp(in UiPointerEvent e)
    {
        IsDragging = false;
        // A flick carries on to where the glide would have taken it.
        if (Snap)
        {
            _target = NearestItem(_offset + _velocity * 0.2f + _viewWidth * 0.5f);
            _velocity = 0f;
        }
    }

    protected internal override void OnPressCancelled() => IsDragging = false;

    protected internal override void BeforeLayout(float deltaTime)
    {
        if (deltaTime > 0f) _dt = deltaTime;
        if (IsDragging || deltaTime <= 0f) return;
        if (_target >= 0 && !_jumpToTarget)
        {
            float goal = OffsetOfItem(_target);
            _offset += (goal - _offset) * (1f - MathF.Exp(-SnapSpeed * deltaTime));
            if (MathF.Abs(goal - _offset) < 0.5f)
            {
                _offset = goal;
                _target = -1;
                _velocity = 0f;
            }
        }
        else if (_velocity != 0f)
        {
            _offset += _velocity * deltaTime;
            _velocity *= MathF.Pow(DecelerationRate, deltaTime);
            if (_offset <= 0f || _offset >= MaxOffset || MathF.Abs(_velocity) < 5f) _velocity = 0f;
            _offset = Math.Clamp(_offset, 0f, MaxOffset);
        }
    }

    protected internal override void AfterLayout()
    {
        _viewWidth = Rect.LocalRect.Width;
        var content = Content ?? FirstChildRect();
        _centers.Clear();
        if (content is null)
        {
            _contentWidth = 0f;
            _offset = 0f;
            return;
        }
        if (AutoArrange) Arrange(content);
        else _contentWidth = content.SizeDelta.X;

        if (_jumpToTarget && _target >= 0)
        {
            _offset = OffsetOfItem(_target);
            _target = -1;
            _jumpToTarget = false;
        }
        _offset = Math.Clamp(_offset, 0f, MaxOffset);
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(_contentWidth, 0f);
        content.AnchoredPosition = new Vector2(-_offset, 0f);
    }

    private void Arrange(UiRect content)
    {
        var node = content.Node;
        float cursor = Padding;
        int placed = 0;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            var item = child.GetComponent<UiRect>();
            if (item is null) continue;
            float width = item.SizeDelta.X;
            item.AnchorMin = new Vector2(0f, item.AnchorMin.Y);
            item.AnchorMax = new Vector2(0f, item.AnchorMax.Y);
            item.AnchoredPosition = new Vector2(cursor + item.Pivot.X * width, item.AnchoredPosition.Y);
            _centers.Add(cursor + width * 0.5f);
            cursor += width + Spacing;
            placed++;
        }
        _contentWidth = placed == 0 ? 0f : cursor - Spacing + Padding;
    }

    private UiRect? FirstChildRect()
    {
        var node = Node;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var r = node.GetChild(i).GameObject.GetComponent<UiRect>();
            if (r is not null) return r;
        }
        return null;
    }

    private int NearestItem(float contentX)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _centers.Count; i++)
        {
            float d = MathF.Abs(_centers[i] - contentX);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    private float LocalX(Vector2 canvasPoint) => Rect.CanvasToLocal(canvasPoint).X;
}
