/*
 * Follows the shape of a gate colour from the lookup tables to the finished level. The test first
 * asks GateShapes and ColorGateProp for the shape and mesh name, then parses a small level from
 * JSON, bakes its geometry and builds it in the rig's host. On the built gate, the door and the
 * button cap's emblem must both carry that same mesh. xUnit makes a new instance per case, so each
 * gets its own rig.
 */
using RunBrawl.Content.Levels;
using RunBrawl.Content.Props;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Track;

namespace RunBrawl.Game.Tests.Content;

/// <summary>Each colour of a colour gate carries its own shape, on the door and on its buttons.</summary>
public sealed class GateShapeTests : IDisposable
{
    private readonly LevelRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// One gate with all three colours, and a matching button for each 8 units before it, so the
    /// same piece serves every row.
    /// </summary>
    private static readonly string Gate = """
        { "template": "ColorGate", "position": [0, 0, 40], "hpReduce": 5, "colors": ["Green", "Red", "Yellow"],
          "buttons": [{ "color": "Green", "x": -2, "z": -8 }, { "color": "Red", "x": 0, "z": -8 }, { "color": "Yellow", "x": 2, "z": -8 }] }
        """;

    [Theory]
    [InlineData(ColorButton.Green, GateShape.Circle, "ShapeCircle")]
    [InlineData(ColorButton.Red, GateShape.Triangle, "ShapeTriangle")]
    [InlineData(ColorButton.Yellow, GateShape.Square, "ShapeSquare")]
    public void A_colour_shows_its_shape_on_the_door_and_on_its_button(ColorButton color, GateShape shape, string mesh)
    {
        Assert.Equal(shape, GateShapes.Of(color));
        Assert.Equal(mesh, ColorGateProp.ShapeMesh(color).Name);

        // The road pieces meet end to end: Start covers -7 to 3, Ground 3 to 63 and Arena 63 to
        // 83. The gate at 40 and its buttons at 32 therefore stand on the Ground.
        var layout = LevelLoader.Parse("levels/Level_12.json", 12,
            "{ \"theme\": \"Mint\", \"pieces\": [" + string.Join(",", [
                """{ "template": "Start", "position": [0, 0, -7], "length": 10 }""",
                """{ "template": "Ground", "position": [0, 0, 3], "length": 60 }""",
                """{ "template": "Checkpoint", "position": [0, 0, 5] }""",
                """{ "template": "Finish", "position": [0, 0, 60], "fightType": "Boss" }""",
                """{ "template": "Arena", "position": [0, 0, 63], "length": 20 }""",
                """{ "template": "OpponentSpot", "position": [0, 0, 65] }""",
                Gate]) + "] }");
        var level = LevelBuilder.Build(_rig.Host, layout, LevelGeometry.Bake(layout));
        var gate = level.GetComponentInChildren<O_ColorGate>(includeInactive: true)!;

        // Doors are looked up by the colour's enum value, so objColor must keep that order;
        // buttons are searched by their color field and may come in any order.
        var door = gate.objColor[(int)color]!;
        Assert.Equal(mesh, door.GetComponent<MeshRenderer>()!.Mesh!.Name);
        var button = Array.Find(gate.oButton, b => b.color == color)!;
        var emblem = button.cap!.Find("Emblem")!.GameObject;
        Assert.Equal(mesh, emblem.GetComponent<MeshRenderer>()!.Mesh!.Name);
    }
}
