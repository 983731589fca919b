using System.Numerics;
using RunBrawl.Engine;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Character;

namespace RunBrawl.Game.Fights;

/// <summary>
/// Tap-to-charge: each tap adds 0.05 to the charge, which drains 0.001 a frame; full, the character throws
/// the charge it holds. The drain is per frame on purpose: quick taps fill it, slow ones may never.
/// </summary>
public sealed class ScreenAttackBoss : Component
{
    public bool isAttack;
    public Action? action;
    public UiImage? imgFill;
    public float fillAmount;
    public GameObject? bullet;
    public float timeRemove;

    public void Show(Action? callback)
    {
        bullet = CharacterControl.Instance?.objTnt;
        fillAmount = 0f;
        if (imgFill is not null) imgFill.FillAmount = 0f;
        if (bullet is not null) bullet.Node.LocalScale = Vector3.Zero;
        action = callback;
        isAttack = false;
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (Time.Paused) return;
        fillAmount = MathF.Max(fillAmount - 0.001f, 0f);
        if (FightTap.Down(Host.Input) && !isAttack)
        {
            fillAmount += 0.05f;
            if (fillAmount >= 1f)
            {
                isAttack = true;
                GameObject.SetActive(false);
                CharacterControl.Instance?.Character_Boss_End(action);
            }
        }
        if (imgFill is not null) imgFill.FillAmount = fillAmount;
        if (bullet is not null) bullet.Node.LocalScale = new Vector3(fillAmount);
    }
}
