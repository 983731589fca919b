using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Character;

namespace RunBrawl.Content.Characters;

/// <summary>
/// Builds the animated six-part body: "Skin" (the <see cref="CharacterSkin"/> and its <see cref="Animator"/>)
/// over "Hips", which carries "Body" (with "Head" and the two arms) and the two legs. Each part is its own
/// renderer with a <see cref="CharacterPart"/> and a <see cref="CharacterPartLook"/>, so a skin can be worn part
/// by part. The animation clips address the parts by these names (docs/character.md).
/// </summary>
public static class CharacterBody
{
    public const string SkinName = "Skin";

    public static CharacterSkin Build(GameObject parent, AnimatorController controller)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(controller);
        var material = new Material(Color.White, null, "CharacterPart");

        var skinObject = parent.CreateChild(SkinName);
        var hips = skinObject.CreateChild("Hips", CharacterMeshes.HipsPosition);
        var body = Part(hips, "Body", PartType.Body, Vector3.Zero, CharacterMeshes.Body, material);
        var head = Part(body.GameObject, "Head", PartType.Head, CharacterMeshes.NeckPosition, CharacterMeshes.Head, material);
        var armR = Part(body.GameObject, "ArmR", PartType.ArmR, CharacterMeshes.ShoulderRPosition, CharacterMeshes.Arm, material);
        var armL = Part(body.GameObject, "ArmL", PartType.ArmL, CharacterMeshes.ShoulderLPosition, CharacterMeshes.Arm, material);
        var legR = Part(hips, "LegR", PartType.LegR, CharacterMeshes.LegRPosition, CharacterMeshes.Leg, material);
        var legL = Part(hips, "LegL", PartType.LegL, CharacterMeshes.LegLPosition, CharacterMeshes.Leg, material);

        var face = head.GameObject.CreateChild("Face").AddComponent<MeshRenderer>();
        face.Mesh = CharacterMeshes.Face;
        face.SharedMaterial = new Material(Color.White, null, "CharacterFace");

        var animator = skinObject.AddComponent<Animator>();
        animator.Controller = controller;
        var skin = new CharacterSkin { anim = animator };
        skin.parts.AddRange([head, body, armR, armL, legR, legL]);
        return skinObject.Attach(skin);
    }

    private static CharacterPart Part(GameObject parent, string name, PartType type, Vector3 joint, Mesh mesh, Material material)
    {
        var obj = parent.CreateChild(name, joint);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        var part = obj.Attach(new CharacterPart { type = type });
        obj.AddComponent<CharacterPartLook>();
        return part;
    }
}
