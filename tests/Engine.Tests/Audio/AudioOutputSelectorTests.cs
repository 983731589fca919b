/*
 * Checks that AudioOutputSelector.Choose returns the device its factory opens, and falls back to a
 * NullAudioOutput with one warning when the factory returns null or throws. Warnings go to a
 * callback, here a list's Add. The last test shows that the fallback still counts submitted
 * samples as frames pass.
 */
using RunBrawl.Engine.Audio;
using Xunit;

namespace RunBrawl.Engine.Tests.Audio;

public class AudioOutputSelectorTests
{
    [Fact]
    public void An_opened_device_is_used_without_a_word()
    {
        var device = new CaptureOutput();
        var lines = new List<string>();

        var chosen = AudioOutputSelector.Choose(() => device, lines.Add);

        Assert.Same(device, chosen);
        Assert.Empty(lines);
    }

    [Fact]
    public void No_device_means_silence_and_one_warning()
    {
        var lines = new List<string>();

        var chosen = AudioOutputSelector.Choose(() => null, lines.Add);

        Assert.IsType<NullAudioOutput>(chosen);
        // Assert.Single fails unless there is exactly one line, and returns it for the comparison.
        Assert.Equal(AudioOutputSelector.NoDeviceMessage, Assert.Single(lines));
    }

    [Fact]
    public void A_device_that_throws_means_silence_and_one_warning_saying_why()
    {
        var lines = new List<string>();

        var chosen = AudioOutputSelector.Choose(() => throw new DllNotFoundException("libasound.so.2"), lines.Add);

        Assert.IsType<NullAudioOutput>(chosen);
        var line = Assert.Single(lines);
        // The usual message comes first and the exception's own text is added to it, so the cause
        // can be read from the warning.
        Assert.StartsWith(AudioOutputSelector.NoDeviceMessage, line);
        Assert.Contains("libasound.so.2", line);
    }

    [Fact]
    public void The_null_output_keeps_count_so_the_game_plays_on_in_time()
    {
        var host = new EngineHost();
        var output = new NullAudioOutput();
        host.AddSystem(new AudioSystem(output));

        for (int i = 0; i < 120; i++) host.Frame(1f / 60f);

        // 120 frames of 1/60 s make two seconds of samples; one sample either way allows for
        // rounding in the frame time.
        Assert.InRange(output.SamplesSubmitted, 2 * AudioClip.StandardRate - 1, 2 * AudioClip.StandardRate + 1);
    }
}
