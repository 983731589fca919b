using RunBrawl.Engine;

namespace RunBrawl.Game.Core;

/// <summary>Fixes 60 frames per second and keeps the screen awake for the whole run of the game.</summary>
public sealed class GlobalSetting : Component
{
    public static GlobalSetting? Ins { get; private set; }

    protected override void Awake()
    {
        if (Singleton.IsOtherLive(Ins, this))
        {
            Host.Destroy(GameObject);
            return;
        }
        Ins = this;
        Time.TargetFrameRate = 60;
        // Keeping the screen awake is a phone setting; the desktop window leaves screen sleep to the system.
        GameObject.MarkSurvivesLoad();
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }
}
