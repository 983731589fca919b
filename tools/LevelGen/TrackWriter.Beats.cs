namespace RunBrawl.LevelGen;

/// <summary>
/// The beats a level is dressed with: each a stretch of flat road holding one family (or a pair that meet),
/// laid so that a way through stays open for a runner who steers, with money along it.
/// </summary>
internal sealed partial class TrackWriter
{
    private Segment Build(Beat beat)
    {
        float s = Sign();
        int hp = Damage;
        bool hard = _d >= 0.45f;
        return beat switch
        {
            Beat.Drums => Hurts(18f, -s * 1.1f, w => w.Drums(s, hp)),
            Beat.Wall => Hurts(14f, -s * 1.8f, w => w.BrickWall(s, hp)),
            Beat.Needle => Hurts(hard ? 22f : 12f, hard ? 0f : -s * 1.2f, w => w.Needles(s, hp, hard)),
            Beat.Hammer => Hurts(16f, 0f, w => w.Hammers(hp, hard)),
            Beat.Bomb => Hurts(20f, -s * 1.6f, w => w.Walker("Bomb", s, hp)),
            Beat.Police => Hurts(22f, -s * 1.8f, w => w.Walker("Police", s, hp)),
            Beat.Tower => Hurts(26f, -s * 0.8f, w => w.Tower(s, hp)),
            Beat.ColorGate => Hurts(18f, 0f, w => w.ColorGate(hp)),
            Beat.Specimen => Calm(10f, -s * 1.4f, w => w.Specimen(s)),
            Beat.PartGate => Calm(10f, -s * 1.6f, w => w.BodyGates(s, single: false)),
            Beat.SingleGate => Calm(10f, -s * 1.6f, w => w.BodyGates(s, single: true)),
            Beat.FlightGate => Hurts(44f, 0f, w => w.FlightOverWater(s)),
            Beat.JumpPad => Hurts(24f, 0f, w => w.JumpOverWater(s)),
            Beat.Swing => Hurts(20f, 0f, w => w.SwingOverWater(s)),
            Beat.WallHole => Hurts(14f, s * (_n <= 6 ? 1.6f : 2.1f), w => w.WallHole(s)),
            Beat.Cannon => Calm(80f, 0f, w => w.Cannon()),
            Beat.Portal => Hurts(30f, 0f, w => w.PortalSmash(s, hp)),
            Beat.ClimbWall => Calm(14f, 0f, w => w.ClimbWall()),
            Beat.SlowGround => Calm(14f, -s * 1.9f, w => w.Goo(s)),
            Beat.NarrowGap => Calm(12f, 0f, w => w.NarrowGap()),
            Beat.Car => Hurts(46f, 0f, w => w.CarSmash(s, hp)),
            Beat.Magnet => Calm(22f, 0f, w => w.MagnetTubes()),
            Beat.Powerup => Hurts(64f, 0f, w => w.PowerupRun(s, hp)),
            Beat.Rocket => Hurts(60f, 0f, w => w.RocketOverLava(s)),
            Beat.Wing => Hurts(62f, 0f, w => w.WingOverWall(s, hp)),
            Beat.X2 => Calm(30f, 0f, w => w.DoubleField()),
            Beat.Shoes => Calm(8f, s * 1.5f, w => w.Shoes(s)),
            _ => throw new InvalidOperationException(beat.ToString()),
        };
    }

    private static Segment Hurts(float length, float entryX, Action<TrackWriter> place) => new(true, length, 12f, place, entryX, IsBeat: true);
    private static Segment Calm(float length, float entryX, Action<TrackWriter> place) => new(false, length, 10f, place, entryX, IsBeat: true);

    // Two drums on one side, a crate on the other further on: the lane between stays dry.
    private void Drums(float s, int hp)
    {
        Prop("OilDrum", s * 1.3f, 4f, ("hpReduce", (float)hp));
        Prop("OilDrum", s * 2.6f, 5f, ("hpReduce", (float)hp));
        Prop("OilDrum", -s * 2.5f, 12f, ("hpReduce", (float)hp), ("isBox", true));
        CoinLine(-s * 1.1f, 1f, 10);
        Ground(18f);
    }

    // Half the road walled off: go round the open half.
    private void BrickWall(float s, int hp)
    {
        Prop("Wall", s * 2.1f, 6f, ("hpReduce", (float)hp), ("power", 600f));
        CoinLine(-s * 1.8f, 1f, 8);
        Ground(14f);
    }

    // One saw to one side; later two saws either side of the centre, then one on it.
    private void Needles(float s, int hp, bool hard)
    {
        float move = Snap(1.2f - 0.5f * _d, 0.1f);
        if (!hard)
        {
            Prop("Needle", s * 1.5f, 6f, ("hpReduce", (float)hp), ("durationMove", move), ("ease", "InOutSine"));
            CoinLine(-s * 1.2f, 1f, 7);
            Ground(12f);
            return;
        }
        Prop("Needle", -1.6f, 5f, ("hpReduce", (float)hp), ("durationMove", move), ("ease", "InOutSine"));
        Prop("Needle", 1.6f, 5f, ("hpReduce", (float)hp), ("durationMove", move), ("ease", "InOutSine"));
        Prop("Needle", 0f, 15f, ("hpReduce", (float)hp), ("durationMove", move), ("ease", "OutBounce"));
        CoinLine(0f, 1f, 5);
        CoinLine(s * 1.8f, 11f, 6);
        Ground(22f);
    }

    // The mallet sweeps the whole road: pass while it is high. Later a second one, out of step.
    private void Hammers(int hp, bool hard)
    {
        float swing = Snap(2.6f - 0.8f * _d, 0.1f);
        Prop("Hammer", 0f, 6f, ("hpReduce", (float)hp), ("swingTime", swing));
        CoinLine(0f, 1f, 3);
        if (hard) Prop("Hammer", 0f, 13f, ("hpReduce", (float)hp), ("swingTime", Snap(swing * 1.3f, 0.1f)));
        Ground(16f);
    }

    // A bomb or a policeman wakes as the runner nears and comes down its lane: keep out of it.
    private void Walker(string template, float s, int hp)
    {
        float at = template == "Bomb" ? 14f : 18f;
        Prop(template, s * 1.4f, at, ("hpReduce", (float)hp), ("speed", 2f), ("wake", template == "Bomb" ? 12f : 14f));
        CoinLine(-s * 1.6f, 1f, 10);
        Ground(template == "Bomb" ? 20f : 22f);
    }

    // A cannon tower at the side fires down its own lane: run on the far side.
    private void Tower(float s, int hp)
    {
        Prop("Tower", s * 2.4f, 22f, ("shotSpeed", 14f + 6f * _d), ("shotDamage", (float)hp), ("timeShoot", Snap(1.2f - 0.4f * _d, 0.1f)), ("wake", 36f));
        CoinLine(-s * 0.8f, 1f, 12);
        Ground(26f);
    }

    // The door opens for the runner who steps on the button of its colour, picked each run.
    private void ColorGate(int hp)
    {
        const string buttons = """[{ "color": "Green", "x": -2.2, "z": -9 }, { "color": "Red", "x": 0, "z": -9 }, { "color": "Yellow", "x": 2.2, "z": -9 }]""";
        Prop("ColorGate", 0f, 14f, ("hpReduce", (float)hp), ("colors", new RawJson("""["Green", "Red", "Yellow"]""")), ("buttons", new RawJson(buttons)));
        Ground(18f);
    }

    // A humming case by the road: harmless, its glass breaks at a bump.
    private void Specimen(float s)
    {
        Prop("Specimen", s * 2.3f, 5f);
        CoinLine(-s * 1.4f, 1f, 6);
        Ground(10f);
    }

    // A green gate and a red one side by side; the coins lead through the green.
    private static readonly string[] Parts = ["Head", "Body", "ArmR", "ArmL", "LegR", "LegL"];
    private static readonly string[] Groups = ["HeadBody", "Arm", "Legs"];

    private void BodyGates(float s, bool single)
    {
        string template = single ? "SingleGate" : "PartGate";
        string field = single ? "group" : "part";
        string[] names = single ? Groups : Parts;
        Prop(template, -s * 1.6f, 6f, (field, names[_rng.Next(names.Length)]), ("isGreen", true));
        Prop(template, s * 1.6f, 6f, (field, names[_rng.Next(names.Length)]), ("isGreen", false));
        CoinLine(-s * 1.6f, 0.5f, 3);
        Ground(10f);
    }

    // The flight gate carries the runner over a gap whose narrow planks are the other way across.
    private void FlightOverWater(float s)
    {
        Prop("FlightGate", 0f, 3f, ("duration", 2.5f));
        Ground(10f);
        Water(8f, [-2.6f, 2.6f], 1.6f);
        CoinLine(0f, 4f, 10);
        Ground(26f);
    }

    // A spring pad at the middle jumps the gap; a plank at one side for those who miss it.
    private void JumpOverWater(float s)
    {
        Prop("JumpPad", 0f, 3f, ("jumpForce", new[] { 0f, 7f, 3f }));
        Ground(6f);
        Water(7f, [s * 2.4f], 1.8f);
        CoinLine(0f, 3f, 5);
        Ground(11f);
    }

    // Monkey bars over a gap, a plank at the side.
    private void SwingOverWater(float s)
    {
        Prop("Swing", 0f, 1f, ("amount", 6f));
        Ground(3f);
        Water(7f, [s * 2.5f], 1.8f);
        Ground(10f);
    }

    // A wall with holes: one open (the coins lead there, and on the first levels an arrow), the rest boarded.
    private void WallHole(float s)
    {
        float[] open, blocked;
        if (_n <= 6) (open, blocked) = ([s * 1.6f], [-s * 1.6f]);
        else (open, blocked) = ([s * 2.1f], [0f, -s * 2.1f]);
        Prop("WallHole", 0f, 9f, ("openX", open), ("blockedX", blocked));
        CoinLine(open[0], 0.5f, 5);
        Ground(14f);
    }

    // Into the cannon, out over plain road at three times the speed, down onto goo that ends the rush.
    private void Cannon()
    {
        Prop("PlayerCannon", 0f, 4f, ("force", new[] { 0f, 8f, 4f }));
        CoinLine(-1.6f, 50f, 8);
        CoinLine(1.6f, 50f, 8);
        Prop("SlowGround", 0f, 68f, ("length", 6f), ("width", 8f));
        Ground(80f);
    }

    // Grown giant by the portal the runner walks through drums and a wall; without it, weave past them.
    private void PortalSmash(float s, int hp)
    {
        Prop("Portal", 0f, 3f, ("duration", 3f));
        Prop("OilDrum", 0f, 12f, ("hpReduce", (float)hp));
        Prop("OilDrum", -s * 1.5f, 13f, ("hpReduce", (float)hp));
        Prop("Wall", -s * 2.1f, 21f, ("hpReduce", (float)hp), ("power", 600f));
        CoinLine(s * 1.8f, 9f, 12);
        Ground(30f);
    }

    private void ClimbWall()
    {
        Prop("ClimbWall", 0f, 8f);
        CoinLine(0f, 1f, 4);
        Ground(14f);
    }

    // Goo to one side slows whoever wades in; the coins keep to the firm side.
    private void Goo(float s)
    {
        Prop("SlowGround", s * 1.6f, 2f, ("length", 9f), ("width", 3.4f));
        CoinLine(-s * 1.9f, 2f, 6);
        Ground(14f);
    }

    private void NarrowGap()
    {
        Prop("NarrowGap", 0f, 6f, ("gapWidth", Snap(1.6f - 0.3f * _d, 0.1f)));
        CoinLine(0f, 1f, 3);
        CoinLine(0f, 8f, 3);
        Ground(12f);
    }

    // A power that carries the runner ends on plain road: the car's 3 s at 1.5 times the speed, the roll's 1 s
    // rise and 2 s at three times, the rocket's and the wings' rise, 3 s of flight and 1 s down all fit their beat.
    // The car rolls over drums at speed; without it, keep to the far side of them.
    private void CarSmash(float s, int hp)
    {
        Prop("BoosterCar", 0f, 2f, ("duration", 3f));
        Prop("OilDrum", 0f, 14f, ("hpReduce", (float)hp));
        Prop("OilDrum", -s * 1.2f, 22f, ("hpReduce", (float)hp));
        Prop("Wall", -s * 2.1f, 30f, ("hpReduce", (float)hp), ("power", 600f));
        CoinLine(0f, 5f, 6);
        CoinLine(s * 1.8f, 16f, 14);
        Ground(46f);
    }

    // The magnet draws in the tubes that line both edges.
    private void MagnetTubes()
    {
        Prop("BoosterMagnet", 0f, 2f, ("duration", 4f));
        Prop("TestTube", -2.4f, 8f, ("count", 6f), ("spacing", 1.6f), ("speed", 20f));
        Prop("TestTube", 2.4f, 8f, ("count", 6f), ("spacing", 1.6f), ("speed", 20f));
        CoinLine(0f, 8f, 8);
        Ground(22f);
    }

    // The power-up roll smashes through at three times the speed; on foot, weave the saw and the drum.
    private void PowerupRun(float s, int hp)
    {
        Prop("BoosterPowerup", 0f, 2f, ("duration", 2f));
        Prop("Needle", s * 1.4f, 24f, ("hpReduce", (float)hp), ("durationMove", 1f), ("ease", "InOutSine"));
        Prop("OilDrum", -s * 1.5f, 36f, ("hpReduce", (float)hp));
        Prop("Bomb", s * 1.5f, 50f, ("hpReduce", (float)hp), ("speed", 2f), ("wake", 12f));
        CoinLine(0f, 6f, 10);
        CoinLine(-s * 1.2f, 21f, 6);
        CoinLine(s * 1.2f, 33f, 6);
        CoinLine(-s * 1.4f, 44f, 8);
        Ground(64f);
    }

    // The rocket lifts the runner over a wide pool; on foot, squeeze by on the narrow dry lane.
    private void RocketOverLava(float s)
    {
        Prop("BoosterRocket", 0f, 2f, ("duration", 3f));
        Ground(12f);
        Lava(10f, 6f, s * 0.9f);
        CoinLine(0f, 14f, 8);
        Ground(38f);
    }

    // Wings lift the runner over a wall and drums, through a line of coins in the air.
    private void WingOverWall(float s, int hp)
    {
        Prop("BoosterWing", 0f, 2f, ("duration", 3f));
        Prop("Wall", -s * 2.1f, 16f, ("hpReduce", (float)hp), ("power", 600f));
        Prop("OilDrum", s * 1.3f, 24f, ("hpReduce", (float)hp));
        // The wings hold the runner at a height of 3 whatever the road's: the line in the air is there.
        PropAt("Money", s * 0.8f, WingHeight, 14f, ("count", 12f), ("spacing", 1.5f));
        CoinLine(s * 2.6f, 12f, 8);
        CoinLine(0f, 44f, 8);
        Ground(62f);
    }

    // Double money for three seconds over a field of coins.
    private void DoubleField()
    {
        Prop("BoosterX2", 0f, 2f, ("duration", 3f));
        CoinLine(-1.6f, 7f, 14);
        CoinLine(0f, 7f, 14);
        CoinLine(1.6f, 7f, 14);
        Ground(30f);
    }

    // Running shoes off to one side: faster for the rest of the run.
    private void Shoes(float s)
    {
        Prop("Shoes", s * 1.5f, 4f);
        Ground(8f);
    }
}
