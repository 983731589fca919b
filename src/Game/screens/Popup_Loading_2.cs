using RunBrawl.Engine;

namespace RunBrawl.Game.Screens;

/// <summary>Marks the full-screen fade overlay that <see cref="CanvasManager.SwitchUI"/> fades in and out.</summary>
public sealed class Popup_Loading_2 : Component
{
}
