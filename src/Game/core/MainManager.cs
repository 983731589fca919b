using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Rendering;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Character;
using RunBrawl.Game.Practice;
using RunBrawl.Game.Screens;
using RunBrawl.Game.Services;
using RunBrawl.Game.Track;

namespace RunBrawl.Game.Core;

/// <summary>
/// The per-level driver: picks and builds the level template, colours sky, fog and water by the level
/// reached, and relays the run's milestones (start, win, defeat, revive) with their analytics events.
/// </summary>
public sealed partial class MainManager : Component
{
    public const int lvMax = 30;
    public const string LevelPathPrefix = "Prefabs/Levels/Level_";

    public static MainManager? Ins { get; private set; }

    public GameObject? objLevel;
    public GameObject? objTool;
    public GameObject? objUI;
    public O_Endgame? endGame;
    public UiText? txtLevel;
    public Material? matWater;
    private float timeplayed;
    private int _idTest;

    /// <summary>Seconds since the run started (the level-complete event reports the whole seconds).</summary>
    public float TimePlayed => timeplayed;

    /// <summary>Number of the template this level was built from (1 to 30).</summary>
    public int TemplateNumber { get; private set; }

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void Start() => LevelStart();

    protected override void Update() => timeplayed += Time.DeltaTime;

    private static PlayerData? Profile => DataManager.Ins?.playerData;

    private void LevelStart()
    {
        var profile = Profile ?? new PlayerData();
        int n = Math.Max(profile.level, 0) + 1;
        txtLevel?.SetNumber(n, "LEVEL ");
        if (n > lvMax) n = Random.Range(2, lvMax + 1);
        if (PracticeRun.Ins?.Template is int practised) n = practised; // the very level the ending was met on
        var template = Host.Templates.Find(LevelPathPrefix + n);
        if (template is null && n != 1)
        {
            Log.Error($"Level template '{LevelPathPrefix}{n}' is missing; playing '{LevelPathPrefix}1' instead.");
            n = 1;
            template = Host.Templates.Find(LevelPathPrefix + n);
        }
        profile.levelOld = n;
        TemplateNumber = n;

        if (template is null) Log.Error($"Level template '{LevelPathPrefix}{n}' is missing; the level is empty.");
        else
        {
            objLevel = Host.Instantiate(template);
            objLevel.Node.Position = Vector3.Zero;
            var track = objLevel.GetComponent<LevelTrack>();
            if (track?.matWater is not null) matWater = track.matWater;
            if (track?.startPoint is not null) CharacterControl.Instance?.PlaceAtStart(track.startPoint.Position);
            if (PracticeRun.IsActive && track?.finish is not null)
                CharacterControl.Instance?.PlaceAtStart(track.finish.Node.Position + new Vector3(0f, 0.1f, -PracticeRun.RunUp));
        }

        var gm = GameManager.Ins;
        if (gm is not null && (gm.isMKT || gm.isTurnOffUI))
        {
            objUI?.SetActive(true);
            objTool?.SetActive(true);
        }
        Skybox_Setup(profile.level);
    }

    /// <summary>Fog, water and camera background take the sky colour of the level reached.</summary>
    public void Skybox_Setup(int level)
    {
        var skies = AllScriptable.Instance?.skybox.skybox;
        if (skies is null || skies.Count == 0)
        {
            Log.Error("The sky colour list is empty; the level keeps the default sky.");
            return;
        }
        int index = level switch
        {
            < 5 => 0,
            < 10 => 1,
            < 15 => 2,
            < 20 => 3,
            _ => Random.Range(0, skies.Count),
        };
        ApplySky(skies[Math.Min(index, skies.Count - 1)].color);
    }

    private void ApplySky(Color color)
    {
        var world = RenderWorld.Of(Host);
        world.Settings.FogEnabled = true;
        world.Settings.FogColor = color;
        matWater?.SetColor(Material.ColorName, color);
        var cam = world.MainCamera;
        if (cam is not null) cam.BackgroundColor = color;
        SkyColor = color;
    }

    /// <summary>The sky colour applied last.</summary>
    public Color SkyColor { get; private set; }

    public void Game_Start()
    {
        CharacterControl.Instance?.Game_Start();
        GetComponent<Audio.MusicDirector>()?.RunStarted();
        var p = Profile;
        if (p is not null) AnalyticsManager.Ins?.Event_Level_Start(p.level + 1, p.gold);
        timeplayed = 0f;
    }

    /// <summary>A practice fight's run-up: the run starts without a level event.</summary>
    public void Practice_Start()
    {
        CharacterControl.Instance?.Game_Start();
        GetComponent<Audio.MusicDirector>()?.RunStarted();
        timeplayed = 0f;
    }

    public void Game_Win()
    {
        if (PracticeRun.Ins?.TryEnd(won: true) == true) return;
        var p = Profile;
        int number = (p?.level ?? 0) + 1; // taken before the win screen raises the level
        var life = CharacterControl.Instance?.lifeInfo;
        CanvasManager.Ins?.ShowWin(life?.money ?? 0, life?.energy ?? 0, life?.key ?? 0);
        AnalyticsManager.Ins?.Event_Level_Complete(number, (int)timeplayed);
        if (p is not null) p.failCount = 0;
        // A level's end is on disk at once: a crash or a kill later costs nothing of it.
        DataManager.Ins?.SaveData();
    }

    public void Game_Lose()
    {
        if (PracticeRun.Ins?.TryEnd(won: false) == true) return;
        CanvasManager.Ins?.ShowLose();
    }

    public void Game_Lose_NotRevive()
    {
        if (PracticeRun.Ins?.TryEnd(won: false) == true) return;
        CanvasManager.Ins?.ShowLoseNoRevive();
        Game_Fail();
    }

    /// <summary>The level counts as lost (a defeat, or a run given up from the pause): sent and saved at once.</summary>
    public void Game_Fail()
    {
        var p = Profile;
        if (p is null) return;
        AnalyticsManager.Ins?.Event_Level_Fail(p.level + 1, p.failCount + 1);
        p.failCount++;
        DataManager.Ins?.SaveData();
    }

    public void Game_Revive() => CharacterControl.Instance?.Game_Revive();

    public void SetUp_End(Vector3 _pos, int _level) => endGame?.Setup(_level, _pos);

    public void SoundInShop(bool _b)
    {
        CharacterControl.Instance?.SoundTank(_b);
        O_Specimen.Ins?.objSound?.SetActive(_b);
    }
}
