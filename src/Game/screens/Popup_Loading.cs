using System.Collections;
using RunBrawl.Engine;
using RunBrawl.Engine.Diagnostics;
using RunBrawl.Engine.Scenes;
using RunBrawl.Engine.Tweens;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Core;

namespace RunBrawl.Game.Screens;

/// <summary>
/// The start-up screen: counts to 100 % on its own clock while the game scene is loaded behind it after
/// 6 seconds, then fades out and hands over to the home screen. The count is for show; it does not
/// follow the real load.
/// </summary>
public sealed class Popup_Loading : Component
{
    public const int GameScene = 1;

    public UiText? txtLoading;
    public UiImage? fill;

    /// <summary>The screen's transparency group, faded out at the end.</summary>
    public UiFadingGroup? group;

    protected override void Start()
    {
        if (group is not null) group.Alpha = 1f;
        StartSequence(IE_Percent());
        StartSequence(IE_LoadScene());
    }

    private IEnumerator IE_Percent()
    {
        for (int r = 0; r <= 100; r++)
        {
            txtLoading?.SetNumber(r, suffix: "%");
            if (fill is not null) fill.FillAmount = (r + 1) / 100f;
            yield return Yielders.Get(r <= 80 ? 0.05f : 0.07f);
        }
    }

    private IEnumerator IE_LoadScene()
    {
        yield return Yielders.Get(6f);
        if (Host.Scenes.IsRegistered(GameScene))
        {
            SceneLoadOperation load = Host.Scenes.LoadAsync(GameScene);
            yield return new WaitUntil(() => load.IsDone);
        }
        else
        {
            Log.Error("Popup_Loading: the game scene is not registered; showing the home screen without it.");
        }

        var tweens = Host.GetSystem<TweenSystem>();
        if (group is null || tweens is null)
        {
            Finish();
            yield break;
        }
        tweens.Fade(group, 0f, 0.25f).SetEase(Ease.Linear).OnComplete(Finish);
    }

    private void Finish()
    {
        CanvasManager.Ins?.ShowHome();
        GameObject.SetActive(false);
    }
}
