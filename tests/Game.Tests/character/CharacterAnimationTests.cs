/*
 * Checks the character's clips, the controller that plays them and the body they pose. Some tests
 * read only the clip files or the shared CharacterAnimations.Default; the rest build a
 * CharacterRig. Those that play states run one frame first, start a state through the skin or the
 * control, then let time pass before they look at the result, because a pose is reached over time
 * and not on the call.
 */
using System.Numerics;
using RunBrawl.Content.Characters;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Tests.Character;

[Collection("Game")]
public class CharacterAnimationTests
{
    private static readonly string ClipFolder = Path.Combine(CatalogueLoader.DefaultFolder, CharacterAnimations.ClipFolder);

    /// <summary>
    /// xUnit turns each entry into its own test case, so a new JSON file directly in the folder is
    /// covered without touching the test.
    /// </summary>
    public static TheoryData<string> ClipFiles()
    {
        var data = new TheoryData<string>();
        // Ordinal sorting keeps the case order independent of culture and of how the file system
        // lists files; passing bare names keeps machine paths out of the case names.
        foreach (var file in Directory.GetFiles(ClipFolder, "*.json").Order(StringComparer.Ordinal)) data.Add(Path.GetFileName(file));
        return data;
    }

    [Fact]
    public void Every_EnumAnim_name_is_a_state_of_the_controller()
    {
        var controller = CharacterAnimations.Default.Controller;
        // Checks one direction only: an enum name without a state of exactly that spelling fails,
        // while extra states are allowed.
        var missing = Enum.GetNames<EnumAnim>().Where(n => controller.States.All(s => s.Name != n)).ToList();
        Assert.Empty(missing);
        Assert.Equal("Idle", controller.DefaultState);
    }

    [Theory]
    [MemberData(nameof(ClipFiles))]
    public void Each_clip_file_loads_and_is_named_after_its_file(string file)
    {
        var clip = AnimationClipLoader.LoadFile(Path.Combine(ClipFolder, file));
        Assert.Equal(Path.GetFileNameWithoutExtension(file), clip.Name);
        Assert.True(clip.Length > 0f);
    }

    [Fact]
    public void The_clips_the_run_needs_have_their_own_files()
    {
        var clips = CharacterAnimations.Default.Clips;
        foreach (var name in new[] { "Idle", "Run", "Walk", "Victory", "Joyful", "Dead", "Dead_Water", "Hit", "Fight_Idle" })
            Assert.True(clips.ContainsKey(name), $"no clip '{name}'");
    }

    // A channel keyed in one clip and not in the next keeps the old pose when states switch without a fade.
    [Fact]
    public void Every_clip_keys_the_same_channels_of_nodes_the_body_has()
    {
        using var rig = new CharacterRig();
        var skinNode = rig.Skin.Node;
        var clips = CharacterAnimations.Default.Clips.Values.ToList();
        // Builds a text signature such as "Hips:pr Hips/Body:r", sorted by path so that the order
        // of tracks within a clip makes no difference.
        static string Channels(AnimationClip c) => string.Join(" ", c.Tracks
            .OrderBy(t => t.Path, StringComparer.Ordinal)
            .Select(t => $"{t.Path}:{(t.HasPosition ? "p" : "")}{(t.HasRotation ? "r" : "")}{(t.HasScale ? "s" : "")}"));

        var expected = Channels(clips.Single(c => c.Name == "Run"));
        // Run is the yardstick; once all signatures match it, looking at the first clip's paths
        // alone covers every clip.
        Assert.All(clips, c => Assert.Equal(expected, Channels(c)));
        Assert.All(clips[0].Tracks, t => Assert.NotNull(skinNode.Find(t.Path)));
        // Every part moves: none hangs stiff while the others animate.
        var animated = clips[0].Tracks.Select(t => skinNode.Find(t.Path)!).ToHashSet();
        // Assert.Subset takes the larger set first: each skin part must be animated, but clips may
        // also move nodes that are not parts.
        Assert.Subset(animated, rig.Skin.parts.Select(p => p.Node).ToHashSet());
    }

    [Fact]
    public void Every_state_plays_on_the_body_without_a_warning()
    {
        // Opened before the rig so that messages logged while it is built are captured too.
        using var log = Log.Capture();
        using var rig = new CharacterRig();
        rig.Run(CharacterRig.Frame);
        foreach (var state in Enum.GetValues<EnumAnim>())
        {
            rig.Skin.Animation_Play(state);
            rig.Run(0.1f);
            Assert.True(rig.Skin.anim!.CurrentStateName is not null);
        }
        // Fails only on entries at warning level or above that mention "Animator" in that casing;
        // other log entries are ignored.
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("Animator", StringComparison.Ordinal));
    }

    [Fact]
    public void Dead_ends_flat_on_the_ground_and_Dead_Water_sinks_out_of_sight()
    {
        using var rig = new CharacterRig();
        rig.Run(CharacterRig.Frame);
        var hips = rig.Skin.Node.Find("Hips")!;

        rig.Skin.Animation_Play(EnumAnim.Dead);
        rig.Run(1.5f);
        // The hips' own up axis, turned by their rotation, has a Y near 1 when standing and near 0
        // when lying; 0.2 allows about 11.5 degrees off level, either way.
        var up = Vector3.Transform(Vector3.UnitY, hips.Rotation);
        Assert.InRange(MathF.Abs(up.Y), 0f, 0.2f);
        float scale = rig.Skin.Node.LocalScale.Y; // the shipped body size
        // The height range grows with the body: at a scale of 1.5 it would be 0.3 to 0.6.
        Assert.InRange(hips.Position.Y, 0.2f * scale, 0.4f * scale);

        // Starts straight from the Dead pose, so this state must bring the head below zero from
        // there.
        rig.Skin.Animation_Play(EnumAnim.Dead_Water);
        rig.Run(1.5f);
        Assert.True(rig.Skin.Node.Find("Hips/Body/Head")!.Position.Y < 0f, "the head is still above the surface");
    }

    [Fact]
    public void Running_swings_each_arm_against_its_leg_and_Victory_throws_the_arms_up()
    {
        using var rig = new CharacterRig();
        rig.Run(CharacterRig.Frame);
        var skin = rig.Skin.Node;
        var armR = skin.Find("Hips/Body/ArmR")!;
        var legR = skin.Find("Hips/LegR")!;
        var head = skin.Find("Hips/Body/Head")!;

        rig.Control.Game_Start();
        float minDot = 1f;
        for (int i = 0; i < 30; i++)
        {
            rig.Run(CharacterRig.Frame);
            // Hand and foot on the same side go opposite ways along the run.
            var hand = armR.TransformPoint(new Vector3(0f, -0.4f, 0f)) - armR.Position;
            var foot = legR.TransformPoint(new Vector3(0f, -0.4f, 0f)) - legR.Position;
            // The product of signs is -1 when hand and foot point opposite ways, 1 when they agree
            // and 0 when either is exactly level with its joint.
            minDot = MathF.Min(minDot, MathF.Sign(hand.Z) * MathF.Sign(foot.Z));
            // Agreement counts only when both reach beyond 0.2, since the signs may briefly match
            // while the limbs pass the middle.
            Assert.False(MathF.Abs(hand.Z) > 0.2f && MathF.Abs(foot.Z) > 0.2f && MathF.Sign(hand.Z) == MathF.Sign(foot.Z),
                $"frame {i}: right hand and right foot swing the same way");
        }
        // Needs at least one frame of true opposition; without it, limbs that barely move would
        // pass the loop.
        Assert.Equal(-1f, minDot);

        rig.Control.Character_Victory();
        rig.Run(0.3f);
        Assert.True(armR.TransformPoint(new Vector3(0f, -0.4f, 0f)).Y > head.Position.Y, "the hand is not raised above the head");
    }
}
