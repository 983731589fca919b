/*
 * Feeds JSON text to AnimatorControllerLoader.Load and checks both outcomes: a complete document
 * becomes a frozen controller that an Animator can run, and malformed ones throw
 * InvalidDataException. Both tests pass the same clip dictionary, against which the clip names in
 * the JSON are resolved. The success test first inspects the loaded states, then drives the
 * controller through AnimationRig, so that defaults, transitions, blending and the follow-on state
 * are proved by what plays. The failure test looks at the message, which starts with the source
 * name and goes on to the controller and the path of the field at fault.
 */
using RunBrawl.Engine.Animation;
using Xunit;

namespace RunBrawl.Engine.Tests.Animation;

public class AnimatorControllerLoaderTests
{
    /// <summary>
    /// The clips hold different values, so the arm's X tells which one is showing. Punch is made
    /// looping here while its state in the JSON says "loop": false, which lets the test see that
    /// the state's setting wins over the clip's. A name missing from this dictionary, such as Kick,
    /// is a load error.
    /// </summary>
    private static readonly Dictionary<string, AnimationClip> Clips = new()
    {
        ["Idle"] = AnimationRig.Hold("Idle", 0f),
        ["Walk"] = AnimationRig.Hold("Walk", 1f),
        ["Run"] = AnimationRig.Hold("Run", 3f),
        ["Punch"] = AnimationRig.Hold("Punch", 9f, length: 0.5f, loop: true),
    };

    /// <summary>
    /// Move is listed first, so a default of Idle can come from the defaultState field but not from
    /// list order. Combo defaults to 1, which already meets the second condition of the "*"
    /// transition and leaves the Hit trigger to decide when Punch starts.
    /// </summary>
    private const string Brawler = """
        {
          "name": "Brawler", "defaultState": "Idle",
          "parameters": [
            { "name": "Speed", "type": "float", "default": 0 },
            { "name": "Grounded", "type": "bool", "default": true },
            { "name": "Combo", "type": "int", "default": 1 },
            { "name": "Hit", "type": "trigger" }
          ],
          "states": [
            { "name": "Move", "speed": 1.5,
              "blend": { "parameter": "Speed", "a": { "clip": "Walk", "threshold": 0 }, "b": { "clip": "Run", "threshold": 1 } } },
            { "name": "Idle", "clip": "Idle" },
            { "name": "Punch", "clip": "Punch", "loop": false, "next": "Idle", "nextFade": 0.1 }
          ],
          "transitions": [
            { "from": "Idle", "to": "Move", "fade": 0.2, "conditions": [ { "parameter": "Speed", "mode": "greater", "value": 0.1 } ] },
            { "from": "*", "to": "Punch", "conditions": [ { "parameter": "Hit", "mode": "true" }, { "parameter": "Combo", "mode": "equals", "value": 1 } ] }
          ]
        }
        """;

    [Fact]
    public void A_controller_file_reads_into_a_working_state_machine()
    {
        // The JSON itself is the first argument; the second names its source, which the failure
        // test finds at the start of the message.
        var controller = AnimatorControllerLoader.Load(Brawler, "brawler.json", Clips);
        Assert.True(controller.IsFrozen);
        Assert.Equal("Idle", controller.DefaultState);
        var move = controller.FindState("Move")!;
        Assert.Equal((true, 1.5f, "Speed", 0f, 1f), (move.IsBlend, move.Speed, move.BlendParameter, move.ThresholdA, move.ThresholdB));
        var punch = controller.FindState("Punch")!;
        // Loop is false although the Punch clip was built with loop: true.
        Assert.Equal((false, "Idle", 0.1f), (punch.Loop, punch.NextState, punch.NextStateFade));

        var rig = new AnimationRig();
        var animator = rig.Animate(controller);
        // Parameter defaults from the JSON must reach the Animator before any frame has run.
        Assert.True(animator.GetBool("Grounded"));
        Assert.Equal(1, animator.GetInteger("Combo"));
        rig.Frames(2);
        Assert.True(animator.IsPlaying("Idle"));

        // Speed 1 passes the 0.1 condition and also sits on Run's threshold, so the blend is all
        // Run and the arm reads 3. Half a second outlasts the 0.2 s fade, so nothing of Idle is
        // left in the pose.
        animator.SetFloat("Speed", 1f);
        rig.Seconds(0.5f);
        Assert.True(animator.IsPlaying("Move"));
        Assert.Equal(3f, rig.ArmX, 3);

        // The trigger is set while Move plays, so reaching Punch shows that "*" also matches a
        // state other than the default.
        animator.SetTrigger("Hit");
        rig.Frames(1);
        Assert.True(animator.IsPlaying("Punch"));
        // This carries the 0.5 s Punch clip to its end, where "next" leads to Idle. Speed is still
        // 1, so Idle's own transition to Move is due again; running more frames before the check
        // would break it.
        rig.Seconds(0.5f);
        Assert.True(animator.IsPlaying("Idle"));
    }

    [Theory]
    [InlineData("""{ "states": [] }""", "name: missing")]
    [InlineData("""{ "name": "B", "states": [] }""", "controller 'B': states: a controller needs at least one state")]
    [InlineData("""{ "name": "B", "state": [] }""", "controller 'B': state: unknown field")]
    [InlineData("""{ "name": "B", "states": [ { "name": "I", "clip": "Kick" } ] }""", "controller 'B': states[0].clip: no clip named 'Kick'")]
    [InlineData("""{ "name": "B", "states": [ { "name": "I" } ] }""", "controller 'B': states[0]: needs exactly one of")]
    [InlineData("""{ "name": "B", "states": [ { "name": "I", "clip": "Idle" }, { "name": "I", "clip": "Run" } ] }""", "controller 'B': states[1].name: a state 'I'")]
    [InlineData("""{ "name": "B", "states": [ { "name": "I", "clip": "Idle", "speed": -1 } ] }""", "controller 'B': states[0].speed: must be >= 0")]
    [InlineData("""{ "name": "B", "states": [ { "name": "I", "clip": "Idle", "next": "Gone" } ] }""", "controller 'B': states[0].next: no state named 'Gone'")]
    [InlineData("""{ "name": "B", "defaultState": "Gone", "states": [ { "name": "I", "clip": "Idle" } ] }""", "controller 'B': defaultState: no state named 'Gone'")]
    [InlineData("""{ "name": "B", "parameters": [ { "name": "S", "type": "double" } ], "states": [ { "name": "I", "clip": "Idle" } ] }""",
        "controller 'B': parameters[0].type: 'double' is not one of")]
    [InlineData("""{ "name": "B", "parameters": [ { "name": "T", "type": "trigger", "default": true } ], "states": [ { "name": "I", "clip": "Idle" } ] }""",
        "controller 'B': parameters[0].default: a trigger has no default")]
    [InlineData("""{ "name": "B", "parameters": [ { "name": "S", "type": "bool" } ], "states": [ { "name": "M", "blend": { "parameter": "S", "a": { "clip": "Walk", "threshold": 0 }, "b": { "clip": "Run", "threshold": 1 } } } ] }""",
        "controller 'B': states[0].blend.parameter: 'S' is a Bool")]
    [InlineData("""{ "name": "B", "parameters": [ { "name": "S", "type": "float" } ], "states": [ { "name": "M", "blend": { "parameter": "S", "a": { "clip": "Walk", "threshold": 0 } } } ] }""",
        "controller 'B': states[0].blend.b: missing")]
    [InlineData("""{ "name": "B", "states": [ { "name": "I", "clip": "Idle" } ], "transitions": [ { "from": "I", "to": "X", "exitTime": 1 } ] }""",
        "controller 'B': transitions[0].to: no state named 'X'")]
    [InlineData("""{ "name": "B", "states": [ { "name": "I", "clip": "Idle" } ], "transitions": [ { "from": "I", "to": "I" } ] }""",
        "controller 'B': transitions[0]: needs conditions or an exitTime")]
    [InlineData("""{ "name": "B", "states": [ { "name": "I", "clip": "Idle" } ], "transitions": [ { "from": "I", "to": "I", "conditions": [ { "parameter": "Nope", "mode": "true" } ] } ] }""",
        "controller 'B': transitions[0].conditions[0].parameter: no parameter named 'Nope'")]
    [InlineData("""{ "name": "B", "parameters": [ { "name": "S", "type": "float" } ], "states": [ { "name": "I", "clip": "Idle" } ], "transitions": [ { "from": "I", "to": "I", "conditions": [ { "parameter": "S", "mode": "equals", "value": 1 } ] } ] }""",
        "controller 'B': transitions[0].conditions[0].mode: 'equals' does not apply to float 'S'")]
    [InlineData("""{ "name": "B", "parameters": [ { "name": "S", "type": "float" } ], "states": [ { "name": "I", "clip": "Idle" } ], "transitions": [ { "from": "I", "to": "I", "conditions": [ { "parameter": "S", "mode": "greater" } ] } ] }""",
        "controller 'B': transitions[0].conditions[0].value: missing")]
    [InlineData("""{ "name": "B", "parameters": [ { "name": "N", "type": "int" } ], "states": [ { "name": "I", "clip": "Idle" } ], "transitions": [ { "from": "I", "to": "I", "conditions": [ { "parameter": "N", "mode": "less", "value": 0.5 } ] } ] }""",
        "controller 'B': transitions[0].conditions[0].value: must be a whole number")]
    [InlineData("""{ "name": "B", "parameters": [ { "name": "G", "type": "bool" } ], "states": [ { "name": "I", "clip": "Idle" } ], "transitions": [ { "from": "I", "to": "I", "canTransitionToSelf": true, "conditions": [ { "parameter": "G", "mode": "true" } ] } ] }""",
        "controller 'B': transitions[0].canTransitionToSelf: only applies")]
    public void Bad_controller_data_fails_naming_the_source_controller_and_field(string json, string expected)
    {
        // Assert.Throws accepts this exact exception type, so a parser's own exception escaping
        // from the loader would fail the test.
        var ex = Assert.Throws<InvalidDataException>(() => AnimatorControllerLoader.Load(json, "ctl/bad.json", Clips));
        Assert.StartsWith("ctl/bad.json: ", ex.Message);
        Assert.Contains(expected, ex.Message);
    }
}
