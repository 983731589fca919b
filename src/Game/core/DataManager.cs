using System.Collections;
using System.Globalization;
using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Storage;
using RunBrawl.Game.Services;

namespace RunBrawl.Game.Core;

/// <summary>
/// Owns the player profile: loads it before the first frame, merges the shop catalogues into it, writes it
/// back on every pause, resume and quit, at the end of every level and after every purchase, and starts the store review once per profile.
/// Needs <see cref="GameManager"/> (the catalogues) and <see cref="GamePlatform.Current"/> (the store).
/// </summary>
public sealed class DataManager : Component
{
    public const string SaveKey = "GAME_SAVE";
    public const string CorruptKeyPrefix = "GAME_SAVE_CORRUPT_";

    /// <summary>The last good profile, written with every save; a damaged "GAME_SAVE" is restored from it.</summary>
    public const string BackupKey = "GAME_SAVE_BACKUP";

    public static DataManager? Ins { get; private set; }

    /// <summary>The skin and hat shop builds its items here, at the end of the load (it subscribes when it exists).</summary>
    public static event Action? ShopBuildRequested;

    private bool isLoad;
    private IReviewService? _reviewManager;

    public PlayerData playerData = new();

    // Filled by the remote configuration; nothing in the game acts on them.
    public bool AOA_SwitchApps;
    public bool AOA_FirstOpen;
    public bool AOA_SessionStart;
    public bool enable_PopupRate;
    public long AOA_SwitchApps_Seconds = 15;

    /// <summary>The marketing panel's no-ads switch; deliberately not saved.</summary>
    public bool isNoAds;

    // Read by analytics as "dd/MM/yyyy HH:mm:ss"; the game never assigns them.
    public string timeInstall = "";
    public string timeLastOpen = "";
    public string daysPlayed = "";

    internal bool IsLoaded => isLoad;

    /// <summary>The key an unreadable save was moved to during this run's load, or null.</summary>
    public string? CorruptSaveKey { get; private set; }

    protected override void Awake()
    {
        Ins = this;
        GameObject.MarkSurvivesLoad();
    }

    protected override void Start() => LoadData();

    protected override void OnApplicationPause(bool paused) => SaveData();

    protected override void OnApplicationQuit() => SaveData();


    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    /// <summary>Reads the profile from the store, merges the catalogues and applies the first-run defaults.</summary>
    public void LoadData()
    {
        var store = GamePlatform.Require().Store;
        Settings.PlayerSettings.Load(store); // this machine's settings, under their own key beside the profile
        PlayerData? read = ReadStoredProfile(store);
        if (read is not null)
        {
            playerData = read;
            Log.Info("co data");
        }
        else
        {
            playerData.isMusic = true;
            playerData.isVibra = true;
            playerData.isSound = true;
            playerData.lvDistance = 1;
            playerData.lvKick = 1;
            Log.Info("chua co data");
        }

        if (playerData.listPart.Count == 0)
        {
            playerData.listPart.Add(StarterPart(Enum_Skin.char_1));
            playerData.skinSelected = Enum_Skin.char_2;
            playerData.listPart.Add(StarterPart(Enum_Skin.char_2));
            playerData.listPart.Add(StarterPart(Enum_Skin.char_3));
        }

        var game = GameManager.Ins;
        if (game is null)
            Log.Error("DataManager: no GameManager, so the skin and hat catalogues were not merged into the profile.");
        else
        {
            ProfileLimits.Apply(playerData, game.upgradeData);
            foreach (SkinInfo info in game.skinData.skins)
            {
                if (IndexOf(playerData.skins, info.id) < 0)
                    playerData.AddSkinNewGame(info.id);
            }
        }

        EquipDefault(playerData.skins);

        if (game is not null)
        {
            foreach (SkinInfo info in game.shoesData.skins)
            {
                if (IndexOf(playerData.hats, info.id) < 0)
                    playerData.AddHatNewGame(info.id);
            }
        }

        EquipDefault(playerData.hats);

        try
        {
            ShopBuildRequested?.Invoke();
        }
        catch (Exception ex)
        {
            // The profile itself is complete; a broken shop must not stop it from being saved.
            Log.Error($"DataManager: building the shop items failed: {ex}");
        }

        isLoad = true;
    }

    /// <summary>
    /// Writes the profile under "GAME_SAVE" (and the same text under the backup key) and flushes the store;
    /// refused until the load has finished. Returns false when the store could not be written.
    /// </summary>
    public bool SaveData()
    {
        if (!isLoad) return true;
        if (Practice.PracticeRun.IsActive) return true; // a practice fight's counters never reach the disk
        var store = GamePlatform.Require().Store;
        string text = SerializeForSave();
        store.SetString(SaveKey, text);
        store.SetString(BackupKey, text);
        bool written = store.Flush();
        LastSaveFailed = !written;
        return written;
    }

    /// <summary>True when the latest save could not be written (the log says why).</summary>
    public bool LastSaveFailed { get; private set; }

    /// <summary>
    /// Development: plays from <paramref name="level"/> without saving it. The saved level stays what it was
    /// until the player plays on past the chosen level (a win or a skip), which saves as usual from then on.
    /// </summary>
    public void StartAtLevel(int level)
    {
        _levelBeforeOverride = playerData.level;
        _overrideLevel = level;
        playerData.level = level;
    }

    private int? _overrideLevel;
    private int _levelBeforeOverride;

    private string SerializeForSave()
    {
        if (_overrideLevel is not int pinned) return ProfileSerializer.Serialize(playerData);
        if (playerData.level != pinned)
        {
            _overrideLevel = null;
            return ProfileSerializer.Serialize(playerData);
        }
        playerData.level = _levelBeforeOverride;
        try
        {
            return ProfileSerializer.Serialize(playerData);
        }
        finally
        {
            playerData.level = pinned;
        }
    }

    /// <summary>Starts the store review the first time it is asked for on this profile.</summary>
    public void ShowTheReview()
    {
        if (playerData.isReview) return;
        StartSequence(StartTheReview());
        playerData.isReview = true;
    }

    /// <summary>The review flow: request it, then launch it with the request's result. A failure ends it quietly.</summary>
    public IEnumerator StartTheReview()
    {
        _reviewManager = GamePlatform.Require().Review;
        ReviewRequest request = _reviewManager.RequestReviewFlow();
        while (!request.IsDone) yield return null;
        if (request.Error is not null) yield break;

        ReviewRequest launch = _reviewManager.LaunchReviewFlow(request.Result);
        while (!launch.IsDone) yield return null;
    }

    // The stored profile, the backup copy when it is damaged, or what can still be read of it; null for a first run.
    private PlayerData? ReadStoredProfile(KeyValueStore store)
    {
        string text = store.GetString(SaveKey, "");
        string backup = store.GetString(BackupKey, "");
        if (text.Length == 0 && backup.Length == 0) return null;
        string problem = "it is missing";
        if (text.Length > 0 && ProfileSerializer.TryDeserialize(text, out PlayerData read, out problem))
            return read;

        if (text.Length > 0) SetAsideCorruptSave(text, problem);
        if (backup.Length > 0 && ProfileSerializer.TryDeserialize(backup, out PlayerData copy, out _))
        {
            Log.Warning($"The saved profile under \"{SaveKey}\" could not be used ({problem}); restored it from \"{BackupKey}\".");
            return copy;
        }

        var lost = new List<string>();
        PlayerData? partial = ProfileSalvage.Read(text.Length > 0 ? text : backup, lost);
        if (partial is null)
        {
            Log.Error($"The saved profile under \"{SaveKey}\" is not a valid record ({problem}) and no good copy exists; the game starts with a new profile.");
            return null;
        }
        Log.Warning($"The saved profile under \"{SaveKey}\" was damaged ({problem}) and no good copy exists; kept every field that could be read. Reset to defaults: {string.Join(", ", lost)}.");
        return partial;
    }

    // Moves the unreadable text to its own key and writes that at once. The store saves its whole map
    // atomically, so from here on every save carries the backup along: the text is never lost.
    private void SetAsideCorruptSave(string text, string problem)
    {
        var platform = GamePlatform.Require();
        var store = platform.Store;
        string stem = CorruptKeyPrefix + platform.Clock.GetUtcNow().UtcDateTime.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string key = stem;
        for (int n = 2; store.HasKey(key); n++)
            key = stem + "_" + n.ToString(CultureInfo.InvariantCulture);

        store.SetString(key, text);
        store.DeleteKey(SaveKey);
        bool written = store.Flush();
        CorruptSaveKey = key;
        Log.Error($"The saved profile under \"{SaveKey}\" is not a valid record ({problem}). It was moved to \"{key}\"" +
                  (written ? "." : " (the store could not be written yet; it goes with the next save)."));
    }

    private static CharacterPartShop StarterPart(Enum_Skin id) => new()
    {
        id = id,
        value = 0,
        onlyChest = false,
        icon = null,
        isHead = true,
        isBody = true,
        isHandLeft = true,
        isHandRight = true,
        isLegLeft = true,
        isLegRight = true,
    };

    private static int IndexOf(List<UserSkin> list, Enum_Skin id)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].id == id) return i;
        return -1;
    }

    private static void EquipDefault(List<UserSkin> list)
    {
        foreach (UserSkin skin in list)
            if (skin.isEquip) return;

        int first = IndexOf(list, Enum_Skin.char_0);
        if (first < 0) return;
        list[first].isEquip = true;
        list[first].isLock = false;
    }
}
