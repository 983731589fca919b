/*
 * Checks that the tables pairing the engine's keys and pad buttons with raylib's are complete and
 * one to one. They are compared with the enums' own values, so a new key without a mapping fails
 * here. A complete table could still pair the wrong keys, which is why the last test pins single
 * pairs.
 */
using Raylib_cs;
using RunBrawl.Desktop.Input;
using RunBrawl.Engine.Input;
using Xunit;

namespace RunBrawl.Desktop.Tests;

public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_has_its_own_raylib_key()
    {
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
        Assert.Equal(keys.Length, KeyMap.Pairs.Length);
        Assert.Equal(keys.Order(), KeyMap.Pairs.Select(p => p.Key).Order());
        Assert.Equal(KeyMap.Pairs.Length, KeyMap.Pairs.Select(p => p.Raylib).Distinct().Count());
    }

    [Fact]
    public void Every_pad_button_has_its_own_raylib_button_and_keys_map_back()
    {
        Assert.Equal(Enum.GetValues<PadButton>().Order(), PadMap.Pairs.Select(p => p.Button).Order());
        Assert.Equal(PadMap.Pairs.Length, PadMap.Pairs.Select(p => p.Raylib).Distinct().Count());
        Assert.All(KeyMap.Pairs, p => Assert.Equal(p.Key, KeyMap.FromRaylib(p.Raylib)));
        // Left shift has no engine key, so it must come back as None rather than throw.
        Assert.Equal(Key.None, KeyMap.FromRaylib(KeyboardKey.LeftShift));
    }

    [Theory]
    [InlineData(Key.Space, KeyboardKey.Space)]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Alpha0, KeyboardKey.Zero)]
    [InlineData(Key.Alpha9, KeyboardKey.Nine)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Left, KeyboardKey.Left)]
    [InlineData(Key.None, KeyboardKey.Null)]
    public void Keys_map_by_meaning(Key key, KeyboardKey raylib)
    {
        Assert.Equal(raylib, KeyMap.ToRaylib(key));
    }
}
