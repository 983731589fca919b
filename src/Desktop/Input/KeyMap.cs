using Raylib_cs;
using RunBrawl.Engine.Input;

namespace RunBrawl.Desktop.Input;

/// <summary>Raylib's keyboard keys for each engine <see cref="Key"/>.</summary>
internal static class KeyMap
{
    /// <summary>Pairs of (engine key, Raylib key), one per engine key except <see cref="Key.None"/>.</summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] Pairs = Build();

    public static KeyboardKey ToRaylib(Key key)
    {
        foreach (var (k, r) in Pairs)
            if (k == key) return r;
        return KeyboardKey.Null;
    }

    /// <summary>The engine key for a Raylib key; <see cref="Key.None"/> for keys the game does not read.</summary>
    public static Key FromRaylib(KeyboardKey raylib)
    {
        foreach (var (k, r) in Pairs)
            if (r == raylib) return k;
        return Key.None;
    }

    private static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        };
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }
}
