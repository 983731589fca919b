using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Animation;

namespace RunBrawl.Content.Props;

/// <summary>Small builders for the props' keyframed clips and state machines (paths are relative to the animated object).</summary>
internal static class PropClips
{
    public static AnimationTrack Turn(string path, params (float Time, Vector3 Euler)[] keys) =>
        new(path, rotation: Keys(keys, Rotations.Euler));

    public static AnimationTrack Move(string path, params (float Time, Vector3 Position)[] keys) =>
        new(path, position: Keys(keys, p => p));

    public static AnimationTrack Grow(string path, params (float Time, Vector3 Scale)[] keys) =>
        new(path, scale: Keys(keys, s => s));

    /// <summary>A smooth swing of <paramref name="degrees"/> about <paramref name="axis"/>: one full back-and-forth over <paramref name="length"/>, sampled finely.</summary>
    public static AnimationTrack Swing(string path, Vector3 axis, float degrees, float length, float phase = 0f, int samples = 24)
    {
        var keys = new Keyframe<Quaternion>[samples + 1];
        for (int i = 0; i <= samples; i++)
        {
            float t = length * i / samples;
            float angle = degrees * MathF.Sin(MathF.Tau * (i / (float)samples) + phase) * MathF.PI / 180f;
            keys[i] = new Keyframe<Quaternion>(t, Quaternion.CreateFromAxisAngle(axis, angle));
        }
        return new AnimationTrack(path, rotation: keys);
    }

    /// <summary>A frozen controller whose first state is the default.</summary>
    public static AnimatorController Controller(string name, params AnimationClip[] states)
    {
        var c = new AnimatorController(name);
        foreach (var clip in states) c.AddState(clip.Name, clip);
        return c;
    }

    public static Animator Animate(GameObject obj, AnimatorController controller)
    {
        var a = obj.AddComponent<Animator>();
        a.Controller = controller;
        return a;
    }

    private static Keyframe<TOut>[] Keys<TOut>((float Time, Vector3 Value)[] keys, Func<Vector3, TOut> map) where TOut : struct
    {
        var result = new Keyframe<TOut>[keys.Length];
        for (int i = 0; i < keys.Length; i++) result[i] = new Keyframe<TOut>(keys[i].Time, map(keys[i].Value));
        return result;
    }
}
