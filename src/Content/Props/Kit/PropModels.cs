/*
 * Builds each model out of primitive meshes: a method makes a named child of the given parent,
 * hangs coloured parts on it through Part and returns it, so the caller can move or turn the model
 * as one. Positions and sizes are written for s = 1 and then multiplied by s, while angles are
 * not; a part that leaves out the factor would fit at that one scale only. Mirrored parts come
 * from loops where side is -1 and then 1, which flips x and also ends the part's name. The methods
 * keep no state, so two calls give two separate models.
 */
using System.Numerics;
using RunBrawl.Engine;
using static RunBrawl.Content.Props.PropLook;

namespace RunBrawl.Content.Props;

/// <summary>
/// The low-poly models of the boosters, shared by the pick-ups on the track, the gear the runner wears while
/// a booster runs and the effects. Each is built under a new child named <c>name</c>, about one unit big
/// times <c>s</c>, standing on its origin.
/// </summary>
public static class PropModels
{
    public static GameObject Car(GameObject parent, float s, string name = "Car")
    {
        var m = parent.CreateChild(name);
        Part(m, "Body", Cube, Red, V(0f, 0.32f, 0f) * s, V(0.9f, 0.34f, 1.5f) * s);
        Part(m, "Cabin", Cube, White, V(0f, 0.6f, -0.1f) * s, V(0.72f, 0.3f, 0.75f) * s);
        // The cabin's front face is at z 0.275, so a screen centred on 0.28 stands half out of it
        // instead of being buried.
        Part(m, "Windscreen", Cube, CyanDark, V(0f, 0.62f, 0.28f) * s, V(0.64f, 0.22f, 0.04f) * s);
        for (int i = 0; i < 4; i++)
        {
            // Bit 0 of i picks the side and i < 2 the rear pair: i = 1 gives (0.46, -0.48), i = 2
            // gives (-0.46, 0.48). The quarter turn about z lays each axle along x, and a centre
            // at 0.18, half of 0.36, rests the wheel on y 0.
            float x = (i & 1) == 0 ? -0.46f : 0.46f, z = i < 2 ? -0.48f : 0.48f;
            Part(m, "Wheel" + i, Cylinder, Ink, V(x, 0.18f, z) * s, V(0.36f, 0.16f, 0.36f) * s, V(0f, 0f, 90f));
        }
        Part(m, "LampL", Ball14, Yellow, V(-0.3f, 0.36f, 0.76f) * s, V(0.14f) * s, unlit: true);
        Part(m, "LampR", Ball14, Yellow, V(0.3f, 0.36f, 0.76f) * s, V(0.14f) * s, unlit: true);
        return m;
    }

    /// <summary>A red horseshoe with steel tips, open end up.</summary>
    public static GameObject Magnet(GameObject parent, float s, string name = "Magnet")
    {
        var m = parent.CreateChild(name);
        Part(m, "Bend", Cube, Red, V(0f, 0.14f, 0f) * s, V(0.8f, 0.28f, 0.3f) * s);
        for (int side = -1; side <= 1; side += 2)
        {
            // Legs run from y 0.2 to 0.8, sunk 0.08 into the bend so no gap shows, and their outer
            // sides end flush with it at x 0.4. The tips carry on to 1.0, a touch thicker so that
            // they cover the leg ends.
            Part(m, "Leg" + side, Cube, Red, V(side * 0.28f, 0.5f, 0f) * s, V(0.24f, 0.6f, 0.3f) * s);
            Part(m, "Tip" + side, Cube, Steel, V(side * 0.28f, 0.9f, 0f) * s, V(0.25f, 0.2f, 0.31f) * s);
        }
        return m;
    }

    public static GameObject Rocket(GameObject parent, float s, string name = "Rocket")
    {
        var m = parent.CreateChild(name);
        Part(m, "Hull", Cylinder, White, V(0f, 0.55f, 0f) * s, V(0.4f, 0.8f, 0.4f) * s);
        Part(m, "Band", Cylinder, Red, V(0f, 0.7f, 0f) * s, V(0.42f, 0.1f, 0.42f) * s);
        Part(m, "Nose", Cone14, Red, V(0f, 1.1f, 0f) * s, V(0.4f, 0.32f, 0.4f) * s);
        Part(m, "Window", Ball14, Cyan, V(0f, 0.78f, 0.18f) * s, V(0.14f) * s);
        for (int i = 0; i < 3; i++)
        {
            // Three fins, 120 degrees apart. The sine and cosine need radians, but Part takes
            // degrees, hence the conversion; using one angle for both place and yaw keeps each
            // fin's long side pointing outwards. For i = 1 the fin stands at x 0.217, z -0.125
            // with a yaw of 120.
            float a = i * MathF.Tau / 3f;
            Part(m, "Fin" + i, Wedge, Red, V(MathF.Sin(a) * 0.25f, 0.25f, MathF.Cos(a) * 0.25f) * s, V(0.05f, 0.3f, 0.22f) * s,
                V(0f, a * 180f / MathF.PI, 0f));
        }
        Part(m, "Flame", Cone14, Orange, V(0f, 0.05f, 0f) * s, V(0.26f, 0.3f, 0.26f) * s, V(180f, 0f, 0f), unlit: true);
        return m;
    }

    /// <summary>A pair of feathered wings spread left and right.</summary>
    public static GameObject Wings(GameObject parent, float s, string name = "Wings")
    {
        var m = parent.CreateChild(name);
        for (int side = -1; side <= 1; side += 2)
        {
            for (int f = 0; f < 3; f++)
            {
                // Feathers shorten downwards: 0.9, 0.68, 0.46. Adding half the length to 0.15
                // lines up their inner ends before the tilt, so f = 1 is centred at x 0.49. The
                // tilt falls from 18 to 10 to 2 degrees, and each feather sits 0.02 further back
                // so overlapping faces don't coincide.
                float len = 0.9f - f * 0.22f;
                Part(m, $"Feather{side}_{f}", Cube, f == 0 ? White : GoldLight,
                    V(side * (0.15f + len * 0.5f), 0.55f - f * 0.14f, -f * 0.02f) * s, V(len, 0.16f, 0.06f) * s, V(0f, 0f, side * (18f - f * 8f)));
            }
        }
        return m;
    }

    /// <summary>A yellow ball with cyan rings: the power-up roll.</summary>
    public static GameObject PowerUp(GameObject parent, float s, string name = "PowerUp")
    {
        var m = parent.CreateChild(name);
        Part(m, "Ball", Ball14, Yellow, V(0f, 0.5f, 0f) * s, V(0.7f) * s);
        // Both rings share the ball's centre and are turned about different axes, so they cross at
        // right angles; at 0.85 against 0.7 they clear the ball.
        Part(m, "RingA", ThinRing, Cyan, V(0f, 0.5f, 0f) * s, V(0.85f) * s, V(90f, 0f, 0f));
        Part(m, "RingB", ThinRing, Cyan, V(0f, 0.5f, 0f) * s, V(0.85f) * s, V(0f, 0f, 90f));
        return m;
    }

    /// <summary>Two gold coins side by side on a cyan plate: double value.</summary>
    public static GameObject Double(GameObject parent, float s, string name = "X2")
    {
        var m = parent.CreateChild(name);
        Part(m, "Plate", Cube, Cyan, V(0f, 0.5f, 0f) * s, V(1.1f, 0.7f, 0.12f) * s);
        // Turned to face along z, a coin reaches from z 0 to 0.1, which is 0.04 beyond the plate's
        // +z face.
        for (int side = -1; side <= 1; side += 2)
            Part(m, "Coin" + side, Cylinder, Gold, V(side * 0.26f, 0.5f, 0.05f) * s, V(0.44f, 0.1f, 0.44f) * s, V(90f, 0f, 0f));
        return m;
    }

    public static GameObject Shoes(GameObject parent, float s, string name = "Shoes")
    {
        var m = parent.CreateChild(name);
        for (int side = -1; side <= 1; side += 2)
        {
            Part(m, "Sole" + side, Cube, White, V(side * 0.2f, 0.06f, 0f) * s, V(0.26f, 0.12f, 0.62f) * s);
            Part(m, "Upper" + side, Cube, Cyan, V(side * 0.2f, 0.22f, -0.06f) * s, V(0.24f, 0.22f, 0.46f) * s);
            Part(m, "Toe" + side, Ball14, Cyan, V(side * 0.2f, 0.17f, 0.2f) * s, V(0.24f, 0.2f, 0.26f) * s);
            // Slightly wider than the upper (0.26 against 0.24), so the stripe shows on both
            // flanks.
            Part(m, "Stripe" + side, Cube, Yellow, V(side * 0.2f, 0.24f, -0.06f) * s, V(0.26f, 0.06f, 0.3f) * s);
        }
        return m;
    }

    /// <summary>A gold coin standing on its edge, facing the runner.</summary>
    public static GameObject Coin(GameObject parent, float s, string name = "Coin")
    {
        var m = parent.CreateChild(name);
        Part(m, "Face", Cylinder, Gold, V(0f, 0.5f, 0f) * s, V(0.7f, 0.12f, 0.7f) * s, V(90f, 0f, 0f));
        // Deeper than the coin, 0.15 against 0.12, so the diamond shows on both faces.
        Part(m, "Star", Cube, GoldLight, V(0f, 0.5f, 0f) * s, V(0.22f, 0.22f, 0.15f) * s, V(0f, 0f, 45f));
        return m;
    }

    /// <summary>A bright key: ring bow, shaft and two teeth.</summary>
    public static GameObject Key(GameObject parent, float s, string name = "Key")
    {
        var m = parent.CreateChild(name);
        Part(m, "Bow", ThinRing, Yellow, V(0f, 0.8f, 0f) * s, V(0.5f, 0.5f, 1.4f) * s, V(90f, 0f, 0f));
        Part(m, "Shaft", Cube, Yellow, V(0f, 0.42f, 0f) * s, V(0.1f, 0.56f, 0.1f) * s);
        // Both teeth start inside the shaft and stick out towards +x, this one by 0.13 and the
        // upper one by 0.09.
        Part(m, "Tooth1", Cube, Yellow, V(0.1f, 0.2f, 0f) * s, V(0.16f, 0.08f, 0.1f) * s);
        Part(m, "Tooth2", Cube, Yellow, V(0.08f, 0.32f, 0f) * s, V(0.12f, 0.07f, 0.1f) * s);
        return m;
    }

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// One number for all three axes, which keeps a ball round.
    /// </summary>
    private static Vector3 V(float all) => new(all);
}
