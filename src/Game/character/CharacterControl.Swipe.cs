using System.Numerics;

namespace RunBrawl.Game.Character;

/// <summary>The big boss fight: swipes dodge to another slot around the boss, taps hit it while it is stunned.</summary>
public sealed partial class CharacterControl
{
    /// <summary>A dodge is under way or not yet allowed; each boss attack allows one.</summary>
    public bool isDodge = true;

    /// <summary>The character's slot around the big boss (0 to the boss's slot count − 1).</summary>
    public int jumpValue;

    public Vector3 jumpPos;
    public float jumpPower = 0.5f;
    public float jumpDur = 0.8f;

    /// <summary>The character's facing (yaw, degrees) in each slot.</summary>
    public float[] jumpAngle = [0f, -90f, -180f, -270f];

    public Vector2 firstPressPos;
    public Vector2 secondPressPos;
    public Vector2 currentSwipe;

    public void Swipe()
    {
    }
}
