using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Audio;

namespace RunBrawl.Game.Track;

/// <summary>
/// A closed gate that takes one of its colours per run; only the floor buttons of that colour are there to
/// step on. Any press drops the gate's colliders; the right colour also plays the opening animation.
/// </summary>
public sealed class O_ColorGate : Component
{
    public MeshColorGate[] gates = Array.Empty<MeshColorGate>();
    public int rd;
    public ColorButton color;
    public BoxCollider[] hitBox = Array.Empty<BoxCollider>();
    public LegacyAnimation? anim;
    public O_Button[] oButton = Array.Empty<O_Button>();

    /// <summary>The panels painted in the gate's colour, the material and the shape shown for each colour (by <see cref="ColorButton"/>).</summary>
    public MeshRenderer[] meshRen = Array.Empty<MeshRenderer>();
    public Material?[] matColor = Array.Empty<Material?>();
    public GameObject?[] objColor = Array.Empty<GameObject?>();

    protected override void Start() => Load();

    public void Load()
    {
        // The level loader refuses a gate without colours; guard anyway so a bare gate stays closed.
        if (gates.Length == 0) return;
        rd = Random.Range(0, gates.Length);
        color = gates[rd].color;
        foreach (var button in oButton) button.GameObject.SetActive(button.color == color);
        int c = (int)color;
        if (c < matColor.Length && matColor[c] is { } mat)
            foreach (var r in meshRen) r.SharedMaterial = mat;
        for (int i = 0; i < objColor.Length; i++) objColor[i]?.SetActive(i == c);
    }

    public void OnRun(ColorButton _color)
    {
        foreach (var box in hitBox) box.Enabled = false;
        if (_color != color) return;
        anim?.Play();
        if (SoundController.Instance is { } sound) SoundController.PlayEfxSound(sound.hitGate);
    }
}
