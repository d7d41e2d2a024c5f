/*
 * Builds a delegate for one component type that copies its saved fields from one instance to
 * another. For lists the fields, turns each into an assignment expression and compiles them as one
 * block, which Copy then runs. The map passed to Copy leads from originals to their copies, so it
 * must be filled for the whole tree before the first call, as Templates.Copy does; a reference
 * missing from it keeps pointing at the original.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Minifest.Engine.Core;

/// <summary>
/// Copies the saved fields of one component type into another instance, compiled once per type: values and
/// strings are assigned directly (no boxing), references go through <see cref="Templates.CopyValue"/> to be
/// remapped into the copied tree. [NonSerialized] fields are runtime state and are left alone.
/// </summary>
internal sealed class FieldCopier
{
    readonly Action<Component, Component, Dictionary<object, object>> copy;

    FieldCopier(Action<Component, Component, Dictionary<object, object>> copy) => this.copy = copy;

    public void Copy(Component src, Component dst, Dictionary<object, object> map) => copy(src, dst, map);

    public static FieldCopier For(Type type)
    {
        var src = Expression.Parameter(typeof(Component), "src");
        var dst = Expression.Parameter(typeof(Component), "dst");
        var map = Expression.Parameter(typeof(Dictionary<object, object>), "map");
        var from = Expression.Variable(type, "from");
        var to = Expression.Variable(type, "to");
        var body = new List<Expression>
        {
            Expression.Assign(from, Expression.Convert(src, type)),
            Expression.Assign(to, Expression.Convert(dst, type)),
        };
        foreach (var f in SavedFields(type)) body.Add(CopyField(f, from, to, map));
        var lambda = Expression.Lambda<Action<Component, Component, Dictionary<object, object>>>(
            Expression.Block(new[] { from, to }, body), src, dst, map);
        return new FieldCopier(lambda.Compile());
    }

    /// <summary>
    /// Found by name among non-public statics: making CopyValue public without changing these flags
    /// would give null here.
    /// </summary>
    static readonly MethodInfo CopyValueMethod = typeof(Templates).GetMethod(nameof(Templates.CopyValue), BindingFlags.Static | BindingFlags.NonPublic)!;
    static readonly MethodInfo ReflectMethod = typeof(FieldCopier).GetMethod(nameof(CopyByReflection), BindingFlags.Static | BindingFlags.NonPublic)!;

    static Expression CopyField(FieldInfo f, Expression from, Expression to, ParameterExpression map)
    {
        // Read-only fields cannot be assigned in compiled code; reflection still can.
        if (f.IsInitOnly) return Expression.Call(ReflectMethod, Expression.Constant(f), from, to, map);
        var source = Expression.Field(from, f);
        // CopyValue returns object, so its result is cast back to the field's type. A struct is
        // assigned whole, so references inside it are not remapped.
        Expression value = f.FieldType.IsValueType || f.FieldType == typeof(string)
            ? source
            : Expression.Convert(Expression.Call(CopyValueMethod, Expression.Convert(source, typeof(object)), map), f.FieldType);
        return Expression.Assign(Expression.Field(to, f), value);
    }

    static void CopyByReflection(FieldInfo f, object from, object to, Dictionary<object, object> map) =>
        f.SetValue(to, Templates.CopyValue(f.GetValue(from), map));

    static List<FieldInfo> SavedFields(Type t)
    {
        var list = new List<FieldInfo>();
        // Stops below Component and EngineObject, so base state such as the owner set by Attach is
        // not overwritten.
        for (var type = t; type != null && type != typeof(Component) && type != typeof(EngineObject); type = type.BaseType)
        {
            // GetFields on a derived type omits private fields of its bases, hence the walk level
            // by level; DeclaredOnly keeps inherited fields from being listed twice.
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsDefined(typeof(NonSerializedAttribute), false)) list.Add(f);
            }
        }
        return list;
    }
}
