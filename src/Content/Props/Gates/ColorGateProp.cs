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
/// carries its own shape as well (green circle, red triangle, yellow diamond).
/// </summary>
public sealed class ColorGateProp : PropPiece
{
    public const string Path = "Prefabs/Track/O_ColorGate";
    public const float Width = 7.8f;
    public const float Height = 2.8f;

    private static readonly Material[] Colors =
        [PropLook.Flat("#3DDC84", "GateGreen"), PropLook.Flat("#FF4D5E", "GateRed"), PropLook.Flat("#FFD23F", "GateYellow")];

    private static readonly Mesh[] Shapes =
    [
        Primitives.Cylinder(0.5f, 1f, 24, "ShapeCircle"),
        Primitives.Cylinder(0.5f, 1f, 3, "ShapeTriangle"),
        Primitives.Cylinder(0.5f, 1f, 4, "ShapeDiamond"),
    ];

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
        var emblems = new GameObject?[Shapes.Length];
        for (int c = 0; c < Shapes.Length; c++)
        {
            emblems[c] = PropLook.Part(door, "Emblem", Shapes[c], PropLook.White, new Vector3(0f, Height * 0.5f, -0.16f), new Vector3(1.3f, 0.06f, 1.3f), new Vector3(-90f, 0f, 0f), shadow: false);
            emblems[c]!.SetActive(false);
        }
        gate.objColor = emblems;
        return root;
    }

    private static O_Button Button(GameObject prop, O_ColorGate gate, ColorButton color, Vector3 at)
    {
        var obj = prop.CreateChild($"Button_{color}", at);
        PropLook.Trigger(obj, new Vector3(0f, 0.6f, 0f), new Vector3(1.9f, 1f, 1.9f));
        PropLook.Part(obj, "Base", PropLook.Cylinder, PropLook.DarkSteel, new Vector3(0f, 0.04f, 0f), new Vector3(1.7f, 0.08f, 1.7f));
        var cap = PropLook.Part(obj, "Cap", PropLook.Cylinder, Colors[(int)color], new Vector3(0f, 0.12f, 0f), new Vector3(1.4f, 0.12f, 1.4f));
        PropLook.Part(cap, "Shape", Shapes[(int)color], PropLook.White, new Vector3(0f, 0.55f, 0f), new Vector3(0.6f, 0.1f, 0.6f), shadow: false);
        var button = obj.AddComponent<O_Button>();
        button.gate = gate;
        button.color = color;
        button.cap = cap.Node;
        return button;
    }
}
