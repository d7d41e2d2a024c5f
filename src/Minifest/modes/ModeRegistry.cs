namespace Minifest.Modes;

using Minifest.Engine.Core;
using Minifest.Engine.Scenes;
using Minifest.Modes.Arcade.Cliffside;
using Minifest.Modes.Arcade.Marble;
using Minifest.Modes.Arcade.Memory;
using Minifest.Modes.Arcade.PartyMatch;
using Minifest.Modes.Arcade.Smashing;
using Minifest.Modes.Battle;
using Minifest.Modes.Craft;
using Minifest.Modes.Show.Candy;
using Minifest.Modes.Show.GlassBridge;
using Minifest.Modes.Show.RedLight;
using Minifest.Modes.Show.TugOfWar;

/// <summary>The festival's scenes in build order: a built mode replaces its planned entry here.</summary>
public static class ModeRegistry
{
    public static readonly ModeScene[] All =
    {
        new RedLightMode(),
        new GlassBridgeMode(),
        new CandyMode(),
        new TugOfWarMode(),
        new MarbleMode(),
        new MemoryMode(),
        new SmashingMode(),
        new BattleMode(),
        new CliffsideMode(),
        new PartyMatchMode(),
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
