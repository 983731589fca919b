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

    /// <param name="look">The character's shared look (<c>CharacterControl.matChar</c>): a texture put on it covers every part.</param>
    public static CharacterSkin Build(GameObject parent, AnimatorController controller, Material? look = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(controller);

        var skinObject = parent.CreateChild(SkinName);
        var hips = skinObject.CreateChild("Hips", CharacterMeshes.HipsPosition);
        var body = Part(hips, "Body", PartType.Body, Vector3.Zero, CharacterMeshes.Body, look);
        var head = Part(body.GameObject, "Head", PartType.Head, CharacterMeshes.NeckPosition, CharacterMeshes.Head, look);
        var armR = Part(body.GameObject, "ArmR", PartType.ArmR, CharacterMeshes.ShoulderRPosition, CharacterMeshes.Arm, look);
        var armL = Part(body.GameObject, "ArmL", PartType.ArmL, CharacterMeshes.ShoulderLPosition, CharacterMeshes.Arm, look);
        var legR = Part(hips, "LegR", PartType.LegR, CharacterMeshes.LegRPosition, CharacterMeshes.Leg, look);
        var legL = Part(hips, "LegL", PartType.LegL, CharacterMeshes.LegLPosition, CharacterMeshes.Leg, look);

        var face = head.GameObject.CreateChild("Face").AddComponent<MeshRenderer>();
        face.Mesh = CharacterMeshes.Face;
        face.Material = new Material(Color.White, null, "CharacterFace");
        head.GameObject.GetComponent<CharacterPartLook>()!.followers.Add(face);

        var animator = skinObject.AddComponent<Animator>();
        animator.Controller = controller;
        skinObject.AddComponent<CharacterClipEvents>();
        var skin = new CharacterSkin { anim = animator, textures = SkinTextureCatalog.Shared };
        skin.parts.AddRange([head, body, armR, armL, legR, legL]);
        return skinObject.Attach(skin);
    }

    // Each part has its own material, so parts can wear different skins.
    private static CharacterPart Part(GameObject parent, string name, PartType type, Vector3 joint, Mesh mesh, Material? look)
    {
        var obj = parent.CreateChild(name, joint);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(Color.White, null, "CharacterPart" + name);
        var part = obj.Attach(new CharacterPart
        {
            type = type,
            parts = new PartInfo { type = type, mesh = mesh },
            textures = SkinTextureCatalog.Shared,
        });
        obj.Attach(new CharacterPartLook { overlay = look });
        return part;
    }
}
