using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Core;
using RunBrawl.Game.Fights;

namespace RunBrawl.Content.Opponents;

/// <summary>
/// "Prefabs/SafetyBox", the money ending's safe: a squat steel strongbox with gold trim, a big dial and a
/// handle on its door (facing the runner), hollow behind the door with gold bars stacked inside. The root
/// carries the <see cref="SafetyBox"/>; its child "Model" is the animated model that slides, with the
/// relay <see cref="SafetyBoxAnim"/>; "Model/Body" flinches at a punch, "Model/Body/Door" swings open.
/// </summary>
public static class SafetyBoxPrefab
{
    public const string Name = "SafetyBox";
    public const float Width = 1.3f, Height = 1.5f, Depth = 1.1f, Wall = 0.12f;

    private static readonly Material Steel = new(Color.FromHex("#3C5566"), null, "SafeSteel");
    private static readonly Material SteelDark = new(Color.FromHex("#1B2630"), null, "SafeInside");
    private static readonly Material Gold = new(Color.FromHex("#F2C230"), null, "SafeGold");
    private static readonly Material Silver = new(Color.FromHex("#D9DEE3"), null, "SafeDial");
    private static readonly Material Red = new(Color.FromHex("#E0343A"), null, "SafeMark");

    public static GameObject Build(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var root = new GameObject(host, Name);
        root.SetActive(false);
        var safe = new SafetyBox();

        var model = root.CreateChild("Model");
        var body = model.CreateChild("Body");
        BuildShell(body);
        BuildGold(body);
        var door = body.CreateChild("Door", new Vector3(-Width / 2f, Height / 2f + 0.1f, -Depth / 2f));
        BuildDoor(door);
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Radius = 0.95f;
        shadow.Opacity = 0.4f;

        var controller = Controller();
        if (controller is not null)
        {
            // The relay first: the animator binds the clips' events when it first plays.
            model.Attach(new SafetyBoxAnim { safetyBox = safe });
            var animator = model.AddComponent<Animator>();
            animator.Controller = controller;
            safe.anim = animator;
        }
        safe.objMoneyFx = EndingEffects.MoneyPuff(model, new Vector3(0f, 1.1f, -Depth / 2f - 0.15f));
        safe.objOpenFx = EndingEffects.GoldShower(model, new Vector3(0f, 0.6f, -Depth / 2f));
        root.Attach(safe);
        root.SetActive(true);
        return root;
    }

    // Broken safe clips cost the safe its flinch and door, never the ending: the punches and the payout still run.
    private static AnimatorController? Controller()
    {
        try
        {
            return SafeAnimations.Default;
        }
        catch (ContentException ex)
        {
            Log.Warning($"The safe's animations could not be read, the safe stands still: {ex.Message}");
            return null;
        }
    }

    // Hollow: floor, roof, back and sides around a dark inside, so the open door shows the gold.
    private static void BuildShell(GameObject body)
    {
        float y0 = 0.1f, h = Height, cy = y0 + h / 2f;
        Box(body, "Plinth", new Vector3(Width + 0.1f, 0.1f, Depth + 0.1f), new Vector3(0f, 0.05f, 0f), SteelDark);
        Box(body, "Floor", new Vector3(Width, Wall, Depth), new Vector3(0f, y0 + Wall / 2f, 0f), Steel);
        Box(body, "Roof", new Vector3(Width, Wall, Depth), new Vector3(0f, y0 + h - Wall / 2f, 0f), Steel);
        Box(body, "Back", new Vector3(Width, h, Wall), new Vector3(0f, cy, Depth / 2f - Wall / 2f), Steel);
        Box(body, "SideL", new Vector3(Wall, h, Depth), new Vector3(-Width / 2f + Wall / 2f, cy, 0f), Steel);
        Box(body, "SideR", new Vector3(Wall, h, Depth), new Vector3(Width / 2f - Wall / 2f, cy, 0f), Steel);
        Box(body, "Inside", new Vector3(Width - 2f * Wall, h - 2f * Wall, 0.02f), new Vector3(0f, cy, Depth / 2f - Wall - 0.01f), SteelDark);
        // Gold bands round the top and the bottom edge read as "valuable" from any camera.
        Box(body, "BandTop", new Vector3(Width + 0.04f, 0.07f, Depth + 0.04f), new Vector3(0f, y0 + h - 0.12f, 0f), Gold);
        Box(body, "BandLow", new Vector3(Width + 0.04f, 0.07f, Depth + 0.04f), new Vector3(0f, y0 + 0.16f, 0f), Gold);
    }

    private static void BuildGold(GameObject body)
    {
        var bar = new Vector3(0.32f, 0.12f, 0.5f);
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 3 - row; i++)
            {
                float x = (i - (2 - row) / 2f) * 0.34f;
                Box(body, "Gold", bar, new Vector3(x, 0.1f + Wall + 0.06f + row * 0.12f, 0.05f), Gold);
            }
        var coin = body.CreateChild("Coins", new Vector3(0.3f, 0.1f + Wall + 0.02f, -0.25f)).AddComponent<MeshRenderer>();
        coin.Mesh = Primitives.Cylinder(0.16f, 0.06f, 14, "SafeCoinStack");
        coin.SharedMaterial = Gold;
    }

    // The door hangs from its left edge (the runner's left): its pieces sit to the right of the hinge.
    private static void BuildDoor(GameObject door)
    {
        float w = Width - 0.04f, h = Height - 0.04f;
        Box(door, "Leaf", new Vector3(w, h, 0.1f), new Vector3(w / 2f, 0f, -0.04f), Steel);
        Box(door, "Frame", new Vector3(w - 0.16f, h - 0.16f, 0.03f), new Vector3(w / 2f, 0f, -0.1f), SteelDark);
        Box(door, "Plate", new Vector3(w - 0.26f, h - 0.26f, 0.03f), new Vector3(w / 2f, 0f, -0.115f), Steel);
        var dial = door.CreateChild("Dial", new Vector3(w / 2f, 0.12f, -0.15f));
        dial.Node.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Part(dial, "Rim", Primitives.Cylinder(0.27f, 0.05f, 24, "SafeDialRim"), Gold, Vector3.Zero);
        Part(dial, "Face", Primitives.Cylinder(0.22f, 0.07f, 24, "SafeDialFace"), Silver, Vector3.Zero);
        Part(dial, "Knob", Primitives.Cylinder(0.08f, 0.16f, 16, "SafeDialKnob"), SteelDark, Vector3.Zero);
        Box(dial, "Mark", new Vector3(0.04f, 0.09f, 0.12f), new Vector3(0f, -0.04f, 0.15f), Red);
        var handle = door.CreateChild("Handle", new Vector3(w / 2f, -0.35f, -0.15f));
        Box(handle, "Bar", new Vector3(0.44f, 0.07f, 0.07f), new Vector3(0f, 0f, -0.06f), Gold);
        Box(handle, "PostL", new Vector3(0.06f, 0.06f, 0.1f), new Vector3(-0.18f, 0f, 0f), Gold);
        Box(handle, "PostR", new Vector3(0.06f, 0.06f, 0.1f), new Vector3(0.18f, 0f, 0f), Gold);
        for (int i = -1; i <= 1; i += 2)
            Part(door, "Hinge", Primitives.Cylinder(0.05f, 0.22f, 10, "SafeHinge"), Gold, new Vector3(-0.01f, i * (h / 2f - 0.25f), -0.06f));
    }

    private static void Box(GameObject parent, string name, Vector3 size, Vector3 at, Material material) =>
        Part(parent, name, Primitives.RoundedBox(size, MathF.Min(0.03f, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.3f), 1, "Safe" + name), material, at);

    private static void Part(GameObject parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var renderer = parent.CreateChild(name, at).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.CastShadow = true;
    }
}
