/*
 * Checks that TextComfort keeps the static UiText.GlobalScale in step with the large text setting
 * or the forced flag. Follow applies the scale at once and again on each NotifyChanged.
 */
using RunBrawl.Engine.UI;
using RunBrawl.Game.Settings;

namespace RunBrawl.Game.Tests.Settings;

[Collection("Game")]
public sealed class TextComfortTests : IDisposable
{
    public void Dispose()
    {
        // The flag and the setting are cleared before Apply, which then writes the normal scale
        // back; in the other order the large scale would leak into later tests.
        TextComfort.Forced = false;
        PlayerSettings.Reset();
        TextComfort.Apply();
    }

    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(true, false, 1.25f)]
    [InlineData(false, true, 1.25f)] // --large-text, whatever the saved setting says
    public void The_interface_text_scale_follows_the_setting_as_it_changes(bool setting, bool forced, float scale)
    {
        TextComfort.Forced = forced;
        TextComfort.Follow();
        Assert.Equal(forced ? 1.25f : 1f, UiText.GlobalScale);

        PlayerSettings.Current.largeText = setting;
        PlayerSettings.NotifyChanged();
        Assert.Equal(scale, UiText.GlobalScale);

        // Switching back must shrink the text again, unless the flag is forced, which keeps 1.25.
        PlayerSettings.Current.largeText = false;
        PlayerSettings.NotifyChanged();
        Assert.Equal(forced ? 1.25f : 1f, UiText.GlobalScale);
    }
}
