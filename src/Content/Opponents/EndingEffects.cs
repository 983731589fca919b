/*
 * Builds the particle effects of the endings as child objects of whatever parent is passed in.
 * Each public method creates a child, configures one or two pooled bursts on it and returns it
 * switched off, so nothing shows until the caller activates it. The money effects share a coin
 * mesh, a note mesh and a palette, while the hearts use a flat mesh computed here from a curve.
 */
using System.Numerics;
using RunBrawl.Content.Effects;
using RunBrawl.Engine;
using RunBrawl.Engine.Effects;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Content.Opponents;

/// <summary>The safe's and the partner's own effects: a puff of coins per punch, and rising hearts.</summary>
public static class EndingEffects
{
    /// <summary>
    /// The meshes are lazy: each is built at its first use, then shared by the effects that ask for
    /// it.
    /// </summary>
    private static readonly Lazy<Mesh> Coin = new(() => Primitives.Cylinder(0.5f, 0.2f, 12, "FxSafeCoin"));
    private static readonly Lazy<Mesh> Bill = new(() => Primitives.Box(new Vector3(1f, 0.08f, 0.5f), "FxSafeBill"));
    private static readonly Lazy<Mesh> Heart = new(() => HeartMesh(24));
    private static readonly Color[] MoneyColors = [Color.FromHex("#FFD23F"), Color.FromHex("#FFB21A"), Color.FromHex("#4CC96A")];
    private static readonly Color[] HeartColors = [Color.FromHex("#FF3D7F"), Color.FromHex("#FF6FA8"), Color.FromHex("#FF2450")];

    /// <summary>Coins and a few notes popping out of the safe's front towards the runner; restarted by each punch.</summary>
    public static GameObject MoneyPuff(GameObject parent, Vector3 at)
    {
        var root = parent.CreateChild("MoneyFx", at);
        var coins = PooledEffects.Burst(Coin.Value, "SafeCoin", 10, 0.6f, 3f, 5.5f, 9f, 0.22f, MoneyColors, drag: 0.3f,
            endScale: 0.6f, spread: 55f, emitRadius: 0.15f, spin: 720f);
        // Up and towards negative z, the side the safe's door faces; normalised, this is about (0,
        // 0.78, -0.62).
        coins.Direction = Vector3.Normalize(new Vector3(0f, 1f, -0.8f));
        root.Attach(coins);
        var bills = PooledEffects.Burst(Bill.Value, "SafeBill", 4, 0.7f, 2f, 3.5f, 4f, 0.3f, MoneyColors, drag: 0.8f,
            endScale: 0.6f, spread: 70f, emitRadius: 0.15f, spin: 400f);
        bills.Direction = coins.Direction;
        // The notes sit on a child of the coins' object, so the one returned object stands for
        // both bursts.
        root.CreateChild("Bills").Attach(bills);
        root.SetActive(false);
        return root;
    }

    /// <summary>The open safe's shower: a high burst of coins and notes out of the door, once.</summary>
    public static GameObject GoldShower(GameObject parent, Vector3 at)
    {
        var root = parent.CreateChild("OpenFx", at);
        var coins = PooledEffects.Burst(Coin.Value, "SafeShowerCoin", 28, 1.1f, 5f, 8f, 9f, 0.24f, MoneyColors, drag: 0.3f,
            endScale: 0.6f, spread: 40f, emitRadius: 0.3f, spin: 720f);
        // Steeper than the punch's puff: about 27 degrees off vertical instead of 39.
        coins.Direction = Vector3.Normalize(new Vector3(0f, 1f, -0.5f));
        root.Attach(coins);
        var bills = PooledEffects.Burst(Bill.Value, "SafeShowerBill", 12, 1.3f, 3f, 6f, 4f, 0.32f, MoneyColors, drag: 0.8f,
            endScale: 0.6f, spread: 55f, emitRadius: 0.3f, spin: 400f);
        bills.Direction = coins.Direction;
        root.CreateChild("Bills").Attach(bills);
        root.SetActive(false);
        return root;
    }

    /// <summary>Hearts floating up around the partner: a burst, or (looping) a steady stream.</summary>
    public static GameObject Hearts(GameObject parent, string name, Vector3 at, int count, bool looping)
    {
        var root = parent.CreateChild(name, at);
        // A looping stream rises in a narrower cone (35 against 75) from a wider base (0.5 against
        // 0.25) than the single burst.
        var hearts = PooledEffects.Burst(Heart.Value, "FxHeart" + name, count, looping ? 1.6f : 1f, looping ? 0.6f : 2.5f,
            looping ? 1.2f : 4.5f, -0.6f, looping ? 0.28f : 0.34f, HeartColors, drag: 1.2f, endScale: 0.5f,
            spread: looping ? 35f : 75f, unlit: true, emitRadius: looping ? 0.5f : 0.25f, spin: 90f);
        hearts.Looping = looping;
        root.Attach(hearts);
        root.SetActive(false);
        return root;
    }

    /// <summary>A flat two-sided heart in the xy plane, about one unit across.</summary>
    private static Mesh HeartMesh(int segments)
    {
        int rim = segments;
        // Each side has its own centre and rim, because a vertex holds only one normal: 24
        // segments give 2 * 25 = 50 vertices.
        var positions = new Vector3[2 * (rim + 1)];
        var normals = new Vector3[positions.Length];
        for (int side = 0; side < 2; side++)
        {
            int o = side * (rim + 1);
            var n = side == 0 ? -Vector3.UnitZ : Vector3.UnitZ;
            // The fan's centre must lie inside the outline, below the notch at y = 5/34, about
            // 0.15.
            positions[o] = new Vector3(0f, 0.05f, 0f);
            normals[o] = n;
            for (int i = 0; i < rim; i++)
            {
                float t = MathF.Tau * i / rim;
                float s = MathF.Sin(t);
                float x = 16f * s * s * s;
                float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
                // Dividing by 34 scales the curve: x reaches 16/34, about 0.47, either way, and
                // the tip at half a turn is y = -17/34 = -0.5.
                positions[o + 1 + i] = new Vector3(x, y, 0f) / 34f;
                normals[o + 1 + i] = n;
            }
        }
        var indices = new int[2 * rim * 3];
        int k = 0;
        for (int side = 0; side < 2; side++)
        {
            int o = side * (rim + 1);
            for (int i = 0; i < rim; i++)
            {
                // The modulo closes the fan: with 24 segments the last triangle joins rim point 23
                // to point 0. Without it the second side would index past the vertices.
                int a = o + 1 + i, b = o + 1 + (i + 1) % rim;
                indices[k++] = o;
                // The rim runs clockwise seen from positive z, so swapping a and b on the second
                // side keeps each side's winding in step with its normal.
                indices[k++] = side == 0 ? a : b;
                indices[k++] = side == 0 ? b : a;
            }
        }
        return new Mesh("FxHeart", positions, normals, null, null, indices);
    }
}
