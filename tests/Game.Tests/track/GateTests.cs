/*
 * Checks the colour gate, part gate, single gate, test tube and specimen case on a rig that runs
 * game and physics frames without the whole game. Each test places one prop from its template,
 * sets its fields in the placement callback or straight after, and calls the method that gameplay
 * would call. It then runs the rig for a chosen time and reads the prop's public state. Frames
 * must run between the call and the check wherever the result is an animation, a physics contact
 * or a timed change. The rig belongs to one test instance, and its pool and prop templates are
 * added before any prop is placed.
 */
using System.Numerics;
using RunBrawl.Content.Props;
using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Tests.Character;
using RunBrawl.Game.Track;
using static RunBrawl.Game.Tests.Track.PropSetup;

namespace RunBrawl.Game.Tests.Track;

/// <summary>The gates, tubes and the specimen case driven as the character, the magnet and the level driver drive them.</summary>
[Collection("Game")]
public sealed class GateTests : IDisposable
{
    private readonly CharacterRig _rig = new(physics: true);

    public GateTests() => AddPoolAndProps(_rig.Host);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Builds a gate that may pick from the given colours, with one button for each value of the
    /// enum, so buttons of colours the gate cannot pick are present too and can be seen to stay
    /// hidden.
    /// </summary>
    private O_ColorGate ColorGate(params ColorButton[] colors)
    {
        var prop = Place(_rig.Host, ColorGateProp.Path, new Vector3(0f, 0f, 20f), p =>
        {
            var gate = Get<O_ColorGate>(p);
            gate.gates = Array.ConvertAll(colors, c => new MeshColorGate { color = c });
            var buttons = new List<O_Button>();
            foreach (var c in Enum.GetValues<ColorButton>())
            {
                // The colour's number sets the lane: 0, 1 and 2 give x = -2, 0 and 2, so the
                // buttons stand side by side and the runner can touch one without the others.
                var b = p.CreateChild($"Button_{c}", new Vector3(-2f + 2f * (int)c, 0f, -8f)).AddComponent<O_Button>();
                b.gate = gate;
                b.color = c;
                buttons.Add(b);
            }
            gate.oButton = buttons.ToArray();
        });
        // Callers read the picked colour and the shown buttons as soon as this returns, so the
        // gate needs these frames to make its choice first.
        _rig.Run(0.05f);
        return Get<O_ColorGate>(prop);
    }

    [Theory]
    [InlineData(ColorButton.Green)]
    [InlineData(ColorButton.Red)]
    [InlineData(ColorButton.Yellow)]
    public void A_gate_of_one_colour_always_takes_it_and_shows_only_its_buttons(ColorButton only)
    {
        var gate = ColorGate(only);

        // rd is an index into gates, not a colour number: with a single entry it is 0 whatever the
        // colour is.
        Assert.Equal((0, only), (gate.rd, gate.color));
        Assert.All(gate.oButton, b => Assert.Equal(b.color == only, b.GameObject.ActiveSelf));
        Assert.Same(gate.matColor[(int)only], gate.meshRen[0].SharedMaterial);
        Assert.All(gate.objColor, o => Assert.Equal(o == gate.objColor[(int)only], o!.ActiveSelf));
    }

    [Fact]
    public void A_gate_of_three_colours_picks_one_of_them()
    {
        var gate = ColorGate(ColorButton.Red, ColorButton.Yellow, ColorButton.Green);

        // The pick may differ from run to run, so the test checks only that the index is in range
        // and that color and the one shown button agree with it.
        Assert.InRange(gate.rd, 0, 2);
        Assert.Equal(gate.gates[gate.rd].color, gate.color);
        Assert.Single(gate.oButton, b => b.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Any_button_drops_the_colliders_and_only_the_right_colour_opens_the_door(bool right)
    {
        var gate = ColorGate(ColorButton.Red);
        var door = gate.Node.Find("Door")!;

        gate.OnRun(right ? ColorButton.Red : ColorButton.Green);
        _rig.Run(1f);

        // The colliders go off for the wrong colour as well, so the door's height is what tells
        // the two cases apart.
        Assert.All(gate.hitBox, b => Assert.False(b.Enabled));
        Assert.Equal(right, door.LocalPosition.Y > ColorGateProp.Height);
    }

    [Fact]
    public void The_runner_stepping_on_a_shown_button_opens_its_gate()
    {
        var gate = ColorGate(ColorButton.Yellow);
        var button = Array.Find(gate.oButton, b => b.color == ColorButton.Yellow)!;
        // The buttons made by the helper carry no collider, so this one gets a trigger box for the
        // runner to enter.
        var box = button.GameObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;

        // The runner is put on the button instead of calling OnRun, so the gate opens only if the
        // contact travels from physics through the button to its gate.
        _rig.Character.Node.Position = button.Node.Position;
        _rig.Run(1f);

        Assert.False(gate.hitBox[0].Enabled);
        Assert.True(gate.Node.Find("Door")!.LocalPosition.Y > ColorGateProp.Height);
    }

    [Fact]
    public void A_part_gate_set_up_twice_shows_the_second_part_and_keeps_its_first_lookup()
    {
        var gate = Get<O_GateDoor>(Place(_rig.Host, PartGateProp.Path, new Vector3(0f, 0f, 10f)));
        Assert.False(gate.hitBox!.Enabled);

        gate.SetUp(PartType.ArmL);
        // A copy is taken because comparing dicDoor with itself after the second SetUp would pass
        // whatever had changed.
        var lookup = new Dictionary<PartType, O_Door>(gate.dicDoor);
        // This entry arrives after the first SetUp has filled the lookup. If the second call built
        // the lookup again, the late material would make it differ from the copy.
        gate.doors.Add(new O_Door { type = PartType.Head, mat = new Material("Late") });
        gate.SetUp(PartType.LegR);

        Assert.True(gate.isLoad);
        Assert.Equal(PartType.LegR, gate.type);
        Assert.Equal(lookup, gate.dicDoor);
        Assert.Same(PartMaterial(gate, PartType.LegR), gate.matCur);
        Assert.Same(gate.matCur, gate.meshRen!.SharedMaterial);
        // Without this check the test would also pass if both parts shared one material and the
        // second SetUp changed nothing.
        Assert.NotSame(PartMaterial(gate, PartType.ArmL), gate.matCur);
        Assert.True(gate.hitBox.Enabled);
    }

    private static Material? PartMaterial(O_GateDoor gate, PartType part) => gate.doors.Find(d => d.type == part)!.mat;

    [Theory]
    [InlineData(GateType.HeadBody)]
    [InlineData(GateType.Arm)]
    [InlineData(GateType.Legs)]
    public void A_single_gate_shows_its_group(GateType group)
    {
        var gate = Get<O_GateSingle>(Place(_rig.Host, SingleGateProp.Path, new Vector3(0f, 0f, 10f), p => Get<O_GateSingle>(p).typeSingle = group));
        _rig.Run(0.05f);

        Assert.Equal(3, gate.dicDoor.Count);
        Assert.Same(gate.dicDoor[group].mat, gate.meshRen!.SharedMaterial);
    }

    [Fact]
    public void A_pulled_tube_keeps_its_first_target_and_pays_before_it_goes()
    {
        var tube = Get<O_TestTube>(Place(_rig.Host, TestTubeProp.Path, new Vector3(0f, 0f, 10f)));
        var first = new GameObject(_rig.Host, "Probe").Node;
        first.Position = new Vector3(0f, 0f, 11f);
        var other = new GameObject(_rig.Host, "Other").Node;
        other.Position = new Vector3(5f, 0f, 0f);
        var calls = new List<string>();

        // The callback notes whether the tube is still shown at the moment it pays, which fixes
        // the order: pay first, hide afterwards.
        tube.MagnetActive(first, () => calls.Add(tube.GameObject.ActiveSelf ? "paid while shown" : "paid after hiding"));
        tube.MagnetActive(other, () => calls.Add("second target"));
        _rig.Run(0.25f);

        Assert.True(tube.isMagnet);
        Assert.Same(first, tube.transTarget);
        // At 2 units a second the tube covers 0.5 in a quarter of a second, from z = 10 to 10.5,
        // still short of the first target at 11.
        Assert.Equal(10f + 2f * 0.25f, tube.Node.Position.Z, 1);
        Assert.Empty(calls);
        // This brings the pull to 0.65 s, enough for 1.3 units at that speed, so the 1 unit to the
        // target is surely covered.
        _rig.Run(0.4f);
        Assert.Equal(["paid while shown"], calls);
        Assert.False(tube.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tube_already_within_arrival_distance_pays_on_the_next_frame()
    {
        var tube = Get<O_TestTube>(Place(_rig.Host, TestTubeProp.Path, new Vector3(0f, 0f, 10f)));
        var probe = new GameObject(_rig.Host, "Probe").Node;
        // The 0.15 units between tube and probe are inside the arrival distance, so a single frame
        // has to be enough to pay and hide.
        probe.Position = new Vector3(0f, 0.15f, 10f);
        int paid = 0;

        tube.MagnetActive(probe, () => paid++);
        _rig.Host.Frame(CharacterRig.Frame);

        Assert.Equal(1, paid);
        Assert.False(tube.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_broken_specimen_case_shows_its_shards_for_five_seconds_of_game_time()
    {
        var specimen = Get<O_Specimen>(Place(_rig.Host, SpecimenProp.Path, new Vector3(3f, 0f, 10f)));
        Assert.Same(specimen, O_Specimen.Ins);
        // At half speed 10.1 s of running are 5.05 s of game time. A timer on real time would hide
        // the shards after 5 s and fail the check at 9.9 s.
        _rig.Host.Time.TimeScale = 0.5f;

        specimen.BreakGlass();
        Assert.False(specimen.objSpeci!.ActiveSelf);
        Assert.True(specimen.objFx!.ActiveSelf);
        _rig.Run(9.9f); // 4.95 s of game time
        Assert.True(specimen.objFx.ActiveSelf);
        _rig.Run(0.2f);
        Assert.False(specimen.objFx.ActiveSelf);
        Assert.False(specimen.objSpeci.ActiveSelf);
    }

    [Fact]
    public void The_level_driver_switches_the_case_hum_with_the_part_shop()
    {
        var specimen = Get<O_Specimen>(Place(_rig.Host, SpecimenProp.Path, new Vector3(3f, 0f, 10f)));
        var driver = new GameObject(_rig.Host, "MainManager");
        driver.SetActive(false);
        var main = driver.AddComponent<MainManager>();

        // The driver is handed no reference to the case; SoundInShop has to reach the placed
        // specimen by itself.
        main.SoundInShop(false);
        Assert.False(specimen.objSound!.ActiveSelf);
        main.SoundInShop(true);
        Assert.True(specimen.objSound.ActiveSelf);
    }
}
