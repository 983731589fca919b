using System.Numerics;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Character;

namespace RunBrawl.Game.Tests.Bot;

/// <summary>
/// The endings played as the shipped win scripts play them: steady taps on the tap area (four a second; the
/// safe's punches ten a second; in the slap duel the first tap once a turn opens slaps, wherever the needle is);
/// in the big boss fight a left swipe whenever the SWIPE hint shows (a press, a move, a release on three frames)
/// and a tap when it does not (blows while it is stunned or kneeling; none in the bonus time's last 0.4 s, so
/// the tap after it is the finisher). The love ending needs
/// nothing. Over the win screen (<see cref="Steady"/>) only the steady taps go on.
/// </summary>
internal sealed class FightHands
{
    private static readonly Vector2 TapAt = new(540f, 1300f);
    private int _frames, _swipeStep, _start, _last = -100;

    public FightStyle Style { get; init; }

    /// <param name="frame">the frame's number since boot; the taps' beat starts on the first frame of a fight</param>
    public void Play(BotHands hands, CharacterControl hero, UiSystem ui, int frame) => Play(hands, hero, ui, frame, false);

    /// <summary>The fight's steady taps alone, whatever the screen shows.</summary>
    public void Steady(BotHands hands, CharacterControl hero, UiSystem ui, int frame) => Play(hands, hero, ui, frame, true);

    private void Play(BotHands hands, CharacterControl hero, UiSystem ui, int frame, bool steadyOnly)
    {
        // A fight (or the taps over the win screen) begins after frames without a call: the beat starts there, so
        // the taps fall alike however long the run before it took.
        if (frame - _last > 3) _start = frame;
        _last = frame;
        _frames = frame - _start;
        if (Style == FightStyle.Idle) return;
        if (Style == FightStyle.Slow)
        {
            if (_frames % 60 == 0) hands.Tap(TapAt);
            return;
        }
        if (_swipeStep > 0)
        {
            if (_swipeStep++ == 1) hands.Move(new Vector2(550f, 1000f));
            else
            {
                hands.UpAt(new Vector2(400f, 1000f));
                _swipeStep = 0;
            }
            return;
        }
        switch (hero.fightType)
        {
            case FightType.Love:
                return;
            case FightType.BigBoss when steadyOnly:
                if (_frames % 15 == 0) hands.Tap(TapAt);
                return;
            case FightType.Money:
                if (_frames % 6 == 0) hands.Tap(TapAt);
                return;
            case FightType.BigBoss when !steadyOnly && ui.FindWidget("BossFight/Bonus")?.GameObject.ActiveInHierarchy == true
                                        && ui.FindWidget<UiImage>("BossFight/Bonus/Ring") is { FillAmount: < 0.15f }:
                // The bonus time's last 0.4 s: no blow in flight when it ends, so the next tap is the slow finisher.
                return;
            case FightType.BigBoss when ui.FindWidget("BossFight/Swipe")?.GameObject.ActiveInHierarchy == true:
                if (_frames % 15 == 0 && hands.KeysOnly) hands.KeyTap(Engine.Input.Key.Left); // a dodge by key
                else if (_frames % 15 == 0)
                {
                    hands.Down(new Vector2(700f, 1000f));
                    _swipeStep = 1;
                }
                return;
            default:
                if (_frames % 15 == 0) hands.Tap(TapAt);
                return;
        }
    }
}

/// <summary>How the bot plays an ending: as well as it can, not at all, or with one tap a second.</summary>
internal enum FightStyle
{
    Good,
    Idle,
    Slow,
}
