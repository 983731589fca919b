/*
 * Drives the star-rating prompt on a headless canvas with simulated clicks, then checks which
 * stars are lit, whether OK can be pressed and which address reached the web opener. xUnit builds
 * a new instance for each test case, so each one starts with the prompt freshly opened over the
 * home screen and no star chosen.
 */
using RunBrawl.Engine.UI;
using RunBrawl.Game.Screens;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Tests.Screens;

[Collection("Game")]
public sealed class RatePopupTests : IDisposable
{
    private readonly ScreenRig _rig = new();
    private readonly LoggingWebOpener _opener = new();

    public RatePopupTests()
    {
        // The field initialisers run before this body, so the rig has already launched the game
        // and a current platform exists to take the logging opener.
        GamePlatform.Current!.WebOpener = _opener;
        _rig.SkipLoading();
        _rig.Canvas.ShowHome();
        _rig.Canvas.ShowRate();
        _rig.Seconds(0.6f);
    }

    public void Dispose() => _rig.Dispose();

    private int LitStars() => Enumerable.Range(1, 5).Count(i => _rig.Shown($"Rate/Card/Star{i}/Lit"));

    [Fact]
    public void OK_cannot_be_pressed_before_a_star_is_chosen()
    {
        Assert.Equal(0, LitStars());
        Assert.False(_rig.Ui.FindWidget<UiButton>("Rate/Card/BtnOk")!.Interactable);

        // The rig's click fails on a hidden widget, so OK is visible here but must have no effect.
        _rig.Click("Rate/Card/BtnOk");

        Assert.True(_rig.Panel("Rate").ActiveSelf);
        Assert.Null(_opener.LastAddress);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_star_lights_itself_and_those_before_it_and_any_count_leads_to_the_store_page(int star)
    {
        _rig.Click("Rate/Card/Star5"); // a change of mind: the later choice wins
        _rig.Click($"Rate/Card/Star{star}");
        Assert.Equal(star, LitStars());
        // The count alone would also pass for stars lit from the wrong end; for 3 this pins down
        // stars 1, 2 and 3.
        Assert.All(Enumerable.Range(1, star), i => Assert.True(_rig.Shown($"Rate/Card/Star{i}/Lit")));
        Assert.Equal(star, Popup_Rate.Ins!.StarSelected);

        _rig.Click("Rate/Card/BtnOk");

        Assert.Equal("https://play.google.com/store/apps/details?id=com.runbrawl.game", _opener.LastAddress);
        Assert.False(_rig.Panel("Rate").ActiveSelf);
    }

    [Fact]
    public void Showing_the_prompt_again_starts_it_afresh()
    {
        _rig.Click("Rate/Card/Star4");
        _rig.Click("Rate/Card/BtnClose");
        Assert.False(_rig.Panel("Rate").ActiveSelf);

        _rig.Canvas.ShowRate();
        _rig.Frame();

        Assert.Equal(0, LitStars());
        Assert.False(_rig.Ui.FindWidget<UiButton>("Rate/Card/BtnOk")!.Interactable);
    }
}
