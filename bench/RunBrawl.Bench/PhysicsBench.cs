using System.Numerics;
using BenchmarkDotNet.Attributes;
using RunBrawl.Engine;
using RunBrawl.Engine.Physics;

namespace RunBrawl.Bench;

/// <summary>
/// One physics step of a busy level: 500 static boxes (floor tiles and obstacles), 100 trigger volumes
/// standing on the floor (so they always overlap something) and 50 dynamic bodies kept awake by kicks, some
/// always crossing triggers. Goal: under 1 ms per step, no allocation.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private EngineHost _host = null!;
    private PhysicsWorld _world = null!;
    private Rigidbody[] _bodies = null!;
    private int _kick;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(seed: 7);
        _world = _host.AddSystem(new PhysicsWorld());
        _bodies = BuildScene(_host);
        for (int i = 0; i < 200; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Step()
    {
        // Kick a few bodies each step so the scene never falls asleep.
        for (int i = 0; i < 3; i++)
        {
            var rb = _bodies[_kick++ % _bodies.Length];
            var toCentre = -rb.Position;
            toCentre.Y = 0f;
            rb.AddForce(Vector3.Normalize(toCentre + new Vector3(0.1f, 0f, 0.1f)) * 2f + new Vector3(0f, 3f, 0f), ForceMode.VelocityChange);
        }
        _world.Step(GameTime.DefaultPhysicsStep);
    }

    /// <summary>Builds the scene on a host that already has a <see cref="PhysicsWorld"/>; returns the dynamic bodies.</summary>
    public static Rigidbody[] BuildScene(EngineHost host)
    {
        var random = host.Random;
        // 400 floor tiles, 2 x 2 m, in a 20 x 20 grid centred on the origin.
        for (int x = 0; x < 20; x++)
        for (int z = 0; z < 20; z++)
            Box(host, $"Tile{x}_{z}", new Vector3(x * 2f - 19f, -0.5f, z * 2f - 19f), new Vector3(2f, 1f, 2f), false);
        // 100 obstacles on the floor.
        for (int i = 0; i < 100; i++)
        {
            var p = new Vector3(random.Range(-18f, 18f), 0.5f, random.Range(-18f, 18f));
            Box(host, $"Obstacle{i}", p, new Vector3(random.Range(0.5f, 2f), 1f, random.Range(0.5f, 2f)), false);
        }
        // 100 trigger volumes standing on the floor.
        for (int i = 0; i < 100; i++)
        {
            var p = new Vector3(random.Range(-18f, 18f), 0.75f, random.Range(-18f, 18f));
            var zone = Box(host, $"Zone{i}", p, new Vector3(1.5f, 1.5f, 1.5f), true);
            zone.AddComponent<TriggerCount>();
        }
        // 50 dynamic bodies, boxes and spheres, dropped in.
        var bodies = new Rigidbody[50];
        for (int i = 0; i < bodies.Length; i++)
        {
            var obj = new GameObject(host, $"Body{i}");
            obj.Node.Position = new Vector3(random.Range(-15f, 15f), 2f + i * 0.2f, random.Range(-15f, 15f));
            var rb = obj.AddComponent<Rigidbody>();
            rb.Mass = 2f;
            if (i % 2 == 0) obj.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
            else obj.AddComponent<SphereCollider>().Radius = 0.4f;
            obj.AddComponent<TriggerCount>();
            bodies[i] = rb;
        }
        return bodies;
    }

    private static GameObject Box(EngineHost host, string name, Vector3 position, Vector3 size, bool trigger)
    {
        var obj = new GameObject(host, name);
        obj.Node.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    /// <summary>Stands in for game scripts that listen for triggers.</summary>
    public sealed class TriggerCount : Component
    {
        public int Count { get; private set; }
        protected internal override void OnTriggerEnter(Collider other) => Count++;
        protected internal override void OnTriggerStay(Collider other) => Count++;
        protected internal override void OnTriggerExit(Collider other) => Count++;
    }
}
