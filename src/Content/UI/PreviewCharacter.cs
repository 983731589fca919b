using RunBrawl.Content.Characters;
using RunBrawl.Engine;
using RunBrawl.Engine.Rendering;
using RunBrawl.Engine.UI;
using RunBrawl.Game.Character;
using RunBrawl.Game.Shop;

namespace RunBrawl.Content.UI;

/// <summary>
/// A popup's preview character: a six-part body in the 3D world on a <see cref="PreviewStand"/> in front of the
/// camera, kept across level loads like the canvas and hidden until its popup shows it.
/// </summary>
internal static class PreviewCharacter
{
    /// <param name="look">A material whose texture, once set, covers every part (the reward popup's whole-skin preview).</param>
    public static (GameObject stand, CharacterSkin skin) Build(UiRect canvasRoot, string name, Material? look = null)
    {
        var stand = canvasRoot.Host.CreateObject("Preview" + name);
        stand.AddComponent<PreviewStand>();
        var skin = CharacterBody.Build(stand, CharacterAnimations.Default.Controller, look);
        stand.MarkSurvivesLoad();
        stand.SetActive(false);
        return (stand, skin);
    }
}
