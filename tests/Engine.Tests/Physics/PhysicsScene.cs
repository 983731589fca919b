using System.Numerics;
using RunBrawl.Engine.Physics;

namespace RunBrawl.Engine.Tests.Physics;

/// <summary>A headless host with a physics world and helpers to build bodies and step it.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene(PhysicsCapacity? capacity = null)
    {
        Host = new EngineHost(seed: 1);
        World = Host.AddSystem(new PhysicsWorld(capacity));
    }

    public EngineHost Host { get; }
    public PhysicsWorld World { get; }
    public List<string> Log { get; } = new();

    /// <summary>One frame of exactly one physics step.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Frame(GameTime.DefaultPhysicsStep);
    }

    public GameObject StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var obj = new GameObject(Host, name);
        obj.Node.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    public Rigidbody Body(string name, Vector3 position, float mass = 1f, bool kinematic = false, bool gravity = true)
    {
        var obj = new GameObject(Host, name);
        obj.Node.Position = position;
        var rb = obj.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.IsKinematic = kinematic;
        rb.UseGravity = gravity;
        return rb;
    }

    public Rigidbody BoxBody(string name, Vector3 position, Vector3 size, float mass = 1f, bool kinematic = false, bool gravity = true)
    {
        var rb = Body(name, position, mass, kinematic, gravity);
        rb.GameObject.AddComponent<BoxCollider>().Size = size;
        return rb;
    }

    /// <summary>Adds a recorder that writes "receiver kind other" lines to <see cref="Log"/>.</summary>
    public TriggerRecorder Record(GameObject obj)
    {
        var recorder = obj.AddComponent<TriggerRecorder>();
        recorder.Log = Log;
        return recorder;
    }

    /// <summary>Steps once and returns what was logged during that step.</summary>
    public string[] StepAndTake()
    {
        Log.Clear();
        Step();
        var lines = Log.ToArray();
        Log.Clear();
        return lines;
    }

    public void Dispose() => World.Dispose();
}
