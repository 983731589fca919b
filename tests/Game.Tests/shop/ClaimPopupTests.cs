/*
 * Hands over a full char_5, opens the claim popup for it on the built canvas and checks the
 * preview, the saved selection and what the close button hides.
 */
using RunBrawl.Game.Core;
using RunBrawl.Game.Shop;
using RunBrawl.Game.Tests.Screens;

namespace RunBrawl.Game.Tests.Shop;

[Collection("Game")]
public sealed class ClaimPopupTests : IDisposable
{
    private readonly ScreenRig _rig = new(withAds: true);

    public ClaimPopupTests() => _rig.SkipLoading();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_claimed_skin_is_worn_by_the_preview_in_its_finishing_move_selected_and_saved_and_close_puts_it_away()
    {
        var popup = _rig.Ui.FindWidget<Popup_Claim>("Claim")!;
        GameManager.Ins!.AddFullPart(GameManager.Ins.listSkin.skinRegister.Find(s => s.id == Enum_Skin.char_5)!);
        popup.Init(Enum_Skin.char_5);
        _rig.Frame(2);

        Assert.True(_rig.Shown("Claim"));
        Assert.All(popup.objCharSkin!.parts, p => Assert.Equal(Enum_Skin.char_5, p.skin));
        Assert.True(popup.objCharSkin.IsPlaying(RunBrawl.Game.Character.EnumAnim.Fatality));
        // Read from the saved profile, so a selection changed only in memory would fail here.
        Assert.Equal(Enum_Skin.char_5, _rig.SavedProfile().skinSelected);

        _rig.Click("Claim/BtnClose");
        Assert.False(_rig.Shown("Claim"));
        // The preview is a separate object from the popup's panel, so its hiding is checked on its
        // own.
        Assert.False(popup.objPreview!.ActiveSelf);
    }
}
