using System.Numerics;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Fights;
using RunBrawl.Game.Track;

namespace RunBrawl.Game.Tests.Fights;

/// <summary>Gets a booted game to level 1's boss fight quickly and taps as a player would.</summary>
internal static class FightPlay
{
    public static CharacterControl Hero => CharacterControl.Instance!;
    public static Boss_1 Boss => (Boss_1)BossControl.Ins!;

    /// <summary>Starts the run and puts the runner just short of the finish line; returns when the fight is on.</summary>
    public static void ReachFight(GameHarness game)
    {
        game.StepUntil(() => game.IsShown("Home/BtnStart"), 10f, "the home screen");
        game.Click("Home/BtnStart");
        game.Step();
        var line = MainManager.Ins!.objLevel!.GetComponentInChildren<FinishFighter>()!.Node.Position;
        Hero.Node.Position = new Vector3(0f, line.Y + 0.1f, line.Z - 4f);
        game.StepUntil(() => Hero.isFight, 10f, "the fight start");
    }

    /// <summary>The pointer goes down in one frame and comes up in the next.</summary>
    public static void Tap(GameHarness game)
    {
        game.Host.Input.QueuePointerPress(new Vector2(540f, 1300f));
        game.Step();
        game.Host.Input.QueuePointerRelease(new Vector2(540f, 1300f));
        game.Step();
    }

    /// <summary>Steps until the character's blow under way has ended (or the limit passes).</summary>
    public static void UntilBlowEnds(GameHarness game, float maxSeconds = 5f) =>
        game.StepUntil(() => !Hero.status.isAttack, maxSeconds, "the end of the character's blow");
}
