using System.Numerics;
using RunBrawl.Content.Levels;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Core;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Props;

/// <summary>
/// "ColorGate": a closed door across the road in one of its <c>colors</c>, picked per run, and floor
/// buttons (<c>buttons</c>: colour, x, and z relative to the gate) of which only those of the door's colour
/// show. Stepping on one opens the door; running into a closed door costs <c>hpReduce</c>. Each colour
/// carries its own shape as well (<see cref="GateShapes"/>: green circle, red triangle, yellow square), on the
/// door and on the buttons, so a player who cannot tell the colours apart still matches them.
/// </summary>
public sealed class ColorGateProp : PropPiece
{
    public const string Path = "Prefabs/Track/O_ColorGate";
    public const float Width = 7.8f;
    public const float Height = 2.8f;

    private static readonly Material[] Colors =
        [PropLook.Flat("#3DDC84", "GateGreen"), PropLook.Flat("#FF4D5E", "GateRed"), PropLook.Flat("#FFD23F", "GateYellow")];

    // By GateShape: the flat prism, its turn about its own axis (a corner of the triangle forward, the square's
    // sides square with the door) and its width against the circle's, so the three look the same size.
    private static readonly (Mesh Mesh, float Spin, float Size)[] Shapes =
    [
        (Primitives.Cylinder(0.5f, 1f, 24, "ShapeCircle"), 0f, 1f),
        (Primitives.Cylinder(0.5f, 1f, 3, "ShapeTriangle"), -90f, 1.3f),
        (Primitives.Cylinder(0.5f, 1f, 4, "ShapeSquare"), 45f, 1.2f),
    ];

    /// <summary>The emblem mesh a colour's door and buttons carry.</summary>
    public static Mesh ShapeMesh(ColorButton color) => Shapes[(int)GateShapes.Of(color)].Mesh;

    private static readonly Lazy<AnimationClip> Open = new(() => new AnimationClip("Open", 0.6f, loop: false,
        [PropClips.Move("Door", (0f, Vector3.Zero), (0.6f, new Vector3(0f, Height + 0.3f, 0f)))]));

    private readonly ColorButton[] _colors;
    private readonly (ColorButton Color, float X, float Z)[] _buttons;
    private readonly int _damage;

    public ColorGateProp(EntryReader e) : base(e, Path)
    {
        _damage = Damage(e);
        _colors = e.NameList<ColorButton>("colors");
        if (_colors.Length == 0) throw e.Error("colors", "a colour gate needs at least one colour");
        _buttons = ReadButtons(e);
    }

    private (ColorButton, float, float)[] ReadButtons(EntryReader e)
    {
        var list = e.List("buttons");
        var buttons = new (ColorButton, float, float)[list.GetArrayLength()];
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            var b = new EntryReader(e.File, $"{e.Entry}, buttons[{i}]", item);
            var color = b.Name<ColorButton>("color");
            if (Array.IndexOf(_colors, color) < 0) throw b.Error("color", $"{color} never shows: the gate takes {string.Join(", ", _colors)}");
            buttons[i++] = (color, b.Float("x", null, -3.2f, 3.2f), b.Float("z", null, -30f, -1f));
            b.CheckAllRead();
        }
        foreach (var color in _colors)
            if (Array.FindIndex(buttons, x => x.Item1 == color) < 0) throw e.Error("buttons", $"no {color} button: a {color} gate could never open");
        return buttons;
    }

    /// <summary>The door, and each button as a pick-up: the runner has to reach it.</summary>
    public override IReadOnlyList<PropBox> Footprint
    {
        get
        {
            var boxes = new List<PropBox> { PropBox.Around(PropContact.Harmful | PropContact.Opening, Width * 0.5f, 0.3f, Height) };
            for (int i = 0; i < _buttons.Length; i++)
                boxes.Add(PropBox.Around(PropContact.Pickup, 0.95f, 0.95f, 1.1f, _buttons[i].X, _buttons[i].Z, part: $"buttons[{i}]"));
            return boxes;
        }
    }

    protected override void Configure(GameObject prop, LevelBuild build)
    {
        var gate = Get<O_ColorGate>(prop);
        gate.gates = Array.ConvertAll(_colors, c => new MeshColorGate { color = c });
        Get<O_Trap>(prop).hpReduce = _damage;
        var buttons = new O_Button[_buttons.Length];
        for (int i = 0; i < buttons.Length; i++) buttons[i] = Button(prop, gate, _buttons[i].Color, new Vector3(_buttons[i].X, 0f, _buttons[i].Z));
        gate.oButton = buttons;
    }

    public static GameObject Prefab(EngineHost host)
    {
        var root = PropLook.Root(host, "O_ColorGate");
        var gate = root.AddComponent<O_ColorGate>();
        var anim = root.AddComponent<LegacyAnimation>();
        anim.PlayOnEnable = false;
        anim.Clip = Open.Value;
        gate.anim = anim;
        gate.matColor = Colors;

        for (int side = -1; side <= 1; side += 2)
            PropLook.Part(root, "Post", PropLook.Cube, PropLook.White, new Vector3(side * (Width * 0.5f + 0.2f), Height * 0.5f + 0.3f, 0f), new Vector3(0.4f, Height + 0.6f, 0.5f));
        PropLook.Part(root, "Lintel", PropLook.Cube, PropLook.White, new Vector3(0f, Height + 0.6f, 0f), new Vector3(Width + 0.8f, 0.35f, 0.55f));

        var door = root.CreateChild("Door");
        door.Tag = Tag.TRAP;
        door.AddComponent<O_Trap>();
        var box = PropLook.Trigger(door, new Vector3(0f, Height * 0.5f + 0.05f, 0f), new Vector3(Width * 0.95f, Height - 0.1f, 0.3f));
        gate.hitBox = [box];
        var panel = PropLook.Part(door, "Panel", PropLook.Cube, Colors[0], new Vector3(0f, Height * 0.5f, 0f), new Vector3(Width, Height, 0.25f));
        gate.meshRen = [panel.GetComponent<MeshRenderer>()!];
        var emblems = new GameObject?[Colors.Length];
        for (int c = 0; c < emblems.Length; c++)
        {
            // Upright on the door's face towards the runner.
            emblems[c] = Emblem(door, (ColorButton)c, new Vector3(0f, Height * 0.5f, -0.16f), 1.5f, 0.06f, -90f);
            emblems[c]!.SetActive(false);
        }
        gate.objColor = emblems;
        return root;
    }

    private static GameObject Emblem(GameObject parent, ColorButton color, Vector3 at, float width, float depth, float tilt)
    {
        var (mesh, spin, size) = Shapes[(int)GateShapes.Of(color)];
        var emblem = PropLook.Part(parent, "Emblem", mesh, PropLook.White, at, new Vector3(width * size, depth, width * size), shadow: false);
        // Turned about its own axis first, then tilted.
        emblem.Node.LocalRotation = Rotations.Euler(tilt, 0f, 0f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, spin * MathF.PI / 180f);
        return emblem;
    }

    private static O_Button Button(GameObject prop, O_ColorGate gate, ColorButton color, Vector3 at)
    {
        var obj = prop.CreateChild($"Button_{color}", at);
        PropLook.Trigger(obj, new Vector3(0f, 0.6f, 0f), new Vector3(1.9f, 1f, 1.9f));
        PropLook.Part(obj, "Base", PropLook.Cylinder, PropLook.DarkSteel, new Vector3(0f, 0.04f, 0f), new Vector3(1.7f, 0.08f, 1.7f));
        var cap = PropLook.Part(obj, "Cap", PropLook.Cylinder, Colors[(int)color], new Vector3(0f, 0.12f, 0f), new Vector3(1.4f, 0.12f, 1.4f));
        Emblem(cap, color, new Vector3(0f, 0.8f, 0f), 0.66f, 0.6f, 0f); // flat on the cap, facing up
        var button = obj.AddComponent<O_Button>();
        button.gate = gate;
        button.color = color;
        button.cap = cap.Node;
        return button;
    }
}
