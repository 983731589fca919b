/*
 * Checks the bytes that WavFileOutput produces, from the conversion of single samples up to whole
 * recordings made through the audio system. Parse reads a finished file back, asserting the fixed
 * header fields and returning the two size fields with the samples, so that a test can compare the
 * sizes with what is really there. Recordings must be disposed before they are parsed, since the
 * sizes are checked in their final state. FullDisk stands in for storage that runs out, and the
 * last test covers sending one sound to two outputs.
 */
using System.Buffers.Binary;
using RunBrawl.Engine.Audio;
using Xunit;

namespace RunBrawl.Engine.Tests.Audio;

public class WavFileOutputTests
{
    /// <summary>
    /// Accepts only a 44-byte header with 16-bit mono PCM at 44100 Hz. The two sizes are returned
    /// unchecked, because what they should be depends on the recording.
    /// </summary>
    private static (uint Riff, uint Data, short[] Samples) Parse(byte[] file)
    {
        Assert.Equal("RIFF"u8.ToArray(), file[..4]);
        Assert.Equal("WAVEfmt "u8.ToArray(), file[8..16]);
        var h = file.AsSpan();
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(h[20..]));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(h[22..]));
        Assert.Equal(44100u, BinaryPrimitives.ReadUInt32LittleEndian(h[24..]));
        // Bytes per second: 44100 samples of 2 bytes each.
        Assert.Equal(88200u, BinaryPrimitives.ReadUInt32LittleEndian(h[28..]));
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(h[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(h[34..]));
        Assert.Equal("data"u8.ToArray(), file[36..40]);
        // The count comes from the file's length and not from the header, so a wrong data size
        // shows up when the caller compares them.
        var samples = new short[(file.Length - 44) / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(h[(44 + 2 * i)..]);
        return (BinaryPrimitives.ReadUInt32LittleEndian(h[4..]), BinaryPrimitives.ReadUInt32LittleEndian(h[40..]), samples);
    }

    /// <summary>
    /// Full scale is 32767 both ways, so -32768 is not produced. Worked values: 0.5 gives 16383.5
    /// and rounds to 16384, -0.25 gives -8191.75 and rounds to -8192, and 0.00001 gives 0.33 and
    /// rounds to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.25f, -8192)]
    [InlineData(4f, 32767)]     // past full scale: held, never wrapped round
    [InlineData(-4f, -32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(0.00001f, 0)]
    public void Samples_become_16_bit_pcm_rounded_and_held_to_full_scale(float sample, short pcm) =>
        Assert.Equal(pcm, WavFileOutput.ToPcm(sample));

    [Fact]
    public void A_block_converts_exactly_as_its_samples_do_one_by_one()
    {
        var random = new Random(4);
        var samples = new float[1003]; // not a whole number of vectors: the tail goes the scalar way
        // Values run from -2 to 2, so about half lie past full scale and exercise the clamp. The
        // fixed seed makes a failure repeatable.
        for (int i = 0; i < samples.Length; i++) samples[i] = (float)(random.NextDouble() * 4 - 2);
        // Random values would hardly ever hit these cases: NaN, an exact rounding tie and negative
        // full scale near the front, and NaN again in the scalar tail.
        samples[5] = float.NaN;
        samples[6] = 0.5f;
        samples[7] = -1f;
        samples[^1] = float.NaN;
        var pcm = new short[samples.Length];
        WavFileOutput.ToPcm(samples, pcm);
        for (int i = 0; i < samples.Length; i++) Assert.True(WavFileOutput.ToPcm(samples[i]) == pcm[i], $"sample {i} ({samples[i]}): {pcm[i]}");
    }

    [Fact]
    public void A_recording_of_frames_and_a_skipped_stall_keeps_every_sample_and_patches_its_header()
    {
        var stream = new MemoryStream();
        var host = new EngineHost();
        var audio = host.AddSystem(new AudioSystem(WavFileOutput.Over(stream, "test.wav")));
        var src = host.CreateObject("s").AddComponent<AudioSource>();
        src.Clip = AudioClip.FromSamples("level", Enumerable.Repeat(0.25f, 1000).ToArray());
        src.Loop = true;
        src.Play();

        // Sixty frames make one second of sound, and the stall below adds a second one.
        for (int i = 0; i < 60; i++) host.Frame(1f / 60f);
        audio.Advance(1f); // a stall: mixed only in part, the rest written as silence
        // Disposing comes before parsing because the header must hold its final sizes; a
        // MemoryStream still gives up its bytes after it is closed.
        audio.Dispose();

        var (riff, data, samples) = Parse(stream.ToArray());
        Assert.Equal(2 * AudioClip.StandardRate, samples.Length);
        Assert.Equal((uint)(samples.Length * 2), data);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the data.
        Assert.Equal(36 + data, riff);
        // The first 100 samples are skipped because a voice glides up to its gain. After that 0.25
        // is a steady 8192.
        Assert.All(samples[100..AudioClip.StandardRate], s => Assert.Equal(8192, s));
        // Only MaxMixSamples of the stalled second are mixed. The silence comes first, so the
        // sound is back by the end of the stall.
        int silent = AudioClip.StandardRate - AudioSystem.MaxMixSamples;
        Assert.All(samples[AudioClip.StandardRate..(AudioClip.StandardRate + silent)], s => Assert.Equal(0, s));
        Assert.All(samples[(AudioClip.StandardRate + silent)..], s => Assert.Equal(8192, s));
    }

    [Fact]
    public void Opening_a_file_that_cannot_be_written_says_which_and_why()
    {
        using var dir = new TempDirectory();
        // Two ways to fail: a file in a folder that doesn't exist, and a path that is itself a
        // folder.
        foreach (var path in new[] { dir.File("missing/run.wav"), dir.Path })
        {
            var e = Assert.Throws<AudioRecordingException>(() => WavFileOutput.Open(path));
            Assert.Contains(path, e.Message);
        }

        var ok = dir.File("empty.wav");
        WavFileOutput.Open(ok).Dispose();
        var (riff, data, samples) = Parse(File.ReadAllBytes(ok));
        // With no samples the file is just its header, so the RIFF size is 36 and the data size 0.
        Assert.Equal((36u, 0u, 0), (riff, data, samples.Length));
    }

    [Fact]
    public void A_write_that_fails_mid_run_ends_the_recording_with_a_true_header_and_no_error()
    {
        // Room for the header and 1000 samples. The first block of 600 fits, at 1244 bytes; a
        // second would need 2444 and the limit is 2044.
        var stream = new FullDisk(limit: 44 + 2 * 1000);
        var wav = WavFileOutput.Over(stream, "full.wav");
        var block = Enumerable.Repeat(0.5f, 600).ToArray();
        wav.Submit(block);
        wav.Submit(block); // does not fit: the disk is full
        wav.Submit(block);
        wav.Dispose();

        Assert.Equal(600, wav.SamplesWritten);
        // Cut to the header and the one block that was written, so that Parse counts 600 samples.
        var (_, data, samples) = Parse(stream.ToArray()[..(44 + 1200)]);
        Assert.Equal(1200u, data);
        Assert.All(samples, s => Assert.Equal(16384, s));
    }

    [Fact]
    public void A_tee_gives_both_outputs_the_same_sound_and_closes_both()
    {
        var a = new CaptureOutput();
        var b = new CaptureOutput();
        var tee = new TeeAudioOutput(a, b);
        tee.Submit(new[] { 0.1f, 0.2f });
        tee.Dispose();
        Assert.Equal(new[] { 0.1f, 0.2f }, a.Samples);
        Assert.Equal(a.Samples, b.Samples);
        Assert.True(a.Disposed && b.Disposed);
        Assert.Equal("capture+capture", tee.Name);
    }

    /// <summary>A stream that refuses to grow past a size, as a full disk does.</summary>
    private sealed class FullDisk(int limit) : MemoryStream
    {
        // A derived MemoryStream's span write goes through the array write, so both check and neither calls the other.
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            Check(buffer.Length);
            base.Write(buffer);
        }

        public override void Write(byte[] buffer, int offset, int count)
        {
            Check(count);
            base.Write(buffer, offset, count);
        }

        /// <summary>
        /// Measures from the current position and not from the length, so going back to rewrite the
        /// header still works on a full stream. It runs before the write, so a refused block leaves
        /// no bytes behind.
        /// </summary>
        private void Check(int count)
        {
            if (Position + count > limit) throw new IOException("No space left on device");
        }
    }
}
