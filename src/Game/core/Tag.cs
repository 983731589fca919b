/*
 * Names the tag strings that colliders are compared against; a constant's name need not match its
 * text, as LAVA is "Respawn" while WALKING is "Lava".
 */
namespace RunBrawl.Game.Core;

/// <summary>Collider tags the track objects carry; compared as exact strings.</summary>
public static class Tag
{
    public const string PLAYER = "Player";
    public const string JUMP = "Jump";
    public const string LAVA = "Respawn";
    public const string GATE = "GameController";
    public const string FINISH = "Finish";
    public const string TESTTUBE = "EditorOnly";
    public const string WALL = "Wall";
    public const string TRAP = "Trap";
    public const string KEY = "Key";
    public const string CHECKPOINT = "Checkpoint";
    public const string MONEY = "Money";
    public const string SWING = "Swing";
    public const string FIT = "Fit";
    public const string WALKING = "Lava";
    /// <summary>
    /// Same text as WALL, so a comparison cannot tell the two apart.
    /// </summary>
    public const string CLIMB = "Wall";
}
