using System.Numerics;
using RunBrawl.Engine.Tweens;

namespace RunBrawl.Engine.Tests.Tweens;

/// <summary>A host with a tween system and helpers to make nodes and step 60 fps frames.</summary>
internal sealed class TweenRig
{
    public const float Dt = 1f / 60f;

    public TweenRig(int seed = 0)
    {
        Host = new EngineHost(seed);
        Tweens = Host.AddSystem(new TweenSystem());
    }

    public EngineHost Host { get; }
    public TweenSystem Tweens { get; }

    public Node NewNode(string name = "Node", Vector3 position = default)
    {
        var node = new GameObject(Host, name).Node;
        node.Position = position;
        return node;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Host.Frame(Dt);
    }
}
