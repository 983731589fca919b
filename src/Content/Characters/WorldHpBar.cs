using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Character;

namespace RunBrawl.Content.Characters;

/// <summary>
/// The life bar floating over the character: a dark back plate and a fill that shrinks toward its left end
/// and turns from green through yellow to red as life runs out. It turns to face the camera after every frame. It stays
/// hidden until a fill is first set (the run start sets it) and while its character is not running
/// (before the start, in a fight, after a win, while dead: an empty plate over a body says nothing).
/// </summary>
public sealed class WorldHpBar : Component, IFillBar
{
    public static readonly Color Full = Color.FromHex("#43D65A");
    public static readonly Color Half = Color.FromHex("#FFC928");
    public static readonly Color Empty = Color.FromHex("#F03C3C");

    private float _fill = 1f;
    private bool _everSet;

    public MeshRenderer? back;
    public MeshRenderer? fill;

    /// <summary>The character whose run decides when the bar shows; none means shown once a fill is set.</summary>
    public CharacterControl? owner;

    /// <summary>Inner width of the fill at 1, metres.</summary>
    public float width = 0.9f;

    public float fillAmount
    {
        get => _fill;
        set
        {
            _fill = MathUtil.Clamp01(float.IsFinite(value) ? value : 0f);
            _everSet = true;
            Refresh();
        }
    }

    public bool IsShown => _everSet && (owner is null || (!owner.isControl && !owner.isVictory && !owner.lifeInfo.isDead));

    protected override void Start() => Refresh();

    protected override void LateUpdate()
    {
        bool shown = IsShown;
        SetVisible(shown);
        if (!shown) return;
        var cam = Camera.GetMain(Host);
        // Same turn as the camera: the quads face it squarely wherever it looks from.
        if (cam is not null) Node.Rotation = cam.Node.Rotation;
    }

    private void Refresh()
    {
        if (fill is null) return;
        var node = fill.Node;
        float w = MathF.Max(_fill * width, 1e-4f);
        node.LocalScale = new Vector3(w, node.LocalScale.Y, 1f);
        node.LocalPosition = new Vector3(-(width - w) * 0.5f, node.LocalPosition.Y, node.LocalPosition.Z);
        // Through yellow, so the middle of the bar is not a muddy brown.
        fill.Material.Color = _fill >= 0.5f ? Color.Lerp(Half, Full, (_fill - 0.5f) * 2f) : Color.Lerp(Empty, Half, _fill * 2f);
        SetVisible(IsShown);
    }

    private void SetVisible(bool shown)
    {
        if (back is not null) back.Visible = shown;
        if (fill is not null) fill.Visible = shown && _fill > 0f;
    }
}
