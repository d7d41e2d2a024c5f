namespace Minifest.Engine.Core;

/// <summary>
/// Ordered list of behaviours for one per-frame callback. Removal leaves a hole that is compacted after the
/// pass, so behaviours may enable, disable or destroy others while the list is being walked.
/// </summary>
internal sealed class CallbackList
{
    public enum Kind { Update, Fixed, Late }

    readonly Kind kind;
    Behaviour?[] items = new Behaviour?[64];
    int count, holes;

    public CallbackList(Kind kind) => this.kind = kind;

    public int Count => count;
    public Behaviour? this[int i] => items[i];

    ref int Slot(Behaviour b)
    {
        switch (kind)
        {
            case Kind.Update: return ref b.updateSlot;
            case Kind.Fixed: return ref b.fixedSlot;
            default: return ref b.lateSlot;
        }
    }

    public void Add(Behaviour b)
    {
        if (Slot(b) >= 0) return;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        Slot(b) = count;
        items[count++] = b;
    }

    public void Remove(Behaviour b)
    {
        ref int slot = ref Slot(b);
        if (slot < 0) return;
        items[slot] = null;
        slot = -1;
        holes++;
    }

    public void Compact()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var b = items[r];
            if (b == null) continue;
            items[w] = b;
            Slot(b) = w;
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++)
            if (items[i] is { } b) Slot(b) = -1;
        Array.Clear(items, 0, count);
        count = holes = 0;
    }
}
