using System.Diagnostics;
using RunBrawl.Engine;
using RunBrawl.Engine.Audio;
using RunBrawl.Game.Services;

namespace RunBrawl.Bench;

/// <summary>
/// What --record-audio costs a headless frame: level 1 run frames without and with a recording, and the mixer's
/// own frame with the file, timed by itself between blocks of game frames. The box is shared, so each figure is
/// the fastest of many one-second blocks: the cost of the work itself, without the other helpers' load.
/// </summary>
public static class RecordAudioFigures
{
    private const int Blocks = 40;
    private const int BlockFrames = 60;

    public static void Print()
    {
        var (plain, _, plainBytes) = Run(recording: false);
        var (recorded, mixer, bytes) = Run(recording: true);
        Console.WriteLine($"level 1 run frame, headless: {plain:F1} µs; recording the sound: {recorded:F1} µs (+{100 * (recorded - plain) / plain:F1} %)");
        Console.WriteLine($"the mixer's frame with the file, alone: {mixer:F2} µs = {100 * mixer / plain:F1} % of a headless frame");
        Console.WriteLine($"the mixer alone, four looped clips: {Bare(4, toFile: true):F2} µs a frame into the file, {Bare(4, toFile: false):F2} µs into nothing; no clips, into the file: {Bare(0, toFile: true):F2} µs");
        Console.WriteLine($"bytes allocated over {Blocks * BlockFrames} frames: {plainBytes} without, {bytes} with the recording");
    }

    // A mixer by itself, no game: what a frame of mixing and writing costs with a known load.
    private static double Bare(int clips, bool toFile)
    {
        var path = Path.Combine(Path.GetTempPath(), $"runbrawl-quick-audio-{Environment.ProcessId}.wav");
        var host = new EngineHost();
        IAudioOutput output = toFile ? WavFileOutput.Open(path) : new DiscardOutput();
        var audio = host.AddSystem(new AudioSystem(output));
        var tone = new float[AudioClip.StandardRate];
        for (int i = 0; i < tone.Length; i++) tone[i] = 0.2f * MathF.Sin(i * 0.03f);
        for (int c = 0; c < clips; c++)
        {
            var source = host.CreateObject("speaker").AddComponent<AudioSource>();
            source.Clip = AudioClip.FromSamples("tone", tone);
            source.Loop = true;
            source.Play();
        }
        for (int i = 0; i < 600; i++) audio.Advance(1f / 60f);
        double best = double.MaxValue;
        var clock = new Stopwatch();
        for (int b = 0; b < Blocks; b++)
        {
            clock.Restart();
            for (int i = 0; i < BlockFrames; i++) audio.Advance(1f / 60f);
            best = Math.Min(best, clock.Elapsed.TotalMicroseconds / BlockFrames);
        }
        audio.Dispose();
        File.Delete(path);
        return best;
    }

    /// <summary>Takes the mix and drops it, so the mixer mixes (the null output would let it skip).</summary>
    private sealed class DiscardOutput : IAudioOutput
    {
        public string Name => "discard";
        public void Submit(ReadOnlySpan<float> samples) { }
        public void Dispose() { }
    }

    private static (double Frame, double Mixer, long Bytes) Run(bool recording)
    {
        var data = Directory.CreateTempSubdirectory("runbrawl-quick-audio-").FullName;
        try
        {
            IAudioOutput? output = recording ? WavFileOutput.Open(Path.Combine(data, "run.wav")) : null;
            var host = GameRunBench.StartRun(data, output);
            var audio = host.RequireSystem<AudioSystem>();
            for (int i = 0; i < 300; i++) host.Frame(1f / 60f);
            double frame = double.MaxValue, mixer = double.MaxValue;
            long bytes = 0;
            var clock = new Stopwatch();
            for (int b = 0; b < Blocks; b++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                clock.Restart();
                for (int i = 0; i < BlockFrames; i++) host.Frame(1f / 60f);
                frame = Math.Min(frame, clock.Elapsed.TotalMicroseconds / BlockFrames);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                if (!recording) continue;
                // The same mixer and file with whatever plays at this point of the run.
                clock.Restart();
                for (int i = 0; i < BlockFrames; i++) audio.Advance(1f / 60f);
                mixer = Math.Min(mixer, clock.Elapsed.TotalMicroseconds / BlockFrames);
            }
            host.Quit();
            audio.Dispose();
            return (frame, mixer, bytes);
        }
        finally
        {
            GamePlatform.Current = null;
            Directory.Delete(data, recursive: true);
        }
    }
}
