/*
 * Tests clips and tracks built directly in code, without the JSON loader. Tracks are sampled at
 * chosen times to pin down interpolation, holding at the ends and channels that are absent. Clips
 * are checked for the order of their events and for refusing invalid data when they are
 * constructed.
 */
using System.Numerics;
using RunBrawl.Engine.Animation;
using Xunit;

namespace RunBrawl.Engine.Tests.Animation;

public class AnimationClipTests
{
    /// <summary>
    /// Two keys at time 1 make x jump from 10 to 20: just before it the value nears 10, and from 1
    /// onwards it starts at 20. So 0.9 gives 9, and 1.5 gives 20 + 0.5 * 10 = 25.
    /// </summary>
    private static readonly AnimationTrack Steps = new("Arm", position:
    [
        new(0f, new Vector3(0f, 0f, 0f)),
        new(1f, new Vector3(10f, 0f, 0f)),
        new(1f, new Vector3(20f, 0f, 0f)), // same time: a jump
        new(2f, new Vector3(30f, 2f, 0f)),
    ]);

    [Theory]
    [InlineData(-1f, 0f)]     // before the first key it holds
    [InlineData(0.5f, 5f)]
    [InlineData(0.9f, 9f)]
    [InlineData(1f, 20f)]     // on a doubled key the later one wins
    [InlineData(1.5f, 25f)]
    [InlineData(2f, 30f)]
    [InlineData(7f, 30f)]     // after the last key it holds
    public void Position_keys_interpolate_linearly_and_hold_at_the_ends(float time, float expectedX)
    {
        Assert.True(Steps.TrySamplePosition(time, out var p));
        Assert.Equal(expectedX, p.X, 4);
    }

    [Fact]
    public void Rotation_keys_slerp_and_missing_channels_report_nothing()
    {
        var track = new AnimationTrack("Arm", rotation: [new(0f, Rotations.Euler(0f, 0f, 0f)), new(1f, Rotations.Euler(0f, 90f, 0f))]);
        Assert.True(track.TrySampleRotation(0.5f, out var half));
        Assert.Equal(45f, Rotations.Angle(Quaternion.Identity, half), 2);
        // The angle from identity fixes only the size of the turn; this one also fixes its axis
        // and direction.
        Assert.Equal(0f, Rotations.Angle(Rotations.Euler(0f, 45f, 0f), half), 2);
        Assert.False(track.TrySamplePosition(0.5f, out _));
        Assert.False(track.TrySampleScale(0.5f, out _));
    }

    [Fact]
    public void Events_are_kept_in_time_order_with_ties_in_authored_order()
    {
        // "b" and "c" share a time, so the ordering has to be stable.
        var clip = new AnimationClip("c", 1f, events: [new(0.5f, "b"), new(0.2f, "a"), new(0.5f, "c")]);
        Assert.Equal(["a", "b", "c"], clip.Events.Select(e => e.Operation));
    }

    /// <summary>
    /// The rows are functions because the constructors throw; building the clips here would fail
    /// before the assertion could catch it.
    /// </summary>
    public static TheoryData<Func<AnimationClip>> BadClips => new()
    {
        () => new AnimationClip("c", 0f),
        () => new AnimationClip("c", float.NaN),
        () => new AnimationClip("c", 1f, tracks: [new AnimationTrack("A", position: [new(2f, Vector3.One)])]),
        () => new AnimationClip("c", 1f, tracks: [new AnimationTrack("A"), new AnimationTrack("A")]),
        () => new AnimationClip("c", 1f, events: [new AnimationEvent(1.5f, "late")]),
        () => new AnimationClip("c", 1f, tracks: [new AnimationTrack("A", scale: [new(0.5f, Vector3.One), new(0.2f, Vector3.One)])]),
    };

    [Theory]
    [MemberData(nameof(BadClips))]
    public void Clips_built_in_code_reject_bad_data(Func<AnimationClip> build) =>
        Assert.ThrowsAny<ArgumentException>(() => build());
}
