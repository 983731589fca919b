/*
 * Builds the whole test scene in one pass: world settings first, then water, road, props and
 * runner, and last the camera, which needs the runner as its target. Nearly every visible mesh
 * goes through Add, which creates the object, places it and gives it a renderer. Motion comes from
 * small components attached here, such as Spinner, Bobber and Runner, so nothing in this class
 * runs once Build has returned. The road runs along +z with its surface at y = 0, and most heights
 * are chosen from that.
 */
using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Desktop.TestScene;

/// <summary>
/// A small stretch of the game's world built from primitives: a raised road of two-tone tiles over
/// animated water, rails, coins, a spinning hazard, a booster ramp, a lava gap, a key with a glow ring,
/// a dissolving block, a finish gate with a label, islands in the fog, and a runner the camera follows.
/// </summary>
internal static class TestSceneBuilder
{
    /// <summary>
    /// Tiles are centred on z = 0, 2, 4 and so on up to 94, which leaves a little road beyond the
    /// finish gate at 90.
    /// </summary>
    public const int TileCount = 48;
    public const float TileDepth = 2f;

    /// <summary>
    /// An extraMeshes of zero or less leaves the crowd out.
    /// </summary>
    public static void Build(EngineHost host, int extraMeshes)
    {
        var art = new TestSceneArt();
        var world = RenderWorld.Of(host);
        var s = world.Settings;
        s.FogColor = TestSceneArt.Sky;
        s.FogStart = 30f;
        s.FogEnd = 110f;
        s.AmbientColor = new Color(0.56f, 0.58f, 0.68f);
        s.LightDirection = new Vector3(0.4f, -1f, 0.55f);
        s.LightIntensity = 0.56f;

        Add(host, "Water", art.Water, art.WaterMat, new Vector3(0, -1.4f, 120f));
        BuildRoad(host, art);
        BuildProps(host, art);
        var runner = BuildRunner(host, art);

        var cam = host.CreateObject("Main Camera");
        cam.Tag = RenderWorld.MainCameraTag;
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 58f;
        camera.BackgroundColor = TestSceneArt.Sky;
        camera.FarClip = 200f;
        var follow = cam.AddComponent<FollowCamera>();
        follow.Target = runner.Node;
        // FollowCamera moves the camera only in LateUpdate, so it is placed here by the same sums
        // to be right from the start: a runner at z = 2 puts it at (0, 5.5, -5.5).
        cam.Node.Position = runner.Node.Position + follow.Offset;
        cam.Node.LookAt(runner.Node.Position + follow.LookAhead);

        if (extraMeshes > 0) BuildCrowd(host, art, runner, extraMeshes);
    }

    private static void BuildRoad(EngineHost host, TestSceneArt art)
    {
        var road = host.CreateObject("Road");
        for (int i = 0; i < TileCount; i++)
        {
            float z = i * TileDepth;
            // Tiles 30 and 31 sit at z = 60 and 62. The lava there lies below the road surface,
            // and the rails are left out too.
            if (i is 30 or 31)
            {
                // The gap: lava where two tiles are missing.
                Add(host, $"Lava_{i}", art.Lava, art.LavaMat, new Vector3(0, -0.9f, z), parent: road.Node, scale: new Vector3(1, 1, 0.5f));
                continue;
            }
            Add(host, $"Tile_{i}", art.Tile, (i & 1) == 0 ? art.TileLight : art.TileDark, new Vector3(0, -0.4f, z), parent: road.Node);
            // The tile's edge is at 1.95, so a rail 0.35 wide centred on 2.05 straddles it.
            Add(host, $"RailL_{i}", art.Rail, art.RailMat, new Vector3(-2.05f, 0.12f, z), parent: road.Node);
            Add(host, $"RailR_{i}", art.Rail, art.RailMat, new Vector3(2.05f, 0.12f, z), parent: road.Node);
        }
    }

    private static void BuildProps(EngineHost host, TestSceneArt art)
    {
        for (int i = 0; i < 7; i++)
        {
            // Four coins on the left from z = 8 to 12.8, then three on the right from 14.4 to
            // 17.6. In the rotation the right-hand factor acts first: it stands the coin on its
            // edge, then the turn about y puts each coin half a radian ahead of the one before.
            var coin = Add(host, $"Coin_{i}", art.Coin, art.Gold, new Vector3(i < 4 ? -0.9f : 0.9f, 0.8f, 8f + i * 1.6f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.5f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
            coin.AddComponent<Spinner>().DegreesPerSecond = 150f;
            coin.AddComponent<BlobShadow>().Radius = 0.3f;
        }

        // The root stays still and only the bar spins, so the post and the shadow do not turn with
        // it.
        var hazard = host.CreateObject("Hazard");
        hazard.Node.Position = new Vector3(0, 0, 24f);
        Add(host, "Post", art.Post, art.HazardPost, new Vector3(0, 0.6f, 0), parent: hazard.Node);
        var bar = Add(host, "Bar", art.Bar, art.Hazard, new Vector3(0, 1.1f, 0), parent: hazard.Node);
        bar.AddComponent<Spinner>().DegreesPerSecond = 120f;
        hazard.AddComponent<BlobShadow>().Radius = 0.6f;

        Add(host, "Booster", art.Pad, art.Booster, new Vector3(0, 0.04f, 40f));

        var key = host.CreateObject("Key");
        key.Node.Position = new Vector3(0.9f, 1.2f, 18f);
        var ring = Add(host, "Ring", art.Ring, art.KeyMat, Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), key.Node);
        ring.AddComponent<Spinner>();
        // The key floats at 1.2, so this offset puts the disc 0.05 above the road; the shadow's
        // offset of -1.2 reaches the road itself.
        Add(host, "Glow", art.Glow, art.GlowMat, new Vector3(0, -1.15f, 0), parent: key.Node);
        // On the parent, so ring and glow rise and fall together.
        key.AddComponent<Bobber>();
        var shadow = key.AddComponent<BlobShadow>();
        shadow.Radius = 0.4f;
        shadow.Offset = new Vector3(0, -1.2f, 0);

        var block = Add(host, "MagicBlock", art.Block, art.MagicBlock, new Vector3(-1f, 0.6f, 30f - 17f));
        block.AddComponent<DissolvePulse>();
        block.AddComponent<BlobShadow>().Radius = 0.8f;

        var gate = host.CreateObject("Finish");
        // Matches Runner's default RoadLength of 90, so the runner starts over on passing the
        // gate.
        gate.Node.Position = new Vector3(0, 0, 90f);
        // Add gives each object a MeshRenderer, so the lookup cannot return null here.
        Add(host, "PillarL", art.Pillar, art.PillarMat, new Vector3(-2.4f, 2f, 0), parent: gate.Node).GetComponent<MeshRenderer>()!.CastShadow = true;
        Add(host, "PillarR", art.Pillar, art.PillarMat, new Vector3(2.4f, 2f, 0), parent: gate.Node).GetComponent<MeshRenderer>()!.CastShadow = true;
        Add(host, "Banner", art.Banner, art.Finish, new Vector3(0, 4f, 0), parent: gate.Node);
        var label = gate.AddComponent<WorldLabel>();
        label.Text = "FINISH";
        label.Size = 1.1f;
        label.Offset = new Vector3(0, 5.6f, 0);
        label.Color = Color.FromHex("#FFE234");

        (Vector3 At, float Scale)[] islands = [(new(-22, -2, 50), 1f), (new(26, -2, 75), 1.3f), (new(-30, -2, 110), 1.6f), (new(18, -2, 130), 1.1f)];
        for (int i = 0; i < islands.Length; i++)
        {
            var (at, scale) = islands[i];
            // The height offsets are scaled as well, so the bush stays on top of its island: at
            // scale 1.3 from y = -2, the cone's centre is at -0.05 and the bush at 3.98.
            Add(host, $"Island_{i}", art.Island, i % 2 == 0 ? art.IslandMat : art.SandMat, at + new Vector3(0, 1.5f * scale, 0), scale: new Vector3(scale));
            Add(host, $"Bush_{i}", art.Palm, art.IslandMat, at + new Vector3(0, 4.6f * scale, 0), scale: new Vector3(scale * 0.8f));
        }
    }

    private static GameObject BuildRunner(EngineHost host, TestSceneArt art)
    {
        var runner = host.CreateObject("Runner");
        runner.Node.Position = new Vector3(0, 0, 2f);
        runner.AddComponent<Runner>();
        // Runner and Bobber both write their own node's local position. A separate child for the
        // bobbing keeps them from overwriting each other.
        var bob = runner.CreateChild("Body");
        bob.AddComponent<Bobber>().Height = 0.06f;
        bob.GetComponent<Bobber>()!.CyclesPerSecond = 2.5f;
        Add(host, "Torso", art.Body, art.Skin, new Vector3(0, 0.85f, 0), parent: bob.Node);
        Add(host, "Head", art.Head, art.Skin, new Vector3(0, 1.72f, 0), parent: bob.Node);
        Add(host, "ArmL", art.Limb, art.SkinAccent, new Vector3(-0.48f, 0.95f, 0), Rotations.Euler(0, 0, -25f), bob.Node);
        Add(host, "ArmR", art.Limb, art.SkinAccent, new Vector3(0.48f, 0.95f, 0), Rotations.Euler(0, 0, 25f), bob.Node);
        Add(host, "LegL", art.Limb, art.SkinAccent, new Vector3(-0.17f, 0.25f, 0.05f), Rotations.Euler(20f, 0, 0), bob.Node);
        Add(host, "LegR", art.Limb, art.SkinAccent, new Vector3(0.17f, 0.25f, -0.05f), Rotations.Euler(-20f, 0, 0), bob.Node);
        runner.AddComponent<BlobShadow>().Radius = 0.55f;
        var label = runner.AddComponent<WorldLabel>();
        label.Text = "YOU";
        label.Size = 0.45f;
        label.Offset = new Vector3(0, 2.55f, 0);
        return runner;
    }

    // Many props on the water either side of the road, laid out to fill the view and carried along with
    // the runner so they stay in it: a load for the renderer.
    private static void BuildCrowd(EngineHost host, TestSceneArt art, GameObject runner, int count)
    {
        // A child of the runner, so the props keep their distance from the camera along the road.
        var crowd = runner.CreateChild("Crowd");
        Mesh[] shapes = [art.Crate, art.Ball, art.Drum, art.Spike, art.Ramp2];
        // Rounds up to whole rows of ten: 25 props make 3 rows, starting 4, 34 and 64 metres
        // ahead.
        int rows = Math.Max(1, (count + 9) / 10);
        for (int i = 0; i < count; i++)
        {
            int column = i % 10, row = i / 10;
            float ahead = 4f + 90f * row / rows;
            // The 7.5 is FollowCamera's default distance behind its target; change both together.
            float depth = ahead + 7.5f; // from the camera
            float side = column < 5 ? -1f : 1f;
            // Rows widen with distance to fill the view: 41.5 m from the camera gives 9.45, while
            // the nearest row falls back to 0.5.
            float spread = MathF.Max(0.5f, 0.3f * depth - 3f);
            // Five slots on each side, starting at 2.8 to clear the rails. The random part stays
            // below one slot, so props keep their order across the row.
            float x = side * (2.8f + spread * ((column % 5) + host.Random.Range(0f, 0.8f)) / 5f);
            // The shape shifts by one from row to row and the colour changes every third prop, so
            // neither lines up in columns.
            var o = Add(host, $"Prop_{i}", shapes[(i / 10 + column) % shapes.Length], art.Props[(i / 3) % art.Props.Length], new Vector3(x, -0.8f, ahead),
                parent: crowd.Node, scale: new Vector3(0.45f));
            if (i % 8 == 0) o.AddComponent<Spinner>();
        }
    }

    private static GameObject Add(EngineHost host, string name, Mesh mesh, Material material, Vector3 position,
        Quaternion? rotation = null, Node? parent = null, Vector3? scale = null)
    {
        // The position is local: relative to the parent when one is given, otherwise to the world.
        var obj = parent is null ? host.CreateObject(name) : parent.GameObject.CreateChild(name);
        obj.Node.LocalPosition = position;
        obj.Node.LocalRotation = rotation ?? Quaternion.Identity;
        obj.Node.LocalScale = scale ?? Vector3.One;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return obj;
    }
}
