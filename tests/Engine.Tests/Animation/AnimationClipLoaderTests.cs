/*
 * Covers reading animation clips from JSON, as a single clip and as a library with a "clips"
 * array. Good data is checked by sampling the loaded tracks and by playing a clip on an
 * AnimationRig. Bad data must raise InvalidDataException with a message that gives the source
 * name, then the clip, then the path of the field at fault. Those messages are matched as text, so
 * rewording one in the loader breaks these tests.
 */
using System.Numerics;
using RunBrawl.Engine.Animation;
using Xunit;

namespace RunBrawl.Engine.Tests.Animation;

public class AnimationClipLoaderTests
{
    /// <summary>
    /// Besides the channels, this sample holds a // comment and a trailing comma, which strict JSON
    /// forbids, so the loader must accept both. Its events are written out of time order, "loop" is
    /// left out, and "note" has to be a known field, since unknown ones are rejected.
    /// </summary>
    private const string Wave = """
        {
          "name": "Wave", "length": 1, "note": "greeting on the podium",
          "tracks": [
            { "path": "Body/ArmL",
              "position": [ { "time": 0, "value": [0, 1, 0] }, { "time": 1, "value": [2, 1, 0] } ],
              "rotation": [ { "time": 0, "euler": [0, 0, 0] }, { "time": 1, "quaternion": [0, 0.7071068, 0, 0.7071068] } ] },
            { "path": "", "scale": [ { "time": 0.5, "value": [2, 2, 2] } ] }, // the root itself
          ],
          "events": [ { "time": 0.5, "operation": "Cheer", "string": "loud", "float": 0.75, "int": 2 }, { "time": 0.1, "operation": "Lift" } ]
        }
        """;

    [Fact]
    public void A_clip_reads_with_every_channel_kind_and_optional_parts_left_out()
    {
        var clip = AnimationClipLoader.Load(Wave, "wave.json");
        Assert.Equal(("Wave", 1f, false), (clip.Name, clip.Length, clip.Loop));

        var arm = clip.FindTrack("Body/ArmL")!;
        Assert.True(arm.TrySamplePosition(0.5f, out var p));
        // Halfway between (0, 1, 0) and (2, 1, 0).
        Assert.Equal(new Vector3(1f, 1f, 0f), p);
        Assert.True(arm.TrySampleRotation(1f, out var r));
        // The quaternion (0, 0.7071, 0, 0.7071) is a 90 degree turn about y, so the angle between
        // it and the same turn given in Euler degrees is 0.
        Assert.Equal(0f, Rotations.Angle(Rotations.Euler(0f, 90f, 0f), r), 2);
        Assert.False(arm.HasScale);

        var root = clip.FindTrack("")!;
        // The empty path is a valid track that stands for the animated object itself, unlike a
        // missing path, which is an error.
        Assert.True(root.HasScale && !root.HasPosition && !root.HasRotation);

        // Lift is at 0.1 and Cheer at 0.5, so loading puts them in time order, not file order.
        Assert.Equal(["Lift", "Cheer"], clip.Events.Select(e => e.Operation));
        var cheer = clip.Events[1];
        Assert.Equal(("loud", 0.75f, 2), (cheer.StringArgument, cheer.FloatArgument, cheer.IntArgument));
        Assert.Null(clip.Events[0].StringArgument);
    }

    [Fact]
    public void A_library_file_holds_several_clips_and_a_loaded_clip_plays()
    {
        // The GUID keeps test runs that overlap from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"runbrawl-clips-{Guid.NewGuid():N}.json");
        // With two dollar signs, single braces are plain JSON text and only the doubled ones
        // insert Wave.
        File.WriteAllText(path, $$"""{ "clips": [ {{Wave}}, { "name": "Idle", "length": 2, "loop": true } ] }""");
        try
        {
            var clips = AnimationClipLoader.LoadAllFile(path);
            Assert.Equal(["Wave", "Idle"], clips.Select(c => c.Name));
            Assert.True(clips[1].Loop);

            var rig = new AnimationRig();
            rig.Animate(AnimationRig.Controller(clips[0]));
            rig.Seconds(0.5f);
            // The arm goes from x = 0 to 2 in one second, so after half a second it stands at 1.
            Assert.Equal(1f, rig.ArmX, 3);
        }
        finally { File.Delete(path); }
    }

    /// <summary>
    /// Each row pairs JSON with a fragment its error must contain; fragments may stop before the
    /// message ends. "lenght" and "postion" are misspelt on purpose, to show that a typo is
    /// reported and not silently ignored. Indexes count from zero, so tracks[1] is the second
    /// track. The rows without a clip name in the fragment are those where none could be read.
    /// </summary>
    [Theory]
    [InlineData("""{ "length": 1 }""", "name: missing")]
    [InlineData("""{ "name": "C" }""", "clip 'C': length: missing")]
    [InlineData("""{ "name": "C", "length": 0 }""", "clip 'C': length: must be > 0")]
    [InlineData("""{ "name": "C", "length": "1" }""", "clip 'C': length: must be a number")]
    [InlineData("""{ "name": "C", "length": 1, "lenght": 2 }""", "clip 'C': lenght: unknown field")]
    [InlineData("""{ "name": "C", "length": 1, "loop": 1 }""", "clip 'C': loop: must be true or false")]
    [InlineData("""{ "name": "C", "length": 1, "tracks": [ { "position": [] } ] }""", "clip 'C': tracks[0].path: missing")]
    [InlineData("""{ "name": "C", "length": 1, "tracks": [ { "path": "A", "postion": [] } ] }""", "clip 'C': tracks[0].postion: unknown field")]
    [InlineData("""{ "name": "C", "length": 1, "tracks": [ { "path": "A/" } ] }""", "clip 'C': tracks[0].path:")]
    [InlineData("""{ "name": "C", "length": 1, "tracks": [ { "path": "A" }, { "path": "A" } ] }""", "clip 'C': tracks[1].path: another track")]
    [InlineData("""{ "name": "C", "length": 1, "tracks": [ { "path": "A", "position": [ { "time": 0, "value": [1, 2] } ] } ] }""",
        "clip 'C': tracks[0].position[0].value: must be an array of 3 numbers")]
    [InlineData("""{ "name": "C", "length": 1, "tracks": [ { "path": "A", "scale": [ { "value": [1, 1, 1] } ] } ] }""",
        "clip 'C': tracks[0].scale[0].time: missing")]
    [InlineData("""{ "name": "C", "length": 1, "tracks": [ { "path": "A", "position": [ { "time": 2, "value": [0, 0, 0] } ] } ] }""",
        "clip 'C': tracks[0].position[0].time: 2 is outside the clip")]
    [InlineData("""{ "name": "C", "length": 1, "tracks": [ { "path": "A", "position": [ { "time": 0.5, "value": [0, 0, 0] }, { "time": 0.2, "value": [0, 0, 0] } ] } ] }""",
        "clip 'C': tracks[0].position[1].time: 0.2 comes before")]
    [InlineData("""{ "name": "C", "length": 1, "tracks": [ { "path": "A", "rotation": [ { "time": 0, "euler": [0, 0, 0], "quaternion": [0, 0, 0, 1] } ] } ] }""",
        "clip 'C': tracks[0].rotation[0]: needs exactly one of")]
    [InlineData("""{ "name": "C", "length": 1, "tracks": [ { "path": "A", "rotation": [ { "time": 0, "quaternion": [0, 0, 0, 0] } ] } ] }""",
        "clip 'C': tracks[0].rotation[0].quaternion: must not be a zero quaternion")]
    [InlineData("""{ "name": "C", "length": 1, "events": [ { "time": 0.5 } ] }""", "clip 'C': events[0].operation: missing")]
    [InlineData("""{ "name": "C", "length": 1, "events": [ { "time": 0.5, "operation": "Go", "int": 1.5 } ] }""", "clip 'C': events[0].int: must be a whole number")]
    [InlineData("""{ "name": "C", "length": 1, "events": [ { "time": 1.5, "operation": "Go" } ] }""", "clip 'C': events[0].time: 1.5 is outside")]
    [InlineData("""[ 1, 2 ]""", "(top): must be an object")]
    [InlineData("""{ "name": "C", "length": 1, """, "not valid JSON")]
    public void Bad_clip_data_fails_naming_the_source_clip_and_field(string json, string expected)
    {
        var ex = Assert.Throws<InvalidDataException>(() => AnimationClipLoader.Load(json, "clips/bad.json"));
        // The source name must lead the message, even when the text is not valid JSON.
        Assert.StartsWith("clips/bad.json: ", ex.Message);
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void A_library_names_the_clip_entry_and_rejects_duplicate_names()
    {
        var missing = Assert.Throws<InvalidDataException>(() =>
            AnimationClipLoader.LoadAll("""{ "clips": [ { "name": "A", "length": 1 }, { "length": 1 } ] }""", "lib.json"));
        // An entry without a name can only be identified by its index in the library.
        Assert.Equal("lib.json: clips[1].name: missing", missing.Message);

        // The two lengths differ, so the name alone makes the second entry a duplicate.
        var twice = Assert.Throws<InvalidDataException>(() =>
            AnimationClipLoader.LoadAll("""{ "clips": [ { "name": "A", "length": 1 }, { "name": "A", "length": 2 } ] }""", "lib.json"));
        Assert.Contains("clips[1].name", twice.Message);
    }
}
