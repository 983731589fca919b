using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Game.Character;

/// <summary>A weapon held for show: its holder wears one of the authored meshes, picked at random when made.</summary>
public sealed class CharWeapon : Component
{
    public Mesh[] mWeapon = [];
    public MeshRenderer? mFilter;

    protected override void Awake()
    {
        mFilter = GetComponent<MeshRenderer>();
        // Its own dice, not the game's seeded ones: a decoration must not change what a seed replays.
        if (mFilter is not null && mWeapon.Length > 0) mFilter.Mesh = mWeapon[System.Random.Shared.Next(0, mWeapon.Length)];
    }
}
