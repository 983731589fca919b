/*
 * Boots the harness with the showcase switch and the showcase's number, waits for the home screen,
 * and checks that the level already built behind it is the showcase.
 */
using RunBrawl.Content.Levels;
using RunBrawl.Game.Core;
using RunBrawl.Game.Track;

namespace RunBrawl.Game.Tests.Track;

/// <summary>Booted with the showcase switch, the game plays the showcase track as its first level.</summary>
[Collection("Game")]
public sealed class ShowcaseBootTests : IDisposable
{
    private readonly GameHarness _game = new(startLevel: ShowcaseTrack.Number, showcase: true);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_first_level_built_is_the_showcase_with_its_traps()
    {
        _game.StepUntil(() => _game.IsShown("Home/BtnStart"), 10f, "the home screen");

        var level = MainManager.Ins!.objLevel!;
        Assert.Equal(ShowcaseTrack.Number, MainManager.Ins.TemplateNumber);
        Assert.NotNull(level.GetComponentInChildren<O_Tower>());
        Assert.NotNull(level.GetComponentInChildren<O_ColorGate>());
        // Ins is static, so comparing references shows that it points at this level's specimen and
        // not at some other one.
        Assert.Same(level.GetComponentInChildren<O_Specimen>(), O_Specimen.Ins);
    }
}
