/*
 * Loads the ad settings that ship with the game and checks their basic shape, then damages the
 * same text one value at a time to see that parsing refuses it. The refusal must name both the
 * source and the field.
 */
using RunBrawl.Game.Core;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Tests.Services;

public sealed class AdSettingsTests
{
    /// <summary>
    /// Serves as the base for each malformed variant, so the cases differ from a valid file in one
    /// spot only.
    /// </summary>
    private static readonly string Shipped = File.ReadAllText(AdSettings.DefaultPath);

    [Fact]
    public void The_shipped_account_is_valid_and_isIOS_picks_the_other_unit_set()
    {
        var settings = AdSettings.Load(AdSettings.DefaultPath);

        Assert.Equal(86, settings.SdkKey.Length);
        Assert.Same(settings.Ios, settings.UnitsFor(true));
        Assert.Same(settings.Android, settings.UnitsFor(false));
        Assert.NotEqual(settings.Android.Interstitial, settings.Ios.Interstitial);
        Assert.InRange(settings.LocalNetwork.FailureRate, 0f, 1f);
    }

    /// <summary>
    /// The cases cover a wrong character, a wrong length, upper-case digits, a missing field, a
    /// number out of range (1.5 where 0 to 1 is allowed) and a wrong type.
    /// </summary>
    [Theory]
    [InlineData("\"sdkKey\": \"u8jz", "\"sdkKey\": \"u8j-", "\"sdkKey\"")]
    [InlineData("DxtpYl\"", "DxtpY\"", "\"sdkKey\"")]
    [InlineData("729fae923d5a4fd1", "72CFA1C1B5860366", "android, field \"interstitial\"")]
    [InlineData("cc3fc1626e53a130", "cc3fc1626e53a13", "ios, field \"banner\"")]
    [InlineData("\"rewarded\": \"2aabfe228f219e9c\",", "", "android, field \"rewarded\": missing")]
    [InlineData("\"failureRate\": 0.15", "\"failureRate\": 1.5", "field \"failureRate\"")]
    [InlineData("\"seed\": 1,", "\"seed\": \"lucky\",", "field \"seed\"")]
    public void A_malformed_value_is_refused_with_a_message_naming_the_field(string find, string replace, string named)
    {
        // If the shipped file changes and the fragment is gone, Replace would do nothing; this
        // reports that instead of a puzzling missing exception.
        Assert.Contains(find, Shipped, StringComparison.Ordinal);
        string text = Shipped.Replace(find, replace, StringComparison.Ordinal);

        var error = Assert.Throws<ContentException>(() => AdSettings.Parse(text, "ads.json"));

        Assert.StartsWith("ads.json:", error.Message, StringComparison.Ordinal);
        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }
}
