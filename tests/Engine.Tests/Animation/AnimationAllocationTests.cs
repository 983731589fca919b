/*
 * Proves that animation allocates no memory per frame once it has warmed up. Eight animators share
 * one controller and a ninth object plays a clip through LegacyAnimation, all on one host. The
 * local Play function drives parameters and frames, first unmeasured and then inside
 * SteadyAllocation.Measure. The step counter, raised by animation events, shows that the measured
 * frames did real work.
 */
using RunBrawl.Engine.Diagnostics;
using System.Numerics;
using RunBrawl.Engine.Animation;
using Xunit;

namespace RunBrawl.Engine.Tests.Animation;

public class AnimationAllocationTests
{
    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var walk = AnimationRig.Slide("Walk", 0.4f, loop: true, 0f, 1f, new AnimationEvent(0.1f, "Step"), new AnimationEvent(0.3f, "Step"));
        var run = new AnimationClip("Run", 0.3f, true,
        [
            new AnimationTrack(AnimationRig.ArmPath,
                position: [new(0f, Vector3.Zero), new(0.15f, Vector3.UnitY), new(0.3f, Vector3.Zero)],
                rotation: [new(0f, Quaternion.Identity), new(0.3f, Rotations.Euler(0f, 90f, 0f))]),
            new AnimationTrack("Body", scale: [new(0f, Vector3.One), new(0.3f, new Vector3(1.2f, 1.2f, 1.2f))]),
        ], [new AnimationEvent(0.2f, "Step")]);
        var idle = AnimationRig.Hold("Idle", 0f);
        var controller = new AnimatorController("Runner");
        controller.AddParameter("Speed", AnimatorParameterType.Float);
        controller.AddParameter("Hit", AnimatorParameterType.Trigger);
        controller.AddState("Idle", idle);
        // Speeds between 0 and 1 fall between the two clips, so walk and run are blended, although
        // their lengths and tracks differ.
        controller.AddBlendState("Move", "Speed", walk, 0f, run, 1f);
        controller.AddTransition("Idle", "Move").When("Speed", AnimatorConditionMode.Greater, 0.1f).WithFade(0.1f);
        controller.AddTransition("Move", "Idle").When("Speed", AnimatorConditionMode.Less, 0.1f).WithFade(0.1f);
        controller.AddAnyStateTransition("Idle").When("Hit", AnimatorConditionMode.True);

        var rig = new AnimationRig(timeScale: 0.8f);
        int steps = 0;
        var animators = new List<Animator>();
        for (int i = 0; i < 8; i++)
        {
            var runner = new GameObject(rig.Host, "Runner");
            runner.CreateChild("Body").CreateChild("ArmL");
            runner.AddComponent<AnimationEventRelay>().Register("Step", () => steps++);
            var animator = runner.AddComponent<Animator>();
            animator.Controller = controller;
            animators.Add(animator);
        }
        var spinner = new GameObject(rig.Host, "Coin");
        spinner.CreateChild("Body").CreateChild("ArmL");
        spinner.AddComponent<AnimationEventRelay>().Register("Step", () => steps++);
        spinner.AddComponent<LegacyAnimation>().Clip = walk;

        // The ids are looked up once here, so the frame loop passes no parameter names.
        int speedId = Animator.ParameterId("Speed"), hitId = Animator.ParameterId("Hit");
        void Play(int frames, int start)
        {
            for (int f = start; f < start + frames; f++)
            {
                // Speed follows a 90-frame cycle: 60 frames moving, then 30 at zero. For animator
                // 0, frame 30 gives 30 / 60 = 0.5 and frame 75 gives 0. The a * 7 offset keeps the
                // animators out of step, so transitions are spread over different frames.
                for (int a = 0; a < animators.Count; a++)
                {
                    // Run, slow down, stop, start again, get hit now and then: every path of the state machine.
                    animators[a].SetFloat(speedId, (f + a * 7) % 90 < 60 ? ((f + a) % 60) / 60f : 0f);
                    if ((f + a) % 150 == 0) animators[a].SetTrigger(hitId);
                }
                rig.Host.Frame(1f / 60f);
            }
        }

        Play(600, 0); // warm up: binding, first-use paths, the JIT
        int stepsBefore = steps;
        // Starting at 600 carries on from the warm-up, so the cycles run on without a jump.
        long allocated = SteadyAllocation.Measure(() => Play(1200, 600));

        // Without this check, a scene that stood still would also pass with zero bytes.
        Assert.True(steps > stepsBefore, "the scene really animated");
        Assert.Equal(0, allocated);
    }
}
