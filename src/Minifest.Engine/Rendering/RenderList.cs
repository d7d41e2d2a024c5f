using System.Collections;

namespace Minifest.Engine.Rendering;

/// <summary>
/// The live renderers of one kind, kept without order so joining and leaving are O(1). Read-only outside the
/// engine; index it with a for loop (no enumerator, no allocation).
/// </summary>
public sealed class RenderList<T> : IReadOnlyList<T> where T : Renderer
{
    readonly List<T> items = new();

    internal RenderList() { }

    public int Count => items.Count;
    public T this[int index] => items[index];

    internal void Add(T item)
    {
        if (item.liveSlot >= 0) return;
        item.liveSlot = items.Count;
        items.Add(item);
    }

    internal void Remove(T item)
    {
        int slot = item.liveSlot;
        if (slot < 0 || slot >= items.Count || items[slot] != item) return;
        int last = items.Count - 1;
        items[slot] = items[last];
        items[slot].liveSlot = slot;
        items.RemoveAt(last);
        item.liveSlot = -1;
    }

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
