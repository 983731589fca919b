using System.Numerics;
using RunBrawl.Content.Characters;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Character;
using RunBrawl.Game.Fights;

namespace RunBrawl.Content.Opponents;

/// <summary>
/// "Prefabs/EndLove", the love ending's partner: the six-part body at the runner's size, turned to face the
/// runner coming up the road, in one of the <see cref="PartnerTextures"/> looks and with a red bow on its
/// head; the opening hearts "FxHeartS" and the steady hearts "FxHeartE" rise around it.
/// </summary>
public static class EndLovePrefab
{
    public const string Name = "EndLove";
    public const float Scale = 1.1f;

    private static readonly Material BowRed = new(Color.FromHex("#FF2D55"), null, "PartnerBow");
    private static readonly Lazy<Mesh> BowLoop = new(() => Primitives.Sphere(0.5f, 12, 8, "PartnerBowLoop"));

    public static GameObject Build(EngineHost host, AnimatorController controller)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(controller);
        var root = new GameObject(host, Name);
        root.SetActive(false);
        root.Node.EulerAngles = new Vector3(0f, 180f, 0f);
        var look = new Material(Color.White, null, Name + "Look");
        var skin = CharacterBody.Build(root, controller, look);
        skin.Node.LocalScale = new Vector3(Scale);
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Radius = 0.5f * Scale;
        shadow.Opacity = 0.35f;
        if (skin.Node.Find("Hips/Body/Head") is { } head) BuildBow(head.GameObject);

        float top = CharacterPrefab.ColliderHeight * Scale;
        var partner = new EndLove
        {
            anim = skin.anim,
            matGirl = look,
            textureGirl = PartnerTextures.All,
            fxHeartS = EndingEffects.Hearts(root, "FxHeartS", new Vector3(0f, top * 0.75f, 0f), 18, looping: false),
            fxHeartE = EndingEffects.Hearts(root, "FxHeartE", new Vector3(0f, top * 0.5f, 0f), 8, looping: true),
        };
        root.Attach(partner);
        root.SetActive(true);
        skin.anim?.Play(nameof(EnumAnim.Idle));
        return root;
    }

    private static void BuildBow(GameObject head)
    {
        // On top of the head (its sphere: centre 0.36 up, radius 0.4), tipped to one side.
        var bow = head.CreateChild("Bow", new Vector3(0.16f, 0.72f, 0f));
        bow.Node.LocalEulerAngles = new Vector3(0f, 0f, -25f);
        for (int side = -1; side <= 1; side += 2)
        {
            var loop = bow.CreateChild(side < 0 ? "LoopL" : "LoopR", new Vector3(side * 0.14f, 0f, 0f)).AddComponent<MeshRenderer>();
            loop.Mesh = BowLoop.Value;
            loop.SharedMaterial = BowRed;
            loop.Node.LocalScale = new Vector3(0.24f, 0.16f, 0.1f);
            loop.Node.LocalEulerAngles = new Vector3(0f, 0f, side * 20f);
        }
        var knot = bow.CreateChild("Knot").AddComponent<MeshRenderer>();
        knot.Mesh = BowLoop.Value;
        knot.SharedMaterial = BowRed;
        knot.Node.LocalScale = new Vector3(0.1f);
    }
}
