/*
 * Holds at most one waiting scene load, the latest request, and completes it early in the next
 * frame, telling the systems before the old objects go and after the new ones wake.
 */
namespace Minifest.Engine.Core;

using Minifest.Engine.Diagnostics;
using Minifest.Engine.Scenes;

public sealed partial class EngineLoop
{
    SceneDefinition? pendingLoad;

    internal void RequestLoad(SceneDefinition def) => pendingLoad = def;

    /// <summary>Queues the first scene; it is built at the start of the next frame.</summary>
    public void LoadFirstScene(int buildIndex)
    {
        var def = Catalog.ByIndex(buildIndex);
        if (def == null) Log.Error($"no scene with build index {buildIndex}");
        else pendingLoad = def;
    }

    void CompleteLoad()
    {
        var def = pendingLoad!;
        // Cleared first, so a load requested while this one completes stays queued for the next
        // frame.
        pendingLoad = null;
        RunSystems(static s => s.OnSceneUnloading());
        Scene.DestroySceneObjects();
        Compact();
        Scene.ActiveScene = new Scene(def.buildIndex, def.name);
        BeginBuild();
        try { def.build(); }
        catch (Exception e) { Log.Error($"building scene '{def.name}' failed: {e}"); }
        finally { EndBuild(); }
        RunSystems(static s => s.OnSceneLoaded());
        try { SceneLoaded?.Invoke(Scene.ActiveScene); }
        catch (Exception e) { Log.Error($"sceneLoaded handler failed: {e}"); }
    }
}
