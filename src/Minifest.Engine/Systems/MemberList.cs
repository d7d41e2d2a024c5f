namespace Minifest.Engine.Systems;

/// <summary>
/// The live components a system walks each frame. Removal leaves a hole that <see cref="Compact"/> closes after
/// the pass, so members may enable, disable or destroy each other while the list is being walked.
/// </summary>
internal sealed class MemberList<T> where T : class
{
    readonly List<T?> items = new();
    int holes;

    public int Count => items.Count;

    /// <summary>The member at <paramref name="index"/>, or null where one was removed during this pass.</summary>
    public T? this[int index] => items[index];

    public void Add(T member)
    {
        if (!items.Contains(member)) items.Add(member);
    }

    public void Remove(T member)
    {
        int i = items.IndexOf(member);
        if (i < 0) return;
        items[i] = null;
        holes++;
    }

    public void Compact()
    {
        if (holes == 0) return;
        items.RemoveAll(static m => m == null);
        holes = 0;
    }

    public void Clear()
    {
        items.Clear();
        holes = 0;
    }
}
