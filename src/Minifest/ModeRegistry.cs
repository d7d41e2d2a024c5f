namespace Minifest;

using Minifest.Shell.Boot;
using Minifest.Engine.Scenes;
using Minifest.Modes;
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
using Minifest.Shell;
using Minifest.Shell.Pool;

/// <summary>
/// The composition root's catalogue: the festival's scenes in build order, assembled here and handed to the
/// host (as its scene catalogue) and to the autoplay (as the modes' descriptors). A new mode adds its line here.
/// </summary>
public static class ModeRegistry
{
    public static readonly ModeCatalog Modes = new(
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
        new CraftMode());

    public static ModeScene[] All => Modes.All;

    public static ModeScene? ByIndex(int buildIndex) => Modes.ByIndex(buildIndex);

    public static ModeScene? Find(string indexOrName) => Modes.Find(indexOrName);

    /// <summary>Every scene of the build; the boot goes on to <paramref name="sceneAfterBoot"/> instead of the record's mode when given.</summary>
    public static SceneCatalog Catalog(int? sceneAfterBoot = null)
    {
        var catalog = new SceneCatalog().Add(GameScenes.Boot, GameScenes.BootName, () => BootScene.Build(sceneAfterBoot, PoolTemplates()));
        foreach (var m in All) catalog.Add(m.BuildIndex, m.SceneName, m.Build);
        return catalog;
    }

    /// <summary>Every mode's pooled templates, in build order, for the boot to hand to the shell's pool.</summary>
    public static IEnumerable<ObjPrefab> PoolTemplates()
    {
        foreach (var m in All)
            foreach (var row in m.PoolTemplates()) yield return row;
    }
}
