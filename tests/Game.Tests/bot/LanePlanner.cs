namespace RunBrawl.Game.Tests.Bot;

/// <summary>
/// Picks the line through the areas ahead: the band cut into 0.1-unit lanes, the road ahead into half-unit
/// slices; each slice's lanes cost what the areas over them are worth (blocks a lot, pick-ups less than
/// nothing), moving across costs a little and is limited to what a drag can do in a slice. The cheapest
/// line from where the runner stands is found by dynamic programming; the bot steers to its near end.
/// A trap-seeking planner turns every block's worth round and so runs into whatever it can reach.
/// </summary>
internal sealed class LanePlanner
{
    public const float Band = 3.2f;
    public const float Lane = 0.1f;
    public const float Slice = 0.5f;
    public const int Lanes = 65;
    public const int Slices = 44;

    /// <summary>How far the body reaches from its centre line, with a little room to spare.</summary>
    public const float BodyX = 0.55f, BodyZ = 0.4f;

    /// <summary>Past the body's reach a block still costs a little, so a wide gap is taken before a tight one.</summary>
    public const float Halo = 0.35f, HaloCost = 20f;

    private readonly float[,] _cost = new float[Slices, Lanes];
    private readonly float[,] _best = new float[Slices, Lanes];
    private readonly int[,] _from = new int[Slices, Lanes];
    private readonly int[] _path = new int[Slices];

    public bool SeekTraps { get; init; }

    /// <summary>Lateral units a drag may move the runner per second.</summary>
    public float LateralSpeed { get; init; } = 6f;

    public static float LaneX(int i) => -Band + i * Lane;

    public static int LaneOf(float x) => Math.Clamp((int)MathF.Round((x + Band) / Lane), 0, Lanes - 1);

    /// <summary>The x the runner should head for now; <paramref name="speed"/> is its forward speed.</summary>
    public float Plan(float x, float z, float speed, List<Area> areas)
    {
        Array.Clear(_cost);
        foreach (var a in areas) Paint(a, z);

        int reach = Math.Max(1, (int)MathF.Ceiling(LateralSpeed * Slice / MathF.Max(speed, 1f) / Lane));
        int start = LaneOf(x);
        for (int j = 0; j < Lanes; j++) _best[0, j] = j == start ? _cost[0, j] : float.MaxValue;
        for (int s = 1; s < Slices; s++)
            for (int j = 0; j < Lanes; j++)
            {
                float best = float.MaxValue;
                int from = j;
                for (int i = Math.Max(0, j - reach); i <= Math.Min(Lanes - 1, j + reach); i++)
                {
                    float b = _best[s - 1, i];
                    if (b == float.MaxValue) continue;
                    // Moving later costs more: a line that steers early leaves room for error.
                    b += MathF.Abs(i - j) * (0.05f + 0.01f * s);
                    if (b < best)
                    {
                        best = b;
                        from = i;
                    }
                }
                _best[s, j] = best == float.MaxValue ? best : best + _cost[s, j];
                _from[s, j] = from;
            }

        int end = start;
        for (int j = 0; j < Lanes; j++)
            if (_best[Slices - 1, j] < _best[Slices - 1, end] - 1e-3f || (MathF.Abs(_best[Slices - 1, j] - _best[Slices - 1, end]) <= 1e-3f && Math.Abs(j - start) < Math.Abs(end - start)))
                end = j;
        _path[Slices - 1] = end;
        for (int s = Slices - 1; s > 0; s--) _path[s - 1] = _from[s, _path[s]];
        return LaneX(_path[Math.Min(2, Slices - 1)]);
    }

    /// <summary>The planned line's x at each slice, after the last <see cref="Plan"/>.</summary>
    public float PathX(int slice) => LaneX(_path[slice]);

    private void Paint(in Area a, float z)
    {
        float worth = a.Worth;
        if (SeekTraps) worth = worth > 0f ? -worth : 0f;
        bool block = a.Worth > 0f;
        // A block keeps the body clear of it; a want needs the body's centre inside it (a little shrunk).
        if (block && !SeekTraps) Fill(a.MinX - BodyX - Halo, a.MaxX + BodyX + Halo, a.MinZ - BodyZ, a.MaxZ + BodyZ, z, HaloCost, true);
        // Seeking, the body's centre goes well inside what it seeks, never just brushing its edge.
        float grow = !block ? -0.15f : SeekTraps ? -0.4f : BodyX;
        float minX = a.MinX - grow, maxX = a.MaxX + grow;
        if (grow < 0f && maxX < minX) minX = maxX = (a.MinX + a.MaxX) * 0.5f;
        Fill(minX, maxX, a.MinZ - BodyZ, a.MaxZ + BodyZ, z, worth, block);
    }

    private void Fill(float minX, float maxX, float minZ, float maxZ, float z, float worth, bool block)
    {
        int s0 = Math.Max(0, (int)MathF.Floor((minZ - z) / Slice + 0.5f));
        int s1 = Math.Min(Slices - 1, (int)MathF.Ceiling((maxZ - z) / Slice - 0.5f));
        if (s1 < s0) return;
        int l0 = Math.Max(0, (int)MathF.Ceiling((minX + Band) / Lane - 1e-3f));
        int l1 = Math.Min(Lanes - 1, (int)MathF.Floor((maxX + Band) / Lane + 1e-3f));
        for (int s = s0; s <= s1; s++)
            for (int l = l0; l <= l1; l++)
            {
                // Blocks add up; a want counts once per slice and only where nothing blocks.
                if (worth > 0f || block) _cost[s, l] += worth;
                else if (_cost[s, l] > worth && _cost[s, l] <= 0f) _cost[s, l] = worth;
            }
    }
}
