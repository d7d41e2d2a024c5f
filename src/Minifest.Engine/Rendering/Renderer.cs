namespace Minifest.Engine.Rendering;

using Minifest.Engine.Core;

/// <summary>
/// Base of everything the renderer draws. A renderer is drawn while it is enabled on an active object;
/// switching it off hides the object without touching the rest of it.
/// </summary>
public abstract class Renderer : Behaviour
{
    /// <summary>Index in the render source's list, so leaving it costs no search.</summary>
    [NonSerialized] internal int liveSlot = -1;

    /// <summary>The render source this renderer joined (its loop's), left again on disable.</summary>
    [NonSerialized] internal RenderSource? source;

    internal abstract void Register(RenderSource into);
    internal abstract void Unregister(RenderSource from);

    protected internal sealed override void OnEnable()
    {
        source = RenderSource.Current;
        if (source != null) Register(source);
    }

    protected internal sealed override void OnDisable()
    {
        if (source != null) Unregister(source);
        source = null;
    }
}
