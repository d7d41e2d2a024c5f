/*
 * Keeps an object's components and active state, while its Transform holds the links to parent and
 * children. SetActive and reparenting both end in OnHierarchyChanged, which first refreshes the
 * cached activity of the subtree and then lets the loop react. Components come in through Attach
 * and leave through RemoveComponentNow or DestroyNow, which retire behaviours from the loop. An
 * object without a parent is registered as a scene root, unless it is a template.
 */
namespace Minifest.Engine.Core;

using Minifest.Engine.Scenes;

/// <summary>
/// A node of the scene: a name, tag, layer, active flag, a transform and components.
/// Objects created under a template (see <see cref="CreateTemplate"/>) live outside every scene and get no callbacks.
/// </summary>
public sealed class GameObject : EngineObject
{
    [NonSerialized] internal readonly List<Component> components = new();
    [NonSerialized] internal bool persistent;
    /// <summary>
    /// Cached result of this object's flag and those of its ancestors. Templates keep it too, which
    /// is why activeInHierarchy also tests isTemplate.
    /// </summary>
    [NonSerialized] internal bool activeInTree = true;
    bool activeFlag = true;
    string objectName;

    public string tag = "Untagged";
    public int layer;

    public Transform transform { get; }

    /// <summary>True for template objects: copied with Instantiate, never part of a scene.</summary>
    public bool isTemplate { get; }

    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name, parent, parent?.gameObject.isTemplate ?? false) { }

    GameObject(string name, Transform? parent, bool template)
    {
        objectName = name;
        isTemplate = template;
        // Templates skip this, as they never join the loop's scene.
        if (!template) EngineLoop.Require();
        transform = new Transform();
        transform.owner = this;
        // The transform goes in first, so the backward walk in DestroyNow detaches it last.
        components.Add(transform);
        if (parent != null)
        {
            // Linked directly, without SetParent: a new transform has no old parent to leave and
            // no world pose to keep, so it starts at the parent's origin.
            transform.parentTransform = parent;
            parent.children.Add(transform);
            activeInTree = parent.gameObject.activeInTree;
        }
        else if (!template)
        {
            AttachToSceneRoots();
        }
    }

    /// <summary>Starts a new template tree; children created under it are templates too.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null, template: true);

    public override string name { get => objectName; set => objectName = value; }

    public bool activeSelf => activeFlag;

    /// <summary>Active itself and every ancestor active; templates are never active in a scene.</summary>
    public bool activeInHierarchy => activeInTree && !isTemplate && !isDestroyed;

    /// <summary>
    /// Answers with the loop's active scene whatever object is asked, and with default when there
    /// is no loop.
    /// </summary>
    public Scene scene => EngineLoop.Current?.Scene.ActiveScene ?? default;

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        // Setting the same value again must not trigger another refresh.
        if (activeFlag == value) return;
        activeFlag = value;
        OnHierarchyChanged();
    }

    /// <summary>Recomputes the cached hierarchy activity of this subtree and runs the enable/disable callbacks that follow.</summary>
    internal void OnHierarchyChanged()
    {
        bool parentActive = transform.parentTransform?.gameObject.activeInTree ?? true;
        // The flags of the whole subtree are settled before the loop is told, so callbacks never
        // see a half-updated tree.
        PropagateActive(parentActive);
        if (!isTemplate) EngineLoop.Current?.RefreshTree(this);
    }

    /// <summary>
    /// Each object keeps its own flag while an ancestor is off. With a parent off and its child on,
    /// the child's cached value is false; switching the parent on makes it true again, but a child
    /// switched off itself stays off.
    /// </summary>
    void PropagateActive(bool parentActive)
    {
        activeInTree = parentActive && activeFlag;
        foreach (var c in transform.children) c.gameObject.PropagateActive(activeInTree);
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type) => Attach((Component)Activator.CreateInstance(type)!);

    /// <summary>
    /// Owner and traits are set before OnAttached and Refresh, which may rely on them.
    /// Templates.CopyTree passes runCallbacks as false because the copied fields are not filled in
    /// yet at that point.
    /// </summary>
    internal Component Attach(Component c, bool runCallbacks = true)
    {
        if (c is Transform) throw new InvalidOperationException("an object has exactly one transform");
        c.owner = this;
        if (c is Behaviour b) b.traits = BehaviourTraits.Of(b.GetType());
        components.Add(c);
        c.OnAttached();
        if (runCallbacks && c is Behaviour behaviour && !isTemplate) EngineLoop.Current?.Refresh(behaviour);
        return c;
    }

    /// <summary>
    /// Returns the first match in order of attachment. T may be an interface or base class, and
    /// destroyed components still in the list are passed over.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating a new list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Tests activeInTree, not activeInHierarchy, so the search also works inside templates.
        // The object's own components come before its children, depth first.
        if (!includeInactive && !activeInTree) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        // Leaving here skips the whole subtree, which loses nothing, as children of an inactive
        // object are inactive too.
        if (!includeInactive && !activeInTree) return;
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) list.Add(t);
        foreach (var child in transform.children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and does not look at active flags.
        for (var t = transform; t != null; t = t.parentTransform)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>First active object with this name (or "root/child/..." path) in the loaded scenes.</summary>
    public static GameObject? Find(string name) => EngineLoop.Require().Scene.Find(name);

    public static GameObject? FindWithTag(string tag) => EngineLoop.Require().Scene.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        EngineLoop.Require().Scene.FindAllWithTag(tag, list);
        return list.ToArray();
    }

    internal void AttachToSceneRoots()
    {
        if (!isTemplate) EngineLoop.Current?.Scene.AddRoot(this);
    }

    internal void DetachFromSceneRoots()
    {
        if (!isTemplate) EngineLoop.Current?.Scene.RemoveRoot(this);
    }

    /// <summary>
    /// Gives -1 when no loop is running.
    /// </summary>
    internal int RootIndex() => EngineLoop.Current?.Scene.RootIndex(this) ?? -1;

    internal void RemoveComponentNow(Component c)
    {
        // The component is still listed and not yet marked destroyed during Retire and OnDetached,
        // so lookups made there can still find it.
        if (c is Behaviour b) EngineLoop.Current?.Retire(b);
        c.OnDetached();
        components.Remove(c);
        c.isDestroyed = true;
    }

    /// <summary>Immediate destruction of this object and its children.</summary>
    internal void DestroyNow()
    {
        if (isDestroyed) return;
        var loop = EngineLoop.Current;
        // Children go before their parent. Each removes itself from this list as it is destroyed,
        // so counting down keeps the remaining indexes valid.
        for (int i = transform.children.Count - 1; i >= 0; i--) transform.children[i].gameObject.DestroyNow();
        for (int i = components.Count - 1; i >= 0; i--)
        {
            var c = components[i];
            if (c is Behaviour b && loop != null) loop.Retire(b);
            c.OnDetached();
            // Destroyed components stay in the list; the lookups skip them by this flag.
            c.isDestroyed = true;
        }
        if (transform.parentTransform != null) transform.parentTransform.children.Remove(transform);
        else DetachFromSceneRoots();
        // Cut only after the parent's list or the scene roots have let go, since the choice above
        // depends on this link.
        transform.parentTransform = null;
        isDestroyed = true;
    }

    public override string ToString() => name;
}
