using Minifest.Engine;

namespace Minifest;

/// <summary>The scenes of the build, by build index.</summary>
public static class GameScenes
{
    public static SceneCatalog Catalog() => new SceneCatalog()
        .Add(0, "Demo", DemoScene.Build);
}
