namespace RunBrawl.Engine.Audio;

/// <summary>A recording of the mix could not be started; the message names the file and the reason.</summary>
public sealed class AudioRecordingException(string message, Exception? inner = null) : Exception(message, inner);
