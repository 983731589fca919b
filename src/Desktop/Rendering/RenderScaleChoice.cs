namespace RunBrawl.Desktop.Rendering;

/// <summary>
/// The render scale as the player and the command line spell it: "auto", "100", "75" or "50". As a number,
/// 0 stands for auto and anything else is the share of the window's pixels per side, in percent.
/// </summary>
public static class RenderScaleChoice
{
    public const int Auto = 0;

    public static bool TryParse(string? text, out int choice)
    {
        choice = text?.Trim().ToLowerInvariant() switch
        {
            "auto" => Auto,
            "100" => 100,
            "75" => 75,
            "50" => 50,
            _ => -1,
        };
        return choice >= 0;
    }

    public static string Describe(int choice) => choice == Auto ? "auto" : $"{choice} %";
}
