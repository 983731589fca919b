using System.Numerics;
using RunBrawl.Content.Effects;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Engine.Resources;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;

namespace RunBrawl.Content.Characters;

/// <summary>
/// "Prefabs/Character", the player's runner. The root "Character" (tag "Player") carries the controller, the
/// drag reader, a rigid body (kinematic until the run starts, never turning, gravity on) and the capsule that
/// both stands on the track and meets the track's trigger volumes. Under it: the animated six-part body
/// ("Skin"), a blob shadow, the running dust ("FxSmoke") and the life bar ("HpBar"). The authored values come
/// from <see cref="CharacterSettings"/>. The feet are at the root's origin.
/// </summary>
public static class CharacterPrefab
{
    public const string TemplatePath = "Prefabs/Character";
    public const float ColliderRadius = 0.33f;
    public const float ColliderHeight = 1.8f;
    public static readonly Vector3 HpBarPosition = new(0f, 2.12f, 0f);

    private static readonly Lazy<Mesh> BarBack = new(() => Primitives.Quad(1f, 1f, "HpBarBack"));
    private static readonly Lazy<Mesh> BarFill = new(() => Primitives.Quad(1f, 1f, "HpBarFill"));

    public static Template Register(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.Templates.Register(TemplatePath, Build);
    }

    /// <summary>The template over content read beforehand (the boot reads it, so bad files stop the start).</summary>
    public static Template Register(EngineHost host, CharacterSettings settings, AnimatorController controller)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(controller);
        return host.Templates.Register(TemplatePath, h => Build(h, Vector3.Zero, settings, controller));
    }

    public static GameObject Build(EngineHost host) => Build(host, Vector3.Zero);

    /// <summary>The character with its feet at <paramref name="position"/> (also where a revive without a checkpoint returns).</summary>
    public static GameObject Build(EngineHost host, Vector3 position) =>
        Build(host, position, CharacterSettings.Default, CharacterAnimations.Default.Controller);

    public static GameObject Build(EngineHost host, Vector3 position, CharacterSettings settings, AnimatorController controller)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(settings);
        var root = new GameObject(host, "Character") { Tag = Tag.PLAYER };
        // Built switched off, so every component wakes with the whole body in place and at its spot.
        root.SetActive(false);
        root.Node.Position = position;

        // The shared look the boosters put their texture on; bare, so every part wears its own skin.
        var look = new Material(Color.White, null, "CharacterLook");
        var skin = CharacterBody.Build(root, controller, look);
        float scale = settings.BodyScale;
        skin.Node.LocalScale = new Vector3(scale);
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Radius = 0.5f * scale;
        shadow.Opacity = 0.35f;
        var smoke = DustEffect.Build(root);
        var bar = BuildHpBar(root, scale);

        var rig = root.AddComponent<Rigidbody>();
        rig.IsKinematic = true;
        rig.FreezeRotation = true;
        rig.UseGravity = true;
        // One capsule: a second (trigger) collider on the same body would report every contact twice.
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = ColliderRadius * scale;
        capsule.Height = ColliderHeight * scale;
        capsule.Center = new Vector3(0f, ColliderHeight * scale * 0.5f, 0f);

        var mouse = root.AddComponent<InputMouse>();
        var control = new CharacterControl
        {
            _mouseInput = mouse,
            charSkin = skin,
            rig = rig,
            fxSmoke = smoke,
            imgHp = bar,
            matChar = look,
            gateIronman = BoosterLookTextures.IronSuit,
            gateFalcon = BoosterLookTextures.Falcon,
            objShoes = BuildShoeHolders(skin),
        };
        settings.ApplyTo(control);
        control.transHead = skin.Node.Find("Hips/Body/Head");
        root.Attach(control);
        skin.GameObject.Attach(new CharacterEvent { control = control });
        CharacterBoosterGear.Build(root, control, scale);
        CharacterTnt.Build(root, control, scale);
        bar.owner = control;

        root.SetActive(true);
        return root;
    }

    // One holder under each foot, hidden until the shop's Shop_Shoes puts a mesh on them.
    private static MeshRenderer[] BuildShoeHolders(CharacterSkin skin)
    {
        var material = new Material(Color.White, null, "CharacterShoes");
        var holders = new MeshRenderer[2];
        string[] legs = ["Hips/LegR", "Hips/LegL"];
        for (int i = 0; i < legs.Length; i++)
        {
            var leg = skin.Node.Find(legs[i])!.GameObject;
            var shoe = leg.CreateChild(i == 0 ? "ShoeR" : "ShoeL", CharacterMeshes.FootPosition).AddComponent<MeshRenderer>();
            shoe.SharedMaterial = material;
            shoe.GameObject.SetActive(false);
            holders[i] = shoe;
        }
        return holders;
    }

    private static WorldHpBar BuildHpBar(GameObject root, float scale)
    {
        const float width = 0.9f, height = 0.11f, border = 0.04f;
        var barObject = root.CreateChild("HpBar", HpBarPosition * scale + new Vector3(0f, 0.12f, 0f));

        var back = barObject.CreateChild("Back").AddComponent<MeshRenderer>();
        back.Mesh = BarBack.Value;
        back.Node.LocalScale = new Vector3(width + border * 2f, height + border * 2f, 1f);
        back.SharedMaterial = new Material(Color.FromHex("#23233A"), null, "HpBarBack") { Unlit = true };

        // A hair in front of the back plate (toward the camera, which looks along the bar's +z).
        var fill = barObject.CreateChild("Fill", new Vector3(0f, 0f, -0.01f)).AddComponent<MeshRenderer>();
        fill.Mesh = BarFill.Value;
        fill.Node.LocalScale = new Vector3(width, height, 1f);
        fill.Material = new Material(WorldHpBar.Full, null, "HpBarFill") { Unlit = true };

        return barObject.Attach(new WorldHpBar { back = back, fill = fill, width = width });
    }
}
