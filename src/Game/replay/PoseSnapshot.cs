using RunBrawl.Engine;

namespace RunBrawl.Game.Replay;

/// <summary>The local poses of a set of nodes, taken before the replay moves them and put back after it.</summary>
public sealed class PoseSnapshot
{
    private readonly List<Node> _nodes = new();
    private NodePose[] _poses = new NodePose[64];

    public int Count => _nodes.Count;

    public void Clear() => _nodes.Clear();

    public void Add(Node node)
    {
        if (_nodes.Count == _poses.Length) Array.Resize(ref _poses, _poses.Length * 2);
        _poses[_nodes.Count] = NodePose.Of(node);
        _nodes.Add(node);
    }

    /// <summary>The node and everything under it.</summary>
    public void AddTree(Node node)
    {
        Add(node);
        for (int i = 0; i < node.ChildCount; i++) AddTree(node.GetChild(i));
    }

    public void Restore()
    {
        for (int i = 0; i < _nodes.Count; i++) _poses[i].ApplyTo(_nodes[i]);
    }
}
