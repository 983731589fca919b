using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;

namespace RunBrawl.Content.Boot;

/// <summary>Creates the player's character for the game scene.</summary>
public static class CharacterSetup
{
    public static CharacterControl Create(EngineHost host)
    {
        var root = host.CreateObject("Character");
        root.Tag = Tag.PLAYER;
        root.Node.Position = new Vector3(0f, 0.1f, 0f);
        root.AddComponent<InputMouse>();
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.FreezeRotation = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.6f;
        capsule.Center = new Vector3(0f, 0.8f, 0f);
        root.CreateChild("Skin").AddComponent<CharacterSkin>();
        return root.AddComponent<CharacterControl>();
    }
}
