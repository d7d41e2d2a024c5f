using Minifest.Engine;

namespace Minifest;

/// <summary>The festival's scenes in build order: a built mode replaces its planned entry here.</summary>
public static class ModeRegistry
{
    public static readonly ModeScene[] All =
    {
        new RedLightMode(),
        new PlannedMode(GameScenes.GlassBridge, "GlassBridge", GameMode.Bridge, "Glass Bridge", "Jump from pane to pane; only the strong glass holds."),
        new PlannedMode(GameScenes.Candy, "Candy", GameMode.Candy, "Candy Carving", "Tap away the brittle pieces; never crack the shape."),
        new PlannedMode(GameScenes.TugOfWar, "TugOfWar", GameMode.TugOfWar, "Tug of War", "Tap fast to pull the rope to your side."),
        new PlannedMode(GameScenes.Marble, "Marble", GameMode.Marble, "Marbles", "Drag back and let go to roll a marble at the target."),
        new PlannedMode(GameScenes.Memory, "Memory", GameMode.Memory, "Memory Cards", "Turn two cards at a time and find every pair."),
        new PlannedMode(GameScenes.Smashing, "Smashing", GameMode.Smashing, "Smash!", "Bop the dolls that pop up; leave the barrels alone."),
        new PlannedMode(GameScenes.Arena, GameScenes.ArenaName, GameMode.Battle, "Arena Battle", "Run, stop to throw, and be the last one standing."),
        new PlannedMode(GameScenes.Cliffside, "Cliffside", GameMode.CliffsideChaos, "Cliffside Chaos", "Stay on the heads that are up until the clock runs out."),
        new PlannedMode(GameScenes.PartyMatch, "PartyMatch", GameMode.CliffsideChaos, "Party Match", "Stand on a tile that shows the picture before the floor drops."),
        new CraftMode(),
    };

    /// <summary>The mode scene at a build index; null for the boot scene or an index the build does not have.</summary>
    public static ModeScene? ByIndex(int buildIndex)
    {
        foreach (var m in All)
            if (m.BuildIndex == buildIndex) return m;
        return null;
    }

    /// <summary>The mode scene a command line names: its build index or its scene name (any case); null if none.</summary>
    public static ModeScene? Find(string indexOrName)
    {
        if (int.TryParse(indexOrName, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int index))
            return ByIndex(index);
        foreach (var m in All)
            if (string.Equals(m.SceneName, indexOrName, StringComparison.OrdinalIgnoreCase)) return m;
        return null;
    }

    /// <summary>The mode scene now playing, if any.</summary>
    public static ModeScene? Current => EngineLoop.Current == null ? null : ByIndex(SceneManager.GetActiveScene().buildIndex);
}
