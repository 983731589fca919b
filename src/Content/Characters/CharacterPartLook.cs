using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;

namespace RunBrawl.Content.Characters;

/// <summary>
/// Dresses one body part in the skin it shows: whenever the part's skin changes, the skin's painted texture
/// goes on this part's own material, so two parts of one body can wear different skins.
/// Sits beside the <see cref="CharacterPart"/> and its <see cref="MeshRenderer"/>.
/// </summary>
public sealed class CharacterPartLook : Component
{
    private CharacterPart? _part;
    private MeshRenderer? _renderer;
    private bool _warned;

    /// <summary>Where skins are looked up; the loaded catalogue (<see cref="AllScriptable"/>) when null.</summary>
    public IReadOnlyDictionary<Enum_Skin, CharacterData>? characters;

    protected override void Awake()
    {
        _part = GetComponent<CharacterPart>();
        _renderer = GetComponent<MeshRenderer>();
        if (_part is not null) _part.SkinChanged += OnSkinChanged;
    }

    // Whatever the part already wears when it first shows (a preview, a boss) is drawn too.
    protected override void Start()
    {
        if (_part is not null && _renderer?.Material.MainTexture is null) OnSkinChanged(_part);
    }

    protected override void OnDestroy()
    {
        if (_part is not null) _part.SkinChanged -= OnSkinChanged;
    }

    private void OnSkinChanged(CharacterPart part)
    {
        if (_renderer is null) return;
        var table = characters ?? AllScriptable.Instance?.dicChar;
        if (table is null || !table.TryGetValue(part.skin, out var data))
        {
            if (!_warned) Log.Warning($"CharacterPartLook on '{Name}': no character data for {part.skin}; the part keeps its look.");
            _warned = true;
            return;
        }
        _renderer.Material.MainTexture = SkinTextures.For(data);
    }
}
