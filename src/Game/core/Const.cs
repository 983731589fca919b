namespace RunBrawl.Game.Core;

/// <summary>The game's table of names. Nothing consults them any more; they are kept for the record.</summary>
public static class Const
{
    public static string SHOW_AD = "show_ads";
    public static int START_GOLD = 0;
    public const string GOLD = "gold";
    public const string LEVEL = "level";
    public static string SETTING_SOUND = "setting_sound";
    public static string SETTING_MUSIC = "setting_music";
    public static string SETTING_VIBRATE = "setting_vibrate";
    public static string TIMES_PLAY = "times_play";
    public static string MAP_PATH = "Map/Map_";
    public static string SCENE_LOADING = "Loading";
    public static string SCENE_GAME = "Game";
}
