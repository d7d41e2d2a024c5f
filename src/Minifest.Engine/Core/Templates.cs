using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Minifest.Engine;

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
    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Copy(GameObject original, Transform? parent = null) => Copy(original, parent, null, null);

    public static GameObject Copy(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var loop = EngineLoop.Require();
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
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
                if (pair.Key is Component src && src is not Transform) CopyFields(src, (Component)pair.Value, map);
            }
            root.name = original.name + (original.isTemplate ? "" : "(Clone)");
            root.OnHierarchyChanged();
            return root;
        }
        finally
        {
            loop.EndBuild();
        }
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

    static void CopyFields(Component src, Component dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType())) f.SetValue(dst, CopyValue(f.GetValue(src), map));
    }

    static object? CopyValue(object? value, Dictionary<object, object> map)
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
            {
                var copy = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(CopyValue(item, map));
                return copy;
            }
            default:
                return value;
        }
    }

    static Delegate? RebindDelegate(Delegate d, Dictionary<object, object> map)
    {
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

    static FieldInfo[] FieldsOf(Type t)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(t, out var cached)) return cached;
            var list = new List<FieldInfo>();
            for (var type = t; type != null && type != typeof(Component) && type != typeof(EngineObject); type = type.BaseType)
            {
                foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!f.IsDefined(typeof(NonSerializedAttribute), false)) list.Add(f);
                }
            }
            return FieldCache[t] = list.ToArray();
        }
    }
}
