/*
 * Finds by reflection, once per behaviour type, which per-frame methods are overridden; the loop
 * reads the flags when it registers a behaviour in its callback lists.
 */
using System.Reflection;

namespace Minifest.Engine.Core;

/// <summary>Which per-frame callbacks a behaviour type overrides, so the loop skips the rest.</summary>
internal sealed class BehaviourTraits
{
    static readonly Dictionary<Type, BehaviourTraits> Cache = new();

    public readonly bool update, fixedUpdate, lateUpdate;

    BehaviourTraits(Type t)
    {
        update = Overrides(t, nameof(Behaviour.Update));
        fixedUpdate = Overrides(t, nameof(Behaviour.FixedUpdate));
        lateUpdate = Overrides(t, nameof(Behaviour.LateUpdate));
    }

    public static BehaviourTraits Of(Type t)
    {
        // The cache is static while loops belong to threads, so they share it under this lock.
        lock (Cache)
        {
            if (!Cache.TryGetValue(t, out var traits)) Cache[t] = traits = new BehaviourTraits(t);
            return traits;
        }
    }

    static bool Overrides(Type t, string method)
    {
        // An override inherited from an intermediate base class counts too, since only Behaviour's
        // own empty method is ruled out.
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
