namespace Minifest.Engine;

/// <summary>
/// Base of everything the renderer draws. A renderer is drawn while it is enabled on an active object;
/// switching it off hides the object without touching the rest of it.
/// </summary>
public abstract class Renderer : Behaviour
{
    /// <summary>Index in the renderer's live list, so leaving it costs no search.</summary>
    [NonSerialized] internal int liveSlot = -1;

    internal abstract void Register();
    internal abstract void Unregister();

    protected internal sealed override void OnEnable() => Register();
    protected internal sealed override void OnDisable() => Unregister();
}

/// <summary>The live renderers of one kind, kept without order so adding and removing are O(1).</summary>
internal sealed class LiveList<T> where T : Renderer
{
    readonly List<T> items = new();

    public int Count => items.Count;
    public T this[int index] => items[index];

    public void Add(T item)
    {
        if (item.liveSlot >= 0) return;
        item.liveSlot = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        int slot = item.liveSlot;
        if (slot < 0 || slot >= items.Count || items[slot] != item) return;
        int last = items.Count - 1;
        items[slot] = items[last];
        items[slot].liveSlot = slot;
        items.RemoveAt(last);
        item.liveSlot = -1;
    }
}

/// <summary>What the backend draws this frame: every live renderer by kind.</summary>
internal static class RenderWorld
{
    public static readonly LiveList<MeshRenderer> Meshes = new();
    public static readonly LiveList<CharacterRenderer> Characters = new();
    public static readonly LiveList<SpriteRenderer> Sprites = new();
    public static readonly LiveList<BurstEffect> Bursts = new();
}
