namespace RunBrawl.Engine.Audio;

/// <summary>The oscillator shapes of the sound synthesiser.</summary>
public enum Waveform
{
    Sine,
    /// <summary>Pulse wave; its duty cycle is the layer's <see cref="SoundLayer.Duty"/>.</summary>
    Square,
    Triangle,
    Saw,
    /// <summary>White noise from the sound's seeded generator; shape it with the low-pass.</summary>
    Noise,
}
