using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;

namespace RunBrawl.Game.Core;

/// <summary>
/// Keeps the reward table, the sky colours and the per-skin character data in lookup tables for the rest
/// of the game. Fed by <see cref="source"/>, the catalogues the boot read from the content folder.
/// </summary>
public sealed class AllScriptable : Component
{
    public static AllScriptable? Instance { get; private set; }

    /// <summary>Where the tables come from; set before the object is created.</summary>
    public GameCatalogues? source;

    public CharacterData[] datas = Array.Empty<CharacterData>();
    public Dictionary<Enum_Skin, CharacterData> dicChar = new();
    public RewardEnd reward = new();
    public SkyData skybox = new();

    protected override void Awake()
    {
        if (Singleton.IsOtherLive(Instance, this))
        {
            Host.Destroy(GameObject);
            return;
        }

        Instance = this;
        GameObject.MarkSurvivesLoad();
    }

    protected override void Start()
    {
        if (Instance != this) return;
        if (source is null)
        {
            Log.Error("AllScriptable: no catalogues were given; character data, rewards and sky colours are empty.");
            return;
        }

        datas = source.characters.ToArray();
        dicChar.Clear();
        foreach (CharacterData data in datas)
        {
            if (!dicChar.TryAdd(data.id, data))
                Log.Error($"AllScriptable: two character data entries for {data.id}; the first one is kept.");
        }

        reward = source.reward;
        skybox = source.skybox;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
