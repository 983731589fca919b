using System.Numerics;

namespace RunBrawl.Engine.UI;

/// <summary>
/// Runs the canvas: pointer handling and layout, both in the LateFrame phase, in that order.
/// <para>
/// Presses are hit-tested against the layout that was last drawn, i.e. against what the player saw when
/// pressing. Click and value handlers therefore run in LateFrame of the very frame the pointer went up,
/// and the layout that follows already shows what they changed (a panel they open is drawn that frame).
/// </para>
/// <para>
/// Game code reading <see cref="PointerOverUi"/> or <see cref="PressConsumed"/> earlier in the frame (in
/// Update) gets this frame's answer: the first read hit-tests at once, and the LateFrame pass reuses it.
/// The raw pointer in <see cref="EngineHost.Input"/> is never changed.
/// </para>
/// </summary>
public sealed partial class UiSystem : EngineSystem
{
    private static readonly SystemPhase[] RunPhases = { SystemPhase.LateFrame };

    private UiCanvas _canvas = null!;

    public override IReadOnlyList<SystemPhase> Phases => RunPhases;

    public UiCanvas Canvas => _canvas;

    /// <summary>The canvas root rectangle (parent of every screen).</summary>
    public UiRect Root => _canvas.Root;

    /// <summary>How far (canvas units) a press on a button in a scroll strip may move before the strip takes it.</summary>
    public float DragThreshold { get; set; } = 24f;

    protected internal override void Attached()
    {
        var obj = new GameObject(Host, "Canvas");
        obj.MarkSurvivesLoad();
        var root = obj.AddComponent<UiRect>();
        root.AnchorMin = root.AnchorMax = root.Pivot = Vector2.Zero;
        root.SizeDelta = UiCanvas.ReferenceSize;
        _canvas = obj.AddComponent<UiCanvas>();
        BuildFocusRing();
    }

    protected internal override void Run(SystemPhase phase, float deltaTime)
    {
        ResolvePointer();
        ProcessPointer();
        ProcessFocus();
        Layout(Host.Time.UnscaledDeltaTime);
    }

    protected internal override void ObjectDestroyed(GameObject obj)
    {
        if (_pressed is not null && _pressed.GameObject == obj) _pressed = null;
        if (_downTarget is not null && _downTarget.GameObject == obj) _downTarget = null;
        if (_focused is not null && _focused.GameObject == obj) _focused = null;
    }

    /// <summary>Creates a widget object with a rectangle below <paramref name="parent"/> (the root if null).</summary>
    public UiRect CreateWidget(string name, UiRect? parent = null) => (parent ?? Root).CreateChild(name);

    /// <summary>The rectangle at a path of object names below the canvas root ("Home/BtnStart"), active or not.</summary>
    public UiRect? FindWidget(string path)
    {
        var node = _canvas.Node.Find(path);
        return node?.GameObject.GetComponent<UiRect>();
    }

    public T? FindWidget<T>(string path) where T : class => _canvas.Node.Find(path)?.GameObject.GetComponent<T>();

    /// <summary>The centre of an active widget on the canvas (y up), as last laid out.</summary>
    public bool TryGetWidgetCenter(string path, out Vector2 canvasPos)
    {
        canvasPos = default;
        var rect = FindWidget(path);
        if (rect is null || !rect.GameObject.ActiveInHierarchy) return false;
        if (rect.LayoutStamp == 0) LayoutNow();
        if (rect.LayoutStamp == 0) return false; // not below the canvas's rectangles
        canvasPos = rect.CanvasCenter;
        return true;
    }

    /// <summary>Lays the canvas out now (builders that need rectangles before the first frame).</summary>
    public void LayoutNow() => Layout(0f);
}
