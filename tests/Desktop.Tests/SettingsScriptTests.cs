/*
 * Checks the music switch, the rating and the full-screen key by running the executable headless
 * and reading its log, its prefs.json and, for the music, a recorded WAV. Play wraps the run of a
 * shipped script and hands back the log, the profile and the open prefs document, which the caller
 * disposes. The full-screen test writes its own script and so calls Runbrawl directly, while the
 * last test only inspects the start info built for a web address.
 */
using System.Text.Json;
using Xunit;

namespace RunBrawl.Desktop.Tests;

/// <summary>The settings and rating scripts of docs/scripts played headless from a fresh data folder.</summary>
public class SettingsScriptTests
{
    private const string StorePage = "https://play.google.com/store/apps/details?id=com.runbrawl.game";

    private static (string log, JsonElement profile, JsonDocument prefs) Play(TempFolder tmp, string script, params string[] more)
    {
        string data = tmp.File("data");
        var result = Runbrawl.Run(["--headless", "--seed", "5", "--data-dir", data,
            "--script", Path.Combine(ShippedScriptRun.RepoRoot(), "docs", "scripts", script), .. more], timeout: TimeSpan.FromSeconds(120));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        // Clone copies the element out of its JsonDocument, so the returned profile does not
        // depend on that document's lifetime.
        var profile = JsonDocument.Parse(prefs.RootElement.GetProperty("GAME_SAVE").GetString()!).RootElement.Clone();
        return (File.ReadAllText(Path.Combine(data, "runbrawl.log")), profile, prefs);
    }

    [Fact]
    public void Switching_the_music_off_in_the_settings_is_logged_saved_in_the_profile_and_silences_the_recording()
    {
        using var tmp = new TempFolder();
        string wav = tmp.File("music-off.wav");
        var (log, profile, prefs) = Play(tmp, "settings-music-off.txt", "--record-audio", wav);
        using var _ = prefs;
        // The home music plays under the open settings, then the switch (8.0 s, its click over by 8.2) leaves silence up to the close button's click.
        var sound = WavRecording.Read(wav);
        // Shows that music was being recorded at all; without it the silence check below would
        // also pass on a recording that was silent throughout.
        Assert.True(sound.Rms(7.0, 7.9) > 0.005, $"no home music before the switch (rms {sound.Rms(7.0, 7.9)})");
        // The limit is fifty times lower than the 0.005 that had to be exceeded before the switch,
        // so music that was merely turned down still fails.
        Assert.True(sound.Rms(8.25, 8.58) < 1e-4, $"music still heard after the switch (rms {sound.Rms(8.25, 8.58)})");
        Assert.Contains("Settings: music off", log);
        Assert.False(profile.GetProperty("isMusic").GetBoolean());
        // Sound and vibration must still be on, which catches a click that landed on the wrong
        // switch or turned off more than the music.
        Assert.True(profile.GetProperty("isSound").GetBoolean());
        Assert.True(profile.GetProperty("isVibra").GetBoolean());
    }

    [Fact]
    public void Rating_three_stars_logs_the_store_page_instead_of_opening_it()
    {
        using var tmp = new TempFolder();
        var (log, _, prefs) = Play(tmp, "rate-three-stars.txt");
        using var _p = prefs;
        Assert.Contains("Rate: 3 stars", log);
        Assert.Contains("Store: would open " + StorePage, log);
        Assert.DoesNotContain("refused", log);
    }

    [Fact]
    public void F11_headless_logs_the_full_screen_switch_and_saves_it_with_the_player_settings()
    {
        using var tmp = new TempFolder();
        string data = tmp.File("data"), script = tmp.File("f11.txt");
        // The quit comes 0.7 s after the key, so the run ends by itself and the files can be read
        // once it has exited.
        File.WriteAllText(script, "6.8 key F11\n7.5 quit\n");
        var result = Runbrawl.Run(["--headless", "--data-dir", data, "--script", script], timeout: TimeSpan.FromSeconds(120));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");

        Assert.Contains("Window: full screen on (no window)", File.ReadAllText(Path.Combine(data, "runbrawl.log")));
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        using var settings = JsonDocument.Parse(prefs.RootElement.GetProperty("PLAYER_SETTINGS").GetString()!);
        Assert.True(settings.RootElement.GetProperty("fullScreen").GetBoolean());
        // The field belongs under PLAYER_SETTINGS; searching the raw text shows it was not written
        // anywhere in the game profile as well.
        Assert.DoesNotContain("fullScreen", prefs.RootElement.GetProperty("GAME_SAVE").GetString()!);
    }

    [Fact]
    public void The_desktop_opener_gets_the_address_as_its_one_argument_and_no_shell()
    {
        // Backticks, the semicolon and $( ) mean something to a shell, so finding them unchanged
        // in a single ArgumentList entry shows the address is passed as plain text.
        var start = DesktopWebOpener.StartInfo(StorePage + "&x=`rm -rf ~`;$(id)");
        Assert.False(start.UseShellExecute);
        Assert.Equal([StorePage + "&x=`rm -rf ~`;$(id)"], start.ArgumentList);
        Assert.Equal(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
    }
}
