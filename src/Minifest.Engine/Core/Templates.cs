using System.Collections;
using System.Numerics;

namespace Minifest.Engine.Core;

/// <summary>
/// Deep copies of object trees. Every object of the tree is copied with its name, tag, layer, active flag,
/// transform and components; each component's fields are copied, except [NonSerialized] ones (runtime state).
/// References to objects or components inside the tree point to their copies; references outside stay.
/// Arrays and lists are copied (their engine references remapped the same way; multi-dimensional arrays are copied
/// element for element without remapping); delegates bound to a component
/// of the tree are rebound to its copy; other references (meshes, materials, clips, records) are shared.
/// </summary>
public static class Templates
{
    static readonly Dictionary<Type, FieldCopier> Copiers = new();

    // Copies can nest (a constructor or a copy made while an outer one wakes its objects), so maps are lent, not shared.
    static readonly Stack<Dictionary<object, object>> SpareMaps = new();

    public static GameObject Copy(GameObject original, Transform? parent = null) => Copy(original, parent, null, null);

    public static GameObject Copy(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var loop = EngineLoop.Require();
        var map = RentMap();
        loop.BeginBuild();
        try
        {
            GameObject root = CopyTree(original, parent, map);
            if (parent == null)
            {
                root.transform.CopyLocalFrom(original.transform);
                if (original.transform.parentTransform != null && !original.isTemplate)
                {
                    root.transform.position = original.transform.position;
                    root.transform.rotation = original.transform.rotation;
                }
            }
            if (position.HasValue) root.transform.position = position.Value;
            if (rotation.HasValue) root.transform.rotation = rotation.Value;
            foreach (var pair in map)
            {
                if (pair.Key is Component src && src is not Transform) CopierOf(src.GetType()).Copy(src, (Component)pair.Value, map);
            }
            root.name = original.name + (original.isTemplate ? "" : "(Clone)");
            root.OnHierarchyChanged();
            return root;
        }
        finally
        {
            ReturnMap(map);
            loop.EndBuild();
        }
    }

    static Dictionary<object, object> RentMap()
    {
        lock (SpareMaps) return SpareMaps.Count > 0 ? SpareMaps.Pop() : new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
    }

    static void ReturnMap(Dictionary<object, object> map)
    {
        map.Clear();
        lock (SpareMaps) SpareMaps.Push(map);
    }

    static GameObject CopyTree(GameObject src, Transform? parent, Dictionary<object, object> map)
    {
        var copy = new GameObject(src.name, parent) { tag = src.tag, layer = src.layer };
        if (!src.activeSelf) copy.SetActive(false);
        copy.transform.CopyLocalFrom(src.transform);
        map[src] = copy;
        map[src.transform] = copy.transform;
        foreach (var c in src.components)
        {
            if (c is Transform || c.isDestroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            copy.Attach(cc, runCallbacks: false);
            map[c] = cc;
        }
        foreach (var child in src.transform.children) CopyTree(child.gameObject, copy.transform, map);
        return copy;
    }

    /// <summary>A field's value in the copy: engine references remapped into the tree, containers copied, the rest shared.</summary>
    internal static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case string:
                return value;
            case Delegate d:
                return RebindDelegate(d, map);
            case Array { Rank: > 1 } grid:
                return grid.Clone();
            case Array arr:
                return CopyArray(arr, map);
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                return CopyList(list, map);
            default:
                return value;
        }
    }

    static Array CopyArray(Array arr, Dictionary<object, object> map)
    {
        Type element = arr.GetType().GetElementType()!;
        // Values and strings are copied as they are: one block copy instead of boxing each element.
        if (element.IsValueType || element == typeof(string)) return (Array)arr.Clone();
        // An array of any reference type is an object[] as well, so its elements are read and written unboxed.
        var from = (object?[])arr;
        var copy = (object?[])Array.CreateInstance(element, from.Length);
        for (int i = 0; i < from.Length; i++) copy[i] = CopyValue(from[i], map);
        return copy;
    }

    static IList CopyList(IList list, Dictionary<object, object> map)
    {
        Type type = list.GetType();
        Type element = type.GetGenericArguments()[0];
        // List<T>(IEnumerable<T>) copies values straight across, without boxing them through IList.
        if (element.IsValueType || element == typeof(string)) return (IList)Activator.CreateInstance(type, list)!;
        var copy = (IList)Activator.CreateInstance(type, list.Count)!;
        for (int i = 0; i < list.Count; i++) copy.Add(CopyValue(list[i], map));
        return copy;
    }

    static Delegate? RebindDelegate(Delegate d, Dictionary<object, object> map)
    {
        if (d.HasSingleTarget)
            return d.Target is not null && map.TryGetValue(d.Target, out var single) ? Delegate.CreateDelegate(d.GetType(), single, d.Method) : d;
        Delegate? result = null;
        foreach (var part in d.GetInvocationList())
        {
            Delegate bound = part.Target is not null && map.TryGetValue(part.Target, out var target)
                ? Delegate.CreateDelegate(part.GetType(), target, part.Method)
                : part;
            result = Delegate.Combine(result, bound);
        }
        return result;
    }

    static FieldCopier CopierOf(Type t)
    {
        lock (Copiers)
        {
            if (Copiers.TryGetValue(t, out var cached)) return cached;
            return Copiers[t] = FieldCopier.For(t);
        }
    }
}
