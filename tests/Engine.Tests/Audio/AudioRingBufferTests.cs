using RunBrawl.Engine.Audio;
using Xunit;

namespace RunBrawl.Engine.Tests.Audio;

[Collection("Allocation")]
public class AudioRingBufferTests
{
    private static float[] Count(int from, int n) => Enumerable.Range(from, n).Select(i => (float)i).ToArray();

    private static float[] Read(AudioRingBuffer ring, int n)
    {
        var block = new float[n];
        ring.Read(block);
        return block;
    }

    [Fact]
    public void Waits_for_the_target_then_plays_in_order_fading_in_the_first_samples()
    {
        var ring = new AudioRingBuffer(1024, 256);
        ring.Write(Count(1, 200));
        Assert.All(Read(ring, 100), s => Assert.Equal(0f, s)); // not enough queued yet
        Assert.Equal(200, ring.Level);

        ring.Write(Count(201, 100));
        var first = Read(ring, 100);

        // Starts from the newest 256 (sample 45 on), fading in over the first samples.
        Assert.Equal(0f, first[0]);
        Assert.True(first[AudioRingBuffer.FadeSamples / 2] < 45 + AudioRingBuffer.FadeSamples / 2);
        Assert.Equal(Count(45 + AudioRingBuffer.FadeSamples, 100 - AudioRingBuffer.FadeSamples), first[AudioRingBuffer.FadeSamples..]);
        Assert.Equal(156, ring.Level);
    }

    [Fact]
    public void Samples_come_out_whole_across_the_wrap_of_the_ring()
    {
        var ring = new AudioRingBuffer(64, 24);
        for (int i = 0; i < 20; i++) { ring.Write(new float[10]); Read(ring, 10); } // primed, fade-in spent on silence
        var got = new List<float>();

        for (int i = 0; i < 40; i++)
        {
            ring.Write(Count(i * 10, 10));
            got.AddRange(Read(ring, 10));
        }

        // 14 samples of silence were still queued ahead of the count.
        Assert.Equal(new float[14].Concat(Count(0, got.Count - 14)), got);
        Assert.Equal(0, ring.Underruns);
    }

    [Fact]
    public void A_starved_read_plays_what_is_left_then_waits_for_a_full_queue_again()
    {
        var ring = new AudioRingBuffer(1024, 256);
        ring.Write(Enumerable.Repeat(0.5f, 256).ToArray());
        Read(ring, 200);

        var starved = Read(ring, 200);

        Assert.True(starved[0] > 0.45f);
        Assert.True(starved[55] < 0.05f); // the last ones fade out instead of stopping dead
        Assert.All(starved[56..], s => Assert.Equal(0f, s));
        Assert.Equal(1, ring.Underruns);
        ring.Write(Enumerable.Repeat(0.5f, 100).ToArray());
        Assert.All(Read(ring, 50), s => Assert.Equal(0f, s)); // priming again
    }

    [Fact]
    public void A_full_ring_drops_what_does_not_fit()
    {
        var ring = new AudioRingBuffer(64, 16);

        Assert.Equal(64, ring.Write(new float[100]));
        Assert.Equal(36, ring.Dropped);
        Assert.Equal(64, ring.Level);
    }

    [Fact]
    public void A_backlog_after_a_stall_is_skipped_with_a_cross_fade()
    {
        var ring = new AudioRingBuffer(4096, 256);
        var tone = Tone(0, 8000);
        ring.Write(tone.AsSpan(0, 300));
        var before = Read(ring, 100);
        ring.Write(tone.AsSpan(300, 1500)); // level 1700, far above the high-water mark

        var after = Read(ring, 100);

        Assert.Equal(1, ring.Skips);
        Assert.Equal(256 - 100, ring.Level);
        // The join is smooth: no step bigger than the tone's own steepest.
        float steepest = SignalStats.MaxStep(tone);
        Assert.True(SignalStats.MaxStep(before.Concat(after).ToArray().AsSpan(AudioRingBuffer.FadeSamples)) <= steepest * 1.6f);
    }

    [Theory]
    // The sound card runs a little fast or slow against the game's clock; the queue must hold its level by itself.
    // A thousandth is ten times what a poor crystal does.
    [InlineData(1.001)]
    [InlineData(0.999)]
    [InlineData(1.0)]
    public void Holds_its_level_when_the_device_clock_drifts_with_no_starving_and_no_skips(double deviceSpeed)
    {
        var ring = new AudioRingBuffer(16384, 3072);
        var frame = new float[735];
        var block = new float[441];
        var played = new List<float>();
        double phase = 0, gameClock = 0, deviceClock = 0;
        int low = int.MaxValue, high = 0;

        // Ten simulated minutes: the game writes 60 frames a second, the device reads 100 blocks a second of its time.
        for (int step = 0; step < 600 * 60; step++)
        {
            for (int i = 0; i < frame.Length; i++) { frame[i] = (float)Math.Sin(phase); phase += 2 * Math.PI * 440 / 44100; }
            ring.Write(frame);
            gameClock += 1.0 / 60;
            while (deviceClock < gameClock)
            {
                ring.Read(block);
                if (step > 600 * 59) played.AddRange(block);
                deviceClock += 0.01 / deviceSpeed;
            }
            if (step > 60 * 60) { low = Math.Min(low, ring.Level); high = Math.Max(high, ring.Level); }
        }

        Assert.Equal(0, ring.Underruns);
        Assert.Equal(0, ring.Skips);
        // Within the band, give or take a frame's and a block's worth.
        Assert.InRange(low, 3072 - ring.Band - 1200, 3072 + ring.Band + 1200);
        Assert.InRange(high, 3072 - ring.Band - 1200, 3072 + ring.Band + 1200);
        Assert.True(SignalStats.MaxStep(played.ToArray()) < 2 * Math.PI * 440 / 44100 * 1.05); // still a clean tone
    }

    [Fact]
    public void Reading_and_writing_allocate_nothing()
    {
        var ring = new AudioRingBuffer(16384, 3072);
        var frame = new float[735];
        var block = new float[441];
        for (int i = 0; i < 100; i++) { ring.Write(frame); ring.Read(block); ring.Read(block); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) { ring.Write(frame); ring.Read(block); if (i % 3 != 0) ring.Read(block); }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(100, 10)]
    [InlineData(8, 4)]
    [InlineData(1024, 600)]
    [InlineData(1024, 2)]
    public void Rejects_a_ring_that_cannot_work(int capacity, int target) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioRingBuffer(capacity, target));

    private static float[] Tone(int from, int n) =>
        Enumerable.Range(from, n).Select(i => 0.5f * MathF.Sin(2 * MathF.PI * 440 * i / 44100)).ToArray();
}
