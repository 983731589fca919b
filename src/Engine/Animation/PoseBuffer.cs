using System.Numerics;

namespace RunBrawl.Engine.Animation;

/// <summary>
/// Local poses per bound node slot, with a mask of the channels that were written. Sized once at bind time so
/// sampling and blending never allocate.
/// </summary>
internal sealed class PoseBuffer
{
    public const byte PositionBit = 1, RotationBit = 2, ScaleBit = 4, AllBits = 7;

    public PoseBuffer(int slots)
    {
        Position = new Vector3[slots];
        Rotation = new Quaternion[slots];
        Scale = new Vector3[slots];
        Mask = new byte[slots];
    }

    public Vector3[] Position { get; }
    public Quaternion[] Rotation { get; }
    public Vector3[] Scale { get; }
    public byte[] Mask { get; }
    public int Count => Mask.Length;

    public void ClearMask() => Array.Clear(Mask);

    /// <summary>Copies the nodes' current local poses in, all channels.</summary>
    public void Capture(Node[] nodes)
    {
        for (int i = 0; i < nodes.Length; i++)
        {
            Position[i] = nodes[i].LocalPosition;
            Rotation[i] = nodes[i].LocalRotation;
            Scale[i] = nodes[i].LocalScale;
            Mask[i] = AllBits;
        }
    }

    /// <summary>
    /// Mixes <paramref name="other"/> into this pose by <paramref name="weight"/> (0 keeps this one). A channel that
    /// only one side has is mixed with <paramref name="rest"/> in place of the missing side.
    /// </summary>
    public void BlendWith(PoseBuffer other, float weight, PoseBuffer rest)
    {
        for (int i = 0; i < Mask.Length; i++)
        {
            byte a = Mask[i], b = other.Mask[i];
            if ((a | b) == 0) continue;
            if (((a | b) & PositionBit) != 0)
                Position[i] = Vector3.Lerp((a & PositionBit) != 0 ? Position[i] : rest.Position[i],
                    (b & PositionBit) != 0 ? other.Position[i] : rest.Position[i], weight);
            if (((a | b) & RotationBit) != 0)
                Rotation[i] = Quaternion.Slerp((a & RotationBit) != 0 ? Rotation[i] : rest.Rotation[i],
                    (b & RotationBit) != 0 ? other.Rotation[i] : rest.Rotation[i], weight);
            if (((a | b) & ScaleBit) != 0)
                Scale[i] = Vector3.Lerp((a & ScaleBit) != 0 ? Scale[i] : rest.Scale[i],
                    (b & ScaleBit) != 0 ? other.Scale[i] : rest.Scale[i], weight);
            Mask[i] = (byte)(a | b);
        }
    }

    /// <summary>Moves this pose's written channels from <paramref name="from"/> toward themselves: weight 0 gives <paramref name="from"/>.</summary>
    public void FadeFrom(PoseBuffer from, float weight)
    {
        for (int i = 0; i < Mask.Length; i++)
        {
            byte m = Mask[i];
            if ((m & PositionBit) != 0) Position[i] = Vector3.Lerp(from.Position[i], Position[i], weight);
            if ((m & RotationBit) != 0) Rotation[i] = Quaternion.Slerp(from.Rotation[i], Rotation[i], weight);
            if ((m & ScaleBit) != 0) Scale[i] = Vector3.Lerp(from.Scale[i], Scale[i], weight);
        }
    }

    /// <summary>Writes the masked channels to the nodes, skipping unchanged values so still nodes keep their pose version.</summary>
    public void Apply(Node[] nodes)
    {
        for (int i = 0; i < nodes.Length; i++)
        {
            byte m = Mask[i];
            if (m == 0) continue;
            var node = nodes[i];
            if ((m & PositionBit) != 0 && node.LocalPosition != Position[i]) node.LocalPosition = Position[i];
            if ((m & RotationBit) != 0)
            {
                var r = Quaternion.Normalize(Rotation[i]);
                if (node.LocalRotation != r) node.LocalRotation = r;
            }
            if ((m & ScaleBit) != 0 && node.LocalScale != Scale[i]) node.LocalScale = Scale[i];
        }
    }
}
