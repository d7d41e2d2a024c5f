namespace Minifest.Modes.Battle;
/// <summary>Animation states of the fighters; the values are fixed because the craft run's states share them.</summary>
public enum Klash_Ani_State
{
    None = 0,
    Idle = 1,
    Walk = 2,
    Run = 3,
    Attack = 4,
    Dance = 5,
    Dead = 6,
    Win = 7,
    OutGame_Dead = 8,
    OutGame_Idle = 9,
    Free_Run = 10,
    Free_Idle = 11,
    Attack_RunToEnemy = 12,
    Attack_IdleStartAutoAttack = 13,
    Attack_IdleDelayAttack = 14,
    Attack_IdleWaitAttack = 15,
    Attack_Attack = 16,
    Attack_IdleAfterAttack = 17,
    Attack_RunToDodge = 18,
    Dead_Dead = 19,
    Ulti = 20,
    Attack_Ulti = 21,
    Attack_Zombie = 22,
}
