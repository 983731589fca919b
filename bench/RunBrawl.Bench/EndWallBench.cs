using System.Numerics;
using BenchmarkDotNet.Attributes;
using RunBrawl.Content.Props;
using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Tweens;
using RunBrawl.Game.Track;

namespace RunBrawl.Bench;

/// <summary>
/// The level-end wall on a bare host (tweens and physics): building the row as the boss fight starts, for
/// "DISTANCE X" levels 1, 10 and 1,000 (6, 15 and 1,005 segments), with the physics step that takes the new
/// bodies in.
/// </summary>
[MemoryDiagnoser]
public class EndWallBuildBench
{
    private EndWallScene _scene = null!;

    [Params(1, 10, 1000)]
    public int Distance;

    [GlobalSetup]
    public void Setup() => _scene = new EndWallScene();

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public void Build() => _scene.Build(Distance);
}

/// <summary>
/// The first second of a stand-in boss thrown through a 6- and a 15-segment row (levels 1 and 10), every brick a
/// live body once its wall is hit: one 1/60 s frame (tween, at most one physics step, triggers) per operation.
/// </summary>
[MemoryDiagnoser]
public class EndWallBreakBench
{
    private const int FramesPerInvoke = 60;
    private EndWallScene? _scene;

    [Params(1, 10)]
    public int Distance;

    [IterationSetup]
    public void Throw()
    {
        _scene?.Dispose();
        _scene = new EndWallScene();
        _scene.Build(Distance);
        _scene.Throw(Distance);
    }

    [GlobalCleanup]
    public void Cleanup() => _scene?.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void BreakingFrame()
    {
        for (int i = 0; i < FramesPerInvoke; i++) _scene!.Host.Frame(1f / 60f);
    }
}

/// <summary>A host with only the wall and a stand-in boss at the fight's spot, a unit short of the row.</summary>
internal sealed class EndWallScene : IDisposable
{
    public static readonly Vector3 Origin = new(0f, 2.5f, 244.5f);

    private readonly O_Endgame _end;
    private GameObject? _boss;

    public EndWallScene()
    {
        Host = new EngineHost(seed: 5);
        Host.AddSystem(new TweenSystem());
        World = Host.AddSystem(new PhysicsWorld(RunBrawl.Content.Boot.GameBoot.Physics));
        _end = EndWallSetup.Create(Host);
        Host.Frame(1f / 60f);
    }

    public EngineHost Host { get; }
    public PhysicsWorld World { get; }
    public O_Endgame End => _end;

    public void Build(int distance)
    {
        _end.Setup(distance, Origin);
        Host.Frame(1f / 60f);
    }

    public void Throw(int distance)
    {
        _boss ??= EndWallPreview.StandInBoss(Host, Origin - Vector3.UnitZ);
        Host.Frame(1f / 60f);
        EndWallPreview.Throw(_boss, _end, distance);
    }

    /// <summary>Segments whose wall has been hit.</summary>
    public int Broken()
    {
        int broken = 0;
        var holder = _end.transWall!;
        for (int i = 0; i < holder.ChildCount; i++)
            if (holder.GetChild(i).GameObject.GetComponent<O_WallEnd>()?.wall?.hitBox?.Enabled == false) broken++;
        return broken;
    }

    public void Dispose()
    {
        foreach (var root in new List<GameObject>(Host.Roots)) Host.DestroyImmediate(root);
        World.Dispose();
    }
}
