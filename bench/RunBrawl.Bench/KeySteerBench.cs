using System.Numerics;
using BenchmarkDotNet.Attributes;
using RunBrawl.Engine;
using RunBrawl.Engine.Input;
using RunBrawl.Game.Services;

namespace RunBrawl.Bench;

/// <summary>
/// Level 1's run steered by the keyboard (Right and Left held in turn, half a second each), the gamepad's stick
/// or d-pad, or not at all: the allocated bytes per frame must be the same as the run's own (none).
/// `bench -- quick-keys [frames]` prints the bytes per frame of each without BenchmarkDotNet.
/// </summary>
[MemoryDiagnoser]
public class KeySteerBench
{
    public enum Device { None, Keys, Stick, Dpad }

    private EngineHost _host = null!;
    private string _data = null!;
    private int _frame;

    [Params(Device.None, Device.Keys, Device.Stick, Device.Dpad)]
    public Device Steering { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _data = Directory.CreateTempSubdirectory("runbrawl-bench-keys-").FullName;
        _host = GameRunBench.StartRun(_data);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Quit();
        GamePlatform.Current = null;
        Directory.Delete(_data, recursive: true);
    }

    [Benchmark]
    public void SteeredFrame() => Frame(_host, Steering, _frame++);

    /// <summary>Feeds this frame's steering (a change of hands every 30 frames) and runs one frame.</summary>
    public static void Frame(EngineHost host, Device device, int frame)
    {
        var input = host.Input;
        bool right = frame / 30 % 2 == 0;
        switch (device)
        {
            case Device.Keys:
                input.QueueKeyDown(right ? Key.Right : Key.Left);
                input.QueueKeyUp(right ? Key.Left : Key.Right);
                break;
            case Device.Stick:
                input.QueuePadConnected(true);
                input.QueueStick(new Vector2(right ? 0.8f : -0.8f, 0f));
                break;
            case Device.Dpad:
                input.QueuePadConnected(true);
                input.QueuePadDown(right ? PadButton.DpadRight : PadButton.DpadLeft);
                input.QueuePadUp(right ? PadButton.DpadLeft : PadButton.DpadRight);
                break;
        }
        host.Frame(1f / 60f);
    }

    public static void Print(int frames)
    {
        foreach (var device in Enum.GetValues<Device>())
        {
            var data = Directory.CreateTempSubdirectory("runbrawl-quick-keys-").FullName;
            try
            {
                var host = GameRunBench.StartRun(data);
                // Warm up: every path of the steering (both keys, both hands) has run once.
                for (int i = 0; i < 120; i++) Frame(host, device, i);
                long bytes = 0;
                int allocating = 0;
                var which = new System.Text.StringBuilder();
                var clock = System.Diagnostics.Stopwatch.StartNew();
                for (int i = 0; i < frames; i++)
                {
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    Frame(host, device, 120 + i);
                    long b = GC.GetAllocatedBytesForCurrentThread() - before;
                    bytes += b;
                    if (b > 0 && allocating++ < 8)
                    {
                        var h = RunBrawl.Game.Character.CharacterControl.Instance;
                        which.Append(' ').Append(i).Append(':').Append(b).Append(" (z ").Append((int)(h?.Node.Position.Z ?? 0)).Append(')');
                    }
                }
                clock.Stop();
                var hero = RunBrawl.Game.Character.CharacterControl.Instance;
                Console.WriteLine($"{device,-6} {frames} frames: {(double)bytes / frames:F1} B/frame ({allocating} frames allocated), {clock.Elapsed.TotalMilliseconds * 1000.0 / frames:F0} us/frame"
                    + $" (runner at z {hero?.Node.Position.Z:F0}, x {hero?.Node.Position.X:F2}, fight {hero?.isFight}); frame:bytes{which}");
                host.Quit();
            }
            finally
            {
                GamePlatform.Current = null;
                Directory.Delete(data, recursive: true);
            }
        }
    }
}
