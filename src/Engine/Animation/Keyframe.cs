namespace RunBrawl.Engine.Animation;

/// <summary>One key of a track channel: the value a node has at <see cref="Time"/> seconds into the clip.</summary>
public readonly record struct Keyframe<T>(float Time, T Value) where T : struct;
