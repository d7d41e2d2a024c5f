namespace Minifest.Modes.Battle;

/// <summary>
/// The arena's AI levels: a hunter that chases whoever comes near, a brawler in between, a wanderer that mostly
/// strolls between waypoints, and a lurker that stands long and strikes late. Drawn at random per fighter.
/// </summary>
public static class ArenaTemperaments
{
    public static List<Klash_AI_Config> All() => new()
    {
        new() { name = "Hunter", Ranger = 11f, rate_MoveToEnemy = 60, time_MoveToEnemy_Min = 1.5f, time_MoveToEnemy_Max = 3f,
            time_DelayAttack_Min = 0.2f, time_DelayAttack_Max = 0.5f, time_MoveEnemy_Idle_Min = 1.2f, time_MoveEnemy_Idle_Max = 2f },
        new() { name = "Brawler", Ranger = 8f, rate_MoveToEnemy = 30, time_MoveToEnemy_Min = 1f, time_MoveToEnemy_Max = 2f,
            time_DelayAttack_Min = 0.4f, time_DelayAttack_Max = 0.9f, time_MoveEnemy_Idle_Min = 1f, time_MoveEnemy_Idle_Max = 1.6f },
        new() { name = "Wanderer", Ranger = 5f, rate_MoveToEnemy = 5, time_MoveToEnemy_Min = 0.8f, time_MoveToEnemy_Max = 1.5f,
            time_DelayAttack_Min = 0.6f, time_DelayAttack_Max = 1.2f, time_MoveEnemy_Idle_Min = 0.6f, time_MoveEnemy_Idle_Max = 1.2f },
        new() { name = "Lurker", Ranger = 7f, rate_MoveToEnemy = 10, time_MoveToEnemy_Min = 0.5f, time_MoveToEnemy_Max = 1f,
            time_DelayAttack_Min = 1.2f, time_DelayAttack_Max = 2f, time_MoveEnemy_Idle_Min = 2f, time_MoveEnemy_Idle_Max = 3f },
    };
}
