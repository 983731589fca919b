using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Core;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Props;

/// <summary>
/// One 14-unit segment of the level-end wall: a floor slab under the whole segment, so thrown bricks and the
/// boss land on something past the arena, and across the road in the middle of the slab a breakable wall with
/// its big multiplier label. The full segment is loose bricks; the far one is a single block that vanishes
/// with its label when hit.
/// </summary>
public static class EndWallSegment
{
    public const string FullPath = "Prefabs/Track/O_WallEnd";
    public const string FarPath = "Prefabs/Track/O_WallEndFar";

    public const float Width = 13f;
    public const float Height = 3f;
    public const float FloorWidth = 13.8f;

    /// <summary>The wall stands half-way along its segment: the boss lands half a segment past the last one.</summary>
    public const float WallZ = O_Endgame.WallOffset;

    private const int Courses = 4;

    // Its own wall's bricks and some of the next one's come to rest on a slab past the arena (far segments
    // have no bricks to catch).
    private const int FloorContacts = 96;
    private static readonly BrickCourses.Brick Brick = new(1.625f, Height / Courses, 0.7f);

    // Deep in front of the wall, so a boss thrown fast is still caught inside it at the end of some step;
    // it starts above a brick lying flat, so the last wall's rubble does not sit in it.
    // In the wall's frame (its node is at mid-height): from 0.75 above the road to 0.5 over the wall, and
    // from 0.5 to 6.2 in front of it.
    private static readonly Vector3 TriggerCenter = new(0f, 0.625f, -3.35f);
    private static readonly Vector3 TriggerSize = new(12f, 2.75f, 5.7f);

    private static readonly Mesh Slab = Primitives.BevelledBox(Vector3.One, 0.1f, "EndWallSlab");
    private static readonly Material FloorTop = PropLook.Flat("#EEE7F5", "EndWallFloor");

    /// <summary>Each segment: a wall of bricks and its label.</summary>
    public static GameObject Full(EngineHost host)
    {
        var (root, wallObj, wall, shade) = Frame(host, "O_WallEnd");
        root.Node.Find("Floor")!.GameObject.GetComponent<BoxCollider>()!.ContactCapacity = FloorContacts;
        BrickCourses.Lay(wallObj, Width, Courses, Brick, new Vector3(0f, -Height * 0.5f, 0f), EndWallShade.Light(0), EndWallShade.Dark(0),
            massPerLength: 0.6f, shade.Add, shadows: false);
        var label = Label(wallObj, root);
        wall.objText = label.GameObject;
        return root;
    }

    /// <summary>A segment past what the camera shows: one block, no bodies.</summary>
    public static GameObject Far(EngineHost host)
    {
        var (root, wallObj, wall, shade) = Frame(host, "O_WallEndFar");
        var face = wallObj.CreateChild("Face");
        var block = PropLook.Part(face, "Block", PropLook.Cube, EndWallShade.Light(0), Vector3.Zero, new Vector3(Width, Height, Brick.Depth), shadow: false);
        shade.Add(block.GetComponent<MeshRenderer>()!, true);
        Label(face, root);
        wall.objText = face;
        return root;
    }

    private static (GameObject Root, GameObject WallObj, O_Wall Wall, EndWallShade Shade) Frame(EngineHost host, string name)
    {
        var root = PropLook.Root(host, name);
        var floor = PropLook.Part(root, "Floor", Slab, FloorTop, new Vector3(0f, -0.32f, O_Endgame.Spacing * 0.5f),
            new Vector3(FloorWidth, 0.6f, O_Endgame.Spacing), shadow: false);
        floor.AddComponent<BoxCollider>();

        // The wall's node sits at mid-height: the blast (from just in front of it) reaches the whole wall.
        var wallObj = root.CreateChild("Wall", new Vector3(0f, Height * 0.5f, WallZ));
        wallObj.Tag = Tag.TRAP;
        var box = PropLook.Trigger(wallObj, TriggerCenter, TriggerSize);
        var wall = wallObj.AddComponent<O_Wall>();
        wall.hitBox = box;
        wall.power = 420f;

        var segment = root.AddComponent<O_WallEnd>();
        segment.wall = wall;
        var shade = root.AddComponent<EndWallShade>();
        shade.segment = segment;
        return (root, wallObj, wall, shade);
    }

    private static WorldLabel Label(GameObject parent, GameObject root)
    {
        // On the wall's face, so each label reads over its own wall when the row is seen from behind the fight.
        var text = parent.CreateChild("Label", new Vector3(0f, 0.1f, -(Brick.Depth * 0.5f + 0.1f)));
        var label = text.AddComponent<WorldLabel>();
        label.Size = 1.8f;
        label.Color = Color.White;
        label.Outline = 0.08f;
        root.GetComponent<O_WallEnd>()!.txtValue = label;
        return label;
    }
}
