using RunBrawl.Engine;

namespace RunBrawl.Game.Camera;

/// <summary>The camera rig of the game scene: follows the character and frames each situation.</summary>
public sealed class CameraManager : Component
{
    public static CameraManager? instance { get; private set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Show_RunGame() { }

    public void SetCamCharDead() { }

    public void Shake_Camera(float _strength) { }
}
