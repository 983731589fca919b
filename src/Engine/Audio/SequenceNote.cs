namespace RunBrawl.Engine.Audio;

/// <summary>One note of a layer's step pattern: where it starts, how many steps it holds, and its pitch (0 for noise).</summary>
public readonly record struct SequenceNote(int Step, int Steps, float Frequency);
