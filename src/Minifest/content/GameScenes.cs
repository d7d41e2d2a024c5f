namespace Minifest.Content;

using Minifest.Content.Boot;
using Minifest.Engine.Scenes;
using Minifest.Modes;

/// <summary>The build indices of the scenes: 0 boot, 1..ModeCount the mode sequence, then the craft run.</summary>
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

    /// <summary>Every scene of the build; the boot goes on to <paramref name="sceneAfterBoot"/> instead of the record's mode when given.</summary>
    public static SceneCatalog Catalog(int? sceneAfterBoot = null)
    {
        var catalog = new SceneCatalog().Add(Boot, BootName, () => BootScene.Build(sceneAfterBoot));
        foreach (var m in ModeRegistry.All) catalog.Add(m.BuildIndex, m.SceneName, m.Build);
        return catalog;
    }
}
