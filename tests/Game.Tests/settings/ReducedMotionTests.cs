using System.Numerics;
using RunBrawl.Content.Effects;
using RunBrawl.Engine;
using RunBrawl.Engine.Effects;
using RunBrawl.Engine.Tweens;
using RunBrawl.Game.Camera;
using RunBrawl.Game.Settings;

namespace RunBrawl.Game.Tests.Settings;

/// <summary>Reduced motion shrinks what the camera and the hit flash do, never how long they last.</summary>
[Collection("Game")]
public sealed class ReducedMotionTests : IDisposable
{
    private const float Frame = 1f / 60f;

    public void Dispose() => PlayerSettings.Reset();

    // The camera's positions over two seconds after a shake starts (or none, for the path it would take anyway).
    private static Vector3[] Track(bool reduced, bool? stepShake)
    {
        PlayerSettings.Current.reducedMotion = reduced;
        PlayerSettings.NotifyChanged();
        var host = new EngineHost(seed: 3);
        host.AddSystem(new TweenSystem());
        var player = new GameObject(host, "Character").Node;
        var cam = new GameObject(host, "Camera").AddComponent<CameraManager>();
        cam.SetPlayer(player);
        host.Frame(Frame);
        cam.Show_RunGame();
        for (int i = 0; i < 60 * 20; i++) host.Frame(Frame); // settled on the runner, so only the shake moves it

        if (stepShake == true) cam.ShakeCamera(0.3f);
        else if (stepShake == false) cam.Shake_Camera(0.3f);
        var track = new Vector3[120];
        for (int i = 0; i < track.Length; i++)
        {
            host.Frame(Frame);
            track[i] = cam.Node.Position;
        }
        return track;
    }

    // The largest swing away from the unshaken path and the last frame still off it; the same seed gives the same noise.
    private static (float swing, int frames) Shake(bool reduced, bool stepShake)
    {
        var calm = Track(reduced, null);
        var shaken = Track(reduced, stepShake);
        float swing = 0f;
        int frames = 0;
        for (int i = 0; i < calm.Length; i++)
        {
            float d = Vector3.Distance(calm[i], shaken[i]);
            swing = MathF.Max(swing, d);
            if (d > 1e-5f) frames = i + 1;
        }
        return (swing, frames);
    }

    [Theory]
    [InlineData(true)]  // the step shake of the run (traps, stone giant)
    [InlineData(false)] // the blow shake of the fights
    public void Reduced_motion_plays_a_camera_shake_at_a_fifth_of_its_size_for_the_same_time(bool stepShake)
    {
        var full = Shake(reduced: false, stepShake);
        var soft = Shake(reduced: true, stepShake);

        Assert.True(full.swing > 0.01f, $"the shake moved the camera {full.swing}");
        Assert.Equal(full.swing * MotionComfort.ReducedShakeFactor, soft.swing, 3);
        Assert.InRange(soft.frames, full.frames - 1, full.frames + 1);
    }

    [Theory]
    [InlineData(false, 0.45f, 1.7f, 1f)]
    [InlineData(true, 0.45f * MotionComfort.ReducedFlashFactor, 1f, MotionComfort.ReducedFlashFactor)]
    public void The_hit_flash_is_smaller_dimmer_and_does_not_swell_with_reduced_motion(bool reduced, float size, float endScale, float alpha)
    {
        var host = new EngineHost(seed: 3);
        var hit = HitEffect.Build(host);
        hit.SetActive(false);
        PlayerSettings.Current.reducedMotion = reduced;
        PlayerSettings.NotifyChanged();

        hit.SetActive(true);
        host.Frame(Frame);

        var flash = hit.Node.Find("Flash")!.GameObject.GetComponent<ParticleBurst>()!;
        Assert.Equal((size, endScale, alpha), (flash.StartSize, flash.EndScale, flash.Colors[0].A));
        Assert.True(flash.IsPlaying, "the flash did not play");
        Assert.Equal(0.12f, flash.Lifetime); // its time is the same either way
    }
}
