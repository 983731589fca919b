using System.Globalization;

namespace RunBrawl.Engine.UI;

/// <summary>
/// A text label in the canvas's one font. The characters live in a buffer of the label's own, so
/// <see cref="SetNumber"/> and <see cref="SetText(ReadOnlySpan{char})"/> change counters every frame without
/// allocating; <see cref="Version"/> tells the renderer when to lay the text out again.
/// </summary>
public sealed class UiText : Component, Tweens.IColorTarget
{
    private UiRect? _rect;
    private char[] _chars = new char[16];
    private int _length;
    private string? _string = string.Empty;
    private float _fontSize = 64f;
    private bool _wrap;
    private float _lineSpacing = 1f;

    public UiRect Rect => _rect ??= GetComponent<UiRect>() ?? AddComponent<UiRect>();

    /// <summary>
    /// A factor on every label's size (a "large text" setting). Labels that would overflow their box at the
    /// scaled size are drawn smaller, down to their own size (<see cref="UiTextFit"/>).
    /// </summary>
    public static float GlobalScale
    {
        get => _globalScale;
        set => _globalScale = value > 0f && float.IsFinite(value) ? value : 1f;
    }

    private static float _globalScale = 1f;

    /// <summary>The characters to draw ('\n' breaks a line).</summary>
    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    /// <summary>Bumped whenever the characters, size, wrapping or line spacing change.</summary>
    public int Version { get; private set; }

    public string Text
    {
        get => _string ??= new string(Chars);
        set
        {
            value ??= string.Empty;
            if (Chars.SequenceEqual(value)) { _string ??= value; return; }
            Store(value);
            _string = value;
        }
    }

    /// <summary>Font size in canvas units (the height of a line).</summary>
    public float FontSize
    {
        get => _fontSize;
        set { if (_fontSize != value) { _fontSize = value; Version++; } }
    }

    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap
    {
        get => _wrap;
        set { if (_wrap != value) { _wrap = value; Version++; } }
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set { if (_lineSpacing != value) { _lineSpacing = value; Version++; } }
    }

    public Color Color { get; set; } = Color.White;
    public UiHorizontalAlign HorizontalAlign { get; set; } = UiHorizontalAlign.Center;
    public UiVerticalAlign VerticalAlign { get; set; } = UiVerticalAlign.Middle;
    public Color OutlineColor { get; set; } = new(0.12f, 0.1f, 0.2f);

    /// <summary>Canvas units; 0 draws no outline.</summary>
    public float OutlineWidth { get; set; }

    public Color DrawColor { get; internal set; }
    public Color DrawOutlineColor { get; internal set; }

    public void SetText(ReadOnlySpan<char> text)
    {
        if (Chars.SequenceEqual(text)) return;
        Store(text);
        _string = null;
    }

    /// <summary>Shows a whole number with optional text around it ("x3", "120 coins"), without allocating.</summary>
    public void SetNumber(long value, ReadOnlySpan<char> prefix = default, ReadOnlySpan<char> suffix = default)
    {
        Span<char> buffer = stackalloc char[prefix.Length + 20 + suffix.Length];
        prefix.CopyTo(buffer);
        value.TryFormat(buffer[prefix.Length..], out int digits, default, CultureInfo.InvariantCulture);
        int n = prefix.Length + digits;
        suffix.CopyTo(buffer[n..]);
        SetText(buffer[..(n + suffix.Length)]);
    }

    protected internal override void Awake() => Rect.Text = this;

    protected internal override void OnDestroy()
    {
        if (_rect is not null && _rect.Text == this) _rect.Text = null;
    }

    internal void ComputeColors(float alpha)
    {
        DrawColor = Color.WithAlpha(Color.A * alpha);
        DrawOutlineColor = OutlineColor.WithAlpha(OutlineColor.A * alpha);
    }

    private void Store(ReadOnlySpan<char> text)
    {
        if (_chars.Length < text.Length) _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
        text.CopyTo(_chars);
        _length = text.Length;
        Version++;
    }
}
