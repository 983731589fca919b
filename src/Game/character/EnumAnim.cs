/*
 * Lists the states that CharacterSkin plays by name. It uses each value as an index into
 * Enum.GetNames, so the values must run from zero without gaps, and renaming a member changes the
 * state requested.
 */
namespace RunBrawl.Game.Character;

/// <summary>Named animation states; the names are the states of the animation controllers.</summary>
public enum EnumAnim
{
    Idle, Run, JumpUp, Walk, Fight_Idle, Fight_Attack_1, Fight_Attack_2, Fight_Attack_3, Fight_Attack_4, Fight_Attack_5,
    Hit, Dead, Fatality, Victory, DodgeL, DodgeR, Boss_Idle, Boss_Attack, Boss_Stun_Stand, Boss_Stun_Knee,
    HeadHit, HeadHit_2, Slap, Slap_2, Dead_Water, Idle_3, Walk_2, Boss_Angry, HitAngry, GiantWalk,
    Flying, E5_Idle, E5_Win, Swing, JumpDown, E5_Action, RollPowerUp, ScrewkickB_Start, ScrewkickB_Finish, Screwkick,
    Sit, JumpHole, Stuck, Dying, DeadEnd, Fatality_2, Boss_Jump, Joyful, Rocket, WalkingLava,
    JumpAtk, JumpAtkEnd, ClimbingUp, ClimbTop, Ironman,
}
