using RunBrawl.Engine.Diagnostics;

namespace RunBrawl.Engine.Animation;

/// <summary>
/// One player's view of its clips: the nodes their track paths name (one slot per distinct path), the rest pose of
/// those nodes, and each event's handler from the object's relays. Built once per clip or controller change; missing
/// nodes and unresolved events are logged once here and skipped after.
/// </summary>
internal sealed class AnimationBinding
{
    /// <summary>Beyond this many passes in one step the surplus passes are dropped (a long hitch, a tiny clip).</summary>
    public const int MaxPassesPerStep = 64;

    private AnimationBinding(Component owner, AnimationClip[] clips, Node[] nodes, int[][] trackSlots, Action<AnimationEvent>?[][] handlers)
    {
        Owner = owner;
        Clips = clips;
        Nodes = nodes;
        TrackSlots = trackSlots;
        Handlers = handlers;
        Rest = new PoseBuffer(nodes.Length);
        Rest.Capture(nodes);
    }

    public Component Owner { get; }

    /// <summary>The bound clips; clip indices below refer to this order.</summary>
    public AnimationClip[] Clips { get; }
    public Node[] Nodes { get; }

    /// <summary>Per clip, per track: the slot in <see cref="Nodes"/>, or -1 when the node is missing.</summary>
    public int[][] TrackSlots { get; }

    /// <summary>Per clip, per event (time order): the resolved handler, or null.</summary>
    public Action<AnimationEvent>?[][] Handlers { get; }

    /// <summary>The bound nodes' local poses when bound; blends use it for channels one side lacks.</summary>
    public PoseBuffer Rest { get; }

    /// <summary>Bumped by the owner whenever playback jumps (a new state, a restart); firing stops when it changes.</summary>
    public int Serial { get; set; }

    public static AnimationBinding Bind(Component owner, AnimationClip[] clips)
    {
        var root = owner.Node;
        var slotOf = new Dictionary<string, int>(StringComparer.Ordinal);
        var nodes = new List<Node>();
        var trackSlots = new int[clips.Length][];
        for (int c = 0; c < clips.Length; c++)
        {
            var tracks = clips[c].TrackArray;
            var slots = trackSlots[c] = new int[tracks.Length];
            for (int t = 0; t < tracks.Length; t++)
            {
                var path = tracks[t].Path;
                if (!slotOf.TryGetValue(path, out int slot))
                {
                    var node = path.Length == 0 ? root : root.Find(path);
                    if (node is null)
                    {
                        Log.Warning($"{owner}: no node '{path}' under '{owner.GameObject.Name}' (clip '{clips[c].Name}'); its track is skipped.");
                        slot = -1;
                    }
                    else
                    {
                        slot = nodes.Count;
                        nodes.Add(node);
                    }
                    slotOf.Add(path, slot);
                }
                slots[t] = slot;
            }
        }
        return new AnimationBinding(owner, clips, nodes.ToArray(), trackSlots, ResolveEvents(owner, clips));
    }

    private static Action<AnimationEvent>?[][] ResolveEvents(Component owner, AnimationClip[] clips)
    {
        var relays = new List<IAnimationEventRelay>();
        owner.GameObject.GetComponents(relays);
        var byName = new Dictionary<string, Action<AnimationEvent>?>(StringComparer.Ordinal);
        var handlers = new Action<AnimationEvent>?[clips.Length][];
        for (int c = 0; c < clips.Length; c++)
        {
            var events = clips[c].EventArray;
            var resolved = handlers[c] = new Action<AnimationEvent>?[events.Length];
            for (int e = 0; e < events.Length; e++)
            {
                var op = events[e].Operation;
                if (!byName.TryGetValue(op, out var handler))
                {
                    foreach (var relay in relays)
                        if (relay.TryResolve(op, out var h)) handler += h;
                    if (handler is null)
                        Log.Warning($"{owner}: no relay on '{owner.GameObject.Name}' handles event '{op}' (clip '{clips[c].Name}'); it is ignored.");
                    byName.Add(op, handler);
                }
                resolved[e] = handler;
            }
        }
        return handlers;
    }

    /// <summary>
    /// Moves <paramref name="cursor"/> forward by <paramref name="delta"/> passes, firing every event of clip
    /// <paramref name="eventClip"/> (-1: none) it crosses once per pass, also across loop wraps and over frames
    /// longer than the clip. Returns false when a handler made playback jump or turned the owner off; the cursor
    /// then belongs to whatever the handler set up.
    /// </summary>
    public bool Step(PlaybackCursor cursor, float delta, bool loop, int eventClip)
    {
        if (!(delta > 0f)) return true;
        float from = cursor.Fraction, to = from + delta;
        if (!loop)
        {
            if (from >= 1f) return true;
            bool end = to >= 1f;
            cursor.Fraction = end ? 1f : to;
            return Fire(eventClip, from, cursor.Fraction, end);
        }
        if (to >= MaxPassesPerStep + 1f)
        {
            float surplus = MathF.Floor(to) - MaxPassesPerStep;
            cursor.Loops = (int)Math.Min((double)cursor.Loops + surplus, int.MaxValue / 2);
            to = MaxPassesPerStep + (to - MathF.Floor(to));
        }
        while (to >= 1f)
        {
            to -= 1f;
            cursor.Loops++;
            cursor.Fraction = 0f;
            // The wrap includes the very end: an event at the clip's length fires here, one at 0 on the next pass.
            if (!Fire(eventClip, from, 1f, inclusiveEnd: true)) return false;
            from = 0f;
        }
        cursor.Fraction = to;
        return Fire(eventClip, from, to, inclusiveEnd: false);
    }

    private bool Fire(int clipIndex, float from, float to, bool inclusiveEnd)
    {
        if (clipIndex < 0) return true;
        var clip = Clips[clipIndex];
        var positions = clip.EventPositions;
        if (positions.Length == 0) return true;
        var handlers = Handlers[clipIndex];
        var events = clip.EventArray;
        int serial = Serial;
        for (int i = 0; i < positions.Length; i++)
        {
            float p = positions[i];
            if (p < from) continue;
            if (p > to || (p == to && !inclusiveEnd)) break;
            var handler = handlers[i];
            if (handler is null) continue;
            try { handler(events[i]); }
            catch (Exception ex) { Log.Error($"{Owner}: handler of event '{events[i].Operation}' failed: {ex}"); }
            if (Serial != serial || !Owner.IsActiveAndEnabled) return false;
        }
        return true;
    }
}
