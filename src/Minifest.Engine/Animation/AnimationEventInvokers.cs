/*
 * Turns an animation event's function name into a delegate that can be called on a behaviour. Find
 * answers from a cache; on a miss, Build searches the type hierarchy by reflection and closes one
 * of two generic wrappers over the declaring type and, if there is one, the argument type. The
 * returned delegate takes the behaviour and the event, and picks the argument from the event
 * itself.
 */
using System.Reflection;

namespace Minifest.Engine.Animation;

using Minifest.Engine.Core;

/// <summary>
/// Finds, once per behaviour type and name, the method an animation event calls: a public or non-public
/// instance method returning void with no parameter or one int, float, string or <see cref="AnimationEvent"/>
/// (the most derived type's first match wins). It is wrapped in a typed delegate, so calls neither box nor allocate.
/// </summary>
internal static class AnimationEventInvokers
{
    /// <summary>
    /// A null value records that no method matched, so a failed search is not repeated either.
    /// </summary>
    static readonly Dictionary<(Type, string), Action<Behaviour, AnimationEvent>?> Cache = new();
    static readonly MethodInfo BindNone = typeof(AnimationEventInvokers).GetMethod(nameof(WithoutArgument), BindingFlags.NonPublic | BindingFlags.Static)!;
    static readonly MethodInfo BindOne = typeof(AnimationEventInvokers).GetMethod(nameof(WithArgument), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static Action<Behaviour, AnimationEvent>? Find(Type type, string functionName)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue((type, functionName), out var invoker))
                Cache[(type, functionName)] = invoker = Build(type, functionName);
            return invoker;
        }
    }

    static Action<Behaviour, AnimationEvent>? Build(Type type, string functionName)
    {
        // With DeclaredOnly each pass sees one level of the hierarchy, so derived types come first
        // and private methods of base types are found too.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != functionName || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) return (Action<Behaviour, AnimationEvent>)BindNone.MakeGenericMethod(t).Invoke(null, [m])!;
                // An unsuitable overload does not end the search: Hit(Vector3) is passed over and
                // a Hit(int) here or in a base type still matches.
                if (ps.Length != 1 || ps[0].IsOut || ps[0].ParameterType.IsByRef) continue;
                var argument = ArgumentOf(ps[0].ParameterType);
                if (argument != null)
                    return (Action<Behaviour, AnimationEvent>)BindOne.MakeGenericMethod(t, ps[0].ParameterType).Invoke(null, [m, argument])!;
            }
        }
        return null;
    }

    /// <summary>
    /// The match is exact, because the getter's result type must equal the TArg of WithArgument; a
    /// long or enum parameter gives null.
    /// </summary>
    static Delegate? ArgumentOf(Type p)
    {
        if (p == typeof(int)) return (Func<AnimationEvent, int>)(static e => e.intParameter);
        if (p == typeof(float)) return (Func<AnimationEvent, float>)(static e => e.floatParameter);
        if (p == typeof(string)) return (Func<AnimationEvent, string?>)(static e => e.stringParameter);
        if (p == typeof(AnimationEvent)) return (Func<AnimationEvent, AnimationEvent>)(static e => e);
        return null;
    }

    static Action<Behaviour, AnimationEvent> WithoutArgument<T>(MethodInfo method) where T : Behaviour
    {
        // The delegate is not bound to an instance, so one cached entry serves all behaviours of
        // the type.
        var call = method.CreateDelegate<Action<T>>();
        return (b, _) => call((T)b);
    }

    static Action<Behaviour, AnimationEvent> WithArgument<T, TArg>(MethodInfo method, Func<AnimationEvent, TArg> argument) where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T, TArg>>();
        return (b, e) => call((T)b, argument(e));
    }
}
