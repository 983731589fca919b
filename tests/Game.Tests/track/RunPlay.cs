using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Physics;
using RunBrawl.Game.Character;
using RunBrawl.Game.Core;
using RunBrawl.Game.Track;

namespace RunBrawl.Game.Tests.Track;

/// <summary>
/// Plays the real game headless on level 1, whose first 120 units are plain road down the centre line, and puts
/// track objects in the runner's way as the level content would.
/// </summary>
internal static class RunPlay
{
    public static CharacterControl Hero => CharacterControl.Instance!;

    public static GameObject Level => MainManager.Ins!.objLevel!;

    public static GameHarness Start(List<GameHarness> games)
    {
        var game = new GameHarness();
        games.Add(game);
        game.StepUntil(() => game.IsShown("Home/BtnStart"), 10f, "the home screen");
        game.Click("Home/BtnStart");
        Assert.False(Hero.isControl);
        return game;
    }

    /// <summary>A trigger box under the level root carrying a trap, as the trap props do.</summary>
    public static O_Trap Trap(string name, string tag, Vector3 center, Vector3 size, int damage, float timeLava = 0.2f)
    {
        var obj = Level.CreateChild(name, center);
        obj.Tag = tag;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        var trap = obj.AddComponent<O_Trap>();
        trap.hpReduce = damage;
        trap.timeLava = timeLava;
        return trap;
    }

    /// <summary>One frame of exactly one physics step.</summary>
    public static void PhysicsStep(GameHarness game, int count = 1)
    {
        for (int i = 0; i < count; i++) game.Host.Frame(0.02f);
    }

    /// <summary>Keeps the runner where the test puts it.</summary>
    public static void HoldStill()
    {
        Hero.status.speedNormal = Hero.status.speedLava = Hero.status.speedVerti = 0f;
    }

    /// <summary>How many analytics lines name the event.</summary>
    public static int EventCount(GameHarness game, string name) =>
        game.ReadLines("analytics.jsonl").Count(l => l.Contains("\"event\":\"" + name + "\"", StringComparison.Ordinal));
}
