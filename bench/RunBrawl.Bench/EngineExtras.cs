using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Tweens;

namespace RunBrawl.Bench;

/// <summary>Adds the engine systems' share of the busy scene: looping tweens on a tenth of the objects.</summary>
internal static class EngineExtras
{
    public static void Populate(EngineHost host, int objects)
    {
        var tweens = host.AddSystem(new TweenSystem());
        for (int i = 0; i < host.Roots.Count; i += 10)
        {
            var node = host.Roots[i].Node;
            tweens.Move(node, node.Position + new Vector3(0, 1, 0), 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
    }
}
