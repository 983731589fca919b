namespace RunBrawl.Engine.Audio;

/// <summary>One clip being played: a read position and the gain it was last mixed at.</summary>
internal struct AudioVoice
{
    public AudioClip? Clip;
    public int Position;
    public float VolumeScale;
    public float LastGain;
    public bool Active;

    public void Begin(AudioClip clip, float volumeScale, float gain)
    {
        Clip = clip;
        Position = 0;
        VolumeScale = volumeScale;
        LastGain = gain;
        Active = clip.SampleCount > 0;
    }

    public void End()
    {
        Active = false;
        Clip = null;
        Position = 0;
    }

    public readonly int Remaining => Clip is null ? 0 : Clip.SampleCount - Position;

    /// <summary>Adds the next <c>mix.Length</c> samples at <paramref name="gain"/> and moves on.</summary>
    public void MixInto(Span<float> mix, float gain, bool loop)
    {
        var data = Clip!.Data;
        // A volume change is ramped over the block; a jump would click.
        float g = LastGain;
        float step = (gain - g) / mix.Length;
        LastGain = gain;
        int done = 0;
        while (done < mix.Length)
        {
            int n = Math.Min(data.Length - Position, mix.Length - done);
            if (g == 0f && step == 0f)
            {
                // Muted: keep time, skip the arithmetic.
            }
            else
            {
                for (int i = 0; i < n; i++)
                {
                    mix[done + i] += data[Position + i] * g;
                    g += step;
                }
            }
            Position += n;
            done += n;
            if (Position < data.Length) continue;
            if (!loop) { End(); return; }
            Position = 0;
        }
    }

    /// <summary>Moves on without mixing (a stall too long to be worth hearing).</summary>
    public void Skip(long samples, bool loop)
    {
        int count = Clip!.SampleCount;
        long to = Position + samples;
        if (to < count) { Position = (int)to; return; }
        if (!loop) { End(); return; }
        Position = (int)(to % count);
    }
}
