using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RunBrawl.Engine.Diagnostics;

namespace RunBrawl.Engine.Audio;

/// <summary>
/// Writes the mix to a WAV file: 16-bit PCM, mono, at <see cref="AudioClip.StandardRate"/>, as the mixer makes it.
/// The file goes through a buffered stream; the header's sizes are written as zero at the start and patched on
/// <see cref="Dispose"/>. A write that fails mid-run (a full disk) is logged once and ends the recording; the
/// game plays on. Steady frames allocate nothing.
/// </summary>
public sealed class WavFileOutput : IAudioOutput
{
    public const int HeaderBytes = 44;
    public const int BitsPerSample = 16;
    public const int Channels = 1;

    // A RIFF chunk counts its bytes in 32 bits: past this the file would lie about its length.
    private const long MaxDataBytes = uint.MaxValue - HeaderBytes;

    private readonly Stream _stream;
    private readonly short[] _scratch = new short[AudioSystem.MaxMixSamples];
    private long _dataBytes;
    private bool _failed;
    private bool _closed;

    private WavFileOutput(Stream stream, string path)
    {
        _stream = stream;
        Path = path;
        Span<byte> header = stackalloc byte[HeaderBytes];
        WriteHeader(header, 0);
        _stream.Write(header);
    }

    public string Name => "wav";

    public string Path { get; }

    /// <summary>Samples in the file so far.</summary>
    public long SamplesWritten => _dataBytes / 2;

    /// <summary>Creates (or replaces) <paramref name="path"/>; a file that cannot be written says why.</summary>
    /// <exception cref="AudioRecordingException">The folder is missing, the path is a folder, or access is denied.</exception>
    public static WavFileOutput Open(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FileStream? stream = null;
        try
        {
            stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 1 << 16);
            return new WavFileOutput(stream, path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            stream?.Dispose();
            throw new AudioRecordingException($"cannot write the sound recording '{path}': {ex.Message}", ex);
        }
    }

    /// <summary>Writes into any seekable stream (tests); the stream is closed with the output.</summary>
    public static WavFileOutput Over(Stream stream, string name)
    {
        if (!stream.CanSeek || !stream.CanWrite) throw new ArgumentException("a recording needs a writable, seekable stream", nameof(stream));
        return new WavFileOutput(stream, name);
    }

    public void Submit(ReadOnlySpan<float> samples)
    {
        while (samples.Length > 0)
        {
            int n = Math.Min(samples.Length, _scratch.Length);
            var pcm = _scratch.AsSpan(0, n);
            ToPcm(samples[..n], pcm);
            Write(pcm);
            samples = samples[n..];
        }
    }

    public void Skipped(long samples)
    {
        _scratch.AsSpan().Clear();
        while (samples > 0)
        {
            int n = (int)Math.Min(samples, _scratch.Length);
            Write(_scratch.AsSpan(0, n));
            samples -= n;
        }
    }

    /// <summary><see cref="ToPcm(float)"/> over a block, a vector at a time (a recorded frame must cost next to nothing).</summary>
    // Optimised from the first call: vector code before the JIT's last tier is slower than plain loops.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ToPcm(ReadOnlySpan<float> samples, Span<short> pcm)
    {
        if (pcm.Length < samples.Length) throw new ArgumentException("the PCM block is shorter than the samples", nameof(pcm));
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var inputs = MemoryMarshal.Cast<float, Vector<float>>(samples);
            var outputs = MemoryMarshal.Cast<short, Vector<short>>(pcm);
            int pairs = Math.Min(inputs.Length / 2, outputs.Length);
            for (int v = 0; v < pairs; v++)
                outputs[v] = Vector.Narrow(Scale(inputs[2 * v]), Scale(inputs[2 * v + 1]));
            i = pairs * Vector<short>.Count;
        }
        for (; i < samples.Length; i++) pcm[i] = ToPcm(samples[i]);
    }

    private static Vector<int> Scale(Vector<float> x)
    {
        x = Vector.ConditionalSelect(Vector.Equals(x, x), x, Vector<float>.Zero); // NaN is silence
        x = Vector.Min(Vector.Max(x, new Vector<float>(-1f)), Vector<float>.One) * new Vector<float>(short.MaxValue);
        // Half away from zero, then cut: the same as the one-sample form.
        var half = Vector.ConditionalSelect(Vector.LessThan(x, Vector<float>.Zero), new Vector<float>(-0.5f), new Vector<float>(0.5f));
        return Vector.ConvertToInt32(x + half);
    }

    /// <summary>The mixer's float sample as 16-bit PCM: full scale maps to ±32767, rounded half away from zero.</summary>
    public static short ToPcm(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        float x = Math.Clamp(sample, -1f, 1f) * short.MaxValue;
        return (short)(x < 0f ? x - 0.5f : x + 0.5f);
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        try
        {
            if (!_failed)
            {
                Span<byte> header = stackalloc byte[HeaderBytes];
                WriteHeader(header, _dataBytes);
                _stream.Flush();
                _stream.Seek(0, SeekOrigin.Begin);
                _stream.Write(header);
            }
            _stream.Dispose();
        }
        catch (IOException ex)
        {
            Log.Warning($"the sound recording '{Path}' could not be finished: {ex.Message}");
        }
    }

    private void Write(Span<short> pcm)
    {
        // WAV is little-endian; so is every machine the game ships on, but a big-endian one gets it right too.
        if (!BitConverter.IsLittleEndian) BinaryPrimitives.ReverseEndianness(pcm, pcm);
        ReadOnlySpan<byte> bytes = MemoryMarshal.AsBytes(pcm);
        if (_failed || _closed) return;
        if (_dataBytes + bytes.Length > MaxDataBytes)
        {
            Fail("it reached the largest size a WAV file can hold");
            return;
        }
        try
        {
            _stream.Write(bytes);
            _dataBytes += bytes.Length;
        }
        catch (IOException ex)
        {
            Fail(ex.Message);
        }
    }

    // The recording stops where it failed; the header still tells the truth about what was written.
    private void Fail(string reason)
    {
        Log.Warning($"the sound recording '{Path}' stops after {SamplesWritten / (double)AudioClip.StandardRate:0.0} s: {reason}");
        try
        {
            Span<byte> header = stackalloc byte[HeaderBytes];
            WriteHeader(header, _dataBytes);
            _stream.Seek(0, SeekOrigin.Begin);
            _stream.Write(header);
            _stream.Flush();
        }
        catch (IOException)
        {
            // Nothing more can be done for this file.
        }
        _failed = true;
    }

    private static void WriteHeader(Span<byte> h, long dataBytes)
    {
        const int rate = AudioClip.StandardRate;
        const int blockAlign = Channels * BitsPerSample / 8;
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], (uint)(36 + dataBytes));
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], rate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], rate * blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], BitsPerSample);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], (uint)dataBytes);
    }
}
