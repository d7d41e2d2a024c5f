using Minifest.Engine;

namespace Minifest;

/// <summary>The scenes of the build: 0 boot, 1..ModeCount the mode sequence, then the craft run.</summary>
public static class GameScenes
{
    public const int Boot = 0;
    public const int ModeCount = 10;
    public const int Craft = ModeCount + 1;
    public const string ArenaName = "Klashpit";

    /// <summary>The mode sequence: build index, scene name, the mode its plays count under, the title the player sees.</summary>
    public static readonly (int index, string name, GameMode mode, string title)[] Modes =
    {
        (1, "RedLight", GameMode.Light, "Red Light, Green Light"),
        (2, "GlassBridge", GameMode.Bridge, "Glass Bridge"),
        (3, "Candy", GameMode.Candy, "Candy Carving"),
        (4, "TugOfWar", GameMode.TugOfWar, "Tug of War"),
        (5, "Marble", GameMode.Marble, "Marbles"),
        (6, "Memory", GameMode.Memory, "Memory Cards"),
        (7, "Smashing", GameMode.Smashing, "Smash!"),
        (8, ArenaName, GameMode.Battle, "Arena Battle"),
        (9, "Cliffside", GameMode.CliffsideChaos, "Cliffside Chaos"),
        (10, "PartyMatch", GameMode.CliffsideChaos, "Party Match"),
    };

    public static SceneCatalog Catalog()
    {
        var catalog = new SceneCatalog().Add(Boot, "Boot", BootScene.Build);
        foreach (var m in Modes)
        {
            var mode = m;
            catalog.Add(mode.index, mode.name, BuilderOf(mode.index) ?? (() => PlaceholderModeScene.Build(mode.mode, mode.title)));
        }
        catalog.Add(Craft, "Craft", () => PlaceholderModeScene.BuildCraft("Craft Survival"));
        return catalog;
    }

    /// <summary>The builder of a mode scene that is built; null while its placeholder stands in.</summary>
    static Action? BuilderOf(int index) => index switch
    {
        1 => RedLightScene.Build,
        _ => null,
    };
}
