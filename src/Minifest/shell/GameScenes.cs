namespace Minifest.Shell;

/// <summary>
/// The build indices of the scenes, the contract the shell steps the festival by: 0 boot, FirstMode..ModeCount the
/// mode sequence, then the craft run. The composition root fills these indices with the modes' scenes.
/// </summary>
public static class GameScenes
{
    public const int Boot = 0;
    public const int RedLight = 1;
    public const int GlassBridge = 2;
    public const int Candy = 3;
    public const int TugOfWar = 4;
    public const int Marble = 5;
    public const int Memory = 6;
    public const int Smashing = 7;
    public const int Arena = 8;
    public const int Cliffside = 9;
    public const int PartyMatch = 10;
    public const int ModeCount = 10;
    public const int Craft = ModeCount + 1;

    /// <summary>The first mode of the sequence, where a new player starts and a wrap-around returns.</summary>
    public const int FirstMode = RedLight;

    public const string ArenaName = "Klashpit";

    public const string BootName = "Boot";

    public const string CraftName = "Craft";
}
