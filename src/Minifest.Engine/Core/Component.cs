namespace Minifest.Engine.Core;

/// <summary>A piece of an object: behaviour, collider, renderer, transform...</summary>
public abstract class Component : EngineObject
{
    [NonSerialized] internal GameObject owner = null!;

    public GameObject gameObject => owner;
    public Transform transform => owner.transform;
    public string tag { get => owner.tag; set => owner.tag = value; }

    public override string name { get => owner?.name ?? ""; set { if (owner != null) owner.name = value; } }

    public bool CompareTag(string t) => owner.tag == t;

    public T? GetComponent<T>() where T : class => owner.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => owner.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => owner.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => owner.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => owner.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => owner.GetComponentInParent<T>();
    public T AddComponent<T>() where T : Component, new() => owner.AddComponent<T>();

    /// <summary>Called when the component is attached, before any callback; engine components set up here.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called right before the component leaves its object for good.</summary>
    internal virtual void OnDetached() { }
}
