namespace RunBrawl.Engine.Animation;

/// <summary>
/// A named animation: <see cref="Length"/> seconds of keyed local poses for nodes below an animated root, plus
/// events at clip times. Clips are shared assets; every player binds them to its own nodes. Loaded from JSON by
/// <see cref="AnimationClipLoader"/> (format in docs/animation-format.md) or built in code.
/// </summary>
public sealed class AnimationClip
{
    private readonly AnimationTrack[] _tracks;
    private readonly AnimationEvent[] _events;

    public AnimationClip(string name, float length, bool loop = false,
        IEnumerable<AnimationTrack>? tracks = null, IEnumerable<AnimationEvent>? events = null)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A clip needs a name.", nameof(name));
        if (!float.IsFinite(length) || length <= 0f)
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}': length must be a finite number > 0.");
        Name = name;
        Length = length;
        Loop = loop;
        _tracks = tracks?.ToArray() ?? [];
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var track in _tracks)
        {
            if (!seen.Add(track.Path)) throw new ArgumentException($"Clip '{name}' has two tracks for '{track.Path}'.");
            if (track.LastKeyTime > length) throw new ArgumentException($"Clip '{name}': track '{track.Path}' has keys past the clip's length {length}.");
        }
        // Stable sort: events at the same time fire in authored order.
        _events = (events ?? []).Select((e, i) => (e, i)).OrderBy(p => p.e.Time).ThenBy(p => p.i).Select(p => p.e).ToArray();
        EventPositions = new float[_events.Length];
        for (int i = 0; i < _events.Length; i++)
        {
            if (_events[i].Time > length)
                throw new ArgumentException($"Clip '{name}': event '{_events[i].Operation}' at {_events[i].Time} is past the clip's length {length}.");
            EventPositions[i] = _events[i].Time / length;
        }
    }

    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    /// <summary>Whether players loop this clip unless their state says otherwise.</summary>
    public bool Loop { get; }
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Event times as fractions of <see cref="Length"/>, same order as <see cref="Events"/>.</summary>
    internal float[] EventPositions { get; }

    internal AnimationTrack[] TrackArray => _tracks;
    internal AnimationEvent[] EventArray => _events;

    public AnimationTrack? FindTrack(string path)
    {
        foreach (var t in _tracks)
            if (string.Equals(t.Path, path, StringComparison.Ordinal)) return t;
        return null;
    }

    /// <summary>Writes this clip's channels at <paramref name="time"/> seconds into the pose slots its tracks are bound to.</summary>
    internal void Sample(float time, int[] trackSlots, PoseBuffer pose)
    {
        for (int i = 0; i < _tracks.Length; i++)
        {
            int slot = trackSlots[i];
            if (slot < 0) continue;
            var track = _tracks[i];
            if (track.TrySamplePosition(time, out var p)) { pose.Position[slot] = p; pose.Mask[slot] |= PoseBuffer.PositionBit; }
            if (track.TrySampleRotation(time, out var r)) { pose.Rotation[slot] = r; pose.Mask[slot] |= PoseBuffer.RotationBit; }
            if (track.TrySampleScale(time, out var s)) { pose.Scale[slot] = s; pose.Mask[slot] |= PoseBuffer.ScaleBit; }
        }
    }

    public override string ToString() => Name;
}
