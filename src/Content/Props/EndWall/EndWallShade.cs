using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;
using RunBrawl.Game.Track;

namespace RunBrawl.Content.Props;

/// <summary>
/// Colours an end-wall segment by the multiplier it shows, from a cool blue at x 1 through teal and green to
/// gold, so the far, richer segments look worth more. Runs once, when the segment starts (its value is set
/// in the frame it is built); the materials are shared, one pair per grade.
/// </summary>
public sealed class EndWallShade : Component
{
    public const int Grades = 15;

    /// <summary>The multiplier at which the wall is all gold.</summary>
    public const float GoldAt = 4f;

    private static readonly Color[] Stops =
    [
        Color.FromHex("#4F9BFF"), Color.FromHex("#3FD3E0"), Color.FromHex("#5FE08A"), Color.FromHex("#D8E84A"),
        Color.FromHex("#FFD23F"), Color.FromHex("#FFB81A"),
    ];

    private static readonly Material[] LightGrades = Make(1f, "EndWallLight");
    private static readonly Material[] DarkGrades = Make(0.8f, "EndWallDark");

    private readonly List<MeshRenderer> _light = new();
    private readonly List<MeshRenderer> _dark = new();

    public O_WallEnd? segment;

    public static Material Light(int grade) => LightGrades[grade];

    public static Material Dark(int grade) => DarkGrades[grade];

    /// <summary>The grade of a multiplier: 0 at x 1 or less, the last at <see cref="GoldAt"/> and over.</summary>
    public static int GradeOf(float value)
    {
        float t = Math.Clamp((value - 1f) / (GoldAt - 1f), 0f, 1f);
        return (int)MathF.Round(t * (Grades - 1));
    }

    public void Add(MeshRenderer renderer, bool light) => (light ? _light : _dark).Add(renderer);

    protected override void Start()
    {
        if (segment is null) return;
        int grade = GradeOf(segment.value);
        foreach (var r in _light) r.SharedMaterial = LightGrades[grade];
        foreach (var r in _dark) r.SharedMaterial = DarkGrades[grade];
    }

    private static Material[] Make(float shade, string name)
    {
        var made = new Material[Grades];
        for (int g = 0; g < Grades; g++)
        {
            float along = g / (float)(Grades - 1) * (Stops.Length - 1);
            int at = Math.Min((int)along, Stops.Length - 2);
            var c = Color.Lerp(Stops[at], Stops[at + 1], along - at);
            made[g] = new Material(new Color(c.R * shade, c.G * shade, c.B * shade), null, $"{name}{g}");
        }
        return made;
    }
}
