using System.Collections;
using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Character;

/// <summary>
/// One of the six body parts. It keeps its own mesh and shows the texture of any skin, either at once or
/// through a sweep: "_VertexPan" rises from <see cref="valueMin"/> to <see cref="valueMax"/>, the texture is
/// swapped at the top, and it falls back. The part's material is changed in place.
/// </summary>
public sealed class CharacterPart : Component
{
    public PartType type;
    public MeshRenderer? skinMesh;
    public Material? mat;
    public PartInfo parts = new();
    public CharacterData? data;
    public float speed = 1f;
    public float valueMin = -0.5f;
    public float valueMax = 0.6f;
    public float valueDisMin = -2f;
    public float valueDisMax = 2.6f;
    public int valuePart = 1;
    public float _x;

    /// <summary>The skin last asked for.</summary>
    public Enum_Skin skin = Enum_Skin.char_1;

    /// <summary>Where texture names become textures; the content sets it when it builds the body.</summary>
    public ISkinTextureSource? textures;

    /// <summary>Told whenever the part's texture changes (at once, or at the top of a sweep).</summary>
    public event Action<CharacterPart>? SkinChanged;

    private Enum_Skin? _warnedFor;

    protected override void Awake()
    {
        skinMesh ??= GetComponent<MeshRenderer>();
        mat ??= skinMesh?.SharedMaterial;
        valuePart = Random.Range(1, 5);
    }

    /// <summary>Shows <paramref name="_skin"/> at once; a sweep under way goes on and still ends on its own skin.</summary>
    public void DeformSkinPartNow(Enum_Skin _skin)
    {
        skin = _skin;
        data = Lookup(_skin);
        // char_0 is the base look: it puts its own texture back too, so "back to the base look" is what shows.
        if (data is not null && skinMesh is not null && mat is not null)
        {
            skinMesh.SharedMaterial = mat;
            SetTexture(data);
        }
        if (skinMesh is not null) skinMesh.Mesh = parts.mesh ?? skinMesh.Mesh;
        mat?.SetFloat(Material.VertexPanName, valueMin);
    }

    /// <summary>Sweeps to <paramref name="_skin"/>; a sweep under way is dropped where it stands and this one starts over.</summary>
    public void DeformSkinPart(Enum_Skin _skin)
    {
        skin = _skin;
        data = Lookup(_skin);
        if (_skin == Enum_Skin.char_0)
        {
            if (skinMesh is not null) skinMesh.Mesh = parts.mesh ?? skinMesh.Mesh;
            if (data is not null) SetTexture(data);
            return;
        }
        if (data is null || skinMesh is null || mat is null) return;
        skinMesh.SharedMaterial = mat;
        StopAllSequences();
        StartSequence(IE_Part());
    }

    public IEnumerator IE_Part()
    {
        // The sweep ends on the skin it was started for, even if an immediate change comes in between.
        var target = data;
        var material = mat!;
        _x = valueMin;
        if (skinMesh is not null) skinMesh.Mesh = parts.mesh ?? skinMesh.Mesh;
        material.SetFloat(Material.DissolveStrengthName, valueDisMax);
        Step(material, +1f);
        yield return Yielders.EndOfFrame;
        while (_x < valueMax)
        {
            Step(material, +1f);
            yield return Yielders.EndOfFrame;
        }
        if (target is not null) SetTexture(target);
        Step(material, -1f);
        yield return Yielders.EndOfFrame;
        while (_x > valueMin)
        {
            Step(material, -1f);
            yield return Yielders.EndOfFrame;
        }
    }

    private void Step(Material material, float direction)
    {
        _x += direction * Time.DeltaTime * speed;
        material.SetFloat(Material.VertexPanName, _x);
    }

    private void SetTexture(CharacterData entry)
    {
        if (mat is null) return;
        var texture = textures?.Find(entry.texture);
        if (texture is null)
        {
            Warn(entry.id, $"no texture named '{entry.texture}' (skin {entry.id})");
            return;
        }
        mat.MainTexture = texture;
        SkinChanged?.Invoke(this);
    }

    private CharacterData? Lookup(Enum_Skin id)
    {
        var table = AllScriptable.Instance?.dicChar;
        if (table is not null && table.TryGetValue(id, out var entry)) return entry;
        Warn(id, table is null ? "the character data is not loaded" : $"no character data for {id}");
        return null;
    }

    // Once per skin, so a broken entry does not fill the log every time it is shown.
    private void Warn(Enum_Skin id, string what)
    {
        if (_warnedFor == id) return;
        _warnedFor = id;
        Log.Warning($"CharacterPart {type} on '{Name}': {what}; the part keeps its look.");
    }
}
