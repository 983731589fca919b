using System.Numerics;
using RunBrawl.Game.Audio;

namespace RunBrawl.Game.Track;

/// <summary>Water under a gap: a fall in splashes just ahead of the runner before the damage lands.</summary>
public sealed class O_Water : O_Trap
{
    public const float SplashSeconds = 5f;

    public override int OnHit()
    {
        if (SoundController.Instance is { } sound) SoundController.PlayEfxSound(sound.CharFallWater);
        var at = TrackFx.RunnerPosition(Node.Position) + Vector3.UnitZ * 1.5f;
        TrackFx.Spawn(Host, TrackFx.WaterSplash, at, SplashSeconds);
        return hpReduce;
    }
}
