using RunBrawl.Engine.Diagnostics;

namespace RunBrawl.Engine.Audio;

/// <summary>Opens the audio device if there is one, and otherwise falls back to silence with one warning.</summary>
public static class AudioOutputSelector
{
    public const string NoDeviceMessage = "no audio device; sound is off";

    /// <summary>
    /// Returns what <paramref name="tryOpenDevice"/> opened, or a <see cref="NullAudioOutput"/> when it returned
    /// null or threw. A machine without sound is normal (servers, CI), so that is one warning line, never an error.
    /// </summary>
    /// <param name="warn">Where the one warning goes; <see cref="Log.Warning"/> unless a test listens.</param>
    public static IAudioOutput Choose(Func<IAudioOutput?> tryOpenDevice, Action<string>? warn = null)
    {
        warn ??= Log.Warning;
        try
        {
            var device = tryOpenDevice();
            if (device is not null) return device;
            warn(NoDeviceMessage);
        }
        catch (Exception ex)
        {
            warn($"{NoDeviceMessage} ({ex.GetType().Name}: {ex.Message})");
        }
        return new NullAudioOutput();
    }
}
