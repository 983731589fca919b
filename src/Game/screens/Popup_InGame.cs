using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Screens;

/// <summary>The display during a run: the level number and the gold picked up so far.</summary>
public sealed class Popup_InGame : Component
{
    public static Popup_InGame? Ins { get; private set; }

    public UiText? txtLevel;
    public UiText? txtGold;

    /// <summary>Pops the gold counter on each pickup.</summary>
    public UiPunch? goldPunch;

    private int _gold;
    private int _energy;
    private bool _duplicate;

    /// <summary>Gold collected in this run.</summary>
    public int Gold => _gold;

    public int Energy => _energy;

    protected override void Awake()
    {
        if (Singleton.IsOtherLive(Ins, this))
        {
            _duplicate = true;
            Host.Destroy(GameObject);
            return;
        }
        Ins = this;
    }

    protected override void OnEnable()
    {
        if (_duplicate || GameManager.Ins?.isTurnOffUI != true) return;
        // Recording mode: the counters keep going, nothing is drawn.
        var node = Node;
        for (int i = 0; i < node.ChildCount; i++) node.GetChild(i).GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void Init()
    {
        _energy = 0;
        _gold = 0;
        SetGold(0);
        SetLevel((DataManager.Ins?.playerData.level ?? 0) + 1);
    }

    public void AddGold(int e)
    {
        _gold += e;
        SetGold(_gold);
        if (goldPunch is not null && goldPunch.IsActiveAndEnabled) goldPunch.Play();
    }

    public void SetGold(int e) => txtGold?.SetNumber(e);

    public void SetLevel(int level) => txtLevel?.SetNumber(level, "LEVEL ");
}
