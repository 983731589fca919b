using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Audio;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Shop;

/// <summary>One skin's tile in the part shop's strip: its picture, the selection frame and the lock.</summary>
public sealed class ShopItem : Component
{
    public UiImage? imgIcon;
    public GameObject? objChoose;
    public GameObject? objLock;

    /// <summary>Tint of a complete skin's picture.</summary>
    public Color cShow = Color.White;

    /// <summary>Tint of a partly owned skin's picture.</summary>
    public Color cHide = new(0.55f, 0.55f, 0.6f, 1f);

    /// <summary>The picture's own colour for a skin (the content's pictures); white without one.</summary>
    public Func<CharacterPartShop, Color>? pictureOf;

    private Color _base = Color.White;

    public CharacterPartShop? _part;

    public CharacterPartShop? Part => _part;

    public void Init(CharacterPartShop part)
    {
        _part = part;
        _base = pictureOf?.Invoke(part) ?? Color.White;
        if (imgIcon is not null) imgIcon.Color = _base;
        Reload();
    }

    /// <summary>Lock and tint follow the owned-part count.</summary>
    public void Reload()
    {
        if (_part is null) return;
        int count = CheckFullPart(_part);
        objLock?.SetActive(count == 0);
        if (imgIcon is null) return;
        if (count == 6) imgIcon.Color = Tint(cShow);
        else if (count > 0) imgIcon.Color = Tint(cHide);
    }

    private Color Tint(Color t) => new(_base.R * t.R, _base.G * t.G, _base.B * t.B, _base.A * t.A);

    public int CheckFullPart(CharacterPartShop p)
    {
        int n = 0;
        if (p.isHead) n++;
        if (p.isBody) n++;
        if (p.isHandLeft) n++;
        if (p.isHandRight) n++;
        if (p.isLegLeft) n++;
        if (p.isLegRight) n++;
        return n;
    }

    /// <summary>The tile was pressed (or chosen for the player at opening, without the click).</summary>
    public void ChooseItem(bool isSound)
    {
        if (_part is null) return;
        if (isSound && SoundController.Instance is { } sound) SoundController.PlayEfxSound(sound.UIClick);
        popup_Shop.Ins?.ChooseItem(_part, CheckFullPart(_part));
        ShowChoose(true);
        Reload();
    }

    /// <summary>After a part was added: buttons and frame follow, the preview already shows the new part.</summary>
    public void ChooseItem_2()
    {
        if (_part is null) return;
        popup_Shop.Ins?.ChooseItem_2(_part, CheckFullPart(_part));
        ShowChoose(true);
        Reload();
    }

    public void ShowChoose(bool b) => objChoose?.SetActive(b);

    /// <summary>A press on the lock only answers with the refusal sound.</summary>
    public void BtnShopLock()
    {
        if (SoundController.Instance is { } sound) SoundController.PlayEfxSound(sound.UIClick_Fail);
    }
}
