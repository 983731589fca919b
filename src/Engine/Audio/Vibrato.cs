namespace RunBrawl.Engine.Audio;

/// <summary>Pitch wobble: <see cref="Rate"/> times a second, <see cref="Depth"/> semitones either way, after <see cref="Delay"/> seconds.</summary>
public readonly record struct Vibrato(float Rate, float Depth, float Delay);
