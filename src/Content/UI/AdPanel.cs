using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Services;
using static RunBrawl.Content.UI.UiFactory;

namespace RunBrawl.Content.UI;

/// <summary>
/// What the local ad network shows on the canvas: a full-screen ad with a countdown and a close button
/// (closing a rewarded ad early forfeits the reward, and the panel says so), the corner "X" that closes the ad
/// once the countdown has run out, a notice line for what the ads manager tells the player, and the banner
/// strip. Sits above every screen and swallows presses behind it.
/// </summary>
public sealed class AdPanel : Component, IAdPresenter
{
    private const string RewardHint = "WATCH TO THE END FOR YOUR REWARD";

    public UiText txtTitle = null!;
    public UiText txtCountdown = null!;
    public UiText txtHint = null!;
    public UiImage ring = null!;
    public GameObject fullscreen = null!;
    public GameObject banner = null!;
    public UiImage bannerFill = null!;
    public GameObject notice = null!;
    public UiText txtNotice = null!;

    /// <summary>Seconds a notice stays up.</summary>
    public const float NoticeSeconds = 2.5f;

    /// <summary>Headless runs have no player: the ad closes itself this long after it opened.</summary>
    public float? autoCloseAfter;

    private Action<bool>? _closed;
    private float _open;
    private float _seconds;
    private float _left;
    private int _shownSecond = -1;
    private float _noticeLeft;
    private AdsManager? _ads;
    private Action<string>? _onNotice;

    public bool IsShowing => _closed is not null;

    protected override void Start()
    {
        _ads = AdsManager.Ins;
        if (_ads is null) return;
        _onNotice = ShowNotice;
        _ads.Notice += _onNotice;
    }

    protected override void OnDestroy()
    {
        if (_ads is not null && _onNotice is not null) _ads.Notice -= _onNotice;
    }

    /// <summary>Shows <paramref name="text"/> over every screen for <see cref="NoticeSeconds"/>.</summary>
    public void ShowNotice(string text)
    {
        txtNotice.Text = text;
        _noticeLeft = NoticeSeconds;
        notice.SetActive(true);
        notice.Node.SetAsLastSibling();
    }

    public void ShowFullscreen(AdKind kind, float seconds, Action<bool> closed)
    {
        if (_closed is not null) throw new InvalidOperationException("an ad is already on screen");
        _closed = closed;
        _seconds = MathF.Max(0.1f, seconds);
        _left = _seconds;
        _open = 0f;
        _shownSecond = -1;
        txtTitle.Text = kind == AdKind.Rewarded ? "REWARDED AD" : "AD";
        txtHint.Text = kind == AdKind.Rewarded ? RewardHint : "";
        fullscreen.SetActive(true);
        fullscreen.Node.SetAsLastSibling();
        Refresh();
    }

    public void SetBanner(bool visible, BannerPosition position, Color background)
    {
        bannerFill.Color = background;
        banner.SetActive(visible);
    }

    protected override void Update()
    {
        if (_noticeLeft > 0f)
        {
            _noticeLeft -= Time.UnscaledDeltaTime;
            if (_noticeLeft <= 0f) notice.SetActive(false);
        }
        if (_closed is null) return;
        _open += Time.UnscaledDeltaTime;
        if (_left > 0f)
        {
            _left = MathF.Max(0f, _left - Time.UnscaledDeltaTime);
            Refresh();
        }
        if (autoCloseAfter is float after && _open >= after) BtnClose();
    }

    private void Refresh()
    {
        int second = (int)MathF.Ceiling(_left);
        ring.FillAmount = _left / _seconds;
        if (second == _shownSecond) return;
        _shownSecond = second;
        if (second > 0) txtCountdown.SetNumber(second);
        else txtCountdown.Text = "X";
    }

    /// <summary>The close button: the ad ends, watched to the end or not.</summary>
    public void BtnClose()
    {
        var closed = _closed;
        if (closed is null) return;
        _closed = null;
        fullscreen.SetActive(false);
        closed(_left <= 0f);
    }

    /// <summary>The corner "X": only a close once the countdown is over; before that a tap does nothing.</summary>
    public void BtnCornerClose()
    {
        if (_left <= 0f) BtnClose();
    }

    public static AdPanel Build(UiRect root)
    {
        var holder = Panel(root, "Ads");
        var panel = holder.AddComponent<AdPanel>();

        var full = Panel(holder, "Fullscreen");
        full.AddComponent<UiFadingGroup>().BlocksInput = true;
        Backdrop(full, "Dim", Color.FromHex("#141026").WithAlpha(0.96f));
        Card(full, "Frame", Center, new Vector2(0f, 80f), new Vector2(900f, 1100f), Color.FromHex("#2E2763"), 60f);
        panel.txtTitle = Label(full, "TxtTitle", Center, new Vector2(0f, 520f), new Vector2(860f, 120f), "AD", 90f);
        Icon(full, "Play", UiShape.Video, Center, new Vector2(0f, 120f), 320f, Color.White);
        panel.txtHint = Label(full, "TxtHint", Center, new Vector2(0f, -260f), new Vector2(860f, 160f), RewardHint, 44f);
        panel.ring = Image(full, "Ring", TopRight, new Vector2(-120f, -140f), new Vector2(150f), Color.White, UiSprite.Ring(16f));
        panel.ring.FillMethod = UiFillMethod.Radial360;
        panel.txtCountdown = Label(full, "TxtCountdown", TopRight, new Vector2(-120f, -140f), new Vector2(150f), "5", 64f);
        var corner = Rect(full, "BtnX", TopRight, new Vector2(-120f, -140f), new Vector2(170f));
        var cornerButton = corner.AddComponent<UiButton>();
        cornerButton.TargetGraphic = panel.ring;
        cornerButton.OnClick.AddListener(panel.BtnCornerClose);
        Button(full, "BtnClose", ButtonKind.Grey, Bottom, new Vector2(0f, 260f), new Vector2(520f, 150f), "CLOSE", 64f,
            onClick: panel.BtnClose);
        panel.fullscreen = full.GameObject;
        full.GameObject.SetActive(false);

        var strip = Rect(holder, "Banner", Bottom, new Vector2(0f, UiStyle.BannerHeight * 0.5f), new Vector2(1080f, UiStyle.BannerHeight));
        panel.bannerFill = strip.AddComponent<UiImage>();
        panel.bannerFill.Color = Color.Black;
        Label(strip, "TxtBanner", Center, Vector2.Zero, new Vector2(1000f, 100f), "RUNBRAWL - PLAY MORE LEVELS!", 40f);
        panel.banner = strip.GameObject;
        strip.GameObject.SetActive(false);

        var note = Card(holder, "Notice", Center, new Vector2(0f, -420f), new Vector2(960f, 150f), UiStyle.Ink.WithAlpha(0.85f), 50f);
        panel.txtNotice = Label(note.Rect, "TxtNotice", Center, Vector2.Zero, new Vector2(920f, 130f), "", 44f);
        panel.notice = note.GameObject;
        note.GameObject.SetActive(false);
        holder.GameObject.SetActive(true); // panels are built switched off; this one is always there
        return panel;
    }
}
