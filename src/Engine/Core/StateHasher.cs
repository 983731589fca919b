using System.Numerics;

namespace RunBrawl.Engine;

/// <summary>
/// A 64-bit FNV-1a fingerprint of run state, for determinism checks: two runs with the same seed and
/// input must end with the same value. <see cref="AddHost"/> covers the frame count, the clock, the random
/// generator's state and the name, active flag, world position, world rotation and local scale of every
/// node in scene order; the game mixes in its own state (profile, scores) with the Add methods.
/// Floats are hashed by their bits, with -0 read as 0 and every NaN as one NaN.
/// </summary>
public sealed class StateHasher
{
    private const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public ulong Value { get; private set; } = OffsetBasis;

    public static ulong Hash(EngineHost host) => new StateHasher().AddHost(host).Value;

    public StateHasher Add(ulong value)
    {
        ulong h = Value;
        for (int i = 0; i < 8; i++)
        {
            h ^= (byte)(value >> (i * 8));
            h *= Prime;
        }
        Value = h;
        return this;
    }

    public StateHasher Add(long value) => Add(unchecked((ulong)value));
    public StateHasher Add(int value) => Add(unchecked((ulong)(uint)value));
    public StateHasher Add(bool value) => Add(value ? 1UL : 0UL);

    public StateHasher Add(float value)
    {
        if (value == 0f) value = 0f; // folds -0 into 0
        if (float.IsNaN(value)) value = float.NaN;
        return Add(BitConverter.SingleToUInt32Bits(value));
    }

    public StateHasher Add(double value)
    {
        if (value == 0d) value = 0d;
        if (double.IsNaN(value)) value = double.NaN;
        return Add(BitConverter.DoubleToUInt64Bits(value));
    }

    public StateHasher Add(Vector3 v) => Add(v.X).Add(v.Y).Add(v.Z);

    public StateHasher Add(Quaternion q) => Add(q.X).Add(q.Y).Add(q.Z).Add(q.W);

    public StateHasher Add(string? text)
    {
        if (text is null) return Add(ulong.MaxValue);
        Add(text.Length);
        ulong h = Value;
        foreach (char c in text)
        {
            h ^= (byte)c;
            h *= Prime;
            h ^= (byte)(c >> 8);
            h *= Prime;
        }
        Value = h;
        return this;
    }

    /// <summary>Frame count, scaled and unscaled time, random state and every node (see the class summary).</summary>
    public StateHasher AddHost(EngineHost host)
    {
        Add(host.Time.FrameCount).Add(host.Time.PhysicsStepCount).Add(host.Time.Time).Add(host.Time.UnscaledTime);
        Add(host.Random.State);
        var roots = host.Roots;
        Add(roots.Count);
        for (int i = 0; i < roots.Count; i++) AddNode(roots[i].Node);
        return this;
    }

    public StateHasher AddNode(Node node)
    {
        var obj = node.GameObject;
        Add(obj.Name).Add(obj.ActiveSelf).Add(node.Position).Add(node.Rotation).Add(node.LocalScale);
        Add(node.ChildCount);
        for (int i = 0; i < node.ChildCount; i++) AddNode(node.GetChild(i));
        return this;
    }
}
