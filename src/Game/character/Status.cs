/*
 * Holds mutable movement values and flags without any logic of its own; other components read them
 * directly, as MagnetCheck does with isBoosterMagnet before pulling tubes each frame.
 */
using System.Numerics;

namespace RunBrawl.Game.Character;

/// <summary>The character's movement values: band, speeds and booster flags.</summary>
[Serializable]
public sealed class Status
{
    public float maxX = 3.2f;
    public float angle;
    public float speedVerti;
    public float speedHori;
    public float speedNormal = 9f;
    public float speedTemp;
    public float speedLava = 4.5f;
    public Vector3 forceJump;
    public float timeGiant = 4f;
    public bool isAttack;
    public bool isGiant;
    public bool isBoosterX2;
    public bool isBoosterMagnet;
}
