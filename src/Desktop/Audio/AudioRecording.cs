using RunBrawl.Engine.Audio;
using RunBrawl.Engine.Diagnostics;

namespace RunBrawl.Desktop.Audio;

/// <summary>--record-audio: the mix goes to a WAV file as well as to the device, or to the file alone when there is none.</summary>
internal static class AudioRecording
{
    public static IAudioOutput Start(IAudioOutput device, string path)
    {
        WavFileOutput file;
        try
        {
            file = WavFileOutput.Open(path);
        }
        catch
        {
            device.Dispose();
            throw;
        }
        Log.Info($"recording the sound to {Path.GetFullPath(path)}");
        // Without a device the mixer would only skip ahead; with the file it mixes every frame.
        if (device is NullAudioOutput) return file;
        return new TeeAudioOutput(device, file);
    }
}
