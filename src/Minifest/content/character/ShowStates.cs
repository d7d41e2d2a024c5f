namespace Minifest.Content.Character;

/// <summary>The names of the show states the humanoid's clips are played under.</summary>
public static class ShowStates
{
    public const string Idle = "Idle", Run = "Run", Jump = "Jump", Win = "Win", Fall = "Fall", IdleTow = "Idle_TOW";

    /// <summary>The eight bot dances, "Win1" to "Win8".</summary>
    public static readonly string[] Dances = { "Win1", "Win2", "Win3", "Win4", "Win5", "Win6", "Win7", "Win8" };
}
