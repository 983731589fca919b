namespace RunBrawl.Game.Replay;

/// <summary>What one physics step recorded of the runner and the camera; its props sit in the ring's prop rows.</summary>
public struct StepPose
{
    public double Time;
    public NodePose Runner;
    /// <summary>The character's skin node (its lean).</summary>
    public NodePose Skin;
    public NodePose Camera;
    /// <summary>The skin animator's state index and normalized time; -1 without an animation.</summary>
    public int AnimState;
    public float AnimTime;
    public int PropCount;
}

/// <summary>
/// The last <see cref="Capacity"/> steps, oldest first, in arrays made once: each step has its own row of up
/// to <see cref="PropsPerStep"/> prop nodes (handle and pose). Writing a step overwrites the oldest when full.
/// </summary>
public sealed class PoseRing
{
    private readonly StepPose[] _steps;
    private readonly int[] _handles;
    private readonly NodePose[] _poses;
    private int _head;

    public PoseRing(int capacity, int propsPerStep)
    {
        Capacity = Math.Max(2, capacity);
        PropsPerStep = Math.Max(0, propsPerStep);
        _steps = new StepPose[Capacity];
        _handles = new int[Capacity * PropsPerStep];
        _poses = new NodePose[Capacity * PropsPerStep];
    }

    public int Capacity { get; }
    public int PropsPerStep { get; }
    public int Count { get; private set; }

    /// <summary>Seconds from the oldest step to the newest.</summary>
    public double Span => Count < 2 ? 0.0 : this[Count - 1].Time - this[0].Time;

    /// <summary>Step <paramref name="i"/>, 0 the oldest.</summary>
    public ref StepPose this[int i] => ref _steps[Slot(i)];

    public Span<int> Handles(int i) => _handles.AsSpan(Slot(i) * PropsPerStep, _steps[Slot(i)].PropCount);

    public Span<NodePose> Poses(int i) => _poses.AsSpan(Slot(i) * PropsPerStep, _steps[Slot(i)].PropCount);

    /// <summary>
    /// Starts a new newest step (dropping the oldest when full) and hands out its whole prop row to fill;
    /// say how much of the row was used with <see cref="StepPose.PropCount"/>.
    /// </summary>
    public ref StepPose Push(out Span<int> handles, out Span<NodePose> poses)
    {
        int slot;
        if (Count < Capacity) slot = (_head + Count++) % Capacity;
        else
        {
            slot = _head;
            _head = (_head + 1) % Capacity;
        }
        handles = _handles.AsSpan(slot * PropsPerStep, PropsPerStep);
        poses = _poses.AsSpan(slot * PropsPerStep, PropsPerStep);
        _steps[slot] = default;
        return ref _steps[slot];
    }

    public void Clear()
    {
        _head = 0;
        Count = 0;
    }

    private int Slot(int i)
    {
        if ((uint)i >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(i), i, $"the ring holds {Count} steps");
        return (_head + i) % Capacity;
    }
}
