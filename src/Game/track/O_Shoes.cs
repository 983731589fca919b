using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Character;

namespace RunBrawl.Game.Track;

/// <summary>Running shoes: the runner that picks them up runs half as fast again, with no end.</summary>
public sealed class O_Shoes : Component
{
    /// <summary>The shoe meshes the content carries; picking up does not use them.</summary>
    public GameObject? meshL, meshR;
    public Mesh? meshCur;
    public int index;

    protected override void OnTriggerEnter(Collider other)
    {
        if (CharacterControl.Touching(other) is not { } character) return;
        character.Trigger_Shoes();
        GameObject.SetActive(false);
    }
}
