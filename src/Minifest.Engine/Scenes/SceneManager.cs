namespace Minifest.Engine.Scenes;

using Minifest.Engine.Core;
using Minifest.Engine.Diagnostics;

/// <summary>Scene loading: a load asked for during a frame replaces the current scene at the start of the next one.</summary>
public static class SceneManager
{
    /// <summary>Raised after a scene's objects were built and awoken, before their Start; the listeners are the running loop's.</summary>
    public static event Action<Scene>? sceneLoaded
    {
        add => EngineLoop.Require().SceneLoaded += value;
        remove { if (EngineLoop.Current is { } loop) loop.SceneLoaded -= value; }
    }

    public static Scene GetActiveScene() => EngineLoop.Require().Scene.ActiveScene;

    public static int sceneCountInBuildSettings => EngineLoop.Require().Catalog.Count;

    public static void LoadScene(int buildIndex)
    {
        var loop = EngineLoop.Require();
        var def = loop.Catalog.ByIndex(buildIndex);
        if (def == null) { Log.Error($"no scene with build index {buildIndex}"); return; }
        loop.RequestLoad(def);
    }

    public static void LoadScene(string name)
    {
        var loop = EngineLoop.Require();
        var def = loop.Catalog.ByName(name);
        if (def == null) { Log.Error($"no scene named '{name}'"); return; }
        loop.RequestLoad(def);
    }

}
