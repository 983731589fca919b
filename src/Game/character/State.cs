/*
 * Names three modes with explicit numeric values, Idle being the default.
 */
namespace RunBrawl.Game.Character;

public enum State
{
    Idle = 0,
    Run = 1,
    Attack = 2,
}
