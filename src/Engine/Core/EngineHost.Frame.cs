using RunBrawl.Engine.Diagnostics;

namespace RunBrawl.Engine;

public sealed partial class EngineHost
{
    /// <summary>
    /// Runs one frame: main-thread queue, input, pending starts, physics steps (fixed 0.02 s of scaled
    /// time, at most <see cref="GameTime.MaxPhysicsStepsPerFrame"/>), every-frame callbacks, timed
    /// sequences, tweens, animation, after-frame callbacks, draw, end-of-frame waits, deferred destruction
    /// and scene loads.
    /// </summary>
    public void Frame(float unscaledDelta)
    {
        Time.BeginFrame(unscaledDelta);
        MainThread.Drain();
        InputSource?.Poll(Input, Time.UnscaledTime);
        Input.BeginFrame();
        Lifecycle.RunStarts();

        int steps = 0;
        while (Time.PhysicsAccumulator >= Time.PhysicsStep - 1e-7 && Time.PhysicsStep > 0f)
        {
            Time.PhysicsAccumulator -= Time.PhysicsStep;
            if (steps++ == GameTime.MaxPhysicsStepsPerFrame)
            {
                // A slow frame must not spiral: drop the backlog.
                Time.PhysicsAccumulator = 0;
                break;
            }
            Time.BeginPhysicsStep();
            try
            {
                Lifecycle.RunFixedUpdates();
                RunSystems(SystemPhase.PhysicsStep, Time.PhysicsStep);
            }
            finally { Time.InPhysicsStep = false; }
            Sequences.Resume(Sequence.WaitKind.PhysicsStep);
        }

        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Sequences.ResumeFrame();
        RunSystems(SystemPhase.Tweens, Time.DeltaTime);
        RunSystems(SystemPhase.Animation, Time.DeltaTime);
        Lifecycle.RunLateUpdates();
        RunSystems(SystemPhase.LateFrame, Time.DeltaTime);
        Draw?.Invoke();
        Sequences.Resume(Sequence.WaitKind.EndOfFrame);
        Lifecycle.FlushDestroyed();
        Scenes.EndOfFrame();
    }

    private void RunSystems(SystemPhase phase, float dt)
    {
        var list = _byPhase[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].Run(phase, dt); }
            catch (Exception ex) { Log.Error($"{list[i].GetType().Name} failed in {phase}: {ex}"); }
        }
    }
}
