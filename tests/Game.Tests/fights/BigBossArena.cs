using System.Numerics;
using RunBrawl.Game.Character;
using RunBrawl.Game.Fights;

namespace RunBrawl.Game.Tests.Fights;

/// <summary>
/// Level 6, the big boss ending, booted headless: the run is skipped by putting the runner just before the
/// finish line, then the walk and the boss's jump-in play out until the fight is on.
/// </summary>
internal sealed class BigBossArena : IDisposable
{
    public BigBossArena(int seed = 7)
    {
        Game = new GameHarness(seed, startLevel: 6);
        Game.StepUntil(() => Game.IsShown("Home/BtnStart"), 10f, "the home screen");
        Game.Click("Home/BtnStart");
        Game.Step(10);
        var p = Hero.trans.Position;
        Hero.trans.Position = new Vector3(0f, p.Y, Boss.Node.Position.Z - 12f);
        Game.StepUntil(() => Hero.isFight, 10f, "the big boss fight");
    }

    public GameHarness Game { get; }
    public static CharacterControl Hero => CharacterControl.Instance!;
    public static Boss_2 Boss => (Boss_2)BossControl.Ins!;

    public void Step(int frames = 1) => Game.Step(frames);

    public void StepUntil(Func<bool> condition, float seconds, string what) => Game.StepUntil(condition, seconds, what);

    /// <summary>A swipe over this frame and the next two: press, move halfway, release.</summary>
    public void Swipe(Vector2 from, Vector2 to)
    {
        var input = Game.Host.Input;
        input.QueuePointerPress(from);
        Step();
        input.QueuePointerMove((from + to) * 0.5f);
        Step();
        input.QueuePointerRelease(to);
        Step();
    }

    public void SwipeLeft() => Swipe(new Vector2(400, 500), new Vector2(150, 500));

    /// <summary>A press this frame, its release the next.</summary>
    public void Tap()
    {
        var input = Game.Host.Input;
        input.QueuePointerPress(new Vector2(270, 600));
        Step();
        input.QueuePointerRelease(new Vector2(270, 600));
        Step();
    }

    /// <summary>Steps until the boss's next attack has shown its tell (the phase turns to Attack with a dodge allowed).</summary>
    public void UntilTell() => StepUntil(() => Boss.isAttack && Boss.phase == PhaseBoss.Attack && !Hero.isDodge, 8f, "the boss's tell");

    public void Dispose() => Game.Dispose();
}
