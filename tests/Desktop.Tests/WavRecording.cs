using System.Buffers.Binary;
using System.Numerics;
using Xunit;

namespace RunBrawl.Desktop.Tests;

/// <summary>A recorded WAV read back: its header checked, its samples as floats, and searches for known clips in it.</summary>
public sealed class WavRecording
{
    public const int Rate = 44100;

    private WavRecording(float[] samples) => Samples = samples;

    public float[] Samples { get; }

    public double Seconds => Samples.Length / (double)Rate;

    /// <summary>Reads a 16-bit mono 44.1 kHz PCM file, failing on any other header or a data size that lies.</summary>
    public static WavRecording Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.Length >= 44, $"{path}: {bytes.Length} bytes, shorter than a WAV header");
        var h = bytes.AsSpan();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal("fmt ", System.Text.Encoding.ASCII.GetString(bytes, 12, 4));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(h[20..])); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(h[22..])); // mono
        Assert.Equal((uint)Rate, BinaryPrimitives.ReadUInt32LittleEndian(h[24..]));
        Assert.Equal((uint)Rate * 2, BinaryPrimitives.ReadUInt32LittleEndian(h[28..]));
        Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(h[34..]));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        uint data = BinaryPrimitives.ReadUInt32LittleEndian(h[40..]);
        Assert.Equal((uint)(bytes.Length - 8), BinaryPrimitives.ReadUInt32LittleEndian(h[4..]));
        Assert.Equal((uint)(bytes.Length - 44), data);
        var samples = new float[data / 2];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(h[(44 + 2 * i)..]) / 32767f;
        return new WavRecording(samples);
    }

    /// <summary>
    /// Where <paramref name="clip"/> (its first <paramref name="length"/> samples) best matches the recording,
    /// tried at every multiple of <paramref name="step"/> in [from, to) seconds: clips start on a mixed block, and a
    /// headless frame mixes 735 samples. The match is the normalised correlation: 1 when the recording there is
    /// the clip alone at any volume, lower by how much else plays over it, about 0 when the clip is not there.
    /// </summary>
    public (double Seconds, double Match) Find(ReadOnlySpan<float> clip, int length, int step = 735, double from = 0, double to = double.MaxValue)
    {
        var head = clip[..Math.Min(length, clip.Length)].ToArray();
        double headNorm = Math.Sqrt(Dot(head, head));
        int first = (int)Math.Ceiling(from * Rate / step) * step;
        int last = (int)Math.Min(Samples.Length - head.Length, Math.Min(to * Rate, int.MaxValue));
        (double, double) best = (-1, 0);
        for (int at = first; at <= last; at += step)
        {
            var window = Samples.AsSpan(at, head.Length);
            double norm = Math.Sqrt(Dot(window, window));
            if (norm < 1e-6) continue;
            double match = Dot(window, head) / (norm * headNorm);
            if (match > best.Item2) best = (at / (double)Rate, match);
        }
        return best;
    }

    /// <summary>Sample by sample, this recording less <paramref name="other"/> (of the same length).</summary>
    public WavRecording Minus(WavRecording other)
    {
        Assert.Equal(Samples.Length, other.Samples.Length);
        var d = new float[Samples.Length];
        for (int i = 0; i < d.Length; i++) d[i] = Samples[i] - other.Samples[i];
        return new WavRecording(d);
    }

    /// <summary>Root mean square level over [from, to) seconds.</summary>
    public double Rms(double from, double to)
    {
        int a = (int)(from * Rate), b = (int)Math.Min(Samples.Length, to * Rate);
        var s = Samples.AsSpan(a, Math.Max(0, b - a));
        return s.Length == 0 ? 0 : Math.Sqrt(Dot(s, s) / s.Length);
    }

    private static double Dot(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        var va = System.Runtime.InteropServices.MemoryMarshal.Cast<float, Vector<float>>(a);
        var vb = System.Runtime.InteropServices.MemoryMarshal.Cast<float, Vector<float>>(b);
        var acc = Vector<float>.Zero;
        for (int i = 0; i < va.Length; i++) acc += va[i] * vb[i];
        double sum = Vector.Sum(acc);
        for (int i = va.Length * Vector<float>.Count; i < a.Length; i++) sum += a[i] * b[i];
        return sum;
    }
}
