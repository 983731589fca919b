/*
 * Steps a real EngineHost frame by frame and reads back the camera's position, angles and flags.
 * Each test gets its own host from Make, which leaves the camera in its run view with a player
 * node to follow; Run then moves time on in whole frames, and Near compares vectors with a
 * tolerance.
 */
using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Tweens;
using RunBrawl.Game.Camera;
using RunBrawl.Game.Character;

namespace RunBrawl.Game.Tests.Camera;

[Collection("Game")]
public class CameraRigTests
{
    /// <summary>
    /// Run multiplies by 60 to count frames, so both must change together or its seconds go wrong.
    /// </summary>
    private const float Frame = 1f / 60f;

    private static (EngineHost host, CameraManager cam, Node player) Make()
    {
        // The player is set before the first frame, and the run view is asked for only once that
        // frame has passed.
        var host = new EngineHost(seed: 3);
        host.AddSystem(new TweenSystem());
        var player = new GameObject(host, "Character").Node;
        var cam = new GameObject(host, "Camera").AddComponent<CameraManager>();
        cam.SetPlayer(player);
        host.Frame(Frame);
        cam.Show_RunGame();
        return (host, cam, player);
    }

    private static void Run(EngineHost host, float seconds)
    {
        // Rounding rather than cutting off keeps a float product just under a whole number from
        // losing a frame: 4.1 s gives 246 frames.
        for (int i = 0; i < (int)MathF.Round(seconds * 60f); i++) host.Frame(Frame);
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Follow_glides_after_a_jump_without_overshooting()
    {
        var (host, cam, player) = Make();
        Run(host, 6);
        Near(player.Position + cam.distanceRun, cam.Node.Position, 0.01f);

        player.Position += new Vector3(0, 0, 10);
        float lastZ = cam.Node.Position.Z;
        float target = player.Position.Z + cam.distanceRun.Z;
        for (int i = 0; i < 240; i++)
        {
            host.Frame(Frame);
            float z = cam.Node.Position.Z;
            // Checked on each of the 240 frames, so a brief step back or overshoot fails even if
            // the camera ends in the right place.
            Assert.True(z >= lastZ - 1e-5f && z <= target + 1e-4f, $"frame {i}: {z}");
            lastZ = z;
        }
        Assert.InRange(target - lastZ, 0f, 0.05f);
    }

    [Theory]
    [InlineData(FightType.Boss5, 6f, 2.5f, -1.473f, -90f)]
    [InlineData(FightType.Boss, 6f, 2.5f, -2f, -80f)]
    [InlineData(FightType.BossSlap, 6f, 2.5f, -2f, -80f)]
    public void Boss_shot_uses_the_side_offset_of_the_fight_kind(FightType kind, float x, float y, float z, float yaw)
    {
        var (host, cam, _) = Make();
        // The hero is never passed to the camera, yet its fight kind decides the expected offset
        // and yaw, so it must be set before SetCamBoss.
        var character = new GameObject(host, "Hero").AddComponent<CharacterControl>();
        character.fightType = kind;
        var boss = new GameObject(host, "Boss").Node;
        boss.Position = new Vector3(0, 0, 50);

        cam.SetCamBoss(boss, 4f);
        Assert.True(cam.isVideo);
        Assert.Equal(new Vector3(x, y, z), cam.distance);
        Run(host, 4.1f);
        Near(boss.Position + cam.distance, cam.Node.Position);
        // Wraps the expected yaw into 0 to 360 to match the angle read back: -90 becomes 270 and
        // -80 becomes 280.
        Assert.Equal(MathUtil.Repeat(yaw, 360f), cam.Node.EulerAngles.Y, 1);
        host.DestroyImmediate(character.GameObject);
    }

    [Fact]
    public void Step_shake_moves_only_height_for_its_duration_and_freezes_the_follow()
    {
        var (host, cam, _) = Make();
        Run(host, 2);
        var start = cam.Node.Position;
        cam.ShakeCamera(0.2f);
        float maxDy = 0f;
        // Twelve frames are exactly the 0.2 s asked for; the extra 0.2 s after the loop lets the
        // shake end and its timer reset.
        for (int i = 0; i < 12; i++)
        {
            host.Frame(Frame);
            var p = cam.Node.Position;
            Assert.Equal(start.X, p.X, 4);
            Assert.Equal(start.Z, p.Z, 4);
            maxDy = MathF.Max(maxDy, MathF.Abs(p.Y - start.Y));
        }
        Assert.True(maxDy > 0f);
        Run(host, 0.2f);
        Assert.False(cam.isShake);
        Assert.Equal(0f, cam.elapsed);
    }

    [Fact]
    public void Do_target_sets_the_orbit_offset_and_turns_after_the_delay()
    {
        var (host, cam, _) = Make();
        bool called = false;
        cam.DoTarget(new Vector3(1, 0, 0), -90f, () => called = true);
        Assert.Equal(new Vector3(5, 3, 0), cam.distance);
        float yawBefore = cam.Node.EulerAngles.Y;
        // Nine frames in, the yaw must not have moved, although the offset changed at once; the
        // turn and callback must be done by 1.25 s.
        Run(host, 0.15f);
        Assert.Equal(yawBefore, cam.Node.EulerAngles.Y, 3);
        Run(host, 1.1f);
        Assert.True(called);
        Near(new Vector3(20, 270, 0), cam.Node.EulerAngles, 0.05f);
    }

    [Fact]
    public void Death_shot_returns_to_the_first_followed_node()
    {
        var (host, cam, player) = Make();
        var boss = new GameObject(host, "Boss").Node;
        cam.SetCamBoss(boss, 1f);
        // No frame runs after this call, so the node, flag and offset must all switch inside it.
        cam.SetCamCharDead();
        Assert.Same(player, cam.player);
        Assert.False(cam.isVideo);
        Assert.Equal(cam.distanceDead, cam.distance);
    }
}
