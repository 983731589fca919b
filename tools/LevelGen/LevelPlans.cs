namespace RunBrawl.LevelGen;

/// <summary>The families a level can be dressed with; each is one beat of <see cref="TrackWriter"/>.</summary>
internal enum Beat
{
    Drums, Wall, Needle, Hammer, Bomb, Police, Tower, ColorGate, Specimen, PartGate, SingleGate, FlightGate,
    JumpPad, Swing, WallHole, Cannon, Portal, ClimbWall, SlowGround, NarrowGap, Car, Magnet, Powerup, Rocket,
    Wing, X2, Shoes,
}

/// <summary>
/// The tables the 30 tracks are authored from. Each family comes first alone in a calm spot, then where it
/// matters, then meeting another family or a booster; every few levels bring something new.
/// </summary>
internal static class LevelPlans
{
    // Level 1 is a boss; every ending comes five times and never twice in a row.
    private static readonly string[] Endings =
    [
        "Boss", "Money", "BossSlap", "Love", "Boss5", "BigBoss",
        "Boss", "BossSlap", "Money", "Boss5", "Love", "BigBoss",
        "Boss", "Money", "Boss5", "BossSlap", "BigBoss", "Love",
        "Boss", "BossSlap", "Money", "BigBoss", "Boss5", "Love",
        "Boss", "Money", "BossSlap", "Boss5", "BigBoss", "Love",
    ];

    // The beats of each level, in the order they are met (level 1 teaches steering and money on its own).
    private static readonly Beat[][] Plans =
    [
        /* 1 */ [],
        /* 2 */ [Beat.Drums, Beat.WallHole],
        /* 3 */ [Beat.JumpPad, Beat.Drums, Beat.Specimen],
        /* 4 */ [Beat.Wall, Beat.WallHole, Beat.X2],
        /* 5 */ [Beat.Needle, Beat.Magnet, Beat.NarrowGap],
        /* 6 */ [Beat.Hammer, Beat.Swing, Beat.Car],
        /* 7 */ [Beat.Bomb, Beat.PartGate],
        /* 8 */ [Beat.ColorGate, Beat.Needle, Beat.Rocket],
        /* 9 */ [Beat.Police, Beat.SlowGround, Beat.Wall, Beat.Shoes],
        /* 10 */ [Beat.Tower, Beat.FlightGate, Beat.Hammer, Beat.X2],
        /* 11 */ [Beat.ClimbWall, Beat.Portal, Beat.Specimen],
        /* 12 */ [Beat.Cannon, Beat.Bomb, Beat.SingleGate],
        /* 13 */ [Beat.Wing, Beat.ColorGate, Beat.Drums],
        /* 14 */ [Beat.Powerup, Beat.Police, Beat.NarrowGap],
        /* 15 */ [Beat.Tower, Beat.Needle, Beat.Magnet, Beat.JumpPad],
        /* 16 */ [Beat.Swing, Beat.Hammer, Beat.Wall, Beat.X2],
        /* 17 */ [Beat.ClimbWall, Beat.Car, Beat.Bomb, Beat.Police],
        /* 18 */ [Beat.FlightGate, Beat.ColorGate, Beat.Tower, Beat.SlowGround],
        /* 19 */ [Beat.PartGate, Beat.Powerup, Beat.Needle, Beat.Shoes],
        /* 20 */ [Beat.Rocket, Beat.Wall, Beat.Drums, Beat.WallHole],
        /* 21 */ [Beat.Portal, Beat.Police, Beat.Bomb, Beat.Specimen, Beat.Magnet],
        /* 22 */ [Beat.Cannon, Beat.Hammer, Beat.SingleGate],
        /* 23 */ [Beat.Wing, Beat.Tower, Beat.NarrowGap, Beat.Drums],
        /* 24 */ [Beat.Swing, Beat.ColorGate, Beat.Powerup],
        /* 25 */ [Beat.Car, Beat.Needle, Beat.Hammer],
        /* 26 */ [Beat.ClimbWall, Beat.Bomb, Beat.WallHole, Beat.SingleGate],
        /* 27 */ [Beat.JumpPad, Beat.Police, Beat.Tower, Beat.Rocket, Beat.SlowGround],
        /* 28 */ [Beat.FlightGate, Beat.Wall, Beat.Needle, Beat.PartGate, Beat.Shoes],
        /* 29 */ [Beat.Cannon, Beat.Portal, Beat.Drums, Beat.Bomb],
        /* 30 */ [Beat.Wing, Beat.Hammer, Beat.Tower, Beat.ColorGate, Beat.Magnet],
    ];

    // The tracks that meet a giant on the way: its variant and throw pattern (0 one boulder a throw, 1 and 2 two).
    private static readonly Dictionary<int, (bool Magma, int Phase)> Giants = new()
    {
        [7] = (false, 0), [13] = (true, 1), [19] = (false, 1), [25] = (true, 2),
    };

    private static readonly string[] Themes = ["Ocean", "Candy", "Mint", "Sunset", "Berry", "Lemon"];
    private static readonly string[] Waters = ["#3FC4F0", "#4FD2F2", "#37C7E0", "#45B9F0", "#52C0F5", "#3FCBE8"];

    public static string Ending(int n) => Endings[n - 1];
    public static Beat[] Beats(int n) => Plans[n - 1];
    public static (bool Magma, int Phase)? Giant(int n) => Giants.TryGetValue(n, out var g) ? g : null;
    public static string Theme(int n) => Themes[(n - 1) % Themes.Length];
    public static string Water(int n) => Waters[(n - 1) % Waters.Length];

    public static string Describe(int n) =>
        string.Join(", ", Plans[n - 1]) + (Giants.ContainsKey(n) ? (Plans[n - 1].Length > 0 ? ", " : "") + "Giant" : "");
}
