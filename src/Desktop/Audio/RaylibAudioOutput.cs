using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RunBrawl.Engine.Audio;

namespace RunBrawl.Desktop.Audio;

/// <summary>
/// Plays the engine's mix on the sound card through one raylib audio stream (mono, 32-bit float, 44.1 kHz).
/// The main thread queues each frame's mix in a ring buffer; raylib's audio thread pulls from it in the
/// stream callback, exactly as much as the device wants, so there is no sub-buffer size to guess. About
/// 70 ms stay queued, plus the device's own period: under 100 ms from a call to Play to the speaker.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    private const int RingCapacity = 16384;
    private const int QueuedSamples = 3072;

    // The callback is a plain native function pointer, so it finds the output here; there is one device.
    private static RaylibAudioOutput? s_current;

    private readonly AudioStream _stream;
    private bool _closed;
    private volatile bool _pulling; // set by the audio thread on its first request

    private RaylibAudioOutput(AudioStream stream) => _stream = stream;

    public string Name => "raylib";

    /// <summary>The queue between the frame loop and the device, for diagnostics (underruns, skips).</summary>
    public AudioRingBuffer Queue { get; } = new(RingCapacity, QueuedSamples);

    /// <summary>Opens the default device, or returns null when there is none (raylib logs why).</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        if (s_current is not null) throw new InvalidOperationException("the audio device is already open");
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) return null;
        var stream = Raylib.LoadAudioStream((uint)AudioClip.StandardRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            return null;
        }
        var output = new RaylibAudioOutput(stream);
        Volatile.Write(ref s_current, output); // before the first callback can come
        Raylib.SetAudioStreamCallback(stream, &Pull);
        Raylib.PlayAudioStream(stream);
        return output;
    }

    public void Submit(ReadOnlySpan<float> samples)
    {
        // Devices take a moment to start; queueing before then would only fill the ring with sound that gets skipped.
        if (_pulling) Queue.Write(samples);
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        Raylib.StopAudioStream(_stream);
        // Unloading takes the stream off raylib's mixing list under its lock: no callback runs after this.
        Raylib.UnloadAudioStream(_stream);
        Volatile.Write(ref s_current, null);
        Raylib.CloseAudioDevice();
    }

    // Runs on raylib's audio thread. It must not throw or allocate: it only copies out of the queue.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Pull(void* buffer, uint frames)
    {
        var destination = new Span<float>(buffer, (int)frames);
        var current = Volatile.Read(ref s_current);
        if (current is null)
        {
            destination.Clear();
            return;
        }
        current._pulling = true;
        current.Queue.Read(destination);
    }
}
