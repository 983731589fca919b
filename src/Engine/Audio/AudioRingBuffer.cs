namespace RunBrawl.Engine.Audio;

/// <summary>
/// A single-producer, single-consumer sample queue between the main thread (which mixes a frame's worth of
/// sound each frame) and a device thread (which pulls whatever the hardware asks for). The consumer holds
/// the queue near <see cref="TargetLevel"/>: it waits for that much before it starts, so frame-time jitter
/// never starves it; it stretches or squeezes a request by one sample when the level wanders off (the game
/// clock and the sound card's crystal never agree exactly, and a one-sample resample is inaudible); and
/// after a long stall it skips the backlog rather than play late forever. No locks, no allocation.
/// </summary>
public sealed class AudioRingBuffer
{
    private const int ScratchSize = 4097;

    /// <summary>Samples over which sound fades in after a start or a skip, and out before a starve: no clicks.</summary>
    public const int FadeSamples = 64;

    private readonly float[] _data;
    private readonly int _mask;
    private readonly float[] _scratch = new float[ScratchSize]; // consumer side only
    private long _written; // advanced by the producer only
    private long _read;    // advanced by the consumer only
    private bool _priming = true;
    private int _fadeIn; // samples of fade-in still to apply
    private readonly float[] _skipped = new float[FadeSamples]; // what would have played, to cross-fade a skip
    private int _crossFade;

    /// <param name="capacity">Power of two, in samples.</param>
    /// <param name="targetLevel">Samples kept queued: the latency this queue adds.</param>
    public AudioRingBuffer(int capacity, int targetLevel)
    {
        if (capacity < 16 || (capacity & (capacity - 1)) != 0)
            throw new ArgumentOutOfRangeException(nameof(capacity), "capacity must be a power of two of at least 16");
        if (targetLevel < 4 || targetLevel > capacity / 2)
            throw new ArgumentOutOfRangeException(nameof(targetLevel), "target level must lie between 4 and half the capacity");
        _data = new float[capacity];
        _mask = capacity - 1;
        TargetLevel = targetLevel;
        Band = Math.Max(1, targetLevel / 3);
        HighWater = Math.Min(capacity - 1, targetLevel * 3);
    }

    public int Capacity => _data.Length;
    public int TargetLevel { get; }

    /// <summary>How far the level may drift from the target before the consumer nudges it back.</summary>
    public int Band { get; }

    /// <summary>Above this level the consumer drops the backlog down to the target.</summary>
    public int HighWater { get; }

    /// <summary>Samples queued right now.</summary>
    public int Level => (int)(Volatile.Read(ref _written) - Volatile.Read(ref _read));

    /// <summary>Times the consumer found too little and played silence (counted by the consumer).</summary>
    public long Underruns { get; private set; }

    /// <summary>Times the consumer skipped a backlog.</summary>
    public long Skips { get; private set; }

    /// <summary>Samples the producer had to drop because the queue was full.</summary>
    public long Dropped { get; private set; }

    /// <summary>Producer: queues what fits and drops the rest; returns how many were queued.</summary>
    public int Write(ReadOnlySpan<float> samples)
    {
        long w = _written;
        int free = _data.Length - (int)(w - Volatile.Read(ref _read));
        int n = Math.Min(free, samples.Length);
        if (n < samples.Length) Dropped += samples.Length - n;
        int at = (int)(w & _mask);
        int first = Math.Min(n, _data.Length - at);
        samples[..first].CopyTo(_data.AsSpan(at));
        samples[first..n].CopyTo(_data);
        Volatile.Write(ref _written, w + n);
        return n;
    }

    /// <summary>Consumer: fills <paramref name="destination"/> completely, with silence where nothing is queued.</summary>
    public void Read(Span<float> destination)
    {
        int n = destination.Length;
        if (n == 0) return;
        long w = Volatile.Read(ref _written);
        long r = _read;
        int level = (int)(w - r);

        if (_priming)
        {
            if (level < TargetLevel) { destination.Clear(); return; }
            // Start from the newest target's worth: after a stall the game may have queued more at once.
            r = w - TargetLevel;
            level = TargetLevel;
            _priming = false;
            _fadeIn = FadeSamples;
        }
        if (level > HighWater)
        {
            // Cross-fade from where we were to where we jump, so the skip is heard as a blink, not a click
            // (straight after silence the fade-in does that already).
            if (_fadeIn == 0)
            {
                _crossFade = Math.Min(FadeSamples, n);
                Copy(r, _skipped.AsSpan(0, _crossFade));
            }
            r = w - TargetLevel;
            level = TargetLevel;
            Skips++;
        }

        int take = n;
        if (n > 1 && n < ScratchSize)
        {
            if (level > TargetLevel + Band) take = n + 1;
            else if (level < TargetLevel - Band) take = n - 1;
        }

        if (take > level)
        {
            // Starved (a long frame, or the game stopped feeding): play what there is and wait for a full queue again.
            var rest = destination[..level];
            Copy(r, rest);
            FadeOut(rest[Math.Max(0, level - FadeSamples)..]);
            destination[level..].Clear();
            r += level;
            _priming = true;
            Underruns++;
        }
        else if (take == n)
        {
            Copy(r, destination);
            r += n;
        }
        else
        {
            var src = _scratch.AsSpan(0, take);
            Copy(r, src);
            Stretch(src, destination);
            r += take;
        }
        if (_fadeIn > 0) FadeIn(destination);
        if (_crossFade > 0) CrossFade(destination);
        Volatile.Write(ref _read, r);
    }

    private void FadeIn(Span<float> block)
    {
        int n = Math.Min(_fadeIn, block.Length);
        int done = FadeSamples - _fadeIn;
        for (int i = 0; i < n; i++) block[i] *= (done + i) / (float)FadeSamples;
        _fadeIn -= n;
    }

    private void CrossFade(Span<float> block)
    {
        int n = Math.Min(_crossFade, block.Length);
        for (int i = 0; i < n; i++)
        {
            float a = (i + 1) / (float)(n + 1);
            block[i] = _skipped[i] * (1 - a) + block[i] * a;
        }
        _crossFade = 0;
    }

    private static void FadeOut(Span<float> tail)
    {
        for (int i = 0; i < tail.Length; i++) tail[i] *= (tail.Length - i) / (float)(tail.Length + 1);
    }

    private void Copy(long from, Span<float> into)
    {
        int at = (int)(from & _mask);
        int first = Math.Min(into.Length, _data.Length - at);
        _data.AsSpan(at, first).CopyTo(into);
        _data.AsSpan(0, into.Length - first).CopyTo(into[first..]);
    }

    // Linear resample keeping both ends, so consecutive blocks join without a step.
    private static void Stretch(ReadOnlySpan<float> src, Span<float> dst)
    {
        double scale = (src.Length - 1) / (double)(dst.Length - 1);
        for (int i = 0; i < dst.Length; i++)
        {
            double x = i * scale;
            int j = (int)x;
            if (j >= src.Length - 1) { dst[i] = src[^1]; continue; }
            float f = (float)(x - j);
            dst[i] = src[j] + (src[j + 1] - src[j]) * f;
        }
    }
}
