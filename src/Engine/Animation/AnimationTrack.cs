using System.Numerics;

namespace RunBrawl.Engine.Animation;

/// <summary>
/// The keyed local pose of one node of an animated object. <see cref="Path"/> is relative to the animated root
/// ("Body/ArmL"); an empty path is the root itself. Each channel (position, rotation, scale) is optional and
/// interpolated linearly between keys (rotation by slerp); before the first key and after the last the end key holds.
/// </summary>
public sealed class AnimationTrack
{
    private readonly Keyframe<Vector3>[] _position;
    private readonly Keyframe<Quaternion>[] _rotation;
    private readonly Keyframe<Vector3>[] _scale;

    public AnimationTrack(string path, IEnumerable<Keyframe<Vector3>>? position = null,
        IEnumerable<Keyframe<Quaternion>>? rotation = null, IEnumerable<Keyframe<Vector3>>? scale = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        Path = path;
        _position = Checked(position, path, "position");
        _rotation = Checked(rotation, path, "rotation");
        for (int i = 0; i < _rotation.Length; i++)
        {
            var q = _rotation[i].Value;
            if (q.LengthSquared() < 1e-12f) throw new ArgumentException($"Track '{path}': rotation key {i} is a zero quaternion.");
            _rotation[i] = _rotation[i] with { Value = Quaternion.Normalize(q) };
        }
        _scale = Checked(scale, path, "scale");
    }

    public string Path { get; }
    public IReadOnlyList<Keyframe<Vector3>> PositionKeys => _position;
    public IReadOnlyList<Keyframe<Quaternion>> RotationKeys => _rotation;
    public IReadOnlyList<Keyframe<Vector3>> ScaleKeys => _scale;
    public bool HasPosition => _position.Length > 0;
    public bool HasRotation => _rotation.Length > 0;
    public bool HasScale => _scale.Length > 0;

    /// <summary>Time of the last key of any channel (0 for an empty track).</summary>
    public float LastKeyTime => MathF.Max(Last(_position), MathF.Max(Last(_rotation), Last(_scale)));

    public bool TrySamplePosition(float time, out Vector3 value) => TrySample(_position, time, out value);

    public bool TrySampleScale(float time, out Vector3 value) => TrySample(_scale, time, out value);

    public bool TrySampleRotation(float time, out Quaternion value)
    {
        var keys = _rotation;
        if (keys.Length == 0) { value = Quaternion.Identity; return false; }
        int i = Segment(keys, time, out float u);
        value = u <= 0f ? keys[i].Value : Quaternion.Normalize(Quaternion.Slerp(keys[i].Value, keys[i + 1].Value, u));
        return true;
    }

    private static bool TrySample(Keyframe<Vector3>[] keys, float time, out Vector3 value)
    {
        if (keys.Length == 0) { value = default; return false; }
        int i = Segment(keys, time, out float u);
        value = u <= 0f ? keys[i].Value : Vector3.Lerp(keys[i].Value, keys[i + 1].Value, u);
        return true;
    }

    /// <summary>Index of the key at or before <paramref name="time"/> and how far toward the next key it is (0 at the ends).</summary>
    private static int Segment<T>(Keyframe<T>[] keys, float time, out float u) where T : struct
    {
        int last = keys.Length - 1;
        if (time <= keys[0].Time) { u = 0f; return 0; }
        if (time >= keys[last].Time) { u = 0f; return last; }
        // Last key with Time <= time; equal times make a step, and the later key wins.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        float span = keys[lo + 1].Time - keys[lo].Time;
        u = span > 0f ? (time - keys[lo].Time) / span : 0f;
        return lo;
    }

    private static float Last<T>(Keyframe<T>[] keys) where T : struct => keys.Length == 0 ? 0f : keys[^1].Time;

    private static Keyframe<T>[] Checked<T>(IEnumerable<Keyframe<T>>? keys, string path, string channel) where T : struct
    {
        if (keys is null) return [];
        var array = keys.ToArray();
        for (int i = 0; i < array.Length; i++)
        {
            float t = array[i].Time;
            if (!float.IsFinite(t) || t < 0f)
                throw new ArgumentException($"Track '{path}': {channel} key {i} has time {t}; times must be finite and >= 0.");
            if (i > 0 && t < array[i - 1].Time)
                throw new ArgumentException($"Track '{path}': {channel} key {i} comes before the key ahead of it.");
        }
        return array;
    }
}
