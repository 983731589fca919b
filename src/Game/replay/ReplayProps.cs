using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Engine.Physics;

namespace RunBrawl.Game.Replay;

/// <summary>
/// The level's props that can move (a body or an animator somewhere in them), gathered once when the level is
/// there, in track order. A node is named by its handle, its index in <see cref="Nodes"/>; <see cref="Near"/>
/// finds the nodes of the props within reach of a point without allocating, sliding a window along the track.
/// </summary>
public sealed class ReplayProps
{
    private readonly Node[] _nodes;
    private readonly Vector3[] _center;
    private readonly int[] _first;
    private readonly int[] _count;
    private int _low;

    private ReplayProps(List<(Vector3 Center, List<Node> Nodes)> props)
    {
        props.Sort((a, b) => a.Center.Z.CompareTo(b.Center.Z));
        int total = 0;
        foreach (var p in props) total += p.Nodes.Count;
        _nodes = new Node[total];
        _center = new Vector3[props.Count];
        _first = new int[props.Count];
        _count = new int[props.Count];
        int at = 0;
        for (int i = 0; i < props.Count; i++)
        {
            _center[i] = props[i].Center;
            _first[i] = at;
            _count[i] = props[i].Nodes.Count;
            foreach (var n in props[i].Nodes) _nodes[at++] = n;
        }
    }

    public static readonly ReplayProps Empty = new([]);

    /// <summary>Every recorded node, prop by prop; a handle is an index here.</summary>
    public ReadOnlySpan<Node> Nodes => _nodes;

    public int PropCount => _center.Length;

    /// <summary>The moving props among the children of <paramref name="levelRoot"/>.</summary>
    public static ReplayProps Gather(Node levelRoot)
    {
        var props = new List<(Vector3, List<Node>)>();
        for (int i = 0; i < levelRoot.ChildCount; i++)
        {
            var child = levelRoot.GetChild(i);
            var nodes = new List<Node>();
            if (CollectMoving(child, nodes)) props.Add((child.Position, nodes));
        }
        return new ReplayProps(props);
    }

    // Adds the subtree's nodes (parents first); true when anything in it can move.
    private static bool CollectMoving(Node node, List<Node> into)
    {
        into.Add(node);
        var obj = node.GameObject;
        bool moves = obj.GetComponent<Rigidbody>() is not null || obj.GetComponent<Animator>() is not null;
        for (int i = 0; i < node.ChildCount; i++) moves |= CollectMoving(node.GetChild(i), into);
        return moves;
    }

    /// <summary>
    /// Writes into <paramref name="handles"/> the nodes of every prop whose root lies within <paramref name="reach"/>
    /// of <paramref name="at"/>, in track order, as many as fit; returns how many were written.
    /// </summary>
    public int Near(Vector3 at, float reach, Span<int> handles)
    {
        int n = _center.Length;
        if (n == 0) return 0;
        float from = at.Z - reach, to = at.Z + reach, reach2 = reach * reach;
        // The runner goes forward, and back to a checkpoint on a revive: the window's start follows both ways.
        if (_low >= n) _low = n - 1;
        while (_low > 0 && _center[_low - 1].Z >= from) _low--;
        while (_low < n && _center[_low].Z < from) _low++;
        int written = 0;
        for (int p = _low; p < n && _center[p].Z <= to; p++)
        {
            if (Vector3.DistanceSquared(_center[p], at) > reach2) continue;
            int count = Math.Min(_count[p], handles.Length - written);
            for (int k = 0; k < count; k++) handles[written + k] = _first[p] + k;
            written += count;
            if (written == handles.Length) break;
        }
        return written;
    }
}
