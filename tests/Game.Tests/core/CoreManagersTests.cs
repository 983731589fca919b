/*
 * Launches a whole TestGame to check the long-lived managers: the lookup tables are ready after
 * Launch, a duplicate table manager goes away, and the managers outlive a scene change. The
 * managers are reached through static members, so the class belongs to the "Game" collection,
 * within which xUnit runs tests one after another.
 */
using RunBrawl.Engine;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Tests.Core;

[Collection("Game")]
public sealed class CoreManagersTests
{
    [Fact]
    public void The_lookup_tables_are_filled_from_the_catalogues_before_the_first_frame()
    {
        using var game = new TestGame();
        game.Launch();

        var all = AllScriptable.Instance!;
        Assert.Equal(20, all.datas.Length);
        Assert.Equal(20, all.dicChar.Count);
        Assert.Equal("tex_char_7", all.dicChar[Enum_Skin.char_7].texture);
        Assert.Same(game.Catalogues.reward, all.reward);
        Assert.Same(game.Catalogues.skybox, all.skybox);
    }

    [Fact]
    public void A_second_lookup_table_manager_removes_itself()
    {
        using var game = new TestGame();
        game.Launch();
        var first = AllScriptable.Instance;

        var extra = game.Host.CreateObject("AllScriptable 2");
        extra.AddComponent<AllScriptable>();
        // The frame gives the duplicate time to go before IsDestroyed is read.
        game.Frame();

        Assert.Same(first, AllScriptable.Instance);
        Assert.True(extra.IsDestroyed);
    }

    [Fact]
    public void The_core_managers_survive_a_scene_load()
    {
        using var game = new TestGame();
        game.Launch();
        var data = DataManager.Ins;
        var manager = GameManager.Ins;
        var tables = AllScriptable.Instance;
        game.Host.Scenes.Register(1, host => host.CreateObject("Level"));

        game.Host.Scenes.LoadImmediate(1);

        Assert.Same(data, DataManager.Ins);
        Assert.Same(manager, GameManager.Ins);
        Assert.Same(tables, AllScriptable.Instance);
        // A static reference can still point at a destroyed object, so the identity checks above
        // are not enough and each object's own flag is read too.
        Assert.False(data!.GameObject.IsDestroyed || manager!.GameObject.IsDestroyed || tables!.GameObject.IsDestroyed);
        Assert.True(data.IsLoaded);
    }
}
