namespace Minifest.Engine.Core;

public sealed partial class EngineLoop
{
    readonly List<Behaviour> notifyScratch = new();

    /// <summary>The window lost (true) or regained (false) focus: OnApplicationPause for every live behaviour.</summary>
    public void NotifyPause(bool paused)
    {
        IsFocused = !paused;
        if (paused) FrameInput.ReleaseAll();
        ForEachLive(b => Call(b, x => x.OnApplicationPause(paused)));
    }

    /// <summary>The app is closing: OnApplicationQuit for every live behaviour.</summary>
    public void NotifyQuit() => ForEachLive(b => Call(b, static x => x.OnApplicationQuit()));

    public void RequestQuit() => QuitRequested = true;

    void ForEachLive(Action<Behaviour> action)
    {
        notifyScratch.Clear();
        Scene.FindObjectsOfType(notifyScratch, includeInactive: false);
        foreach (var b in notifyScratch)
            if (b.live) action(b);
    }
}
