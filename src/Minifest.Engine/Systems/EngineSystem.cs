namespace Minifest.Engine.Systems;

using Minifest.Engine.Core;

/// <summary>
/// An engine service that runs at fixed points of the frame (physics, tweens, animation, UI, audio...).
/// Systems run in increasing <see cref="Order"/> within each phase.
/// </summary>
public abstract class EngineSystem
{
    public EngineLoop Loop { get; internal set; } = null!;

    public virtual int Order => 0;

    /// <summary>Once, when the system joins its loop (<see cref="Loop"/> is set).</summary>
    protected internal virtual void OnAdded() { }

    /// <summary>Before the old scene's objects are destroyed by a load.</summary>
    protected internal virtual void OnSceneUnloading() { }

    /// <summary>After the new scene was built and awoken, before any Start.</summary>
    protected internal virtual void OnSceneLoaded() { }

    /// <summary>Right after input was sampled (UI hit testing happens here).</summary>
    protected internal virtual void OnInput() { }

    /// <summary>One physics step, after the FixedUpdate callbacks.</summary>
    protected internal virtual void FixedStep(float dt) { }

    /// <summary>After Update callbacks and routines, before LateUpdate.</summary>
    protected internal virtual void Update() { }

    /// <summary>After the LateUpdate callbacks, before drawing.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>When the loop shuts down.</summary>
    protected internal virtual void Shutdown() { }
}

/// <summary>Something that draws a frame (the desktop renderer); called in the drawing phase.</summary>
public interface IFrameDrawer
{
    void Draw(EngineLoop loop);
}

/// <summary>What the loop may ask of the window it runs in.</summary>
public interface IHostWindow
{
    bool IsFullscreen { get; }
    void ToggleFullscreen();
}

/// <summary>Finds the object a pointer press lands on.</summary>
public interface IPointerPicker
{
    /// <summary>The object under <paramref name="screenPoint"/> (pixels from the bottom-left), or null.</summary>
    GameObject? Pick(System.Numerics.Vector2 screenPoint);
}
