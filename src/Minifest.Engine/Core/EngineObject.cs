namespace Minifest.Engine.Core;
/// <summary>
/// Base of everything that lives in a scene: game objects and their components.
/// Holds the static operations behaviours call unqualified (Destroy, Instantiate, Find...).
/// </summary>
public abstract class EngineObject
{
    /// <summary>Name shown in logs and found by <see cref="GameObject.Find"/>.</summary>
    public virtual string name { get; set; } = "";

    /// <summary>True once destroyed (deferred destruction has run, or an immediate one).</summary>
    public bool isDestroyed { get; internal set; }

    /// <summary>Unity-style truthiness: a destroyed object reads as missing.</summary>
    public static bool IsAlive(EngineObject? o) => o is not null && !o.isDestroyed;

    /// <summary>Destroys a game object (with its children) or a component at the end of this frame, or after <paramref name="delay"/> seconds.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.isDestroyed) return;
        EngineLoop.Require().ScheduleDestroy(target, delay);
    }

    /// <summary>Destroys now; for engine code and tests, game code uses <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is null || target.isDestroyed) return;
        if (target is GameObject go) go.DestroyNow();
        else if (target is Component c) c.gameObject.RemoveComponentNow(c);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        GameObject go = target is Component c ? c.gameObject : (GameObject)target;
        go.transform.root.gameObject.persistent = true;
    }

    /// <summary>Deep copy of an object tree (a template or a live object); see <see cref="Templates"/>.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) => Templates.Copy(original, parent);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        GameObject copy = Templates.Copy(original, parent, position, rotation);
        return copy;
    }

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component =>
        Templates.Copy(original.gameObject, parent).GetComponent<T>()!;

    /// <summary>First enabled component of type <typeparamref name="T"/> on an active object of the loaded scenes.</summary>
    public static T? FindObjectOfType<T>() where T : class => EngineLoop.Require().Scene.FindObjectOfType<T>(includeInactive: false);

    public static T? FindObjectOfType<T>(bool includeInactive) where T : class => EngineLoop.Require().Scene.FindObjectOfType<T>(includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/> on active objects, in hierarchy order.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        EngineLoop.Require().Scene.FindObjectsOfType(list, includeInactive);
        return list.ToArray();
    }

    public override string ToString() => $"{name} ({GetType().Name})";
}
