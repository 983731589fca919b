using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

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
            else if (step == 0f)
            {
                Add(data.AsSpan(Position, n), mix.Slice(done, n), g);
            }
            else
            {
                var src = data.AsSpan(Position, n);
                var dst = mix.Slice(done, n);
                // Each sample's gain from the block's start, so no sample waits on the one before it.
                for (int i = 0; i < dst.Length; i++) dst[i] += src[i] * (g + step * i);
                g += step * n;
            }
            Position += n;
            done += n;
            if (Position < data.Length) continue;
            if (!loop) { End(); return; }
            Position = 0;
        }
    }

    // The steady case, a vector at a time: most blocks of most voices play at an unchanged gain.
    // Optimised from the first call: vector code before the JIT's last tier is slower than plain loops.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Add(ReadOnlySpan<float> src, Span<float> dst, float gain)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated && dst.Length >= Vector<float>.Count)
        {
            var g = new Vector<float>(gain);
            var vs = MemoryMarshal.Cast<float, Vector<float>>(src);
            var vd = MemoryMarshal.Cast<float, Vector<float>>(dst);
            for (int v = 0; v < vd.Length; v++) vd[v] += vs[v] * g;
            i = vd.Length * Vector<float>.Count;
        }
        for (; i < dst.Length; i++) dst[i] += src[i] * gain;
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
