using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Resources;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Shop;

/// <summary>
/// The page dots under the part shop's strip: a page is two columns of tiles, and the dot of the page the
/// strip is scrolled to is lit. The dots are made once per screen lifetime.
/// </summary>
public sealed class ShopDotManager : Component
{
    public static ShopDotManager? Ins { get; private set; }

    /// <summary>One dot; its first child is the lit marker.</summary>
    public Template? objDot;

    /// <summary>The strip's scroll content (the same node as the shop's tile content).</summary>
    public UiRect? transContent;

    /// <summary>The row that holds the dots.</summary>
    public UiRect? transDot;

    public readonly List<GameObject> _listDot = new();
    public float _sizeCeil = popup_Shop.ColumnWidth;
    public bool _isCreated;

    /// <summary>Distance between dot centres in the row, canvas units.</summary>
    public float dotSpacing = 48f;
    public int _indxDotOpen;

    protected override void Awake()
    {
        if (!Singleton.IsOtherLive(Ins, this)) Ins = this;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void Init()
    {
        if (_isCreated || transContent is null || objDot is null || transDot is null) return;
        _isCreated = true;
        int count = DotCount(transContent.SizeDelta.X, _sizeCeil);
        for (int i = 0; i < count; i++)
        {
            var dot = Host.Instantiate(objDot, transDot.Node);
            if (dot.GetComponent<UiRect>() is { } rect)
            {
                rect.Scale = Vector2.One;
                rect.AnchoredPosition = new Vector2((i - (count - 1) * 0.5f) * dotSpacing, 0f);
            }
            _listDot.Add(dot);
        }
        OpenDot(0);
    }

    /// <summary>Pages beyond the first screenful of four columns, two columns a page; always at least one.</summary>
    public static int DotCount(float contentWidth, float column) =>
        Math.Max(1, (int)MathF.Ceiling((contentWidth - 4f * column) / (2f * column)));

    /// <summary>The page lit for a content position (0 at the start, negative when scrolled).</summary>
    public static int PageAt(float x, float column) =>
        x > -2f * column ? 0 : Math.Abs((int)MathF.Ceiling((x + 2f * column) / (2f * column)));

    protected override void FixedUpdate()
    {
        if (_listDot.Count == 0 || transContent is null) return;
        float x = transContent.AnchoredPosition.X;
        if (x > -2f * _sizeCeil)
        {
            _indxDotOpen = 0;
            return;
        }
        _indxDotOpen = PageAt(x, _sizeCeil);
        OpenDot(_indxDotOpen);
    }

    public void OpenDot(int indx)
    {
        if (indx < 0 || indx >= _listDot.Count) return;
        for (int i = 0; i < _listDot.Count; i++) Marker(_listDot[i])?.SetActive(false);
        Marker(_listDot[indx])?.SetActive(true);
    }

    private static GameObject? Marker(GameObject dot) =>
        dot.Node.ChildCount > 0 ? dot.Node.GetChild(0).GameObject : null;
}
