using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Character;

/// <summary>
/// The visual of a character: its animator and its six body parts, each of which can wear any skin.
/// </summary>
public sealed class CharacterSkin : Component
{
    public Animator? anim;
    public readonly List<CharacterPart> parts = new(6);

    private static readonly string[] StateNames = Enum.GetNames<EnumAnim>();

    protected override void Awake()
    {
        anim ??= GetComponent<Animator>();
        if (parts.Count == 0) GameObject.GetComponentsInChildren(parts, includeInactive: true);
    }

    /// <summary>Plays the state at once; the state already playing keeps running.</summary>
    public void Animation_Play(EnumAnim _name) => anim?.Play(StateNames[(int)_name]);

    public void Animation_Play(string _name) => anim?.Play(_name);

    /// <summary>Every part takes the skin at once.</summary>
    public void Deform_AllNow(Enum_Skin _skin)
    {
        foreach (var part in parts) part.DeformSkinPartNow(_skin);
    }

    public void Deform_AllNow(int _skin) => Deform_AllNow((Enum_Skin)Math.Clamp(_skin, 0, 19));

    public bool IsPlaying(EnumAnim state) => anim?.IsPlaying(StateNames[(int)state]) ?? false;
}
