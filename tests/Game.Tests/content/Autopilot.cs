using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Content.Track;
using RunBrawl.Engine;
using RunBrawl.Engine.Physics;

namespace RunBrawl.Game.Tests.Content;

/// <summary>
/// A stand-in runner: a dynamic capsule with gravity pushed forward by its node as the character is,
/// steering like an attentive player onto the next bridge or around the next lava pool. It records the
/// triggers it touches and how far it ever sank below the road.
/// </summary>
internal sealed class Autopilot : Component
{
    public const float Radius = 0.4f;
    public const float Height = 1.8f;
    public const float Speed = 9f;
    public const float SteerSpeed = 8f;
    public const float Band = 3.2f;

    public LevelLayout Layout = null!;
    public bool Steer = true;
    public readonly List<string> Touched = new();
    public float WorstSink;
    public bool Finished;
    public bool Stopped;

    protected override void Update()
    {
        if (Finished || Stopped) return;
        var p = Node.Position;
        float dt = Time.DeltaTime;
        float x = Steer ? p.X + Math.Clamp(TargetX(p) - p.X, -SteerSpeed * dt, SteerSpeed * dt) : p.X;
        Node.Position = new Vector3(Math.Clamp(x, -Band, Band), p.Y, p.Z + Speed * dt);

        var road = Layout.RoadAt(p.Z);
        if (road is not null) WorstSink = MathF.Max(WorstSink, road.HeightAt(p.Z) - (p.Y - Height * 0.5f));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Touched.Add(other.GameObject.Tag + ":" + other.GameObject.Name);
        if (other.GameObject.Name == "Finish") Finished = true;
    }

    // The middle of the nearest safe way through the next hazard in view; otherwise keep the line.
    private float TargetX(Vector3 p)
    {
        foreach (var hazard in Layout.Hazards)
        {
            if (hazard.EndZ < p.Z - 0.5f || hazard.StartZ > p.Z + 24f) continue;
            if (hazard is WaterStretch water && water.Bridges.Length > 0)
                return Nearest(water.Bridges, p.X);
            if (hazard is LavaStretch lava)
            {
                float inner = lava.Width * 0.5f - RoadDressing.RailWidth;
                float leftLane = lava.Left + inner, rightLane = inner - lava.Right;
                if (MathF.Max(leftLane, rightLane) < 2f * Radius + 0.4f) return p.X;
                return leftLane >= rightLane ? (-inner + lava.Left) * 0.5f : (lava.Right + inner) * 0.5f;
            }
            return p.X;
        }
        return p.X;
    }

    private static float Nearest(float[] xs, float x)
    {
        float best = xs[0];
        foreach (float c in xs)
            if (MathF.Abs(c - x) < MathF.Abs(best - x)) best = c;
        return best;
    }

    public static Autopilot Spawn(EngineHost host, LevelLayout layout)
    {
        var runner = host.CreateObject("Runner");
        runner.Tag = "Player";
        runner.Node.Position = layout.StartPoint + new Vector3(0f, Height * 0.5f + 0.02f, 0f);
        var body = runner.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        var capsule = runner.AddComponent<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = Height;
        var pilot = runner.AddComponent<Autopilot>();
        pilot.Layout = layout;
        return pilot;
    }
}
