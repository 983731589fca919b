/*
 * Checks how frame time turns into physics steps and clock readings. A StepCounter component
 * counts its FixedUpdate calls while the host is driven by hand with chosen frame lengths.
 */
namespace RunBrawl.Engine.Tests.Core;

public class TimeTests
{
    private sealed class StepCounter : Component
    {
        public int Steps;
        public float SeenDelta;
        protected internal override void FixedUpdate() { Steps++; SeenDelta = Time.DeltaTime; }
    }

    [Theory]
    [InlineData(1f, 60, 50)]     // one second of frames = 50 steps of 0.02 s
    [InlineData(0.5f, 60, 25)]   // half time scale halves the steps
    [InlineData(0f, 60, 0)]      // paused game runs no physics
    public void Physics_steps_follow_scaled_time(float scale, int frames, int expectedSteps)
    {
        var host = new EngineHost();
        var c = new GameObject(host, "c").AddComponent<StepCounter>();
        host.Time.TimeScale = scale;
        for (int i = 0; i < frames; i++) host.Frame(1f / 60f);
        // Sixty float frames of 1/60 s may sum to a hair under one second, so one step fewer is
        // accepted.
        Assert.InRange(c.Steps, expectedSteps - 1, expectedSteps);
        if (expectedSteps > 0) Assert.Equal(0.02f, c.SeenDelta);
        Assert.Equal(frames / 60.0, host.Time.UnscaledTime, 4);
        Assert.Equal(frames / 60.0 * scale, host.Time.Time, 4);
    }

    [Fact]
    public void A_huge_frame_runs_a_capped_number_of_steps()
    {
        var host = new EngineHost();
        var c = new GameObject(host, "c").AddComponent<StepCounter>();
        host.Frame(5f);
        Assert.Equal(GameTime.MaxPhysicsStepsPerFrame, c.Steps);
        // Five seconds are worth 250 steps of 0.02 s. If the time beyond the cap were carried
        // over, this short frame would run more than one extra step.
        host.Frame(1f / 60f);
        Assert.InRange(c.Steps, GameTime.MaxPhysicsStepsPerFrame, GameTime.MaxPhysicsStepsPerFrame + 1);
    }
}
