using RunBrawl.Engine.UI;

namespace RunBrawl.Game.Settings;

/// <summary>
/// "Large text": every label of the interface is drawn 1.25 times its size, shrunk back where it would leave
/// its box. Follows <see cref="PlayerSettings.Changed"/> once <see cref="Follow"/> has run.
/// </summary>
public static class TextComfort
{
    public const float LargeScale = 1.25f;

    private static bool _following;

    /// <summary>Large text for this run whatever the settings say (a command-line switch); never saved.</summary>
    public static bool Forced { get; set; }

    public static bool IsLarge => Forced || PlayerSettings.Current.largeText;

    /// <summary>Applies the setting now and on every later change.</summary>
    public static void Follow()
    {
        if (!_following)
        {
            _following = true;
            PlayerSettings.Changed += Apply;
        }
        Apply();
    }

    public static void Apply() => UiText.GlobalScale = IsLarge ? LargeScale : 1f;
}
