namespace Minifest.Shell.Save;
/// <summary>The scored modes; the enumerator name is the mode name in telemetry.</summary>
public enum GameMode
{
    Light = 0,
    Candy = 1,
    Bridge = 2,
    Battle = 3,
    TugOfWar = 4,
    Memory = 5,
    Smashing = 6,
    CliffsideChaos = 7,
    Marble = 8,
}
