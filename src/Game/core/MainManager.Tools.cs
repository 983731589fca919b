/*
 * Steps the profile's level and reloads, so that `LevelStart` reads the new number, or tries out
 * skin, UI and sky without a reload.
 */
using RunBrawl.Game.Character;
using RunBrawl.Game.Screens;

namespace RunBrawl.Game.Core;

// The level tool panel of the marketing and recording builds.
public sealed partial class MainManager
{
    public void Button_Level_Next()
    {
        var p = Profile;
        if (p is not null) p.level++;
        ReloadToHome();
    }

    public void Button_Level_Pre()
    {
        var p = Profile;
        if (p is not null)
        {
            p.level--;
            // Stops at the first level: from 0 the decrement gives -1, which goes back to 0.
            if (p.level < 1) p.level = 0;
        }
        ReloadToHome();
    }

    public void Button_TestSkin() => CharacterControl.Instance?.LoadSkin();

    public void Button_UI_Show() => objUI?.SetActive(true);

    public void Button_UI_Hide() => objUI?.SetActive(false);

    public void Skybox_Test()
    {
        var skies = AllScriptable.Instance?.skybox.skybox;
        if (skies is null || skies.Count == 0) return;
        // Advances before applying, so with three skies the presses show index 1, 2, then 0.
        _idTest++;
        if (_idTest >= skies.Count) _idTest = 0;
        ApplySky(skies[_idTest].color);
    }

    private void ReloadToHome()
    {
        Host.Scenes.Load(1);
        CanvasManager.Ins?.ShowHome();
    }
}
