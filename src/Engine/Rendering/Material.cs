namespace RunBrawl.Engine.Rendering;

/// <summary>
/// How a mesh is shaded: a tint (<c>_Color</c>), a main texture (<c>_MainTexture</c>) and named parameters.
/// The renderer understands <c>_VertexPan</c> (UV sweep along v, in texture heights per second of game
/// time: water, conveyor tiles), <c>_DissolveStrength</c> (0 whole .. 1 gone: fragments under a noise
/// threshold are dropped, with a glowing <c>_DissolveEdgeColor</c> rim) and <c>_Unlit</c> (1 = no lighting).
/// Other names are stored for the game. A colour with alpha below 1 is drawn transparent.
/// </summary>
public sealed class Material
{
    public const string ColorName = "_Color";
    public const string MainTextureName = "_MainTexture";
    public const string VertexPanName = "_VertexPan";
    public const string DissolveStrengthName = "_DissolveStrength";
    public const string DissolveEdgeColorName = "_DissolveEdgeColor";
    public const string UnlitName = "_Unlit";

    public static readonly Color DefaultDissolveEdge = new(1f, 0.62f, 0.12f);

    private Dictionary<string, float>? _floats;
    private Dictionary<string, Texture?>? _textures;
    private Dictionary<string, Color>? _colors;

    public Material(string name = "Material") => Name = name;

    public Material(Color color, Texture? mainTexture = null, string name = "Material") : this(name)
    {
        Color = color;
        MainTexture = mainTexture;
    }

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    public Texture? MainTexture { get; set; }
    public float VertexPan { get; set; }
    public float DissolveStrength { get; set; }
    public Color DissolveEdgeColor { get; set; } = DefaultDissolveEdge;
    public bool Unlit { get; set; }

    public bool IsTransparent => Color.A < 0.999f;

    public void SetFloat(string name, float value)
    {
        switch (name)
        {
            case VertexPanName: VertexPan = value; break;
            case DissolveStrengthName: DissolveStrength = value; break;
            case UnlitName: Unlit = value >= 0.5f; break;
            default: (_floats ??= new())[name] = value; break;
        }
    }

    /// <summary>The named value, or 0 if it was never set.</summary>
    public float GetFloat(string name) => name switch
    {
        VertexPanName => VertexPan,
        DissolveStrengthName => DissolveStrength,
        UnlitName => Unlit ? 1f : 0f,
        _ => _floats is not null && _floats.TryGetValue(name, out var v) ? v : 0f,
    };

    public bool HasFloat(string name) => name is VertexPanName or DissolveStrengthName or UnlitName || (_floats?.ContainsKey(name) ?? false);

    public void SetTexture(string name, Texture? texture)
    {
        if (name == MainTextureName) MainTexture = texture;
        else (_textures ??= new())[name] = texture;
    }

    public Texture? GetTexture(string name) =>
        name == MainTextureName ? MainTexture : _textures is not null && _textures.TryGetValue(name, out var t) ? t : null;

    public void SetColor(string name, Color color)
    {
        switch (name)
        {
            case ColorName: Color = color; break;
            case DissolveEdgeColorName: DissolveEdgeColor = color; break;
            default: (_colors ??= new())[name] = color; break;
        }
    }

    /// <summary>The named colour, or clear black if it was never set.</summary>
    public Color GetColor(string name) => name switch
    {
        ColorName => Color,
        DissolveEdgeColorName => DissolveEdgeColor,
        _ => _colors is not null && _colors.TryGetValue(name, out var c) ? c : Color.Clear,
    };

    /// <summary>A copy with its own parameters; textures are shared.</summary>
    public Material Clone()
    {
        var m = (Material)MemberwiseClone();
        m._floats = _floats is null ? null : new Dictionary<string, float>(_floats);
        m._textures = _textures is null ? null : new Dictionary<string, Texture?>(_textures);
        m._colors = _colors is null ? null : new Dictionary<string, Color>(_colors);
        return m;
    }

    public override string ToString() => Name;
}
