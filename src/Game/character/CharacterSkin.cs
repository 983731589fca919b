using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Character;

/// <summary>
/// The visual of a character (the runner and the human-like bosses): its animator, with the states of
/// <see cref="EnumAnim"/>, and its six body parts, each of which can wear any skin.
/// </summary>
public sealed class CharacterSkin : Component
{
    public Animator? anim;
    public Node? tranRotate;
    public readonly List<CharacterPart> parts = new(6);
    public readonly Dictionary<PartType, CharacterPart> dicPart = new();
    public bool _isShowTest;
    public EnumAnim _animTest;

    /// <summary>Whole-body renderers of a preview model, addressed by <see cref="LoadSkinData"/>; the six-part body has none.</summary>
    public MeshRenderer? skinMesh;
    public MeshRenderer? skinBody;

    /// <summary>Where texture names become textures (whole-skin loading).</summary>
    public ISkinTextureSource? textures;

    private static readonly string[] StateNames = Enum.GetNames<EnumAnim>();

    protected override void Awake()
    {
        anim ??= GetComponent<Animator>();
        if (parts.Count == 0) GameObject.GetComponentsInChildren(parts, includeInactive: true);
        dicPart.Clear();
        foreach (var part in parts)
        {
            if (!dicPart.TryAdd(part.type, part))
                Log.Error($"CharacterSkin on '{Name}': two parts of type {part.type}; the first one is kept.");
        }
    }

    protected override void OnEnable()
    {
        if (_isShowTest) Animation_Play(_animTest);
    }

    /// <summary>Plays the state at once; the state already playing keeps running.</summary>
    public void Animation_Play(EnumAnim _name) => anim?.Play(StateNames[(int)_name]);

    public void Animation_Play(string _name) => anim?.Play(_name);

    public void Animation_FightStart() => anim?.SetBool("isFight", true);

    public void Animation_SlapStart(int id) => Animation_Play(id == 1 ? EnumAnim.Slap : EnumAnim.Slap_2);

    public void Animation_SlapEnd()
    {
        anim?.SetInteger("isSlap", 0);
        anim?.SetBool("isFight", false);
    }

    public void Animation_End5Start() => anim?.SetInteger("end5", 1);

    public void Anim_Float(string _name, float value) => anim?.SetFloat(_name, value);

    public void Anim_Bool(string _name, bool _b) => anim?.SetBool(_name, _b);

    public bool IsPlaying(EnumAnim state) => anim?.IsPlaying(StateNames[(int)state]) ?? false;

    /// <summary>Every part takes the skin at once.</summary>
    public void Deform_AllNow(Enum_Skin _skin)
    {
        foreach (var part in parts) part.DeformSkinPartNow(_skin);
    }

    public void Deform_AllNow(int _skin) => Deform_AllNow((Enum_Skin)Math.Clamp(_skin, 0, 19));

    /// <summary>Every part sweeps to the skin.</summary>
    public void Deform_AllPart(Enum_Skin _skin)
    {
        foreach (var part in parts) part.DeformSkinPart(_skin);
    }

    public void Deform_Part(Enum_Skin _skin, PartType _part)
    {
        if (Part(_part) is { } part) part.DeformSkinPart(_skin);
    }

    public void Deform_Part_Now(Enum_Skin _skin, PartType _part)
    {
        if (Part(_part) is { } part) part.DeformSkinPartNow(_skin);
    }

    /// <summary>Shows <paramref name="_skin"/> on the parts the player owns of it, the base look on the rest.</summary>
    public void Deform_Skin_Used(Enum_Skin _skin)
    {
        var owned = FindOwned(_skin);
        if (owned is null)
        {
            Deform_AllPart(Enum_Skin.char_0);
            return;
        }
        Deform_Part_Now(owned.isHead ? _skin : Enum_Skin.char_0, PartType.Head);
        Deform_Part_Now(owned.isBody ? _skin : Enum_Skin.char_0, PartType.Body);
        Deform_Part_Now(owned.isHandLeft ? _skin : Enum_Skin.char_0, PartType.ArmL);
        Deform_Part_Now(owned.isHandRight ? _skin : Enum_Skin.char_0, PartType.ArmR);
        Deform_Part_Now(owned.isLegLeft ? _skin : Enum_Skin.char_0, PartType.LegL);
        Deform_Part_Now(owned.isLegRight ? _skin : Enum_Skin.char_0, PartType.LegR);
    }

    /// <summary>Puts the shop texture of skin <paramref name="_id"/> on both materials (the reward popup's preview).</summary>
    public void LoadSkin(Enum_Skin _id, Material? mat_skin, Material? mat_trans)
    {
        var entry = FindShopSkin(_id);
        if (entry is null)
        {
            Log.Warning($"CharacterSkin on '{Name}': no shop skin {_id}; the materials keep their look.");
            return;
        }
        var texture = FindTexture(entry.texture);
        if (texture is null) return;
        if (mat_skin is not null) mat_skin.MainTexture = texture;
        if (mat_trans is not null) mat_trans.MainTexture = texture;
    }

    /// <summary>Puts the shop skin's texture on this body's own copies of the whole-body materials.</summary>
    public void LoadSkinData(SkinInfo? _data)
    {
        if (_data is null) return;
        var texture = FindTexture(_data.texture);
        if (texture is null) return;
        if (skinBody is not null) skinBody.Material.MainTexture = texture;
        if (skinMesh is not null) skinMesh.Material.MainTexture = texture;
    }

    private CharacterPart? Part(PartType type)
    {
        if (dicPart.TryGetValue(type, out var part)) return part;
        Log.Warning($"CharacterSkin on '{Name}': no part {type}.");
        return null;
    }

    private static CharacterPartShop? FindOwned(Enum_Skin skin)
    {
        var list = DataManager.Ins?.playerData.listPart;
        if (list is null) return null;
        foreach (var record in list)
            if (record.id == skin) return record;
        return null;
    }

    private static SkinInfo? FindShopSkin(Enum_Skin id)
    {
        var skins = GameManager.Ins?.skinData.skins;
        if (skins is null) return null;
        foreach (var entry in skins)
            if (entry.id == id) return entry;
        return null;
    }

    private Texture? FindTexture(string name)
    {
        var texture = textures?.Find(name);
        if (texture is null) Log.Warning($"CharacterSkin on '{Name}': no texture named '{name}'.");
        return texture;
    }
}
