/*
 * Walks the canvas tree depth first, turning anchors into canvas rectangles and refilling the draw
 * list and the hit list. Layout clears both lists, then Visit recurses, handing opacity,
 * interactability and clip down by value so siblings cannot affect each other. Pointer and focus
 * code read the hit list until the next pass; later entries lie on top, so HitTest searches from
 * the end.
 */
namespace RunBrawl.Engine.UI;

public sealed partial class UiSystem
{
    private readonly List<UiHitEntry> _hits = new(128);
    private int _layoutStamp;

    /// <summary>
    /// Places every active rectangle, depth first in child order, and rebuilds the draw list and the hit
    /// list in draw order. Objects without a rectangle end the walk for their subtree.
    /// </summary>
    private void Layout(float deltaTime)
    {
        _canvas.UpdateFit(Host.Input.ScreenSize);
        // Rectangles this pass skips keep an older stamp, which makes Reachable refuse them focus;
        // 0 means never laid out.
        _layoutStamp++;
        _canvas.ClearDrawList();
        _hits.Clear();
        if (!_canvas.GameObject.ActiveInHierarchy) return;
        Visit(_canvas.Root, null, 1f, true, false, default, deltaTime);
    }

    private void Visit(UiRect rect, UiRect? parent, float alpha, bool interactable, bool hasClip, RectF clip, float dt)
    {
        var control = rect.Control;
        if (control is not null && !control.IsActiveAndEnabled) control = null;
        if (control is not null)
        {
            control.UpdateFeedback(dt);
            // Must precede the children's Compute: a slider at 0.3 sets its fill's right anchor to
            // 0.3 here.
            control.BeforeLayout(dt);
        }

        if (parent is null) rect.ComputeAsRoot(UiCanvas.ReferenceSize);
        else rect.Compute(parent, UiCanvas.ReferenceSize.Y);
        rect.LayoutStamp = _layoutStamp;

        var group = rect.Group;
        if (group is not null && group.IsActiveAndEnabled)
        {
            // Nested groups multiply: 0.5 inside 0.5 draws at 0.25.
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            // Added before the control and children, so those win the hit test over the blocker.
            if (group.BlocksInput) _hits.Add(new UiHitEntry(rect, null, interactable, hasClip, clip));
        }
        rect.DrawAlpha = alpha;

        if (control is not null)
        {
            _hits.Add(new UiHitEntry(rect, control, interactable, hasClip, clip));
            control.AfterLayout();
        }

        var image = rect.Image;
        if (image is not null && image.IsActiveAndEnabled)
        {
            image.ComputeColors(alpha);
            // At zero opacity nothing is drawn, but hit entries stay.
            if (alpha > 0f) _canvas.AddDraw(UiDrawKind.Image, rect);
        }
        var text = rect.Text;
        if (text is not null && text.IsActiveAndEnabled)
        {
            text.ComputeColors(alpha);
            if (alpha > 0f && text.Chars.Length > 0) _canvas.AddDraw(UiDrawKind.Text, rect);
        }

        bool clipChildren = control is UiScrollStrip { ClipChildren: true };
        if (clipChildren)
        {
            _canvas.AddDraw(UiDrawKind.PushClip, rect);
            // Narrows the clip for descendants only; the strip's own hit entry already holds the
            // outer clip.
            clip = hasClip ? clip.Intersect(rect.CanvasBounds) : rect.CanvasBounds;
            hasClip = true;
        }

        var node = rect.Node;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i).GameObject;
            if (!child.ActiveInHierarchy) continue;
            var childRect = child.GetComponent<UiRect>();
            if (childRect is not null) Visit(childRect, rect, alpha, interactable, hasClip, clip, dt);
        }

        if (clipChildren) _canvas.AddDraw(UiDrawKind.PopClip, rect);
    }
}
