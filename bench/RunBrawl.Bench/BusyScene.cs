/*
 * Builds a repeatable load for timing frames: spinning objects on a grid 40 wide, some of them
 * also pulsing or stepping with physics, plus looping tweens. Build returns the host after 120
 * frames have run, so callers time a scene already in motion.
 */
using System.Collections;
using System.Numerics;
using RunBrawl.Engine;

namespace RunBrawl.Bench;

/// <summary>A scene of many small behaviours: per-frame and physics-step callbacks and running sequences.</summary>
public static class BusyScene
{
    public static EngineHost Build(int objects)
    {
        var host = new EngineHost(seed: 1);
        for (int i = 0; i < objects; i++)
        {
            var o = new GameObject(host, "obj");
            // Integer division starts a new row after 40 objects: object 85 lands at x 5, z 2.
            o.Node.Position = new Vector3(i % 40, 0, i / 40);
            var spinner = o.AddComponent<Spinner>();
            // Waits run from 0.25 to 0.55 s by i % 7, which spreads the wake-ups over different
            // frames.
            if (i % 4 == 0) spinner.StartSequence(Pulse(o.Node, new WaitForSeconds(0.25f + (i % 7) * 0.05f)));
            if (i % 10 == 0) o.AddComponent<Stepper>();
        }
        // Must follow the loop, since it picks its nodes from host.Roots.
        EngineExtras.Populate(host, objects);
        for (int i = 0; i < 120; i++) host.Frame(1f / 60f); // warm up pools and caches
        return host;
    }

    private static IEnumerator Pulse(Node node, WaitForSeconds wait)
    {
        while (true)
        {
            node.LocalScale = new Vector3(1.1f);
            // The same wait object serves each round, so the loop creates none.
            yield return wait;
            node.LocalScale = Vector3.One;
            yield return null;
        }
    }

    private sealed class Spinner : Component
    {
        private float _angle;

        protected internal override void Update()
        {
            _angle += 90f * Time.DeltaTime;
            Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * MathUtil.Deg2Rad);
        }
    }

    private sealed class Stepper : Component
    {
        public float Height;

        protected internal override void FixedUpdate() => Height = MathF.Sin((float)Time.PhysicsTime);
    }
}
