/*
 * Holds only the root objects; everything below them is reached through their transforms. The
 * searches visit roots in list order and go depth first, testing a parent before its children, so
 * the first match in that order wins. An inactive object hides its whole subtree, except in the
 * type searches when inactive objects are asked for. Teardown walks the same list backwards and
 * destroys root by root.
 */
namespace Minifest.Engine.Scenes;

using Minifest.Engine.Core;

/// <summary>The root objects of the loaded scene plus the persistent ones, in creation order.</summary>
internal sealed class SceneGraph
{
    readonly List<GameObject> roots = new();

    public Scene ActiveScene { get; set; }

    public IReadOnlyList<GameObject> Roots => roots;

    public void AddRoot(GameObject go) => roots.Add(go);
    public void RemoveRoot(GameObject go) => roots.Remove(go);
    public int RootIndex(GameObject go) => roots.IndexOf(go);

    public GameObject? Find(string name)
    {
        // A plain name matches at any depth, while a path must start at a root: "Ship/Gun/Barrel"
        // looks for a root "Ship" and hands "Gun/Barrel" to its transform.
        int slash = name.IndexOf('/');
        string head = slash < 0 ? name : name[..slash];
        foreach (var r in roots)
        {
            if (!r.activeInHierarchy) continue;
            if (slash >= 0)
            {
                if (r.name != head) continue;
                var t = r.transform.Find(name[(slash + 1)..]);
                if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
                // Several roots may share the name, so a failed path moves on to the next one.
                continue;
            }
            var found = FindInTree(r, name);
            if (found != null) return found;
        }
        return null;
    }

    static GameObject? FindInTree(GameObject go, string name)
    {
        if (!go.activeInHierarchy) return null;
        if (go.name == name) return go;
        foreach (var c in go.transform.children)
        {
            var f = FindInTree(c.gameObject, name);
            if (f != null) return f;
        }
        return null;
    }

    // The single-result searches walk without a list: game code calls them from Update.
    public GameObject? FindWithTag(string tag)
    {
        foreach (var r in roots)
        {
            var found = FirstTagged(r, tag);
            if (found != null) return found;
        }
        return null;
    }

    static GameObject? FirstTagged(GameObject go, string tag)
    {
        if (!go.activeInHierarchy) return null;
        if (go.tag == tag) return go;
        foreach (var c in go.transform.children)
        {
            var found = FirstTagged(c.gameObject, tag);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Appends to the caller's list without clearing it.
    /// </summary>
    public void FindAllWithTag(string tag, List<GameObject> list)
    {
        foreach (var r in roots) CollectTagged(r, tag, list);
    }

    static void CollectTagged(GameObject go, string tag, List<GameObject> list)
    {
        if (!go.activeInHierarchy) return;
        if (go.tag == tag) list.Add(go);
        foreach (var c in go.transform.children) CollectTagged(c.gameObject, tag, list);
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var r in roots)
        {
            var found = FirstOfType<T>(r, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    static T? FirstOfType<T>(GameObject go, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.activeInTree) return null;
        foreach (var c in go.components)
        {
            // Components that are not behaviours have no enabled flag and count as enabled.
            // Destroyed ones are passed over even when inactive objects are included.
            if (c is T t && !c.isDestroyed && (includeInactive || c is not Behaviour { enabled: false })) return t;
        }
        foreach (var child in go.transform.children)
        {
            var found = FirstOfType<T>(child.gameObject, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> list, bool includeInactive) where T : class
    {
        foreach (var r in roots) r.CollectInChildren(list, includeInactive);
        if (includeInactive) return;
        // Drops disabled behaviours after collecting, going backwards so that RemoveAt does not
        // shift entries still to be checked. It filters the whole list, including anything the
        // caller had put there before.
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i] is Behaviour { enabled: false }) list.RemoveAt(i);
    }

    /// <summary>Destroys every root that is not persistent (a scene load).</summary>
    public void DestroySceneObjects()
    {
        // Destroying one root may take others out of the list, so the index is checked again each
        // time: if the list shrinks to 3 entries while i is 5, then 4 and 3 are skipped and the
        // walk goes on at 2.
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (i < roots.Count && !roots[i].persistent) roots[i].DestroyNow();
        }
    }

    /// <summary>
    /// Unlike a scene load, this takes the persistent roots as well.
    /// </summary>
    public void DestroyAll()
    {
        for (int i = roots.Count - 1; i >= 0; i--)
            if (i < roots.Count) roots[i].DestroyNow();
    }
}
