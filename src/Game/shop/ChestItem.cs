using System.Collections;
using RunBrawl.Engine;
using RunBrawl.Engine.Tweens;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Shop;

/// <summary>
/// One chest of the key room. The chests are siblings, and a chest's place among them is its index into
/// the room's rewards. Each opens once per visit.
/// </summary>
public sealed class ChestItem : Component
{
    public UiImage? itemClaim;
    public UiText? txtValue;
    public UiImage? imgChest;
    public UiButton? button;

    /// <summary>The room; the chest panel wires it, the single instance stands in otherwise.</summary>
    public popup_Chest? room;

    private TweenHandle _wobble, _shrink;
    private Action<float>? _rotate, _scale;
    private Action? _reveal;

    public int Index => Node.GetSiblingIndex();

    protected override void Awake()
    {
        _rotate = r => { if (imgChest is not null) imgChest.Rect.Rotation = r; };
        _scale = s => { if (imgChest is not null) imgChest.Rect.Scale = new System.Numerics.Vector2(s); };
        _reveal = Reveal; // made once: opening a chest builds no delegate mid-animation
    }

    protected override void OnEnable() => Reload();

    protected override void OnDisable()
    {
        StopAllSequences();
        _wobble.Kill();
        _shrink.Kill();
    }

    /// <summary>Back to a closed chest.</summary>
    public void Reload()
    {
        StopAllSequences();
        _wobble.Kill();
        _shrink.Kill();
        itemClaim?.GameObject.SetActive(false);
        if (imgChest is not null)
        {
            imgChest.Rect.Scale = System.Numerics.Vector2.One;
            imgChest.Rect.Rotation = 0f;
            imgChest.GameObject.SetActive(true);
        }
        if (button is not null) button.Interactable = true;
    }

    /// <summary>The chest was pressed.</summary>
    public void OpenChest()
    {
        var chest = room ?? popup_Chest.Ins;
        var profile = DataManager.Ins?.playerData;
        if (chest is null || profile is null || profile.key <= 0) return;
        if (button is not null && !button.Interactable) return;

        var reward = chest.GetReward(Index);
        if (reward is null) return;
        chest.Grant(reward);

        if (itemClaim is not null) itemClaim.Sprite = reward.icon;
        if (txtValue is not null)
        {
            txtValue.SetNumber(reward.value, "+");
            txtValue.GameObject.SetActive(!reward.IsPrize);
        }
        if (button is not null) button.Interactable = false;
        StartSequence(ie_Choose());
    }

    /// <summary>The chest shakes, shrinks away and leaves its reward.</summary>
    public IEnumerator ie_Choose()
    {
        var tweens = Host.GetSystem<TweenSystem>();
        if (tweens is not null && _rotate is not null)
            _wobble = tweens.Float(0f, 10f, 0.1f, _rotate).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
        yield return Yielders.Get(0.8f);
        if (tweens is null || _scale is null)
        {
            Reveal();
            yield break;
        }
        _shrink = tweens.Float(1f, 0f, 0.2f, _scale).SetTarget(this).OnComplete(_reveal);
    }

    private void Reveal()
    {
        _wobble.Kill();
        imgChest?.GameObject.SetActive(false);
        itemClaim?.GameObject.SetActive(true);
    }
}
