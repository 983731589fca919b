using System.Numerics;
using RunBrawl.Engine.Animation;

namespace RunBrawl.Engine.Tests.Animation;

/// <summary>A small character (Hero/Body/ArmL) on a fresh host, plus clip builders the animation tests share.</summary>
internal sealed class AnimationRig
{
    public const string ArmPath = "Body/ArmL";

    public AnimationRig(float timeScale = 1f)
    {
        Host = new EngineHost();
        Host.Time.TimeScale = timeScale;
        Hero = new GameObject(Host, "Hero");
        Arm = Hero.CreateChild("Body", new Vector3(0f, 1f, 0f)).CreateChild("ArmL").Node;
    }

    public EngineHost Host { get; }
    public GameObject Hero { get; }
    public Node Arm { get; }
    public float ArmX => Arm.LocalPosition.X;

    public void Frames(int count, float delta = 1f / 60f)
    {
        for (int i = 0; i < count; i++) Host.Frame(delta);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 60f));

    public Animator Animate(AnimatorController controller)
    {
        var animator = Hero.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>The arm slides along x from <paramref name="fromX"/> to <paramref name="toX"/> over the clip.</summary>
    public static AnimationClip Slide(string name, float length, bool loop, float fromX, float toX, params AnimationEvent[] events) =>
        new(name, length, loop,
            [new AnimationTrack(ArmPath, position: [new(0f, new Vector3(fromX, 0f, 0f)), new(length, new Vector3(toX, 0f, 0f))])],
            events);

    /// <summary>The arm held at x = <paramref name="x"/>.</summary>
    public static AnimationClip Hold(string name, float x, float length = 1f, bool loop = true) =>
        new(name, length, loop, [new AnimationTrack(ArmPath, position: [new(0f, new Vector3(x, 0f, 0f))])]);

    /// <summary>A controller with one state per clip (named after it), the first being the default.</summary>
    public static AnimatorController Controller(params AnimationClip[] clips)
    {
        var c = new AnimatorController("Test");
        foreach (var clip in clips) c.AddState(clip.Name, clip);
        return c;
    }
}
