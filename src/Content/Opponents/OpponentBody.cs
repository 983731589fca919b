using System.Numerics;
using RunBrawl.Content.Characters;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Fights;

namespace RunBrawl.Content.Opponents;

/// <summary>
/// An ending's opponent: the same six-part body as the runner, scaled up, wearing the opponent's own look,
/// with its controller on the root. The root carries a kinematic body and the capsule <c>hitBox</c>; the
/// body "Skin" carries the clip-event relay <see cref="BossEvent"/>; <c>transHead</c> is the head's joint.
/// Built switched on, at the origin: the level puts it on its spot.
/// </summary>
public static class OpponentBody
{
    public static T Build<T>(EngineHost host, string name, float scale, AnimatorController controller, T control) where T : BossControl
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(control);
        var root = new GameObject(host, name);
        root.SetActive(false);

        // The per-level texture goes on this one material and covers every part, as the runner's booster looks do.
        var look = new Material(Color.White, null, name + "Look");
        var skin = CharacterBody.Build(root, controller, look);
        skin.Node.LocalScale = new Vector3(scale);
        skin.GameObject.Attach(new BossEvent { control = control });
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Radius = 0.5f * scale;
        shadow.Opacity = 0.35f;

        var rig = root.AddComponent<Rigidbody>();
        rig.IsKinematic = true;
        rig.FreezeRotation = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = CharacterPrefab.ColliderRadius * scale;
        capsule.Height = CharacterPrefab.ColliderHeight * scale;
        capsule.Center = new Vector3(0f, CharacterPrefab.ColliderHeight * scale * 0.5f, 0f);

        control.charSkin = skin;
        control.rig = rig;
        control.hitBox = capsule;
        control.transHead = skin.Node.Find("Hips/Body/Head");
        control.matBoss = look;
        control.matBossTrans = look;
        root.Attach(control);
        root.SetActive(true);
        return control;
    }
}
