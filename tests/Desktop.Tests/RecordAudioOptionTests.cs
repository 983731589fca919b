/*
 * Runs the game with --record-audio and checks how it treats the target path: one that cannot be
 * written stops the run early, and a writable one ends up with a recording as long as the frames
 * played.
 */
using Xunit;

namespace RunBrawl.Desktop.Tests;

public sealed class RecordAudioOptionTests
{
    [Fact]
    public void A_recording_that_cannot_be_written_exits_2_before_the_data_folder_is_touched()
    {
        using var tmp = new TempFolder();
        var data = tmp.File("data");
        // The first path lies in folders that do not exist; the second is itself a folder, created
        // below before the run.
        foreach (var wav in new[] { tmp.File("no/such/folder/run.wav"), tmp.File("folder.wav") })
        {
            Directory.CreateDirectory(tmp.File("folder.wav"));
            var run = Runbrawl.Run(["--headless", "--frames", "1", "--data-dir", data, "--record-audio", wav]);
            Assert.Equal(2, run.ExitCode);
            Assert.Contains($"runbrawl: bad --record-audio: cannot write the sound recording '{wav}'", run.Error);
            Assert.False(Directory.Exists(data));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(90)]
    public void A_headless_recording_holds_one_frame_of_sound_per_frame_and_replaces_an_old_file(int frames)
    {
        using var tmp = new TempFolder();
        var wav = tmp.File("run.wav");
        File.WriteAllBytes(wav, new byte[500_000]);
        var run = Runbrawl.Run(["--headless", "--frames", frames.ToString(), "--data-dir", tmp.File("data"), "--record-audio", wav]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        // At 60 frames a second, 90 frames must give one and a half seconds of samples.
        Assert.Equal(frames * WavRecording.Rate / 60, WavRecording.Read(wav).Samples.Length);
    }
}
