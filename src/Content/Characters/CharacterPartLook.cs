using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Character;

namespace RunBrawl.Content.Characters;

/// <summary>
/// The part shader of the six-part body. A <see cref="CharacterPart"/> writes its skin texture and its sweep
/// ("_VertexPan" from rest to top, "_DissolveStrength") into its own material, whose values mean nothing to
/// the engine's one lit shader (there "_VertexPan" scrolls the texture and a strength of 1 hides the mesh).
/// So the part's own renderer only holds mesh and material and is switched off, and this component draws
/// the part through <see cref="drawn"/>, a renderer on the child "Look", after every frame:
/// <list type="bullet">
/// <item>the texture is the <see cref="overlay"/>'s (the character's shared <c>matChar</c>) when it has one,
/// so a booster look covers the whole body, else the part's own skin;</item>
/// <item>the sweep becomes the engine's noise dissolve with a glowing rim: whole at rest, crumbling faster and
/// faster to almost nothing at the top (where the texture is swapped), whole again at the end.</item>
/// </list>
/// </summary>
public sealed class CharacterPartLook : Component
{
    public const string LookName = "Look";

    /// <summary>Rim colour of the sweep.</summary>
    public static readonly Color SweepEdge = new(0.55f, 0.95f, 1f);

    // Below this share of the sweep nothing is cut away, so a resting part keeps the plain (fast) shader.
    private const float RestBand = 0.03f;

    /// <summary>The character's shared look (<c>CharacterControl.matChar</c>); none for a body without one.</summary>
    public Material? overlay;

    /// <summary>What is drawn for the part.</summary>
    public MeshRenderer? drawn;

    /// <summary>Other renderers on the part (the face) that sweep away with it.</summary>
    public readonly List<MeshRenderer> followers = new(1);

    private CharacterPart? _part;

    // The engine's noise sits mostly between 0.3 and 0.7, so past this the part is all but gone: the texture
    // swap at the top happens behind a few glowing flecks, and the part is never blank for long.
    private const float TopDissolve = 0.75f;

    /// <summary>The engine dissolve (0 whole .. 1 gone) for a sweep value between rest and top.</summary>
    public static float Dissolve(float pan, float strength, float rest, float top)
    {
        if (strength <= 0f || top <= rest) return 0f;
        float share = MathUtil.Clamp01((pan - rest) / (top - rest));
        return share <= RestBand ? 0f : share * share * TopDissolve;
    }

    protected override void Awake()
    {
        _part = GetComponent<CharacterPart>();
        if (drawn is null)
        {
            drawn = GameObject.CreateChild(LookName).AddComponent<MeshRenderer>();
            drawn.Material = new Material(Name + LookName);
        }
        drawn.Material.DissolveEdgeColor = SweepEdge;
    }

    protected override void Start() => LateUpdate();

    protected override void LateUpdate()
    {
        var part = _part;
        var look = drawn;
        if (part is null || look is null) return;
        var holder = part.skinMesh;
        var source = part.mat;
        var shown = look.Material;
        if (holder is not null)
        {
            // The holder is never drawn itself; whoever hides the part (a blink) still hides it through it.
            if (holder.Enabled) holder.Enabled = false;
            look.Mesh = holder.Mesh;
            look.Visible = holder.Visible;
            look.CastShadow = holder.CastShadow;
        }
        if (source is null) return;
        shown.MainTexture = overlay?.MainTexture ?? source.MainTexture;
        shown.Color = source.Color;
        float dissolve = Dissolve(source.VertexPan, source.DissolveStrength, part.valueMin, part.valueMax);
        shown.DissolveStrength = dissolve;
        for (int i = 0; i < followers.Count; i++)
        {
            var m = followers[i].Material;
            m.DissolveStrength = dissolve;
            m.DissolveEdgeColor = SweepEdge;
        }
    }
}
