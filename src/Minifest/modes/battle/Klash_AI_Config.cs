namespace Minifest.Modes.Battle;
/// <summary>
/// One AI level of the arena's fighters: how far it looks for someone to hunt, how keen it is, and how long it
/// hunts, waits and keeps its attack window open. Fields the fighters do not read are kept with the record.
/// Time ranges are drawn uniformly between Min and Max, both included.
/// </summary>
public sealed class Klash_AI_Config
{
    public string name = "";
    public float Ranger;
    public int rate_MoveToEnemy;
    public float time_MoveToEnemy_Min;
    public float time_MoveToEnemy_Max;
    public bool isDelayAttack;
    public float time_DelayAttack_Min;
    public float time_DelayAttack_Max;
    public float time_Attack_Min;
    public float time_Attack_Max;
    public int rate_NewNode;
    public bool isMoveEnemy_Dodge;
    public float time_MoveDodge_Min;
    public float time_MoveDodge_Max;
    public float time_MoveEnemy_Run_Min;
    public float time_MoveEnemy_Run_Max;
    public float time_MoveEnemy_Idle_Min;
    public float time_MoveEnemy_Idle_Max;
    public bool isNoAttack;
    public bool isMoveEnemy_Excape;
    public bool isMoveEnemy_Chase;
}
